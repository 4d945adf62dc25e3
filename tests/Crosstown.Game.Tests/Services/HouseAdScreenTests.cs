/*
 * Tests the full-screen ad cards and dialogs as a player meets them, by clicking named buttons in
 * real menu and gameplay scenes. A card must block input and hold play still, then hand both back
 * when it closes. The tests open one through a game action, an ad request or directly on
 * HouseAdScreens.Instance, run the host, and compare clocks, positions or the number of click
 * sounds. A click that got through is recognised by its sound.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;
using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Services;

public class HouseAdScreenTests
{
    /// <summary>
    /// The language tutorial is marked as seen before the load. The caller disposes the driver.
    /// </summary>
    private static MenuDriver Menu()
    {
        var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        menus.Load(MainMenuScenes.Second);
        return menus;
    }

    [Fact]
    public void AnInterstitial_CoversTheScreen_AndHoldsPlayStill_UntilClosed()
    {
        using MenuDriver menus = Menu();
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);

        menus.Click("Play");
        Assert.True(HouseAdScreens.Instance!.CardShown);
        float scaled = menus.Host.Time.Time;
        // Three seconds pass with the scaled clock stopped, yet TimeScale still reads 1, so the
        // card does not hold play through that value.
        menus.Host.Run(3f);
        Assert.Equal(scaled, menus.Host.Time.Time);
        Assert.Equal(1f, menus.Host.Time.TimeScale);

        int clicks = menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name);
        // The button lies under the card; an unchanged click count shows that the tap was
        // swallowed.
        menus.Click("Rate Us");
        Assert.Equal(clicks, menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name));
        menus.Click("Close Ad");

        Assert.False(HouseAdScreens.Instance.CardShown);
        // The Play click was not lost: once the card is gone, the scene change it asked for goes
        // through.
        menus.RunUntilScene(ScenarioSelectionScene.Name, 3f);
    }

    [Fact]
    public void TheCountdown_StandsStillBehindAnAd_AndRunsOnOnceItCloses()
    {
        using var game = new Missions.GameplayDriver();
        // The ad screens are created before play starts, since the test later uses
        // HouseAdScreens.Instance directly.
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        game.Start();
        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");
        game.Click("Call Button");
        Label clock = game.Object("Timer Text").GetComponent<Label>()!;
        // Lets the countdown run a little, so that the text saved next belongs to a moving clock.
        game.Run(1.5f);
        string before = clock.Text;
        Vector3 player = game.Player.Transform.Position;

        HouseAdScreens.Instance!.ShowFullScreen(AdNetwork.Primary, AdFormat.Interstitial);
        // W stays down for the whole ad, so an unmoved player shows that input was held back too.
        // It is released before the card closes, to keep it from moving the player afterwards.
        game.Input.Press(Key.W);
        game.Run(10f);
        Assert.Equal(before, clock.Text);
        Assert.Equal(player, game.Player.Transform.Position);
        game.Input.Release(Key.W);

        HouseAdScreens.Instance.CloseCard();
        game.Run(2.1f);
        Assert.NotEqual(before, clock.Text);
    }

    // The video ends by itself just before the player's tap aimed at its CLOSE button lands: the
    // tap must not press the button that was under the card.
    [Fact]
    public void ATapJustAfterACardCloses_ReachesNothingUnderIt_ALaterOneDoes()
    {
        using MenuDriver menus = Menu();
        HouseAdScreens.Instance!.ShowFullScreen(AdNetwork.Primary, AdFormat.RewardedVideo);
        // Ends 0.05 s after the video does, which puts the first tap inside the guard time.
        menus.Host.Run(HouseAdScreens.VideoSeconds + 0.05f);
        Assert.False(HouseAdScreens.Instance.CardShown);
        int clicks = menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name);

        menus.Click("Rate Us");
        Assert.Equal(clicks, menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name));
        // Waiting out the full guard time lets the same tap through, and the count rises by
        // exactly one.
        menus.Host.Run(HouseAdScreens.TapGuardSeconds);
        menus.Click("Rate Us");
        Assert.Equal(clicks + 1, menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name));
    }

    [Fact]
    public void ARewardedVideoCard_ClosesItselfAfterItsBarHasRun()
    {
        using MenuDriver menus = Menu();
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.RewardedVideo, true);

        AddsCalling.Show_Rewarded_Ads();
        Assert.True(HouseAdScreens.Instance!.CardShown);
        // With scaled time stopped, the card can close only if its bar runs on real time.
        menus.Host.Time.TimeScale = 0f;
        menus.Host.Run(HouseAdScreens.VideoSeconds + 0.1f);

        Assert.False(HouseAdScreens.Instance.CardShown);
    }

    [Fact]
    public void TheRatePopUp_AsksFirst_AndOpensTheStoreOnlyOnYes()
    {
        using MenuDriver menus = Menu();
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);
        menus.Game.Ads.ShowInterstitial();

        menus.Click("Rate Crosstown");
        Assert.True(HouseAdScreens.Instance!.DialogShown);
        // The first click opens only the question; the store link appears after Yes.
        Assert.Empty(menus.Game.Platform.OpenedUrls);
        Assert.Equal("Rate now", HouseAdScreens.Instance.DialogYes!.Text);
        menus.Click("Yes");

        Assert.False(HouseAdScreens.Instance.DialogShown);
        Assert.Equal([AddIds.RatingLink(amazon: false)], menus.Game.Platform.OpenedUrls);
    }

    [Fact]
    public void LeavingTheMenu_TurnsFallbacksOn_AndTakesItsBannerDown()
    {
        using MenuDriver menus = Menu();
        Assert.True(menus.Game.Ads.IsBannerShown(AdNetwork.Primary));
        // In the menu Pop is 0, which keeps requests off the fallback networks. Loading the next
        // scene sets it to 1 and removes the banner.
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Pop));

        menus.Load("Character Selection");

        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Pop));
        Assert.False(menus.Game.Ads.IsBannerShown(AdNetwork.Primary));
    }
}
