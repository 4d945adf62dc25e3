using System;
using System.Diagnostics;
using System.Threading;
using Crosstown.Engine.Core;
using Crosstown.Game.Scenes;

namespace Crosstown.Desktop.App;

/// <summary>
/// Plays the big scenes for a few seconds in a throwaway host on a background thread while the
/// splash and the menus show, so their code is compiled before the player walks the street: the
/// first frames of a scene otherwise run code the runtime is compiling for the first time, and
/// stall for tens of milliseconds. The throwaway host keeps its preferences in memory, logs
/// nowhere, and shares nothing with the game's host.
/// </summary>
internal sealed class CodeWarmUp
{
    private const float FrameSeconds = 1f / 60f;

    // Enough frames for every street-life path to spawn, pool and re-use a mover, and for the
    // runtime to compile the hot code a second time, fully optimised.
    private const int FramesPerScene = 300;

    private static readonly string[] Scenes = [SceneNames.GamePlay, SceneNames.City];

    private readonly Thread thread;
    private readonly ManualResetEventSlim done = new();
    private TimeSpan took;

    private CodeWarmUp()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>How long the warm-up took, once it is done.</summary>
    public TimeSpan Took => took;

    /// <summary>Starts warming up in the background.</summary>
    public static CodeWarmUp Start()
    {
        var warmUp = new CodeWarmUp();
        warmUp.thread.Start();
        return warmUp;
    }

    /// <summary>Waits until the warm-up is done.</summary>
    public void Wait() => done.Wait();

    private void Run()
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            foreach (string scene in Scenes)
            {
                using var host = new GameHost();
                SceneCatalog.RegisterAll(host);
                host.Scenes.LoadNow(scene);
                host.Scenes.StartLoaded();
                for (int i = 0; i < FramesPerScene; i++)
                {
                    host.Step(FrameSeconds);
                }
            }
        }
        catch (Exception problem)
        {
            // The game plays the same without it, only with a stutter in its first frames.
            Console.Error.WriteLine($"The code warm-up stopped early: {problem.Message}");
        }
        finally
        {
            took = Stopwatch.GetElapsedTime(start);
            done.Set();
        }
    }
}
