using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Menus;

/// <summary>Sways the menu camera slowly from side to side around its authored place, always looking at one point.</summary>
public sealed class CameraDrift : Component
{
    /// <summary>The point the camera keeps looking at.</summary>
    public Vector3 Target;

    /// <summary>Metres to each side.</summary>
    public float Sway = 1.6f;

    /// <summary>Seconds for one sway there and back.</summary>
    public float Period = 24f;

    private Vector3 home;
    private float phase;

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        phase += Time.DeltaTime * (2f * MathF.PI / Period);
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Target - home));
        Transform.Position = home + (side * (MathF.Sin(phase) * Sway)) + new Vector3(0f, MathF.Sin(phase * 0.5f) * 0.25f, 0f);
        Transform.LookAt(Target);
    }
}
