/*
 * Checks the seeded generator for repeatability and for the limits of its integer, float and
 * vector draws. The seeds are fixed, so a failure comes back on every run.
 */
using System.Collections.Generic;
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence_AndReseedStartsItAgain()
    {
        var first = new GameRandom(42);
        var second = new GameRandom(42);
        var other = new GameRandom(43);
        var firstDraws = new List<int>();
        var otherDraws = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            var draw = first.Range(0, 1000);
            firstDraws.Add(draw);
            Assert.Equal(draw, second.Range(0, 1000));
            otherDraws.Add(other.Range(0, 1000));
        }

        // Two seeds may agree on single draws, so the whole lists of 20 are compared.
        Assert.NotEqual(firstDraws, otherDraws);
        first.Reseed(42);
        Assert.Equal(firstDraws[0], first.Range(0, 1000));
    }

    [Fact]
    public void IntegerRange_CoversEveryValue_AndNeverTheUpperBound()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var draw = random.Range(1, 16);
            Assert.InRange(draw, 1, 15);
            seen.Add(draw);
        }

        Assert.Equal(15, seen.Count);
        // An empty range does not throw but returns its lower bound.
        Assert.Equal(5, random.Range(5, 5));
        // The width of this range, 4294967295, does not fit in an int, so a plain int subtraction
        // inside Range would overflow.
        Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void FloatDraws_StayInsideTheirBounds()
    {
        var random = new GameRandom(0);
        for (var i = 0; i < 1000; i++)
        {
            // InRange accepts both ends, so a float draw may equal its upper bound, unlike an
            // integer draw.
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2.5f, 2.5f), -2.5f, 2.5f);
            Assert.InRange(random.InsideUnitSphere.Length(), 0f, 1f);
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1f);
        }
    }
}
