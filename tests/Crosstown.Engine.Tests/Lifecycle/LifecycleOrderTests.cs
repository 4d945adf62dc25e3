/*
 * Fixes the order in which the engine calls component methods when a scene is created, during a
 * frame, on switching and on destruction. Most of the tests put Recorder components on objects,
 * which write "name:Method" entries to a shared list, and compare that list with the expected
 * sequence. The list is usually cleared after the first step so that creation calls do not mix
 * with those being checked. Small components at the point of use cover update counts, adding
 * during Start and exceptions.
 */
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Lifecycle;

public class LifecycleOrderTests
{
    [Fact]
    public void SceneCreation_RunsEveryAwakeBeforeAnyEnableOrStart()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject root = Fixture.Object("root");
            Recorder r = root.AddComponent<Recorder>();
            r.Calls = calls;
            // Fixed steps are recorded only on request. The tests below that compare complete
            // lists leave this off and expect no FixedUpdate entries.
            r.RecordFixedSteps = true;
            SceneObject child = Fixture.Object("child", root.Transform);
            Recorder c = child.AddComponent<Recorder>();
            c.Calls = calls;
            c.RecordFixedSteps = true;
        });

        // No step has run yet, so Awake and OnEnable both belong to LoadNow. Awake finishes on all
        // objects first, so an OnEnable may rely on other objects being awake.
        Assert.Equal(["root:Awake", "child:Awake", "root:OnEnable", "child:OnEnable"], calls);

        calls.Clear();
        // A 0.02 s frame contains exactly one fixed step here. It runs after the Start calls and
        // before Update, and each phase covers all objects before the next begins.
        host.Step(0.02f);
        Assert.Equal(
            ["root:Start", "child:Start", "root:FixedUpdate", "child:FixedUpdate", "root:Update", "child:Update", "root:LateUpdate", "child:LateUpdate"],
            calls);
    }

    [Fact]
    public void ObjectThatSwitchesItselfOffAtCreation_StartsOnlyWhenActivated()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        Recorder? mission = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            mission = Fixture.Object("mission").AddComponent<Recorder>();
            mission.Calls = calls;
            // The object goes inactive while the scene is being created, which also makes its
            // child inactive before the child has had its Awake.
            mission.DeactivateAtCreation = true;
            Fixture.Object("task", mission.SceneObject.Transform).AddComponent<Recorder>().Calls = calls;
        });
        host.RunFrames(3);

        // Even after three frames only the parent's Awake has run. The child's Awake and both
        // Start calls wait for activation.
        Assert.Equal(["mission:Awake"], calls);

        calls.Clear();
        mission!.DeactivateAtCreation = false;
        mission.SceneObject.SetActive(true);
        host.Step(1f / 60);
        // The parent's Awake is not repeated, while the child gets its first one now, between the
        // two OnEnable calls. Both Start calls wait for the step and come before any Update.
        Assert.Equal(["mission:OnEnable", "task:Awake", "task:OnEnable", "mission:Start", "task:Start", "mission:Update", "task:Update", "mission:LateUpdate", "task:LateUpdate"], calls);
    }

    [Fact]
    public void Deactivating_DisablesComponentsAndActiveChildren_ReactivatingEnablesWithoutSecondStart()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        SceneObject? parent = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            parent = Fixture.Object("parent");
            parent.AddComponent<Recorder>().Calls = calls;
            Fixture.Object("child", parent.Transform).AddComponent<Recorder>().Calls = calls;
        });
        host.Step(1f / 60);
        calls.Clear();

        parent!.SetActive(false);
        // Checked without a step: switching off calls OnDisable at once, parent before child.
        Assert.Equal(["parent:OnDisable", "child:OnDisable"], calls);

        calls.Clear();
        parent.SetActive(true);
        host.Step(1f / 60);
        // There is no Start entry, because both components already had theirs in the first step.
        // Setup that has to be repeated on activation therefore belongs in OnEnable.
        Assert.Equal(["parent:OnEnable", "child:OnEnable", "parent:Update", "child:Update", "parent:LateUpdate", "child:LateUpdate"], calls);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndDestroyedObjectsReadAsMissing()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        Recorder? recorder = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            recorder = Fixture.Object("doomed").AddComponent<Recorder>();
            recorder.Calls = calls;
        });
        host.Step(1f / 60);
        calls.Clear();

        SceneObject doomed = recorder!.SceneObject;
        // Destroy only queues the object. It stays alive and counts as pending until the end of
        // the next step, so code running in the same frame can still use it.
        SceneObject.Destroy(doomed);
        Assert.True(doomed.IsAlive);
        Assert.Equal(1, host.Lifecycle.PendingDestroyCount);
        host.Step(1f / 60);

        Assert.False(doomed.IsAlive);
        Assert.Equal(0, host.Lifecycle.PendingDestroyCount);
        // The C# references remain valid after destruction, so IsAlive is what tells a destroyed
        // object or component from a live one. Lookups by type or by name return null.
        Assert.False(recorder.IsAlive);
        Assert.Null(doomed.GetComponent<Recorder>());
        Assert.Null(SceneObject.Find("doomed"));
        // Only the last two entries are compared, since the frame may record other calls before
        // the destruction at its end.
        Assert.Equal(["doomed:OnDisable", "doomed:OnDestroy"], calls[^2..]);
        host.Step(1f / 60);
        // A further frame must add nothing after OnDestroy, which shows the component has left the
        // update lists.
        Assert.Equal("doomed:OnDestroy", calls[^1]);

        // Switching off or destroying an object that is already gone must do nothing. An exception
        // here would fail the test.
        doomed.SetActive(false);
        SceneObject.Destroy(doomed);
        Assert.False(doomed.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyAfterDelay_WaitsInScaledTime()
    {
        using GameHost host = Fixture.Host();
        SceneObject? obj = null;
        host.Scenes.LoadNow("Test", _ => obj = Fixture.Object("later"));
        // The delay is 1 s: after 0.9 s the object is still there, and after 1.1 s in all it is
        // gone.
        SceneObject.Destroy(obj, 1f);

        host.Run(0.9f);
        Assert.True(obj!.IsAlive);
        host.Run(0.2f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void DisablingOnlyTheComponent_StopsUpdatesButNotItsObject()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        Recorder? recorder = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            recorder = Fixture.Object("r").AddComponent<Recorder>();
            recorder.Calls = calls;
        });
        host.Step(1f / 60);
        calls.Clear();

        recorder!.Enabled = false;
        host.Step(1f / 60);
        recorder.Enabled = true;
        host.Step(1f / 60);

        // The step taken while disabled leaves no entry. Enabling again calls OnEnable but not a
        // second Start.
        Assert.Equal(["r:OnDisable", "r:OnEnable", "r:Update", "r:LateUpdate"], calls);
    }

    private sealed class CountsUpdates : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class AddsInStart : Component
    {
        public CountsUpdates? Added;

        /// <summary>
        /// Adds the component while the frame is already running its Start calls, the case in which
        /// a newcomer could miss the Update that follows.
        /// </summary>
        protected internal override void Start() => Added = SceneObject.AddComponent<CountsUpdates>();
    }

    [Fact]
    public void ManySwitchedOffBetweenFrames_AndSomeBackOn_TheNextFrameUpdatesEachOnce_InTheOrderTheyJoined()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        var objects = new List<SceneObject>();
        host.Scenes.LoadNow("Test", _ =>
        {
            for (int i = 0; i < 6; i++)
            {
                SceneObject o = Fixture.Object($"o{i}");
                o.AddComponent<Recorder>().Calls = calls;
                objects.Add(o);
            }
        });
        host.Step(1f / 60);

        // Objects 1, 2 and 4 go off and 2 comes back; then 0 goes off and on again. Objects 3 and
        // 5 keep their places, while 2 and then 0 rejoin at the end, giving 3, 5, 2, 0.
        foreach (int i in new[] { 1, 2, 4 })
        {
            objects[i].SetActive(false);
        }
        objects[2].SetActive(true);
        objects[0].SetActive(false);
        objects[0].SetActive(true);
        calls.Clear();
        host.Step(1f / 60);

        // The colon in the suffix keeps LateUpdate entries out. Comparing the whole list also
        // shows that o0, switched off and on between frames, is not updated twice.
        Assert.Equal(["o3:Update", "o5:Update", "o2:Update", "o0:Update"], calls.FindAll(c => c.EndsWith(":Update", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void ComponentAddedAtRunTime_StartsBeforeItsFirstUpdate()
    {
        using GameHost host = Fixture.Host();
        AddsInStart? adder = null;
        host.Scenes.LoadNow("Test", _ => adder = Fixture.Object("a").AddComponent<AddsInStart>());

        host.Step(1f / 60);
        // Exactly 1 means the added component got its first Update in the same frame, and got it
        // once.
        Assert.Equal(1, adder!.Added!.Updates);
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counts before throwing, so the number shows how often Update was entered even though
            // it never finishes.
            Updates++;
            throw new System.InvalidOperationException("boom");
        }
    }

    [Fact]
    public void ComponentThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        var calls = new List<string>();
        Thrower? thrower = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            thrower = Fixture.Object("bad").AddComponent<Thrower>();
            // Created after the throwing object and so updated after it. Its Update entry shows
            // that the exception did not end the pass over the components.
            Fixture.Object("good").AddComponent<Recorder>().Calls = calls;
        });
        host.RunFrames(2);

        // Two frames give two calls, so a component that throws stays enabled and is called again
        // in the next frame.
        Assert.Equal(2, thrower!.Updates);
        Assert.Contains("good:Update", calls);
        Assert.True(log.Contains("Thrower on \"bad\" threw in Update"));
    }
}
