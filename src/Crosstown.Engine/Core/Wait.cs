using System;

namespace Crosstown.Engine.Core;

/// <summary>What a routine waits for before it resumes. A value type, so yielding one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame's routine pass.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume after the next fixed step's physics.</summary>
    public static Wait FixedStep => new(WaitKind.FixedStep, 0, null);

    /// <summary>Resume after this many seconds of scaled time (stops while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Scaled, seconds, null);

    /// <summary>Resume after this many seconds of scaled time (stops while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => ForSeconds(seconds);

    /// <summary>Resume after this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.Real, seconds, null);

    /// <summary>Resume in the first routine pass in which the condition holds (checked every frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Resume once an asynchronous scene load is done.</summary>
    public static Wait ForLoad(SceneLoad load) => Until(() => load.IsDone);
}

internal enum WaitKind
{
    NextFrame,
    FixedStep,
    Scaled,
    Real,
    Until,
}
