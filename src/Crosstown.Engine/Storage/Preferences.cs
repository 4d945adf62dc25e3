using System;
using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// The persistent map from text keys to integers that holds all progress. Reads supply a default
/// for an absent key; writes are kept in memory and handed to the store by <see cref="Save"/>,
/// which the host calls at the end of every frame and which writes only after a change.
/// </summary>
public sealed class Preferences
{
    private readonly IPreferencesStore store;
    private readonly Log log;
    private readonly Dictionary<string, int> values;
    private bool dirty;

    public Preferences(IPreferencesStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        this.store = store;
        this.log = log;
        values = new Dictionary<string, int>(store.Load(log), StringComparer.Ordinal);
    }

    /// <summary>True when a change has not been handed to the store yet.</summary>
    public bool HasUnsavedChanges => dirty;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        dirty = true;
    }

    /// <summary>Hands the values to the store when something changed since the last save.</summary>
    public void Save()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        store.Save(values, log);
    }
}
