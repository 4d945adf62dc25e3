/*
 * Maps case names to benchmark entry points and hands the chosen one's return value back as the
 * process exit code. With no arguments, Main walks the whole table in one process; otherwise the
 * first argument picks the entry and the rest go to it.
 */
using System;
using System.Collections.Generic;
using Crosstown.Bench.Audio;
using Crosstown.Bench.City;
using Crosstown.Bench.Combat;
using Crosstown.Bench.Core;
using Crosstown.Bench.Minimap;
using Crosstown.Bench.Physics;
using Crosstown.Bench.Police;
using Crosstown.Bench.Presentation;
using Crosstown.Bench.Scale;
using Crosstown.Bench.Scenes;
using Crosstown.Bench.Traffic;
using Crosstown.Bench.Vehicles;

namespace Crosstown.Bench;

/// <summary>
/// Runs the frame-cost benchmarks: `dotnet run -c Release --project bench/Crosstown.Bench [case [options]]`.
/// With no case every benchmark runs. Benchmarks print figures; they never fail.
/// </summary>
public static class Program
{
    /// <summary>
    /// Keys match in any letter case. An entry added here also joins the full run and the usage
    /// list; repeating a key silently replaces the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Cases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["core"] = ComponentUpdateBenchmark.Run,
        ["presentation"] = PresentationBenchmark.Run,
        ["physics"] = PhysicsStepBenchmark.Run,
        ["city"] = CityBenchmark.Run,
        ["scenes"] = SceneAllocationBenchmark.Run,
        ["scale"] = StreetScaleBenchmark.Run,
        ["minimap"] = MinimapBenchmark.Run,
        ["shooters"] = ShootersBenchmark.Run,
        ["police"] = RushHourBenchmark.Run,
        ["traffic"] = NodeTrafficBenchmark.Run,
        ["bike"] = BikeRideBenchmark.Run,
        ["bikesound"] = EngineSoundBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            int worst = 0;
            foreach (Func<string[], int> each in Cases.Values)
            {
                // Keeps the highest code, so results 0, 2, 0 return 2 and later cases still run.
                worst = Math.Max(worst, each([]));
            }
            return worst;
        }
        if (!Cases.TryGetValue(args[0], out Func<string[], int>? run))
        {
            Console.WriteLine("Usage: Crosstown.Bench [case [options]]");
            Console.WriteLine("Cases: " + string.Join(", ", Cases.Keys));
            return 2;
        }
        // Drops the case name: "scale 4x area" passes on "4x" and "area".
        return run(args[1..]);
    }
}
