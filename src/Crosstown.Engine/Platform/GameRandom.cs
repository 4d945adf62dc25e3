using System.Numerics;

namespace Crosstown.Engine.Platform;

/// <summary>
/// The game's seedable random numbers (xoshiro128**). The same seed gives the same sequence on
/// every machine and runtime, which keeps replays and tests reproducible.
/// </summary>
public sealed class GameRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    /// <summary>Numbers from the seed; the same seed gives the same sequence.</summary>
    public GameRandom(int seed) => Reseed(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A point uniformly distributed inside the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Signed(), Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A point uniformly distributed inside the disc of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Signed(), Signed());
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>Starts the sequence again from the seed.</summary>
    public void Reseed(int seed)
    {
        // SplitMix64 spreads any seed, including 0, into a non-zero state.
        var mix = (ulong)(uint)seed;
        s0 = NextSplitMix(ref mix);
        s1 = NextSplitMix(ref mix);
        s2 = NextSplitMix(ref mix);
        s3 = NextSplitMix(ref mix);
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (uint)((long)maxExclusive - minInclusive);
        // Rejecting the few lowest draws leaves a count divisible by span, so no value is favoured.
        var threshold = (uint)(0x1_0000_0000UL % span);
        uint draw;
        do
        {
            draw = NextUInt();
        }
        while (draw < threshold);

        return (int)(minInclusive + (long)(draw % span));
    }

    /// <summary>A float between the two bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * Value);

    private float Signed() => (Value * 2f) - 1f;

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var shifted = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= shifted;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static uint NextSplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }
}
