using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Ai;

/// <summary>
/// Shows an authored chain of waypoints while the debug shapes are visible (the desktop's --dev): a
/// sphere of radius 2 at each waypoint, a green line from each to the next, and the closing line
/// from the last back to the first while at least two more follow.
/// </summary>
public sealed class WayPointGenerator : Component
{
    /// <summary>What the chain is for: waypoints to follow, or an object to chase.</summary>
    public enum Type
    {
        FollowWaypoints = 0,
        ChaseThisObject = 1,
    }

    public const float SphereRadius = 2f;

    public static readonly Color SphereColor = new(0f, 1f, 1f, 0.3f);

    public Type type;
    public List<SceneObject?> waypoints = [];
    public SceneObject? target;

    // The desktop makes the debug shapes before the first scene; a host without them shows nothing.
    [NonSerialized] private DebugShapes? shapes;

    protected override void Start() => shapes = Host.FindSystem<DebugShapes>();

    protected override void LateUpdate()
    {
        if (shapes is not { Visible: true })
        {
            return;
        }
        int count = waypoints.Count;
        for (int i = 0; i < count; i++)
        {
            if (waypoints[i] is not { IsAlive: true } point)
            {
                continue;
            }
            shapes.DrawWireSphere(point.Transform.Position, SphereRadius, SphereColor);
            if (i + 1 < count && waypoints[i + 1] is { IsAlive: true } next)
            {
                shapes.DrawLine(point.Transform.Position, next.Transform.Position, Color.Green);
            }
            if (i + 2 < count && waypoints[0] is { IsAlive: true } first && waypoints[count - 1] is { IsAlive: true } last)
            {
                shapes.DrawLine(last.Transform.Position, first.Transform.Position, Color.Green);
            }
        }
    }
}
