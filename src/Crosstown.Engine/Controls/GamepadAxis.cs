namespace Crosstown.Engine.Controls;

/// <summary>Analogue gamepad axes, each in [-1, 1]; x is positive to the right and y positive up.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
}
