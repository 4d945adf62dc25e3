/*
 * Builds the gangster district and checks that its node roads fit its crossroads. The test first
 * compares counts after loading, then runs 45 seconds of traffic and tests once a second that the
 * node signals agree with the lights of the crossroad they belong to.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Tests.Vehicles;

public class NodeRoadCityTests
{
    [Fact]
    public void TheDistrictsNodeRoads_JoinEveryCrossroad_AndShowTheCrossroadsOwnLights()
    {
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        City city = null!;
        host.Scenes.LoadNow("District", scene => city = CityBuilder.Build(scene, new CityOptions { Scenario = CityScenario.Gangster }));
        NodeRoads roads = city.NodeRoads!;

        Assert.Equal(city.Crossroads.Count, roads.Junctions.Count);
        Assert.All(roads.Junctions, j => Assert.InRange(j.ways, 2, 4));
        Assert.Equal(12, host.FindObjectsOfType<VehiclePath>().Count);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // The number of lights must equal the ways of all junctions added up, one light for each
        // way.
        Assert.Equal(roads.Junctions.Sum(j => j.ways), host.FindObjectsOfType<TrafficLight>().Count);

        for (int second = 0; second < 45; second++)
        {
            host.Run(1f);
            foreach (NodeRoadSignals signals in host.FindObjectsOfType<NodeRoadSignals>())
            {
                SemaphoreSimulator_Police lights = signals.crossroad!;
                // A way is at Go exactly when the crossroad lets cars through on that axis; the
                // first zebra speaks for the axis.
                Assert.All(signals.avenueWays, w => Assert.Equal(lights.FWDpeopleZebra[0].CAR_CAN, w!.trafficMode == TrafficMode.Go));
                Assert.All(signals.streetWays, w => Assert.Equal(lights.LRpeopleZebra[0].CAR_CAN, w!.trafficMode == TrafficMode.Go));
                // Avenue and street must not be green together; the checks above make the first
                // way enough for its axis.
                Assert.False(signals.avenueWays[0]!.trafficMode == TrafficMode.Go && signals.streetWays[0]!.trafficMode == TrafficMode.Go);
            }
        }
        Assert.All(roads.Nodes, n => Assert.Equal(Node.TwoWay, n.mode));
    }
}
