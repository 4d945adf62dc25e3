/*
 * Arithmetic on the tensors that describe how a rigid body resists turning, one function for each
 * step, with no state kept between calls. Add and Scale combine and weight tensors, Inverse turns
 * the result into the form that maps torque to angular acceleration, and Freeze then cuts chosen
 * axes out of that inverse. Freeze has to come after Inverse, because zeroed rows leave a matrix
 * with no inverse. Only the six values on and above the diagonal are handled, as symmetry gives
 * the other three.
 */
using System;
using Jitter2.LinearMath;

namespace Crosstown.Engine.Physics;

/// <summary>Small helpers for inertia tensors (symmetric 3 × 3 matrices in the body's frame).</summary>
internal static class InertiaMath
{
    /// <summary>
    /// Tensors add entry by entry only when both are taken about the same point and in the same
    /// axes, so the caller must bring them to a shared frame first.
    /// </summary>
    public static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) => new()
    {
        M11 = a.M11 + b.M11,
        M12 = a.M12 + b.M12,
        M13 = a.M13 + b.M13,
        M22 = a.M22 + b.M22,
        M23 = a.M23 + b.M23,
        M33 = a.M33 + b.M33,
    };

    /// <summary>
    /// Inertia is linear in mass, so one factor on all six entries re-weights a tensor while its
    /// principal axes stay as they are.
    /// </summary>
    public static JSymmetricMatrix Scale(JSymmetricMatrix a, float factor) => new()
    {
        M11 = a.M11 * factor,
        M12 = a.M12 * factor,
        M13 = a.M13 * factor,
        M22 = a.M22 * factor,
        M23 = a.M23 * factor,
        M33 = a.M33 * factor,
    };

    /// <summary>The inverse; a degenerate tensor falls back to the inverse of its diagonal.</summary>
    public static JSymmetricMatrix Inverse(JSymmetricMatrix m)
    {
        float a = m.M11, b = m.M12, c = m.M13, d = m.M22, e = m.M23, f = m.M33;
        // ca, cb and cc are the cofactors of the first row. They serve twice, for the determinant
        // and, through symmetry, as the first row of the inverse.
        float ca = (d * f) - (e * e);
        float cb = (c * e) - (b * f);
        float cc = (b * e) - (c * d);
        float determinant = (a * ca) + (b * cb) + (c * cc);
        // The threshold is absolute, so very small tensors come here as well as flat ones: a
        // diagonal of 1e-5 three times has determinant 1e-15. Their off-diagonal terms are
        // dropped, while a purely diagonal tensor still gets its exact inverse.
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return new JSymmetricMatrix { M11 = Reciprocal(a), M22 = Reciprocal(d), M33 = Reciprocal(f) };
        }
        // With a diagonal of 2, 4, 5 and zeros elsewhere, ca is 20 and the determinant 40, so M11
        // becomes 0.5, M22 10/40 = 0.25 and M33 8/40 = 0.2.
        float s = 1f / determinant;
        return new JSymmetricMatrix
        {
            M11 = ca * s,
            M12 = cb * s,
            M13 = cc * s,
            M22 = ((a * f) - (c * c)) * s,
            M23 = ((b * c) - (a * e)) * s,
            M33 = ((a * d) - (b * b)) * s,
        };
    }

    /// <summary>An inverse inertia that cannot turn the body about its frozen axes.</summary>
    public static JSymmetricMatrix Freeze(JSymmetricMatrix inverse, RigidbodyConstraints constraints)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            // The whole row and column go, not just the diagonal: a leftover M12 or M13 would let
            // torque about y or z still turn the body about x.
            inverse.M11 = inverse.M12 = inverse.M13 = 0f;
        }
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            inverse.M12 = inverse.M22 = inverse.M23 = 0f;
        }
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            inverse.M13 = inverse.M23 = inverse.M33 = 0f;
        }
        // The flags add up, so freezing all three axes leaves a zero matrix and no torque can turn
        // the body.
        return inverse;
    }

    /// <summary>
    /// An axis with almost no inertia yields 0, which means it cannot be turned, rather than an
    /// infinite or huge value that would spread through the solver.
    /// </summary>
    private static float Reciprocal(float value) => MathF.Abs(value) > 1e-12f ? 1f / value : 0f;
}
