/*
 * Turns the argument array into an immutable options record or a single error message. Parse walks
 * the arguments from left to right, sorts each name with IsFlag or TakesValue, and hands it to
 * SetFlag or SetValue, which put a changed copy of the record in place of the last one. Conflict
 * runs after the loop, so the order in which options are typed does not matter to it. Program.Main
 * tells the two outcomes apart by whether Options is null.
 */
using System;
using System.Globalization;

namespace Crosstown.Desktop.Options;

/// <summary>
/// Reads the command line. Each option is written "--name value" or "--name=value"; a flag takes no
/// value. The first problem found is returned as a message for the player, with no options.
/// </summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// Both size bounds are inclusive and serve width and height alike: 160 passes, 159 is refused.
    /// </summary>
    public const int MinimumSize = 160;
    public const int MaximumSize = 16384;
    public const int MaximumFrameLimit = 1000;

    /// <summary>
    /// The default sizes are typed by hand here, so a change to DefaultWidth or DefaultHeight in
    /// DesktopOptions has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Crosstown [options]

          --scene NAME        open the scene NAME instead of the first one
          --prefs PATH        keep preferences in the file PATH
          --offline           play as if the network were unreachable
          --seed N            seed the game's random numbers with the integer N
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG image at PATH
          --width N           window width in pixels (default 1280)
          --height N          window height in pixels (default 720)
          --fullscreen        fill the screen
          --fps N             hold to N frames per second, 0 for no limit
                              (default: the monitor's rate, or 60 when it is unknown)
          --no-vsync          do not wait for the display's refresh
          --dev               turn on the developer keys
          --bench             measure drawing speed and print it, then quit
          --verbose           show every log line on the console, not only warnings and errors
          --record FILE       write this session's input and seed to FILE
          --replay FILE       play the session recorded in FILE back, then quit
          --help              show this text
        """;

    /// <summary>
    /// A repeated option is no error: the later value overwrites the earlier one. An empty array
    /// yields the defaults.
    /// </summary>
    public static DesktopOptionsResult Parse(string[] args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return DesktopOptionsResult.Fail($"Unexpected argument \"{arg}\": options start with \"--\".");
            }

            string name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so --scene=a=b gives --scene the value a=b.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (IsFlag(name))
            {
                // Tests for null, not emptiness, so --offline= is refused too.
                if (inlineValue is not null)
                {
                    return DesktopOptionsResult.Fail($"Option {name} takes no value.");
                }
                options = SetFlag(options, name);
                continue;
            }

            if (!TakesValue(name))
            {
                return DesktopOptionsResult.Fail($"Unknown option \"{name}\".");
            }

            string? value = inlineValue;
            // An empty inline value is not null, so --scene= does not swallow the next argument;
            // SetValue refuses it instead.
            if (value is null)
            {
                // An argument starting with two dashes counts as the next option, so a value like
                // that must be written inline. A single dash passes, which lets --seed -5 work.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return DesktopOptionsResult.Fail($"Option {name} needs a value.");
                }
                // Moves i past the value, or the loop would read it again as an option.
                value = args[++i];
            }

            string? error = SetValue(ref options, name, value);
            if (error is not null)
            {
                return DesktopOptionsResult.Fail(error);
            }
        }
        // Runs even when --help was given, so a refused combination still ends in an error.
        string? conflict = Conflict(options);
        return conflict is null ? DesktopOptionsResult.Ok(options) : DesktopOptionsResult.Fail(conflict);
    }

    /// <summary>A replay plays what the recording says; options that would change that are refused.</summary>
    private static string? Conflict(DesktopOptions options)
    {
        if (options.RecordPath is not null && options.Bench)
        {
            return "Option --record cannot be combined with --bench.";
        }
        if (options.RecordPath is not null && options.Developer)
        {
            return "Option --record cannot be combined with --dev: the developer keys are not recorded.";
        }
        if (options.ReplayPath is null)
        {
            return null;
        }
        // Only the first clash is named. Width and height are compared with their defaults because
        // the record does not remember whether they were typed: --width 1280 passes, --width 1281
        // is refused. Options not tested here, such as --fps, --fullscreen and --screenshot, may
        // accompany a replay.
        string? clash = options.RecordPath is not null ? "--record"
            : options.Scene is not null ? "--scene"
            : options.Seed is not null ? "--seed"
            : options.PreferencesPath is not null ? "--prefs"
            : options.Offline ? "--offline"
            : options.Developer ? "--dev"
            : options.Bench ? "--bench"
            : options.Frames is not null ? "--frames"
            : options.Width != DesktopOptions.DefaultWidth ? "--width"
            : options.Height != DesktopOptions.DefaultHeight ? "--height"
            : null;
        return clash is null ? null : $"Option --replay cannot be combined with {clash}: the recording decides how the session runs.";
    }

    /// <summary>
    /// A name added here needs its own arm in SetFlag, whose default turns Help on.
    /// </summary>
    private static bool IsFlag(string name) =>
        name is "--offline" or "--fullscreen" or "--no-vsync" or "--dev" or "--bench" or "--verbose" or "--help";

    /// <summary>
    /// A name added here needs its own case in SetValue, whose default reads a window size and
    /// would store it as Height.
    /// </summary>
    private static bool TakesValue(string name) =>
        name is "--scene" or "--prefs" or "--seed" or "--frames" or "--fps" or "--screenshot" or "--width" or "--height" or "--record" or "--replay";

    private static DesktopOptions SetFlag(DesktopOptions options, string name) => name switch
    {
        "--offline" => options with { Offline = true },
        "--fullscreen" => options with { Fullscreen = true },
        "--no-vsync" => options with { VSync = false },
        "--dev" => options with { Developer = true },
        "--bench" => options with { Bench = true },
        "--verbose" => options with { Verbose = true },
        _ => options with { Help = true },
    };

    /// <summary>
    /// Returns null on success, else the message. Each check comes before the assignment, so a
    /// refused value leaves options as it was.
    /// </summary>
    private static string? SetValue(ref DesktopOptions options, string name, string value)
    {
        if (value.Length == 0)
        {
            return $"Option {name} needs a value.";
        }

        switch (name)
        {
            case "--scene":
                options = options with { Scene = value };
                return null;
            case "--prefs":
                options = options with { PreferencesPath = value };
                return null;
            case "--record":
                options = options with { RecordPath = value };
                return null;
            case "--replay":
                options = options with { ReplayPath = value };
                return null;
            case "--screenshot":
                // Only the ending is checked, in any case: shot.PNG passes.
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"Option --screenshot needs a path ending in .png, not \"{value}\".";
                }
                options = options with { ScreenshotPath = value };
                return null;
            case "--seed":
                // A leading sign is allowed, so -7 is a valid seed; spaces, separators and numbers
                // outside the int range, such as 2147483648, are refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    return $"Option --seed needs a whole number, not \"{value}\".";
                }
                options = options with { Seed = seed };
                return null;
            case "--frames":
                if (!TryReadCount(value, 1, int.MaxValue, out int frames))
                {
                    return $"Option --frames needs a whole number of at least 1, not \"{value}\".";
                }
                options = options with { Frames = frames };
                return null;
            case "--fps":
                // Zero is stored as 0, which differs from the null left when --fps is not given.
                if (!TryReadCount(value, 0, MaximumFrameLimit, out int fps))
                {
                    return $"Option --fps needs a whole number from 0 (no limit) to {MaximumFrameLimit}, not \"{value}\".";
                }
                options = options with { FrameLimit = fps };
                return null;
            default:
                if (!TryReadCount(value, MinimumSize, MaximumSize, out int size))
                {
                    return $"Option {name} needs a whole number of pixels from {MinimumSize} to {MaximumSize}, not \"{value}\".";
                }
                options = name == "--width" ? options with { Width = size } : options with { Height = size };
                return null;
        }
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so -5, +5 and 1,000 fail, as does a number too big for
    /// an int. After a range failure count still holds the parsed number, so use it only when the
    /// result is true.
    /// </summary>
    private static bool TryReadCount(string value, int minimum, int maximum, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count)
        && count >= minimum
        && count <= maximum;
}

/// <summary>Parsed options, or the message explaining why the command line was refused.</summary>
public sealed record DesktopOptionsResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Going through Ok or Fail leaves exactly one of Options and Error non-null.
    /// </summary>
    public static DesktopOptionsResult Ok(DesktopOptions options) => new(options, null);

    public static DesktopOptionsResult Fail(string error) => new(null, error);
}
