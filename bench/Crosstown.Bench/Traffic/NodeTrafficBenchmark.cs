using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Bench.Traffic;

/// <summary>
/// Mission 12 of "GamePlay" headless with the AI spawner at its limits (eight AI vehicles, seven or
/// eight street people) and the full street life. Rounds of frames are stepped on three sides in turns of
/// order: everything; the AI vehicles switched off; as many lane cars switched off. The two frames
/// after each switch are played but not counted. Prints the whole frame's milliseconds and bytes
/// (minimum, median, maximum over the rounds), then what one AI vehicle and one lane car cost the
/// frame (the frame with everything less the frame without them, over their number) and the ratio of
/// the two per round: both sides take the same number of vehicles out of the same street at the same
/// moment.
/// </summary>
public static class NodeTrafficBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleLimitFrames = 6000;
    private const int Rounds = 30;
    private const int FramesPerSide = 60;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Preferences.SetInt("Activity", 12);
        host.Preferences.SetInt("UnlockedActivities", 12);
        host.Scenes.LoadNow(SceneNames.GamePlay);
        for (int i = 0; i < SettleLimitFrames && !Full(); i++)
        {
            host.Step(Frame);
        }
        if (AIContoller.manager is not { } manager || !Full())
        {
            Console.WriteLine($"traffic: the spawner did not fill up ({AIContoller.manager?.currentVehicles ?? 0} vehicles, {AIContoller.manager?.currentHumans ?? 0} people)");
            return 2;
        }

        var whole = new double[Rounds];
        var bytes = new double[Rounds];
        var bytesNoAI = new double[Rounds];
        var perAI = new double[Rounds];
        var perLane = new double[Rounds];
        var ratio = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            List<SceneObject> ai = AIVehicles(host);
            List<SceneObject> lane = LaneCars(host, ai.Count);
            var all = new FrameSide();
            var noAI = new FrameSide();
            var noLane = new FrameSide();
            for (int turn = 0; turn < 3; turn++)
            {
                switch ((round + turn) % 3)
                {
                    case 0:
                        Play(host, all, null);
                        break;
                    case 1:
                        Play(host, noAI, ai);
                        break;
                    default:
                        Play(host, noLane, lane);
                        break;
                }
            }
            whole[round] = all.Milliseconds;
            bytes[round] = all.BytesPerFrame;
            bytesNoAI[round] = noAI.BytesPerFrame;
            perAI[round] = (all.Milliseconds - noAI.Milliseconds) / Math.Max(1, ai.Count);
            perLane[round] = (all.Milliseconds - noLane.Milliseconds) / Math.Max(1, lane.Count);
            ratio[round] = perAI[round] / perLane[round];
        }
        Console.WriteLine($"traffic: mission 12 with {manager.currentVehicles} AI vehicles and {manager.currentHumans} street people, {host.FindObjectsOfType<CarAIController_Police>().Count} lane cars; over {Rounds} rounds of {FramesPerSide} frames a side:");
        Console.WriteLine($"traffic: whole frame {Spread(whole, "0.000")} ms, {Spread(bytes, "0.0")} bytes; bytes per frame with the AI vehicles off {Spread(bytesNoAI, "0.0")}");
        Console.WriteLine($"traffic: one AI vehicle {Spread(perAI, "0.0000")} ms, one lane car {Spread(perLane, "0.0000")} ms; AI vehicle ÷ lane car {Spread(ratio, "0.00")}");
        return 0;

        // The people keep 25 m from each other on the sidewalks round the player, so the last place is
        // often still free after a minute and a half: one short of the limit counts as full.
        bool Full() => AIContoller.manager is { } m && m.currentVehicles >= m.maxVehicles && m.currentHumans >= m.maxHumans - 1;
    }

    private static void Play(GameHost host, FrameSide side, List<SceneObject>? off)
    {
        Switch(off, false);
        host.RunFrames(2, Frame);
        side.Step(host, FramesPerSide, Frame);
        Switch(off, true);
    }

    private static void Switch(List<SceneObject>? objects, bool active)
    {
        if (objects is null)
        {
            return;
        }
        foreach (SceneObject obj in objects)
        {
            if (obj.IsAlive)
            {
                obj.SetActive(active);
            }
        }
    }

    private static List<SceneObject> AIVehicles(GameHost host)
    {
        var found = new List<SceneObject>();
        foreach (AIVehicle vehicle in host.FindObjectsOfType<AIVehicle>())
        {
            if (vehicle.vehicleStatus == VehicleStatus.AI)
            {
                found.Add(vehicle.SceneObject);
            }
        }
        return found;
    }

    private static List<SceneObject> LaneCars(GameHost host, int count)
    {
        var found = new List<SceneObject>();
        foreach (CarAIController_Police car in host.FindObjectsOfType<CarAIController_Police>())
        {
            if (found.Count < count)
            {
                found.Add(car.SceneObject);
            }
        }
        return found;
    }

    private static string Spread(double[] values, string format)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return $"min {sorted[0].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}, median {sorted[sorted.Length / 2].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}, max {sorted[^1].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}";
    }
}
