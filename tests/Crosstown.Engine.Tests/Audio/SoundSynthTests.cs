using System;
using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> LibraryClips => new()
    {
        "Click", "PopUp", "Coin", "Achievement", "Win", "Lose", "Footstep 1", "Footstep 4", "Pistol Shot", "Rifle Shot",
        "Rocket Launch", "Explosion", "Engine Idle", "Engine Low", "Engine High", "Siren Wail", "Siren Yelp", "Horn",
        "Skid", "Crash", "Nitro", "Gear Shift", "Door Open", "Door Close",
    };

    private static AudioClip ByName(string name) => name switch
    {
        "Click" => SoundLibrary.Click,
        "PopUp" => SoundLibrary.PopUp,
        "Coin" => SoundLibrary.Coin,
        "Achievement" => SoundLibrary.Achievement,
        "Win" => SoundLibrary.WinJingle,
        "Lose" => SoundLibrary.LoseJingle,
        "Footstep 1" => SoundLibrary.Footstep(0),
        "Footstep 4" => SoundLibrary.Footstep(3),
        "Pistol Shot" => SoundLibrary.PistolShot,
        "Rifle Shot" => SoundLibrary.RifleShot,
        "Rocket Launch" => SoundLibrary.RocketLaunch,
        "Explosion" => SoundLibrary.Explosion,
        "Engine Idle" => SoundLibrary.EngineIdle,
        "Engine Low" => SoundLibrary.EngineLow,
        "Engine High" => SoundLibrary.EngineHigh,
        "Siren Wail" => SoundLibrary.SirenWail,
        "Siren Yelp" => SoundLibrary.SirenYelp,
        "Horn" => SoundLibrary.Horn,
        "Skid" => SoundLibrary.Skid,
        "Crash" => SoundLibrary.Crash,
        "Nitro" => SoundLibrary.Nitro,
        "Gear Shift" => SoundLibrary.GearShift,
        "Door Open" => SoundLibrary.DoorOpen,
        _ => SoundLibrary.DoorClose,
    };

    [Theory]
    [MemberData(nameof(LibraryClips))]
    public void LibraryClips_AreAudibleAndNeverClip(string name)
    {
        AudioClip clip = ByName(name);
        float peak = 0f;
        foreach (float sample in clip.Samples)
        {
            Assert.True(float.IsFinite(sample));
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        Assert.Equal(name, clip.Name);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.Same(clip, ByName(name));
    }

    [Fact]
    public void EngineLoop_JoinsItsEndToItsStartWithoutAStep()
    {
        ReadOnlySpan<float> s = SoundLibrary.EngineIdle.Samples;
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
        score.Note(Instrument.Bell, "E6", startBeat: 7.5f, beats: 1f);

        AudioClip clip = score.Render("Menu Loop");

        Assert.Equal(4f, clip.Length, 3);
        Assert.Equal(SoundSynth.SampleRate, clip.Frequency);
        Assert.True(MathF.Abs(clip.Samples[10]) > 0f);
    }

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
        Assert.Equal([57, 60, 64], minor);
        Assert.True(MusicScore.TryParseChord("G7", 3, out int[] seventh));
        Assert.Equal([55, 59, 62, 65], seventh);
        Assert.False(MusicScore.TryParseChord("H", 3, out _));
        Assert.False(MusicScore.TryParsePitch("C", out _));
    }
}
