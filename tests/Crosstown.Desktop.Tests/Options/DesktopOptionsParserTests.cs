/*
 * Checks how command-line arguments become DesktopOptions, and what the player is told when they
 * cannot. The parser tests call Parse directly and expect either filled options with no error, or
 * an error with no options. The last two tests start the game as a headless process instead, to
 * see that a refused command line or recording reaches the output and ends with exit code 2.
 */
using System.IO;
using Crosstown.Desktop.Options;

namespace Crosstown.Desktop.Tests;

public sealed class DesktopOptionsParserTests
{
    [Fact]
    public void Parse_EveryOption_FillsTheOptions()
    {
        // Mixes the two ways of giving a value, as the next argument and after an equals sign. The
        // seed of -7 shows that a leading minus does not turn a value into an option.
        DesktopOptionsResult result = DesktopOptionsParser.Parse(
        [
            "--scene", "GamePlay", "--prefs=/tmp/p.json", "--offline", "--seed", "-7", "--frames", "300",
            "--screenshot", "shot.png", "--width", "1920", "--height=1080", "--fullscreen", "--dev",
            "--fps", "144", "--no-vsync",
        ]);

        Assert.Null(result.Error);
        // Compares whole objects by value, so an option that was set without being asked for fails
        // the test too.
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

    /// <summary>
    /// Shows combinations that are allowed: a recording may choose its scene and seed, while a
    /// replay may still take a screenshot and fill the screen.
    /// </summary>
    [Fact]
    public void Parse_SessionOptions_FillTheOptions()
    {
        DesktopOptionsResult recording = DesktopOptionsParser.Parse(["--record", "run.rec", "--verbose", "--scene", "GamePlay", "--seed", "5"]);
        DesktopOptionsResult replaying = DesktopOptionsParser.Parse(["--replay=run.rec", "--screenshot", "end.png", "--fullscreen"]);

        Assert.Equal(new DesktopOptions { RecordPath = "run.rec", Verbose = true, Scene = "GamePlay", Seed = 5 }, recording.Options);
        Assert.Equal(new DesktopOptions { ReplayPath = "run.rec", ScreenshotPath = "end.png", Fullscreen = true }, replaying.Options);
    }

    [Fact]
    public void Parse_Nothing_GivesTheDefaults()
    {
        DesktopOptionsResult result = DesktopOptionsParser.Parse([]);

        Assert.Equal(new DesktopOptions(), result.Options);
        // The comparison above would hold for whatever defaults the class has; this one pins the
        // window size itself.
        Assert.Equal((1280, 720), (result.Options!.Width, result.Options.Height));
    }

    /// <summary>
    /// Each case gives the start of the expected message, then the arguments. A missing value is
    /// reported when another option follows, as in --scene --offline, and also when nothing stands
    /// after the equals sign. A number such as -720 does count as a value and fails on its range
    /// instead. The --replay conflicts read the same whichever option comes first.
    /// </summary>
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
    [InlineData("Option --record needs a value", "--record")]
    [InlineData("Option --verbose takes no value", "--verbose=1")]
    [InlineData("Option --replay cannot be combined with --seed", "--replay", "a.rec", "--seed", "3")]
    [InlineData("Option --replay cannot be combined with --record", "--record", "b.rec", "--replay", "a.rec")]
    [InlineData("Option --replay cannot be combined with --scene", "--replay", "a.rec", "--scene", "City")]
    [InlineData("Option --replay cannot be combined with --width", "--replay", "a.rec", "--width", "800")]
    [InlineData("Option --record cannot be combined with --dev", "--record", "b.rec", "--dev")]
    public void Parse_BadCommandLine_ExplainsTheFirstProblem(string expected, params string[] args)
    {
        DesktopOptionsResult result = DesktopOptionsParser.Parse(args);

        Assert.Null(result.Options);
        // Only the start has to match, so a message may go on, for instance with an upper limit,
        // without being repeated here.
        Assert.StartsWith(expected, result.Error, System.StringComparison.Ordinal);
    }

    /// <summary>
    /// The bad width is caught by the same parser, but here the usage text and the exit code are
    /// what matter.
    /// </summary>
    [Fact]
    public void Game_BadOption_PrintsTheUsageAndExitsWithTwo()
    {
        (int exitCode, string output) = GameProcess.RunHeadless("--width", "wide");

        Assert.Equal(2, exitCode);
        Assert.Contains("Option --width needs a whole number", output, System.StringComparison.Ordinal);
        Assert.Contains("Usage: Crosstown [options]", output, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Game_DamagedRecording_IsRefusedWithTwo()
    {
        // A fresh GUID in the name keeps runs at the same time from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"crosstown-damaged-{System.Guid.NewGuid():N}.rec");
        // Writes eight letters and five more bytes, a file so short that the replay must report it
        // as cut off.
        File.WriteAllBytes(path, [.. "XTOWNREC"u8, 2, 0, 7, 7, 7]);
        try
        {
            (int exitCode, string output) = GameProcess.RunHeadless("--replay", path);

            Assert.Equal(2, exitCode);
            Assert.Contains($"The recording \"{path}\" cannot be replayed: it is cut off.", output, System.StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, so no damaged recording is left in the temporary
            // folder.
            File.Delete(path);
        }
    }
}
