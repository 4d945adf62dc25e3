using System;

namespace Crosstown.Engine.Core;

/// <summary>
/// An authored, ordered list of calls held in a component field (OnInit, OnComplete …). Invoking it
/// runs every entry in order; a call that throws is logged and the rest still run. A call may add or
/// remove entries while the list runs: that run still makes the calls the list held when it began,
/// and the change shows from the next run on.
/// </summary>
public sealed class CallbackList
{
    private Action[] calls = [];
    private int count;

    // Runs walking the current array. While there are any, a change copies the array first, so a
    // run never sees its entries move; invoking copies nothing.
    private int runsOverCalls;

    /// <summary>Number of calls in the list.</summary>
    public int Count => count;

    /// <summary>Appends a call.</summary>
    public void Add(Action call)
    {
        if (count == calls.Length || runsOverCalls > 0)
        {
            Reallocate(Math.Max(4, count == calls.Length ? count * 2 : calls.Length));
        }
        calls[count++] = call;
    }

    /// <summary>Removes the first occurrence of a call added earlier.</summary>
    public bool Remove(Action call)
    {
        int index = Array.IndexOf(calls, call, 0, count);
        if (index < 0)
        {
            return false;
        }
        if (runsOverCalls > 0)
        {
            Reallocate(calls.Length);
        }
        count--;
        Array.Copy(calls, index + 1, calls, index, count - index);
        calls[count] = null!;
        return true;
    }

    /// <summary>Removes every call.</summary>
    public void Clear()
    {
        if (runsOverCalls > 0)
        {
            calls = [];
            runsOverCalls = 0;
        }
        else
        {
            Array.Clear(calls, 0, count);
        }
        count = 0;
    }

    /// <summary>Runs every call in order.</summary>
    public void Invoke()
    {
        if (count == 0)
        {
            return;
        }
        Action[] running = calls;
        int length = count;
        runsOverCalls++;
        try
        {
            for (int i = 0; i < length; i++)
            {
                try
                {
                    running[i]();
                }
                catch (Exception e)
                {
                    GameHost.Current?.Log.Error($"A callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            // A change during the run moved the list to a new array, which no run walks yet.
            if (ReferenceEquals(running, calls))
            {
                runsOverCalls--;
            }
        }
    }

    /// <summary>Invokes a list that may be unset; an unset list is skipped.</summary>
    public static void InvokeIfSet(CallbackList? list) => list?.Invoke();

    private void Reallocate(int capacity)
    {
        var moved = new Action[capacity];
        Array.Copy(calls, moved, count);
        calls = moved;
        runsOverCalls = 0;
    }
}
