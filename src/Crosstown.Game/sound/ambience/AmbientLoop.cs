using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Sound.Ambience;

/// <summary>
/// Keeps a background loop going on its object's source whenever the object is on, starting
/// part-way into the clip so that neighbouring sources playing the same loop are not heard in step.
/// </summary>
public sealed class AmbientLoop : Component
{
    public AudioSource? Source;

    /// <summary>Seconds into the clip where the loop starts.</summary>
    public float StartAt;

    protected override void OnEnable()
    {
        if (Source is null)
        {
            return;
        }
        Source.Loop = true;
        Source.Play();
        Source.PlaybackTime = StartAt;
    }
}
