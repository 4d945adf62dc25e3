using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>What an activation track leaves its object as when the cut-scene ends.</summary>
public enum PostPlaybackState
{
    /// <summary>As it was before the cut-scene started.</summary>
    Revert,

    /// <summary>Switched on.</summary>
    Active,
    /// <summary>Switched off.</summary>
    Inactive,

    /// <summary>As the last moment of the cut-scene left it.</summary>
    LeaveAsIs,
}

/// <summary>Switches an object on during its clips and off outside them while the cut-scene plays.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> clips = [];
    private bool activeBefore;

    /// <summary>A track that switches the object on during its clips.</summary>
    public ActivationTrack(SceneObject target)
    {
        Target = target;
    }

    /// <summary>The object switched.</summary>
    public SceneObject Target { get; }

    /// <summary>What the object is left as when the cut-scene ends.</summary>
    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.Revert;

    /// <inheritdoc/>
    public override float End
    {
        get
        {
            float end = 0f;
            foreach ((float _, float clipEnd) in clips)
            {
                end = MathF.Max(end, clipEnd);
            }
            return end;
        }
    }

    /// <summary>Keeps the object on from <paramref name="start"/> to <paramref name="end"/> seconds.</summary>
    public ActivationTrack ActiveBetween(float start, float end)
    {
        clips.Add((MathF.Max(0f, start), MathF.Max(start, end)));
        return this;
    }

    /// <inheritdoc/>
    protected internal override void Begin() => activeBefore = Target.IsAlive && Target.ActiveSelf;

    /// <inheritdoc/>
    protected internal override void Evaluate(float previous, float time, bool jumped)
    {
        if (!Target.IsAlive)
        {
            return;
        }
        bool active = false;
        foreach ((float start, float end) in clips)
        {
            active |= time >= start && time < end;
        }
        Target.SetActive(active);
    }

    /// <inheritdoc/>
    protected internal override void Finish()
    {
        if (!Target.IsAlive)
        {
            return;
        }
        switch (PostPlayback)
        {
            case PostPlaybackState.Revert:
                Target.SetActive(activeBefore);
                break;
            case PostPlaybackState.Active:
                Target.SetActive(true);
                break;
            case PostPlaybackState.Inactive:
                Target.SetActive(false);
                break;
        }
    }
}
