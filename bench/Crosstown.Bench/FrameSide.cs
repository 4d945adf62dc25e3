using System;
using System.Diagnostics;
using Crosstown.Engine.Core;

namespace Crosstown.Bench;

/// <summary>
/// One side of a with-and-without comparison in a running scene: the frames stepped on it, their
/// time, the bytes they allocated and how many allocated at all.
/// </summary>
internal sealed class FrameSide
{
    public long Ticks;
    public long Bytes;
    public int Frames;
    public int AllocatingFrames;

    public double Milliseconds => Frames == 0 ? 0 : Ticks * 1000.0 / Stopwatch.Frequency / Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

    /// <summary>Steps and counts <paramref name="frames"/> frames on this side; returns their time in ticks.</summary>
    public long Step(GameHost host, int frames, float frame)
    {
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks += Stopwatch.GetTimestamp() - start;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Bytes += allocated;
            AllocatingFrames += allocated > 0 ? 1 : 0;
        }
        Ticks += ticks;
        Frames += frames;
        return ticks;
    }
}
