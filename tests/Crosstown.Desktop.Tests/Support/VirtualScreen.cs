using System;
using System.Diagnostics;
using System.Globalization;

namespace Crosstown.Desktop.Tests;

/// <summary>
/// An X server of its own (Xvfb) on a display number it picks, for tests that must reach the game's
/// process itself, which xvfb-run would stand between.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    public VirtualScreen()
    {
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (number is null)
        {
            server.WaitForExit();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Display = ":" + int.Parse(number, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsInstalled => GameProcess.IsInstalled("Xvfb");

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
