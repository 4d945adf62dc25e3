/*
 * Checks how scene objects are cloned, searched for, looked up by component, destroyed and given a
 * layer, and how a callback list copes with a failing entry. Each test first opens its own
 * GameHost and disposes of it at the end. Static calls such as SceneObject.Find are passed no
 * host, so the host has to exist before objects are made or sought. Objects come from Fixture,
 * either loose or inside a scene build callback, and the small Link component gives the tests
 * something to attach, copy and find.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.SceneGraph;

public class SceneObjectTests
{
    /// <summary>
    /// Holds one field for each kind of value that cloning must treat differently: references that
    /// may lie inside or outside the cloned tree, a list of references, a plain number and a nested
    /// data object.
    /// </summary>
    private sealed class Link : Component
    {
        public SceneObject? Target;
        public Link? Peer;
        public Transform? Outside;
        public List<SceneObject> Group = [];
        public int Speed = 3;
        public Settings Tuning = new();
    }

    [System.Serializable]
    public sealed class Settings
    {
        public float Size = 1;
    }

    /// <summary>
    /// Cloning has to remap references by where they point: a target within the template's tree
    /// becomes its counterpart in the copy, while one outside it stays shared.
    /// </summary>
    [Fact]
    public void Instantiate_CopiesTheTree_AndReferencesInsideItPointToTheCopies()
    {
        using GameHost host = Fixture.Host();
        SceneObject outside = Fixture.Object("outside");
        SceneObject template = Fixture.Object("car");
        template.Tag = "Car";
        template.Layer = 9;
        SceneObject wheel = Fixture.Object("wheel", template.Transform);
        Link link = template.AddComponent<Link>();
        link.Target = wheel;
        // Peer points at a component on a child, so remapping has to cover components as well as
        // scene objects.
        link.Peer = wheel.AddComponent<Link>();
        link.Outside = outside.Transform;
        link.Group.Add(wheel);
        link.Speed = 7;
        link.Tuning.Size = 4;

        SceneObject copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Link copied = copy.GetComponent<Link>()!;
        SceneObject copiedWheel = copy.Transform.GetChild(0).SceneObject;

        Assert.Equal("Car", copy.Tag);
        Assert.Equal(9, copy.Layer);
        Assert.Same(copiedWheel, copied.Target);
        Assert.Same(copiedWheel.GetComponent<Link>(), copied.Peer);
        // The outside object was not cloned, so the copy must keep the very same Transform.
        Assert.Same(outside.Transform, copied.Outside);
        Assert.Equal([copiedWheel], copied.Group);
        Assert.Equal(7, copied.Speed);
        Assert.Equal(4, copied.Tuning.Size);
        // An equal Size alone would also pass if both links shared one Settings object; separate
        // instances mean that tuning the copy leaves the template unchanged.
        Assert.NotSame(link.Tuning, copied.Tuning);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Finds_SeeOnlyActiveObjectsUnlessAsked()
    {
        using GameHost host = Fixture.Host();
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject visible = Fixture.Object("visible");
            visible.Tag = "Player";
            visible.AddComponent<Link>();
            SceneObject hidden = Fixture.Object("hidden");
            hidden.Tag = "Player";
            hidden.AddComponent<Link>();
            // Deactivated only after its tag and component are set, so it differs from the visible
            // object in name and active state alone.
            hidden.SetActive(false);
        });

        Assert.NotNull(SceneObject.Find("visible"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Single(SceneObject.FindGameObjectsWithTag("Player"));
        Assert.Single(SceneObject.FindObjectsOfType<Link>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Link>(includeInactive: true).Count);
    }

    /// <summary>
    /// The lookups begin at the object itself and then move down or up the tree, which is why root
    /// finds its own Link before the one on leaf.
    /// </summary>
    [Fact]
    public void ComponentLookups_OnSelfChildrenAndParents()
    {
        using GameHost host = Fixture.Host();
        SceneObject root = Fixture.Object("root");
        SceneObject mid = Fixture.Object("mid", root.Transform);
        SceneObject leaf = Fixture.Object("leaf", mid.Transform);
        Link onLeaf = leaf.AddComponent<Link>();
        Link onRoot = root.AddComponent<Link>();

        Assert.Same(onRoot, root.GetComponentInChildren<Link>());
        // Mid has no Link of its own, so the same starting object reaches leaf when searching down
        // and root when searching up.
        Assert.Same(onLeaf, mid.GetComponentInChildren<Link>());
        Assert.Same(onRoot, mid.GetComponentInParent<Link>());
        Assert.Equal(2, root.GetComponentsInChildren<Link>().Count);
        // The path is relative to root: it starts with the child's name and leaves out root's own.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    [Fact]
    public void CallsOnADestroyedObject_NeverThrow()
    {
        using GameHost host = Fixture.Host();
        SceneObject obj = Fixture.Object("gone");
        Link link = obj.AddComponent<Link>();
        // Takes effect without a frame being stepped, and the components die along with their
        // object.
        SceneObject.DestroyImmediate(obj);

        Assert.False(obj.IsAlive);
        Assert.False(link.IsAlive);
        Assert.Null(obj.GetComponent<Link>());
        // These three calls have no assertion of their own; an exception from one of them would
        // fail the test. The last check shows that SetActive(true) did not bring the object back.
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        SceneObject.Destroy(link);
        Assert.False(obj.ActiveInHierarchy);
    }

    [Fact]
    public void Layer_OutsideItsRange_IsRefused()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        SceneObject obj = Fixture.Object("o");
        obj.Layer = 12;
        // A refused value is neither clamped to 31 nor reset to 0: the earlier 12 stays and the
        // refusal is logged.
        obj.Layer = 40;
        Assert.Equal(12, obj.Layer);
        Assert.True(log.Contains("Layer 40 is outside 0..31"));
    }

    /// <summary>
    /// The first Invoke adds 1, gets past the exception and adds 3. With Three removed, the second
    /// adds only 1, which gives [1, 3, 1].
    /// </summary>
    [Fact]
    public void CallbackList_RunsInOrder_AndGoesOnPastAFailure()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<int>();
        var list = new CallbackList();
        list.Add(() => calls.Add(1));
        list.Add(() => throw new System.InvalidOperationException());
        // A named local function lets Add and Remove receive equal delegates; two separately
        // written lambdas would not match.
        void Three() => calls.Add(3);
        list.Add(Three);
        list.Invoke();
        list.Remove(Three);
        list.Invoke();
        CallbackList.InvokeIfSet(null);

        Assert.Equal([1, 3, 1], calls);
    }
}
