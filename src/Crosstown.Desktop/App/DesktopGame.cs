using System;
using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Bench;
using Crosstown.Desktop.Controls;
using Crosstown.Desktop.Options;
using Crosstown.Desktop.Platform;
using Crosstown.Desktop.Sessions;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Replay;
using Crosstown.Engine.Storage;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Desktop.App;

/// <summary>Builds the host with the desktop's backends and plays frames until the player or the game quits.</summary>
internal static class DesktopGame
{
    public static int Run(DesktopOptions options)
    {
        if (options.PreferencesPath is { } named && FilePreferencesStore.Refusal(named) is { } refusal)
        {
            // Never read, move or replace a device, pipe or folder someone named by mistake.
            return Program.RefuseOptions($"Option --prefs needs a regular file, or a path where one can be made: \"{named}\" {refusal}.");
        }

        using SessionTape? tape = SessionTape.Open(options, out string? tapeProblem);
        if (tapeProblem is not null)
        {
            return Program.RefuseOptions(tapeProblem);
        }
        if (tape?.Replaying is { FrameCount: > 0 } replaying)
        {
            options = options with { Width = replaying.FirstFrame.ScreenWidth, Height = replaying.FirstFrame.ScreenHeight };
        }

        var platform = new DesktopPlatformServices(options.Offline);
        // Measuring must not touch the player's own preferences unless a file is named.
        IPreferencesStore preferences = options.PreferencesPath is { } path ? new FilePreferencesStore(path)
            : options.Bench ? new MemoryPreferencesStore()
            : new FilePreferencesStore(FilePreferencesStore.DefaultPath());
        using var logFile = new FileLogSink(FileLogSink.DefaultPath());
        var hostOptions = new GameHostOptions
        {
            PreferencesStore = preferences,
            Platform = platform,
            InputSource = new RaylibInputSource(),
            Seed = options.Seed ?? (options.Bench ? 1 : Environment.TickCount),
            LogSinks = [new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning), logFile],
        };
        using var host = new GameHost(tape?.HostOptions(hostOptions) ?? hostOptions);
        platform.Log = host.Log;
        GameSettings.DeveloperKeys.Value = options.Developer;
        host.GetSystem<DebugShapes>().Visible = options.Developer;
        // A benchmark run leaves the player's files alone, screen views included.
        // A replay leaves them alone too: it plays on a copy of the recorded progress.
        GameSettings.AnalyticsFile.Value = options.Bench || tape?.Replaying is not null ? null : Analytics.FileFor(options.PreferencesPath);

        string firstScene = SceneCatalog.RegisterAll(host);
        string sceneName = tape?.Replaying?.Start.Scene ?? options.Scene ?? firstScene;
        if (!host.Scenes.Contains(sceneName))
        {
            return Program.RefuseOptions($"There is no scene \"{sceneName}\". Scenes: {string.Join(", ", host.Scenes.Names)}.");
        }
        tape?.Attach(host, hostOptions.Seed, sceneName);

        DesktopWindow? window = DesktopWindow.Open(options, out string? problem);
        if (window is null)
        {
            Console.Error.WriteLine(problem);
            return Program.ExitFailure;
        }

        // A recorded or replayed session must play out to the bit alike on every run, so it does
        // without the second thread, whose work moves the moments the game's code is compiled afresh.
        CodeWarmUp? warmUp = options.RecordPath is null && options.ReplayPath is null ? CodeWarmUp.Start() : null;
        RaylibAudioBackend audio = RaylibAudioBackend.Attach(host);
        try
        {
            DesktopWindow.LimitFrameRate(options);
            if (options.Bench)
            {
                return RenderBench.Run(host, window, options.Scene is null ? RenderBench.ScenesToMeasure(host.Scenes) : [sceneName], options.Frames, warmUp);
            }
            // From here a termination signal closes the game as the window's close button does.
            using var signals = CloseSignals.Listen();
            host.Scenes.LoadNow(sceneName);
            host.Scenes.StartLoaded();
            int exit = Play(host, window, options, signals, tape?.Replay);
            if (tape is not null)
            {
                (string report, bool matched) = tape.Finish(host);
                Console.WriteLine(report);
                exit = matched ? exit : Program.ExitFailure;
            }
            return exit;
        }
        finally
        {
            // The sound fades out and its device closes, the host saves on the way out, then the window closes.
            audio.Dispose();
            host.Dispose();
            window.Dispose();
        }
    }

    private static int Play(GameHost host, DesktopWindow window, DesktopOptions options, CloseSignals signals, InputReplay? replay)
    {
        using var renderer = new FrameRenderer(host);
        var loop = new FrameLoop(host, window, renderer);
        int frames = 0;
        while (!window.CloseRequested && !host.QuitRequested)
        {
            if (signals.Received is { } signal)
            {
                host.Log.Info($"Closing on {signal}: saving progress.");
                break;
            }
            loop.Draw();
            frames++;
            if (frames >= options.Frames || replay is { Finished: true })
            {
                string? failure = options.ScreenshotPath is { } path ? DesktopWindow.SaveScreenshot(path) : null;
                FrameLoop.Present();
                if (failure is not null)
                {
                    Console.Error.WriteLine(failure);
                    return Program.ExitFailure;
                }
                break;
            }
            // A replay runs the recorded frame times and window focus, whatever this window does.
            if (replay is not null)
            {
                loop.Step(replay.NextSeconds, replay.NextHasFocus);
            }
            else
            {
                loop.Step(window.FrameSeconds);
            }
            FrameLoop.Present();
        }
        return Program.ExitOk;
    }
}
