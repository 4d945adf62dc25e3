using System;
using System.Runtime.CompilerServices;

namespace Crosstown.Engine.Animation;

/// <summary>Every channel of the standard figure's pose (see <see cref="PoseChannel"/>), read and written by channel.</summary>
public struct FigurePose
{
    /// <summary>How many channels a pose has.</summary>
    public const int ChannelCount = (int)PoseChannel.RightElbow + 1;

    private Channels values;

    /// <summary>Upright, arms hanging, the hips at the standing height.</summary>
    public static FigurePose Standing
    {
        get
        {
            var pose = default(FigurePose);
            pose[PoseChannel.PelvisHeight] = FigureProportions.StandingPelvisHeight;
            return pose;
        }
    }

    /// <summary>One channel's value.</summary>
    public float this[PoseChannel channel]
    {
        readonly get => values[(int)channel];
        set => values[(int)channel] = value;
    }

    /// <summary>Channel-by-channel blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static FigurePose Blend(in FigurePose a, in FigurePose b, float t)
    {
        FigurePose result = a;
        result.BlendChannels(b, t, 0);
        return result;
    }

    /// <summary>Moves the spine, head and arms towards another pose's (an upper-body layer over the base).</summary>
    public void BlendUpperBody(in FigurePose other, float t) => BlendChannels(other, t, (int)PoseChannel.SpineLean);

    /// <summary>The pose seen in a mirror: left and right swapped, turns and sideways leans the other way.</summary>
    public readonly FigurePose Mirrored()
    {
        FigurePose mirrored = this;
        for (int i = 0; i < ChannelCount; i++)
        {
            var channel = (PoseChannel)i;
            mirrored[channel] = Sign(channel) * this[Mirror(channel)];
        }
        return mirrored;
    }

    /// <summary>The channel that plays the same part on the other side (itself for the middle of the body).</summary>
    public static PoseChannel Mirror(PoseChannel channel) => channel switch
    {
        PoseChannel.LeftHipSwing => PoseChannel.RightHipSwing,
        PoseChannel.RightHipSwing => PoseChannel.LeftHipSwing,
        PoseChannel.LeftKnee => PoseChannel.RightKnee,
        PoseChannel.RightKnee => PoseChannel.LeftKnee,
        PoseChannel.LeftShoulderSwing => PoseChannel.RightShoulderSwing,
        PoseChannel.RightShoulderSwing => PoseChannel.LeftShoulderSwing,
        PoseChannel.LeftShoulderRaise => PoseChannel.RightShoulderRaise,
        PoseChannel.RightShoulderRaise => PoseChannel.LeftShoulderRaise,
        PoseChannel.LeftElbow => PoseChannel.RightElbow,
        PoseChannel.RightElbow => PoseChannel.LeftElbow,
        _ => channel,
    };

    private static float Sign(PoseChannel channel) =>
        channel is PoseChannel.BodyRoll or PoseChannel.SpineTwist or PoseChannel.HeadYaw ? -1f : 1f;

    private void BlendChannels(in FigurePose other, float t, int first)
    {
        for (int i = first; i < ChannelCount; i++)
        {
            values[i] += (other.values[i] - values[i]) * t;
        }
    }

    [InlineArray(ChannelCount)]
    private struct Channels
    {
        private float first;
    }
}
