namespace Crosstown.Engine.Controls;

/// <summary>Analogue gamepad axes, each in [-1, 1]; x is positive to the right and y positive up.</summary>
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
}
