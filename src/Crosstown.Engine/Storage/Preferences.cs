using System;
using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// The persistent map from text keys to integers that holds all progress. Reads supply a default
/// for an absent key; writes are kept in memory and handed to the store, which the host asks for at
/// the end of every frame (<see cref="SaveIfDue"/>) and at quit (<see cref="Save"/>). A change is
/// written at the end of its frame, but no sooner than <see cref="SaveIntervalSeconds"/> after the
/// last write, so a value changed every frame (a balance counting up) is not written every frame. A
/// change stays unsaved until the store has taken it: after a failed write the values are offered
/// again on the next change, every <see cref="RetrySeconds"/>, and at quit.
/// </summary>
public sealed class Preferences
{
    /// <summary>Real seconds between attempts while the store keeps failing and nothing changes.</summary>
    public const double RetrySeconds = 5;

    /// <summary>Real seconds at least between two writes made at the end of a frame.</summary>
    public const double SaveIntervalSeconds = 1;

    private readonly IPreferencesStore store;
    private readonly Log log;
    private readonly Dictionary<string, int> values;
    private bool dirty;
    private bool changedSinceAttempt;
    private double retryAt;
    private double nextWriteAt = double.NegativeInfinity;

    /// <summary>Preferences held by the store; what it holds is read at once.</summary>
    public Preferences(IPreferencesStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        this.log = log;
        values = new Dictionary<string, int>(store.Load(log), StringComparer.Ordinal);
    }

    /// <summary>True when a change has not been stored yet.</summary>
    public bool HasUnsavedChanges => dirty;

    /// <summary>True from a failed write until a write succeeds: progress made meanwhile is not on disk.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>The value under the key, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Sets the value under the key, to be saved with the next write.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        values[key] = value;
        MarkChanged();
    }

    /// <summary>Adds to a key's value (its default when absent), stopping at the integer limits instead of wrapping; returns the new value.</summary>
    public int AddInt(string key, int amount, int defaultValue = 0)
    {
        int sum = (int)Math.Clamp((long)GetInt(key, defaultValue) + amount, int.MinValue, int.MaxValue);
        SetInt(key, sum);
        return sum;
    }

    /// <summary>Whether the key has a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key and its value as they stand now.</summary>
    public IReadOnlyDictionary<string, int> Values => values;

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            MarkChanged();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        MarkChanged();
    }

    /// <summary>Hands unsaved values to the store now (at quit, and wherever waiting would risk them).</summary>
    public void Save() => Attempt(retryAt);

    /// <summary>
    /// Hands unsaved values to the store after a change, once <see cref="SaveIntervalSeconds"/> have
    /// passed since the last write; while writes fail, only after a further change or once
    /// <see cref="RetrySeconds"/> of real time have passed since the failed attempt.
    /// </summary>
    public void SaveIfDue(double realSeconds)
    {
        if (dirty && realSeconds >= nextWriteAt && (!SaveFailing || changedSinceAttempt || realSeconds >= retryAt))
        {
            nextWriteAt = realSeconds + SaveIntervalSeconds;
            Attempt(realSeconds + RetrySeconds);
        }
    }

    private void Attempt(double nextRetry)
    {
        if (!dirty)
        {
            return;
        }

        changedSinceAttempt = false;
        SaveFailing = !store.Save(values, log);
        dirty = SaveFailing;
        retryAt = nextRetry;
    }

    private void MarkChanged()
    {
        dirty = true;
        changedSinceAttempt = true;
    }
}
