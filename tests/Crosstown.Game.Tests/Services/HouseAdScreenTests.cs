using Crosstown.Engine.Audio;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Progress.Save;
using Crosstown.Game.Services;
using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Services;

public class HouseAdScreenTests
{
    private static MenuDriver Menu()
    {
        var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        menus.Load(MainMenuScenes.Second);
        return menus;
    }

    [Fact]
    public void AnInterstitial_CoversTheScreenUntilClosed_AndOutlivesTheSceneLoad()
    {
        using MenuDriver menus = Menu();
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);

        menus.Click("Play");
        Assert.True(HouseAdScreens.Instance!.CardShown);
        menus.RunUntilScene(ScenarioSelectionScene.Name, 3f);
        Assert.True(HouseAdScreens.Instance.CardShown);

        int clicks = menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name);
        menus.Click("Gangster");
        Assert.Equal(clicks, menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name));
        menus.Click("Close Ad");

        Assert.False(HouseAdScreens.Instance.CardShown);
    }

    [Fact]
    public void ARewardedVideoCard_ClosesItselfAfterItsBarHasRun()
    {
        using MenuDriver menus = Menu();
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.RewardedVideo, true);

        AddsCalling.Show_Rewarded_Ads();
        Assert.True(HouseAdScreens.Instance!.CardShown);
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
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Pop));

        menus.Load("Character Selection");

        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Pop));
        Assert.False(menus.Game.Ads.IsBannerShown(AdNetwork.Primary));
    }
}
