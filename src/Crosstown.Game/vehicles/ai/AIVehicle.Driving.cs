using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Driving;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Vehicles.Ai;

// The AI driver's frame: sweep the road ahead, hold for the player and for blockages, turn all of it
// into throttle, steering and brake, then aim one node ahead.
public partial class AIVehicle
{
    /// <summary>Tags of the enter zone, which the mission triggers look for while the player rides.</summary>
    public const string PlayerInBikeTag = "PlayerInBike";

    public const string PlayerInCarTag = "PlayerInCar";

    /// <summary>The player nearer than this to the ray origin always makes the vehicle brake.</summary>
    public const float PlayerBrakeDistance = 5f;

    /// <summary>Steering is the aim angle over this while driving on (and over minus <see cref="ReverseSteerDivisor"/> while blocked).</summary>
    public const float SteerDivisor = 60f;

    public const float ReverseSteerDivisor = -40f;

    /// <summary>The aim never turns further than this either way, degrees.</summary>
    public const float MaxTargetAngle = 65f;

    /// <summary>How long a blocked vehicle brakes before it backs off, seconds.</summary>
    public const float BlockedBrakeTime = 3f;

    /// <summary>How long a backing vehicle must see nothing before it drives on, seconds.</summary>
    public const float ClearTime = 1f;

    // Each look-ahead ray: its sideways spread and its length (both in the ray's own units), and what it stands for.
    private static readonly (float Dx, float Dz, RayRole Role)[] Rays =
    [
        (-1f, 7f, RayRole.Left),
        (0f, 10f, RayRole.Centre),
        (1f, 7f, RayRole.Right),
        (-3f, 6f, RayRole.Left),
        (0f, float.NaN, RayRole.Rear),
        (3f, 6f, RayRole.Right),
    ];

    // How many of the vehicle's own parts one ray may pass through, and how far past each it goes on.
    private const int MaxOwnHits = 4;
    private const float OwnBodySkip = 0.001f;

    [NonSerialized] private readonly GatheredColliders nearby = new();

    private enum RayRole
    {
        Left,
        Centre,
        Right,
        Rear,
    }

    private Transform RayFrame => (raycastPoint ?? SceneObject).Transform;

    protected override void Start()
    {
        bool isCar = GetComponent<CarComponents>() is not null;
        if (PlayerInVehicle is null)
        {
            Host.Log.Error("PlayerInVehicle couldn't be found in " + SceneObject.Name);
        }
        else if (GetComponent<BikeComponents>() is not null)
        {
            PlayerInVehicle.Tag = PlayerInBikeTag;
        }
        else if (isCar)
        {
            PlayerInVehicle.Tag = PlayerInCarTag;
        }
        player = AIContoller.manager?.player;
        currentFwdSpeed = forwardSpeed;
        if (vehicleStatus == VehicleStatus.AI)
        {
            AIActive = true;
            oneWay = currentNode?.GetComponent<Node>()?.mode == Node.OnWay;
        }
        else
        {
            AIActive = false;
        }
        if (vehicleStatus != VehicleStatus.EmptyOff)
        {
            DriverSeats.Instance?.GenerateDriver(this, isCar);
        }
    }

    protected override void Update()
    {
        if (!AIActive)
        {
            return;
        }
        float dt = Time.DeltaTime;
        currentFwdSpeed = forwardSpeed;
        AIBrake = false;
        trafficStop = false;
        if (raycastSteer != 0f)
        {
            raycastSteer = GameMath.SmoothStep(raycastSteer, 0f, 10f * dt);
        }

        bool anyHit = LookAhead(out float leftWeight, out float rightWeight);
        if (player is { IsAlive: true } watched
            && Vector3.DistanceSquared(RayFrame.Position, watched.Transform.Position) < PlayerBrakeDistance * PlayerBrakeDistance)
        {
            AIBrake = true;
        }
        if (nextNode is not { IsAlive: true })
        {
            // A chain that ends without a link leaves the vehicle nowhere to go: it stands.
            AIBrake = true;
        }
        Blocked(anyHit, dt);

        if (AIBrake || RearGear)
        {
            AIAccel = stopTimer == BlockedBrakeTime ? currentFwdSpeed / -100f : 0f;
        }
        else
        {
            AIAccel = currentFwdSpeed / 50f;
        }
        raycastSteer = GameMath.SmoothStep(raycastSteer, (leftWeight + rightWeight) * 50f, 5f * dt);
        AISteer = GameMath.SmoothStep(AISteer, targetAngle / (stopTimer == 0f ? SteerDivisor : ReverseSteerDivisor), steerSpeed / 3f);
        AIControl();
        Aim();
    }

    // Six rays in their fixed order; a later ray overwrites the weights an earlier one wrote. One
    // gathering of what lies round the fan serves all six.
    private bool LookAhead(out float leftWeight, out float rightWeight)
    {
        leftWeight = 0f;
        rightWeight = 0f;
        Transform frame = RayFrame;
        Span<Vector3> origins = stackalloc Vector3[Rays.Length];
        Span<Vector3> directions = stackalloc Vector3[Rays.Length];
        Span<float> reaches = stackalloc float[Rays.Length];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int r = 0; r < Rays.Length; r++)
        {
            (float dx, float dz, RayRole role) = Rays[r];
            if (role == RayRole.Rear)
            {
                dz = -rayCastBackLentgh;
            }
            reaches[r] = MathF.Abs(dz) * rayCastLentgh;
            if (!(reaches[r] > 0f) || !float.IsFinite(reaches[r]))
            {
                reaches[r] = 0f;
                continue;
            }
            origins[r] = frame.TransformPoint(new Vector3((r % 3) - 1f, 0f, 0f));
            directions[r] = Vector3.Normalize(frame.TransformDirection(new Vector3(dx * rayCastAngle, 0f, dz * rayCastLentgh)));
            Vector3 end = origins[r] + (directions[r] * reaches[r]);
            min = Vector3.Min(min, Vector3.Min(origins[r], end));
            max = Vector3.Max(max, Vector3.Max(origins[r], end));
        }
        if (!(min.X <= max.X))
        {
            return false;
        }
        Physics.Gather(nearby, min, max);

        bool anyHit = false;
        for (int r = 0; r < Rays.Length; r++)
        {
            if (reaches[r] == 0f || !Cast(origins[r], directions[r], reaches[r], out RaycastHit hit, out float d))
            {
                continue;
            }
            switch (Rays[r].Role)
            {
                case RayRole.Left:
                    SideHit(d, 2f, 5f);
                    leftWeight = 10f - d;
                    break;
                case RayRole.Right:
                    SideHit(d, 2.5f, 5f);
                    rightWeight = d - 10f;
                    break;
                case RayRole.Centre:
                    leftWeight = 5f;
                    if (d < 5f)
                    {
                        Honk(5f, 10f);
                    }
                    break;
                case RayRole.Rear:
                    if (vehicleSpeed > 0f)
                    {
                        AIBrake = true;
                    }
                    break;
            }
            anyHit = true;
            QueueBehind(hit);
        }
        return anyHit;
    }

    private void SideHit(float d, float minWait, float maxWait)
    {
        if (vehicleSpeed > 10f)
        {
            currentFwdSpeed -= 1f;
        }
        if (d < 0.5f)
        {
            Honk(minWait, maxWait);
        }
    }

    // Something too close: a fresh blockage honks and sets the wait; either way the blocked routine runs.
    private void Honk(float minWait, float maxWait)
    {
        if (waitingTime == 0f && !RearGear)
        {
            waitingTime = Host.Random.Range(minWait, maxWait);
            horn?.Play();
        }
        RearGear = true;
    }

    // A vehicle held by a light ahead holds this one too, unless the two face each other.
    private void QueueBehind(RaycastHit hit)
    {
        if (hit.SceneObject.GetComponentInParent<AIVehicle>() is { trafficStop: true } ahead
            && MathF.Abs(Quaternion.Dot(Transform.Rotation, ahead.Transform.Rotation)) > 0.5f)
        {
            AIBrake = ahead.AIBrake;
        }
    }

    // The nearest hit on the mask that is not this vehicle itself, among what was gathered round the
    // fan; trigger volumes are not obstacles. A ray that meets the vehicle's own body goes on from just
    // inside it, where that body no longer counts.
    private bool Cast(Vector3 origin, Vector3 along, float reach, out RaycastHit hit, out float distance)
    {
        distance = 0f;
        for (int pass = 0; pass < MaxOwnHits; pass++)
        {
            if (!Physics.Raycast(nearby, origin, along, out hit, reach - distance, layerMask, QueryTriggerInteraction.Ignore))
            {
                return false;
            }
            distance += hit.Distance;
            if (!hit.Transform.IsChildOf(Transform))
            {
                return true;
            }
            distance += OwnBodySkip;
            origin = hit.Point + (along * OwnBodySkip);
            if (distance >= reach)
            {
                break;
            }
        }
        hit = default;
        return false;
    }

    // Wait out the honk, then brake while still blocked until the brake time is up (the vehicle then
    // backs off); a second with nothing ahead ends it.
    private void Blocked(bool anyHit, float dt)
    {
        if (!RearGear)
        {
            return;
        }
        if (waitingTime != 0f)
        {
            waitingTime = GameMath.MoveTowards(waitingTime, 0f, dt);
        }
        else if (anyHit)
        {
            if (stopTimer != BlockedBrakeTime)
            {
                stopTimer = GameMath.MoveTowards(stopTimer, BlockedBrakeTime, dt);
                AIBrake = true;
            }
            hittingTimer = 0f;
        }
        else
        {
            hittingTimer = GameMath.MoveTowards(hittingTimer, ClearTime, dt);
            if (hittingTimer == ClearTime)
            {
                stopTimer = 0f;
                RearGear = false;
            }
        }
    }

    // The steering target for the next frame: towards the target node, shifted by the sideways offset and the rays' bias.
    private void Aim()
    {
        if (nextNode is not { IsAlive: true } target)
        {
            return;
        }
        Vector3 p = Transform.InverseTransformPoint(target.Transform.Position);
        float angle = MathF.Atan2(p.X + widthDistance, p.Z) * (180f / MathF.PI);
        targetAngle = Math.Clamp(angle + raycastSteer, -MaxTargetAngle, MaxTargetAngle);
    }
}
