using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// An authored, ordered list of calls held in a component field (OnInit, OnComplete …). Invoking it
/// runs every entry in order; a call that throws is logged and the rest still run.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> calls = [];

    /// <summary>Number of calls in the list.</summary>
    public int Count => calls.Count;

    /// <summary>Appends a call.</summary>
    public void Add(Action call) => calls.Add(call);

    /// <summary>Removes the first occurrence of a call added earlier.</summary>
    public bool Remove(Action call) => calls.Remove(call);

    /// <summary>Removes every call.</summary>
    public void Clear() => calls.Clear();

    /// <summary>Runs every call in order, on a snapshot so calls may change the list.</summary>
    public void Invoke()
    {
        if (calls.Count == 0)
        {
            return;
        }
        Action[] snapshot = calls.ToArray();
        foreach (Action call in snapshot)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                GameHost.Current?.Log.Error($"A callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>Invokes a list that may be unset; an unset list is skipped.</summary>
    public static void InvokeIfSet(CallbackList? list) => list?.Invoke();
}
