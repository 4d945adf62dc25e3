/*
 * Checks the vector helpers of GameMath against results worked out by hand. Inputs are often
 * scaled on purpose, to show which helpers care about length and which only about direction.
 * Degenerate input, such as zero or opposite vectors, has an expected result too.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Tests.Mathematics;

public sealed class VectorMathTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly float Half = MathF.Sqrt(0.5f);

    /// <summary>
    /// Opposite vectors have no turning side, and +180 is expected for them; a zero vector gives an
    /// angle of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 1, -1, 0, 0, -90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(0, 0, 1, 1, 0, 1, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void SignedAngle_IsPositiveForATurnTowardsRightAboutUp(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        Assert.Equal(expected, GameMath.SignedAngle(from, to, Up), 3);
        Assert.Equal(MathF.Abs(expected), GameMath.Angle(from, to), 3);
    }

    [Fact]
    public void Projections_AndReflection_MatchHandComputedValues()
    {
        // Normals of length 4 and 2 show that they need not be normalised. A zero normal removes
        // nothing from the vector, and projecting onto it leaves zero.
        MathAssert.Near(new Vector3(1, 0, 3), GameMath.ProjectOnPlane(new Vector3(1, 2, 3), Up * 4));
        MathAssert.Near(new Vector3(1, 2, 3), GameMath.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
        MathAssert.Near(new Vector3(0, 2, 0), GameMath.Project(new Vector3(1, 2, 3), Up * 2));
        MathAssert.Near(Vector3.Zero, GameMath.Project(new Vector3(1, 2, 3), Vector3.Zero));
        MathAssert.Near(new Vector3(1, 1, 0), GameMath.Reflect(new Vector3(1, -1, 0), Up));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0), GameMath.ClampMagnitude(new Vector3(3, 4, 0), 1));
        MathAssert.Near(new Vector3(3, 4, 0), GameMath.ClampMagnitude(new Vector3(3, 4, 0), 6));
    }

    [Fact]
    public void VectorSlerp_SwingsRoundTheArc_AndInterpolatesLength()
    {
        // Lengths 1 and 3 meet at 2 half-way, while the direction swings by 45 degrees.
        MathAssert.Near(new Vector3(Half, 0, Half) * 2, GameMath.Slerp(Forward, Right * 3, 0.5f));
        MathAssert.Near(Right * 3, GameMath.Slerp(Forward, Right * 3, 4f));
        // Opposite vectors don't determine a plane to swing through, so only the right angle and
        // the length are checked.
        var halfwayRound = GameMath.Slerp(Forward, -Forward, 0.5f);
        Assert.Equal(0f, Vector3.Dot(halfwayRound, Forward), 4);
        Assert.Equal(1f, halfwayRound.Length(), 4);
    }

    [Fact]
    public void VectorTowardsHelpers_StepByTheirLimits()
    {
        // This limit is in radians, unlike the degrees of the quaternion overload, and the last
        // argument limits the change in length. In the next line the direction arrives, but the
        // length goes only from 1 to 2, not to 5.
        MathAssert.Near(new Vector3(Half, 0, Half), GameMath.RotateTowards(Forward, Right * 5, MathF.PI / 4, 0));
        MathAssert.Near(Right * 2, GameMath.RotateTowards(Forward, Right * 5, MathF.PI, 1));
        MathAssert.Near(new Vector3(3, 0, 0), GameMath.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3));
        MathAssert.Near(new Vector3(10, 0, 0), GameMath.MoveTowards(new Vector3(9, 0, 0), new Vector3(10, 0, 0), 3));
        MathAssert.Near(new Vector3(5, 0, 0), GameMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 0.5f));
        MathAssert.Near(new Vector3(10, 0, 0), GameMath.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 3f));
    }
}
