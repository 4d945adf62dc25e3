using System;
using System.Collections.Generic;
using System.Diagnostics;
using Crosstown.Bench.Vehicles;
using Crosstown.Desktop.Audio;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Tests.Vehicles;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Police;

namespace Crosstown.Bench.Audio;

/// <summary>
/// What the police bike's engine sound costs to mix: the bike ridden round the blocks with its
/// siren on while every frame's voices of its three engine layers and its siren are recorded as the
/// game hands them to the audio device; then the recording is played into the desktop's own mixer
/// the way the device thread runs it (the frame's voices submitted 60 times a second, the mix drawn
/// in buffers of 1024 stereo frames at 44.1 kHz). Prints the microseconds of mixing per second of
/// audio over one-second rounds as minimum, median and maximum, and the bytes the mixing allocated.
/// </summary>
public static class EngineSoundBenchmark
{
    private const float Frame = 1f / 60f;
    private const int FramesPerSecond = 60;
    private const int OutputRate = 44100;
    private const int BufferFrames = 1024;
    private const int SettleFrames = 600;
    private const int Seconds = 40;
    private const int WarmupSeconds = 5;

    public static int Run(string[] args)
    {
        List<AudioVoice[]> frames = Record();
        var buffer = new float[BufferFrames * 2];

        var warm = new VoiceMixer(OutputRate);
        Play(warm, frames, 0, WarmupSeconds, buffer, out _, out _);

        var mixer = new VoiceMixer(OutputRate);
        var microseconds = new double[Seconds];
        long allocated = 0;
        int voices = 0;
        for (int second = 0; second < Seconds; second++)
        {
            long ticks = Play(mixer, frames, second, 1, buffer, out long bytes, out int mixed);
            microseconds[second] = ticks * 1e6 / Stopwatch.Frequency;
            allocated += second > 0 ? bytes : 0;
            voices = Math.Max(voices, mixed);
        }
        Console.WriteLine($"bikesound: the police bike's idle, low and high engine layers and its siren ridden round the blocks, {Seconds} s of audio at {OutputRate} Hz in buffers of {BufferFrames} frames, up to {voices} voices, mean gains {MeanGains(frames)}");
        Console.WriteLine($"bikesound: µs of mixing (the frames' submissions and the buffers' mixes) per second of audio {Spread.Of(microseconds).Format("0")}; {allocated} bytes allocated after the first second");
        return 0;
    }

    /// <summary>Rides the bike with its siren on and keeps each frame's engine and siren voices.</summary>
    private static List<AudioVoice[]> Record()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        GameScenes.Install(host);
        host.Scenes.LoadNow(BikeBenchScene.Name, BikeBenchScene.Build);
        host.RunFrames(5, Frame);
        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        PoliceLightsPolice lights = bike.GetComponent<PoliceLightsPolice>()!;
        lights.activeLight = true;
        var ears = new SceneObject("Listener", bike.Transform);
        ears.Transform.LocalPosition = new(0f, 1.6f, -4.5f);
        ears.AddComponent<AudioListener>();
        BikeSounds sounds = bike.bikeSounds;
        var recorder = new VoiceRecorder([sounds.IdleEngine!, sounds.LowEngine!, sounds.HighEngine!, lights.policeAudioSource!]);
        host.GetSystem<AudioSystem>().Backend = recorder;

        var rider = new ScriptedRider(host, input, bike, BikeRideBenchmark.Loop(bike.Transform.Position));
        for (int i = 0; i < SettleFrames; i++)
        {
            rider.Step(Frame);
        }
        recorder.Frames.Clear();
        for (int i = 0; i < (WarmupSeconds + Seconds) * FramesPerSecond; i++)
        {
            rider.Step(Frame);
        }
        return recorder.Frames;
    }

    /// <summary>Each recorded clip's mean gain over the frames it played in, to show the layers cross-fading.</summary>
    private static string MeanGains(List<AudioVoice[]> frames)
    {
        var sums = new Dictionary<string, (double Gain, int Frames)>();
        foreach (AudioVoice[] frame in frames)
        {
            foreach (AudioVoice voice in frame)
            {
                (double gain, int count) = sums.GetValueOrDefault(voice.Clip.Name);
                sums[voice.Clip.Name] = (gain + voice.Gain, count + 1);
            }
        }
        var parts = new List<string>();
        foreach ((string clip, (double gain, int count)) in sums)
        {
            parts.Add($"{clip} {gain / count:0.00}");
        }
        return string.Join(", ", parts);
    }

    /// <summary>Plays whole seconds of the recording into the mixer; returns the ticks spent mixing.</summary>
    private static long Play(VoiceMixer mixer, List<AudioVoice[]> frames, int fromSecond, int seconds, float[] buffer, out long bytes, out int voices)
    {
        long ticks = 0;
        bytes = 0;
        voices = 0;
        long owed = 0;
        for (int f = fromSecond * FramesPerSecond; f < (fromSecond + seconds) * FramesPerSecond; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            mixer.Submit(frames[f % frames.Count], []);
            owed += OutputRate / FramesPerSecond;
            while (owed >= BufferFrames)
            {
                mixer.Mix(buffer);
                owed -= BufferFrames;
            }
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            voices = Math.Max(voices, mixer.ActiveVoices);
        }
        return ticks;
    }

    /// <summary>Keeps, frame by frame, the voices of the given sources as the audio system hands them on.</summary>
    private sealed class VoiceRecorder(AudioSource[] sources) : IAudioBackend
    {
        public readonly List<AudioVoice[]> Frames = [];
        private readonly List<AudioVoice> kept = [];

        public void Submit(ReadOnlySpan<AudioVoice> voices, ReadOnlySpan<long> stopped)
        {
            kept.Clear();
            foreach (AudioVoice voice in voices)
            {
                if (Array.IndexOf(sources, voice.Source) >= 0)
                {
                    kept.Add(voice);
                }
            }
            Frames.Add([.. kept]);
        }
    }
}
