namespace Crosstown.Game.Vehicles.Ai;

/// <summary>Who drives a gangster vehicle.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    AI = 2,
    Player = 3,
}
