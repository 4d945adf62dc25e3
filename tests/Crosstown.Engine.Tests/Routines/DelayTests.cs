/*
 * Checks Delay, which runs an action on a component's behalf after a time, against the timing of
 * routines. Build places a Walker in a scene and steps one frame; tests then start waits and step
 * the host until they are due. The checks cover order, cancelling, failing actions and allocation,
 * and the Walker's event list and counter show which actions ran.
 */
using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Routines;

public class DelayTests
{
    private const float Frame = 1f / 60;

    private sealed class Walker : Component
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Null until Awake makes it, so tests must use a Walker that came from Build.
        /// </summary>
        public Delay Resume = null!;
        public Delay Shout = null!;
        public int Resumes;

        protected internal override void Awake()
        {
            Resume = new Delay(this, () => Resumes++);
            Shout = new Delay(this, () => Events.Add("shout"));
        }

        public IEnumerator<Wait> Routine(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Events.Add("routine");
        }
    }

    private static Walker Build(GameHost host)
    {
        Walker? walker = null;
        host.Scenes.LoadNow("Test", _ => walker = Fixture.Object("walker").AddComponent<Walker>());
        host.Step(Frame);
        return walker!;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ADelay_EndsInTheFrameARoutineBegunWithItResumes(float seconds)
    {
        using GameHost host = Fixture.Host();
        Walker walker = Build(host);
        // The routine gets 0 for negative and NaN times while the delay gets the raw value, so the
        // test requires Delay to treat both as no wait.
        walker.StartRoutine(walker.Routine(float.IsNaN(seconds) || seconds < 0f ? 0f : seconds));
        walker.Shout.Start(seconds);

        var frames = new List<string>();
        // 0.5 s takes about 30 frames, so 40 leaves room, and the bound ends the loop if a wait
        // never finishes.
        for (int frame = 0; frame < 40 && walker.Events.Count < 2; frame++)
        {
            host.Step(Frame);
            frames.Add(string.Join("+", walker.Events));
        }

        Assert.Equal(["routine", "shout"], walker.Events);
        // The list of events is noted after each frame. A lone "routine" or "shout" would mean
        // that the two ended in different frames.
        Assert.DoesNotContain(frames, f => f is "routine" or "shout");
        Assert.Equal(0, walker.Shout.Pending);
    }

    [Fact]
    public void ManyWaits_EachRunOnce_InDueOrder_AndEqualOnesInTheOrderBegun()
    {
        using GameHost host = Fixture.Host();
        var order = new List<string>();
        Walker walker = Build(host);
        var late = new Delay(walker, () => order.Add("late"));
        var first = new Delay(walker, () => order.Add("first"));
        var second = new Delay(walker, () => order.Add("second"));
        late.Start(0.3f);
        first.Start(0.1f);
        second.Start(0.1f);
        // One Delay can hold several waits: this second start adds to the first instead of
        // replacing it, so Pending is 2.
        first.Start(0.2f);

        Assert.Equal(2, first.Pending);
        host.Run(0.5f, Frame);

        // Due times are 0.1, 0.1, 0.2 and 0.3 s. The two at 0.1 run in the order they were
        // started, although "late" was started before them.
        Assert.Equal(["first", "second", "first", "late"], order);
        Assert.Equal(0, first.Pending);
    }

    [Fact]
    public void ADelayStartedFromItsOwnAction_WaitsForALaterFrame()
    {
        using GameHost host = Fixture.Host();
        Walker walker = Build(host);
        var frames = new List<int>();
        Delay? again = null;
        again = new Delay(walker, () =>
        {
            frames.Add(host.Time.FrameCount);
            if (frames.Count < 3)
            {
                // A zero wait started while waits are being run must not run in the same frame, or
                // an action restarting itself could loop without end.
                again!.Start(0f);
            }
        });
        again.Start(0f);

        host.RunFrames(5);

        Assert.Equal(3, frames.Count);
        // Consecutive frame numbers show that each restart waited exactly one frame.
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    [Fact]
    public void Waits_EndUnrun_WhenCancelled_Deactivated_OrDestroyed_AndInactiveObjectsStartNone()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        Walker walker = Build(host);

        walker.Resume.Start(0.1f);
        walker.Resume.Cancel();
        walker.Shout.Start(0.1f);
        // Deactivating drops the wait for good; activating again does not bring it back, even
        // though the run goes well past 0.1 s.
        walker.SceneObject.SetActive(false);
        walker.SceneObject.SetActive(true);
        host.Run(0.3f, Frame);
        Assert.Equal(0, walker.Resumes);
        Assert.Empty(walker.Events);
        Assert.Equal(0, walker.Shout.Pending);

        walker.SceneObject.SetActive(false);
        // On an inactive object Start adds nothing and logs a warning instead of throwing.
        walker.Resume.Start(0f);
        Assert.Equal(0, walker.Resume.Pending);
        Assert.True(log.Contains(LogLevel.Warning, "Delay of Walker not started"));

        walker.SceneObject.SetActive(true);
        walker.Resume.Start(0.1f);
        SceneObject.Destroy(walker.SceneObject);
        host.Run(0.3f, Frame);
        Assert.Equal(0, walker.Resumes);
    }

    [Fact]
    public void AFailingAction_IsReported_AndTheOtherWaitsStillRun()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        Walker walker = Build(host);
        var broken = new Delay(walker, () => throw new InvalidOperationException("broken delay"));
        // Both waits have the same due time and the broken one was started first, so its exception
        // comes before the other wait has run.
        broken.Start(0.05f);
        walker.Resume.Start(0.05f);

        host.Run(0.2f, Frame);

        Assert.True(log.Contains("broken delay"));
        Assert.Equal(1, walker.Resumes);
    }

    [Fact]
    public void StartingAndEndingWaits_AllocatesNothing()
    {
        using GameHost host = Fixture.Host();
        Walker walker = Build(host);
        void Churn(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                for (int i = 0; i < 20; i++)
                {
                    // Twenty waits from 0.05 to 0.24 s are started per frame, so old ones end
                    // while new ones begin and many are pending at once.
                    walker.Resume.Start(0.05f + (i * 0.01f));
                }
                walker.Shout.Cancel();
                // Restarted each frame with 0.1 s to go, Shout never runs, so it adds nothing to
                // the Events list, whose growth would allocate.
                walker.Shout.Start(0.1f);
                host.Step(Frame);
            }
        }
        // A warm-up round, so that storage growth and first-use work are over before measuring.
        Churn(60);

        // Starting waits that allocate would do so in every round; the runtime's own one-off work
        // (a method compiled again while the suite runs) shows in one round at most.
        long fewest = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Churn(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Six rounds of 60 frames start 7200 waits, so over 5000 must have run. This rules out
        // passing the test by doing nothing.
        Assert.True(walker.Resumes > 5000);
    }
}
