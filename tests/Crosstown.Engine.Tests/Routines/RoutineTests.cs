/*
 * Checks how routines and scheduled calls wait: on scaled or real time, for the next frame, or
 * until a condition holds. It also checks when routines end and how scaled time drives fixed
 * steps. Build puts a Waiter in a scene and steps one frame; a test starts the Waiter's iterators,
 * steps the host and compares the events they left. StartRoutine runs an iterator up to its first
 * yield at once, and later parts run as the host steps.
 */
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Events = [];

        public IEnumerator<Wait> WaitScaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Events.Add("scaled");
        }

        public IEnumerator<Wait> WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Events.Add("real");
        }

        public IEnumerator<Wait> CountFrames()
        {
            // Has no end of its own, so it runs until the routine is stopped or its object is
            // deactivated.
            for (int i = 1; ; i++)
            {
                Events.Add($"frame {i}");
                yield return Wait.NextFrame;
            }
        }

        public IEnumerator<Wait> Throws()
        {
            // Waiting a frame first makes the exception arise while the host steps, not inside
            // StartRoutine.
            yield return Wait.NextFrame;
            throw new System.InvalidOperationException("routine failed");
        }
    }

    private static Waiter Build(GameHost host)
    {
        Waiter? waiter = null;
        host.Scenes.LoadNow("Test", _ => waiter = Fixture.Object("waiter").AddComponent<Waiter>());
        host.Step(1f / 60);
        return waiter!;
    }

    [Fact]
    public void Pause_SlowsRoutinesToACrawl()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        host.Time.TimeScale = 0.0001f;
        waiter.StartRoutine(waiter.WaitScaled(2f));

        host.Run(10f, 0.02f);
        Assert.Empty(waiter.Events);

        // 10 real seconds at 0.0001 ran 1 ms of the wait: 1.999 s are left at normal speed.
        host.Time.TimeScale = 1f;
        // 1.99 s stays just short of the 1.999 s left, and the next 0.02 s passes it. Together
        // they pin the end of the wait to a narrow window.
        host.Run(1.99f, 0.01f);
        Assert.Empty(waiter.Events);
        host.Run(0.02f, 0.01f);
        Assert.Equal(["scaled"], waiter.Events);
    }

    [Fact]
    public void TimeScaleZero_StopsScaledWaits_ButRealTimeWaitsGoOn()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        host.Time.TimeScale = 0f;
        waiter.StartRoutine(waiter.WaitScaled(0.5f));
        waiter.StartRoutine(waiter.WaitReal(0.5f));

        // Far longer than both waits, so the missing "scaled" event means that wait has stopped,
        // not that it is slow.
        host.Run(30f, 0.05f);

        Assert.Equal(["real"], waiter.Events);
    }

    [Fact]
    public void AHold_StopsScaledTimeUntilEveryHolderLetsGo_AndLeavesTheScaleAlone()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        host.Time.TimeScale = 0.5f;
        waiter.StartRoutine(waiter.WaitScaled(0.5f));
        object ad = new(), dialog = new();
        host.Time.Hold(ad);
        host.Time.Hold(dialog);
        // The ad holds twice but releases once. Its hold must not be counted twice, or time would
        // stay stopped after the dialog lets go.
        host.Time.Hold(ad);

        host.Run(5f, 0.05f);
        host.Time.Release(ad);
        host.Run(5f, 0.05f);
        Assert.Empty(waiter.Events);
        // A hold makes the scaled frame time zero without touching TimeScale, so the game's own
        // setting is still there afterwards.
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.Equal(0.5f, host.Time.TimeScale);

        host.Time.Release(dialog);
        // At scale 0.5, 1.05 real seconds are 0.525 scaled ones, just enough for the 0.5 s wait.
        host.Run(1.05f, 0.05f);
        Assert.Equal(["scaled"], waiter.Events);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.001f, 0)]
    [InlineData(0f, 0)]
    public void FixedSteps_FollowScaledTime(float scale, int expectedSteps)
    {
        using GameHost host = Fixture.Host();
        int steps = 0;
        host.Scenes.LoadNow("Test", _ => Fixture.Object("f").AddComponent<StepCounter>().OnStep = () => steps++);
        host.Time.TimeScale = scale;

        // One second at full speed makes 50 steps of 0.02 s. At scale 0.001 only 1 ms passes, too
        // little for a single step.
        host.Run(1f, 0.01f);

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void LongFrame_RunsAtMostATenthOfASecondOfFixedSteps()
    {
        using GameHost host = Fixture.Host();
        int steps = 0;
        host.Scenes.LoadNow("Test", _ => Fixture.Object("f").AddComponent<StepCounter>().OnStep = () => steps++);

        host.Step(3f);

        // A 3 s frame would need 150 steps of 0.02 s; limited to 0.1 s it runs 5.
        Assert.Equal(5, steps);
    }

    private sealed class StepCounter : Component
    {
        /// <summary>
        /// May be null: a step without a callback does nothing.
        /// </summary>
        public System.Action? OnStep;

        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }

    [Fact]
    public void NextFrame_ResumesOncePerFrame_StartingInTheNextFrame()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        waiter.StartRoutine(waiter.CountFrames());
        // The first event is there before any frame is stepped, because starting runs the iterator
        // to its first yield.
        Assert.Equal(["frame 1"], waiter.Events);

        host.RunFrames(2);
        Assert.Equal(["frame 1", "frame 2", "frame 3"], waiter.Events);
    }

    [Fact]
    public void Routine_EndsWhenItsObjectIsDeactivated_ButNotWhenOnlyTheComponentIsDisabled()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        Routine? routine = waiter.StartRoutine(waiter.CountFrames());

        waiter.Enabled = false;
        host.Step(1f / 60);
        Assert.True(routine!.IsRunning);
        // "frame 1" came from starting and "frame 2" from the step taken while the component was
        // disabled.
        Assert.Equal(2, waiter.Events.Count);

        waiter.SceneObject.SetActive(false);
        // Three more frames with the object inactive must add no event.
        host.RunFrames(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(2, waiter.Events.Count);
    }

    [Fact]
    public void StopRoutine_StopsOnlyThatRoutine()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        Routine? frames = waiter.StartRoutine(waiter.CountFrames());
        waiter.StartRoutine(waiter.WaitScaled(0.05f));

        // The counter has already logged "frame 1" by now; any later number would show that it had
        // not stopped.
        waiter.StopRoutine(frames);
        host.Run(0.1f);

        Assert.Equal(["frame 1", "scaled"], waiter.Events);
    }

    [Fact]
    public void RoutineThatThrows_IsLoggedWithItsOwner_AndEnds()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        Waiter waiter = Build(host);
        Routine? routine = waiter.StartRoutine(waiter.Throws());

        // One frame is enough to reach the throw; the second checks that the host keeps stepping
        // after it.
        host.RunFrames(2);

        Assert.False(routine!.IsRunning);
        // The message names the component type and its object, so a failing routine can be traced
        // to its owner.
        Assert.True(log.Contains("Waiter on \"waiter\" threw in a routine: InvalidOperationException: routine failed"));
    }

    [Fact]
    public void Schedule_CallsAfterTheDelay_AndCanReschedule()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        int calls = 0;
        void Tick()
        {
            calls++;
            if (calls < 3)
            {
                // Rescheduling from inside the call starts a new 0.5 s wait, so the calls fall
                // near 0.5, 1.0 and 1.5 s, and the third schedules no more.
                waiter.Schedule(Tick, 0.5f);
            }
        }
        waiter.Schedule(Tick, 0.5f);

        host.Run(0.45f);
        Assert.Equal(0, calls);
        // The total is now 1.65 s, enough for three calls even though each one waits for a whole
        // frame.
        host.Run(1.2f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void UntilWait_ResumesWhenTheConditionHolds()
    {
        using GameHost host = Fixture.Host();
        Waiter waiter = Build(host);
        bool open = false;
        bool resumed = false;
        IEnumerator<Wait> Gate()
        {
            // The condition reads the captured local, so setting it in the test is seen at the
            // next check, one frame later.
            yield return Wait.Until(() => open);
            resumed = true;
        }
        waiter.StartRoutine(Gate());

        host.RunFrames(3);
        Assert.False(resumed);
        open = true;
        host.Step(1f / 60);
        Assert.True(resumed);
    }
}
