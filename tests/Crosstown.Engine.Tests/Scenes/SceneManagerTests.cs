/*
 * Checks when a scene switch takes effect and what the old and new objects go through around it.
 * Scenes are registered under a name with a build callback, or built directly by LoadNow. LoadNow
 * switches before it returns, while Load, LoadAsync and Reload need frames to be stepped before
 * the switch is seen. Recorder components write their lifecycle calls into a shared list, which
 * the tests clear just before the frame they want to examine.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Tests.Physics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void LoadAsync_ReportsProgressUpToPointNine_ThenSwitchesAndIsDone()
    {
        using GameHost host = Fixture.Host();
        host.Scenes.Register("A", _ => Fixture.Object("in A"));
        host.Scenes.Register("B", _ => Fixture.Object("in B"));
        host.Scenes.LoadNow("A");

        SceneLoad load = host.Scenes.LoadAsync("B");
        var seen = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed assertion instead of
        // an endless loop.
        while (!load.IsDone && seen.Count < 20)
        {
            host.Step(1f / 60);
            seen.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        // The comparison is exact, so progress has to rest at 0.9f after some frame before the
        // switch takes it to 1.
        Assert.Contains(0.9f, seen);
        Assert.True(seen.Count >= 3);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", host.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("in B"));
        Assert.Null(SceneObject.Find("in A"));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndTheCurrentSceneStays()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        host.Scenes.Register("A", _ => Fixture.Object("in A"));
        host.Scenes.LoadNow("A");

        host.Scenes.Load("Nowhere");
        // An unknown name still yields a load object, which ends up both done and failed, so a
        // caller waiting on IsDone is not left hanging.
        SceneLoad load = host.Scenes.LoadAsync("Nowhere");
        // Frames are run so that a switch wrongly queued by either call would have time to happen.
        host.RunFrames(5);

        Assert.True(load.IsDone && load.Failed);
        Assert.Equal("A", host.Scenes.ActiveSceneName);
        Assert.True(log.Contains("Scene \"Nowhere\" is not registered"));
    }

    [Fact]
    public void Load_HappensAtEndOfFrame_DestroysOldObjects_AndKeepsKeepAliveOnes()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        SceneObject? kept = null;
        SceneObject? dropped = null;
        host.Scenes.Register("A", _ =>
        {
            kept = Fixture.Object("music");
            kept.AddComponent<Recorder>().Calls = calls;
            // Marks the object to outlive the scene that built it; dropped is built the same way
            // without the mark, as the contrast.
            SceneObject.KeepAlive(kept);
            dropped = Fixture.Object("menu");
            dropped.AddComponent<Recorder>().Calls = calls;
        });
        host.Scenes.Register("B", _ => { });
        host.Scenes.LoadNow("A");
        // Lets scene A run a frame first, then discards those calls, so the list holds only what
        // the switch to B causes.
        host.Step(1f / 60);
        calls.Clear();

        host.Scenes.Load("B");
        // Load only queues the switch: A is still active until the step below completes.
        Assert.Equal("A", host.Scenes.ActiveSceneName);
        host.Step(1f / 60);

        Assert.Equal("B", host.Scenes.ActiveSceneName);
        Assert.True(kept!.IsAlive);
        Assert.False(dropped!.IsAlive);
        Assert.Contains("menu:OnDisable", calls);
        Assert.Contains("menu:OnDestroy", calls);
        Assert.DoesNotContain("music:OnDestroy", calls);
        // Surviving is not enough; the kept object must also still be found by name once B is
        // active.
        Assert.Same(kept, SceneObject.Find("music"));
    }

    [Fact]
    public void Reload_BuildsTheSceneAgain_AndResetsTimeSinceLoad()
    {
        using GameHost host = Fixture.Host();
        int builds = 0;
        host.Scenes.Register("A", _ => builds++);
        host.Scenes.LoadNow("A");
        host.Run(1f);
        // The limit sits a little under the simulated second, leaving room for frame rounding.
        Assert.True(host.Time.TimeSinceLevelLoad > 0.9f);

        host.Scenes.Reload();
        host.Step(1f / 60);

        // One build comes from LoadNow and one from Reload, so the callback is run again rather
        // than its first result being reused.
        Assert.Equal(2, builds);
        Assert.True(host.Time.TimeSinceLevelLoad < 0.05f);
    }

    /// <summary>
    /// However the switch is requested, Awake, OnEnable and Start belong to the frame that performs
    /// it, and the next frame brings only the updates.
    /// </summary>
    [Theory]
    [InlineData("Load")]
    [InlineData("LoadAsync")]
    [InlineData("Reload")]
    public void SceneSwitchedInAtTheEndOfAFrame_StartsThere_SoItsFirstFrameOnlyUpdates(string how)
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        int builds = 0;
        // The counter names the objects a1 and a2, so that after a reload the new object's calls
        // can be told from the old one's.
        host.Scenes.Register("A", _ => Fixture.Object($"a{++builds}").AddComponent<Recorder>().Calls = calls);
        host.Scenes.Register("B", _ =>
        {
            Fixture.Object("b").AddComponent<Recorder>().Calls = calls;
            PhysicsFixture.DynamicBox("crate", new Vector3(0f, 5f, 0f));
        });
        host.Scenes.LoadNow("A");
        host.Step(1f / 60);
        // Kept as an object because a reload leaves the scene name unchanged; only a different
        // Scene instance reveals the switch.
        Scene before = host.Scenes.Active;
        switch (how)
        {
            case "Load":
                host.Scenes.Load("B");
                break;
            case "LoadAsync":
                host.Scenes.LoadAsync("B");
                break;
            default:
                host.Scenes.Reload();
                break;
        }
        for (int i = 0; i < 10 && host.Scenes.Active == before; i++)
        {
            // Clearing before each step leaves only the calls of the frame in which the switch
            // happened.
            calls.Clear();
            host.Step(1f / 60);
        }

        string name = how == "Reload" ? "a2" : "b";
        Assert.True(host.Scenes.Active.HasStarted);
        // The outgoing scene's recorder writes to the same list during this frame, so only the new
        // object's entries are compared.
        Assert.Equal([$"{name}:Awake", $"{name}:OnEnable", $"{name}:Start"], calls.FindAll(c => c.StartsWith(name + ":", System.StringComparison.Ordinal)));
        // Only B contains a crate. Its body must already be in the physics world when the
        // switching frame ends; reloading A gives none.
        Assert.Equal(how == "Reload" ? 0 : 1, host.GetSystem<PhysicsWorld>().BodyCount);

        calls.Clear();
        host.Step(1f / 60);
        // The whole list is compared this time, so a leftover call from the old scene's object
        // would also fail.
        Assert.Equal([$"{name}:Update", $"{name}:LateUpdate"], calls);
    }

    [Fact]
    public void SceneLoadedNow_StartsInItsFirstFrame_OrAtStartLoaded_AndTellsItsObjectsOnce_AfterTheSystemsTookThemIn()
    {
        // The same scene is started in two ways: by its first frame, or ahead of it by
        // StartLoaded. The second way must take Start out of that frame.
        foreach (bool startAtLoad in new[] { false, true })
        {
            using GameHost host = Fixture.Host();
            var calls = new List<string>();
            host.Scenes.LoadNow("A", _ =>
            {
                Fixture.Object("a").AddComponent<Recorder>().Calls = calls;
                PhysicsFixture.DynamicBox("crate", new Vector3(0f, 5f, 0f));
            });
            Scene scene = host.Scenes.Active;
            // LoadNow builds the scene without starting it, so there is still time to subscribe.
            // Recording the body count inside the handler shows that physics has taken the crate
            // in before Started is raised.
            scene.Started += () => calls.Add($"started with {host.GetSystem<PhysicsWorld>().BodyCount} body");
            Assert.False(scene.HasStarted);
            calls.Clear();

            if (startAtLoad)
            {
                host.Scenes.StartLoaded();
                Assert.Equal(["a:Start", "started with 1 body"], calls);
                host.Scenes.StartLoaded();
                calls.Clear();
            }
            host.Step(1f / 60);

            string[] firstFrame = startAtLoad ? ["a:Update", "a:LateUpdate"] : ["a:Start", "started with 1 body", "a:Update", "a:LateUpdate"];
            Assert.Equal(firstFrame, calls);
            Assert.True(scene.HasStarted);
        }
    }
}
