using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Bench.Traffic;

/// <summary>
/// Mission 12 of "GamePlay" headless with the AI spawner at its limits (eight AI vehicles and eight
/// street people, or seven when the last place stays free for two and a half minutes) and the full
/// street life. Prints the whole frame's milliseconds and bytes
/// (minimum, median, maximum over the rounds) and how many frames allocated at all, then what one
/// more AI vehicle and one more lane car cost the frame, and the ratio of the two.
/// </summary>
/// <remarks>
/// The cost of a vehicle is marginal: the street with 2N of its kind against the same street with N,
/// over N, for each kind alike. Each round plays three sides in turns of order: everything (eight AI
/// vehicles and every lane car); half the AI vehicles switched off; every second lane-traffic path
/// switched off with its cars (about half of them).
/// So both kinds are measured in the same street at the same moment, and the sides share every other
/// cost. A side plays a whole number of fixed physics steps (thirty frames at 60 per second
/// are twenty-five steps), and the two frames after each switch are played but not counted. The
/// rounds fall into parts; each part compares its sides' frames pooled, in the thread's processor
/// time and without their slowest tenth, which on a shared machine are mostly those another process
/// took the core from or left with a cold cache. The ratio is taken within each part, as a loaded
/// machine slows both kinds alike. The whole frame is the plain mean of each round's frames with
/// everything on.
/// </remarks>
public static class NodeTrafficBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleLimitFrames = 9000;
    private const int Parts = 9;
    private const int RoundsPerPart = 16;
    private const int Rounds = Parts * RoundsPerPart;
    private const int FramesPerSide = 30;

    /// <summary>The share of each side's slowest frames the per-vehicle costs leave out.</summary>
    private const double Trim = 0.1;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Preferences.SetInt("Activity", 12);
        host.Preferences.SetInt("UnlockedActivities", 12);
        host.Scenes.LoadNow(SceneNames.GamePlay);
        for (int i = 0; i < SettleLimitFrames && !Full(0); i++)
        {
            host.Step(Frame);
        }
        if (AIContoller.manager is not { } manager || !Full(1))
        {
            Console.WriteLine($"traffic: the spawner did not fill up ({AIContoller.manager?.currentVehicles ?? 0} vehicles, {AIContoller.manager?.currentHumans ?? 0} people)");
            return 2;
        }

        var whole = new double[Rounds];
        var bytes = new double[Rounds];
        var perAI = new double[Parts];
        var perLane = new double[Parts];
        var ratio = new double[Parts];
        int allocating = 0;
        long allBytes = 0;
        int halfAI = 0;
        int halfLane = 0;
        for (int part = 0; part < Parts; part++)
        {
            var all = new FrameSide();
            var fewerAI = new FrameSide();
            var fewerLane = new FrameSide();
            for (int r = 0; r < RoundsPerPart; r++)
            {
                int round = (part * RoundsPerPart) + r;
                List<SceneObject> ai = Half(AIVehicles(host));
                List<SceneObject> lane = HalfTheLanes(host, out halfLane);
                halfAI = ai.Count;
                long ticks = all.Ticks;
                long allocated = all.Bytes;
                for (int turn = 0; turn < 3; turn++)
                {
                    switch ((round + turn) % 3)
                    {
                        case 0:
                            Play(host, all, null);
                            break;
                        case 1:
                            Play(host, fewerAI, ai);
                            break;
                        default:
                            Play(host, fewerLane, lane);
                            break;
                    }
                }
                whole[round] = (all.Ticks - ticks) * 1000.0 / Stopwatch.Frequency / FramesPerSide;
                bytes[round] = (all.Bytes - allocated) / (double)FramesPerSide;
            }
            allocating += all.AllocatingFrames;
            allBytes += all.Bytes;
            double full = all.TrimmedCpuMilliseconds(Trim);
            perAI[part] = (full - fewerAI.TrimmedCpuMilliseconds(Trim)) / Math.Max(1, halfAI);
            perLane[part] = (full - fewerLane.TrimmedCpuMilliseconds(Trim)) / Math.Max(1, halfLane);
            ratio[part] = perAI[part] / perLane[part];
        }
        Console.WriteLine($"traffic: mission 12 with {manager.currentVehicles} AI vehicles and {manager.currentHumans} street people, {host.FindObjectsOfType<CarAIController_Police>().Count} lane cars; {Rounds} rounds of {FramesPerSide} frames a side:");
        Console.WriteLine($"traffic: whole frame {Spread(whole, "0.000")} ms (target <= 2), {Spread(bytes, "0.0")} bytes per frame (target 0), {(allBytes / (double)(Rounds * FramesPerSide)).ToString("0.0", CultureInfo.InvariantCulture)} over all; {allocating} of {Rounds * FramesPerSide} frames allocated");
        Console.WriteLine($"traffic: {2 * halfAI} against {halfAI} AI vehicles, all lane cars against {halfLane} fewer, over {Parts} parts of {RoundsPerPart} rounds (thread processor time, slowest tenth of frames left out): one AI vehicle {Spread(perAI, "0.0000")} ms, one lane car {Spread(perLane, "0.0000")} ms");
        Console.WriteLine($"traffic: AI vehicle ÷ lane car {Spread(ratio, "0.00")}");
        return 0;

        // The people keep 25 m from each other on the sidewalks round the player, so the last place can
        // still be free after the settling time: then one short of the limit counts as full.
        bool Full(int peopleShort) => AIContoller.manager is { } m && m.currentVehicles >= m.maxVehicles && m.currentHumans >= m.maxHumans - peopleShort;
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

    // Every second lane-traffic path, its cars with it: switching cars off alone would leave their
    // spawn boxes free, and the paths would fill the street up with more.
    private static List<SceneObject> HalfTheLanes(GameHost host, out int cars)
    {
        var paths = new List<SceneObject>();
        List<CarWalkPath_Police> all = host.FindObjectsOfType<CarWalkPath_Police>();
        for (int i = 0; i < all.Count; i += 2)
        {
            paths.Add(all[i].SceneObject);
        }
        cars = 0;
        foreach (CarAIController_Police car in host.FindObjectsOfType<CarAIController_Police>())
        {
            cars += paths.Exists(path => car.Transform.IsChildOf(path.Transform)) ? 1 : 0;
        }
        return paths;
    }

    private static List<SceneObject> Half(List<SceneObject> vehicles)
    {
        vehicles.RemoveRange(vehicles.Count / 2, vehicles.Count - (vehicles.Count / 2));
        return vehicles;
    }

    private static string Spread(double[] values, string format)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return $"min {sorted[0].ToString(format, CultureInfo.InvariantCulture)}, median {sorted[sorted.Length / 2].ToString(format, CultureInfo.InvariantCulture)}, max {sorted[^1].ToString(format, CultureInfo.InvariantCulture)}";
    }
}
