using System;

namespace Crosstown.Engine.Animation;

/// <summary>
/// A move of the standard jointed figure, as data: key poses along a timeline, or a blend of other
/// moves by the animation's amount. An animation state names the move it shows (or picks one from
/// its parameters); drawing, held objects and ragdolls sample it with the state's phase (0..1
/// through the cycle or the move), its amount (how far: walk to run, lean, vertical speed) and a
/// clock in seconds for the moves that run on their own time (breathing, gestures).
/// <para>
/// The engine knows only <see cref="None"/> and <see cref="Standing"/>; the game authors its moves
/// as rows of a table, each built with one of the factories below.
/// </para>
/// </summary>
public sealed class BodyPose
{
    private readonly Timeline timeline;
    private readonly float seconds;
    private readonly BodyPose? over;
    private readonly KeyPose[] keys;
    private readonly (float Amount, BodyPose Pose)[] points;
    private readonly bool backwardsBelowZero;

    private BodyPose(string name, Timeline timeline, float seconds, BodyPose? over, KeyPose[] keys, (float, BodyPose)[] points, bool backwardsBelowZero)
    {
        Name = name;
        this.timeline = timeline;
        this.seconds = seconds;
        this.over = over;
        this.keys = keys;
        this.points = points;
        this.backwardsBelowZero = backwardsBelowZero;
    }

    private enum Timeline
    {
        /// <summary>Keys over the state's phase, the last running on into the first.</summary>
        Cycle,

        /// <summary>Keys over the state's phase, held at the last.</summary>
        Once,

        /// <summary>Keys over the clock, repeating every <see cref="seconds"/>.</summary>
        Clock,

        /// <summary>A blend of other moves by amount.</summary>
        Amount,
    }

    /// <summary>Nothing of its own: an upper layer showing it leaves the base pose alone.</summary>
    public static BodyPose None { get; } = Hold("None");

    /// <summary>Upright with the arms hanging: the pose of a figure nothing animates.</summary>
    public static BodyPose Standing { get; } = Hold("Standing");

    /// <summary>The move's name.</summary>
    public string Name { get; }

    /// <summary>A still pose: the given channels over <paramref name="over"/> (or over <see cref="FigurePose.Standing"/>).</summary>
    public static BodyPose Hold(string name, BodyPose? over = null, params ReadOnlySpan<(PoseChannel Channel, float Value)> channels) =>
        new(name, Timeline.Once, 0f, over, [KeyPose.Of(0f, channels)], [], false);

    /// <summary>
    /// A cycle over the state's phase (walking, riding). With <paramref name="mirrored"/> the keys give
    /// the first half only, at 0..0.5, and the second half is the first seen in a mirror.
    /// </summary>
    public static BodyPose Cycle(string name, BodyPose? over, bool mirrored, params KeyPose[] keys)
    {
        KeyPose[] all = Sorted(name, keys);
        if (mirrored)
        {
            var doubled = new KeyPose[all.Length * 2];
            for (int i = 0; i < all.Length; i++)
            {
                doubled[i] = all[i];
                doubled[i + all.Length] = all[i].MirroredAt(all[i].At + 0.5f);
            }
            all = doubled;
        }
        return new BodyPose(name, Timeline.Cycle, 0f, over, all, [], false);
    }

    /// <summary>A move done once over the state's phase (a punch, a bow), holding its last key.</summary>
    public static BodyPose Once(string name, BodyPose? over, params KeyPose[] keys) =>
        new(name, Timeline.Once, 0f, over, Sorted(name, keys), [], false);

    /// <summary>A move on its own clock, repeating every <paramref name="seconds"/> whatever the state's length (breathing, clapping).</summary>
    public static BodyPose Loop(string name, float seconds, BodyPose? over, params KeyPose[] keys)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"The move \"{name}\" needs a positive period.");
        }
        return new BodyPose(name, Timeline.Clock, seconds, over, Sorted(name, keys), [], false);
    }

    /// <summary>
    /// A blend of moves by the amount, between the two points around it (held beyond the ends). With
    /// <paramref name="backwardsBelowZero"/> a negative amount plays the positive side backwards
    /// (walking backwards).
    /// </summary>
    public static BodyPose ByAmount(string name, bool backwardsBelowZero, params (float Amount, BodyPose Pose)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException($"The move \"{name}\" blends no moves.", nameof(points));
        }
        (float, BodyPose)[] sorted = [.. points];
        Array.Sort(sorted, (a, b) => a.Item1.CompareTo(b.Item1));
        return new BodyPose(name, Timeline.Amount, 0f, null, [], sorted, backwardsBelowZero);
    }

    /// <summary>The pose at a phase (0..1), an amount and a clock (seconds).</summary>
    public FigurePose Sample(float phase, float amount, float clock)
    {
        if (timeline == Timeline.Amount)
        {
            return SampleByAmount(phase, amount, clock);
        }
        FigurePose open = over?.Sample(phase, amount, clock) ?? FigurePose.Standing;
        if (keys.Length == 1)
        {
            return Apply(keys[0], open, phase, amount, clock);
        }
        float t = timeline switch
        {
            Timeline.Clock => Wrap(clock / seconds),
            Timeline.Cycle => Wrap(phase),
            _ => Math.Clamp(phase, 0f, 1f),
        };
        return SampleKeys(t, open, phase, amount, clock);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    private FigurePose SampleByAmount(float phase, float amount, float clock)
    {
        if (backwardsBelowZero && amount < 0f)
        {
            amount = -amount;
            phase = 1f - phase;
        }
        if (amount <= points[0].Amount)
        {
            return points[0].Pose.Sample(phase, amount, clock);
        }
        for (int i = 1; i < points.Length; i++)
        {
            if (amount <= points[i].Amount)
            {
                (float lowAmount, BodyPose low) = points[i - 1];
                (float highAmount, BodyPose high) = points[i];
                float t = (amount - lowAmount) / (highAmount - lowAmount);
                return FigurePose.Blend(low.Sample(phase, amount, clock), high.Sample(phase, amount, clock), t);
            }
        }
        return points[^1].Pose.Sample(phase, amount, clock);
    }

    // A smooth curve through the keys (Catmull-Rom): it passes every key and keeps moving between
    // them, where straight lines would jerk at each key and eased ones would stop.
    private FigurePose SampleKeys(float t, in FigurePose open, float phase, float amount, float clock)
    {
        bool wraps = timeline != Timeline.Once;
        int n = keys.Length;
        int next = 0;
        while (next < n && keys[next].At <= t)
        {
            next++;
        }
        int current = next - 1;
        if (!wraps && current < 0)
        {
            return Apply(keys[0], open, phase, amount, clock);
        }
        if (!wraps && next >= n)
        {
            return Apply(keys[n - 1], open, phase, amount, clock);
        }
        current = (current + n) % n;
        next %= n;
        float from = keys[current].At;
        float span = keys[next].At - from;
        float into = t - from;
        if (span <= 0f)
        {
            span += 1f;
        }
        if (into < 0f)
        {
            into += 1f;
        }
        float u = Math.Clamp(into / span, 0f, 1f);
        int before = wraps ? (current - 1 + n) % n : Math.Max(current - 1, 0);
        int after = wraps ? (next + 1) % n : Math.Min(next + 1, n - 1);

        FigurePose p0 = OpenOf(keys[before], open, phase, amount, clock);
        FigurePose p1 = OpenOf(keys[current], open, phase, amount, clock);
        FigurePose p2 = OpenOf(keys[next], open, phase, amount, clock);
        FigurePose p3 = OpenOf(keys[after], open, phase, amount, clock);
        FigurePose result = open;
        for (int i = 0; i < FigurePose.ChannelCount; i++)
        {
            var channel = (PoseChannel)i;
            result[channel] = CatmullRom(
                keys[before].ValueOf(channel, p0),
                keys[current].ValueOf(channel, p1),
                keys[next].ValueOf(channel, p2),
                keys[after].ValueOf(channel, p3),
                u);
        }
        return result;
    }

    private static FigurePose Apply(in KeyPose key, in FigurePose open, float phase, float amount, float clock)
    {
        FigurePose from = OpenOf(key, open, phase, amount, clock);
        FigurePose result = from;
        for (int i = 0; i < FigurePose.ChannelCount; i++)
        {
            var channel = (PoseChannel)i;
            result[channel] = key.ValueOf(channel, from);
        }
        return result;
    }

    private static FigurePose OpenOf(in KeyPose key, in FigurePose open, float phase, float amount, float clock) =>
        key.From is { } from ? from.Sample(phase, amount, clock) : open;

    private static float CatmullRom(float p0, float p1, float p2, float p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }

    private static float Wrap(float t) => t - MathF.Floor(t);

    private static KeyPose[] Sorted(string name, KeyPose[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The move \"{name}\" has no keys.", nameof(keys));
        }
        KeyPose[] sorted = [.. keys];
        Array.Sort(sorted, (a, b) => a.At.CompareTo(b.At));
        return sorted;
    }
}
