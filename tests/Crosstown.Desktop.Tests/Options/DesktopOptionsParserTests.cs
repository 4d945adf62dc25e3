using Crosstown.Desktop.Options;

namespace Crosstown.Desktop.Tests;

public sealed class DesktopOptionsParserTests
{
    [Fact]
    public void Parse_EveryOption_FillsTheOptions()
    {
        DesktopOptionsResult result = DesktopOptionsParser.Parse(
        [
            "--scene", "GamePlay", "--prefs=/tmp/p.json", "--offline", "--seed", "-7", "--frames", "300",
            "--screenshot", "shot.png", "--width", "1920", "--height=1080", "--fullscreen", "--dev",
            "--fps", "144", "--no-vsync",
        ]);

        Assert.Null(result.Error);
        Assert.Equal(
            new DesktopOptions
            {
                Scene = "GamePlay",
                PreferencesPath = "/tmp/p.json",
                Offline = true,
                Seed = -7,
                Frames = 300,
                ScreenshotPath = "shot.png",
                Width = 1920,
                Height = 1080,
                Fullscreen = true,
                Developer = true,
                FrameLimit = 144,
                VSync = false,
            },
            result.Options);
    }

    [Fact]
    public void Parse_Nothing_GivesTheDefaults()
    {
        DesktopOptionsResult result = DesktopOptionsParser.Parse([]);

        Assert.Equal(new DesktopOptions(), result.Options);
        Assert.Equal((1280, 720), (result.Options!.Width, result.Options.Height));
    }

    [Theory]
    [InlineData("Unknown option \"--colour\"", "--colour", "red")]
    [InlineData("Unexpected argument \"GamePlay\"", "GamePlay")]
    [InlineData("Option --scene needs a value", "--scene")]
    [InlineData("Option --scene needs a value", "--scene", "--offline")]
    [InlineData("Option --frames needs a whole number of at least 1", "--frames", "0")]
    [InlineData("Option --frames needs a whole number of at least 1", "--frames", "ten")]
    [InlineData("Option --seed needs a whole number", "--seed", "1.5")]
    [InlineData("Option --fps needs a whole number from 0 (no limit) to 1000", "--fps", "-1")]
    [InlineData("Option --fps needs a whole number from 0 (no limit) to 1000", "--fps", "5000")]
    [InlineData("Option --width needs a whole number of pixels from 160", "--width", "99999")]
    [InlineData("Option --height needs a whole number of pixels from 160", "--height", "-720")]
    [InlineData("Option --screenshot needs a path ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("Option --offline takes no value", "--offline=yes")]
    [InlineData("Option --prefs needs a value", "--prefs=")]
    public void Parse_BadCommandLine_ExplainsTheFirstProblem(string expected, params string[] args)
    {
        DesktopOptionsResult result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Options);
        Assert.StartsWith(expected, result.Error, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Game_BadOption_PrintsTheUsageAndExitsWithTwo()
    {
        (int exitCode, string output) = GameProcess.RunHeadless("--width", "wide");

        Assert.Equal(2, exitCode);
        Assert.Contains("Option --width needs a whole number", output, System.StringComparison.Ordinal);
        Assert.Contains("Usage: Crosstown [options]", output, System.StringComparison.Ordinal);
    }
}
