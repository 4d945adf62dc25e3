namespace Crosstown.Engine.Controls;

/// <summary>Mouse buttons; the values are the button numbers the game reads (0 left, 1 right, 2 middle).</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
