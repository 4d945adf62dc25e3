using System;

namespace Crosstown.Engine.Core;

/// <summary>
/// A delayed call that a component can start again and again without allocating, where a routine
/// would cost an iterator and a routine record each time. Every <see cref="Start"/> adds one wait of
/// scaled seconds; each wait ends in the routine pass in which a <see cref="Wait.Seconds"/> routine
/// begun at the same moment would resume (a later frame, once the seconds have passed), and then
/// the action runs once. Waits end in order of their due times, in the order begun when they are
/// equal. Like a routine, every wait ends unrun when the owner's object is deactivated or the owner
/// is destroyed. Make one per action when the component wakes and keep it.
/// </summary>
public sealed class Delay
{
    private readonly Component owner;
    private readonly Action action;

    /// <summary>Makes a delay that runs <paramref name="action"/> for <paramref name="owner"/>.</summary>
    public Delay(Component owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        this.owner = owner;
        this.action = action;
        (owner.delays ??= []).Add(this);
    }

    /// <summary>The component the delay belongs to.</summary>
    public Component Owner => owner;

    /// <summary>How many waits are still running.</summary>
    public int Pending { get; private set; }

    /// <summary>Counts waits started before the last <see cref="Cancel"/>, so the runner can skip them.</summary>
    internal int Generation { get; private set; }

    /// <summary>
    /// Starts one more wait of <paramref name="seconds"/> scaled seconds (a negative or unreadable
    /// length waits for the next frame). Refused with a warning on an inactive or destroyed object.
    /// </summary>
    public void Start(float seconds)
    {
        GameHost host = owner.Host;
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            host.Log.Warning($"Delay of {owner.GetType().Name} not started: \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            return;
        }
        Pending++;
        host.Routines.StartDelay(this, seconds > 0f ? seconds : 0f);
    }

    /// <summary>Ends every running wait without running the action.</summary>
    public void Cancel()
    {
        if (Pending == 0)
        {
            return;
        }
        Pending = 0;
        Generation++;
    }

    /// <summary>One wait is over: runs the action.</summary>
    internal void Run(GameHost host)
    {
        Pending--;
        try
        {
            action();
        }
        catch (Exception e)
        {
            host.Lifecycle.Report(owner, "a delay", e);
        }
    }
}
