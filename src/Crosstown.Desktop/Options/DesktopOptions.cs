namespace Crosstown.Desktop.Options;

/// <summary>What the player (or a test run) asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The scene to open instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>The preferences file instead of the one in the user's config folder.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Report the network as unreachable whatever the machine says.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of the game's random numbers; the clock when not given.</summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames (tests and screenshots).</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Frames per second to hold to, 0 for no limit; null follows the monitor (60 when its rate is unknown).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Wait for the display's refresh before showing each frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Developer keys on (the game reads this).</summary>
    public bool Developer { get; init; }

    /// <summary>Measure the renderer instead of playing.</summary>
    public bool Bench { get; init; }

    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where to write the input of this session, with its seed, for <see cref="ReplayPath"/>.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of reading the devices.</summary>
    public string? ReplayPath { get; init; }

    public bool Help { get; init; }
}
