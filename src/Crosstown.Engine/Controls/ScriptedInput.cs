using System;
using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Controls;

/// <summary>
/// An input source for tests and demos. Calls change the scripted devices at once and show at the
/// next poll; <see cref="At"/> runs an action at the start of a given poll. Polls are counted from
/// 0, one per frame. Key and mouse-button presses last until released (or for the frames given to
/// <see cref="Hold"/>); mouse moves, wheel turns and touches are reported for one poll.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private const int NotScheduled = -1;

    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly int[] releaseKeyAtFrame = new int[InputState.KeyCount];
    private readonly bool[] mouseButtons = new bool[InputState.MouseButtonCount];
    private readonly Dictionary<GamepadAxis, float> gamepadAxes = [];
    private readonly Dictionary<GamepadButton, bool> gamepadButtons = [];
    private readonly List<(int Frame, Action<ScriptedInput> Action)> scheduled = [];
    private readonly List<Touch> pendingTouches = [];
    private readonly Dictionary<int, Vector2> fingerPositions = [];
    private Vector2 mousePosition;
    private Vector2 mouseDelta;
    private Vector2 scroll;
    private bool hasFocus = true;

    /// <summary>A script with nothing pressed.</summary>
    public ScriptedInput() => Array.Fill(releaseKeyAtFrame, NotScheduled);

    /// <summary>The number of polls so far, which is the number of the next one.</summary>
    public int Frame { get; private set; }

    /// <summary>Holds the key from the next poll until released.</summary>
    public ScriptedInput Press(Key key)
    {
        keys[(int)key] = true;
        releaseKeyAtFrame[(int)key] = NotScheduled;
        return this;
    }

    /// <summary>Releases the key at the next poll.</summary>
    public ScriptedInput Release(Key key)
    {
        keys[(int)key] = false;
        releaseKeyAtFrame[(int)key] = NotScheduled;
        return this;
    }

    /// <summary>Holds <paramref name="key"/> for the next <paramref name="frames"/> polls, then releases it.</summary>
    public ScriptedInput Hold(Key key, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        keys[(int)key] = true;
        releaseKeyAtFrame[(int)key] = Frame + frames;
        return this;
    }

    /// <summary>Sets a gamepad axis, kept until changed.</summary>
    public ScriptedInput SetAxis(GamepadAxis axis, float value)
    {
        gamepadAxes[axis] = value;
        return this;
    }

    /// <summary>Holds or releases the gamepad button from the next poll.</summary>
    public ScriptedInput SetGamepadButton(GamepadButton button, bool held)
    {
        gamepadButtons[button] = held;
        return this;
    }

    /// <summary>Moves the pointer to <paramref name="position"/> (pixels, bottom-left origin).</summary>
    public ScriptedInput MoveMouse(Vector2 position)
    {
        mouseDelta += position - mousePosition;
        mousePosition = position;
        return this;
    }

    /// <summary>Holds the mouse button from the next poll until released.</summary>
    public ScriptedInput MouseDown(MouseButton button)
    {
        mouseButtons[(int)button] = true;
        return this;
    }

    /// <summary>Releases the mouse button at the next poll.</summary>
    public ScriptedInput MouseUp(MouseButton button)
    {
        mouseButtons[(int)button] = false;
        return this;
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive y away from the player).</summary>
    public ScriptedInput Scroll(Vector2 notches)
    {
        scroll += notches;
        return this;
    }

    /// <summary>
    /// Reports a finger at the next poll. The delta is measured from the finger's last reported
    /// position; a touch that begins has none.
    /// </summary>
    public ScriptedInput Touch(int fingerId, TouchPhase phase, Vector2 position)
    {
        var delta = phase != TouchPhase.Began && fingerPositions.TryGetValue(fingerId, out var last)
            ? position - last
            : Vector2.Zero;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            fingerPositions.Remove(fingerId);
        }
        else
        {
            fingerPositions[fingerId] = position;
        }

        pendingTouches.Add(new Crosstown.Engine.Controls.Touch(fingerId, phase, position, delta));
        return this;
    }

    /// <summary>Gives the window focus or takes it away from the next poll.</summary>
    public ScriptedInput SetFocus(bool focused)
    {
        hasFocus = focused;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> at the start of poll <paramref name="frame"/>.</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        scheduled.Add((frame, action));
        return this;
    }

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        ReleaseExpiredHolds();
        RunScheduled();

        for (var i = 0; i < keys.Length; i++)
        {
            state.SetKey((Key)i, keys[i]);
        }

        for (var i = 0; i < mouseButtons.Length; i++)
        {
            state.SetMouseButton((MouseButton)i, mouseButtons[i]);
        }

        foreach (var pair in gamepadAxes)
        {
            state.SetGamepadAxis(pair.Key, pair.Value);
        }

        foreach (var pair in gamepadButtons)
        {
            state.SetGamepadButton(pair.Key, pair.Value);
        }

        state.MousePosition = mousePosition;
        state.MouseDelta = mouseDelta;
        state.ScrollDelta = scroll;
        state.HasFocus = hasFocus;
        foreach (var touch in pendingTouches)
        {
            state.AddTouch(touch);
        }

        mouseDelta = Vector2.Zero;
        scroll = Vector2.Zero;
        pendingTouches.Clear();
        Frame++;
    }

    private void ReleaseExpiredHolds()
    {
        for (var i = 0; i < releaseKeyAtFrame.Length; i++)
        {
            if (releaseKeyAtFrame[i] == Frame)
            {
                keys[i] = false;
                releaseKeyAtFrame[i] = NotScheduled;
            }
        }
    }

    private void RunScheduled()
    {
        // Actions may schedule more actions, so walk by index over a growing list.
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].Frame == Frame)
            {
                scheduled[i].Action(this);
            }
        }

        for (var i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].Frame <= Frame)
            {
                scheduled.RemoveAt(i);
            }
        }
    }
}
