namespace Crosstown.Engine.Kits.Timeline;

/// <summary>
/// One line of a cut-scene: it is told where the playhead is each frame and when playback starts and
/// stops. Tracks hold their scene objects directly (a cut-scene is built with the scene it plays in).
/// </summary>
public abstract class TimelineTrack
{
    /// <summary>The last moment the track does anything, in seconds.</summary>
    public abstract float End { get; }

    /// <summary>Playback starts (before the first evaluation).</summary>
    protected internal virtual void Begin() { }

    /// <summary>
    /// The playhead stands at <paramref name="time"/>, having come from <paramref name="previous"/>;
    /// <paramref name="jumped"/> when the time was set rather than played through.
    /// </summary>
    protected internal abstract void Evaluate(float previous, float time, bool jumped);

    /// <summary>Playback ends (by itself or by a stop).</summary>
    protected internal virtual void Finish() { }
}
