using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Sound;

/// <summary>
/// The interface sounds of a scene: cues played as overlapping one-shots on one source, and the
/// scene's background music on another. Every cue but the click first switches looping off on the cue
/// source, so a looped clip that content started there ends at its natural end instead of repeating.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly SceneSlot<SoundManager> slot = new();

    /// <summary>The scene's background music.</summary>
    public AudioSource? BG_AudioSource;

    /// <summary>The cue source; taken from the manager's own object at start.</summary>
    public AudioSource? audio;

    public SoundClips? soundClips;

    public static SoundManager? instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    protected override void Start() => audio = GetComponent<AudioSource>();

    public void ButtonClickSound() => PlayCue(soundClips?.ButtonClick);

    public void AchievementSound() => PlayAfterLoopOff(soundClips?.Achievement);

    public void GameWin() => PlayAfterLoopOff(soundClips?.Win);

    public void GameLoose() => PlayAfterLoopOff(soundClips?.Loose);

    /// <summary>The pop-up cue; with no cue source or clip it quietly plays nothing.</summary>
    public void PopUp() => PlayAfterLoopOff(soundClips?.PopUpSound);

    public void Coin() => PlayAfterLoopOff(soundClips?.CoinSound);

    /// <summary>Silences whatever the cue source is playing, looped clips included.</summary>
    public void StopPlayingSounds()
    {
        if (audio is null)
        {
            return;
        }
        audio.Loop = false;
        audio.Stop();
    }

    public void Mute_BG_Sound(bool state)
    {
        if (BG_AudioSource is not null)
        {
            BG_AudioSource.Mute = state;
        }
    }

    private void PlayAfterLoopOff(AudioClip? clip)
    {
        if (audio is not null)
        {
            audio.Loop = false;
        }
        PlayCue(clip);
    }

    private void PlayCue(AudioClip? clip)
    {
        if (clip is not null)
        {
            audio?.PlayOneShot(clip);
        }
    }
}
