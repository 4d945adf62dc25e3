using System;
using System.Numerics;
using Crosstown.Desktop.Audio;
using Crosstown.Engine.Audio;

namespace Crosstown.Desktop.Tests;

public sealed class VoiceMixerTests
{
    private const int Rate = 1000;

    private static readonly AudioClip Steady = new("Steady", Filled(100, 0.5f), Rate);

    [Fact]
    public void Mix_CentredVoice_ReachesBothSidesEquallyOnceItsGainHasGlidedIn()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Update([Voice(1, Steady, gain: 1f, pan: 0f)]);

        float[] first = Mix(mixer, 10);
        float[] second = Mix(mixer, 10);

        Assert.True(first[0] < first[^2], "The gain should rise across the first buffer instead of jumping.");
        Assert.Equal(0.5f * MathF.Cos(MathF.PI / 4f), second[0], 3);
        Assert.Equal(second[0], second[1], 5);
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.5f)]
    public void Mix_PannedVoice_PlaysOnOneSideOnly(float pan, float left, float right)
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Update([Voice(1, Steady, gain: 1f, pan: pan)]);
        Mix(mixer, 10);

        float[] buffer = Mix(mixer, 10);

        Assert.Equal(left, buffer[0], 3);
        Assert.Equal(right, buffer[1], 3);
    }

    [Fact]
    public void Mix_OneShotPastItsEnd_FallsSilentButLoopKeepsPlaying()
    {
        var once = new VoiceMixer(Rate);
        var looping = new VoiceMixer(Rate);
        once.Update([Voice(1, Steady, gain: 1f, pan: -1f)]);
        looping.Update([Voice(1, Steady, gain: 1f, pan: -1f, loop: true)]);

        Mix(once, 150);
        Mix(looping, 150);

        Assert.Equal(0f, Mix(once, 10)[0]);
        Assert.Equal(0.5f, Mix(looping, 10)[0], 3);
    }

    [Fact]
    public void Mix_VoiceNoLongerListed_FadesOutAndIsDropped()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Update([Voice(1, Steady, gain: 1f, pan: -1f, loop: true)]);
        Mix(mixer, 10);

        mixer.Update([]);
        float[] fading = Mix(mixer, 10);
        float[] after = Mix(mixer, 10);

        Assert.True(fading[0] > fading[10] && fading[10] > fading[^2], "The voice should fade over one buffer.");
        Assert.Equal(0f, after[0]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Mix_DoublePitch_ReadsTheClipTwiceAsFast()
    {
        float[] ramp = new float[100];
        for (int i = 0; i < ramp.Length; i++)
        {
            ramp[i] = i / 100f;
        }
        var clip = new AudioClip("Ramp", ramp, Rate);
        var mixer = new VoiceMixer(Rate);
        mixer.Update([Voice(1, clip, gain: 1f, pan: -1f, pitch: 2f)]);
        Mix(mixer, 10);

        float[] buffer = Mix(mixer, 2);

        Assert.Equal(0.2f, buffer[0], 3);
        Assert.Equal(0.22f, buffer[2], 3);
    }

    private static AudioVoice Voice(long id, AudioClip clip, float gain, float pan, bool loop = false, float pitch = 1f) =>
        new(id, clip, 0f, loop, gain, pan, pitch, Vector3.Zero, null!);

    private static float[] Mix(VoiceMixer mixer, int frames)
    {
        float[] buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    private static float[] Filled(int count, float value)
    {
        float[] samples = new float[count];
        Array.Fill(samples, value);
        return samples;
    }
}
