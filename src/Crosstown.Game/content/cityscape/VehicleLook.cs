using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>What kind of four-wheeled traffic vehicle a template is.</summary>
public enum VehicleKind
{
    Sedan,
    Taxi,
    PoliceCar,
    Van,
    Truck,
}

/// <summary>A traffic vehicle template's kind and paint.</summary>
public sealed record VehicleLook(string Name, VehicleKind Kind, Color Paint);
