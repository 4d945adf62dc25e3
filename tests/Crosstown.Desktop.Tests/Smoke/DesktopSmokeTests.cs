/*
 * Starts the built game as a whole, once with a virtual screen and then in cases where no display
 * can be reached. The first test reads the game's screenshot back through PngPixels and checks its
 * size and that it is not blank. The others expect exit code 1 and a message about the window.
 * Preferences and pictures go to a temporary folder deleted after each test.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Crosstown.Desktop.Tests;

public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crosstown-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Game_UnderVirtualScreen_RunsItsFramesAndSavesAPictureOfTheScene()
    {
        Skip.IfNot(GameProcess.HasVirtualScreen, "xvfb-run is not installed (apt-get install xvfb), so the game window cannot be opened here.");
        string shot = Path.Combine(folder, "shot.png");

        (int exitCode, string output) = GameProcess.RunUnderXvfb(
            "--frames", "120", "--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json"), "--seed", "1");

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{output}");
        (int width, int height, int channels, byte[] pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        // A picture of nothing but the clear colour would have the right size too, so at least two
        // different colours are needed.
        Assert.True(DistinctColors(pixels, channels) > 1, "The screenshot is a single colour.");
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("unreachable", null)]
    [InlineData(null, "wayland-crosstown-none")]
    public void Game_WithoutADisplayItCanReach_ExplainsWhyAndFails(string? display, string? waylandDisplay)
    {
        // The unreachable display is chosen while the test runs, because the free numbers depend
        // on the machine. "none" becomes null, which removes DISPLAY from the game's environment;
        // the last case leaves DISPLAY out as well but names a Wayland display.
        if (display == "unreachable")
        {
            display = UnusedDisplay();
        }
        else if (display == "none")
        {
            display = null;
        }

        (int exitCode, string output) = GameProcess.RunWithDisplay(display, waylandDisplay, "--frames", "1", "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.True(exitCode == 1, $"The game exited with {exitCode}:\n{output}");
        Assert.Contains("The game window could not be opened", output, StringComparison.Ordinal);
    }

    // A display number no X server on this machine listens on.
    private static string UnusedDisplay()
    {
        for (int number = 4000; ; number++)
        {
            // A local X server leaves a socket and a lock file named after its display number, so
            // a number with neither is taken as free.
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private static int DistinctColors(byte[] pixels, int channels)
    {
        var colors = new HashSet<int>();
        for (int i = 0; i + 2 < pixels.Length; i += channels)
        {
            // Packs the three colour bytes into one int, so (0, 1, 0) becomes 256. Alpha is left
            // out, so pixels that differ only in it count as one colour.
            colors.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
        }
        return colors.Count;
    }
}
