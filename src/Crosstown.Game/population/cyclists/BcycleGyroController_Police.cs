/*
 * Drives one rider along its lane by writing its rigid body's velocity, with movePath as the
 * cursor that holds the current lane point. Update first steers through GetPath, then eases
 * curMoveSpeed towards moveSpeed or zero, caps the body's velocity, and after that casts the
 * look-ahead ray. What PushRay finds is left in moveSpeed and tempStop, so it takes effect in the
 * next Update. startSpeed keeps the cruising speed that RideOn restores, and insideSemaphore is
 * written from outside by the crossing zones and the junction volume.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Population.Cyclists;

/// <summary>
/// A cyclist or gyro rider on its lane: it sets its velocity every frame, turns towards the next
/// lane point, and one look-ahead ray applies the traffic stop rules — it does not stop for
/// pedestrians, only for cars, other riders, red crossings and the player.
/// </summary>
public sealed class BcycleGyroController_Police : Component, IPooledMoverPart
{
    /// <summary>Length of the look-ahead ray.</summary>
    public const float RayLength = 20f;

    /// <summary>A car ahead closer than this is followed or stopped for, whatever its lane.</summary>
    public const float DistanceToCar = 15f;

    /// <summary>A crossing zone closer than this is stopped at.</summary>
    public const float DistanceToSemaphore = 10f;

    [NonSerialized] public AnimationController? anim;
    [NonSerialized] public RigidBody? rigBody;
    [NonSerialized] public BoxCollider? bc;
    [NonSerialized] public MovePath_Police? movePath;
    public Vector3 fwdVector;
    public float curMoveSpeed;
    public float startSpeed;
    public float moveSpeed;
    public float increaseSpeed;
    public float decreaseSpeed;
    public float speedRotation;
    public bool insideSemaphore;
    public bool tempStop;
    public bool _overrideDefaultAnimationMultiplier;
    public float _customAnimationMultiplier = 1f;

    // Far from the camera the ray looks only every few frames, on a frame of its own, while the
    // last look found the way clear or a crossing zone (as a traffic car does).
    [NonSerialized] private StreetDetail? detail;
    [NonSerialized] private int detailSlot;
    [NonSerialized] private bool steadyAhead;

    public float CustomAnimationMultiplier { get => _customAnimationMultiplier; set => _customAnimationMultiplier = value; }

    public float SPEED_ROTATION { get => speedRotation; set => speedRotation = value; }

    public bool OverrideDefaultAnimationMultiplier { get => _overrideDefaultAnimationMultiplier; set => _overrideDefaultAnimationMultiplier = value; }

    protected override void Awake()
    {
        anim = GetComponentInChildren<AnimationController>();
        rigBody = GetComponent<RigidBody>();
        bc = GetComponentInChildren<BoxCollider>();
        movePath = GetComponent<MovePath_Police>();
        detail = Host.GetSystem<StreetDetail>();
        detailSlot = detail.TakeSlot();
    }

    void IPooledMoverPart.StartOver()
    {
        // A reused rider would otherwise keep the speed and stop marks of its last ride; clearing
        // steadyAhead forces a ray in the next Update on a lane.
        curMoveSpeed = 0f;
        insideSemaphore = false;
        tempStop = false;
        steadyAhead = false;
        SetOff();
    }

    protected override void Start() => SetOff();

    /// <summary>The wanted speed becomes the cruising speed; the first ray starts in front of the box.</summary>
    private void SetOff()
    {
        // moveSpeed has to hold the rider's own speed before this runs, because the stop rules can
        // change moveSpeed later and RideOn restores it from startSpeed.
        startSpeed = moveSpeed;
        bc = GetComponentInChildren<BoxCollider>();
        UpdateRayStart();
    }

    protected override void Update()
    {
        if (!GetPath())
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (tempStop)
        {
            // Each frame closes a share of the gap: with dt 0.02 and decreaseSpeed 5 that is a
            // tenth, so 8 becomes 7.2. Such easing only nears zero, hence the snap below 0.15.
            curMoveSpeed = GameMath.Lerp(curMoveSpeed, 0f, dt * decreaseSpeed);
            if (curMoveSpeed < 0.15f)
            {
                curMoveSpeed = 0f;
            }
        }
        else
        {
            curMoveSpeed = GameMath.Lerp(curMoveSpeed, moveSpeed, dt * increaseSpeed);
        }
        if (rigBody is not null)
        {
            Vector3 velocity = rigBody.Velocity;
            float speed = velocity.Length();
            // The cap scales the whole vector, vertical part included, and a curMoveSpeed of 0
            // stops the body dead.
            if (speed > curMoveSpeed)
            {
                rigBody.Velocity = velocity * (curMoveSpeed / speed);
            }
        }

        if (detail is null || !steadyAhead || detail.IsDue(Transform.Position, detailSlot))
        {
            PushRay();
        }
        // Moved only after the ray, so PushRay works with the start point left by the Update
        // before, or by SetOff on the first one.
        UpdateRayStart();
        if (anim is not null)
        {
            anim.StepInterval = detail?.IntervalAt(Transform.Position) ?? 1;
            anim.Speed = _overrideDefaultAnimationMultiplier ? curMoveSpeed * _customAnimationMultiplier : curMoveSpeed * 1.2f;
        }
    }

    private void UpdateRayStart()
    {
        Vector3 p = Transform.Position;
        Vector3 f = Transform.Forward;
        // The start lies the box's full length ahead of the transform and 0.5 up; without a box it
        // lies directly above the transform.
        float length = bc?.Size.Z ?? 0f;
        fwdVector = new Vector3(p.X + (f.X * length), p.Y + 0.5f, p.Z + (f.Z * length));
    }

    private void PushRay()
    {
        if (!Physics.Raycast(fwdVector, Transform.Forward, out RaycastHit hit, RayLength, CityLayers.LookAheadMask))
        {
            RideOn();
            return;
        }
        float distance = Vector3.Distance(fwdVector, hit.Point);
        SceneObject seen = hit.SceneObject;
        // A car, rider or player ahead can move, so seeing one demands a ray every frame; for
        // other tags the default case sets this back to true through RideOn.
        steadyAhead = seen.Tag == CityTags.PeopleSemaphore;
        switch (seen.Tag)
        {
            case CityTags.Car:
                ReasonsStoppingCars_Police.CarInView(CarAIController_Police.TractorOf(seen), rigBody, distance, startSpeed, ref moveSpeed, ref tempStop, DistanceToCar);
                break;
            case CityTags.Bcycle:
                ReasonsStoppingCars_Police.BcycleGyroInView(seen.GetComponentInChildren<BcycleGyroController_Police>(), rigBody, distance, startSpeed, ref moveSpeed, ref tempStop);
                break;
            case CityTags.PeopleSemaphore:
                ReasonsStoppingCars_Police.SemaphoreInView(seen.GetComponent<SemaphorePeople_Police>(), distance, startSpeed, insideSemaphore, ref moveSpeed, ref tempStop, DistanceToSemaphore);
                break;
            case CityTags.Player:
                ReasonsStoppingCars_Police.PlayerInView(seen, distance, startSpeed, ref moveSpeed, ref tempStop);
                break;
            default:
                RideOn();
                break;
        }
    }

    private void RideOn()
    {
        steadyAhead = true;
        moveSpeed = startSpeed;
        tempStop = false;
    }

    /// <summary>Follows the lane; false once the rider left the end of its lane and is going.</summary>
    private bool GetPath()
    {
        MovePath_Police? cursor = movePath;
        // Without a living path the result is false too, which makes Update skip speed, ray and
        // animation for the frame.
        if (cursor?.walkPath is not { IsAlive: true })
        {
            return false;
        }
        float dt = Time.DeltaTime;
        Vector3 own = Transform.Position;
        var target = new Vector3(cursor.finishPos.X + cursor.randXFinish, cursor.finishPos.Y, cursor.finishPos.Z + cursor.randZFinish);
        var look = new Vector3(target.X, own.Y, target.Z);
        float dist = Vector2.Distance(new Vector2(own.X, own.Z), new Vector2(target.X, target.Z));
        // Near the current point only the heading changes to the one after it; dist and the
        // advance test below still refer to the current point.
        if (dist < 2f && cursor.CanLookAhead)
        {
            Vector3 next = cursor.PointAfterTarget();
            look = new Vector3(next.X, own.Y, next.Z);
        }

        // A look point equal to the rider's own position gives no direction to turn to. look
        // shares the rider's height, and only Y and W of the blend are taken, so the X and Z parts
        // of the rotation stay as they were.
        if (look != own)
        {
            Quaternion current = Transform.Rotation;
            Quaternion blended = GameMath.Lerp(current, GameMath.LookRotation(look - own), dt * speedRotation);
            Transform.Rotation = new Quaternion(current.X, blended.Y, current.Z, blended.W);
        }

        if (dist > cursor._walkPointThreshold)
        {
            if (dt > 0f && rigBody is not null)
            {
                Vector3 velocity = rigBody.Velocity;
                Vector3 toward = cursor.finishPos - own;
                toward.Y = velocity.Y;
                Vector3 n = Vector3.Normalize(toward);
                // The body's own vertical speed is kept, so falling is left to the physics.
                rigBody.Velocity = new Vector3(n.X * curMoveSpeed, velocity.Y, n.Z * curMoveSpeed);
            }
            return true;
        }
        // The lane has no further point: the rider is handed to MoverPool, and false keeps Update
        // from working on it any longer.
        if (!cursor.AdvanceTarget())
        {
            MoverPool.Leave(SceneObject);
            return false;
        }
        return true;
    }
}
