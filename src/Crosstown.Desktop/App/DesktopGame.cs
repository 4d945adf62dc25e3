using System;
using Crosstown.Desktop.Audio;
using Crosstown.Desktop.Bench;
using Crosstown.Desktop.Controls;
using Crosstown.Desktop.Options;
using Crosstown.Desktop.Platform;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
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

        var platform = new DesktopPlatformServices(options.Offline);
        // Measuring must not touch the player's own preferences unless a file is named.
        IPreferencesStore preferences = options.PreferencesPath is { } path ? new FilePreferencesStore(path)
            : options.Bench ? new MemoryPreferencesStore()
            : new FilePreferencesStore(FilePreferencesStore.DefaultPath());
        using var host = new GameHost(new GameHostOptions
        {
            PreferencesStore = preferences,
            Platform = platform,
            InputSource = new RaylibInputSource(),
            Seed = options.Seed ?? (options.Bench ? 1 : Environment.TickCount),
            LogSinks = [new ConsoleLogSink()],
        });
        platform.Log = host.Log;
        GameSettings.DeveloperKeys.Value = options.Developer;
        // A benchmark run leaves the player's files alone, screen views included.
        GameSettings.AnalyticsFile.Value = options.Bench ? null : Analytics.FileFor(options.PreferencesPath);

        string firstScene = SceneCatalog.RegisterAll(host);
        string sceneName = options.Scene ?? firstScene;
        if (!host.Scenes.Contains(sceneName))
        {
            return Program.RefuseOptions($"There is no scene \"{sceneName}\". Scenes: {string.Join(", ", host.Scenes.Names)}.");
        }

        DesktopWindow? window = DesktopWindow.Open(options, out string? problem);
        if (window is null)
        {
            Console.Error.WriteLine(problem);
            return Program.ExitFailure;
        }

        RaylibAudioBackend audio = RaylibAudioBackend.Attach(host);
        try
        {
            DesktopWindow.LimitFrameRate(options);
            if (options.Bench)
            {
                return RenderBench.Run(host, window, options.Scene is null ? RenderBench.ScenesToMeasure(host.Scenes) : [sceneName]);
            }
            // From here a termination signal closes the game as the window's close button does.
            using var signals = CloseSignals.Listen();
            host.Scenes.LoadNow(sceneName);
            return Play(host, window, options, signals);
        }
        finally
        {
            // The sound fades out and its device closes, the host saves on the way out, then the window closes.
            audio.Dispose();
            host.Dispose();
            window.Dispose();
        }
    }

    private static int Play(GameHost host, DesktopWindow window, DesktopOptions options, CloseSignals signals)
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
            if (frames >= options.Frames)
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
            loop.Step(window.FrameSeconds);
            FrameLoop.Present();
        }
        return Program.ExitOk;
    }
}
