using System;
using System.Diagnostics;
using System.IO;

namespace Crosstown.Desktop.Tests;

/// <summary>Runs the built game executable (the one beside the tests) and collects what it printed.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Crosstown.dll");

    /// <summary>The state folder the games started here log into, so tests never write to the user's own.</summary>
    public static string StateHome { get; } = Directory.CreateTempSubdirectory("crosstown-test-state-").FullName;

    /// <summary>The log file of the games that log into a state folder.</summary>
    public static string LogFileIn(string stateHome) => Path.Combine(stateHome, "crosstown", "crosstown.log");

    /// <summary>Whether xvfb-run is on the PATH.</summary>
    public static bool HasVirtualScreen => FindOnPath("xvfb-run") is not null;

    /// <summary>Runs the game under a virtual X screen of 1280×720.</summary>
    public static (int ExitCode, string Output) RunUnderXvfb(params string[] gameArguments) =>
        RunUnderXvfbLoggingInto(StateHome, gameArguments);

    /// <summary>
    /// Runs the game under a virtual X screen, logging into a state folder of its own: games running
    /// at the same time write over each other's lines in a shared log.
    /// </summary>
    public static (int ExitCode, string Output) RunUnderXvfbLoggingInto(string stateHome, params string[] gameArguments)
    {
        var start = new ProcessStartInfo(FindOnPath("xvfb-run")!) { UseShellExecute = false };
        foreach (string argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GamePath })
        {
            start.ArgumentList.Add(argument);
        }
        foreach (string argument in gameArguments)
        {
            start.ArgumentList.Add(argument);
        }
        return Run(start, stateHome);
    }

    /// <summary>Runs the game with no display at all.</summary>
    public static (int ExitCode, string Output) RunHeadless(params string[] gameArguments) =>
        RunWithDisplay(null, null, gameArguments);

    /// <summary>Runs the game with the given X11 and Wayland display variables (null: unset).</summary>
    public static (int ExitCode, string Output) RunWithDisplay(string? display, string? waylandDisplay, params string[] gameArguments) =>
        Run(StartInfo(display, waylandDisplay, gameArguments), StateHome);

    /// <summary>Starts the game on an X display without waiting; output is read by the caller.</summary>
    public static Process Start(string display, params string[] gameArguments)
    {
        ProcessStartInfo start = StartInfo(display, null, gameArguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return Process.Start(start)!;
    }

    /// <summary>Whether a program is on the PATH.</summary>
    public static bool IsInstalled(string program) => FindOnPath(program) is not null;

    private static ProcessStartInfo StartInfo(string? display, string? waylandDisplay, string[] gameArguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(GamePath);
        foreach (string argument in gameArguments)
        {
            start.ArgumentList.Add(argument);
        }
        SetOrRemove(start, "DISPLAY", display);
        SetOrRemove(start, "WAYLAND_DISPLAY", waylandDisplay);
        start.Environment["XDG_STATE_HOME"] = StateHome;
        return start;
    }

    private static void SetOrRemove(ProcessStartInfo start, string name, string? value)
    {
        if (value is null)
        {
            start.Environment.Remove(name);
        }
        else
        {
            start.Environment[name] = value;
        }
    }

    private static (int ExitCode, string Output) Run(ProcessStartInfo start, string stateHome)
    {
        start.Environment["XDG_STATE_HOME"] = stateHome;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using Process process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Patience.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
