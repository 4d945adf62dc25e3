/*
 * Checks the built-in sound clips through their raw samples, with no audio device or host. One
 * theory walks the names in Clips and looks at naming, loudness and caching; the other walks Loops
 * and looks at the join between a clip's end and its start. Both turn a name into a clip through
 * ByName, so a new clip needs an arm there as well as a row in the list.
 */
using System;
using Crosstown.Engine.Audio;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Progress;

public class SoundLibraryTests
{
    /// <summary>
    /// Each entry has to equal the clip's own Name, which the theory compares. Footstep names count
    /// from 1 while the index counts from 0: "Footstep 4" is Footstep(3).
    /// </summary>
    public static TheoryData<string> Clips => new()
    {
        "Click", "PopUp", "Coin", "Achievement", "Win", "Lose", "Footstep 1", "Footstep 4", "Pistol Shot", "Rifle Shot",
        "Rocket Launch", "Explosion", "Engine Idle", "Engine Low", "Engine High", "Siren Wail", "Siren Yelp", "Horn",
        "Skid", "Crash", "Nitro", "Gear Shift", "Door Open", "Door Close",
        "Murmur", "Audience", "Birds", "Fountain", "Water", "Distant Siren",
    };

    public static TheoryData<string> Loops => new()
    {
        "Engine Idle", "Engine Low", "Engine High", "Siren Wail", "Skid", "Nitro",
        "Murmur", "Audience", "Fountain", "Water", "Distant Siren",
    };

    /// <summary>
    /// An unlisted name falls through to DistantSiren. The Clips theory catches that by the name
    /// comparison; the Loops theory has no such check.
    /// </summary>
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
        "Door Close" => SoundLibrary.DoorClose,
        "Murmur" => CitySounds.Murmur,
        "Audience" => CitySounds.Audience,
        "Birds" => CitySounds.Birds,
        "Fountain" => CitySounds.Fountain,
        "Water" => CitySounds.Water,
        _ => CitySounds.DistantSiren,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_AreAudibleNeverClipAndAreMadeOnce(string name)
    {
        AudioClip clip = ByName(name);
        float peak = 0f;
        foreach (float sample in clip.Samples)
        {
            // A NaN would pass through MathF.Max into the peak, so a bad sample is stopped here.
            Assert.True(float.IsFinite(sample));
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        Assert.Equal(name, clip.Name);
        Assert.InRange(peak, 0.3f, 1f);
        // The second lookup must give the same instance, not an equal clip built again.
        Assert.Same(clip, ByName(name));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_JoinTheirEndToTheirStartWithoutAStep(string name)
    {
        ReadOnlySpan<float> s = ByName(name).Samples;
        // A looping source goes from the last sample straight to the first, so this difference is
        // the jump heard at each repeat.
        float seam = MathF.Abs(s[0] - s[^1]);
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        // The clip's own steepest step is the limit: with a largest step of 0.2, a seam of 0.15
        // passes and one of 0.3 fails.
        Assert.True(seam <= largestStep, $"seam {seam} against the largest step {largestStep}");
    }
}
