using Crosstown.Engine;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Services;

public class ConnectivityTests
{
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
    public void InternetChecker_WithTheNetworkUp_LeavesTheFreezeValueOnlyWhenItWasItsOwn()
    {
        using var game = new HostFixture();
        (_, SceneObject alert) = BuildInternetChecker(game);
        game.Host.Time.TimeScale = 0.5f;

        game.Host.RunFrames(2);

        Assert.Equal(0.5f, game.Host.Time.TimeScale);
        Assert.False(alert.ActiveSelf);
    }
}
