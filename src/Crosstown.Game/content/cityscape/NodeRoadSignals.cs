using System;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Holds the node traffic of a signalled crossroad to the crossroad's own lights, so that node cars
/// and lane cars never have green across each other: a way has green exactly while the lane traffic
/// of its road may enter the crossing, amber while the crossroad shows amber, red otherwise.
/// </summary>
public sealed class NodeRoadSignals : Component
{
    public SemaphoreSimulator_Police? crossroad;

    /// <summary>The chain ends that reach the crossroad along its avenue.</summary>
    public Node?[] avenueWays = [];

    /// <summary>The chain ends that reach the crossroad along its street.</summary>
    public Node?[] streetWays = [];

    protected override void Update()
    {
        if (crossroad is not { IsAlive: true } lights)
        {
            return;
        }
        Show(avenueWays, Mode(lights, lights.FWDpeopleZebra));
        Show(streetWays, Mode(lights, lights.LRpeopleZebra));
    }

    private static TrafficMode Mode(SemaphoreSimulator_Police lights, SemaphorePeople_Police[] zebras)
    {
        if (zebras.Length > 0 && zebras[0] is { IsAlive: true } zebra && zebra.CAR_CAN)
        {
            return TrafficMode.Go;
        }
        return lights.yellowOn ? TrafficMode.Wait : TrafficMode.Stop;
    }

    private static void Show(Node?[] ways, TrafficMode mode)
    {
        foreach (Node? way in ways.AsSpan())
        {
            if (way is not null)
            {
                way.trafficMode = mode;
                way.trafficNode = true;
            }
        }
    }
}
