/*
 * Checks the scalar helpers of GameMath: interpolation, wrapping, angles, stepping and damping.
 * One table holds single calls beside values worked out by hand, and a single theory compares
 * them. The separate facts cover what one call can't show, such as damping over several steps,
 * where the velocity passed by ref has to survive from call to call.
 */
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Tests.Mathematics;

public sealed class ScalarMathTests
{
    /// <summary>
    /// The helpers run while the table is being built, so one that throws fails the data and not
    /// just its own row. Some values worked through: SmoothStep at 0.25 is 3 · 0.0625 - 2 ·
    /// 0.015625 = 0.15625; PingPong of 5 over 2 has a period of 4 and so reads 1. LerpAngle adds
    /// half of the 20 degree difference to 350 and gives 360, unwrapped. ClampAngle of 200 lies 120
    /// from the maximum and 140 from the minimum, so it takes 80. The damped parameter is 1 - 1/e.
    /// </summary>
    public static TheoryData<string, float, float> HandComputed => new()
    {
        { "Lerp clamps", GameMath.Lerp(0f, 10f, 2f), 10f },
        { "Lerp below", GameMath.Lerp(0f, 10f, -1f), 0f },
        { "LerpUnclamped", GameMath.LerpUnclamped(0f, 10f, 2f), 20f },
        { "InverseLerp", GameMath.InverseLerp(10f, 20f, 15f), 0.5f },
        { "InverseLerp clamps", GameMath.InverseLerp(10f, 20f, 30f), 1f },
        { "InverseLerp equal bounds", GameMath.InverseLerp(5f, 5f, 7f), 0f },
        { "SmoothStep middle", GameMath.SmoothStep(0f, 10f, 0.5f), 5f },
        { "SmoothStep quarter", GameMath.SmoothStep(0f, 1f, 0.25f), 0.15625f },
        { "Repeat above", GameMath.Repeat(370f, 360f), 10f },
        { "Repeat negative", GameMath.Repeat(-10f, 360f), 350f },
        { "Repeat phase", GameMath.Repeat(1.25f, 1f), 0.25f },
        { "PingPong rising", GameMath.PingPong(1.5f, 2f), 1.5f },
        { "PingPong falling", GameMath.PingPong(3f, 2f), 1f },
        { "PingPong second lap", GameMath.PingPong(5f, 2f), 1f },
        { "MoveTowards step", GameMath.MoveTowards(0f, 10f, 3f), 3f },
        { "MoveTowards arrives", GameMath.MoveTowards(9f, 10f, 3f), 10f },
        { "MoveTowards down", GameMath.MoveTowards(0f, -10f, 3f), -3f },
        { "DeltaAngle across zero", GameMath.DeltaAngle(350f, 10f), 20f },
        { "DeltaAngle backwards", GameMath.DeltaAngle(10f, 350f), -20f },
        { "DeltaAngle half turn", GameMath.DeltaAngle(0f, 180f), 180f },
        { "DeltaAngle many turns", GameMath.DeltaAngle(0f, 725f), 5f },
        { "LerpAngle shorter way", GameMath.LerpAngle(350f, 10f, 0.5f), 360f },
        { "MoveTowardsAngle", GameMath.MoveTowardsAngle(350f, 10f, 5f), 355f },
        { "MoveTowardsAngle arrives", GameMath.MoveTowardsAngle(350f, 10f, 30f), 10f },
        { "ClampAngle inside", GameMath.ClampAngle(30f, -20f, 80f), 30f },
        { "ClampAngle below", GameMath.ClampAngle(-30f, -20f, 80f), -20f },
        { "ClampAngle wraps into range", GameMath.ClampAngle(350f, -20f, 80f), -10f },
        { "ClampAngle nearer max", GameMath.ClampAngle(200f, -20f, 80f), 80f },
        { "ClampAngle nearer min", GameMath.ClampAngle(250f, -20f, 80f), -20f },
        { "Clamp01", GameMath.Clamp01(1.5f), 1f },
        { "Sign of zero", GameMath.Sign(0f), 1f },
        { "Sign negative", GameMath.Sign(-2f), -1f },
        { "Damped parameter", GameMath.DampedTowards(0f, 1f, 0.1f, 0.1f), 0.6321206f },
        { "Damped without damp time", GameMath.DampedTowards(0f, 1f, 0f, 0.02f), 1f },
    };

    [Theory]
    [MemberData(nameof(HandComputed))]
    public void Helper_MatchesTheHandComputedValue(string helper, float actual, float expected)
    {
        Assert.True(System.MathF.Abs(expected - actual) < 1e-4f, $"{helper}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Approximately_ToleratesRoundingOnly()
    {
        // 1 + 1e-7 rounds to the next float above 1, the smallest upward difference possible
        // there.
        Assert.True(GameMath.Approximately(1f, 1f + 1e-7f));
        Assert.True(GameMath.Approximately(0f, 0f));
        Assert.False(GameMath.Approximately(1f, 1.001f));
        Assert.False(GameMath.Approximately(0f, 1e-3f));
    }

    [Fact]
    public void DampedTowards_DoesNotDependOnTheFrameRate()
    {
        // The gap of 5 shrinks by e^-0.4 in one step, or by e^-0.2 twice, which is the same: both
        // end near 3.648. A plain fraction per step would fail here.
        var oneStep = GameMath.DampedTowards(2f, 7f, 0.1f, 0.04f);
        var twoSteps = GameMath.DampedTowards(GameMath.DampedTowards(2f, 7f, 0.1f, 0.02f), 7f, 0.1f, 0.02f);

        Assert.Equal(oneStep, twoSteps, 5);
    }

    [Fact]
    public void SmoothDamp_ArrivesWithoutOvershoot_AndRespectsMaxSpeed()
    {
        var value = 0f;
        var velocity = 0f;
        for (var step = 0; step < 150; step++)
        {
            var next = GameMath.SmoothDamp(value, 10f, ref velocity, 0.3f, 0.02f);
            // The previous value is the lower bound, so moving backwards fails as well as passing
            // 10.
            Assert.InRange(next, value, 10f);
            value = next;
        }

        // 150 steps of 0.02 make 3 seconds, ten times the smoothing time.
        Assert.Equal(10f, value, 2);

        var limited = 0f;
        var limitedVelocity = 0f;
        for (var step = 0; step < 50; step++)
        {
            limited = GameMath.SmoothDamp(limited, 100f, ref limitedVelocity, 0.3f, 2f, 0.02f);
        }

        // Fifty steps last 1 second, so a maximum speed of 2 allows a distance of 2. The lower
        // bound leaves room for speeding up from rest, the upper one for rounding.
        Assert.InRange(limited, 1.5f, 2.01f);
    }

    [Fact]
    public void SmoothDampAngle_TurnsTheShorterWayRound()
    {
        var heading = 350f;
        var velocity = 0f;
        heading = GameMath.SmoothDampAngle(heading, 10f, ref velocity, 0.2f, 0.02f);

        // The raw difference is -340 and the shorter way is +20, so the heading must grow past
        // 350.
        Assert.True(heading > 350f, $"turned the long way: {heading}");
        Assert.True(velocity > 0f);
    }
}
