/*
 * Tests two separate watchers whose names differ only in letter case. InternetChecker freezes play
 * and shows an alert while the network is down, sharing the time scale with other holders through
 * PlayClock. InterNetChecker shows an alert with a Retry that searches for a while. The tests flip
 * the platform's network flag and step the host, since the watchers react on a frame and not at
 * the moment of the change.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Clock;
using Crosstown.Game.Services;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Services;

public class ConnectivityTests
{
    /// <summary>
    /// The alert is its own object and starts hidden; the watcher sits on another, so it keeps
    /// running while the alert is inactive.
    /// </summary>
    private static (InternetChecker Checker, SceneObject Alert) BuildInternetChecker(HostFixture game)
    {
        InternetChecker? checker = null;
        SceneObject? alert = null;
        game.Load(_ =>
        {
            alert = new SceneObject("Alert");
            alert.SetActive(false);
            checker = new SceneObject("Watcher").AddComponent<InternetChecker>();
            checker.AlertCanvas = alert;
        });
        return (checker!, alert!);
    }

    [Fact]
    public void InternetChecker_LeavesAPauseAlone_ReplacesItByTheFreezeOffline_AndResumesOnReturn()
    {
        using var game = new HostFixture();
        (_, SceneObject alert) = BuildInternetChecker(game);
        // A pause made by someone else. While online the watcher leaves it as it is, but going
        // offline overwrites it, and the return sets 1 and not the earlier 0.0001.
        game.Host.Time.TimeScale = 0.0001f;

        game.Host.RunFrames(3);
        Assert.Equal(0.0001f, game.Host.Time.TimeScale);
        Assert.False(alert.ActiveSelf);

        game.Platform.IsNetworkReachable = false;
        game.Host.RunFrames(3);
        Assert.Equal(InternetChecker.FreezeTimeScale, game.Host.Time.TimeScale);
        Assert.True(alert.ActiveSelf);

        game.Platform.IsNetworkReachable = true;
        game.Host.Step(1f / 60);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.False(alert.ActiveSelf);
    }

    [Fact]
    public void InternetChecker_WithTheNetworkUp_ResumesOnlyAFreezeItMadeItself()
    {
        using var game = new HostFixture();
        (_, SceneObject alert) = BuildInternetChecker(game);

        // Another holder at the freeze's very value is not the watch's to lift.
        PlayClock.Hold(PlayHold.Scripted, InternetChecker.FreezeTimeScale);
        game.Host.RunFrames(2);
        // The time scale alone cannot tell the two holds apart here, so the holder is checked as
        // well.
        Assert.Equal(InternetChecker.FreezeTimeScale, game.Host.Time.TimeScale);
        Assert.Equal(PlayHold.Scripted, PlayClock.Holder);
        Assert.False(alert.ActiveSelf);

        game.Platform.IsNetworkReachable = false;
        game.Host.RunFrames(2);
        Assert.Equal(PlayHold.Offline, PlayClock.Holder);
        game.Platform.IsNetworkReachable = true;
        game.Host.RunFrames(2);
        // The offline freeze took over the scripted hold, and lifting it leaves no holder: the
        // scripted one does not come back.
        Assert.Equal(PlayHold.None, PlayClock.Holder);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }

    [Fact]
    public void InterNetChecker_ShowsItsAlertOffline_AndRetrySearchesForTwoAndAHalfRealSeconds_EvenFrozen()
    {
        using var game = new HostFixture();
        InterNetChecker? checker = null;
        game.Load(_ =>
        {
            var watcher = new SceneObject("Watcher");
            checker = watcher.AddComponent<InterNetChecker>();
            checker.AlertCanvas = new SceneObject("Alert", watcher.Transform);
            checker.PanelBG = new SceneObject("Panel", checker.AlertCanvas.Transform);
            checker.Searcher = new SceneObject("Searching", checker.AlertCanvas.Transform);
            checker.Searcher.SetActive(false);
        });
        // The alert was created active, so one online frame is needed for the watcher to hide it.
        game.Host.Step(1f / 60);
        Assert.False(checker!.AlertCanvas!.ActiveSelf);

        game.Platform.IsNetworkReachable = false;
        // Play is frozen by hand, so a search timed in scaled seconds would not finish within the
        // runs below.
        game.Host.Time.TimeScale = InternetChecker.FreezeTimeScale;
        game.Host.Step(1f / 60);
        Assert.True(checker.AlertCanvas.ActiveSelf);

        checker.Retry();
        Assert.False(checker.Detect);
        Assert.True(checker.Searcher!.ActiveSelf);
        Assert.False(checker.PanelBG!.ActiveSelf);
        // At 2.4 s the search is still on; 0.15 s more makes 2.55 s, just past its end.
        game.Host.Run(2.4f);
        Assert.True(checker.Searcher.ActiveSelf);
        game.Host.Run(0.15f);

        Assert.False(checker.Searcher.ActiveSelf);
        Assert.True(checker.Detect);
        // Detection is back on, but the panel returns only when the next frame finds the network
        // still down.
        game.Host.Step(1f / 60);
        Assert.True(checker.PanelBG.ActiveSelf);
    }
}
