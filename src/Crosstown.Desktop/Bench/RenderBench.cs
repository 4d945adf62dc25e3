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
/// Measures drawing speed scene by scene. From the load on, the game's step of every frame in the
/// first ten seconds is watched for a hitch (code still being compiled shows there). After a
/// warm-up (so the scenery has merged), frames are played with a fixed game step and timed, split
/// into the game's step, the renderer's own work and the time spent inside Raylib, and summed up
/// as the median frame and the slowest tenth. One recorded frame is then issued straight through
/// Raylib — the same mesh draws, sky, and see-through depth and blend states, with no renderer in
/// between (the particles alone are left out) — under the interface painted as in play, each raw
/// frame stepping the game as a played frame does; played and raw frames take turns in short
/// blocks so the machine's load slows both alike. Prints the figures; never fails on them.
/// </summary>
internal static class RenderBench
{
    private const int WarmUpFrames = 150;
    private const int DefaultMeasuredFrames = 300;
    private const int BlockFrames = 30;

    // The game advances by a fixed step, so every run draws the same frames whatever the machine's load.
    private const float StepSeconds = 1f / 60f;

    // Ten seconds of play at the fixed step: the stretch in which the game must not hitch.
    private const int FirstSecondsFrames = 600;

    private static readonly string[] GameScenes = [SceneNames.GamePlay, SceneNames.City, SceneNames.Police_Gameplay];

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

    /// <summary>
    /// Measures each scene over <paramref name="measuredFrames"/> played frames (300 when not given),
    /// once the code warm-up (if any) is done, as it is for a player who came through the splash and menus.
    /// </summary>
    public static int Run(GameHost host, DesktopWindow window, IReadOnlyList<string> scenes, int? measuredFrames, CodeWarmUp? warmUp)
    {
        int measured = Math.Max(1, measuredFrames ?? DefaultMeasuredFrames);
        if (warmUp is not null)
        {
            warmUp.Wait();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Code warm-up took {warmUp.Took.TotalSeconds:F1} s."));
        }
        using var renderer = new FrameRenderer(host);
        var loop = new FrameLoop(host, window, renderer);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Render benchmark at {window.Width}x{window.Height}, {measured} frames per scene after {WarmUpFrames} to settle; raw frames replay one recorded frame and step the game, in turns of {BlockFrames}."));
        Console.WriteLine("scene              fps  frame ms   game ms  renderer ms (share)  raylib ms | median fps  slowest 10% fps | raw fps   raw ms | draws  triangles  merged  moving  B/frame | first 10 s: first step, worst other step");
        foreach (string scene in scenes)
        {
            host.Scenes.LoadNow(scene);
            host.Scenes.StartLoaded();
            var firstSeconds = new FirstSeconds();
            for (int i = 0; i < WarmUpFrames && !window.CloseRequested; i++)
            {
                firstSeconds.Add(PlayFrame(loop, renderer).Step);
            }
            DrawRecording recording = Record(loop, renderer);
            var played = new List<Frame>(measured);
            long rawTicks = 0;
            int rawFrames = 0;
            while (played.Count < measured && !window.CloseRequested)
            {
                for (int i = 0; i < BlockFrames && played.Count < measured; i++)
                {
                    Frame frame = PlayFrame(loop, renderer);
                    firstSeconds.Add(frame.Step);
                    played.Add(frame);
                }
                for (int i = 0; i < BlockFrames && rawFrames < measured; i++, rawFrames++)
                {
                    (long total, long step) = RawFrame(loop, window, renderer, recording);
                    rawTicks += total;
                    firstSeconds.Add(step);
                }
            }
            while (firstSeconds.Frames < FirstSecondsFrames && !window.CloseRequested)
            {
                firstSeconds.Add(PlayFrame(loop, renderer).Step);
            }
            double rawMs = rawFrames == 0 ? 0 : rawTicks * 1000.0 / Stopwatch.Frequency / rawFrames;
            Print(scene, played, rawMs, renderer.Counts, firstSeconds);
            MinimapBench.Run(host, loop, window);
        }
        return Program.ExitOk;
    }

    // One frame recorded as it is played, for the raw frames to issue again.
    private static DrawRecording Record(FrameLoop loop, FrameRenderer renderer)
    {
        var recording = new DrawRecording();
        renderer.Scene.Recording = recording;
        PlayFrame(loop, renderer);
        renderer.Scene.Recording = null;
        return recording;
    }

    // The recorded draws issued straight to Raylib under the interface, handed to the driver, then the
    // game's step; returns the frame's time and the step's.
    private static (long Total, long Step) RawFrame(FrameLoop loop, DesktopWindow window, FrameRenderer renderer, DrawRecording recording)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Scene.Replay(recording, window.Width, window.Height);
        renderer.PaintInterface();
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        long drawn = Stopwatch.GetTimestamp();
        loop.Step(StepSeconds);
        long stepped = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return (Stopwatch.GetTimestamp() - start, stepped - drawn);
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

    private static void Print(string scene, List<Frame> played, double rawMs, in RenderCounts counts, in FirstSeconds firstSeconds)
    {
        var totals = new Totals();
        foreach (Frame frame in played)
        {
            totals.Add(frame);
        }
        double frameMs = totals.Milliseconds(totals.Frame);
        double rendererMs = totals.Milliseconds(totals.Renderer);
        played.Sort(static (a, b) => a.Total.CompareTo(b.Total));
        double medianMs = Milliseconds(played[played.Count / 2].Total);
        double slowTenthMs = Milliseconds(played[Math.Min(played.Count - 1, played.Count * 9 / 10)].Total);
        FormattableString line = $"{scene,-16} {1000.0 / frameMs,6:F1} {frameMs,9:F2} {totals.Milliseconds(totals.Step),9:F2} {rendererMs,12:F2} ({rendererMs / frameMs,5:P0}) {totals.Milliseconds(totals.Raylib),10:F2} | {1000.0 / medianMs,10:F1} {1000.0 / slowTenthMs,16:F1} | {1000.0 / rawMs,7:F1} {rawMs,8:F2} | {counts.DrawCalls,5} {counts.Triangles,10} {counts.MergedRenderers,7} {counts.MovingRenderers,7} {(totals.Count == 0 ? 0 : totals.RendererBytes / totals.Count),8} | {Milliseconds(firstSeconds.FirstStep):F1} ms, {Milliseconds(firstSeconds.WorstStep):F2} ms at frame {firstSeconds.WorstFrame}";
        Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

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

    /// <summary>
    /// The game steps of the frames, played or raw, of the first ten seconds after a load: the first,
    /// which starts every component of the new scene, and the slowest of the others.
    /// </summary>
    private struct FirstSeconds
    {
        public int Frames;
        public long FirstStep;
        public long WorstStep;
        public int WorstFrame;

        public void Add(long stepTicks)
        {
            if (Frames >= FirstSecondsFrames)
            {
                return;
            }
            if (Frames == 0)
            {
                FirstStep = stepTicks;
            }
            else if (stepTicks > WorstStep)
            {
                WorstStep = stepTicks;
                WorstFrame = Frames;
            }
            Frames++;
        }
    }
}
