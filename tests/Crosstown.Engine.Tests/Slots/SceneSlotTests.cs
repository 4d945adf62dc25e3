/*
 * Checks that values held in static fields are still kept apart per host and let go with their
 * scene objects. Manager fills its slot from Awake, which has already run when LoadNow returns, so
 * the tests can read Instance straight after a load.
 */
using System.Threading.Tasks;
using Crosstown.Engine.Core;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Slots;

public class SceneSlotTests
{
    private sealed class Manager : Component
    {
        /// <summary>
        /// One static slot object serves all the hosts; the separation comes from what Value
        /// returns for the current host.
        /// </summary>
        private static readonly SceneSlot<Manager> Slot = new();

        public static Manager? Instance => Slot.Value;

        /// <summary>
        /// A second Manager also calls Fill, but the slot keeps its first holder.
        /// </summary>
        protected internal override void Awake() => Slot.Fill(this);
    }

    [Fact]
    public void FirstInstanceFillsTheSlot_SecondLeavesItAlone_DestroyedHolderEmptiesIt()
    {
        using GameHost host = Fixture.Host();
        Manager? first = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            first = Fixture.Object("first").AddComponent<Manager>();
            Fixture.Object("second").AddComponent<Manager>();
        });

        Assert.Same(first, Manager.Instance);

        SceneObject.Destroy(first!.SceneObject);
        // Runs a frame so that the requested destruction is carried out. The second Manager is
        // still in the scene, yet it does not move up into the emptied slot.
        host.Step(1f / 60);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void SceneUnload_EmptiesTheSlot()
    {
        using GameHost host = Fixture.Host();
        host.Scenes.Register("A", _ => Fixture.Object("m").AddComponent<Manager>());
        host.Scenes.Register("B", _ => { });
        host.Scenes.LoadNow("A");
        Assert.NotNull(Manager.Instance);

        // Loading B destroys A's objects within the call, so no frame is needed before the slot
        // reads null.
        host.Scenes.LoadNow("B");
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void HostsInParallel_KeepSeparateSlots()
    {
        Manager?[] seen = new Manager?[8];
        Manager?[] made = new Manager?[8];
        // Each iteration writes only to its own index, so the arrays need no lock, and the results
        // are compared after the loop has joined.
        Parallel.For(0, 8, i =>
        {
            using GameHost host = Fixture.Host();
            host.Scenes.LoadNow("Test", _ => made[i] = Fixture.Object($"m{i}").AddComponent<Manager>());
            for (int f = 0; f < 20; f++)
            {
                host.Step(1f / 60);
            }
            // Has to be read inside the iteration, while its host is still alive and current on
            // this thread.
            seen[i] = Manager.Instance;
        });

        for (int i = 0; i < 8; i++)
        {
            Assert.NotNull(made[i]);
            Assert.Same(made[i], seen[i]);
        }
    }

    [Fact]
    public void HostValue_IsKeptPerHost()
    {
        // Created before there is a host and used under two in turn: the true set under the first
        // must read as the default, false, under the second.
        var accel = new HostValue<bool>();
        using (GameHost a = Fixture.Host())
        {
            accel.Value = true;
            Assert.True(accel.Value);
        }
        using GameHost b = Fixture.Host();
        Assert.False(accel.Value);
    }
}
