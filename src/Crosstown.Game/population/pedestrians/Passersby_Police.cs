using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Pedestrians;

/// <summary>
/// A pedestrian walking or running its lane. A short-range sight cone finds what is ahead — a
/// pedestrian on the same lane, a crossing zone, a car, the player — and the reactions switch the
/// pedestrian between standing, walking and running; it never leaves its lane.
/// </summary>
public sealed class Passersby_Police : Component, IPooledMoverPart
{
    /// <summary>A crossing zone closer than this is obeyed.</summary>
    public const float SemaphoreReactDistance = 25f;

    /// <summary>A car or the player closer than this makes the pedestrian stand.</summary>
    public const float StopForCarDistance = 10f;

    /// <summary>Seconds a pedestrian waits before following one that started moving again.</summary>
    public const float ResumeDelay = 1.2f;

    /// <summary>Most colliders one look can take in.</summary>
    public const int SightCapacity = 64;

    private static readonly string[] StateNames = ["idle1", "walk", "run"];

    [NonSerialized] public RigidBody? rigBody;
    [NonSerialized] public AnimationController? animator;
    [NonSerialized] public MovePath_Police? movePath;
    [NonSerialized] public Passersby_Police? nearPassersby;
    [NonSerialized] public SemaphorePeople_Police? nearSemaphore;
    [NonSerialized] public SceneObject? nearCar;
    [NonSerialized] public SceneObject? nearPlayer;
    public AnimationState lastState;
    public float curMoveSpeed;
    public float moveSpeed;
    public float startWalkSpeed;
    public float startRunSpeed;
    public bool redSemaphore;
    public bool insideSemaphore;
    public bool tempStop;
    public bool timeToWalk = true;
    public int targetMask;
    public int obstacleMask;
    public AnimationState animationState;
    public float walkSpeed;
    public float runSpeed;
    public float speedRotation;
    public float viewAngle;
    public float viewRadius;
    public float distToPeople;
    public bool _overrideDefaultAnimationMultiplier;
    public float _customWalkAnimationMultiplier = 1f;
    public float _customRunAnimationMultiplier = 1f;

    [NonSerialized] private readonly Collider[] seen = new Collider[SightCapacity];

    // The resume after waiting behind someone, and the release after leaving a crossing zone. They
    // run on the pedestrian's clock and end in its late update — right after the frame's routine
    // pass, where timed routines would have ended them — so waiting allocates nothing, and a
    // pedestrian that leaves the street takes its pending waits with it.
    [NonSerialized] private Delay? resumes;
    [NonSerialized] private Delay? crossingReleases;

    // Far from the camera the sight looks only every few frames, on a frame of its own.
    [NonSerialized] private StreetDetail? detail;
    [NonSerialized] private int detailSlot;

    // The name of the parent the pedestrian walks under, interned once it is placed, so lanes are
    // told apart by a reference compare rather than by comparing names every frame.
    [NonSerialized] private string? laneGroup;

    public AnimationState ANIMATION_STATE { get => animationState; set => animationState = value; }

    public AnimationState LastState { get => lastState; set => lastState = value; }

    public float WALK_SPEED { get => walkSpeed; set => walkSpeed = value; }

    public float RUN_SPEED { get => runSpeed; set => runSpeed = value; }

    public float SPEED_ROTATION { get => speedRotation; set => speedRotation = value; }

    public float VIEW_ANGLE { get => viewAngle; set => viewAngle = value; }

    public float VIEW_RADIUS { get => viewRadius; set => viewRadius = value; }

    public bool INSIDE { get => insideSemaphore; set => insideSemaphore = value; }

    public bool RED { get => redSemaphore; set => redSemaphore = value; }

    public float DIST_TO_PEOPLE { get => distToPeople; set => distToPeople = value; }

    public float CustomWalkAnimationMultiplier { get => _customWalkAnimationMultiplier; set => _customWalkAnimationMultiplier = value; }

    public float CustomRunAnimationMultiplier { get => _customRunAnimationMultiplier; set => _customRunAnimationMultiplier = value; }

    public bool OverrideDefaultAnimationMultiplier { get => _overrideDefaultAnimationMultiplier; set => _overrideDefaultAnimationMultiplier = value; }

    /// <summary>The direction at an angle in degrees from the pedestrian's heading (or from world +z when global).</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }
        float a = angleInDegrees * GameMath.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    protected override void Awake()
    {
        rigBody = GetComponent<RigidBody>();
        animator = GetComponent<AnimationController>();
        movePath = GetComponent<MovePath_Police>();
        resumes = new Delay(this, Resume);
        crossingReleases = new Delay(this, LeaveCrossing);
        detail = Host.GetSystem<StreetDetail>();
        detailSlot = detail.TakeSlot();
    }

    /// <summary>Keeps the crossing marks for <paramref name="seconds"/> more, then walks on in the own state (a crossing zone was left).</summary>
    public void ReleaseFromCrossing(float seconds) => crossingReleases?.Start(seconds);

    void IPooledMoverPart.StartOver()
    {
        nearPassersby = null;
        nearSemaphore = null;
        nearCar = null;
        nearPlayer = null;
        curMoveSpeed = 0f;
        moveSpeed = 0f;
        redSemaphore = false;
        insideSemaphore = false;
        tempStop = false;
        timeToWalk = true;
        resumes?.Cancel();
        crossingReleases?.Cancel();
        SetOff();
    }

    protected override void Start() => SetOff();

    private void Resume()
    {
        animationState = lastState;
        tempStop = false;
    }

    private void LeaveCrossing()
    {
        INSIDE = false;
        RED = false;
        ANIMATION_STATE = LastState;
    }

    protected override void Update()
    {
        ReactToPedestrianAhead();
        Vector3 own = Transform.Position;
        if (nearSemaphore is { IsAlive: true } zone && Vector3.Distance(own, zone.Transform.Position) < SemaphoreReactDistance)
        {
            if (zone.PEOPLE_CAN)
            {
                animationState = lastState;
            }
            else if (!insideSemaphore)
            {
                animationState = AnimationState.idle1;
            }
        }
        if (nearCar is { IsAlive: true } car)
        {
            animationState = Vector3.Distance(own, car.Transform.Position) < StopForCarDistance ? AnimationState.idle1 : lastState;
        }
        if (nearPlayer is { IsAlive: true } player)
        {
            animationState = Vector3.Distance(own, player.Transform.Position) < StopForCarDistance ? AnimationState.idle1 : lastState;
        }

        // Caught on the crossing by red: hurry across, whatever stands ahead. Deciding this before
        // the speed (not after it) keeps a walker from freezing on the zebra behind someone waiting
        // at the kerb, or in front of a car that waits for the zebra to clear.
        if (insideSemaphore && redSemaphore)
        {
            animationState = AnimationState.run;
        }
        ApplyStateSpeed();
        if (!tempStop)
        {
            animator?.Play(StateNames[(int)animationState]);
        }
        else if (curMoveSpeed < 0.3f)
        {
            animator?.Play(StateNames[(int)AnimationState.idle1]);
        }
        curMoveSpeed = GameMath.Lerp(curMoveSpeed, moveSpeed, Time.DeltaTime * 4.5f);
        if (detail is null || detail.IsDue(own, detailSlot))
        {
            AISight();
        }
        if (animator is not null && detail is not null)
        {
            animator.StepInterval = detail.IntervalAt(own);
        }
    }

    protected override void FixedUpdate() => GetPath();

    private void ReactToPedestrianAhead()
    {
        if (nearPassersby is not { IsAlive: true } ahead)
        {
            walkSpeed = startWalkSpeed;
            runSpeed = startRunSpeed;
            return;
        }
        if (Vector3.Distance(Transform.Position, ahead.Transform.Position) < distToPeople)
        {
            if (ahead.animationState != AnimationState.idle1)
            {
                walkSpeed = ahead.walkSpeed;
                runSpeed = ahead.runSpeed;
            }
            else
            {
                animationState = AnimationState.idle1;
                timeToWalk = false;
            }
        }
        if (animationState == AnimationState.idle1 && ahead.animationState != AnimationState.idle1 && !timeToWalk)
        {
            StartMove();
            timeToWalk = true;
        }
    }

    private void ApplyStateSpeed()
    {
        switch (animationState)
        {
            case AnimationState.run:
                moveSpeed = runSpeed;
                SetAnimationSpeed(_overrideDefaultAnimationMultiplier ? curMoveSpeed * _customRunAnimationMultiplier : curMoveSpeed / 3f);
                break;
            case AnimationState.walk:
                moveSpeed = walkSpeed;
                SetAnimationSpeed(_overrideDefaultAnimationMultiplier ? curMoveSpeed * _customWalkAnimationMultiplier : curMoveSpeed * 1.2f);
                break;
            case AnimationState.idle1:
                moveSpeed = 0f;
                if (curMoveSpeed < 0.15f)
                {
                    curMoveSpeed = 0f;
                }
                break;
        }
        tempStop = animationState == AnimationState.idle1;
    }

    private void SetAnimationSpeed(float speed)
    {
        if (animator is not null)
        {
            animator.Speed = speed;
        }
    }

    /// <summary>The authored state and speeds become the ones to return to; the animation starts at a random point, out of step with the neighbours.</summary>
    private void SetOff()
    {
        laneGroup = Transform.Parent?.SceneObject.Name is { } parentName ? string.Intern(parentName) : null;
        lastState = animationState;
        startWalkSpeed = walkSpeed;
        startRunSpeed = runSpeed;
        animator?.CrossFade(StateNames[(int)animationState], 0.1f, 0, Host.Random.Value);
    }

    /// <summary>Walks on <see cref="ResumeDelay"/> after the pedestrian ahead started moving.</summary>
    private void StartMove() => resumes?.Start(ResumeDelay);

    private void AISight()
    {
        nearPassersby = null;
        nearSemaphore = null;
        nearCar = null;
        nearPlayer = null;
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, viewRadius, seen, targetMask);

        Vector3 own = Transform.Position;
        Vector3 forward = Transform.Forward;
        float passersbyDist = 0f;
        float semaphoreDist = 0f;
        float carDist = 0f;
        float playerDist = 0f;
        for (int i = 0; i < count; i++)
        {
            SceneObject other = seen[i].SceneObject;
            Vector3 offset = other.Transform.Position - own;
            if (offset == Vector3.Zero || Vector3.Dot(forward, offset) <= 0f)
            {
                continue;
            }
            switch (other.Tag)
            {
                case CityTags.People:
                    if (other.GetComponent<Passersby_Police>() is { } passersby && SameLane(passersby)
                        && NearTarget(offset, passersbyDist, nearPassersby is not null, out float d1))
                    {
                        nearPassersby = passersby;
                        passersbyDist = d1;
                    }
                    break;
                case CityTags.PeopleSemaphore:
                    if (other.GetComponent<SemaphorePeople_Police>() is { } zone
                        && NearTarget(offset, semaphoreDist, nearSemaphore is not null, out float d2))
                    {
                        nearSemaphore = zone;
                        semaphoreDist = d2;
                    }
                    break;
                case CityTags.Car:
                    if (NearTarget(offset, carDist, nearCar is not null, out float d3))
                    {
                        nearCar = other;
                        carDist = d3;
                    }
                    break;
                case CityTags.Player:
                    if (NearTarget(offset, playerDist, nearPlayer is not null, out float d4))
                    {
                        nearPlayer = other;
                        playerDist = d4;
                    }
                    break;
            }
        }

        if (nearPassersby is null && nearSemaphore is null && nearCar is null && nearPlayer is null && !insideSemaphore && !redSemaphore)
        {
            animationState = lastState;
        }
    }

    private bool SameLane(Passersby_Police other) =>
        ReferenceEquals(other.laneGroup, laneGroup) && other.movePath is { } theirs && movePath is not null && theirs.w == movePath.w;

    /// <summary>Whether a candidate at <paramref name="offset"/> is in the view cone, in sight and nearer than the one chosen so far.</summary>
    private bool NearTarget(Vector3 offset, float current, bool hasCurrent, out float dist)
    {
        dist = offset.Length();
        Vector3 dir = offset / dist;
        if (GameMath.Angle(Transform.Forward, dir) >= viewAngle * 0.5f)
        {
            return false;
        }
        if (obstacleMask != 0 && Physics.Raycast(Transform.Position, dir, dist, obstacleMask))
        {
            return false;
        }
        return !hasCurrent || current > dist;
    }

    private void GetPath()
    {
        MovePath_Police? cursor = movePath;
        if (cursor?.walkPath is not { IsAlive: true })
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 own = Transform.Position;
        var target = new Vector3(cursor.finishPos.X + cursor.randXFinish, cursor.finishPos.Y, cursor.finishPos.Z + cursor.randZFinish);
        var look = new Vector3(target.X, own.Y, target.Z);
        float dist = Vector2.Distance(new Vector2(own.X, own.Z), new Vector2(target.X, target.Z));

        bool closeWalking = dist < 0.2f && animationState == AnimationState.walk;
        bool closeRunning = dist < 0.5f && animationState == AnimationState.run;
        if ((closeWalking || closeRunning) && cursor.CanLookAhead)
        {
            Vector3 next = cursor.PointAfterTarget();
            look = new Vector3(next.X, own.Y, next.Z);
        }

        if (look != own)
        {
            if (rigBody is not null)
            {
                rigBody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            }
            Vector3 turned = GameMath.RotateTowards(Transform.Forward, look - own, speedRotation * dt, 0f);
            Transform.Rotation = GameMath.LookRotation(turned);
        }

        if (dist > cursor._walkPointThreshold)
        {
            if (dt > 0f)
            {
                Transform.Position = own + (Transform.Forward * curMoveSpeed * dt);
            }
            return;
        }
        if (!cursor.AdvanceTarget())
        {
            MoverPool.Leave(SceneObject);
        }
    }
}
