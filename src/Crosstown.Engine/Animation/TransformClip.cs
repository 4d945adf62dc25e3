using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Animation;

/// <summary>
/// A small keyed motion of an object relative to its resting local pose: keys of position offset and
/// rotation (Euler degrees) at normalised times 0..1, blended linearly between keys and held before the
/// first and after the last. Doors swinging, a gun's recoil, a shop shutter rolling up.
/// </summary>
[SharedAsset]
public sealed class TransformClip
{
    private readonly List<Keyframe> keys = [];

    /// <summary>A clip of <paramref name="length"/> seconds (when played on its own by a <see cref="SimpleAnimation"/>).</summary>
    public TransformClip(string name, float length = 1f, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0.01f, length);
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Seconds of one run when played by a <see cref="SimpleAnimation"/>.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loop { get; }

    /// <summary>Adds a key at a normalised time (keys may be given in any order).</summary>
    public TransformClip Key(float normalizedTime, Vector3 positionOffset, Vector3 eulerAngles)
    {
        var key = new Keyframe(Math.Clamp(normalizedTime, 0f, 1f), positionOffset, GameMath.Euler(eulerAngles));
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time)
        {
            at--;
        }
        keys.Insert(at, key);
        return this;
    }

    /// <summary>The offset and rotation at a normalised time.</summary>
    public (Vector3 Offset, Quaternion Rotation) Sample(float normalizedTime)
    {
        if (keys.Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }
        float t = Math.Clamp(normalizedTime, 0f, 1f);
        int next = 0;
        while (next < keys.Count && keys[next].Time <= t)
        {
            next++;
        }
        if (next == 0 || next == keys.Count)
        {
            Keyframe hold = keys[next == 0 ? 0 : keys.Count - 1];
            return (hold.Offset, hold.Rotation);
        }
        Keyframe a = keys[next - 1];
        Keyframe b = keys[next];
        float f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return (Vector3.Lerp(a.Offset, b.Offset, f), Quaternion.Slerp(a.Rotation, b.Rotation, f));
    }

    private readonly record struct Keyframe(float Time, Vector3 Offset, Quaternion Rotation);
}
