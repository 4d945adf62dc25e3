using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// Rings on the scene's cue source while the call button shows; picking the call up stops the cue
/// source, and the ring also stops when the button blinks off.
/// </summary>
public class PhoneRinger : Component
{
    public AudioClip? Ring;

    protected override void OnEnable()
    {
        if (Ring is null || SoundManager.instance?.audio is not { } cues)
        {
            return;
        }
        cues.Clip = Ring;
        cues.Loop = true;
        cues.Play();
    }

    protected override void OnDisable()
    {
        if (SoundManager.instance?.audio is { } cues && cues.Clip == Ring && cues.Loop)
        {
            cues.Loop = false;
            cues.Stop();
        }
    }
}
