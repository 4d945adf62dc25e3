/*
 * Checks where the police levels put the waiting bike. The first test is geometric: it projects
 * each level's start spot onto the city's roads and measures the gap to the roads that cross them.
 * The second is a ride in which the host is stepped for 80 simulated seconds and the bike has to
 * stay put. Each test builds its scene through a disposable helper and works on that scene's own
 * objects.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;
using Crosstown.Game.Tests.Vehicles;

namespace Crosstown.Game.Tests.Police;

public class PoliceLevelStartTests
{
    // A car turning out of a crossroad straightens up a few metres past it, and only then do its
    // look-ahead rays meet what stands in its lane: a bike waiting nearer than this was run into.
    private const float CrossroadClearance = 10f;

    [Fact]
    public void EveryLevelStartingInATrafficLane_WaitsClearOfTheCrossroadsAtEitherEnd()
    {
        using var ride = new PoliceRideFixture();
        Transform levels = ride.Host.FindObjectOfType<GameManager_Police>()!.Levels_Container!.Transform;
        var tooNear = new List<string>();
        int inLanes = 0;
        for (int i = 0; i < levels.ChildCount; i++)
        {
            // A level whose start spot is null fails this pattern too, so it is passed over along
            // with children that carry no level.
            if (levels.GetChild(i).SceneObject.GetComponent<PoliceLevel>() is not { StartSpot: { } spot } level)
            {
                continue;
            }
            Vector3 start = spot.Transform.Position;
            foreach (RoadPlan road in CityLayout.Roads)
            {
                float along = Vector3.Dot(start, road.Forward);
                // Distance from the road's centre line, taken at the point of the road level with
                // the start.
                float across = MathF.Abs(Vector3.Dot(start - road.Point(along, 0f), road.Right));
                if (across > road.TrafficHalfWidth || along < road.From || along > road.To)
                {
                    continue;
                }
                inLanes++;
                foreach (RoadPlan crossing in CityLayout.Roads)
                {
                    if (crossing.RunsNorthSouth == road.RunsNorthSouth)
                    {
                        continue;
                    }
                    // Gap from the start to the near edge of the crossing carriageway, negative
                    // when the start lies inside it. With the start at 30, a crossing at 0 and a
                    // half width of 8, it is 22 m and passes; from 15 it would be 7 m and be
                    // listed.
                    float clear = MathF.Abs(along - crossing.Line) - crossing.CarriageHalfWidth;
                    if (clear < CrossroadClearance)
                    {
                        tooNear.Add($"{level.Title}: {clear:F1} m from {crossing.Name} along {road.Name}");
                    }
                }
            }
        }
        // Without this count the test would pass on an empty list if no start matched a road. A
        // start within the width of two roads counts twice.
        Assert.True(inLanes >= 2, "the levels that start in a lane were found");
        Assert.Empty(tooNear);
    }

    [Fact]
    public void AtTheStartOfJumps_TheBikeStandsWhereItWasPut_WhileTheTrafficGoesBy()
    {
        using var rider = new PoliceLevelRider(7, 8);
        Vector3 start = rider.Bike.Transform.Position;
        float fastest = 0f;
        for (float t = 0f; t < 80f; t += 1f / 60f)
        {
            rider.Host.Step(1f / 60f);
            fastest = MathF.Max(fastest, rider.Bike.speed);
        }
        // The distance allows a little settling, and the top speed catches a knock that leaves the
        // bike near its old place.
        Assert.InRange(Vector3.Distance(start, rider.Bike.Transform.Position), 0f, 0.1f);
        Assert.InRange(fastest, 0f, 1.5f);
    }
}
