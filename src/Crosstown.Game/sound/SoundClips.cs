using Crosstown.Engine.Audio;

namespace Crosstown.Game.Sound;

/// <summary>The six interface cue clips of <see cref="SoundManager"/>; a missing clip plays nothing.</summary>
public sealed class SoundClips
{
    public AudioClip? ButtonClick;
    public AudioClip? CoinSound;
    public AudioClip? PopUpSound;
    public AudioClip? Achievement;
    public AudioClip? Win;
    public AudioClip? Loose;
}
