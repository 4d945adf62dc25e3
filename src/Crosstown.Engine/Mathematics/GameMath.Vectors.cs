using System;
using System.Numerics;

namespace Crosstown.Engine.Mathematics;

public static partial class GameMath
{
    private const float VectorEpsilon = 1e-5f;

    /// <summary>The point a fraction <paramref name="t"/> (clamped to 0..1) of the way from one point to the other.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    /// <summary>As <see cref="Lerp(Vector3, Vector3, float)"/> with <paramref name="t"/> unclamped, so it runs past either end.</summary>
    public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);

    /// <summary>The point at most <paramref name="maxDistanceDelta"/> metres closer to the target, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
        {
            return target;
        }

        return current + (offset / distance * maxDistanceDelta);
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when longer, otherwise unchanged.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        return lengthSquared > maxLength * maxLength
            ? vector / MathF.Sqrt(lengthSquared) * maxLength
            : vector;
    }

    /// <summary>The unsigned angle in degrees between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cosine) * Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when
    /// the turn is clockwise looking down <paramref name="axis"/> (forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        return lengthSquared < float.Epsilon
            ? Vector3.Zero
            : onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary><paramref name="vector"/> with its part along the plane's normal removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var lengthSquared = planeNormal.LengthSquared();
        return lengthSquared < float.Epsilon
            ? vector
            : vector - (planeNormal * (Vector3.Dot(vector, planeNormal) / lengthSquared));
    }

    /// <summary>Mirrors <paramref name="direction"/> off the plane with unit normal <paramref name="normal"/>.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => Vector3.Reflect(direction, normal);

    /// <summary>
    /// Interpolates direction by angle and length linearly, so a point swings round an arc rather
    /// than cutting across it.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t) => SlerpUnclamped(from, to, Clamp01(t));

    /// <summary>Turns one direction towards another by the fraction <paramref name="t"/> of the angle, unclamped, blending the lengths.</summary>
    public static Vector3 SlerpUnclamped(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < VectorEpsilon || toLength < VectorEpsilon)
        {
            return Vector3.Lerp(from, to, t);
        }

        var fromDirection = from / fromLength;
        var toDirection = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f));
        if (angle < VectorEpsilon)
        {
            return Vector3.Lerp(from, to, t);
        }

        var axis = RotationAxisBetween(fromDirection, toDirection);
        var direction = Vector3.Transform(fromDirection, Quaternion.CreateFromAxisAngle(axis, angle * t));
        return direction * (fromLength + ((toLength - fromLength) * t));
    }

    /// <summary>
    /// Turns <paramref name="current"/> towards <paramref name="target"/> by at most
    /// <paramref name="maxRadiansDelta"/> radians and changes its length by at most
    /// <paramref name="maxMagnitudeDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        if (currentLength < VectorEpsilon || targetLength < VectorEpsilon)
        {
            return MoveTowards(current, target, maxMagnitudeDelta);
        }

        var currentDirection = current / currentLength;
        var targetDirection = target / targetLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(currentDirection, targetDirection), -1f, 1f));
        var length = MoveTowards(currentLength, targetLength, maxMagnitudeDelta);
        if (angle <= maxRadiansDelta || angle < VectorEpsilon)
        {
            return targetDirection * length;
        }

        var axis = RotationAxisBetween(currentDirection, targetDirection);
        return Vector3.Transform(currentDirection, Quaternion.CreateFromAxisAngle(axis, maxRadiansDelta)) * length;
    }

    // For opposite directions any perpendicular axis turns one into the other; pick a stable one.
    private static Vector3 RotationAxisBetween(Vector3 fromDirection, Vector3 toDirection)
    {
        var axis = Vector3.Cross(fromDirection, toDirection);
        if (axis.LengthSquared() > VectorEpsilon * VectorEpsilon)
        {
            return Vector3.Normalize(axis);
        }

        axis = Vector3.Cross(fromDirection, Vector3.UnitY);
        if (axis.LengthSquared() < VectorEpsilon)
        {
            axis = Vector3.Cross(fromDirection, Vector3.UnitX);
        }

        return Vector3.Normalize(axis);
    }
}
