namespace Crosstown.Engine.Controls;

/// <summary>Mouse buttons; the values are the button numbers the game reads (0 left, 1 right, 2 middle).</summary>
public enum MouseButton
{
    /// <summary>The left button.</summary>
    Left,
    /// <summary>The right button.</summary>
    Right,
    /// <summary>The middle button (the wheel pressed).</summary>
    Middle,
}
