using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions;

/// <summary>Local-pose resets shared by content that picks objects up and hangs them under others.</summary>
public static class MyExtensionMethods
{
    /// <summary>Zero local position, no local rotation.</summary>
    public static void ResetLocalTransform(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Local scale back to (1, 1, 1).</summary>
    public static void ResetLocalScale(this Transform t) => t.LocalScale = Vector3.One;
}
