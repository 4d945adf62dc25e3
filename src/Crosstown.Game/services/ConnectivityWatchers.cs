using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Clock;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Services;

// The two connectivity watchers share this file: their names differ only by letter case, which a
// case-insensitive file system (and the build) could not keep apart as separate files.

/// <summary>
/// The menus' no-connection alert: shown while the network is unreachable. Retry hides the alert's
/// panel behind a searching indicator for 2.5 s before checking again.
/// </summary>
public sealed class InterNetChecker : Component
{
    /// <summary>Seconds the searching indicator shows after Retry.</summary>
    public const float SearchSeconds = 2.5f;

    /// <summary>The no-connection alert.</summary>
    public SceneObject? AlertCanvas;

    /// <summary>The alert's background panel.</summary>
    public SceneObject? PanelBG;

    /// <summary>The searching indicator.</summary>
    public SceneObject? Searcher;

    /// <summary>Whether the watcher checks the network each frame.</summary>
    public bool Detect = true;

    protected override void Update()
    {
        if (!Detect)
        {
            return;
        }
        if (Host.Platform.IsNetworkReachable)
        {
            AlertCanvas?.SetActive(false);
        }
        else
        {
            AlertCanvas?.SetActive(true);
            PanelBG?.SetActive(true);
        }
    }

    public void Retry()
    {
        SoundManager.instance?.ButtonClickSound();
        StartRoutine(Search());
    }

    public void QuitApp() => Host.Quit();

    // Real seconds: the search must end even while play is frozen for the lost connection.
    private IEnumerator<Wait> Search()
    {
        Detect = false;
        Searcher?.SetActive(true);
        PanelBG?.SetActive(false);
        yield return Wait.RealSeconds(SearchSeconds);
        Searcher?.SetActive(false);
        Detect = true;
    }
}

/// <summary>
/// Freezes play at time scale 0.001 and shows its alert while the network is unreachable; when the
/// network returns it sets time scale 1 and hides the alert. A pause (0.0001) with a working network is
/// left alone.
/// </summary>
public sealed class InternetChecker : Component
{
    /// <summary>The time scale of the connection freeze, slower than running but not the pause's 0.0001.</summary>
    public const float FreezeTimeScale = 0.001f;

    /// <summary>The no-connection alert.</summary>
    public SceneObject? AlertCanvas;

    protected override void Update()
    {
        bool reachable = Host.Platform.IsNetworkReachable;
        if (!reachable && PlayClock.Holder != PlayHold.Offline)
        {
            PlayClock.Hold(PlayHold.Offline, FreezeTimeScale);
            AlertCanvas?.SetActive(true);
        }
        else if (reachable && PlayClock.Holder == PlayHold.Offline)
        {
            PlayClock.Run();
            AlertCanvas?.SetActive(false);
        }
    }

    /// <summary>The alert's quit button.</summary>
    public void Quit() => Host.Quit();
}
