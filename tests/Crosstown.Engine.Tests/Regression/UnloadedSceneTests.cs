/*
 * Checks that a scene can be garbage collected once another has replaced it. Visit loads a scene,
 * runs it and returns weak references to its root objects and their components; the test then
 * loads an empty scene, forces collection and expects every reference to be dead. The host stays
 * alive throughout, so anything it still holds of the old scene makes the test fail.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Tests.Physics;

namespace Crosstown.Engine.Tests.Regression;

public sealed class UnloadedSceneTests
{
    /// <summary>A scene singleton: its class-wide slot must not keep its scene alive once it is gone.</summary>
    private sealed class StreetManager : Component
    {
        /// <summary>
        /// Static, so it outlives every scene. Nothing here empties it, so the slot itself has to
        /// let go of the manager.
        /// </summary>
        private static readonly SceneSlot<StreetManager> slot = new();

        protected internal override void Awake() => slot.Fill(this);
    }

    [Fact]
    public void AnUnloadedScene_LeavesNothingOfItselfReachable_AfterItsBodiesTouched_AndItsManagerHeldItsSlot()
    {
        using var host = new GameHost();
        host.Scenes.Register("Street", _ => BuildStreet());
        host.Scenes.Register("Menu", _ => { });

        List<WeakReference> street = Visit(host, "Street");
        // Loading the second scene replaces the first, and its 60 steps give the host time to drop
        // what it kept from the last contacts.
        Visit(host, "Menu");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection until those have run, so a second
        // one is needed to free them.
        GC.Collect();

        Assert.All(street, reference => Assert.False(reference.IsAlive, $"{reference.Target} of the unloaded scene is still reachable."));
    }

    /// <summary>
    /// Mixes ground, falling bodies and a trigger zone under the ball, each with a contact
    /// listener, so that contact records referring to scene objects come into being.
    /// </summary>
    private static void BuildStreet()
    {
        new SceneObject("Manager").AddComponent<StreetManager>();
        PhysicsFixture.Ground().SceneObject.AddComponent<ContactLog>();
        PhysicsFixture.DynamicBox("Crate", new Vector3(0f, 0.6f, 0f)).SceneObject.AddComponent<ContactLog>();
        PhysicsFixture.DynamicSphere("Ball", new Vector3(3f, 2f, 0f)).SceneObject.AddComponent<ContactLog>();
        PhysicsFixture.StaticBox("Zone", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true).SceneObject.AddComponent<ContactLog>();
    }

    // Kept out of line so that no local of the test roots the scene's objects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Visit(GameHost host, string scene)
    {
        host.Scenes.LoadNow(scene);
        host.Steps(60);
        // Weak references do not keep their targets alive, so the list can outlast the scene. Only
        // root objects are walked; a child object added to the street would go unchecked.
        var references = new List<WeakReference> { new(host.Scenes.Active) };
        foreach (Transform root in host.Scenes.Active.RootTransforms)
        {
            references.Add(new WeakReference(root.SceneObject));
            foreach (Component component in root.SceneObject.Components)
            {
                references.Add(new WeakReference(component));
            }
        }
        return references;
    }
}
