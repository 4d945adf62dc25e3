using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Vehicles;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Bench.Vehicles;

/// <summary>
/// The police bike ridden through the district in "Police_Gameplay" with its full street life,
/// headless at 60 frames a second on this one thread: the tests' keys-only rider takes it off the
/// precinct's kerb and round and round the blocks between Harbour Road, Central Avenue, Market
/// Street and East Avenue, keeping to its lane, slowing into the corners and waiting behind the
/// traffic. After a minute of riding (the JIT settles, the street's pools fill) rounds of frames
/// are timed, the rider's own key choice left out of the time; prints milliseconds and bytes per
/// frame over the rounds as minimum, median and maximum, the worst single frame, and how many
/// frames allocated (those in which the mover pool copied a template counted apart).
/// </summary>
public static class BikeRideBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 3600;
    private const int Rounds = 30;
    private const int FramesPerRound = 120;
    private const int Laps = 12;

    public static int Run(string[] args)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.RunFrames(30, Frame);
        if (host.FindObjectOfType<BikeControlPolice>() is not { } bike)
        {
            Console.WriteLine("bike: \"Police_Gameplay\" has no police bike");
            return 2;
        }
        var rider = new ScriptedRider(host, input, bike, Loop(bike.Transform.Position));
        for (int i = 0; i < SettleFrames; i++)
        {
            rider.Step(Frame);
        }

        var milliseconds = new double[Rounds];
        var bytes = new double[Rounds];
        double worst = 0;
        int allocating = 0;
        int copying = 0;
        Vector3 from = bike.Transform.Position;
        double metres = 0;
        for (int round = 0; round < Rounds; round++)
        {
            long ticks = 0;
            long allocated = 0;
            for (int i = 0; i < FramesPerRound; i++)
            {
                rider.PressKeys();
                int copies = MoverPool.Instance?.CopiesMade ?? 0;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Step(Frame);
                long spent = Stopwatch.GetTimestamp() - start;
                long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                ticks += spent;
                allocated += frameBytes;
                worst = Math.Max(worst, spent * 1000.0 / Stopwatch.Frequency);
                bool copied = (MoverPool.Instance?.CopiesMade ?? 0) != copies;
                copying += copied ? 1 : 0;
                allocating += frameBytes > 0 && !copied ? 1 : 0;
                metres += Vector3.Distance(from, bike.Transform.Position);
                from = bike.Transform.Position;
            }
            milliseconds[round] = ticks * 1000.0 / Stopwatch.Frequency / FramesPerRound;
            bytes[round] = allocated / (double)FramesPerRound;
        }
        int frames = Rounds * FramesPerRound;
        Console.WriteLine($"bike: Police_Gameplay ridden {metres:0} m in {frames / 60f:0} s, {Rounds} rounds of {FramesPerRound} frames: ms per frame {Spread.Of(milliseconds).Format("0.000")} (worst frame {worst:0.000}, target 1)");
        Console.WriteLine($"bike: bytes per frame {Spread.Of(bytes).Format("0.0")} (target 0); {allocating} of {frames} frames allocated, {copying} more copied a mover template");
        BikeStepComparison.Run();
        return 0;
    }

    /// <summary>Off the kerb, then laps clockwise round the blocks, every corner a right turn from the outer lane.</summary>
    internal static List<Vector3> Loop(Vector3 start)
    {
        List<Vector3> route = [start, new(112f, 0f, -44.75f)];
        for (int lap = 0; lap < Laps; lap++)
        {
            route.AddRange([new(5.25f, 0f, -44.75f), new(5.25f, 0f, 28.25f), new(98.25f, 0f, 28.25f), new(98.25f, 0f, -44.75f)]);
        }
        return route;
    }
}
