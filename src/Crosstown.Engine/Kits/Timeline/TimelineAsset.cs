using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>
/// An authored cut-scene: its tracks and its length. Build it with the scene it plays in; the
/// <see cref="TimelinePlayer"/> plays it.
/// </summary>
/// <example><code>
/// var intro = new TimelineAsset("Level_01_PoliceChase", duration: 12f);
/// intro.Activation(cutsceneCamera).ActiveBetween(0f, 12f);
/// intro.Transform(cutsceneCamera.Transform).Key(0f, start, startAngles).Key(12f, end, endAngles);
/// intro.Animation(bossAnimator).Play(0f, 6f, walking, "walk");
/// intro.Events().At(4f, () => dialogue.TriggerDialogue());
/// </code></example>
[SharedAsset]
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> tracks = [];
    private readonly float? duration;

    /// <summary>A cut-scene of a fixed length, or as long as its tracks when none is given.</summary>
    public TimelineAsset(string name, float? duration = null)
    {
        Name = name;
        this.duration = duration is float d ? MathF.Max(0f, d) : null;
    }

    /// <summary>The cut-scene's name.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration
    {
        get
        {
            if (duration is float fixedLength)
            {
                return fixedLength;
            }
            float end = 0f;
            foreach (TimelineTrack track in tracks)
            {
                end = MathF.Max(end, track.End);
            }
            return end;
        }
    }

    /// <summary>The tracks in the order they were added (and evaluated).</summary>
    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    /// <summary>Adds a track that switches the object on during its clips.</summary>
    public ActivationTrack Activation(SceneObject target) => Add(new ActivationTrack(target));

    /// <summary>Adds a track that moves the transform through its keys.</summary>
    public TransformTrack Transform(Transform target) => Add(new TransformTrack(target));

    /// <summary>Adds a track that drives the actor's animation.</summary>
    public AnimationTrack Animation(AnimationController actor) => Add(new AnimationTrack(actor));

    /// <summary>Adds a track of timed callbacks.</summary>
    public EventTrack Events() => Add(new EventTrack());

    /// <summary>Adds a track of any kind.</summary>
    public T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        return track;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Duration:0.##} s)";
}
