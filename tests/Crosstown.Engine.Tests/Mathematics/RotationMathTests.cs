/*
 * Pins down how GameMath builds, reads back, blends and steps rotations. Two tables feed theories
 * through MemberData, and their expected results rest on the shared axis fields, so y up, +z
 * forward and +x right must hold throughout. Comparisons by angle go through
 * MathAssert.SameRotation, because one rotation can be held as either of two quaternions.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Tests.Mathematics;

public sealed class RotationMathTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    /// <summary>
    /// Sine and cosine of 45 degrees, about 0.7071: the Y and W of a 90 degree yaw, and the X and Z
    /// of forward yawed by 45.
    /// </summary>
    private static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// The two combined rows fix the order of turns. With (90, 90, 0), pitch leaves right alone and
    /// yaw takes it to back; yaw first would end at up instead. With (90, 0, 90), roll lifts right
    /// to up and pitch takes that to forward; pitch first would leave it at up.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // Name, Euler angles, vector turned, expected result (worked out by hand in a y-up, +z forward, +x right frame).
        { "yaw turns forward to right", new(0, 90, 0), Forward, Right },
        { "negative yaw turns forward to left", new(0, -90, 0), Forward, -Right },
        { "pitch tips forward down", new(90, 0, 0), Forward, -Up },
        { "roll lifts right to up", new(0, 0, 90), Right, Up },
        { "pitch before yaw: right stays level, then yaws to back", new(90, 90, 0), Right, -Forward },
        { "roll before pitch: right rolls up, then pitches forward", new(90, 0, 90), Right, Forward },
        { "half yaw", new(0, 45, 0), Forward, new(Half, 0, Half) },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_AppliesRollThenPitchThenYaw(string turn, Vector3 angles, Vector3 vector, Vector3 expected)
    {
        MathAssert.Near(expected, GameMath.Rotate(GameMath.Euler(angles), vector), turn);
    }

    [Fact]
    public void YawOnly_HasOnlyYAndWComponents()
    {
        var yaw = GameMath.Euler(0, 90, 0);

        // X and Z are compared exactly, so a yaw may not leak even a rounding error into the other
        // axes.
        Assert.Equal(0f, yaw.X);
        Assert.Equal(Half, yaw.Y, 5);
        Assert.Equal(0f, yaw.Z);
        Assert.Equal(Half, yaw.W, 5);
        Assert.Equal(yaw, GameMath.AngleAxis(90, Up));
    }

    /// <summary>
    /// Angles come back wrapped, so -10 reads 350 and 450 reads 90. A pitch of 120 passes the
    /// vertical and reads as 180 - 120 = 60, with yaw and roll both turned by 180. At a pitch of 90
    /// yaw and roll share an axis, and the whole turn is expected in yaw.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -90, 5, 350, 270, 5)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(120, 0, 0, 60, 180, 180)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    public void ToEuler_ReadsAnglesBackInZeroTo360(float x, float y, float z, float expectedX, float expectedY, float expectedZ)
    {
        var angles = GameMath.ToEuler(GameMath.Euler(x, y, z));

        Assert.Equal(expectedX, angles.X, 2);
        Assert.Equal(expectedY, angles.Y, 2);
        Assert.Equal(expectedZ, angles.Z, 2);
    }

    [Fact]
    public void ToEuler_RoundTripsArbitraryRotations()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 200; i++)
        {
            var rotation = GameMath.Euler(random.Range(-180f, 180f), random.Range(-180f, 180f), random.Range(-180f, 180f));
            // Rotations are compared rather than angles, since different angle triples can
            // describe the same turn.
            MathAssert.SameRotation(rotation, GameMath.Euler(GameMath.ToEuler(rotation)), toleranceDegrees: 0.05f);
        }
    }

    public static TheoryData<string, Vector3, Vector3, Vector3> Looks => new()
    {
        { "right", Right, Up, new(0, 90, 0) },
        { "back", -Forward, Up, new(0, 180, 0) },
        { "down and ahead", new(0, -1, 1), Up, new(45, 0, 0) },
        { "unnormalised forward", new(0, 0, 5), Up, Vector3.Zero },
        { "rolled up vector", Forward, Right, new(0, 0, 270) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_PointsPlusZAlongForward(string look, Vector3 forward, Vector3 up, Vector3 expectedEuler)
    {
        var rotation = GameMath.LookRotation(forward, up);

        // The direction alone leaves the roll about it open; the Euler comparison after it settles
        // that too, as the row with Right as its up vector needs.
        MathAssert.Near(Vector3.Normalize(forward), GameMath.Rotate(rotation, Forward), look);
        MathAssert.SameRotation(GameMath.Euler(expectedEuler), rotation, look);
    }

    [Fact]
    public void LookRotation_OfZeroForwardIsNone_AndStraightUpStillLooksUp()
    {
        Assert.Equal(Quaternion.Identity, GameMath.LookRotation(Vector3.Zero, Up));
        // With forward parallel to up the roll is undetermined, so only the direction is checked.
        MathAssert.Near(Up, GameMath.Rotate(GameMath.LookRotation(Up, Up), Forward));
    }

    [Fact]
    public void QuaternionInterpolation_ClampsUnlessUnclamped()
    {
        var none = Quaternion.Identity;
        var quarter = GameMath.Euler(0, 90, 0);

        // A factor of 2 stops at the 90 degree target when clamped and reaches 180 when not. Lerp
        // is tried at 0.5, where by symmetry it has the same direction as Slerp.
        MathAssert.SameRotation(GameMath.Euler(0, 45, 0), GameMath.Slerp(none, quarter, 0.5f));
        MathAssert.SameRotation(quarter, GameMath.Slerp(none, quarter, 2f));
        MathAssert.SameRotation(GameMath.Euler(0, 180, 0), GameMath.SlerpUnclamped(none, quarter, 2f));
        MathAssert.SameRotation(GameMath.Euler(0, 45, 0), GameMath.Lerp(none, quarter, 0.5f));
        MathAssert.SameRotation(none, GameMath.Lerp(none, quarter, -1f));
    }

    [Fact]
    public void RotateTowards_TurnsByAtMostTheGivenDegrees()
    {
        var quarter = GameMath.Euler(0, 90, 0);

        Assert.Equal(90f, GameMath.Angle(Quaternion.Identity, quarter), 3);
        MathAssert.SameRotation(GameMath.Euler(0, 30, 0), GameMath.RotateTowards(Quaternion.Identity, quarter, 30));
        // A limit of 200 degrees exceeds the 90 that remain, so the turn ends on the target and
        // not past it.
        MathAssert.SameRotation(quarter, GameMath.RotateTowards(Quaternion.Identity, quarter, 200));
    }
}
