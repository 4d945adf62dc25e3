using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Sound;

/// <summary>The six interface cue clips of <see cref="SoundManager"/>; a missing clip plays nothing.</summary>
[SharedAsset]
public sealed class SoundClips
{
    public AudioClip? ButtonClick;
    public AudioClip? CoinSound;
    public AudioClip? PopUpSound;
    public AudioClip? Achievement;
    public AudioClip? Win;
    public AudioClip? Loose;
}
