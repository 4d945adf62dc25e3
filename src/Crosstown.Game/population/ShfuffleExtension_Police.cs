using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;

namespace Crosstown.Game.Population;

/// <summary>
/// In-place shuffling for the populate operations. The generator is one per host, created on first
/// use from the clock; a scene builder that wants the same population on every load reseeds it.
/// </summary>
public static class ShfuffleExtension_Police
{
    private static readonly HostValue<GameRandom?> generator = new();

    /// <summary>The class-wide generator of the running host.</summary>
    public static GameRandom Random
    {
        get
        {
            GameRandom? random = generator.Value;
            if (random is null)
            {
                random = new GameRandom(Environment.TickCount);
                generator.Value = random;
            }
            return random;
        }
    }

    /// <summary>Restarts the class-wide generator from a fixed seed.</summary>
    public static void Reseed(int seed) => Random.Reseed(seed);

    /// <summary>Fisher-Yates shuffle of any indexable list.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int k = list.Count;
        GameRandom random = Random;
        while (k > 1)
        {
            int r = random.Range(0, k);
            k--;
            (list[r], list[k]) = (list[k], list[r]);
        }
    }
}
