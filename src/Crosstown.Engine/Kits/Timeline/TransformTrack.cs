using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>
/// Moves an object (an actor, a camera) through world-space keys: positions blend between keys with
/// an ease in and out, rotations follow the keys — or face <see cref="LookAt"/> when it is set.
/// Before the first key and after the last the object holds there.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<Keyframe> keys = [];

    /// <summary>A track that moves the transform through its keys.</summary>
    public TransformTrack(Transform target)
    {
        Target = target;
    }

    /// <summary>The transform moved.</summary>
    public Transform Target { get; }

    /// <summary>An object the target keeps facing instead of the keys' rotations.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Eases in and out of each key; off, the motion between keys is at an even speed.</summary>
    public bool Smooth { get; set; } = true;

    /// <inheritdoc/>
    public override float End => keys.Count > 0 ? keys[^1].Time : 0f;

    /// <summary>Adds a key (keys may be given in any order).</summary>
    public TransformTrack Key(float time, Vector3 position, Quaternion rotation)
    {
        var key = new Keyframe(MathF.Max(0f, time), position, rotation);
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time)
        {
            at--;
        }
        keys.Insert(at, key);
        return this;
    }

    /// <summary>Adds a key with Euler angles in degrees.</summary>
    public TransformTrack Key(float time, Vector3 position, Vector3 eulerAngles) => Key(time, position, GameMath.Euler(eulerAngles));

    /// <inheritdoc/>
    protected internal override void Evaluate(float previous, float time, bool jumped)
    {
        if (keys.Count == 0 || !Target.SceneObject.IsAlive)
        {
            return;
        }
        int next = 0;
        while (next < keys.Count && keys[next].Time <= time)
        {
            next++;
        }
        Vector3 position;
        Quaternion rotation;
        if (next == 0 || next == keys.Count)
        {
            Keyframe hold = keys[next == 0 ? 0 : keys.Count - 1];
            position = hold.Position;
            rotation = hold.Rotation;
        }
        else
        {
            Keyframe a = keys[next - 1];
            Keyframe b = keys[next];
            float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            if (Smooth)
            {
                t = t * t * (3f - (2f * t));
            }
            position = Vector3.Lerp(a.Position, b.Position, t);
            rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        }
        if (LookAt is not null && LookAt.SceneObject.IsAlive && Vector3.DistanceSquared(LookAt.Position, position) > 1e-8f)
        {
            rotation = GameMath.LookRotation(LookAt.Position - position, Vector3.UnitY);
        }
        Target.SetPositionAndRotation(position, rotation);
    }

    private readonly record struct Keyframe(float Time, Vector3 Position, Quaternion Rotation);
}
