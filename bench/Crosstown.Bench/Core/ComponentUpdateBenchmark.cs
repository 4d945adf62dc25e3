using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Bench.Core;

/// <summary>
/// 10,000 components whose update moves their transform, stepped through the host, against a plain
/// virtual-call loop doing the same work over the same objects.
/// </summary>
public static class ComponentUpdateBenchmark
{
    private const int Count = 10_000;

    private sealed class Mover : Component
    {
        public float Speed = 1f;

        protected internal override void Update() => Transform.LocalPosition += new Vector3(0, 0, Speed * 0.001f);
    }

    private abstract class PlainBase
    {
        public abstract void Tick();
    }

    private sealed class PlainMover : PlainBase
    {
        public Transform? Target;

        public override void Tick() => Target!.LocalPosition += new Vector3(0, 0, 0.001f);
    }

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        host.Scenes.LoadNow("Bench", _ =>
        {
            for (int i = 0; i < Count; i++)
            {
                new SceneObject($"mover {i}").AddComponent<Mover>();
            }
        });
        var plain = new PlainBase[Count];
        var roots = host.FindObjectsOfType<Mover>();
        for (int i = 0; i < Count; i++)
        {
            plain[i] = new PlainMover { Target = roots[i].Transform };
        }

        // Time scale 0 keeps fixed steps out of the frame so only the update phase is measured.
        host.Time.TimeScale = 0f;
        Measure.Result frame = Measure.Run(() => host.Step(1f / 60), warmup: 200, runs: 1000);
        Measure.Result loop = Measure.Run(() =>
        {
            for (int i = 0; i < plain.Length; i++)
            {
                plain[i].Tick();
            }
        }, warmup: 200, runs: 1000);

        double frameNs = frame.MillisecondsPerRun * 1e6 / Count;
        double loopNs = loop.MillisecondsPerRun * 1e6 / Count;
        Console.WriteLine($"core: {Count:N0} updating components: {frameNs:0.00} ns per component per frame, {frame.BytesPerRun:0} bytes allocated per frame");
        Console.WriteLine($"core: plain virtual loop: {loopNs:0.00} ns per object; host/plain ratio {frameNs / loopNs:0.00} (target <= 3)");
        return 0;
    }
}
