using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;

namespace Crosstown.Desktop.Platform;

/// <summary>
/// The machine's side of the game: quitting closes the window at the end of the frame, links go to
/// the desktop's opener (xdg-open) as a single argument with no shell in between, and the network
/// counts as reachable when some interface other than loopback is up — unless the player asked
/// to play offline.
/// </summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    private const string Opener = "xdg-open";

    private static readonly TimeSpan RecheckInterval = TimeSpan.FromSeconds(2);

    private readonly bool offline;

    // Openers still running, with their link: one that ends in failure found nothing to open it with.
    private readonly List<(Process Opener, string Url)> openers = [];
    private long checkedAt;
    private bool reachable;

    public DesktopPlatformServices(bool offline)
    {
        this.offline = offline;
    }

    /// <summary>Where failures to open a link are reported (the host's log, once it exists).</summary>
    public Log? Log { get; set; }

    public bool QuitRequested { get; private set; }

    public bool IsNetworkReachable
    {
        get
        {
            if (offline)
            {
                return false;
            }
            // Listing the interfaces costs a system call and some garbage, so one answer serves a while.
            long now = Stopwatch.GetTimestamp();
            if (Stopwatch.GetElapsedTime(checkedAt, now) > RecheckInterval || checkedAt == 0)
            {
                reachable = AnyInterfaceUp();
                checkedAt = now;
            }
            return reachable;
        }
    }

    // Nothing on a desktop dims the window while a game has focus, so this is only remembered.
    public bool KeepAwake { get; set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!SafeLink.IsSafe(url))
        {
            return false;
        }

        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            Process? opener = Process.Start(start);
            if (opener is null)
            {
                return false;
            }
            openers.Add((opener, url));
            return true;
        }
        catch (Win32Exception e)
        {
            Log?.Warning($"Could not open \"{url}\": {Opener} is not available ({e.Message}).");
            return false;
        }
    }

    public string? TakeUnopenedLink()
    {
        for (int i = 0; i < openers.Count; i++)
        {
            (Process opener, string url) = openers[i];
            if (!opener.HasExited)
            {
                continue;
            }
            openers.RemoveAt(i);
            bool failed = opener.ExitCode != 0;
            opener.Dispose();
            if (failed)
            {
                Log?.Warning($"Could not open \"{url}\": {Opener} found no program to open it.");
                return url;
            }
            i--;
        }
        return null;
    }

    public void Vibrate()
    {
        // A desktop has nothing to shake.
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (NetworkInterface network in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (network.OperationalStatus == OperationalStatus.Up
                    && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
