using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Driving;

/// <summary>The driver's seat of a gangster car, with the door the player opens to get in.</summary>
public class CarComponents : VehicleSeat
{
    public SceneObject? door;
}
