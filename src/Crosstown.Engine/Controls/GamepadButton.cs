namespace Crosstown.Engine.Controls;

/// <summary>Gamepad face buttons by their usual labels, plus Start.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
}
