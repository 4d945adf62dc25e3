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
        Assert.True(DistinctColors(pixels, channels) > 1, "The screenshot is a single colour.");
    }

    [Fact]
    public void Game_WithoutADisplay_ExplainsWhyAndFails()
    {
        (int exitCode, string output) = GameProcess.RunHeadless("--frames", "1", "--prefs", Path.Combine(folder, "prefs.json"));

        Assert.Equal(1, exitCode);
        Assert.Contains("No display", output, StringComparison.Ordinal);
    }

    private static int DistinctColors(byte[] pixels, int channels)
    {
        var colors = new HashSet<int>();
        for (int i = 0; i + 2 < pixels.Length; i += channels)
        {
            colors.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
        }
        return colors.Count;
    }
}
