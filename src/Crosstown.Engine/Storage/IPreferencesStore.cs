using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// Where preferences live between runs. Stores report their problems to the log and never throw:
/// a store that cannot read starts from nothing, one that cannot write keeps play going in memory.
/// </summary>
public interface IPreferencesStore
{
    Dictionary<string, int> Load(Log log);

    void Save(IReadOnlyDictionary<string, int> values, Log log);
}
