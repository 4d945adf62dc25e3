using System;
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;

namespace Crosstown.Bench.Police;

/// <summary>
/// The busiest police level, Rush Hour (level 6: the evening traffic with delivery vans
/// double-parked in the kerb lane), played headless at 60 frames a second with the rider waiting at
/// the start. A first host plays it for a minute so the code is compiled; then each of three fresh
/// hosts loads it, lets it settle for ten seconds and is timed for half a minute, all inside the
/// level's 75-second clock so the street is still in play. Prints milliseconds and bytes allocated
/// per frame for each run (and how many of its frames allocated at all) and their minimum, median
/// and maximum. Run it pinned to one core (`taskset -c 2 dotnet run ...`) for the one-core figure.
/// </summary>
public static class RushHourBenchmark
{
    private const int RushHour = 6;
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 3600;
    private const int SettleFrames = 600;
    private const int TimedFrames = 1800;
    private const int Runs = 3;

    public static int Run(string[] args)
    {
        using (GameHost warm = Load())
        {
            Measure.Run(() => warm.Step(Frame), warmup: WarmFrames, runs: 0);
        }
        var results = new Measure.Result[Runs];
        for (int i = 0; i < Runs; i++)
        {
            using GameHost host = Load();
            int allocating = 0;
            // Counts the frames that allocate at all, which tells a steady trickle from a few growths.
            void Step()
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(Frame);
                allocating += GC.GetAllocatedBytesForCurrentThread() != before ? 1 : 0;
            }
            for (int f = 0; f < SettleFrames; f++)
            {
                Step();
            }
            allocating = 0;
            results[i] = Measure.Run(Step, warmup: 0, runs: TimedFrames);
            Console.WriteLine($"police: Rush Hour run {i + 1}: {results[i].MillisecondsPerRun:0.000} ms per frame, {results[i].BytesPerRun:0.0} bytes allocated per frame, {allocating} of {TimedFrames} frames allocated");
        }
        double[] ms = [.. results.Select(r => r.MillisecondsPerRun).Order()];
        double[] bytes = [.. results.Select(r => r.BytesPerRun).Order()];
        Console.WriteLine($"police: Rush Hour {ms[0]:0.000} / {ms[Runs / 2]:0.000} / {ms[^1]:0.000} ms per frame (min / median / max; target <= 1.5), {bytes[0]:0.0} / {bytes[Runs / 2]:0.0} / {bytes[^1]:0.0} bytes per frame (target 0)");
        return 0;
    }

    private static GameHost Load()
    {
        var host = new GameHost();
        GameScenes.Install(host);
        host.Preferences.SetInt(SaveKeys.Level, RushHour);
        host.Preferences.SetInt(SaveKeys.UnlockLevel, RushHour);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        return host;
    }
}
