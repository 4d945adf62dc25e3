using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population;

/// <summary>
/// Delays of one length that a mover waits out on its own clock instead of in a timed routine, so
/// starting one allocates nothing once the queue has room. A delay comes due when a timed routine
/// started at the same moment would resume: in a frame after the one it began in, once its scaled
/// seconds have passed. Delays of one length end in the order they began.
/// </summary>
public sealed class DelayQueue
{
    // The same tolerance the routine runner allows a timed wait.
    private const double Tolerance = 1e-6;

    // Room for a few waits at once from the start, so the street's first minutes allocate nothing either.
    private readonly Queue<(double Due, int Frame)> pending = new(4);

    /// <summary>Delays still running.</summary>
    public int Count => pending.Count;

    /// <summary>Starts a delay of <paramref name="seconds"/> scaled seconds now.</summary>
    public void Begin(GameTime time, float seconds) => pending.Enqueue((time.TimeAsDouble + seconds, time.FrameCount));

    /// <summary>Whether the oldest delay has come due; it is then over.</summary>
    public bool TakeDue(GameTime time)
    {
        if (!pending.TryPeek(out (double Due, int Frame) next) || time.FrameCount <= next.Frame || time.TimeAsDouble + Tolerance < next.Due)
        {
            return false;
        }
        pending.Dequeue();
        return true;
    }

    /// <summary>Drops every running delay.</summary>
    public void Clear() => pending.Clear();
}
