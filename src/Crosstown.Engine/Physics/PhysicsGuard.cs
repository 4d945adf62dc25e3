/*
 * Screens numbers bound for the physics world and hands back either the value or a replacement,
 * logging a warning whenever it replaces one. The checks share one shape: the new value, the
 * previous one, a label for the message and the owning component. The previous value is returned
 * unchecked, so callers must pass one that is already valid. The IsFinite tests log nothing, and
 * the world's queries also call the vector one directly.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>Keeps NaN, infinities and impossible sizes out of the physics world: a warning and a safe value.</summary>
internal static class PhysicsGuard
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The length test also turns away the all-zero quaternion and others no longer than about
    /// 1e-6, which have no dependable direction to normalise.
    /// </summary>
    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    public static Vector3 Finite(Vector3 value, Vector3 previous, string what, Component owner)
    {
        if (IsFinite(value))
        {
            return value;
        }
        Warn(owner, $"Refused a non-finite {what} {value} on \"{NameOf(owner)}\"; it stays {previous}.");
        return previous;
    }

    public static Quaternion Finite(Quaternion value, Quaternion previous, string what, Component owner)
    {
        if (IsFinite(value))
        {
            // An accepted rotation comes back at unit length, so it can differ from the input: (0,
            // 0, 0, 2) returns as (0, 0, 0, 1).
            return Quaternion.Normalize(value);
        }
        Warn(owner, $"Refused an invalid {what} {value} on \"{NameOf(owner)}\"; it stays {previous}.");
        return previous;
    }

    public static float Finite(float value, float previous, string what, Component owner)
    {
        if (float.IsFinite(value))
        {
            return value;
        }
        Warn(owner, $"Refused a non-finite {what} {value} on \"{NameOf(owner)}\"; it stays {previous}.");
        return previous;
    }

    public static float NonNegative(float value, float previous, string what, Component owner)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }
        Warn(owner, $"Refused {what} {value} on \"{NameOf(owner)}\"; it must be zero or more and stays {previous}.");
        return previous;
    }

    public static float Positive(float value, float previous, string what, Component owner)
    {
        if (float.IsFinite(value) && value > 0f)
        {
            return value;
        }
        Warn(owner, $"Refused {what} {value} on \"{NameOf(owner)}\"; it must be above zero and stays {previous}.");
        return previous;
    }

    /// <summary>A size that must be above zero: a negative one is mirrored, zero becomes the minimum, NaN is refused.</summary>
    public static float PositiveSize(float value, float previous, string what, Component owner)
    {
        if (!float.IsFinite(value))
        {
            Warn(owner, $"Refused a non-finite {what} {value} on \"{NameOf(owner)}\"; it stays {previous}.");
            return previous;
        }
        if (value >= Collider.MinSize)
        {
            return value;
        }
        // Reached by negatives, zero and positives under the minimum. With a MinSize below 2, -2
        // becomes 2, while 0 becomes MinSize; the previous size plays no part.
        float safe = MathF.Max(MathF.Abs(value), Collider.MinSize);
        Warn(owner, $"A {what} of {value} on \"{NameOf(owner)}\" is not a positive size; using {safe}.");
        return safe;
    }

    /// <summary>
    /// Axes are judged separately, so a bad one leaves the others as given, and one call can log up
    /// to three warnings.
    /// </summary>
    public static Vector3 PositiveSize(Vector3 value, Vector3 previous, Component owner) => new(
        PositiveSize(value.X, previous.X, "size x", owner),
        PositiveSize(value.Y, previous.Y, "size y", owner),
        PositiveSize(value.Z, previous.Z, "size z", owner));

    /// <summary>
    /// An owner that is no longer alive logs through the current host instead; with no host at all
    /// the message is dropped.
    /// </summary>
    public static void Warn(Component owner, string message) =>
        (owner.IsAlive ? owner.Host : GameHost.Current)?.Log.Warning(message);

    private static string NameOf(Component owner) => owner.IsAlive ? owner.SceneObject.Name : owner.GetType().Name;
}
