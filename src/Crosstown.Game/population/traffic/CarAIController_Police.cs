using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Population.Traffic;

/// <summary>
/// A traffic vehicle driving its lane. Three parallel look-ahead rays find reasons to slow down or
/// stop (<see cref="ReasonsStoppingCars_Police"/>); cars steer their front wheels and drive
/// through <see cref="CarMove_Police"/>, two-wheelers turn the body and set its velocity. A
/// vehicle lying with no wheel on the ground for more than 3 s removes itself.
/// </summary>
public sealed class CarAIController_Police : Component, IPooledMoverPart
{
    /// <summary>Length of each look-ahead ray.</summary>
    public const float RayLength = 20f;

    /// <summary>Seconds with no wheel on the ground before the vehicle removes itself.</summary>
    public const float OverturnSeconds = 3f;

    /// <summary>Cosine of the heading difference (30°) beyond which a car ahead counts as crossing.</summary>
    public const float CrossingCosine = 0.866f;

    /// <summary>Steering angle limit of the front wheels, degrees.</summary>
    public const float MaxWheelSteer = 30f;

    [NonSerialized] public RigidBody? rigbody;
    [NonSerialized] public BoxCollider? bc;
    [NonSerialized] public MovePath_Police? movePath;
    [NonSerialized] public CarMove_Police? carMove;
    [NonSerialized] private CarWheels_Police? tyres;
    public Vector3 fwdVector;
    public Vector3 LRVector;
    public float startSpeed;
    public float curMoveSpeed;
    public float angleBetweenPoint;
    public float targetSteerAngle;
    public float upTurnTimer;
    public bool moveBrake;
    public bool isACar;
    public bool isABike;
    public bool tempStop;
    public bool insideSemaphore;
    public bool hasTrailer;
    public float moveSpeed;
    public float speedIncrease;
    public float speedDecrease;
    public float distanceToCar;
    public float distanceToSemaphore;
    public float maxAngleToMoveBreak = 8f;

    [NonSerialized] private readonly List<PhysicsWheel> wheels = [];
    [NonSerialized] private readonly List<BoxCollider> boxes = [];

    // Far from the camera the rays look only every few frames, on a frame of its own, while the
    // last look found the way clear or a crossing zone. Behind another vehicle or a person the stop
    // rule weighs speeds afresh each look, so there it looks every frame as near the camera.
    [NonSerialized] private StreetDetail? detail;
    [NonSerialized] private int detailSlot;
    [NonSerialized] private bool steadyAhead;

    public float MOVE_SPEED { get => moveSpeed; set => moveSpeed = value; }

    public float INCREASE { get => speedIncrease; set => speedIncrease = value; }

    public float DECREASE { get => speedDecrease; set => speedDecrease = value; }

    public float TO_CAR { get => distanceToCar; set => distanceToCar = value; }

    public float TO_SEMAPHORE { get => distanceToSemaphore; set => distanceToSemaphore = value; }

    public float MaxAngle { get => maxAngleToMoveBreak; set => maxAngleToMoveBreak = value; }

    public bool INSIDE { get => insideSemaphore; set => insideSemaphore = value; }

    /// <summary>The cruising speed the vehicle started with.</summary>
    public float START_SPEED => startSpeed;

    /// <summary>Stopping for a reason found by the rays.</summary>
    public bool TEMP_STOP => tempStop;

    protected override void Awake()
    {
        rigbody = GetComponent<RigidBody>();
        movePath = GetComponent<MovePath_Police>();
        carMove = GetComponent<CarMove_Police>();
        tyres = GetComponent<CarWheels_Police>();
        detail = Host.GetSystem<StreetDetail>();
        detailSlot = detail.TakeSlot();
    }

    void IPooledMoverPart.StartOver()
    {
        fwdVector = Vector3.Zero;
        LRVector = Vector3.Zero;
        curMoveSpeed = 0f;
        angleBetweenPoint = 0f;
        targetSteerAngle = 0f;
        upTurnTimer = 0f;
        moveBrake = false;
        tempStop = false;
        insideSemaphore = false;
        steadyAhead = false;
        SetOff();
    }

    protected override void Start() => SetOff();

    /// <summary>The wanted speed becomes the cruising speed; the wheels say whether this is a car or a bike.</summary>
    private void SetOff()
    {
        startSpeed = moveSpeed;
        wheels.Clear();
        SceneObject.GetComponentsInChildren(wheels);
        isACar = wheels.Count >= 3;
        isABike = !isACar;
        boxes.Clear();
        SceneObject.GetComponentsInChildren(boxes);
        int wanted = isACar ? 0 : 1;
        bc = boxes.Count > wanted ? boxes[wanted] : boxes.Count > 0 ? boxes[0] : null;
        hasTrailer = GetComponent<AddTrailer_Police>() is not null;
    }

    protected override void Update()
    {
        Vector3 p = Transform.Position;
        Vector3 f = Transform.Forward;
        float length = bc?.Size.Z ?? 0f;
        fwdVector = new Vector3(p.X + (f.X * length * 0.5f) + 0.1f, p.Y + 0.5f, p.Z + (f.Z * length * 0.5f) + 0.1f);
        LRVector = fwdVector;
        bool due = detail is null || !steadyAhead || detail.IsDue(p, detailSlot);
        if (due)
        {
            PushRay();
        }
        if (tyres is not null)
        {
            tyres.MeshesDue = due;
        }
        if (carMove is not null && isACar)
        {
            carMove.Move(curMoveSpeed, 0f, 0f, 0f);
        }
    }

    protected override void FixedUpdate()
    {
        if (!GetPath())
        {
            return;
        }
        Drive();
        if (moveBrake)
        {
            moveSpeed = startSpeed * 0.5f;
        }
    }

    private void PushRay()
    {
        Vector3 forward = Transform.Forward;
        Vector3 right = Transform.Right;
        if (!LookAhead(fwdVector, forward, out RaycastHit hit)
            && !LookAhead(LRVector - right, forward, out hit)
            && !LookAhead(LRVector + right, forward, out hit))
        {
            DriveOn();
            return;
        }

        float distance = Vector3.Distance(fwdVector, hit.Point);
        SceneObject seen = hit.SceneObject;
        steadyAhead = seen.Tag == CityTags.PeopleSemaphore;
        switch (seen.Tag)
        {
            case CityTags.Car:
                SceneObject? other = TractorOf(seen);
                if (other is not null && (SameLaneOrCrossing(other) || other.GetComponent<AIVehicle>() is not null))
                {
                    ReasonsStoppingCars_Police.CarInView(other, rigbody, distance, startSpeed, ref moveSpeed, ref tempStop, distanceToCar);
                }
                break;
            case CityTags.Bcycle:
                ReasonsStoppingCars_Police.BcycleGyroInView(seen.GetComponentInChildren<BcycleGyroController_Police>(), rigbody, distance, startSpeed, ref moveSpeed, ref tempStop);
                break;
            case CityTags.PeopleSemaphore:
                ReasonsStoppingCars_Police.SemaphoreInView(seen.GetComponent<SemaphorePeople_Police>(), distance, startSpeed, insideSemaphore, ref moveSpeed, ref tempStop, distanceToSemaphore);
                break;
            case CityTags.Player:
            case CityTags.People:
                ReasonsStoppingCars_Police.PlayerInView(seen, distance, startSpeed, ref moveSpeed, ref tempStop);
                break;
            default:
                DriveOn();
                break;
        }
    }

    // A node car (or the player's) keeps to no lane: whatever of it the rays meet is in the way.
    private bool SameLaneOrCrossing(SceneObject other) =>
        other.GetComponent<MovePath_Police>() is { } theirs && movePath is not null && (theirs.w == movePath.w || Crosses(other));

    /// <summary>
    /// Whether a car seen ahead is crossing this one's way rather than driving beside it: a car
    /// left standing on a crossroad is in the way whatever its lane index.
    /// </summary>
    private bool Crosses(SceneObject other)
    {
        Vector3 mine = Transform.Forward;
        Vector3 theirs = other.Transform.Forward;
        float dot = (mine.X * theirs.X) + (mine.Z * theirs.Z);
        float lengths = MathF.Sqrt(((mine.X * mine.X) + (mine.Z * mine.Z)) * ((theirs.X * theirs.X) + (theirs.Z * theirs.Z)));
        return lengths > 0f && dot < CrossingCosine * lengths;
    }

    /// <summary>A trailer stands for its tractor.</summary>
    internal static SceneObject? TractorOf(SceneObject seen)
    {
        ParentOfTrailer_Police? trailer = seen.GetComponentInChildren<ParentOfTrailer_Police>();
        return trailer is not null ? trailer.PAR : seen;
    }

    private bool LookAhead(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Physics.Raycast(origin, direction, out hit, RayLength, CityLayers.LookAheadMask);

    private void DriveOn()
    {
        steadyAhead = true;
        if (!moveBrake)
        {
            moveSpeed = startSpeed;
        }
        tempStop = false;
    }

    /// <summary>Follows the lane; false once the vehicle left the end of its lane and is going.</summary>
    private bool GetPath()
    {
        MovePath_Police? cursor = movePath;
        if (cursor?.walkPath is not { IsAlive: true })
        {
            return false;
        }
        float dt = Time.DeltaTime;
        Vector3 own = Transform.Position;
        var look = new Vector3(cursor.finishPos.X, own.Y, cursor.finishPos.Z);
        float dist = Vector2.Distance(new Vector2(own.X, own.Z), new Vector2(cursor.finishPos.X, cursor.finishPos.Z));
        if (dist < 5f && cursor.CanLookAhead)
        {
            Vector3 next = cursor.PointAfterTarget(lowestBackward: 1);
            look = new Vector3(next.X, own.Y, next.Z);
        }

        if (isABike && look != own)
        {
            Quaternion current = Transform.Rotation;
            Quaternion blended = GameMath.Lerp(current, GameMath.LookRotation(look - own), dt * 4f);
            Transform.Rotation = new Quaternion(current.X, blended.Y, current.Z, blended.W);
        }

        if (dist < 10f && cursor.nextFinishPos != Vector3.Zero)
        {
            angleBetweenPoint = MathF.Abs(GameMath.SignedAngle(cursor.nextFinishPos - own, Transform.Forward, Vector3.UnitY));
            if (angleBetweenPoint > maxAngleToMoveBreak)
            {
                moveBrake = true;
            }
        }
        else if (dist >= 10f)
        {
            moveBrake = false;
        }

        if (dist > cursor._walkPointThreshold)
        {
            if (isABike && dt > 0f && rigbody is not null)
            {
                Vector3 velocity = rigbody.Velocity;
                Vector3 toward = cursor.finishPos - own;
                toward.Y = velocity.Y;
                Vector3 n = Vector3.Normalize(toward);
                rigbody.Velocity = new Vector3(n.X * curMoveSpeed, velocity.Y, n.Z * curMoveSpeed);
            }
            return true;
        }

        bool atLaneEnd = cursor.forward ? cursor.targetPoint == cursor.targetPointsTotal : cursor.targetPoint == 0;
        if (!cursor.AdvanceTarget())
        {
            MoverPool.Leave(SceneObject);
            return false;
        }
        if (!atLaneEnd)
        {
            int after = cursor.forward ? cursor.targetPoint + 1 : cursor.targetPoint - 1;
            bool hasAfter = cursor.forward ? cursor.targetPoint != cursor.targetPointsTotal : cursor.targetPoint >= 1;
            if (hasAfter)
            {
                cursor.nextFinishPos = cursor.walkPath!.getNextPoint(cursor.w, after);
            }
        }
        return true;
    }

    private void Drive()
    {
        float dt = Time.DeltaTime;
        if (tempStop)
        {
            float rate = hasTrailer ? speedDecrease * 2.5f : speedDecrease;
            curMoveSpeed = GameMath.Lerp(curMoveSpeed, 0f, dt * rate);
            if (curMoveSpeed < 0.15f)
            {
                curMoveSpeed = 0f;
            }
        }
        else
        {
            curMoveSpeed = GameMath.Lerp(curMoveSpeed, moveSpeed, dt * speedIncrease);
        }

        if (CarOverturned())
        {
            return;
        }

        if (isACar && movePath is not null)
        {
            Vector3 forward = Transform.Forward;
            Vector3 up = Transform.Up;
            Vector3 d = movePath.finishPos - Transform.Position;
            float a = MathF.Atan2(Vector3.Dot(up, Vector3.Cross(forward, d)), Vector3.Dot(forward, d)) * GameMath.Rad2Deg;
            float steer = Math.Clamp(a, -MaxWheelSteer, MaxWheelSteer);
            for (int i = 0; i < wheels.Count; i++)
            {
                if (wheels[i].Transform.LocalPosition.Z > 0f)
                {
                    wheels[i].steerAngle = steer;
                }
            }
        }

        if (rigbody is not null)
        {
            Vector3 velocity = rigbody.Velocity;
            float speed = velocity.Length();
            if (speed > curMoveSpeed)
            {
                rigbody.Velocity = speed > 0f ? velocity * (curMoveSpeed / speed) : velocity;
            }
        }
    }

    /// <summary>Counts the time with no wheel on the ground; true once the vehicle gave up and is going.</summary>
    private bool CarOverturned()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded)
            {
                upTurnTimer = 0f;
                return false;
            }
        }
        upTurnTimer += Time.DeltaTime;
        if (upTurnTimer > OverturnSeconds)
        {
            MoverPool.Leave(SceneObject);
            return true;
        }
        return false;
    }
}
