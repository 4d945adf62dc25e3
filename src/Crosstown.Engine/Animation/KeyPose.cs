using System;

namespace Crosstown.Engine.Animation;

/// <summary>
/// One key of a move: at a point of the move's timeline (0..1), the channels it sets; every other
/// channel is the move's base pose there, or the pose of <see cref="From"/> when the key names one
/// (the first key of getting on a bike is the standing idle).
/// </summary>
public readonly struct KeyPose
{
    private readonly FigurePose values;
    private readonly uint set;

    private KeyPose(float at, BodyPose? from, FigurePose values, uint set)
    {
        At = at;
        From = from;
        this.values = values;
        this.set = set;
    }

    /// <summary>Where the key sits on the move's timeline, 0..1.</summary>
    public float At { get; }

    /// <summary>The move whose pose fills the channels this key leaves open, or none for the move's own base.</summary>
    public BodyPose? From { get; }

    /// <summary>A key at <paramref name="at"/> setting the given channels.</summary>
    public static KeyPose Of(float at, params ReadOnlySpan<(PoseChannel Channel, float Value)> channels) => Of(at, null, channels);

    /// <summary>A key at <paramref name="at"/> taking another move's pose, with the given channels set over it.</summary>
    public static KeyPose Of(float at, BodyPose? from, params ReadOnlySpan<(PoseChannel Channel, float Value)> channels)
    {
        if (!float.IsFinite(at) || at < 0f || at > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(at), at, "A key sits on its move's timeline, 0..1.");
        }
        FigurePose values = default;
        uint set = 0;
        foreach ((PoseChannel channel, float value) in channels)
        {
            values[channel] = value;
            set |= 1u << (int)channel;
        }
        return new KeyPose(at, from, values, set);
    }

    /// <summary>The value this key gives a channel, over the pose its open channels come from.</summary>
    public float ValueOf(PoseChannel channel, in FigurePose open) => (set & (1u << (int)channel)) != 0 ? values[channel] : open[channel];

    /// <summary>The same key seen in a mirror, moved along the timeline.</summary>
    public KeyPose MirroredAt(float at)
    {
        uint mirroredSet = 0;
        for (int i = 0; i < FigurePose.ChannelCount; i++)
        {
            if ((set & (1u << i)) != 0)
            {
                mirroredSet |= 1u << (int)FigurePose.Mirror((PoseChannel)i);
            }
        }
        return new KeyPose(at, From, values.Mirrored(), mirroredSet);
    }
}
