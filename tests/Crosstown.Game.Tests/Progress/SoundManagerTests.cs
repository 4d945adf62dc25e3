/*
 * Exercises SoundManager inside a running host, from cue methods such as GameWin down to what the
 * audio system counts as played. Build makes a scene with a cue source, the manager and a separate
 * music source; a test then calls cues, steps the host one frame and reads the counts by clip
 * name. Looping and mute are read from the sources themselves.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Progress;

public class SoundManagerTests
{
    /// <summary>
    /// The cue source is put on the holder before the manager joins it, and the tests reach it as
    /// manager.audio, which is not assigned here. PlayOnAwake is off on both sources, so what gets
    /// counted comes from the calls a test makes.
    /// </summary>
    private static SoundManager Build(HostFixture game)
    {
        SoundManager? manager = null;
        game.Load(_ =>
        {
            var holder = new SceneObject("SoundManager");
            holder.AddComponent<AudioSource>().PlayOnAwake = false;
            manager = holder.AddComponent<SoundManager>();
            manager.soundClips = MenuCues.Clips;
            AudioSource music = new SceneObject("Music").AddComponent<AudioSource>();
            music.PlayOnAwake = false;
            manager.BG_AudioSource = music;
        });
        return manager!;
    }

    private static AudioSystem Audio(HostFixture game) => game.Host.GetSystem<AudioSystem>();

    [Fact]
    public void GameWin_OverALoopingClip_TurnsLoopingOffAndPlaysOnTop_AndStopSilencesAtOnce()
    {
        using var game = new HostFixture();
        SoundManager manager = Build(game);
        AudioSource cue = manager.audio!;
        // A looping siren is set going first, so that GameWin has a loop to switch off; the jingle
        // is then counted while the source is still playing.
        cue.Clip = SoundLibrary.SirenWail;
        cue.Loop = true;
        cue.Play();

        manager.GameWin();
        game.Host.Step(1f / 60);

        Assert.False(cue.Loop);
        Assert.Equal(1, Audio(game).CountPlayed(SoundLibrary.WinJingle.Name));
        Assert.True(cue.IsPlaying);
        // No frame is stepped between the stop and the check, so the stop has to take effect
        // within the call.
        manager.StopPlayingSounds();
        Assert.False(cue.IsPlaying);
    }

    [Fact]
    public void ButtonClick_LeavesLoopingAlone_AndTwoClicksAtOnceAreBothHeard()
    {
        using var game = new HostFixture();
        SoundManager manager = Build(game);
        manager.audio!.Loop = true;

        // Both clicks fall before the same step. A count of 2 shows that the second neither
        // replaces the first nor is dropped.
        manager.ButtonClickSound();
        manager.ButtonClickSound();
        game.Host.Step(1f / 60);

        Assert.True(manager.audio.Loop);
        Assert.Equal(2, Audio(game).CountPlayed(SoundLibrary.Click.Name));
    }

    [Fact]
    public void WithTheListenerPaused_CuesAreStillPlayed()
    {
        using var game = new HostFixture();
        SoundManager manager = Build(game);
        // The pause is set before the cues are called, so each of the four has to get through a
        // paused listener to reach its count of 1.
        AudioListener.Pause = true;

        manager.PopUp();
        manager.Coin();
        manager.AchievementSound();
        manager.GameLoose();
        game.Host.Step(1f / 60);

        Assert.Equal(1, Audio(game).CountPlayed(SoundLibrary.PopUp.Name));
        Assert.Equal(1, Audio(game).CountPlayed(SoundLibrary.Coin.Name));
        Assert.Equal(1, Audio(game).CountPlayed(SoundLibrary.Achievement.Name));
        Assert.Equal(1, Audio(game).CountPlayed(SoundLibrary.LoseJingle.Name));
    }

    [Fact]
    public void MissingClips_PlayNothing_AndMuteSwitchesTheMusic()
    {
        using var game = new HostFixture();
        SoundManager manager = Build(game);
        // The empty set replaces the menu clips after the scene is built; both cues then find no
        // clip and must pass without throwing.
        manager.soundClips = new SoundClips();

        manager.ButtonClickSound();
        manager.GameWin();
        manager.Mute_BG_Sound(true);
        game.Host.Step(1f / 60);

        Assert.Empty(Audio(game).Played);
        Assert.True(manager.BG_AudioSource!.Mute);
        manager.Mute_BG_Sound(false);
        Assert.False(manager.BG_AudioSource.Mute);
    }
}
