using System;
namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>Suspension and wheel size shared by both wheels of a bike.</summary>
[Serializable]
public sealed class WheelSetting
{
    public float Radius = 0.3f;
    public float Weight = 1000f;

    /// <summary>Suspension travel, and how far the axle may move up or down from its rest height.</summary>
    public float Distance = 0.2f;
}
