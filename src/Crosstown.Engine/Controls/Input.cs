using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Controls;

/// <summary>
/// What the player is pressing this frame. <see cref="BeginFrame"/> polls the source, derives the
/// down and up edges and updates the smoothed axes; every read in the frame then sees the same
/// values. Named axes: "Horizontal" (A/D, Left/Right, left stick x), "Vertical" (W/S, Up/Down,
/// left stick y), "Left Trigger" and "Right Trigger" (0..1), "Mouse X", "Mouse Y", "Mouse
/// ScrollWheel", and the touch kit's "HorizontalJoystick" and "VerticalJoystick". Named buttons:
/// "Jump" (Space, gamepad A), "Fire" (the right trigger pulled past half way), "Aim" (the left
/// trigger so), "Get In" (gamepad Y) and "Boost" (gamepad X). An unknown name is reported once in the log and reads as 0 or not pressed.
/// </summary>
public sealed class Input
{
    private readonly InputState state = new();
    private readonly PressEdge[] keys = new PressEdge[InputState.KeyCount];
    private readonly PressEdge[] mouseButtons = new PressEdge[InputState.MouseButtonCount];
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButton> buttons = new(StringComparer.Ordinal);
    private readonly HashSet<(string Kind, string Name)> reportedUnknownNames = [];
    private readonly Log log;

    /// <summary>Input with no source and a log of its own.</summary>
    public Input()
        : this(new Log())
    {
    }

    /// <summary>Input with no source, reporting misuse to the log.</summary>
    public Input(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        axes.Add("Horizontal", InputAxis.FromKeys([Key.A, Key.LeftArrow], [Key.D, Key.RightArrow], GamepadAxis.LeftStickX));
        axes.Add("Vertical", InputAxis.FromKeys([Key.S, Key.DownArrow], [Key.W, Key.UpArrow], GamepadAxis.LeftStickY));
        axes.Add("Left Trigger", InputAxis.FromKeys([], [], GamepadAxis.LeftTrigger));
        axes.Add("Right Trigger", InputAxis.FromKeys([], [], GamepadAxis.RightTrigger));
        axes.Add("Mouse X", InputAxis.FromMouse(InputAxisSource.MouseX));
        axes.Add("Mouse Y", InputAxis.FromMouse(InputAxisSource.MouseY));
        axes.Add("Mouse ScrollWheel", InputAxis.FromMouse(InputAxisSource.ScrollWheel));
        buttons.Add("Jump", new InputButton(Key.Space, GamepadButton.A));
        buttons.Add("Fire", new InputButton(key: null, gamepadButton: null, GamepadAxis.RightTrigger));
        buttons.Add("Aim", new InputButton(key: null, gamepadButton: null, GamepadAxis.LeftTrigger));
        buttons.Add("Get In", new InputButton(key: null, GamepadButton.Y));
        buttons.Add("Boost", new InputButton(key: null, GamepadButton.X));
    }

    /// <summary>The device backend or script polled at the start of each frame; none reads as idle.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The touch-controls kit whose virtual axes, buttons and keys join the devices.</summary>
    public VirtualControls Virtual { get; } = new();

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 MousePosition => state.MousePosition;

    /// <summary>Wheel movement this frame in notches.</summary>
    public Vector2 MouseScrollDelta => state.ScrollDelta;

    /// <summary>How many fingers touch the screen this frame.</summary>
    public int TouchCount => state.TouchCount;

    /// <summary>Whether the game window has the keyboard focus.</summary>
    public bool HasFocus => state.HasFocus;

    /// <summary>Asks the desktop to hold the pointer in the window (and hide it). Default false.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Asks the desktop to draw the pointer. Default true.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Polls the source and advances every key, button and axis to this frame.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        state.ClearFrameMotion();
        Source?.Poll(state);

        for (var i = 0; i < keys.Length; i++)
        {
            var virtualKey = Virtual.GetKey((Key)i);
            keys[i].Advance(state.IsKeyHeld((Key)i) || virtualKey.Held, virtualKey.PressedSinceRead);
        }

        for (var i = 0; i < mouseButtons.Length; i++)
        {
            mouseButtons[i].Advance(state.IsMouseButtonHeld((MouseButton)i), tappedBetweenFrames: false);
        }

        foreach (var name in Virtual.ButtonNames)
        {
            if (!buttons.ContainsKey(name))
            {
                buttons.Add(name, new InputButton(key: null, gamepadButton: null));
            }
        }

        foreach (var pair in buttons)
        {
            pair.Value.Update(state, keys, Virtual.FindButton(pair.Key));
        }

        foreach (var axis in axes.Values)
        {
            axis.Update(state, keys, unscaledDeltaTime);
        }

        Virtual.ClearEdges();
    }

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(Key key) => keys[(int)key].Held;

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) => keys[(int)key].Down;

    /// <summary>Whether the key was released this frame.</summary>
    public bool GetKeyUp(Key key) => keys[(int)key].Up;

    /// <summary>Held state of a key by its authored name ("page up", "left shift", "k", "space").</summary>
    public bool GetKey(string keyName) => TryKeyByName(keyName, out var key) && GetKey(key);

    /// <summary>Whether the key of that authored name went down this frame.</summary>
    public bool GetKeyDown(string keyName) => TryKeyByName(keyName, out var key) && GetKeyDown(key);

    /// <summary>Whether the key of that authored name was released this frame.</summary>
    public bool GetKeyUp(string keyName) => TryKeyByName(keyName, out var key) && GetKeyUp(key);

    /// <summary>The smoothed axis value in [-1, 1] (mouse axes are unbounded deltas).</summary>
    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>The unsmoothed axis value: -1, 0 or 1 from keys, the analogue value from a stick or the kit.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    /// <summary>Whether the named button ("Jump", "Fire1") is held.</summary>
    public bool GetButton(string name) => TryButton(name, out var button) && button.Held;

    /// <summary>Whether the named button went down this frame.</summary>
    public bool GetButtonDown(string name) => TryButton(name, out var button) && button.Down;

    /// <summary>Whether the named button was released this frame.</summary>
    public bool GetButtonUp(string name) => TryButton(name, out var button) && button.Up;

    /// <summary>0 left, 1 right, 2 middle; any other number reads as not pressed.</summary>
    public bool GetMouseButton(int button) => IsMouseButton(button) && mouseButtons[button].Held;

    /// <summary>Whether the mouse button (0 left, 1 right, 2 middle) went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => IsMouseButton(button) && mouseButtons[button].Down;

    /// <summary>Whether the mouse button (0 left, 1 right, 2 middle) was released this frame.</summary>
    public bool GetMouseButtonUp(int button) => IsMouseButton(button) && mouseButtons[button].Up;

    /// <summary>The touch at <paramref name="index"/> in [0, <see cref="TouchCount"/>).</summary>
    public Touch GetTouch(int index) => state.GetTouch(index);

    private static bool IsMouseButton(int button) => button >= 0 && button < InputState.MouseButtonCount;

    private float ReadAxis(string name, bool smoothed)
    {
        if (axes.TryGetValue(name, out var axis))
        {
            var device = smoothed ? axis.Smoothed : axis.Raw;
            return InputAxis.LargerMagnitude(device, Virtual.GetAxis(name));
        }

        if (Virtual.HasAxis(name))
        {
            return Virtual.GetAxis(name);
        }

        ReportUnknown("Input axis", name, "0");
        return 0f;
    }

    private bool TryButton(string name, [MaybeNullWhen(false)] out InputButton button)
    {
        if (buttons.TryGetValue(name, out button))
        {
            return true;
        }

        // A button the touch kit created during this frame joins at the next one.
        if (!Virtual.HasButton(name))
        {
            ReportUnknown("Input button", name, "as not pressed");
        }

        return false;
    }

    private bool TryKeyByName(string keyName, out Key key)
    {
        if (KeyNames.TryParse(keyName, out key))
        {
            return true;
        }

        ReportUnknown("Key name", keyName, "as not pressed");
        return false;
    }

    private void ReportUnknown(string kind, string name, string reading)
    {
        if (reportedUnknownNames.Add((kind, name)))
        {
            log.Warning($"{kind} \"{name}\" is not defined; it reads {reading}.");
        }
    }
}
