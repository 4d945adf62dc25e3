/*
 * Runs an action untimed, forces a garbage collection, then times a second batch on the calling
 * thread and divides by its count.
 */
using System;
using System.Diagnostics;

namespace Crosstown.Bench;

/// <summary>Times a repeated action after warm-up and counts what it allocates on this thread.</summary>
public static class Measure
{
    public readonly record struct Result(double MillisecondsPerRun, double BytesPerRun);

    public static Result Run(Action action, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++)
        {
            action();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            action();
        }
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // With runs of 0 these double divisions give NaN or infinity instead of throwing, so such
        // a call serves as warm-up alone.
        return new Result(watch.Elapsed.TotalMilliseconds / runs, (double)bytes / runs);
    }
}
