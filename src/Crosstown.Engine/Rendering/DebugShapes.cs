using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// Lines and wire spheres drawn over the world for one frame, for authoring displays (waypoint
/// chains, spawn areas). While <see cref="Visible"/> is off (the default, and every player's game)
/// a request is dropped at once; while on, the desktop draws what was asked this frame, and the
/// next frame starts empty.
/// </summary>
public sealed class DebugShapes : EngineSystem
{
    private readonly List<DebugLine> lines = [];
    private readonly List<DebugSphere> spheres = [];

    /// <summary>Whether shapes are kept and drawn (the desktop's --dev).</summary>
    public bool Visible { get; set; }

    /// <summary>The lines asked for this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => lines;

    /// <summary>The wire spheres asked for this frame.</summary>
    public IReadOnlyList<DebugSphere> Spheres => spheres;

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/>, in world space.</summary>
    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (Visible)
        {
            lines.Add(new DebugLine(from, to, color));
        }
    }

    /// <summary>A wire sphere around <paramref name="centre"/>, in world space.</summary>
    public void DrawWireSphere(Vector3 centre, float radius, Color color)
    {
        if (Visible)
        {
            spheres.Add(new DebugSphere(centre, radius, color));
        }
    }

    /// <inheritdoc/>
    protected internal override void BeginFrame()
    {
        lines.Clear();
        spheres.Clear();
    }
}

/// <summary>A line of the authoring display, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>A wire sphere of the authoring display, in world space.</summary>
public readonly record struct DebugSphere(Vector3 Centre, float Radius, Color Color);
