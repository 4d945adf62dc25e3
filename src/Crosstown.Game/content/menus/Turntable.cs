using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Menus;

/// <summary>Turns its object about the vertical axis: the showroom platform of the menus.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second; positive turns clockwise seen from above.</summary>
    public float DegreesPerSecond = 18f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}
