using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Pedestrians;

/// <summary>
/// The older walker of <see cref="WalkPath"/>: it follows the ground with a downward ray, walks or
/// runs straight at its lane points and, at the end of a non-looping lane, asks the path for its
/// replacement before it goes.
/// </summary>
public sealed class MovePath : Component, IPooledMoverPart
{
    /// <summary>Layers the ground ray ignores: the movers themselves.</summary>
    private const int GroundMask = CityLayers.GroundMask;

    public Vector3 startPos;
    public Vector3 finishPos;
    public int w;
    public int targetPoint;
    public int targetPointsTotal;
    public string animName = "walk";
    public float moveSpeed;
    public bool loop;
    public bool forward;
    public SceneObject? walkPath;

    [NonSerialized] private WalkPath? path;

    /// <summary>Starts the walker on lane <paramref name="w"/> near lane point <paramref name="i"/>.</summary>
    public void MyStart(int w, int i, string anim, bool loop, bool forward, float moveSpeed)
    {
        this.w = w;
        animName = anim;
        this.loop = loop;
        this.forward = forward;
        this.moveSpeed = moveSpeed;
        path = walkPath?.GetComponent<WalkPath>();
        if (path?.points is null)
        {
            Host.Log.Warning($"The walker \"{SceneObject.Name}\" has no walk path with lanes.");
            return;
        }
        targetPointsTotal = path.getPointsTotal(0) - 2;
        int n = targetPointsTotal;
        if (loop)
        {
            targetPoint = i < 1 || i >= n ? (forward ? 1 : n) : (forward ? i + 1 : i);
        }
        else
        {
            targetPoint = forward ? i + 1 : i;
        }
        startPos = Transform.Position;
        finishPos = path.getNextPoint(w, targetPoint);
    }

    // The path has just started the walker again with MyStart; what is left is what the first start did.
    void IPooledMoverPart.StartOver() => SetOff();

    /// <summary>A walker placed in the scene starts itself from its fields, near lane point <see cref="targetPoint"/>.</summary>
    protected override void Start()
    {
        if (path is null)
        {
            MyStart(w, targetPoint, animName, loop, forward, moveSpeed);
        }
        SetOff();
    }

    /// <summary>Faces the target and starts the walk or run animation at a random point.</summary>
    private void SetOff()
    {
        Vector3 own = Transform.Position;
        Transform.LookAt(new Vector3(finishPos.X, own.Y, finishPos.Z));
        AnimationController? animator = GetComponentInChildren<AnimationController>();
        if (animator is not null)
        {
            animator.CrossFade(animName, 0.1f, 0, Host.Random.Value);
            animator.Speed = animName == "walk" ? moveSpeed * 1.2f : moveSpeed / 3f;
        }
    }

    protected override void Update()
    {
        if (path?.points is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Vector3 own = Transform.Position;
        if (Physics.Raycast(own + (Transform.Up * 2f), -Transform.Up, out RaycastHit hit, float.PositiveInfinity, GroundMask))
        {
            finishPos.Y = hit.Point.Y;
            own.Y = hit.Point.Y;
            Transform.Position = own;
        }

        var look = new Vector3(finishPos.X, own.Y, finishPos.Z);
        float dist = Vector3.Distance(own, finishPos);
        bool lookAhead = (animName == "walk" && dist < 0.2f) || (animName == "run" && dist < 0.5f);
        if (lookAhead && (loop || (targetPoint > 0 && targetPoint < targetPointsTotal)))
        {
            int next = forward
                ? (targetPoint + 1 > targetPointsTotal ? 0 : targetPoint + 1)
                : (targetPoint - 1 < 0 ? targetPointsTotal : targetPoint - 1);
            Vector3 point = path.getNextPoint(w, next);
            look = new Vector3(point.X, own.Y, point.Z);
        }

        if (look != own)
        {
            Quaternion facing = GameMath.LookRotation(look - own);
            Transform.Rotation = animName switch
            {
                "walk" => GameMath.Lerp(Transform.Rotation, facing, moveSpeed * dt * 4f),
                "run" => GameMath.Lerp(Transform.Rotation, facing, moveSpeed * dt * 1.3f),
                _ => Quaternion.Identity,
            };
        }

        if (own != finishPos)
        {
            Transform.Position = GameMath.MoveTowards(own, finishPos, dt * moveSpeed);
            return;
        }
        AdvanceTarget();
    }

    private void AdvanceTarget()
    {
        WalkPath lanes = path!;
        if (forward)
        {
            if (targetPoint == targetPointsTotal)
            {
                if (loop)
                {
                    finishPos = lanes.getNextPoint(w, 1);
                    targetPoint = 0;
                    return;
                }
                LeaveLane(lanes);
                return;
            }
            targetPoint++;
        }
        else
        {
            if (targetPoint == 0)
            {
                if (loop)
                {
                    finishPos = lanes.getNextPoint(w, targetPointsTotal);
                    targetPoint = targetPointsTotal;
                    return;
                }
                LeaveLane(lanes);
                return;
            }
            if (targetPoint > 0)
            {
                targetPoint--;
            }
        }
        finishPos = lanes.getNextPoint(w, targetPoint);
    }

    // The replacement comes first, so the walker leaving cannot be handed out as its own replacement.
    private void LeaveLane(WalkPath lanes)
    {
        lanes.SpawnOnePeople(w, forward, moveSpeed);
        MoverPool.Leave(SceneObject);
    }
}
