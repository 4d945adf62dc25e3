using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavigationMesh"/>: <see cref="SetDestination"/> asks
/// for a path (worked out in the navigation pass of the same frame, <see cref="PathPending"/> until
/// then), and every frame the agent accelerates along it at up to <see cref="Speed"/>, turns towards
/// where it goes at <see cref="AngularSpeed"/> and brakes so that it stops
/// <see cref="StoppingDistance"/> short of the end. With <see cref="UpdatePosition"/> off it only
/// steers: it follows its object (moved by something else) and offers <see cref="DesiredVelocity"/>.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How far from walkable ground an agent may start and still be placed on it, in metres.</summary>
    public const float PlacementReach = 2f;

    /// <summary>How far a destination may lie from walkable ground and still be reached (its nearest point is used).</summary>
    public const float DestinationReach = 10f;

    [NonSerialized] private readonly List<Vector3> corners = [];
    [NonSerialized] private int corner;
    [NonSerialized] private Vector3 position;
    [NonSerialized] private Vector3 lastWritten;
    [NonSerialized] private bool warnedOffMesh;
    [NonSerialized] internal bool Queued;
    [NonSerialized] internal int PathVersion;
    [NonSerialized] private NavigationSystem? navigation;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Change of speed in metres per second per second, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How short of the end of its path the agent stops, in metres.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the stopping point rather than stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent moves its object; off, it follows the object and only steers.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object towards where it goes.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The walkable areas it may use (bit n for area n).</summary>
    public int AreaMask { get; set; } = NavAreas.All;

    /// <summary>Stopped agents keep their path but brake to a halt until resumed.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>A destination was asked for and its path is not worked out yet.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>Whether the last destination has a path: complete, partial (to the nearest reachable point) or invalid.</summary>
    public PathStatus PathStatus { get; private set; } = PathStatus.Invalid;

    /// <summary>Whether the agent has a path with at least one corner to walk to.</summary>
    public bool HasPath => PathStatus != PathStatus.Invalid && corners.Count > 1;

    /// <summary>The turning points of the current path, from where it was worked out to its end.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Current velocity in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The velocity the agent wants this frame to follow its path (zero when it has arrived or is stopped).</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>Where the agent is on the walkable ground.</summary>
    public Vector3 NextPosition => position;

    /// <summary>Whether the agent stands on walkable ground.</summary>
    public bool IsOnNavMesh { get; private set; }

    /// <summary>
    /// Asks for a path to the point (its nearest walkable point when it is off the ground). False,
    /// with a warning, when the agent is off or not on walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Host.Log.Warning($"SetDestination on \"{SceneObject.Name}\": the navigation agent is not active.");
            return false;
        }
        if (!IsOnNavMesh && !Place(Transform.Position))
        {
            WarnOffMesh();
            return false;
        }
        if (HasPath && !PathPending && PathVersion == Navigation.Mesh.Version && Vector3.DistanceSquared(target, Destination) < 0.01f)
        {
            // Followers ask for the same point every frame; while the ground is unchanged their path still fits.
            return true;
        }
        Destination = target;
        PathPending = true;
        Navigation.RequestPath(this);
        return true;
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        corners.Clear();
        PathStatus = PathStatus.Invalid;
        PathPending = false;
        RemainingDistance = 0f;
    }

    /// <summary>Moves the agent (and its object) at once to the walkable point nearest the given one, dropping its path.</summary>
    public bool Warp(Vector3 target)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        if (!Place(target))
        {
            WarnOffMesh();
            return false;
        }
        WriteTransform();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Navigation.AddAgent(this);
        IsOnNavMesh = Place(Transform.Position);
        lastWritten = Transform.Position;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Host.FindSystem<NavigationSystem>()?.RemoveAgent(this);
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    internal void ApplyPath(PathStatus status, List<Vector3> found, int version)
    {
        PathPending = false;
        PathStatus = status;
        PathVersion = version;
        corners.Clear();
        corners.AddRange(found);
        corner = Math.Min(1, corners.Count - 1);
        RemainingDistance = Remaining();
    }

    /// <summary>Whether the rest of the path still runs over walkable ground.</summary>
    internal bool IsPathClear(NavGrid grid)
    {
        Vector3 from = position;
        for (int i = corner; i < corners.Count; i++)
        {
            if (!grid.IsClearLine(from, corners[i], AreaMask))
            {
                return false;
            }
            from = corners[i];
        }
        return true;
    }

    internal void Step(float dt, NavGrid? grid)
    {
        Vector3 current = Transform.Position;
        if (!UpdatePosition || Vector3.DistanceSquared(current, lastWritten) > 1e-6f)
        {
            IsOnNavMesh = Place(current);
        }
        if (grid is null || !IsOnNavMesh)
        {
            DesiredVelocity = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }

        float toStop = float.PositiveInfinity;
        Vector3 desired = Vector3.Zero;
        if (HasPath)
        {
            AdvanceCorners(grid);
            RemainingDistance = Remaining();
            toStop = RemainingDistance - StoppingDistance;
            if (!IsStopped && toStop > 1e-3f)
            {
                float speed = AutoBraking && Acceleration > 0f ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * toStop)) : Speed;
                Vector3 towards = Flat(corners[corner] - position);
                float length = towards.Length();
                desired = length > 1e-5f ? towards / length * speed : Vector3.Zero;
            }
        }
        DesiredVelocity = desired;
        Velocity = Acceleration > 0f ? MoveTowards(Velocity, desired, Acceleration * dt) : desired;
        if (!UpdatePosition)
        {
            return;
        }

        Vector3 step = Velocity * dt;
        float stepLength = step.Length();
        if (HasPath && stepLength > Math.Max(0f, toStop))
        {
            step = stepLength > 0f ? step * (Math.Max(0f, toStop) / stepLength) : step;
        }
        Move(grid, step);
        if (UpdateRotation)
        {
            Turn(dt);
        }
        WriteTransform();
    }

    private void AdvanceCorners(NavGrid grid)
    {
        float reach = Math.Max(0.05f, grid.CellSize * 0.5f);
        while (corner < corners.Count - 1 && Flat(corners[corner] - position).Length() <= reach)
        {
            corner++;
        }
    }

    private float Remaining()
    {
        if (corners.Count < 2)
        {
            return 0f;
        }
        float total = Vector3.Distance(position, corners[corner]);
        for (int i = corner; i < corners.Count - 1; i++)
        {
            total += Vector3.Distance(corners[i], corners[i + 1]);
        }
        return total;
    }

    private void Move(NavGrid grid, Vector3 step)
    {
        if (step == Vector3.Zero)
        {
            return;
        }
        // Slide along the edge of walkable ground rather than leave it.
        Span<Vector3> tries = [step, new Vector3(step.X, 0f, 0f), new Vector3(0f, 0f, step.Z)];
        foreach (Vector3 attempt in tries)
        {
            Vector3 next = position + attempt;
            (int x, int z) = grid.CellOf(next);
            if (grid.IsWalkable(x, z, AreaMask))
            {
                position = next with { Y = grid.Heights[grid.Index(x, z)] };
                return;
            }
        }
        Velocity = Vector3.Zero;
    }

    private void Turn(float dt)
    {
        Vector3 flat = Flat(Velocity);
        if (flat.LengthSquared() < 0.01f)
        {
            return;
        }
        float target = MathF.Atan2(flat.X, flat.Z) * (180f / MathF.PI);
        Vector3 forward = Transform.Forward;
        float currentYaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        float yaw = GameMath.MoveTowardsAngle(currentYaw, target, AngularSpeed * dt);
        Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
    }

    private void WriteTransform()
    {
        if (UpdatePosition)
        {
            Transform.Position = position;
        }
        lastWritten = Transform.Position;
    }

    private bool Place(Vector3 near)
    {
        NavigationMesh mesh = Navigation.Mesh;
        if (mesh.SamplePosition(near, PlacementReach, AreaMask, out NavMeshHit hit))
        {
            position = hit.Position;
            IsOnNavMesh = true;
            return true;
        }
        position = near;
        return false;
    }

    private void WarnOffMesh()
    {
        if (!warnedOffMesh)
        {
            warnedOffMesh = true;
            Host.Log.Warning($"The navigation agent on \"{SceneObject.Name}\" is not on walkable ground.");
        }
    }

    private NavigationSystem Navigation => navigation ??= Host.Navigation;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-6f ? target : current + (delta / length * maxDelta);
    }
}
