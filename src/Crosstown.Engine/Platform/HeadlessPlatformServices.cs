using System.Collections.Generic;

namespace Crosstown.Engine.Platform;

/// <summary>Platform services without a machine behind them: records what the game asked for.</summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private readonly List<string> openedUrls = [];

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>The links opened so far, in order; refused links are not listed.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>How many times the game asked for a vibration.</summary>
    public int Vibrations { get; private set; }

    /// <summary>Whether the network reads as reachable. Default true.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <inheritdoc/>
    public bool KeepAwake { get; set; }

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;

    /// <summary>Whether links open, as on a machine with a browser. Default true.</summary>
    public bool CanOpenLinks { get; set; } = true;

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        if (!SafeLink.IsSafe(url) || !CanOpenLinks)
        {
            return false;
        }

        openedUrls.Add(url);
        return true;
    }

    /// <inheritdoc/>
    public void Vibrate() => Vibrations++;
}
