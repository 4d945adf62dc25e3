namespace Crosstown.Engine.Controls;

/// <summary>Gamepad face buttons by their usual labels, plus Start.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The top face button.</summary>
    Y,
    /// <summary>The start (menu) button.</summary>
    Start,
}
