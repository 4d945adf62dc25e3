using System;
using System.Diagnostics;

namespace Crosstown.Bench.Physics;

/// <summary>
/// A city-sized physics step — 1,000 static buildings, 200 walking bodies, 40 four-wheeled cars and
/// 5,000 rays per step — through the engine's physics layer and through Jitter2 directly, in the
/// same run: milliseconds per fixed step, the layer's overhead, and bytes allocated per step. Both
/// sides do the same work — the same bodies with the same damping, the same rays, and cars on the
/// same ray-spring wheels — and the cars' mean position shows they drove alike. The two run back
/// to back in short alternating blocks so that whatever else the machine is doing slows both
/// alike; the ratio compares their totals, and the quickest block of each shows the unloaded cost.
/// </summary>
public static class PhysicsStepBenchmark
{
    private const int Warmup = 300;
    private const int Blocks = 100;
    private const int StepsPerBlock = 10;

    public static int Run(string[] args)
    {
        var layout = new CityLayout();
        using var layer = new LayerCity(layout);
        using var raw = new RawCity(layout);
        Measure.Run(layer.Step, Warmup, 0);
        Measure.Run(raw.StepOnce, Warmup, 0);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var layerSide = new Side();
        var rawSide = new Side();
        for (int block = 0; block < Blocks; block++)
        {
            layerSide.Time(layer.Step);
            rawSide.Time(raw.StepOnce);
        }

        Console.WriteLine($"physics: city of {layout.Buildings.Length:N0} static boxes, {layout.Pedestrians.Length} dynamic bodies, {layout.Cars.Length} four-wheeled cars, {layout.RayOrigins.Length:N0} rays per step");
        Console.WriteLine($"physics: engine layer {layerSide.Mean:0.000} ms per fixed step (quickest block {layerSide.Best:0.000}; {layer.Hits} ray hits, cars on average at {layer.MeanCarPosition:0.0}, {layer.World.BodyCount} bodies, {layer.World.ContactPairCount} contact pairs), {layerSide.BytesPerStep:0} bytes allocated per step");
        Console.WriteLine($"physics: Jitter2 directly {rawSide.Mean:0.000} ms per step (quickest block {rawSide.Best:0.000}; {raw.Hits} ray hits, cars on average at {raw.MeanCarPosition:0.0}), {rawSide.BytesPerStep:0} bytes allocated per step");
        Console.WriteLine($"physics: layer/raw ratio {layerSide.Mean / rawSide.Mean:0.00} (quickest blocks {layerSide.Best / rawSide.Best:0.00}; target <= 1.25), layer allocations per step {layerSide.BytesPerStep:0} (target 0)");
        return 0;
    }

    /// <summary>Time and allocations of one side, block by block.</summary>
    private sealed class Side
    {
        private long ticks;
        private long bytes;
        private int steps;

        public double Best { get; private set; } = double.MaxValue;

        public double Mean => ticks * 1000.0 / Stopwatch.Frequency / steps;

        public double BytesPerStep => (double)bytes / steps;

        public void Time(Action step)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < StepsPerBlock; i++)
            {
                step();
            }
            long elapsed = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            ticks += elapsed;
            steps += StepsPerBlock;
            Best = Math.Min(Best, elapsed * 1000.0 / Stopwatch.Frequency / StepsPerBlock);
        }
    }
}
