/*
 * Checks generated audio by its samples and lengths, and the text notation for notes and chords by
 * the MIDI numbers it parses to. A noisy buffer is made into a loop and its seam measured, and a
 * two-bar score using several instruments is rendered to a clip. No host or audio device is
 * needed.
 */
using System;
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void LoopSeamlessly_JoinsTheEndToTheStartWithoutAStep()
    {
        float[] noisy = SoundSynth.Silence(1.2f);
        SoundSynth.AddNoise(noisy, 0f, 1.2f, 800f, 800f, 1f, 100f);
        SoundSynth.AddTone(noisy, 0f, 1.2f, 93f, 93f, Waveform.Saw, 0.5f);
        ReadOnlySpan<float> s = SoundSynth.LoopSeamlessly(noisy, 0.2f);
        // When the loop wraps, playback goes from the last sample to the first; that jump may be
        // no larger than the biggest step already inside the sound.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typicalStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(seam <= typicalStep, $"seam {seam} against the largest step {typicalStep}");
    }

    [Fact]
    public void MusicScore_RendersALoopOfItsExactLength_FromNotesChordsAndDrums()
    {
        var score = new MusicScore(beatsPerMinute: 120, bars: 2);
        score.Chords(Instrument.Pad, "Am F", beatsEach: 4);
        score.Sequence(Instrument.Pluck, "A4 C5 - E5", startBeat: 0f, stepBeats: 0.5f, repeat: 4);
        score.Drums(Instrument.Kick, "x...", stepBeats: 0.25f);
        // This note starts at beat 7.5 and would end at 8.5, past the score's 8 beats. The clip
        // must still last 8 × 0.5 s = 4 s.
        score.Note(Instrument.Bell, "E6", startBeat: 7.5f, beats: 1f);

        AudioClip clip = score.Render("Menu Loop");

        Assert.Equal(4f, clip.Length, 3);
        Assert.Equal(SoundSynth.SampleRate, clip.Frequency);
        Assert.True(MathF.Abs(clip.Samples[10]) > 0f);
    }

    /// <summary>
    /// C4 is 60 and an octave is 12, so F#3 is 60 - 12 + 6 = 54 and Bb5 is 60 + 12 + 10 = 82.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    public void NoteNames_ReadAsMidiNumbers(string name, int midi)
    {
        Assert.True(MusicScore.TryParsePitch(name, out int parsed));
        Assert.Equal(midi, parsed);
    }

    [Fact]
    public void ChordSymbols_ReadAsTheirNotes_AndNonsenseIsRefused()
    {
        Assert.True(MusicScore.TryParseChord("Am", 3, out int[] minor));
        // Notes climb from the root in the given octave: A3 is 57, then 3 and 7 semitones above
        // it.
        Assert.Equal([57, 60, 64], minor);
        Assert.True(MusicScore.TryParseChord("G7", 3, out int[] seventh));
        Assert.Equal([55, 59, 62, 65], seventh);
        Assert.False(MusicScore.TryParseChord("H", 3, out _));
        // A pitch without an octave number is refused.
        Assert.False(MusicScore.TryParsePitch("C", out _));
    }
}
