using System;
using System.Runtime.InteropServices;

namespace Crosstown.Bench;

/// <summary>
/// The processor time this thread has used, in nanoseconds: unlike the wall clock it does not run on
/// while another process has the core, so comparisons of small costs on a shared machine stay sharp.
/// Where the system cannot tell (not Linux), it falls back to the wall clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static readonly bool Available = OperatingSystem.IsLinux() && Read(out _);

    public static long Nanoseconds()
    {
        if (Available && Read(out long ns))
        {
            return ns;
        }
        return (long)(System.Diagnostics.Stopwatch.GetTimestamp() * (1e9 / System.Diagnostics.Stopwatch.Frequency));
    }

    private static bool Read(out long nanoseconds)
    {
        if (clock_gettime(ThreadCpuTime, out TimeSpec now) != 0)
        {
            nanoseconds = 0;
            return false;
        }
        nanoseconds = (now.Seconds * 1_000_000_000L) + now.Nanoseconds;
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
