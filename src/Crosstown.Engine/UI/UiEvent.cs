using System;
using System.Buffers;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// The listeners of an interface event (a button's click). They run in the order they were added; a
/// listener that throws is logged and the others still run. A copied object gets its own list with
/// the same listeners.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, run after those added before it.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener added earlier.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener, on a snapshot so listeners may change the list.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }
        Action[] snapshot = ArrayPool<Action>.Shared.Rent(count);
        listeners.CopyTo(snapshot, 0);
        for (int i = 0; i < count; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                GameHost.Current?.Log.Error($"An interface listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        ArrayPool<Action>.Shared.Return(snapshot, clearArray: true);
    }
}

/// <summary>The listeners of an interface event that carries a value (a slider's new value).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, run after those added before it.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every listener with the value, in order; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }
        Action<T>[] snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        listeners.CopyTo(snapshot, 0);
        for (int i = 0; i < count; i++)
        {
            try
            {
                snapshot[i](value);
            }
            catch (Exception e)
            {
                GameHost.Current?.Log.Error($"An interface listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        ArrayPool<Action<T>>.Shared.Return(snapshot, clearArray: true);
    }
}
