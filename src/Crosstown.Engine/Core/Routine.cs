using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>A running timed routine owned by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes, is stopped, or its object goes inactive or is destroyed.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait> Steps { get; }

    internal WaitKind WaitingFor { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>The frame (or fixed step) in which the current wait began; a wait never ends in it.</summary>
    internal long WaitSetAt { get; set; }

    internal System.Func<bool>? Condition { get; set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Owner.routines?.Remove(this);
        Steps.Dispose();
    }
}
