namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>Where the police bike's rider input comes from.</summary>
public enum ControlMode_Police
{
    /// <summary>Keyboard, gamepad and the virtual axes.</summary>
    simple = 1,

    /// <summary>The on-screen buttons.</summary>
    touch = 2,
}
