using System;
using System.Diagnostics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content;
using Crosstown.Game.Population.Pooling;
using Crosstown.Game.Scenes;

namespace Crosstown.Bench.Scenes;

/// <summary>
/// Every gameplay scene the game registers, each in a host of its own and played headless at 60
/// frames a second: after two minutes in which the scene settles (the JIT finishes, the street's
/// pools fill), half a minute is timed for milliseconds and bytes allocated per frame, with the
/// worst frame. The mover pool still copies a template now and then while it fills, when the
/// street happens to draw more of one look than it ever had out at once; those frames are counted
/// apart, and every other frame should allocate nothing. The first ten seconds after the load are
/// watched for a hitch (any step over 8 ms is code still being compiled or a pool filling). The
/// scene is loaded as the loading screen loads it: it is built and started behind the screen (the
/// components' first starts, the physics world taking the bodies in, the pool's spares parked), and
/// what that costs is printed apart, as the load. They are watched twice: as the
/// process first meets the scenes (only the first scene a process runs meets the compiler cold,
/// so `scenes NAME` measures one scene, or several, as named), and once more for each scene in a
/// fresh host after all have played, as a player meets them once the desktop's code warm-up has
/// compiled them.
/// </summary>
public static class SceneAllocationBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 7200;
    private const int TimedFrames = 1800;
    private const int FirstSecondsFrames = 600;
    private const double HitchMilliseconds = 8.0;

    /// <summary>The scenes where the game is played, as opposed to menus and splash screens.</summary>
    private static readonly string[] GameplayScenes = [SceneNames.GamePlay, SceneNames.City, SceneNames.Police_Gameplay];

    public static int Run(string[] args)
    {
        string[] names = args.Length > 0 ? args : GameplayScenes;
        foreach (string name in names)
        {
            using var host = new GameHost();
            GameScenes.Install(host);
            if (!host.Scenes.Contains(name))
            {
                Console.WriteLine($"scenes: no scene \"{name}\" is registered");
                return 2;
            }
            var start = new FirstSeconds(host, name);
            for (int i = 0; i < FirstSecondsFrames; i++)
            {
                start.Step(host, Frame);
            }
            Measure.Run(() => host.Step(Frame), warmup: SettleFrames - FirstSecondsFrames, runs: 0);
            var frames = new FrameLog();
            Measure.Result frame = Measure.Run(() => frames.Step(host, Frame), warmup: 0, runs: TimedFrames);
            Console.WriteLine($"scenes: {name,-16} {frame.MillisecondsPerRun:0.000} ms per frame (worst {frames.WorstMilliseconds:0.000}), {frame.BytesPerRun:0.0} bytes allocated per frame (target 0)");
            Console.WriteLine($"scenes: {name,-16} first ten seconds as first met: {start}");
            Console.WriteLine($"scenes: {name,-16} the physics brought {frames.BodiesSyncedPerStep:0.0} of its {host.GetSystem<PhysicsWorld>().BodyCount} bodies into each step (the others slept or stood still)");
            Console.WriteLine($"scenes: {name,-16} {frames.CopyingFrames} of {TimedFrames} frames copied a mover template ({frames.CopyingBytes / (double)TimedFrames:0.0} B per frame); the other frames {frames.OtherBytes / (double)(TimedFrames - frames.CopyingFrames):0.0} B per frame, {frames.OtherAllocatingFrames} of them allocating (worst {frames.WorstOtherBytes} B)");
        }
        foreach (string name in names)
        {
            using var host = new GameHost();
            GameScenes.Install(host);
            var start = new FirstSeconds(host, name);
            for (int i = 0; i < FirstSecondsFrames; i++)
            {
                start.Step(host, Frame);
            }
            Console.WriteLine($"scenes: {name,-16} first ten seconds once compiled: {start}");
        }
        return 0;
    }

    /// <summary>Steps the host and sorts each frame's allocations by whether the mover pool copied a template in it.</summary>
    private sealed class FrameLog
    {
        private long bodiesSynced;
        private int steps;

        public double WorstMilliseconds { get; private set; }

        public double BodiesSyncedPerStep => steps == 0 ? 0 : bodiesSynced / (double)steps;

        public int CopyingFrames { get; private set; }

        public long CopyingBytes { get; private set; }

        public long OtherBytes { get; private set; }

        public int OtherAllocatingFrames { get; private set; }

        public long WorstOtherBytes { get; private set; }

        public void Step(GameHost host, float seconds)
        {
            PhysicsWorld physics = host.GetSystem<PhysicsWorld>();
            int stepsBefore = physics.StepCount;
            int copies = MoverPool.Instance?.CopiesMade ?? 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(seconds);
            WorstMilliseconds = Math.Max(WorstMilliseconds, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (physics.StepCount != stepsBefore)
            {
                bodiesSynced += physics.BodiesSyncedIn;
                steps++;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if ((MoverPool.Instance?.CopiesMade ?? 0) != copies)
            {
                CopyingFrames++;
                CopyingBytes += allocated;
                return;
            }
            OtherBytes += allocated;
            OtherAllocatingFrames += allocated > 0 ? 1 : 0;
            WorstOtherBytes = Math.Max(WorstOtherBytes, allocated);
        }
    }

    /// <summary>
    /// Loads the scene as the loading screen does, timing the build and the start apart, then times
    /// the game steps of the first frames: the first one, and the slowest and the hitches among the others.
    /// </summary>
    private sealed class FirstSeconds
    {
        private readonly double buildMilliseconds;
        private readonly double startMilliseconds;
        private int frames;

        public FirstSeconds(GameHost host, string scene)
        {
            long start = Stopwatch.GetTimestamp();
            host.Scenes.LoadNow(scene);
            buildMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            host.Scenes.StartLoaded();
            startMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        public double FirstMilliseconds { get; private set; }

        public double WorstMilliseconds { get; private set; }

        public int WorstFrame { get; private set; }

        public int Hitches { get; private set; }

        public void Step(GameHost host, float seconds)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(seconds);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Hitches += ms > HitchMilliseconds ? 1 : 0;
            if (frames == 0)
            {
                FirstMilliseconds = ms;
            }
            else
            {
                if (ms > WorstMilliseconds)
                {
                    WorstMilliseconds = ms;
                    WorstFrame = frames;
                }
            }
            frames++;
        }

        public override string ToString() =>
            $"load {buildMilliseconds:0} ms built + {startMilliseconds:0.0} ms started; first step {FirstMilliseconds:0.0} ms, worst of the others {WorstMilliseconds:0.00} ms at frame {WorstFrame}, {Hitches} steps over {HitchMilliseconds} ms, the first included (target 0)";
    }
}
