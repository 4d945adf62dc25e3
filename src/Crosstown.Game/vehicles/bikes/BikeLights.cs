using System;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>The bike's lights that the drive works.</summary>
[Serializable]
public sealed class BikeLights
{
    public Light?[] brakeLights = [];
}
