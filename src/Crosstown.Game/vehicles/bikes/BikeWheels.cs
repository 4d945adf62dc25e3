using System;
namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>A bike's wheel objects and the settings of their physics wheels.</summary>
[Serializable]
public sealed class BikeWheels
{
    public ConnectWheel wheels = new();
    public WheelSetting setting = new();
}
