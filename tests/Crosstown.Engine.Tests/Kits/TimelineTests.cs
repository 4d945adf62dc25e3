/*
 * Plays a 12-second cut-scene on a test host and checks what it does to the objects it controls.
 * Build loads a scene with a director, a prop, a camera and an actor, then binds them to the
 * tracks of one asset. The prop's watcher, the timed events and the stop callback write to one
 * shared list, so a test can compare the order of calls from different sources. The tests start
 * the player themselves, advance the host, then read the list and the objects.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Kits;

public class TimelineTests
{
    private sealed class SwitchWatcher : Component
    {
        /// <summary>
        /// While this is null, switches go unrecorded, so the list has to be assigned before the
        /// first switch that matters.
        /// </summary>
        public List<string>? Calls;

        protected internal override void OnEnable() => Calls?.Add($"{SceneObject.Name} on");

        protected internal override void OnDisable() => Calls?.Add($"{SceneObject.Name} off");
    }

    /// <summary>
    /// Build fills the object fields, so they are null until it returns. A second Build makes a new
    /// instance with its own list, and calls from the earlier scene do not show up in it.
    /// </summary>
    private sealed class Fixture3
    {
        public TimelinePlayer Player = null!;
        public SceneObject Shown = null!;
        public Camera Camera = null!;
        public AnimationController Actor = null!;
        public List<string> Calls = [];
    }

    private static Fixture3 Build(GameHost host)
    {
        var f = new Fixture3();
        host.Scenes.LoadNow("Test", _ =>
        {
            f.Player = Fixture.Object("director").AddComponent<TimelinePlayer>();
            f.Shown = Fixture.Object("cut-scene props");
            f.Shown.AddComponent<SwitchWatcher>().Calls = f.Calls;
            // The prop starts switched off, so it is the activation track that turns it on when
            // the player starts.
            f.Shown.SetActive(false);
            f.Camera = Fixture.Object("cut-scene camera").AddComponent<Camera>();
            f.Actor = Fixture.Object("boss").AddComponent<AnimationController>();
        });
        var asset = new TimelineAsset("Level_10_BossEntry", duration: 12f);
        asset.Activation(f.Shown).ActiveBetween(0f, 12f);
        // The camera covers 20 m in 10 s, passing z = 10 at 5 s. The keys end 2 s before the
        // timeline does, and the last position holds until then.
        asset.Transform(f.Camera.Transform).Key(0f, Vector3.Zero, Vector3.Zero).Key(10f, new Vector3(0f, 0f, 20f), new Vector3(0f, 90f, 0f));
        asset.Animation(f.Actor).Play(0f, 12f, TestMoves.Walk);
        // The three times separate the cases when playback jumps to 11.9 s: the plain event at 5
        // is skipped, the retroactive one at 6 is still called, and the one at 11.95 is reached by
        // playing on.
        asset.Events()
            .At(5f, () => f.Calls.Add("line at 5"))
            .At(6f, () => f.Calls.Add("retroactive at 6"), retroactive: true)
            .At(11.95f, () => f.Calls.Add("line at 11.95"));
        f.Player.Asset = asset;
        f.Player.Stopped.Add(() => f.Calls.Add("stopped"));
        return f;
    }

    [Fact]
    public void TimelineSkippedToItsEnd_PlaysTheLastMomentAndEndsByItself()
    {
        using GameHost host = Fixture.Host();
        Fixture3 f = Build(host);
        f.Player.Play();
        host.RunFrames(3);
        // Drops the calls made on starting, so the list compared below holds just what the jump
        // and the ending cause.
        f.Calls.Clear();

        f.Player.CurrentTime = f.Player.Duration - 0.1f;
        host.RunFrames(3);
        Assert.True(f.Player.IsPlaying);
        host.Run(0.1f);

        // The order matters: the skipped retroactive event comes first, then the last timed event,
        // then the prop goes off, and the stop callback runs last.
        Assert.Equal(["retroactive at 6", "line at 11.95", "cut-scene props off", "stopped"], f.Calls);
        Assert.False(f.Player.IsPlaying);
        Assert.False(f.Shown.ActiveSelf);
        Assert.False(f.Actor.IsDriven);
    }

    [Fact]
    public void DirectorSwitchedOff_FinishesTheTimeline_ButUnloadedWithItsScene_OnlyHalts()
    {
        using GameHost host = Fixture.Host();
        Fixture3 f = Build(host);
        f.Player.Play();
        host.RunFrames(3);
        // No step follows, so the stop callback has to run inside SetActive itself.
        f.Player.SceneObject.SetActive(false);
        Assert.Contains("stopped", f.Calls);

        f = Build(host);
        f.Player.Play();
        host.RunFrames(3);
        f.Calls.Clear();
        // Loading another scene removes the director while it is playing. The timeline must halt
        // without reporting a stop.
        host.Scenes.LoadNow("Next", _ => { });
        Assert.DoesNotContain("stopped", f.Calls);
    }

    [Fact]
    public void PlayingThrough_SwitchesObjectsMovesTheCameraDrivesTheActorAndCallsEvents()
    {
        using GameHost host = Fixture.Host();
        Fixture3 f = Build(host);

        f.Player.Play();
        Assert.True(f.Shown.ActiveSelf);
        Assert.Contains("cut-scene props on", f.Calls);

        host.Run(5f);
        // At 2 m per second, the 0.2 m tolerance allows about a tenth of a second of drift.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), f.Camera.Transform.Position) < 0.2f, f.Camera.Transform.Position.ToString());
        Assert.Equal(TestMoves.Walk, f.Actor.CurrentPose.Pose);
        Assert.Contains("line at 5", f.Calls);

        // 5 s and 7.1 s make 12.1 s, just past the end, so the timeline has finished by itself.
        host.Run(7.1f);
        Assert.False(f.Player.IsPlaying);
        Assert.Equal(new Vector3(0f, 0f, 20f), f.Camera.Transform.Position);
        Assert.Single(f.Calls, c => c == "stopped");
    }

    [Fact]
    public void PlayingOn_BetweenItsEvents_AllocatesNothing()
    {
        using GameHost host = Fixture.Host();
        Fixture3 f = Build(host);
        f.Player.Play();
        // Lets one-time allocations from starting up happen before measuring. The measured stretch
        // then runs from 0.5 s to 4.5 s and ends before the event at 5 s.
        host.Run(0.5f);

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Run(4f);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The difference is taken before the asserts, which may allocate themselves.
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(f.Player.IsPlaying);
        Assert.Equal(TestMoves.Walk, f.Actor.CurrentPose.Pose);
    }

    [Fact]
    public void AnimationClip_PlaysTheNamedStateWhenTheActorHasIt()
    {
        using GameHost host = Fixture.Host();
        Fixture3 f = Build(host);
        f.Actor.Definition = TestMoves.Pedestrian();
        var asset = new TimelineAsset("walk on");
        // With a state name that the actor's definition contains, the clip plays through the
        // actor's own states, so IsDriven stays false during playback.
        asset.Animation(f.Actor).Play(0f, 3f, TestMoves.Walk, state: "walk");
        f.Player.WrapMode = TimelineWrapMode.Hold;

        f.Player.Play(asset);
        host.Run(1f);

        // The asset was given no duration, so it takes the end of its only clip, 3 s.
        Assert.Equal(3f, f.Player.Duration);
        Assert.Equal("walk", f.Actor.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(f.Actor.IsDriven);

        // This makes 4 s in total on a 3 s timeline. Hold keeps the player playing, with its time
        // fixed at exactly 3.
        host.Run(3f);
        Assert.True(f.Player.IsPlaying);
        Assert.Equal(3f, f.Player.CurrentTime);
    }
}
