using System;
using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Controls;

/// <summary>
/// The raw device state of one frame, filled by an <see cref="IInputSource"/>. Held keys, held
/// buttons, axes, the mouse position and focus persist from frame to frame until the source
/// changes them; the mouse movement, wheel movement and touches are cleared before every poll.
/// Screen positions are pixels with the origin at the bottom-left and y up, the same space as the
/// camera's screen points.
/// </summary>
public sealed class InputState
{
    internal const int KeyCount = (int)Key.F12 + 1;
    internal const int MouseButtonCount = (int)MouseButton.Middle + 1;
    private const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;
    private const int GamepadButtonCount = (int)GamepadButton.Start + 1;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly float[] gamepadAxes = new float[GamepadAxisCount];
    private readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    private readonly List<Touch> touches = new(10);

    /// <summary>Pointer position in screen pixels (bottom-left origin, y up).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the previous frame, in pixels (y up).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame in notches; y is positive when rolled away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether the game window has the keyboard focus. True until a source says otherwise.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>How many touches the frame has.</summary>
    public int TouchCount => touches.Count;

    /// <summary>Whether the key is held.</summary>
    public bool IsKeyHeld(Key key) => keys[(int)key];

    /// <summary>Sets whether the key is held.</summary>
    public void SetKey(Key key, bool held) => keys[(int)key] = held;

    /// <summary>Whether the mouse button is held.</summary>
    public bool IsMouseButtonHeld(MouseButton button) => mouseButtons[(int)button];

    /// <summary>Sets whether the mouse button is held.</summary>
    public void SetMouseButton(MouseButton button, bool held) => mouseButtons[(int)button] = held;

    /// <summary>The stick axis, -1..1, or the trigger, 0..1.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];

    /// <summary>Sets the stick or trigger axis, clamped to -1..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Whether the gamepad button is held.</summary>
    public bool IsGamepadButtonHeld(GamepadButton button) => gamepadButtons[(int)button];

    /// <summary>Sets whether the gamepad button is held.</summary>
    public void SetGamepadButton(GamepadButton button, bool held) => gamepadButtons[(int)button] = held;

    /// <summary>The touch at <paramref name="index"/> in [0, <see cref="TouchCount"/>).</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Adds a touch to this frame.</summary>
    public void AddTouch(Touch touch) => touches.Add(touch);

    internal void ClearFrameMotion()
    {
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        touches.Clear();
    }
}
