using System;
using System.Diagnostics;
using System.Globalization;
using Crosstown.Desktop.App;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;

namespace Crosstown.Desktop.Bench;

/// <summary>
/// What the corner map costs in a scene that has one: rounds of frames played with the map and
/// without it (its component switched off, which also takes its button away), the two sides of a
/// round in turns of order so neither always goes first, each frame drawn, stepped and shown as in
/// play, and the frames each switch lands in left out of both. Prints the frames per second of
/// each side, the ratio of the two over the rounds (minimum, median, maximum) and the processor time
/// per frame of the whole process (a software rasteriser's threads included). The bytes are the
/// headless bench's to count ("minimap"): here the street's pools are still filling.
/// </summary>
internal static class MinimapBench
{
    private const int Rounds = 40;
    private const int FramesPerSide = 15;
    private const float StepSeconds = 1f / 60f;

    private static readonly Process Process = Process.GetCurrentProcess();

    public static void Run(GameHost host, FrameLoop loop, DesktopWindow window)
    {
        if (host.FindObjectOfType<Minimap>() is not { } minimap)
        {
            return;
        }
        var ratios = new double[Rounds];
        var with = new Side();
        var without = new Side();
        for (int round = 0; round < Rounds && !window.CloseRequested; round++)
        {
            bool withFirst = round % 2 == 0;
            double first = Play(loop, minimap, withFirst, withFirst ? with : without);
            double second = Play(loop, minimap, !withFirst, withFirst ? without : with);
            (double withTicks, double withoutTicks) = withFirst ? (first, second) : (second, first);
            ratios[round] = withoutTicks / withTicks;
        }
        minimap.Enabled = true;
        Array.Sort(ratios);
        FormattableString line = $"{"  corner map",-16} fps with {with.Fps,6:F1}, without {without.Fps,6:F1}; with ÷ without over {Rounds} rounds of {FramesPerSide} frames each way: min {ratios[0]:P1}, median {ratios[Rounds / 2]:P1}, max {ratios[^1]:P1}; CPU ms/frame (all threads, the software rasteriser's too) with {with.CpuMillisecondsPerFrame:F2}, without {without.CpuMillisecondsPerFrame:F2}";
        Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
    }

    private static double Play(FrameLoop loop, Minimap minimap, bool shown, Side side)
    {
        // The frames the switch lands in (the map's button comes or goes, and the interface lays
        // itself out again the frame after) are played but not counted.
        minimap.Enabled = shown;
        PlayFrame(loop);
        PlayFrame(loop);
        TimeSpan cpu = Process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerSide; i++)
        {
            PlayFrame(loop);
        }
        long ticks = Stopwatch.GetTimestamp() - start;
        side.Cpu += Process.TotalProcessorTime - cpu;
        side.Ticks += ticks;
        side.Frames += FramesPerSide;
        return ticks;
    }

    private static void PlayFrame(FrameLoop loop)
    {
        loop.Draw();
        loop.Step(StepSeconds);
        FrameLoop.Present();
    }

    private sealed class Side
    {
        public long Ticks;
        public TimeSpan Cpu;
        public int Frames;

        public double Fps => Ticks == 0 ? 0 : Frames * (double)Stopwatch.Frequency / Ticks;

        public double CpuMillisecondsPerFrame => Frames == 0 ? 0 : Cpu.TotalMilliseconds / Frames;
    }
}
