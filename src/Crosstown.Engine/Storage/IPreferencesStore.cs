using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// Where preferences live between runs. Stores report their problems to the log and never throw:
/// a store that cannot read starts from nothing, one that cannot write says so and keeps nothing
/// of its own, so the caller can try again.
/// </summary>
public interface IPreferencesStore
{
    /// <summary>The values stored, or none when nothing can be read.</summary>
    Dictionary<string, int> Load(Log log);

    /// <summary>Stores the values; false when they could not be stored.</summary>
    bool Save(IReadOnlyDictionary<string, int> values, Log log);
}
