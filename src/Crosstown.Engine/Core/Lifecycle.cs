/*
 * Takes components from Awake through OnEnable, Start and the repeated phase calls to OnDisable
 * and OnDestroy, using flags kept on the component (awoken, enabledCalled, pendingStart, started,
 * destroyed) to decide what is still due. Adding, copying, scene building and activation lead to
 * Awake and Enable, which fills the phase lists and queues Start. RunPendingStarts must run before
 * a phase can reach a new component, because RunPhase skips those not started. RequestDestroy only
 * fills queues that ApplyDestroys empties, whereas DestroyNow and UnloadScene tear down at once.
 * An exception in a hook is logged through Report and does not stop the other components.
 */
using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// Calls the lifecycle hooks of every component in the documented order and keeps the phase lists.
/// Destruction requested during a step is applied at the end of the fixed step or frame in which it
/// was asked for; a delayed destruction waits in scaled time.
/// </summary>
internal sealed class Lifecycle
{
    private const int UpdateSlot = 0;
    private const int FixedSlot = 1;
    private const int LateSlot = 2;
    private const int OverlaySlot = 3;

    private readonly GameHost host;
    private readonly PhaseList updates = new(UpdateSlot);
    private readonly PhaseList fixedUpdates = new(FixedSlot);
    private readonly PhaseList lateUpdates = new(LateSlot);
    private readonly PhaseList overlays = new(OverlaySlot);
    private readonly List<Component> pendingStarts = [];
    /// <summary>
    /// Holds the batch RunPendingStarts is walking, so components enabled by a Start call land in
    /// pendingStarts and not in the list under the loop.
    /// </summary>
    private readonly List<Component> pendingStartsSwap = [];
    /// <summary>
    /// Components added or copied while a scene is being built; SceneBuilt takes them over, and
    /// UnloadScene drops them.
    /// </summary>
    private readonly List<Component> buildQueue = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly List<DelayedDestroy> delayedDestroys = [];
    private readonly List<Component> pauseListeners = [];

    public Lifecycle(GameHost host)
    {
        this.host = host;
    }

    public int UpdateCount => updates.Count;

    /// <summary>Objects marked for destruction and not yet destroyed; while none are, no live object is marked.</summary>
    public int PendingDestroyCount => destroyObjects.Count;

    public void ObjectCreated(SceneObject obj)
    {
        // Nothing to call yet: an object has no behaviour until components are added.
    }

    /// <summary>
    /// A component on an inactive object gets no hook here; ActivateTree creates it when the object
    /// is switched on.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        // Listeners are registered before any early return, even if the component is not yet
        // awake; ApplicationPause checks awoken before it calls.
        if (c.phases!.ApplicationPause)
        {
            pauseListeners.Add(c);
        }
        if (host.Scenes.IsBuilding)
        {
            buildQueue.Add(c);
            return;
        }
        if (c.SceneObject.ActiveInHierarchy)
        {
            Awake(c);
            // Awake runs game code that may disable, destroy, deactivate or already enable this
            // component, so every condition is read again after it.
            if (c.Enabled && c.IsAlive && c.SceneObject.ActiveInHierarchy && !c.enabledCalled)
            {
                Enable(c);
            }
        }
    }

    /// <summary>The components of a freshly copied tree: created and enabled now (or with the scene being built).</summary>
    public void ComponentsCopied(List<Component> copies)
    {
        // The copier built this tree without running hooks, so pause listeners are registered here
        // for the whole batch, including components on inactive objects.
        foreach (Component c in copies)
        {
            if (c.phases!.ApplicationPause)
            {
                pauseListeners.Add(c);
            }
        }
        if (host.Scenes.IsBuilding)
        {
            buildQueue.AddRange(copies);
            return;
        }
        CreateAndEnable(copies);
    }

    /// <summary>After a builder returns: every creation call, then every enable.</summary>
    public void SceneBuilt(Scene scene)
    {
        // The queue is copied and emptied before any hook runs, so components queued by those
        // hooks neither change the batch being walked nor get lost in the clear.
        var queue = new List<Component>(buildQueue);
        buildQueue.Clear();
        CreateAndEnable(queue);
    }

    /// <summary>Every creation call of a batch first, then every enable, for the components on active objects.</summary>
    // Indexed loops: a creation call may add components to the very list being walked.
    private void CreateAndEnable(List<Component> batch)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i];
            if (c.IsAlive && !c.awoken && c.SceneObject.ActiveInHierarchy)
            {
                Awake(c);
            }
        }
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i];
            // Conditions are tested afresh because a creation call in the first loop may have
            // destroyed, disabled or already enabled a component in this batch.
            if (c.IsAlive && c.awoken && c.Enabled && !c.enabledCalled && c.SceneObject.ActiveInHierarchy)
            {
                Enable(c);
            }
        }
    }

    public void EnabledChanged(Component c)
    {
        // Nothing is lost by returning: CreateAndEnable reads Enabled when the builder has
        // finished, so only the last value set counts.
        if (host.Scenes.IsBuilding && !c.awoken)
        {
            return;
        }
        if (c.Enabled)
        {
            if (!c.enabledCalled && c.SceneObject.ActiveInHierarchy)
            {
                if (!c.awoken)
                {
                    Awake(c);
                }
                Enable(c);
            }
        }
        else if (c.enabledCalled)
        {
            Disable(c);
        }
    }

    public void ActivationChanged(SceneObject root, bool active)
    {
        if (host.Scenes.IsBuilding)
        {
            // Creation calls of a scene under construction wait for the builder to finish.
            if (!active)
            {
                DeactivateTree(root);
            }
            return;
        }
        if (active)
        {
            ActivateTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Only the due time is recorded and the object is not marked yet. With the scaled
            // clock at 10 and a delay of 0.5, it falls due at 10.5, later in real time if play is
            // slowed or held.
            delayedDestroys.Add(new DelayedDestroy(obj, null, host.Time.TimeAsDouble + delay));
            return;
        }
        // The mark keeps an object from being queued twice, also when a delayed request falls due
        // after a direct one.
        if (!obj.IsBeingDestroyed)
        {
            obj.IsBeingDestroyed = true;
            destroyObjects.Add(obj);
        }
    }

    public void RequestDestroy(Component c, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add(new DelayedDestroy(null, c, host.Time.TimeAsDouble + delay));
            return;
        }
        // The same component may be queued more than once; DestroyNow returns at once when
        // destroyed is already set.
        destroyComponents.Add(c);
    }

    /// <summary>Applies due delayed destructions and every requested one.</summary>
    public void ApplyDestroys()
    {
        double now = host.Time.TimeAsDouble;
        // Walking backwards lets RemoveAt drop an entry without skipping one not yet visited. An
        // entry whose due time equals the current time is applied.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            DelayedDestroy d = delayedDestroys[i];
            if (d.Due > now)
            {
                continue;
            }
            delayedDestroys.RemoveAt(i);
            if (d.Object is not null)
            {
                RequestDestroy(d.Object, 0f);
            }
            else if (d.Component is not null)
            {
                destroyComponents.Add(d.Component);
            }
        }
        // Hooks run during teardown may request more destruction. The indexed loops pick up
        // entries appended to the list being walked, and the outer loop repeats for those added to
        // the other one.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            for (int i = 0; i < destroyComponents.Count; i++)
            {
                if (destroyComponents[i].IsAlive)
                {
                    DestroyNow(destroyComponents[i]);
                }
            }
            destroyComponents.Clear();
            for (int i = 0; i < destroyObjects.Count; i++)
            {
                if (destroyObjects[i].IsAlive)
                {
                    DestroyNow(destroyObjects[i]);
                }
            }
            destroyObjects.Clear();
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }
        // The order matters: the tree is marked, then all OnDisable calls run while its objects
        // still count as alive, then OnDestroy, and only then is the root unlinked from its parent
        // or scene.
        MarkBeingDestroyed(obj);
        DisableTree(obj);
        DestroyTree(obj);
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.DetachFromParentSilently();
        }
        else
        {
            obj.Scene.RemoveRoot(obj);
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }
        if (c.enabledCalled)
        {
            Disable(c);
        }
        host.Routines.StopAll(c);
        // Set before OnDestroy so that a hook asking to destroy the same component again returns
        // early. OnDestroy is only called if Awake was.
        c.destroyed = true;
        if (c.awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.SceneObject.ComponentList.Remove(c);
        pauseListeners.Remove(c);
    }

    public void UnloadScene(Scene scene)
    {
        buildQueue.Clear();
        // The roots are gathered in a separate list because DestroyNow removes each one from the
        // scene while this loop runs.
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (SceneObject root in roots)
        {
            DestroyNow(root);
        }
        // Delayed requests whose target died with the scene are dropped; those for objects still
        // alive, such as in the keep-alive scene, go on waiting.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            DelayedDestroy d = delayedDestroys[i];
            if ((d.Object is not null && !d.Object.IsAlive) || (d.Component is not null && !d.Component.IsAlive))
            {
                delayedDestroys.RemoveAt(i);
            }
        }
    }

    public void RunPendingStarts()
    {
        // Repeats until nothing is queued, so a component enabled by another's Start is itself
        // started within the same call.
        while (pendingStarts.Count > 0)
        {
            pendingStartsSwap.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < pendingStartsSwap.Count; i++)
            {
                Component c = pendingStartsSwap[i];
                // Cleared even when Start is not called, so a component that is disabled at this
                // moment can be queued again by its next Enable.
                c.pendingStart = false;
                if (!c.started && c.IsActiveAndEnabled)
                {
                    c.started = true;
                    Call(c, static x => x.Start(), "Start");
                }
            }
            pendingStartsSwap.Clear();
        }
    }

    public void RunFixedUpdate() => RunPhase(fixedUpdates, Phase.FixedUpdate);

    public void RunUpdate() => RunPhase(updates, Phase.Update);

    public void RunLateUpdate() => RunPhase(lateUpdates, Phase.LateUpdate);

    public void RunOverlay() => RunPhase(overlays, Phase.Overlay);

    public void ApplicationPause(bool paused)
    {
        // The walk uses a copy, because a hook may add or destroy components and so change
        // pauseListeners.
        var listeners = new List<Component>(pauseListeners);
        foreach (Component c in listeners)
        {
            if (c.IsAlive && c.awoken)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    Report(c, "OnApplicationPause", e);
                }
            }
        }
    }

    private static void RunPhase(PhaseList list, Phase phase)
    {
        list.BeginPass();
        for (int i = 0; i < list.PassCount; i++)
        {
            Component? c = list[i];
            // Enabled components join the lists before their Start has run, so those not yet
            // started are passed over here.
            if (c is null || !c.started)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case Phase.Update:
                        c.Update();
                        break;
                    case Phase.LateUpdate:
                        c.LateUpdate();
                        break;
                    // Overlay is handled as the default case, so a new Phase member needs its own
                    // case or it would call OnOverlay.
                    default:
                        c.OnOverlay();
                        break;
                }
            }
            catch (Exception e)
            {
                c.Host.Lifecycle.Report(c, phase.ToString(), e);
            }
        }
        list.EndPass();
    }

    public void Report(Component c, string phase, Exception e) =>
        host.Log.Error($"{c.GetType().Name} on \"{c.SceneObject.Name}\" threw in {phase}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private void ActivateTree(SceneObject obj)
    {
        // Stops at a child switched off by itself, leaving its whole subtree untouched even if
        // objects further down have ActiveSelf set.
        if (!obj.IsAlive || !obj.ActiveSelf)
        {
            return;
        }
        CreateAndEnable(obj.ComponentList);
        IReadOnlyList<Transform> kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            ActivateTree(kids[i].SceneObject);
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.enabledCalled)
            {
                Disable(c);
            }
            // Routines are stopped for disabled components too. Disable does not do this itself,
            // so switching off only a component makes no such call.
            host.Routines.StopAll(c);
        }
        IReadOnlyList<Transform> kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            // A child that was already off had its subtree disabled earlier, so it is skipped.
            if (kids[i].SceneObject.ActiveSelf)
            {
                DeactivateTree(kids[i].SceneObject);
            }
        }
    }

    // The whole tree is marked before anyone is disabled, so an OnDisable can tell teardown from a switch-off.
    private static void MarkBeingDestroyed(SceneObject obj)
    {
        obj.IsBeingDestroyed = true;
        IReadOnlyList<Transform> kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            MarkBeingDestroyed(kids[i].SceneObject);
        }
    }

    private void DisableTree(SceneObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].enabledCalled)
            {
                Disable(list[i]);
            }
        }
        IReadOnlyList<Transform> kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            DisableTree(kids[i].SceneObject);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        IReadOnlyList<Transform> kids = obj.Transform.Children;
        // Children go before their parent and the last child first: for a root with children A and
        // B, OnDestroy runs on B, A, then the root, while DisableTree goes root, A, B.
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            DestroyTree(kids[i].SceneObject);
        }
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            host.Routines.StopAll(c);
            c.destroyed = true;
            pauseListeners.Remove(c);
            if (c.awoken)
            {
                Call(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }
        // Cleared after the object's own OnDestroy calls, so those hooks still find it alive.
        obj.IsAlive = false;
    }

    private void Awake(Component c)
    {
        // Set before the hook, so enabling from inside Awake cannot run it a second time, and an
        // Awake that throws is not retried.
        c.awoken = true;
        Call(c, static x => x.Awake(), "Awake");
    }

    private void Enable(Component c)
    {
        c.enabledCalled = true;
        ComponentPhases p = c.phases!;
        if (p.Update)
        {
            updates.Add(c);
        }
        if (p.FixedUpdate)
        {
            fixedUpdates.Add(c);
        }
        if (p.LateUpdate)
        {
            lateUpdates.Add(c);
        }
        if (p.Overlay)
        {
            overlays.Add(c);
        }
        // Enabling, disabling and enabling again before starts run queues the component once;
        // after Start has run it is never queued again.
        if (!c.started && !c.pendingStart)
        {
            c.pendingStart = true;
            pendingStarts.Add(c);
        }
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        // A queued start is left in pendingStarts; RunPendingStarts checks IsActiveAndEnabled
        // before calling it.
        c.enabledCalled = false;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        overlays.Remove(c);
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private void Call(Component c, Action<Component> hook, string phase)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Report(c, phase, e);
        }
    }

    private enum Phase
    {
        FixedUpdate,
        Update,
        LateUpdate,
        Overlay,
    }

    private readonly record struct DelayedDestroy(SceneObject? Object, Component? Component, double Due);
}
