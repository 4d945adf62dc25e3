namespace Crosstown.Game.Vehicles.Driving;

/// <summary>The steps of getting on and off a bike.</summary>
public enum PlayerBikeStatus
{
    Idle = 0,
    GettingOn = 1,
    Sit = 2,
    GettingOff = 3,
}
