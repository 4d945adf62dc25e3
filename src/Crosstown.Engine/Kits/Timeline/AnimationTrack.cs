using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>
/// Drives an actor's animation during its clips: a clip names a state, played on the actor's
/// controller from the clip's start, or — for an actor whose controller has no definition while the
/// cut-scene owns the body — a pose driven directly. Between clips the actor is left alone; at the end
/// a driven pose is handed back.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<Clip> clips = [];

    /// <summary>A track that drives the actor's animation.</summary>
    public AnimationTrack(AnimationController actor)
    {
        Actor = actor;
    }

    /// <summary>The animation controller driven.</summary>
    public AnimationController Actor { get; }

    /// <inheritdoc/>
    public override float End
    {
        get
        {
            float end = 0f;
            foreach (Clip clip in clips)
            {
                end = MathF.Max(end, clip.End);
            }
            return end;
        }
    }

    /// <summary>
    /// Shows <paramref name="pose"/> from <paramref name="start"/> to <paramref name="end"/>, one cycle every
    /// <paramref name="cycleSeconds"/> (looping), or once over the clip when 0; played as the state
    /// <paramref name="state"/> instead when the actor's definition has it.
    /// </summary>
    public AnimationTrack Play(float start, float end, BodyPose pose, string? state = null, float cycleSeconds = 1f, float amount = 0f)
    {
        // The driven pose's label is named once here rather than every frame the clip plays.
        clips.Add(new Clip(MathF.Max(0f, start), MathF.Max(start, end), pose, state, state ?? pose.ToString(), cycleSeconds, amount));
        return this;
    }

    /// <inheritdoc/>
    protected internal override void Evaluate(float previous, float time, bool jumped)
    {
        if (!Actor.IsAlive)
        {
            return;
        }
        foreach (Clip clip in clips)
        {
            if (time < clip.Start || time >= clip.End)
            {
                continue;
            }
            float elapsed = time - clip.Start;
            AnimationStateDefinition? state = clip.State is null ? null : Actor.Definition?.Layers[0].State(clip.State);
            if (state is not null)
            {
                Actor.Release();
                Actor.Play(state.Name, 0, elapsed / state.Length);
                return;
            }
            float cycle = clip.CycleSeconds > 0f ? clip.CycleSeconds : MathF.Max(1e-3f, clip.End - clip.Start);
            float phase = elapsed / cycle;
            phase = clip.CycleSeconds > 0f ? phase - MathF.Floor(phase) : Math.Clamp(phase, 0f, 1f);
            Actor.Drive(clip.Pose, phase, clip.Amount, clip.Label);
            return;
        }
    }

    /// <inheritdoc/>
    protected internal override void Finish()
    {
        if (Actor.IsAlive)
        {
            Actor.Release();
        }
    }

    private readonly record struct Clip(float Start, float End, BodyPose Pose, string? State, string Label, float CycleSeconds, float Amount);
}
