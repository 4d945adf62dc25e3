using System;
using System.Numerics;

namespace Crosstown.Engine.Mathematics;

public static partial class GameMath
{
    /// <summary>
    /// The rotation for Euler angles in degrees: roll about z first, then pitch about x, then yaw
    /// about world up. Positive yaw turns forward towards right, positive pitch tips forward down,
    /// positive roll lifts right towards up. A yaw alone has only y and w components.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);

    /// <summary>The rotation by the angles in degrees about x, y and z (as <see cref="Euler(float, float, float)"/>).</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The Euler angles of a rotation in degrees, each in [0, 360); the inverse of <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var sinPitch = -2f * ((q.Y * q.Z) - (q.W * q.X));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.X * q.Z) + (q.W * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.X * q.Y) + (q.W * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same axis: put it all in yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * ((q.X * q.Z) - (q.W * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            roll = 0f;
        }

        return new Vector3(WrapDegrees(pitch * Rad2Deg), WrapDegrees(yaw * Rad2Deg), WrapDegrees(roll * Rad2Deg));
    }

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>; none for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var lengthSquared = axis.LengthSquared();
        return lengthSquared < float.Epsilon
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * Deg2Rad);
    }

    /// <summary>
    /// The rotation that points +z along <paramref name="forward"/> with +y as close to
    /// <paramref name="up"/> as it can be. None for a zero forward; when forward is parallel to up
    /// the shortest turn from +z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < float.Epsilon)
        {
            return Quaternion.Identity;
        }

        var f = forward / MathF.Sqrt(forwardLengthSquared);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < VectorEpsilon * VectorEpsilon)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with world up as up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < float.Epsilon || to.LengthSquared() < float.Epsilon)
        {
            return Quaternion.Identity;
        }

        var fromDirection = Vector3.Normalize(from);
        var toDirection = Vector3.Normalize(to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f));
        return angle < VectorEpsilon
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(RotationAxisBetween(fromDirection, toDirection), angle);
    }

    /// <summary>Spherical interpolation along the shorter arc with the factor clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Clamp01(t));

    /// <summary>Spherical interpolation that also extrapolates beyond the two rotations.</summary>
    public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    /// <summary>Component-wise interpolation, renormalised, along the shorter arc; factor clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Clamp01(t));

    /// <summary>The angle in degrees of the turn between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>The vector <paramref name="vector"/> turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    private static float WrapDegrees(float degrees)
    {
        var wrapped = Repeat(degrees, 360f);
        return wrapped >= 360f ? 0f : wrapped;
    }
}
