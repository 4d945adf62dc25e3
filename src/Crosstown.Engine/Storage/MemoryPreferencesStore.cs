using System;
using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// A store that keeps the last saved values in memory. A new <see cref="Preferences"/> over the
/// same store sees what the previous one saved, which is how tests simulate a restart.
/// </summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    private readonly Dictionary<string, int> saved = new(StringComparer.Ordinal);

    /// <summary>The values as last saved.</summary>
    public IReadOnlyDictionary<string, int> Saved => saved;

    /// <summary>How many times values were saved.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public Dictionary<string, int> Load(Log log) => new(saved, StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool Save(IReadOnlyDictionary<string, int> values, Log log)
    {
        saved.Clear();
        // Through the interface the enumerator would be boxed at every save, and progress is saved
        // as it is made: a reward counting up saves every frame.
        if (values is Dictionary<string, int> dictionary)
        {
            foreach (KeyValuePair<string, int> pair in dictionary)
            {
                saved.Add(pair.Key, pair.Value);
            }
        }
        else
        {
            foreach (KeyValuePair<string, int> pair in values)
            {
                saved.Add(pair.Key, pair.Value);
            }
        }

        SaveCount++;
        return true;
    }
}
