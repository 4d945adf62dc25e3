using System;
using System.Threading;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples in −1..1 at a sample rate. Clips never change once made, so one clip
/// can be shared by any number of sources and hosts.
/// </summary>
[SharedAsset]
public sealed class AudioClip
{
    private static int lastId;
    private readonly float[] samples;

    /// <summary>Makes a clip from a copy of the samples.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int frequency = SoundSynth.SampleRate)
        : this(name, samples.ToArray(), frequency)
    {
    }

    private AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        this.samples = samples;
        Frequency = Math.Max(1, frequency);
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>The clip's name, for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Always 1: clips are mono.</summary>
    public int Channels => 1;

    /// <summary>How many samples the clip holds.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Seconds of sound.</summary>
    public float Length => samples.Length / (float)Frequency;

    /// <summary>A number unique to this clip in the process (backends key their uploaded sounds by it).</summary>
    public int Id { get; }

    /// <summary>The mono samples, -1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.00} s)";

    /// <summary>Wraps samples the synthesiser just made, without copying them.</summary>
    internal static AudioClip Adopt(string name, float[] samples, int frequency = SoundSynth.SampleRate) =>
        new(name, samples, frequency);
}
