/*
 * Keeps three kinds of timed work: routines stepped through their iterators, pooled-by-generation
 * delays in a priority queue, and plain calls in a list. Start runs a routine to its first wait at
 * once; after that, AfterFixedStep resumes the fixed-step waits and FramePass the others, then the
 * due delays, then the due calls. Advance records each new wait on the Routine, and IsReady reads
 * it back on later passes. Stopping a routine only marks it and detaches it from its owner, so its
 * entry stays in the running list until the next resume pass sweeps it out.
 */
using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>Resumes the host's routines and delayed calls at their points in the frame.</summary>
internal sealed class RoutineRunner
{
    // Room for the waits of a busy street from the start, so the first minutes allocate nothing either.
    private const int DelayRoom = 256;

    private readonly GameHost host;
    private readonly List<Routine> running = [];
    private readonly List<Routine> resumeNow = [];
    private readonly List<ScheduledCall> scheduled = [];
    private readonly List<ScheduledCall> dueCalls = [];
    private readonly PriorityQueue<PendingDelay, DelayDue> delays = new(DelayRoom);
    private readonly List<(PendingDelay Delay, DelayDue Due)> delaysBegunThisFrame = new(DelayRoom / 8);
    private static readonly Predicate<Routine> IsFinished = static r => !r.IsRunning;
    private long fixedSteps;
    private long delaysBegun;

    public RoutineRunner(GameHost host)
    {
        this.host = host;
    }

    /// <summary>
    /// May include routines that have already ended, since they leave the list only at the end of a
    /// resume pass.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// The first step runs inside this call, so a routine that has no wait comes back already
    /// finished. A refused start disposes the iterator and returns null.
    /// </summary>
    public Routine? Start(Component owner, IEnumerator<Wait> steps)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            host.Log.Warning($"Routine of {owner.GetType().Name} not started: \"{owner.SceneObject.Name}\" is inactive or destroyed.");
            steps.Dispose();
            return null;
        }
        var routine = new Routine(owner, steps);
        (owner.routines ??= []).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.delays is { } ownDelays)
        {
            foreach (Delay delay in ownDelays)
            {
                delay.Cancel();
            }
        }
        List<Routine>? list = owner.routines;
        if (list is null)
        {
            return;
        }
        // Walks backwards because Stop removes the routine from this same list.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            list[i].Stop();
        }
    }

    /// <summary>Resumes routines waiting for a fixed step.</summary>
    public void AfterFixedStep()
    {
        // Counted before the pass: a wait begun at count 4 is ready once the count is 5, while one
        // begun during this pass records 5 and holds until the next step.
        fixedSteps++;
        ResumeReady(fixedStepPass: true);
    }

    /// <summary>The routine pass of the frame: next-frame, timed and conditional waits, delays, then delayed calls.</summary>
    public void FramePass()
    {
        ResumeReady(fixedStepPass: false);
        RunDelays();
        RunScheduled();
    }

    public void StartDelay(Delay delay, float seconds)
    {
        var pending = new PendingDelay(delay, delay.Generation, host.Time.FrameCount);
        // The running number keeps delays with equal due times in the order they began, which the
        // queue alone does not promise.
        delays.Enqueue(pending, new DelayDue(host.Time.TimeAsDouble + seconds, delaysBegun++));
    }

    public void Schedule(Component owner, Action action, float seconds)
    {
        if (!owner.IsAlive)
        {
            return;
        }
        // A negative time counts as zero. A zero-second call made by a routine resumed in
        // FramePass still runs in that pass, because calls are handled last.
        scheduled.Add(new ScheduledCall(owner, action, host.Time.TimeAsDouble + Math.Max(0f, seconds)));
    }

    public void CancelScheduled(Component owner, Action? action)
    {
        scheduled.RemoveAll(s => s.Owner == owner && (action is null || s.Action == action));
    }

    public bool IsScheduled(Component owner, Action? action) =>
        scheduled.Exists(s => s.Owner == owner && (action is null || s.Action == action));

    private void RunScheduled()
    {
        if (scheduled.Count == 0)
        {
            return;
        }
        double now = host.Time.TimeAsDouble + 1e-6;
        // Backwards, so that RemoveAt never shifts an entry still to be visited.
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].Due <= now)
            {
                dueCalls.Add(scheduled[i]);
                scheduled.RemoveAt(i);
            }
        }
        if (dueCalls.Count == 0)
        {
            return;
        }
        // Collected last-first; call in the order they were scheduled.
        dueCalls.Reverse();
        foreach (ScheduledCall call in dueCalls)
        {
            // Checked again for each call, since an earlier one may have destroyed this owner.
            if (!call.Owner.IsAlive)
            {
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                host.Lifecycle.Report(call.Owner, "a scheduled call", e);
            }
        }
        dueCalls.Clear();
    }

    private void RunDelays()
    {
        // The small margin absorbs rounding: a delay due at 2.0 runs when the clock reads
        // 1.9999995.
        double now = host.Time.TimeAsDouble + 1e-6;
        int frame = host.Time.FrameCount;
        while (delays.TryPeek(out PendingDelay pending, out DelayDue due) && due.At <= now)
        {
            delays.Dequeue();
            // A queued entry is not searched for and removed; one whose generation no longer
            // matches its delay is dropped here when it comes due.
            if (pending.Generation != pending.Delay.Generation)
            {
                continue;
            }
            // A wait never ends in the frame it began in; it goes back once the due ones have run.
            if (pending.Frame >= frame)
            {
                // Held aside, because putting it straight back would make the loop peek the same
                // entry forever.
                delaysBegunThisFrame.Add((pending, due));
                continue;
            }
            pending.Delay.Run(host);
        }
        foreach ((PendingDelay pending, DelayDue due) in delaysBegunThisFrame)
        {
            delays.Enqueue(pending, due);
        }
        delaysBegunThisFrame.Clear();
    }

    private void ResumeReady(bool fixedStepPass)
    {
        // Readiness is settled for the whole list before anything resumes, so a routine's effects
        // cannot make another ready within the same pass.
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (r.IsRunning && IsReady(r, fixedStepPass))
            {
                resumeNow.Add(r);
            }
        }
        for (int i = 0; i < resumeNow.Count; i++)
        {
            // A routine resumed earlier in this loop may have stopped this one.
            if (resumeNow[i].IsRunning)
            {
                Advance(resumeNow[i]);
            }
        }
        resumeNow.Clear();
        running.RemoveAll(IsFinished);
    }

    private bool IsReady(Routine r, bool fixedStepPass)
    {
        if (fixedStepPass)
        {
            return r.WaitingFor == WaitKind.FixedStep && fixedSteps > r.WaitSetAt;
        }
        // A wait begun in frame 12 is first looked at in frame 13, even if its duration is zero.
        if (host.Time.FrameCount <= r.WaitSetAt)
        {
            return false;
        }
        return r.WaitingFor switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => host.Time.TimeAsDouble + 1e-6 >= r.ResumeAt,
            WaitKind.Real => host.Time.UnscaledTimeAsDouble + 1e-6 >= r.ResumeAt,
            WaitKind.Until => Check(r, host),
            _ => false,
        };
    }

    private static bool Check(Routine r, GameHost host)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            // A condition that throws ends its routine, so it is not evaluated and reported again
            // each frame.
            host.Lifecycle.Report(r.Owner, "a routine's wait condition", e);
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            host.Lifecycle.Report(routine.Owner, "a routine", e);
            routine.Stop();
            return;
        }
        if (!more)
        {
            routine.Stop();
            return;
        }
        Wait wait = routine.Steps.Current;
        routine.WaitingFor = wait.Kind;
        routine.Condition = wait.Condition;
        // Holds a step count for fixed-step waits and a frame number for the rest; IsReady must
        // compare it with the matching counter.
        routine.WaitSetAt = wait.Kind == WaitKind.FixedStep ? fixedSteps : host.Time.FrameCount;
        // Timed from the moment of resuming, not from the previous due time: a one-second wait
        // that ends late at 11.02 makes the next one due at 12.02.
        routine.ResumeAt = wait.Kind switch
        {
            WaitKind.Scaled => host.Time.TimeAsDouble + wait.Duration,
            WaitKind.Real => host.Time.UnscaledTimeAsDouble + wait.Duration,
            _ => 0,
        };
    }

    private readonly record struct ScheduledCall(Component Owner, Action Action, double Due);

    private readonly record struct PendingDelay(Delay Delay, int Generation, int Frame);

    /// <summary>When a wait is due, and the order it began in to break ties.</summary>
    private readonly record struct DelayDue(double At, long Order) : IComparable<DelayDue>
    {
        public int CompareTo(DelayDue other)
        {
            int byTime = At.CompareTo(other.At);
            return byTime != 0 ? byTime : Order.CompareTo(other.Order);
        }
    }
}
