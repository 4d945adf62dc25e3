using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Bench.City;

/// <summary>
/// The "City" scene headless with its full street life, at 60 frames a second for half a minute
/// after two minutes in which the street settles: milliseconds and bytes allocated per frame, and
/// the physics step during play against raw Jitter2 doing the same work — the same bodies rebuilt
/// straight on Jitter2, fed the velocities the street gave them step by step, with one ray per
/// wheel — over the same recorded stretch, stepped alongside the play and back to back.
/// </summary>
public static class CityBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 7200;
    private const int TimedFrames = 1800;
    private const int RecordedSteps = 600;
    private const int Replays = 5;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        CityScenes.Register(host.Scenes);
        host.Scenes.LoadNow(CityScenes.City);
        PhysicsWorld physics = host.GetSystem<PhysicsWorld>();

        // Two minutes of street life let the JIT, the traffic and the pools (movers, contact pairs,
        // Jitter2's own lists) settle before anything is timed.
        Measure.Run(() => host.Step(Frame), warmup: SettleFrames, runs: 0);
        PhysicsShare before = PhysicsShare.Of(physics);
        Measure.Result frame = Measure.Run(() => host.Step(Frame), warmup: 0, runs: TimedFrames);
        PhysicsShare play = PhysicsShare.Of(physics).Since(before);

        Console.WriteLine($"city: {Count<Passersby_Police>(host)} pedestrians, {Count<CarAIController_Police>(host)} cars, {Count<BcycleGyroController_Police>(host)} cyclists, {Count<PeopleController_Police>(host)} standing people, {physics.BodyCount} bodies");
        Console.WriteLine($"city: {frame.MillisecondsPerRun:0.000} ms per frame (target <= 2), {frame.BytesPerRun:0} bytes allocated per frame (target 0)");
        Console.WriteLine($"city: physics {play.MillisecondsPerStep:0.000} ms per step during play (Jitter2's own step {play.SolverMillisecondsPerStep:0.000}), {100 * play.Milliseconds / (frame.MillisecondsPerRun * TimedFrames):0}% of a frame");

        var snapshot = new StreetSnapshot(physics);
        var recording = new StreetRecording(snapshot, physics, RecordedSteps);
        RawStreet? alongside = null;
        TimeSpan alongsideTime = TimeSpan.Zero;
        int replayed = 0;
        before = PhysicsShare.Of(physics);
        recording.Start();
        while (!recording.IsFull)
        {
            host.Step(Frame);
            // The copy steps right after each frame, so it works in the same cold caches our step
            // meets inside the frame; a back-to-back replay keeps everything hot.
            if (alongside is null && recording.Steps > 0)
            {
                alongside = new RawStreet(snapshot, recording);
            }
            for (; alongside is not null && replayed < recording.Steps; replayed++)
            {
                alongsideTime += alongside.TimedStep(recording, replayed, GameTime.FixedStep);
            }
        }
        recording.Stop();
        PhysicsShare recorded = PhysicsShare.Of(physics).Since(before).Less(recording.CaptureTime.TotalMilliseconds);
        double interleaved = alongsideTime.TotalMilliseconds / replayed;

        double[] replays = new double[Replays];
        for (int i = 0; i < Replays; i++)
        {
            using var copy = new RawStreet(snapshot, recording);
            replays[i] = copy.Replay(recording, GameTime.FixedStep);
        }
        Array.Sort(replays);
        double backToBack = replays[Replays / 2];
        Console.WriteLine($"city: raw Jitter2 on the same {recording.Steps} recorded steps ({snapshot.Bodies.Count} bodies, {snapshot.MovingBodyCount} moving, {snapshot.Wheels.Count} wheel rays, {alongside!.RayHits} hits in the last step, mean drift {alongside.MeanDrift:0.000} m, {alongside.Teleports} teleports): {interleaved:0.000} ms per step stepping alongside the play, {backToBack:0.000} ms back to back (median of {Replays})");
        Console.WriteLine($"city: our physics over the same steps {recorded.MillisecondsPerStep:0.000} ms per step (Jitter2's own step {recorded.SolverMillisecondsPerStep:0.000}; the recording's own time taken out), ratio {recorded.MillisecondsPerStep / interleaved:0.00} to raw alongside (target <= 1.25), {recorded.MillisecondsPerStep / backToBack:0.00} to raw back to back");
        alongside.Dispose();
        return 0;
    }

    private static int Count<T>(GameHost host)
        where T : Component => host.FindObjectsOfType<T>().Count;

    /// <summary>The physics world's step clock at one moment, and the difference between two moments.</summary>
    private readonly record struct PhysicsShare(int Steps, double Milliseconds, double SolverMilliseconds)
    {
        public double MillisecondsPerStep => Milliseconds / Steps;

        public double SolverMillisecondsPerStep => SolverMilliseconds / Steps;

        public static PhysicsShare Of(PhysicsWorld physics) =>
            new(physics.StepCount, physics.SteppingTime.TotalMilliseconds, physics.SolverTime.TotalMilliseconds);

        public PhysicsShare Less(double milliseconds) => this with { Milliseconds = Milliseconds - milliseconds, SolverMilliseconds = SolverMilliseconds - milliseconds };

        public PhysicsShare Since(PhysicsShare earlier) =>
            new(Steps - earlier.Steps, Milliseconds - earlier.Milliseconds, SolverMilliseconds - earlier.SolverMilliseconds);
    }
}
