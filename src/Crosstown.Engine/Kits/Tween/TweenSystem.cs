using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Tween;

/// <summary>
/// Runs every tween of the host (<see cref="GameHost.Tweens"/>) after the frame's updates and
/// addresses them by id: <see cref="Restart(string)"/>, <see cref="PlayForward(string)"/> and
/// <see cref="PlayBackwards(string)"/> act on every running tween with that id. A tween with an
/// <see cref="Tween.Owner"/> runs, and answers to its id, only while that component is enabled on an
/// active object, and is dropped when it is destroyed; tweens made in code without an owner end with
/// the scene.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = [];

    /// <summary>Every tween the system runs.</summary>
    public IReadOnlyList<Tween> Tweens => tweens;

    /// <summary>A code-made tween of a number from one value to another, started at once and dropped when complete.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, Component? owner = null)
    {
        var tween = new Tween(t => setter(from + ((to - from) * t)), duration) { AutoKill = true, Owner = owner };
        Add(tween);
        tween.Restart();
        return tween;
    }

    /// <summary>Lets the system run a tween; adding one twice is ignored. <see cref="Tween.Kill"/> ends it.</summary>
    public void Add(Tween tween)
    {
        if (!tweens.Contains(tween))
        {
            tweens.Add(tween);
        }
    }

    /// <summary>Restarts every tween with the id; returns how many there were.</summary>
    public int Restart(string id) => ForEach(id, TweenAction.Restart);

    /// <summary>Restarts the tween animations on one object (only those with the id, when one is given); returns how many.</summary>
    public int Restart(SceneObject target, string? id = null)
    {
        int count = 0;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TweenAnimation animation && animation.IsActiveAndEnabled && (id is null || animation.Id == id))
            {
                animation.Restart();
                count++;
            }
        }
        return count;
    }

    /// <summary>Plays every tween with the id towards its end; returns how many there were.</summary>
    public int PlayForward(string id) => ForEach(id, TweenAction.PlayForward);

    /// <summary>Plays every tween with the id towards its start; returns how many there were.</summary>
    public int PlayBackwards(string id) => ForEach(id, TweenAction.PlayBackwards);

    /// <summary>Pauses every tween with the id; returns how many there were.</summary>
    public int Pause(string id) => ForEach(id, TweenAction.Pause);

    /// <summary>Jumps every tween with the id to its end; returns how many there were.</summary>
    public int Complete(string id) => ForEach(id, TweenAction.Complete);

    /// <summary>Jumps every tween with the id back to its start; returns how many there were.</summary>
    public int Rewind(string id) => ForEach(id, TweenAction.Rewind);

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float scaled = Host.Time.DeltaTime;
        float real = Host.Time.UnscaledDeltaTime;
        for (int i = 0; i < tweens.Count; i++)
        {
            Tween tween = tweens[i];
            if (tween.Owner is { IsAlive: false })
            {
                tween.Kill();
                continue;
            }
            if (tween.Owner is { IsActiveAndEnabled: false })
            {
                continue;
            }
            tween.Advance(tween.UnscaledTime ? real : scaled);
        }
        tweens.RemoveAll(IsKilled);
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].Owner is null or { IsAlive: false })
            {
                tweens[i].Kill();
            }
        }
        tweens.RemoveAll(IsKilled);
    }

    private static readonly Predicate<Tween> IsKilled = t => t.IsKilled;

    private int ForEach(string id, TweenAction action)
    {
        int count = 0;
        // Callbacks may add tweens; those are not part of this call. Killed ones leave the list only after a frame.
        for (int i = 0, n = tweens.Count; i < n; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsKilled || tween.Id != id || tween.Owner is { IsActiveAndEnabled: false })
            {
                continue;
            }
            count++;
            switch (action)
            {
                case TweenAction.Restart:
                    tween.Restart();
                    break;
                case TweenAction.PlayForward:
                    tween.PlayForward();
                    break;
                case TweenAction.PlayBackwards:
                    tween.PlayBackwards();
                    break;
                case TweenAction.Pause:
                    tween.Pause();
                    break;
                case TweenAction.Complete:
                    tween.Complete();
                    break;
                case TweenAction.Rewind:
                    tween.Rewind();
                    break;
            }
        }
        return count;
    }

    private enum TweenAction
    {
        Restart,
        PlayForward,
        PlayBackwards,
        Pause,
        Complete,
        Rewind,
    }
}
