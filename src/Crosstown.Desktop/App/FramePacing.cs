using System;

namespace Crosstown.Desktop.App;

/// <summary>How many frames per second the game holds to.</summary>
public static class FramePacing
{
    /// <summary>The pace when the monitor does not say its rate (a virtual screen, some drivers).</summary>
    public const int FallbackRate = 60;

    public const int LowestMonitorRate = 30;
    public const int HighestMonitorRate = 240;

    /// <summary>
    /// The frame limit asked for (0 for none) when there is one; else the monitor's refresh rate,
    /// within 30 to 240, or <see cref="FallbackRate"/> when the rate reads as unknown (0 or less).
    /// </summary>
    public static int TargetFrameRate(int? asked, int monitorRefreshRate) =>
        asked ?? (monitorRefreshRate > 0 ? Math.Clamp(monitorRefreshRate, LowestMonitorRate, HighestMonitorRate) : FallbackRate);
}
