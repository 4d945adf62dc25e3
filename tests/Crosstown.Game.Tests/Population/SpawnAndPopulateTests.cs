/*
 * Checks both ways in which movers get onto a path: one at a time through queued spawn points, and
 * all at once through SpawnPeople. Paths are configured inside street.Load, and the results are
 * read from path.SpawnPoints and from the children of path.par. Geometry is compared through the
 * private Vector3Comparer, which allows a small distance. Where a zone matters, the host is
 * stepped before the walkers are placed.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Tests.Population;

public class SpawnAndPopulateTests
{
    [Fact]
    public void SpawnPoint_ServesOneMoverPerStep_AndOnlyWhileItsBoxIsEmpty()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police path = null!;
        street.Load(s => path = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 60f, s.Pedestrian()));
        street.Host.Step(0.02f);
        SpawnPoint_Police spawn = path.SpawnPoints![0];
        // Three requests are queued at once, so any spacing between the spawns comes from the
        // spawn point itself.
        for (int i = 0; i < 3; i++)
        {
            spawn.AddToSpawnQuery(new MovePathParams());
        }

        var spawnedAtStep = new List<int>();
        int before = 0;
        // Ends at the third spawn, or after 400 steps (8 s), when the count check below fails.
        for (int step = 0; step < 400 && spawnedAtStep.Count < 3; step++)
        {
            // Read before the step, because a mover spawned during the step can itself fill the
            // box.
            bool freeBefore = spawn.IsSpawnPointFree;
            street.Host.Step(0.02f);
            int now = street.All<Passersby_Police>().Count;
            Assert.InRange(now - before, 0, 1);
            if (now > before)
            {
                Assert.True(freeBefore);
                spawnedAtStep.Add(step);
            }
            before = now;
        }

        Assert.Equal(3, spawnedAtStep.Count);
        // More than 10 steps of 0.02 s, so over 0.2 s, must pass while the previous walker clears
        // the box.
        Assert.True(spawnedAtStep[1] - spawnedAtStep[0] > 10);
        Assert.True(spawnedAtStep[2] - spawnedAtStep[1] > 10);
        Assert.Empty(spawn._movePathQueue);
    }

    [Fact]
    public void SpawnBox_StartsAtTheLaneEnd_AndReachesIntoTheLane()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        CarWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<CarWalkPath_Police>("Road", 0f, 100f, s.Car(), ways: 2);
            path.direction = WalkPath_Police.EnumDir.HugRight;
        });

        Assert.Equal(2, path.SpawnPoints!.Length);
        // Lane 0 runs backward from the far end and lane 1 forward from the start, so their boxes
        // lie at opposite ends of the road.
        SpawnPoint_Police backward = path.SpawnPoints[0];
        SpawnPoint_Police forward = path.SpawnPoints[1];
        Assert.Equal("SpawnPoint (Path 1)", backward.SceneObject.Name);
        // As a root object its local scale is also its size in the world.
        Assert.Null(backward.SceneObject.Transform.Parent);
        Assert.Equal(new Vector3(-1.75f, 1.5f, 95f), backward.Transform.Position, new Vector3Comparer(0.01f));
        // The box is 10 long and centred 5 from the lane's start, so it covers Z from 0 to 10. A
        // height of 3 centred at 1.5 likewise puts its bottom at 0.
        Assert.Equal(new Vector3(1.75f, 1.5f, 5f), forward.Transform.Position, new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(3.45f, 3f, 10f), forward.Transform.LocalScale, new Vector3Comparer(0.01f));
        Assert.True(forward._isForward && !backward._isForward);
    }

    [Fact]
    public void LoopingPath_HasNoSpawnPoints_AndShortOrEmptyPathsPlaceNothing()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police loop = null!;
        PeopleWalkPath_Police shortLane = null!;
        PeopleWalkPath_Police empty = null!;
        PeopleWalkPath_Police single = null!;
        street.Load(s =>
        {
            loop = s.Path<PeopleWalkPath_Police>("Loop", 0f, 50f, s.Pedestrian());
            loop.loopPath = true;
            shortLane = s.Path<PeopleWalkPath_Police>("Short", 0f, 4f, s.Pedestrian());
            shortLane.SpawnPeople();
            empty = s.Path<PeopleWalkPath_Police>("Empty", 0f, 50f, s.Pedestrian());
            // The only template is null; SpawnPeople is expected to drop it and leave an empty
            // array instead of failing.
            empty.walkingPrefabs = [null];
            empty.SpawnPeople();
            single = s.Path<PeopleWalkPath_Police>("Single", 0f, 50f, s.Pedestrian());
            // One point makes no lane, so neither spawn points nor lane points are expected.
            single.pathPoint = [Vector3.Zero];
            single.SpawnPeople();
        });

        Assert.Null(loop.SpawnPoints);
        // The parent object exists even though nothing was placed, so having no movers shows as
        // zero children and not as null.
        Assert.Equal(0, shortLane.par!.Transform.ChildCount);
        Assert.Empty(empty.walkingPrefabs);
        Assert.Equal(0, empty.par!.Transform.ChildCount);
        Assert.Null(single.SpawnPoints);
        Assert.Null(single.points);
    }

    [Fact]
    public void Populate_SpreadsLengthTimesDensityMovers_CarsAFifthAsMany_AndSkipsSpotsOverZones()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        PeopleWalkPath_Police walk = null!;
        CarWalkPath_Police cars = null!;
        street.Load(s =>
        {
            walk = s.Path<PeopleWalkPath_Police>("Sidewalk", 0f, 100f, s.Pedestrian());
            walk.Density = 0.2f;
            cars = s.Path<CarWalkPath_Police>("Road", 0f, 100f, s.Car());
            cars.Density = 0.2f;
            cars.SpawnPeople();
            s.Zone(50f, carCan: true, peopleCan: true);
        });
        // The zone has to be in the physics world before the walkers' spots are tested against it.
        street.Host.Step(0.02f);
        walk.SpawnPeople();

        // Length 100 times density 0.2 gives 20, and cars get a fifth of that, 4.
        Assert.Equal(4, cars.par!.Transform.ChildCount);
        int walkers = walk.par!.Transform.ChildCount;
        // The full count would be 20; at least one spot has to be lost to the zone, and no more
        // than four.
        Assert.InRange(walkers, 16, 19);
        for (int i = 0; i < walkers; i++)
        {
            float z = walk.par.Transform.GetChild(i).Position.Z;
            // The zone is centred at 50, and the strip of 2 to either side must stay empty.
            Assert.False(z is > 48f and < 52f, $"a walker was placed on the zone at {z}");
        }
        // The first walker serves as a sample to show that placement also ties the mover to its
        // path, copies the threshold and picks a sideways offset within the path's range.
        MovePath_Police cursor = walk.par.Transform.GetChild(0).SceneObject.GetComponent<MovePath_Police>()!;
        Assert.Same(walk, cursor.walkPath);
        Assert.Equal(walk.nextPointThreshold, cursor._walkPointThreshold);
        Assert.InRange(cursor.randXFinish, -walk.randXPos, walk.randXPos);
    }

    /// <summary>
    /// Treats vectors as equal when the distance between them is within the tolerance, so the error
    /// is shared by the three axes and not allowed on each.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must have equal hashes, and close ones could hash
        /// differently, so all share one value.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
