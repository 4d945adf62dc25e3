using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>
/// A box that agents walk around while it is enabled (a parked character, a barrier). It cuts its
/// footprint, grown by the mesh's agent radius, out of the walkable ground; when it moves more than
/// <see cref="MoveThreshold"/> or turns, the cut follows, and agents whose path it now blocks look
/// for a new one.
/// </summary>
public sealed class NavObstacle : Component
{
    [NonSerialized] internal readonly List<int> CarvedCells = [];
    [NonSerialized] private Vector3 carvedAt;
    [NonSerialized] private Quaternion carvedTurn;

    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in the object's own space (scaled with the object).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>How far the object must move, in metres, before the cut is redone.</summary>
    public float MoveThreshold { get; set; } = 0.25f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.Navigation.AddObstacle(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<NavigationSystem>()?.RemoveObstacle(this);

    /// <summary>Whether the object moved or turned enough since the last cut to cut again.</summary>
    internal bool HasMoved =>
        Vector3.Distance(Transform.Position, carvedAt) > MoveThreshold || GameMath.Angle(Transform.Rotation, carvedTurn) > 2f;

    /// <summary>The box in the world: centre, full size and yaw in degrees.</summary>
    internal void Footprint(out Vector3 center, out Vector3 size, out float yaw)
    {
        carvedAt = Transform.Position;
        carvedTurn = Transform.Rotation;
        center = Transform.TransformPoint(Center);
        size = Size * Transform.LossyScale;
        Vector3 forward = Transform.Forward;
        yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
