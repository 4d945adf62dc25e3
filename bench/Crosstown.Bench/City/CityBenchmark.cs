using System;
using System.Diagnostics;
using Crosstown.Engine;
using Crosstown.Game;

namespace Crosstown.Bench.City;

/// <summary>
/// The "City" scene headless with its full street life: milliseconds and bytes allocated per frame
/// at 60 frames a second after the street has settled, the share of the physics step, and that
/// step against raw Jitter2 stepping the same bodies. Counts the movers it measured.
/// </summary>
public static class CityBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        CityScenes.Register(host.Scenes);
        host.Scenes.LoadNow(CityScenes.City);
        int pedestrians = host.FindObjectsOfType<Passersby_Police>().Count;
        int cars = host.FindObjectsOfType<CarAIController_Police>().Count;
        int cyclists = host.FindObjectsOfType<BcycleGyroController_Police>().Count;
        int standing = host.FindObjectsOfType<PeopleController_Police>().Count;

        // Half a minute of street life lets the JIT and the traffic settle before anything is timed.
        Measure.Result frame = Measure.Run(() => host.Step(Frame), warmup: 1800, runs: 1800);

        PhysicsWorld physics = host.GetSystem<PhysicsWorld>();
        Measure.Result step = Measure.Run(() => physics.FixedStep(GameTime.FixedStep), warmup: 50, runs: 300);
        Measure.Result raw = Measure.Run(() => physics.Jitter.Step(GameTime.FixedStep, false), warmup: 50, runs: 300);
        double stepsPerFrame = Frame / GameTime.FixedStep;

        Console.WriteLine($"city: {pedestrians} pedestrians, {cars} cars, {cyclists} cyclists, {standing} standing people, {physics.BodyCount} bodies");
        Console.WriteLine($"city: {frame.MillisecondsPerRun:0.000} ms per frame (target <= 2), {frame.BytesPerRun:0} bytes allocated per frame (target 0)");
        Console.WriteLine($"city: physics step {step.MillisecondsPerRun:0.000} ms, {100 * step.MillisecondsPerRun * stepsPerFrame / frame.MillisecondsPerRun:0}% of a frame; raw Jitter2 step of the same bodies {raw.MillisecondsPerRun:0.000} ms, ratio {step.MillisecondsPerRun / raw.MillisecondsPerRun:0.00} (target <= 1.25)");
        return 0;
    }
}
