/*
 * Checks how template indexes are counted out and shuffled when a path is populated. The shuffle
 * draws on shared static state, so tests call Reseed before relying on its order.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Game.Population;

namespace Crosstown.Game.Tests.Population;

public class PrefabIndexTests
{
    [Fact]
    public void CountedIndexes_WrapWithAnExtraZero()
    {
        // After 2 the wrap gives one 0 and counting restarts at 0, so seven entries hold three
        // zeros but only two each of 1 and 2.
        Assert.Equal([0, 1, 2, 0, 0, 1, 2], CommonUtils_Police.CountedIndexes(7, 3));
        Assert.Equal([0, 0, 0, 0], CommonUtils_Police.CountedIndexes(4, 1));
        Assert.Empty(CommonUtils_Police.CountedIndexes(0, 3));
    }

    [Fact]
    public void GetRandomPrefabIndexes_ShufflesTheTemplatesAndHandsOutTheCountedIndexes()
    {
        using var host = new GameHost();
        ShfuffleExtension_Police.Reseed(7);
        SceneObject?[] templates = null!;
        host.Scenes.LoadNow("Templates", _ => templates = [new SceneObject("a"), new SceneObject("b"), new SceneObject("c")]);
        SceneObject?[] before = templates;

        // The ref argument is replaced by a new array, while before still holds the old one for
        // comparison.
        int[] indexes = CommonUtils_Police.GetRandomPrefabIndexes(7, ref templates);

        Assert.NotSame(before, templates);
        Assert.Equal(before.Select(t => t!.Name).Order(), templates.Select(t => t!.Name).Order());
        // Sorted, so only how often each index occurs matters.
        Assert.Equal([0, 0, 0, 1, 1, 2, 2], indexes.Order());
    }

    [Fact]
    public void Shuffle_IsRepeatableFromASeed()
    {
        using var host = new GameHost();
        int[] first = Enumerable.Range(0, 20).ToArray();
        int[] second = Enumerable.Range(0, 20).ToArray();

        ShfuffleExtension_Police.Reseed(3);
        first.Shuffle();
        ShfuffleExtension_Police.Reseed(3);
        second.Shuffle();

        Assert.Equal(first, second);
        // Guards against a shuffle that leaves the array as it was.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }
}
