using System;
using System.Diagnostics;
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Bench.Scale;

/// <summary>
/// How the street life's cost grows with its size: the district with its street life once, then
/// twice and four times side by side (the same density over more area), then once with twice and
/// four times the movers on the same streets. Each city lives in a host of its own; after two
/// minutes in which each settles, they take turns a second at a time until each has played half a
/// minute, so a change in the machine's load slows them all alike. Prints milliseconds per frame
/// and each city's cost as a multiple of the single district's. Names given after the case
/// ("scale 4x area") run only those cities beside the single district, for a profile of one.
/// </summary>
public static class StreetScaleBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 7200;
    private const int FramesPerTurn = 60;
    private const int Turns = 30;

    private static readonly StreetScale[] Scales =
    [
        new("1x", Districts: 1, Population: 1f, Target: 0f),
        new("2x area", Districts: 2, Population: 1f, Target: 0f),
        new("4x area", Districts: 4, Population: 1f, Target: 4.4f),
        new("2x density", Districts: 1, Population: 2f, Target: 0f),
        new("4x density", Districts: 1, Population: 4f, Target: 5f),
    ];

    public static int Run(string[] args)
    {
        StreetScale[] scales = Chosen(string.Join(' ', args));
        var hosts = new GameHost[scales.Length];
        long[] ticks = new long[scales.Length];
        long[] bytes = new long[scales.Length];
        try
        {
            for (int i = 0; i < scales.Length; i++)
            {
                hosts[i] = new GameHost();
                StreetScale scale = scales[i];
                hosts[i].Scenes.LoadNow("Street scale " + scale.Name, scene => TiledDistricts.Build(scene, scale.Districts, scale.Population));
                Measure.Run(() => hosts[i].Step(Frame), warmup: SettleFrames, runs: 0);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            for (int turn = 0; turn < Turns; turn++)
            {
                for (int i = 0; i < hosts.Length; i++)
                {
                    GameHost host = hosts[i];
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    for (int f = 0; f < FramesPerTurn; f++)
                    {
                        host.Step(Frame);
                    }
                    ticks[i] += Stopwatch.GetTimestamp() - start;
                    bytes[i] += GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
            }
            const int frames = Turns * FramesPerTurn;
            double single = ticks[0] * 1000.0 / Stopwatch.Frequency / frames;
            for (int i = 0; i < hosts.Length; i++)
            {
                double ms = ticks[i] * 1000.0 / Stopwatch.Frequency / frames;
                StreetScale scale = scales[i];
                string target = scale.Target > 0f ? $" (target <= {scale.Target:0.0})" : "";
                Console.WriteLine($"scale: {scale.Name,-10} {Movers(hosts[i])}: {ms:0.000} ms per frame, {ms / single:0.00}x the single district{target}, {(double)bytes[i] / frames:0.0} B per frame");
            }
        }
        finally
        {
            foreach (GameHost? host in hosts)
            {
                host?.Dispose();
            }
        }
        return 0;
    }

    /// <summary>The single district first, then the cities named (every one when none is).</summary>
    private static StreetScale[] Chosen(string names) =>
        names.Length == 0 ? Scales : [Scales[0], .. Scales[1..].Where(scale => names.Contains(scale.Name, StringComparison.OrdinalIgnoreCase))];

    private static string Movers(GameHost host) =>
        $"{Count<Passersby_Police>(host),4} pedestrians, {Count<CarAIController_Police>(host),3} cars, {Count<BcycleGyroController_Police>(host),3} cyclists, {Count<PeopleController_Police>(host),4} standing, {host.GetSystem<PhysicsWorld>().BodyCount,5} bodies";

    private static int Count<T>(GameHost host)
        where T : Component => host.FindObjectsOfType<T>().Count;

    private readonly record struct StreetScale(string Name, int Districts, float Population, float Target);
}
