/*
 * Checks a proposed vector or rotation and returns it unchanged if usable, otherwise logs a
 * warning naming the object and returns the caller's previous value, which is not itself checked.
 */
using System.Numerics;

namespace Crosstown.Engine.Core;

/// <summary>Keeps NaN and infinity out of poses: a bad value is refused with a warning.</summary>
internal static class GameGuard
{
    public static Vector3 Finite(Vector3 value, Vector3 previous, SceneObject owner)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
        {
            return value;
        }
        owner.Host.Log.Warning($"Non-finite vector {value} refused on \"{owner.Name}\".");
        return previous;
    }

    public static Quaternion Finite(Quaternion value, Quaternion previous, SceneObject owner)
    {
        // A quaternion of four zeros is finite but describes no rotation, so the squared length
        // must also exceed 1e-12, a length of about 0.000001. The value is not normalised here.
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W)
            && value.LengthSquared() > 1e-12f)
        {
            return value;
        }
        owner.Host.Log.Warning($"Invalid rotation {value} refused on \"{owner.Name}\".");
        return previous;
    }
}
