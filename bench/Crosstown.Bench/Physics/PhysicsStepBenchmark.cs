using System;

namespace Crosstown.Bench.Physics;

/// <summary>
/// A city-sized physics step — 1,000 static buildings, 200 walking bodies, 40 four-wheeled cars and
/// 5,000 rays per step — through the engine's physics layer and through Jitter2 directly, in the
/// same run: milliseconds per fixed step, the layer's overhead, and bytes allocated per step. The two
/// are measured in alternating rounds and the best round of each is kept, so a busy machine slows
/// both alike.
/// </summary>
public static class PhysicsStepBenchmark
{
    private const int Warmup = 300;
    private const int Rounds = 5;
    private const int StepsPerRound = 200;

    public static int Run(string[] args)
    {
        var layout = new CityLayout();
        using var layer = new LayerCity(layout);
        using var raw = new RawCity(layout);
        Measure.Run(layer.Step, Warmup, 0);
        Measure.Run(raw.StepOnce, Warmup, 0);

        double layerMs = double.MaxValue;
        double rawMs = double.MaxValue;
        double layerBytes = 0;
        double rawBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            Measure.Result layerRound = Measure.Run(layer.Step, 0, StepsPerRound);
            Measure.Result rawRound = Measure.Run(raw.StepOnce, 0, StepsPerRound);
            layerMs = Math.Min(layerMs, layerRound.MillisecondsPerRun);
            rawMs = Math.Min(rawMs, rawRound.MillisecondsPerRun);
            layerBytes = Math.Max(layerBytes, layerRound.BytesPerRun);
            rawBytes = Math.Max(rawBytes, rawRound.BytesPerRun);
        }

        Console.WriteLine($"physics: city of {layout.Buildings.Length:N0} static boxes, {layout.Pedestrians.Length} dynamic bodies, {layout.Cars.Length} four-wheeled cars, {layout.RayOrigins.Length:N0} rays per step");
        Console.WriteLine($"physics: engine layer {layerMs:0.000} ms per fixed step ({layer.Hits} ray hits, {layer.World.BodyCount} bodies, {layer.World.ContactPairCount} contact pairs), {layerBytes:0} bytes allocated per step");
        Console.WriteLine($"physics: Jitter2 directly {rawMs:0.000} ms per step ({raw.Hits} ray hits), {rawBytes:0} bytes allocated per step");
        Console.WriteLine($"physics: layer/raw ratio {layerMs / rawMs:0.00} (target <= 1.25), layer allocations per step {layerBytes:0} (target 0)");
        return 0;
    }
}
