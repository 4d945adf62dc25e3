/*
 * Looks for memory leaks across scene changes. Visit loads a scene, plays it and returns only weak
 * references to its contents; loading the menu then replaces it, and AssertCollected forces a
 * collection and expects them all to be dead.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Content;

public class SceneReloadTests
{
    [Fact]
    public void LeavingGamePlayForTheMenuAndBack_LeavesNothingOfTheOldSceneReachable()
    {
        using var fixture = new HostFixture();
        GameScenes.Install(fixture.Host);

        List<WeakReference> first = Visit(fixture.Host, "GamePlay");
        Visit(fixture.Host, "Main_Menu");
        AssertCollected(first);

        // The second round catches what is held only when the scene is entered again after the
        // menu.
        List<WeakReference> second = Visit(fixture.Host, "GamePlay");
        Visit(fixture.Host, "Main_Menu");
        AssertCollected(second);
    }

    private static void AssertCollected(List<WeakReference> scene)
    {
        // Objects with finalizers outlive the first collection; once those have run, the second
        // one can free them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = scene.FindAll(reference => reference.IsAlive).Count;
        Assert.True(alive == 0, $"{alive} of {scene.Count} objects of the unloaded scene are still reachable, such as {scene.Find(reference => reference.IsAlive)?.Target}.");
    }

    // Kept out of line so that no local of the test roots the scene's objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Visit(GameHost host, string scene)
    {
        host.Scenes.LoadNow(scene);
        host.Run(2f);
        // The strong references stay in this method's locals and end with it, leaving the caller
        // only the weak ones.
        var roots = new List<SceneObject>();
        host.Scenes.Active.GetRootObjects(roots);
        var references = new List<WeakReference> { new(host.Scenes.Active) };
        foreach (SceneObject root in roots)
        {
            AddTree(root.Transform, references);
        }
        return references;
    }

    /// <summary>
    /// Walks the tree depth first and tracks components apart from their objects, so a single
    /// leaked component is found and can be named in the failure message.
    /// </summary>
    private static void AddTree(Transform transform, List<WeakReference> references)
    {
        references.Add(new WeakReference(transform.SceneObject));
        foreach (Component component in transform.SceneObject.Components)
        {
            references.Add(new WeakReference(component));
        }
        for (int i = 0; i < transform.ChildCount; i++)
        {
            AddTree(transform.GetChild(i), references);
        }
    }
}
