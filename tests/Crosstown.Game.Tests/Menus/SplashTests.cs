/*
 * Checks the three splash scenes: how long each waits, what holds it back, and which main menu it
 * loads. The timing tests stop just short of the expected moment, check that nothing has happened
 * yet, and then run a little past it. Load already runs one frame, so the scene is slightly ahead
 * of the seconds passed to Run.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

public class SplashTests
{
    [Fact]
    public void PoliceSplash_FillsItsBarInFixedStepsAfterASecond_ThenLoadsMainMenu_KeepingTheAdLayer()
    {
        using var menus = new MenuDriver();
        menus.Load(GameScenes.FirstScene);
        Slider bar = menus.Get<Slider>("Loading Bar");

        menus.Host.Run(0.95f);
        Assert.Equal(0f, bar.Value);
        // The bar starts after one second, so by now it has filled for nearly a second and gained
        // about 1.
        menus.Host.Run(1f);
        Assert.InRange(bar.Value, 0.9f, 1.1f);
        Assert.True(menus.Game.Platform.KeepAwake);

        menus.RunUntilScene(MainMenuScenes.Second, SplashScenes.PoliceBarSeconds);
        Assert.NotNull(HouseAdScreens.Instance);
        Assert.True(menus.Game.Ads.IsStarted);
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.ShowAds));
    }

    [Fact]
    public void OnlineSplash_WaitsWithItsAlertWhileOffline_AndMovesOnTwoSecondsAfterTheNetworkReturns()
    {
        using var menus = new MenuDriver();
        menus.Game.Platform.IsNetworkReachable = false;
        menus.Load(SplashScenes.Online);

        menus.Host.Run(5f);
        Assert.True(menus.Find("Alert").ActiveSelf);
        Assert.Equal(SplashScenes.Online, menus.Scene);

        menus.Game.Platform.IsNetworkReachable = true;
        // The wait counts from the network's return; the five seconds spent offline do not shorten
        // it.
        menus.Host.Run(1.9f);
        Assert.Null(menus.Host.Find("Alert"));
        menus.RunUntilScene(MainMenuScenes.First, 0.3f);
    }

    [Fact]
    public void OnlineSplash_QuitsWhenSentToTheBackground()
    {
        using var menus = new MenuDriver();
        menus.Load(SplashScenes.Online);

        menus.Host.NotifyApplicationPause(true);

        Assert.True(menus.Game.Platform.QuitRequested);
    }

    [Fact]
    public void PlainSplash_LoadsMainMenuAfterTwoSeconds_SwitchingOffTheSecondChildOfBig()
    {
        using var menus = new MenuDriver();
        menus.Load(SplashScenes.Plain);
        // Held by reference, because Find sees only active objects and could not return this one
        // once it is switched off.
        SceneObject loadingText = menus.Find("Big").Transform.GetChild(1).SceneObject;

        menus.Host.Run(1.9f);
        Assert.True(loadingText.ActiveSelf);
        menus.Host.Run(0.15f);

        Assert.False(loadingText.ActiveSelf);
        Assert.Equal(MainMenuScenes.First, menus.Scene);
    }
}
