namespace Crosstown.Game.Vehicles.Driving;

/// <summary>The seat of a gangster bike; with <see cref="useIk"/> the rider's hands are pinned to the bars through the bike's hand targets.</summary>
public class BikeComponents : VehicleSeat
{
    public bool useIk;
}
