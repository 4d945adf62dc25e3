using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Replay;

/// <summary>
/// What a recorded play session started from: the seed of the host's random numbers, the first scene,
/// whether the network was reachable, and the saved preferences as they were loaded.
/// </summary>
public sealed record SessionStart(int Seed, string Scene, bool NetworkReachable, IReadOnlyDictionary<string, int> Preferences)
{
    /// <summary>A store holding the starting preferences, so a replay never reads or writes the player's own.</summary>
    public MemoryPreferencesStore PreferencesStore()
    {
        var store = new MemoryPreferencesStore();
        store.Save(Preferences, new Log());
        return store;
    }
}
