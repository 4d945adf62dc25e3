using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Crosstown.Desktop.App;
using Crosstown.Desktop.Rendering;
using Crosstown.Engine.Core;
using Crosstown.Game.Scenes;
using Raylib_cs;

namespace Crosstown.Desktop.Bench;

/// <summary>
/// Measures drawing speed scene by scene: after a warm-up (so the scenery has merged), frames are
/// played with a fixed game step and timed, split into the game's step, the renderer's own work and
/// the time spent inside Raylib; then one recorded frame is drawn again and again straight through
/// Raylib, the same meshes with no renderer in between. Prints the figures; never fails on them.
/// </summary>
internal static class RenderBench
{
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 300;

    // The game advances by a fixed step, so every run draws the same frames whatever the machine's load.
    private const float StepSeconds = 1f / 60f;

    private static readonly string[] GameScenes = [SceneNames.GamePlay, SceneNames.Police_Gameplay];

    /// <summary>The game's big scenes where they exist.</summary>
    public static string[] ScenesToMeasure(SceneManager scenes)
    {
        var names = new List<string>();
        foreach (string name in GameScenes)
        {
            if (scenes.Contains(name))
            {
                names.Add(name);
            }
        }
        return [.. names];
    }

    public static int Run(GameHost host, DesktopWindow window, IReadOnlyList<string> scenes)
    {
        using var renderer = new FrameRenderer(host);
        var loop = new FrameLoop(host, window, renderer);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Render benchmark at {window.Width}x{window.Height}, {MeasuredFrames} frames per scene after {WarmUpFrames} to settle."));
        Console.WriteLine("scene              fps  frame ms   game ms  renderer ms (share)  raylib ms |  raw fps   raw ms | draws  triangles  merged  moving  B/frame");
        foreach (string scene in scenes)
        {
            host.Scenes.LoadNow(scene);
            for (int i = 0; i < WarmUpFrames && !window.CloseRequested; i++)
            {
                PlayFrame(loop, renderer);
            }
            var totals = new Totals();
            for (int i = 0; i < MeasuredFrames && !window.CloseRequested; i++)
            {
                totals.Add(PlayFrame(loop, renderer));
            }
            double raw = ReplayMilliseconds(loop, window, renderer);
            Print(scene, totals, raw, renderer.Counts);
        }
        return Program.ExitOk;
    }

    private static Frame PlayFrame(FrameLoop loop, FrameRenderer renderer)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        loop.Draw();
        long drawn = Stopwatch.GetTimestamp();
        long drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        loop.Step(StepSeconds);
        long stepped = Stopwatch.GetTimestamp();
        FrameLoop.Present();
        long presented = Stopwatch.GetTimestamp();
        long raylib = renderer.Counts.RaylibMeshTicks + loop.FlushTicks;
        return new Frame(presented - start, stepped - drawn, drawn - start - raylib, raylib + (presented - stepped), drawBytes);
    }

    // One frame recorded, then issued straight to Raylib for as many frames as were measured.
    private static double ReplayMilliseconds(FrameLoop loop, DesktopWindow window, FrameRenderer renderer)
    {
        var recording = new DrawRecording();
        renderer.Scene.Recording = recording;
        PlayFrame(loop, renderer);
        renderer.Scene.Recording = null;

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Scene.Replay(recording, window.Width, window.Height);
            Raylib.EndDrawing();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / MeasuredFrames;
    }

    private static void Print(string scene, in Totals totals, double rawMs, in RenderCounts counts)
    {
        double frameMs = totals.Milliseconds(totals.Frame);
        double rendererMs = totals.Milliseconds(totals.Renderer);
        FormattableString line = $"{scene,-16} {1000.0 / frameMs,6:F1} {frameMs,9:F2} {totals.Milliseconds(totals.Step),9:F2} {rendererMs,12:F2} ({rendererMs / frameMs,5:P0}) {totals.Milliseconds(totals.Raylib),10:F2} | {1000.0 / rawMs,8:F1} {rawMs,8:F2} | {counts.DrawCalls,5} {counts.Triangles,10} {counts.MergedRenderers,7} {counts.MovingRenderers,7} {(totals.Count == 0 ? 0 : totals.RendererBytes / totals.Count),8}";
        Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
    }

    private readonly record struct Frame(long Total, long Step, long Renderer, long Raylib, long RendererBytes);

    private struct Totals
    {
        public long Frame;
        public long Step;
        public long Renderer;
        public long Raylib;
        public long RendererBytes;
        public int Count;

        public void Add(in Frame frame)
        {
            Frame += frame.Total;
            Step += frame.Step;
            Renderer += frame.Renderer;
            Raylib += frame.Raylib;
            RendererBytes += frame.RendererBytes;
            Count++;
        }

        public readonly double Milliseconds(long ticks) => Count == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Count;
    }
}
