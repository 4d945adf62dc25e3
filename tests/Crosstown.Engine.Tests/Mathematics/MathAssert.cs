/*
 * Supplies the mathematics tests with tolerance checks that put the caller's label into the
 * failure message.
 */
using System.Numerics;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Tests.Mathematics;

internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, string? label = null)
    {
        // Distance is the straight-line gap, so errors on the three axes count together against
        // one limit of 0.0001.
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"{label}: expected {expected}, got {actual}");
    }

    /// <summary>Same rotation, whichever of its two sign-equivalent quaternions each side holds.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, string? label = null, float toleranceDegrees = 0.01f)
    {
        Assert.True(GameMath.Angle(expected, actual) <= toleranceDegrees, $"{label}: expected {expected}, got {actual}");
    }
}
