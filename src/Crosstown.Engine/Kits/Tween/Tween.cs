using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Tween;

/// <summary>How a tween that runs more than once repeats.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Loops go forth and back.</summary>
    Yoyo,
}

/// <summary>
/// A running change of some value over time, addressed by <see cref="Id"/> through the
/// <see cref="TweenSystem"/>. It hands its shaped progress (0 at the start, 1 at the end, beyond for
/// overshooting eases) to its setter every frame it moves. Restarting waits <see cref="Delay"/>
/// first; playing backwards runs from where it is back to the start. Reaching the end going forward
/// calls <see cref="Completed"/>; reaching the start going backwards calls <see cref="Rewound"/>.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private float position;
    private float delayLeft;

    /// <summary>A tween that hands its shaped progress to <paramref name="apply"/> over <paramref name="duration"/> seconds a loop.</summary>
    public Tween(Action<float> apply, float duration)
    {
        this.apply = apply;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The name the <see cref="TweenSystem"/> addresses it by, or none.</summary>
    public string? Id { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; set; }

    /// <summary>Seconds waited after a restart before the tween moves.</summary>
    public float Delay { get; set; }

    /// <summary>How the progress is shaped over a loop.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>How many times it runs; -1 for ever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>How one loop follows another.</summary>
    public LoopType LoopType { get; set; } = LoopType.Restart;

    /// <summary>Run on real time, so it moves while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Removed from the system once it completes (tweens made in code).</summary>
    public bool AutoKill { get; set; }

    /// <summary>The component whose life bounds the tween's: it stops when that one is destroyed.</summary>
    public Component? Owner { get; set; }

    /// <summary>Runs when the tween reaches its end going forward.</summary>
    public Action? Completed { get; set; }

    /// <summary>Runs when the tween reaches its start going backwards.</summary>
    public Action? Rewound { get; set; }

    /// <summary>Whether it moves this frame (false while paused, finished or killed).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether it plays towards the start.</summary>
    public bool IsBackwards { get; private set; }

    /// <summary>Whether it was killed; a killed tween never moves again.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Seconds of play from the start, over all loops (delay excluded).</summary>
    public float Elapsed => position;

    /// <summary>At the end of its last loop.</summary>
    public bool IsComplete => Loops >= 0 && position >= TotalDuration;

    private float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    /// <summary>Back to the start, then plays forward after the delay.</summary>
    public void Restart()
    {
        position = 0f;
        delayLeft = Delay;
        IsBackwards = false;
        IsPlaying = true;
        Apply();
        if (Duration <= 0f && delayLeft <= 0f)
        {
            Advance(0f);
        }
    }

    /// <summary>Plays towards the end from where it is.</summary>
    public void PlayForward()
    {
        IsBackwards = false;
        IsPlaying = !IsComplete;
    }

    /// <summary>Plays towards the start from where it is (no delay).</summary>
    public void PlayBackwards()
    {
        IsBackwards = true;
        delayLeft = 0f;
        if (Duration <= 0f)
        {
            position = 0f;
            IsPlaying = false;
            Apply();
            Rewound?.Invoke();
            return;
        }
        IsPlaying = position > 0f;
    }

    /// <summary>Stops where it is until played again.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Jumps to the end and reports completion.</summary>
    public void Complete()
    {
        if (Loops < 0)
        {
            return;
        }
        position = TotalDuration;
        IsPlaying = false;
        Apply();
        Completed?.Invoke();
    }

    /// <summary>Jumps to the start and stops there.</summary>
    public void Rewind()
    {
        position = 0f;
        IsPlaying = false;
        Apply();
    }

    /// <summary>Stops it for good; the system drops it.</summary>
    public void Kill()
    {
        IsPlaying = false;
        IsKilled = true;
    }

    /// <summary>Moves the tween by real or scaled seconds; called by the system each frame.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || IsKilled)
        {
            return;
        }
        if (!IsBackwards && delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f)
            {
                return;
            }
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        if (IsBackwards)
        {
            position = Math.Max(0f, Math.Min(position, TotalDuration) - seconds);
            Apply();
            if (position <= 0f)
            {
                IsPlaying = false;
                Rewound?.Invoke();
            }
            return;
        }
        position = Math.Min(TotalDuration, position + seconds);
        Apply();
        if (IsComplete)
        {
            IsPlaying = false;
            Completed?.Invoke();
            if (AutoKill)
            {
                IsKilled = true;
            }
        }
    }

    private void Apply() => apply(Eases.Evaluate(Ease, LoopProgress()));

    private float LoopProgress()
    {
        if (Duration <= 0f)
        {
            return IsBackwards ? 0f : 1f;
        }
        int loops = Loops < 0 ? int.MaxValue : Math.Max(1, Loops);
        int loop = (int)Math.Min(loops - 1, MathF.Floor(position / Duration));
        float t = Math.Clamp((position - (loop * Duration)) / Duration, 0f, 1f);
        return LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - t : t;
    }
}
