/*
 * Checks that movers which leave their lane are parked in MoverPool and handed out again in a
 * state that matches a new copy. Most tests use Lane, which builds a street with one path and one
 * template, spawns movers with a fixed random seed and steps the host in frames of 0.02 seconds.
 * The usual path is to spawn, run until the mover is switched off, then spawn again and compare
 * object identity, parked counts or a MoverState snapshot. A few tests call MoverPool.Spawn or
 * Leave directly to skip the ride.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Tests.Population;

public class MoverPoolTests
{
    /// <summary>
    /// Each name picks a branch in Lane.Build; "older walker" has no case of its own and falls to
    /// the default.
    /// </summary>
    public static TheoryData<string> Kinds => ["pedestrian", "car", "truck", "scooter", "cyclist", "older walker"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AMoverThatLeftItsLane_IsReusedByTheNextSpawn_AndGoesOnAsAFreshCopyWould(string kind)
    {
        using Lane pooled = Lane.Build(kind);
        SceneObject first = pooled.SpawnOne();
        pooled.RunUntilItLeaves(first);
        Assert.Equal(1, MoverPool.Instance!.ParkedCount(pooled.Template));
        using Lane fresh = Lane.Build(kind);

        // Both spawns draw from the same seed, so a difference between the two snapshots comes
        // from the reuse and not from chance.
        SceneObject reused = pooled.SpawnOne();
        SceneObject copy = fresh.SpawnOne();

        Assert.Same(first, reused);
        Assert.Equal(0, MoverPool.Instance?.ParkedCount(pooled.Template) ?? 0);
        // The first comparison needs both movers started but not yet moved, so it can be exact;
        // the later one allows for 40 steps of physics.
        pooled.StandStill();
        fresh.StandStill();
        MoverState.AssertSame(MoverState.Of(copy), MoverState.Of(reused), $"{kind} at its start");
        pooled.Steps(40);
        fresh.Steps(40);
        // The physics world's first step of a body switched on again differs from a new body's by a
        // hair, so on the move the two agree to the centimetre.
        MoverState.AssertSame(MoverState.Of(copy), MoverState.Of(reused), $"{kind} 40 steps on", tolerance: 0.01);
    }

    [Fact]
    public void ASpawnOfATemplateWithNoCopyWaiting_CopiesIt_AndLeavesTheOtherTemplatesCopyWaiting()
    {
        using Lane lane = Lane.Build("pedestrian");
        SceneObject parked = lane.SpawnOne();
        lane.RunUntilItLeaves(parked);
        // Makes this lane's host current before creating another template outside the Lane
        // helpers.
        lane.Street.Host.MakeCurrent();
        SceneObject otherLook = lane.Street.Pedestrian();

        SceneObject drawnOther = MoverPool.Spawn(lane.Path, otherLook, Vector3.Zero);
        Assert.NotSame(parked, drawnOther);
        Assert.Same(otherLook, drawnOther.GetComponent<PooledMover>()!.Template);
        // The count is still 1, so the copy was made without drawing on the parked walker of the
        // other template.
        Assert.Equal(1, MoverPool.Instance!.ParkedCount(lane.Template));

        Assert.Same(parked, MoverPool.Spawn(lane.Path, lane.Template, Vector3.Zero));
    }

    [Fact]
    public void AParkedMover_IsReusedByAnotherPathWithTheSameLook_AndGoesOnAsThatPathsMover()
    {
        var street = new StreetFixture();
        using GameHost host = street.Host;
        PeopleWalkPath_Police near = null!;
        PeopleWalkPath_Police far = null!;
        street.Load(s =>
        {
            SceneObject look = s.Pedestrian();
            near = s.Path<PeopleWalkPath_Police>("Near", 0f, 12f, look);
            far = s.Path<PeopleWalkPath_Police>("Far", 0f, 12f, look);
            // Replacing the points during the load moves this lane to x 10 before it is built, so
            // a walker's x shows which path it follows.
            far.pathPoint = [new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 12f)];
        });
        host.Step(0.02f);
        SceneObject walker = SpawnOn(near);
        for (int step = 0; step < 2000 && walker.ActiveInHierarchy; step++)
        {
            host.Step(0.02f);
        }
        Assert.False(walker.ActiveInHierarchy);
        // The departure may have queued a replacement on the near path, and that spawn could take
        // the parked walker before the far path asks for it.
        near.SpawnPoints![0]._movePathQueue.Clear();

        Assert.Same(walker, SpawnOn(far));
        Assert.Same(far, walker.GetComponent<PooledMover>()!.Path);
        Assert.Same(far.par, walker.Transform.Parent?.SceneObject);
        // The one parked walker is now out on the far path, so this spawn has to be another
        // object.
        Assert.NotSame(walker, SpawnOn(near));
        float startZ = walker.Transform.Position.Z;
        for (int step = 0; step < 100; step++)
        {
            host.Step(0.02f);
        }
        // The walker must follow the lane at x 10 for 2 seconds; one still holding the near path's
        // points would head for x 0.
        Assert.InRange(walker.Transform.Position.X, 9f, 11f);
        Assert.True(walker.Transform.Position.Z > startZ + 1f, $"the walker stayed at z {walker.Transform.Position.Z}");
    }

    [Fact]
    public void AReusedMover_KeepsItsSpawnBoxBusy_UntilItHasDrivenOut()
    {
        using Lane lane = Lane.Build("car");
        SceneObject first = lane.SpawnOne();
        lane.RunUntilItLeaves(first);
        SpawnPoint_Police spawn = lane.SpawnPoint!;
        // Two cars are asked for at once and the lane's own queue was emptied before, so the gap
        // between them shows how long the first blocks the entry.
        spawn.AddToSpawnQuery(MovePathParams.Replacement);
        spawn.AddToSpawnQuery(MovePathParams.Replacement);

        // -1 means not seen yet. If the second car never comes, the difference below is not above
        // 20 and the test fails; if both come in one step, firstBack stays -1 and fails its range.
        int firstBack = -1;
        int secondOut = -1;
        for (int step = 0; step < 300 && secondOut < 0; step++)
        {
            lane.Steps(1);
            int onTheStreet = lane.Street.All<CarAIController_Police>().Count;
            if (onTheStreet == 1 && firstBack < 0)
            {
                firstBack = step;
            }
            else if (onTheStreet == 2)
            {
                secondOut = step;
            }
        }

        Assert.True(first.ActiveInHierarchy);
        Assert.InRange(firstBack, 0, 2);
        // More than 20 steps is over 0.4 seconds of driving. A reused car that failed to mark the
        // box as busy would let the second one in almost at once.
        Assert.True(secondOut - firstBack > 20, $"the second car came {secondOut - firstBack} steps after the first");
    }

    [Fact]
    public void AMoverDestroyedFromOutside_IsGone_AndNeverHandedOutAgain()
    {
        using Lane lane = Lane.Build("truck");
        SceneObject parked = lane.SpawnOne();
        // Fetched while the truck is still out, so that the trailer can be checked after the truck
        // is gone.
        SceneObject trailer = parked.GetComponent<AddTrailer_Police>()!.trailer!;
        lane.RunUntilItLeaves(parked);
        // ActiveSelf is read and not ActiveInHierarchy, so the trailer must have been switched off
        // itself and not just by an inactive parent.
        Assert.False(trailer.ActiveSelf);

        SceneObject.Destroy(parked);
        // A step runs between Destroy and the next spawn, so the destruction has taken effect when
        // the pool is asked again.
        lane.Steps(1);
        SceneObject next = lane.SpawnOne();
        SceneObject onTheStreet = next;
        lane.Steps(1);
        SceneObject.Destroy(onTheStreet);
        lane.Steps(1);

        Assert.False(parked.IsAlive);
        Assert.False(trailer.IsAlive);
        Assert.NotSame(parked, next);
        Assert.False(onTheStreet.IsAlive);
        // Passes when the component is gone or its trailer is missing or dead; only a living
        // trailer left behind fails.
        Assert.False(onTheStreet.GetComponent<AddTrailer_Police>() is { trailer.IsAlive: true });
        Assert.Empty(lane.Street.All<CarAIController_Police>());
        Assert.DoesNotContain(lane.Street.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("pedestrian")]
    [InlineData("truck")]
    [InlineData("cyclist")]
    public void SparesMadeAtLoad_WaitParkedOnceTheSceneStarted_AndAreHandedOutInsteadOfCopies_GoingOnAsFreshCopies(string kind)
    {
        using Lane spared = Lane.Build(kind, withSpares: true);
        MoverPool pool = MoverPool.Instance!;
        // The expected number is worked out from the copies the pool counted for this template, so
        // the test holds whatever ratio SparesFor applies.
        int spares = MoverPool.SparesFor(pool.CopiesOf(spared.Template));
        Assert.Equal(spares, spared.ParkedAtStart);
        Assert.Equal(spares, pool.ParkedCount(spared.Template));
        for (int i = 0; i < pool.Transform.ChildCount; i++)
        {
            Assert.False(pool.Transform.GetChild(i).SceneObject.ActiveSelf);
        }
        int copies = pool.CopiesMade;
        var handedOut = new HashSet<SceneObject>();
        for (int i = 0; i < spares; i++)
        {
            SceneObject spare = spared.SpawnOne();
            handedOut.Add(spare);
            // Each spare goes back before the next is drawn. A pool handing out the last one
            // parked would return the same object each time, so reaching the full count shows that
            // they take turns.
            MoverPool.Leave(spare);
        }
        Assert.Equal(spares, handedOut.Count);
        Assert.Equal(copies, pool.CopiesMade);

        using Lane fresh = Lane.Build(kind);
        // This spare has already been handed out and parked once without a frame in between, and
        // must still match a fresh copy.
        SceneObject reused = spared.SpawnOne();
        SceneObject copy = fresh.SpawnOne();
        spared.StandStill();
        fresh.StandStill();
        MoverState.AssertSame(MoverState.Of(copy), MoverState.Of(reused), $"{kind} at its start");
        spared.Steps(40);
        fresh.Steps(40);
        MoverState.AssertSame(MoverState.Of(copy), MoverState.Of(reused), $"{kind} 40 steps on", tolerance: 0.01);
        Assert.DoesNotContain(spared.Street.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ParkingEveryCopyOfATemplateAtOnce_AllocatesNothing()
    {
        using Lane lane = Lane.Build("pedestrian");
        var walkers = new List<SceneObject>();
        for (int i = 0; i < 20; i++)
        {
            walkers.Add(lane.SpawnOne());
        }
        lane.Steps(1);
        // Parking one walker first keeps one-time allocations out of the measurement, such as
        // making room for parked copies. The other 19 must then fit without anything growing.
        MoverPool.Leave(walkers[0]);

        // The counter covers only this thread and never goes down on a collection, so the
        // difference is exactly what the loop allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < walkers.Count; i++)
        {
            MoverPool.Leave(walkers[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, MoverPool.Instance!.ParkedCount(lane.Template));
    }

    /// <summary>A 20 m lane of one mover kind on the flat street, with its one template.</summary>
    private static SceneObject SpawnOn(WalkPath_Police path)
    {
        path.SpawnOnePeople(0, true);
        // The new mover is taken to be the last child of par, so this must be read directly after
        // the spawn.
        Transform movers = path.par!.Transform;
        return movers.GetChild(movers.ChildCount - 1).SceneObject;
    }

    /// <summary>
    /// One street with a single path and template, owning its host; disposing the lane disposes the
    /// host. Two lanes can be alive together, which is why SpawnOne makes its own host current
    /// first.
    /// </summary>
    private sealed class Lane : IDisposable
    {
        /// <summary>
        /// Build sets exactly one of these two, and the members below choose by whether path is
        /// null.
        /// </summary>
        private WalkPath_Police? path;
        private WalkPath? olderPath;

        private Lane()
        {
            Street = new StreetFixture();
        }

        public StreetFixture Street { get; }

        public SceneObject Template { get; private set; } = null!;

        public SpawnPoint_Police? SpawnPoint => path?.SpawnPoints![0];

        /// <summary>With spares, how many of the template's waited parked once the scene started, before its first frame.</summary>
        public int ParkedAtStart { get; private set; }

        public Component Path => (Component?)path ?? olderPath!;

        private GameHost Host => Street.Host;

        /// <summary>
        /// The lane; with spares, the lane is populated while the scene is built and the pool makes
        /// the template's spares, the scene starts as a loading screen starts it, and once the spares
        /// are parked the populated movers are taken away.
        /// </summary>
        public static Lane Build(string kind, bool withSpares = false)
        {
            var lane = new Lane();
            lane.Street.Load(s =>
            {
                switch (kind)
                {
                    case "pedestrian":
                        // The template is stored in the lane and passed to the path in the same
                        // expression, so both hold the same object, which the pool's counts are
                        // looked up by.
                        lane.path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 20f, lane.Template = s.Pedestrian());
                        break;
                    case "car":
                        lane.path = s.Path<CarWalkPath_Police>("Road", 0f, 20f, lane.Template = s.Car());
                        break;
                    case "truck":
                        lane.path = s.Path<CarWalkPath_Police>("Road", 0f, 30f, lane.Template = s.Truck());
                        break;
                    case "scooter":
                        lane.path = s.Path<CarWalkPath_Police>("Road", 0f, 20f, lane.Template = s.Scooter());
                        break;
                    case "cyclist":
                        lane.path = s.Path<BcycleGyroPath_Police>("Cycle lane", 0f, 20f, lane.Template = s.Cyclist());
                        break;
                    default:
                        lane.olderPath = new SceneObject("Track").AddComponent<WalkPath>();
                        lane.olderPath.pathPoint = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 12f)];
                        lane.olderPath.peoplePrefabs = [lane.Template = s.Pedestrian()];
                        lane.olderPath.moveSpeed = 1.5f;
                        break;
                }
                if (withSpares)
                {
                    // Populating comes first because the number of spares depends on the copies
                    // made so far. This branch needs path, so spares can't be asked for with the
                    // older walker.
                    lane.path!.SpawnPeople();
                    MoverPool.ReserveSpares();
                }
            });
            if (withSpares)
            {
                // Starts the scene without running a frame, so the count on the next line is taken
                // before anything could leave or be drawn.
                lane.Host.Scenes.StartLoaded();
                lane.ParkedAtStart = MoverPool.Instance!.ParkedCount(lane.Template);
            }
            lane.Steps(1);
            if (withSpares)
            {
                Transform movers = lane.path!.par!.Transform;
                // Going forward by index relies on Destroy leaving the child list unchanged until
                // the step below; an immediate removal would skip every second mover.
                for (int i = 0; i < movers.ChildCount; i++)
                {
                    SceneObject.Destroy(movers.GetChild(i).SceneObject);
                }
                // Drops replacements queued for the populated movers, so that the test's own
                // spawns are the only ones to draw on the spares.
                lane.path.SpawnPoints![0]._movePathQueue.Clear();
                lane.Steps(1);
            }
            return lane;
        }

        /// <summary>Spawns the lane's mover at its entry, from the same random numbers every time.</summary>
        public SceneObject SpawnOne()
        {
            Host.MakeCurrent();
            // Restarting the generator for each spawn gives equal draws on two lanes, and also the
            // same draws for repeated spawns on one lane.
            Host.Random.Reseed(7);
            SceneObject movers;
            if (path is not null)
            {
                path.SpawnOnePeople(0, true);
                movers = path.par!;
            }
            else
            {
                olderPath!.SpawnOnePeople(0, true, olderPath.moveSpeed);
                movers = olderPath.par!;
            }
            return movers.Transform.GetChild(movers.Transform.ChildCount - 1).SceneObject;
        }

        /// <summary>Runs until the mover left the lane's end, and keeps its spawn point from replacing it.</summary>
        public void RunUntilItLeaves(SceneObject mover)
        {
            // The cap of 2000 steps is 40 simulated seconds, so a mover that gets stuck fails the
            // check below instead of looping for ever.
            for (int step = 0; step < 2000 && mover.ActiveInHierarchy; step++)
            {
                Steps(1);
            }
            Assert.False(mover.ActiveInHierarchy);
            // Inactive but alive is what tells a parked mover from a destroyed one.
            Assert.True(mover.IsAlive);
            path?.SpawnPoints![0]._movePathQueue.Clear();
        }

        /// <summary>A frame with the clock stopped: what was spawned starts, nothing moves.</summary>
        public void StandStill()
        {
            // The step still has its 0.02 seconds, but a scale of 0 keeps game time from
            // advancing. The scale goes back to 1 so that later steps move again.
            Host.Time.TimeScale = 0f;
            Host.Step(0.02f);
            Host.Time.TimeScale = 1f;
        }

        public void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Host.Step(0.02f);
            }
        }

        public void Dispose() => Host.Dispose();
    }
}
