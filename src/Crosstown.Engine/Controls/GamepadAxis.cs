namespace Crosstown.Engine.Controls;

/// <summary>
/// Analogue gamepad axes: the sticks in [-1, 1] with x positive to the right and y positive up, the
/// triggers in [0, 1] from released to fully pulled.
/// </summary>
public enum GamepadAxis
{
    /// <summary>The left stick's left (-1) to right (1).</summary>
    LeftStickX,
    /// <summary>The left stick's down (-1) to up (1).</summary>
    LeftStickY,
    /// <summary>The right stick's left (-1) to right (1).</summary>
    RightStickX,
    /// <summary>The right stick's down (-1) to up (1).</summary>
    RightStickY,
    /// <summary>The left trigger, released (0) to fully pulled (1).</summary>
    LeftTrigger,
    /// <summary>The right trigger, released (0) to fully pulled (1).</summary>
    RightTrigger,
}
