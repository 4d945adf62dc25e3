using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population;

/// <summary>Template picking shared by the populate operations of paths and crowds.</summary>
public static class CommonUtils_Police
{
    /// <summary>
    /// Shuffles the templates in place, then hands out <paramref name="numRequired"/> indexes in a
    /// shuffled order. Counting wraps back to 0 with an extra 0, so three templates give
    /// 0, 1, 2, 0, 0, 1, 2, 0, 0 … before the shuffle.
    /// </summary>
    public static int[] GetRandomPrefabIndexes(int numRequired, ref SceneObject?[] templates)
    {
        var shuffled = new List<SceneObject?>(templates);
        shuffled.Shuffle();
        templates = shuffled.ToArray();

        List<int> indexes = CountedIndexes(numRequired, templates.Length);
        indexes.Shuffle();
        return indexes.ToArray();
    }

    /// <summary>The index sequence before its shuffle.</summary>
    internal static List<int> CountedIndexes(int numRequired, int templateCount)
    {
        var indexes = new List<int>(numRequired > 0 ? numRequired : 0);
        int c = 0;
        for (int i = 0; i < numRequired; i++)
        {
            if (c < templateCount)
            {
                indexes.Add(c);
                c++;
            }
            else
            {
                indexes.Add(0);
                c = 0;
            }
        }
        return indexes;
    }
}
