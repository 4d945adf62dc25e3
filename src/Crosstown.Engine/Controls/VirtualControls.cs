using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Controls;

/// <summary>
/// The touch-controls kit: on-screen joysticks and buttons write virtual axes, buttons and keys
/// here, and <see cref="Input"/> reads them beside the devices. A virtual axis combines with the
/// device axis of the same name (the larger magnitude wins); a virtual button or key counts as
/// held when either it or the device is. A press and release inside one frame still reads as a
/// down and an up edge in the next frame.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EdgeLatch> buttons = new(StringComparer.Ordinal);
    private readonly EdgeLatch[] keys = new EdgeLatch[InputState.KeyCount];

    /// <summary>A kit with no virtual axis, button or key yet.</summary>
    public VirtualControls()
    {
        // The on-screen joystick's own axes exist only here, so they read 0 until it moves.
        axes.Add("HorizontalJoystick", 0f);
        axes.Add("VerticalJoystick", 0f);
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new EdgeLatch();
        }
    }

    // The concrete type keeps the per-frame walk over it free of enumerator allocations.
    internal Dictionary<string, EdgeLatch>.KeyCollection ButtonNames => buttons.Keys;

    /// <summary>Sets a virtual axis, clamped to [-1, 1]; a new name becomes a known axis.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        axes[name] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The virtual value of an axis, 0 for an axis never set.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>Whether an on-screen control writes the axis.</summary>
    public bool HasAxis(string name) => axes.ContainsKey(name);

    /// <summary>Holds or releases the virtual button.</summary>
    public void SetButton(string name, bool held)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!buttons.TryGetValue(name, out var button))
        {
            button = new EdgeLatch();
            buttons.Add(name, button);
        }

        button.Set(held);
    }

    /// <summary>Holds the virtual button.</summary>
    public void PressButton(string name) => SetButton(name, true);

    /// <summary>Releases the virtual button.</summary>
    public void ReleaseButton(string name) => SetButton(name, false);

    /// <summary>Whether an on-screen control writes the button.</summary>
    public bool HasButton(string name) => buttons.ContainsKey(name);

    /// <summary>Holds the virtual key.</summary>
    public void PressKey(Key key) => keys[(int)key].Set(true);

    /// <summary>Releases the virtual key.</summary>
    public void ReleaseKey(Key key) => keys[(int)key].Set(false);

    internal EdgeLatch GetKey(Key key) => keys[(int)key];

    internal EdgeLatch? FindButton(string name) => buttons.GetValueOrDefault(name);

    /// <summary>Forgets the presses and releases that <see cref="Input"/> has just read.</summary>
    internal void ClearEdges()
    {
        foreach (var button in buttons.Values)
        {
            button.ClearEdges();
        }

        foreach (var key in keys)
        {
            key.ClearEdges();
        }
    }
}
