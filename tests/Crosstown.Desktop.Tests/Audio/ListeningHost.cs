using System;
using System.Collections.Generic;
using Crosstown.Desktop.Audio;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Game.Content;

namespace Crosstown.Desktop.Tests;

/// <summary>
/// The real game, headless, heard through the desktop's mixer: after every frame the mixer renders
/// that frame's span of stereo output, as the device would take it, and the samples are kept for the
/// test to listen to. No window and no sound device are needed.
/// </summary>
internal sealed class ListeningHost : IDisposable
{
    public const int Rate = 44100;

    private readonly List<float> output = [];
    private readonly Dictionary<int, int> frameStarts = [];
    private float[] buffer = [];

    public ListeningHost(float frameSeconds = 1f / 60)
    {
        Frame = frameSeconds;
        Host = new GameHost(new GameHostOptions { InputSource = Input, Platform = new HeadlessPlatformServices(), LogSinks = [new CaptureLogSink()] });
        GameScenes.Install(Host);
        Host.GetSystem<AudioSystem>().Backend = Mixer;
    }

    public GameHost Host { get; }

    /// <summary>Seconds of each game frame (the frame rate the game is heard at).</summary>
    public float Frame { get; }

    public ScriptedInput Input { get; } = new();

    public VoiceMixer Mixer { get; } = new(Rate);

    /// <summary>Output frames heard so far.</summary>
    public int Length => output.Count / 2;

    /// <summary>Runs game frames for a span of seconds, rendering the sound of each.</summary>
    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            Step();
        }
    }

    /// <summary>Runs one game frame and renders its span of sound.</summary>
    public void Step()
    {
        Host.Step(Frame);
        Render(Frame);
    }

    /// <summary>Renders a span of output without running the game (the device playing on).</summary>
    public void Render(float seconds)
    {
        frameStarts[Host.Time.FrameCount] = Length;
        int frames = (int)MathF.Round(seconds * Rate);
        if (buffer.Length < frames * 2)
        {
            buffer = new float[frames * 2];
        }
        Span<float> span = buffer.AsSpan(0, frames * 2);
        Mixer.Mix(span);
        foreach (float sample in span)
        {
            output.Add(sample);
        }
    }

    /// <summary>Where in the output the sound rendered after that frame begins.</summary>
    public int StartOfFrame(int frame) => frameStarts[frame];

    /// <summary>One channel (0 left, 1 right) of a stretch of output frames.</summary>
    public float[] Channel(int channel, int from, int count)
    {
        float[] samples = new float[Math.Clamp(count, 0, Length - from)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = output[((from + i) * 2) + channel];
        }
        return samples;
    }

    public static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float LargestStep(float[] samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return step;
    }

    public void Dispose() => Host.Dispose();
}
