/*
 * Feeds hand-made voices straight into a VoiceMixer, without a game, and checks the interleaved
 * stereo samples it returns. A test submits the voices of a frame together with the ids of those
 * that were stopped, then mixes a number of frames; the mixer keeps positions, gains and fades
 * between calls, so the order and size of the mixes matter. Left samples sit at even indexes and
 * right ones at odd, hence indexes such as (19 * 2) + 1. The low rate of 1000 makes one output
 * frame a millisecond and keeps the expected numbers short.
 */
using System;
using System.Numerics;
using Crosstown.Desktop.Audio;
using Crosstown.Engine.Audio;

namespace Crosstown.Desktop.Tests;

public sealed class VoiceMixerTests
{
    // At 1000 frames a second a gain glides over 10 frames and a stop fades over 20.
    private const int Rate = 1000;

    /// <summary>
    /// A constant 0.5 for 100 frames, so that each change in the output comes from gain, pan or the
    /// clip's end and not from the sound itself.
    /// </summary>
    private static readonly AudioClip Steady = new("Steady", Filled(100, 0.5f), Rate);

    [Fact]
    public void AVoiceFromTheTopOfItsClip_StartsAtFullGainOnItsFirstSample_CentredAsLoudOnBothSides()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: 0f)], []);

        float[] buffer = Mix(mixer, 10);

        Assert.Equal(0.5f * MathF.Cos(MathF.PI / 4f), buffer[0], 4);
        Assert.Equal(buffer[0], buffer[1], 5);
    }

    [Theory]
    [InlineData(-1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0.5f)]
    public void APannedVoice_PlaysOnOneSideOnly(float pan, float left, float right)
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: pan)], []);

        float[] buffer = Mix(mixer, 10);

        Assert.Equal(left, buffer[0], 3);
        Assert.Equal(right, buffer[1], 3);
    }

    [Fact]
    public void AGainChange_GlidesInsteadOfJumping_AndALoopOrAVoiceJoiningPartWayGlidesIn()
    {
        var mixer = new VoiceMixer(Rate);
        // Starts at sample 50 of 100, which leaves 50 to play: enough for both mixes of 20 frames.
        AudioVoice partWay = Voice(3, Steady, gain: 1f, pan: 1f, time: 0.05f);
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: -1f, loop: true), Voice(2, Steady, gain: 1f, pan: 1f, loop: true), partWay], []);
        float[] first = Mix(mixer, 20);
        mixer.Submit([Voice(1, Steady, gain: 0.2f, pan: -1f, loop: true), Voice(2, Steady, gain: 1f, pan: 1f, loop: true), partWay], []);
        float[] second = Mix(mixer, 20);

        // Gliding in over 10 frames, a voice has reached at most a tenth of 0.5 on its first
        // frame: 0.05 on the left, and 0.1 on the right where two voices add up.
        Assert.True(first[0] < 0.1f && first[1] < 0.2f, "The loops and the voice joining part-way should glide in.");
        // By frame 19 the glides are over, and voices 2 and 3 sum to 0.5 + 0.5 on the right.
        Assert.Equal(1f, first[(19 * 2) + 1], 4);
        Assert.True(second[0] > 0.4f && second[8] < second[0], "The lowered gain should glide down.");
        Assert.Equal(0.1f, second[19 * 2], 4);
        // Falling from 0.5 to 0.1 over 10 frames moves 0.04 a frame; an immediate change would be
        // a step of 0.4.
        Assert.True(MaxStep(second, channel: 0) < 0.05f);
    }

    [Fact]
    public void AOneShotPastItsEnd_FallsSilent_ButALoopKeepsPlaying()
    {
        var once = new VoiceMixer(Rate);
        var looping = new VoiceMixer(Rate);
        once.Submit([Voice(1, Steady, gain: 1f, pan: -1f)], []);
        looping.Submit([Voice(1, Steady, gain: 1f, pan: -1f, loop: true)], []);

        // 150 frames go past the clip's 100, so the single voice has ended while the loop has
        // wrapped round.
        Mix(once, 150);
        Mix(looping, 150);

        Assert.Equal(0f, Mix(once, 10)[0]);
        Assert.Equal(0.5f, Mix(looping, 10)[0], 3);
    }

    [Fact]
    public void AStoppedVoice_FadesOutAndIsDropped_WhileOneTheGameLetGoPlaysToItsEnd()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: -1f, loop: true), Voice(2, Steady, gain: 1f, pan: 1f)], []);
        Mix(mixer, 10);

        // The game's clock ran out for voice 2 before the device played it all (a slow frame).
        mixer.Submit([], [1]);
        // Voice 1 is listed as stopped and voice 2 is in neither list; only the first may be cut
        // short.
        float[] rest = Mix(mixer, 100);

        Assert.True(rest[0] > rest[10 * 2] && rest[10 * 2] > 0f, "The stopped voice should fade over 20 frames.");
        Assert.Equal(0f, rest[20 * 2], 5);
        Assert.True(MaxStep(rest, channel: 0) < 0.05f);
        // Voice 2 has played 10 of its 100 samples, so exactly 90 remain at full level and frame
        // 90 is silent.
        Assert.All(Channel(rest, 1)[..90], sample => Assert.Equal(0.5f, sample, 4));
        Assert.Equal(0f, rest[(90 * 2) + 1]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void DoublePitch_ReadsTheClipTwiceAsFast()
    {
        float[] ramp = new float[100];
        for (int i = 0; i < ramp.Length; i++)
        {
            ramp[i] = i / 100f;
        }
        var clip = new AudioClip("Ramp", ramp, Rate);
        var mixer = new VoiceMixer(Rate);
        mixer.Submit([Voice(1, clip, gain: 1f, pan: -1f, pitch: 2f)], []);
        Mix(mixer, 10);

        float[] buffer = Mix(mixer, 2);

        // Ten frames at double pitch used up 20 samples, so the next two frames read samples 20
        // and 22, which hold 0.2 and 0.22.
        Assert.Equal(0.2f, buffer[0], 3);
        Assert.Equal(0.22f, buffer[2], 3);
    }

    [Fact]
    public void FadeOut_TakesTheMixSmoothlyToSilence_AndKeepsItThere()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: -1f, loop: true)], []);
        Mix(mixer, 10);

        mixer.FadeOut(0.05f);
        float[] fade = Mix(mixer, 60);
        // Submitting again after the fade, with a new voice as well, must not bring the sound
        // back.
        mixer.Submit([Voice(1, Steady, gain: 1f, pan: -1f, loop: true), Voice(2, Steady, gain: 1f, pan: 0f)], []);
        float[] after = Mix(mixer, 20);

        Assert.True(fade[0] > 0.45f);
        // The fade takes 0.05 × 1000 = 50 frames, so the last of them, frame 49, is already
        // exactly zero.
        Assert.Equal(0f, fade[49 * 2]);
        Assert.True(MaxStep(fade, channel: 0) < 0.02f);
        Assert.True(mixer.FadedOut);
        Assert.All(after, sample => Assert.Equal(0f, sample));
        // Counts the 20 frames of the second mix; the 10 silent ones at the end of the 60-frame
        // mix that held the fade are not included.
        Assert.Equal(20, mixer.SilentFramesSinceFadeOut);
    }

    [Fact]
    public void OncePlaying_SubmittingAndMixing_AllocateNothing()
    {
        var mixer = new VoiceMixer(Rate);
        AudioVoice[] voices = [Voice(1, Steady, gain: 1f, pan: 0f, loop: true), Voice(2, Steady, gain: 0.5f, pan: 0.5f, loop: true)];
        long[] none = [];
        float[] buffer = new float[64];
        // One round before measuring lets the mixer set up its state for both voices, so that the
        // loop sees only the steady cost.
        mixer.Submit(voices, none);
        mixer.Mix(buffer);

        // The count is for this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            mixer.Submit(voices, none);
            mixer.Mix(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static AudioVoice Voice(long id, AudioClip clip, float gain, float pan, bool loop = false, float pitch = 1f, float time = 0f) =>
        new(id, clip, time, loop, gain, pan, pitch, Vector3.Zero, null!);

    private static float[] Mix(VoiceMixer mixer, int frames)
    {
        float[] buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    private static float[] Channel(float[] interleaved, int channel)
    {
        float[] samples = new float[interleaved.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = interleaved[(i * 2) + channel];
        }
        return samples;
    }

    /// <summary>
    /// Compares neighbours inside one buffer only; a jump between two separate mixes would not show
    /// here.
    /// </summary>
    private static float MaxStep(float[] interleaved, int channel)
    {
        float[] samples = Channel(interleaved, channel);
        float step = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return step;
    }

    private static float[] Filled(int count, float value)
    {
        float[] samples = new float[count];
        Array.Fill(samples, value);
        return samples;
    }
}
