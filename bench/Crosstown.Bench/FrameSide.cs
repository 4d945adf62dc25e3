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
    private long[] frameCpu = [];

    public double Milliseconds => Frames == 0 ? 0 : Ticks * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>
    /// The mean processor time of the thread over the quickest frames, leaving out the slowest
    /// <paramref name="share"/> of them: time another process had the core is not counted, and what
    /// such a process left behind (a cold cache) mostly falls in the frames left out.
    /// </summary>
    public double TrimmedCpuMilliseconds(double share)
    {
        if (Frames == 0)
        {
            return 0;
        }
        long[] sorted = frameCpu[..Frames];
        Array.Sort(sorted);
        int kept = Math.Max(1, (int)Math.Round(Frames * (1 - share)));
        long sum = 0;
        for (int i = 0; i < kept; i++)
        {
            sum += sorted[i];
        }
        return sum / 1e6 / kept;
    }

    public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

    /// <summary>Steps and counts <paramref name="frames"/> frames on this side; returns their time in ticks.</summary>
    public long Step(GameHost host, int frames, float frame)
    {
        if (frameCpu.Length < Frames + frames)
        {
            Array.Resize(ref frameCpu, Math.Max(Frames + frames, frameCpu.Length * 2));
        }
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long cpu = ThreadClock.Nanoseconds();
            long start = Stopwatch.GetTimestamp();
            host.Step(frame);
            ticks += Stopwatch.GetTimestamp() - start;
            frameCpu[Frames + i] = ThreadClock.Nanoseconds() - cpu;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Bytes += allocated;
            AllocatingFrames += allocated > 0 ? 1 : 0;
        }
        Ticks += ticks;
        Frames += frames;
        return ticks;
    }
}
