/*
 * Covers both main menus: the second with its language hint, sound buttons and Play, the first
 * with its loading text, rating link and developer keys. Tests of the second menu that are not
 * about the hint store LanguageTutorial before loading, since an unset key brings the hint up.
 * Scenes are loaded more than once in one driver to show what outlives a load, such as preferences
 * and the paused audio.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Settings;

namespace Crosstown.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void TheLanguageHint_ShowsOncePerInstall_AndHidesTheInHousePanelThatTime()
    {
        using var menus = new MenuDriver();
        menus.Load(MainMenuScenes.Second);

        Assert.True(menus.Find("Language Hint").ActiveSelf);
        Assert.Null(menus.Host.Find("Inhouse"));
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.LanguageTutorial));
        Assert.Contains("Main_Menu", menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);

        // The preferences outlive the scene, so the 1 stored by the first load makes this one skip
        // the hint and show the in-house panel instead.
        menus.Load(MainMenuScenes.Second);
        Assert.Null(menus.Host.Find("Language Hint"));
        Assert.True(menus.Find("Inhouse").ActiveSelf);
    }

    [Fact]
    public void SoundButtons_PauseAndResumeEverySound_AndMarkTheChosenOneGreen()
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        menus.Load(MainMenuScenes.Second);
        Label on = menus.Find("Sound On").GetComponentInChildren<Label>()!;
        Label off = menus.Find("Sound Off").GetComponentInChildren<Label>()!;
        Assert.Equal((MenuColors.Chosen, MenuColors.Other), (on.Color, off.Color));

        menus.Click("Sound Off");
        Assert.True(AudioListener.Pause);
        Assert.Equal((MenuColors.Other, MenuColors.Chosen), (on.Color, off.Color));
        Assert.False(menus.Prefs.HasKey("Sound"));

        // Nothing is saved under "Sound", so after the reload the colours have to follow
        // AudioListener.Pause, which is static and outlives the scene. The labels belong to the
        // old scene and must be looked up again.
        menus.Load(MainMenuScenes.Second);
        on = menus.Find("Sound On").GetComponentInChildren<Label>()!;
        Assert.Equal(MenuColors.Other, on.Color);
        menus.Click("Sound On");
        Assert.False(AudioListener.Pause);
        Assert.Equal(MenuColors.Chosen, on.Color);
    }

    [Fact]
    public void Play_ShowsAnInterstitialOverTheMenu_AndLoadsTheScenariosAfterTheAdAndTheBar()
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        menus.Load(MainMenuScenes.Second);
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);

        menus.Click("Play");

        Assert.Equal(1, menus.Game.Ads.ShownCount(AdNetwork.Primary, AdFormat.Interstitial));
        Assert.True(HouseAdScreens.Instance!.CardShown);
        Slider bar = menus.Get<Slider>("Loading Bar");
        // The time spent under the ad must not move the bar. It is still at 0 a second and a half
        // after the ad closes, and two frames later it is about half full.
        menus.Host.Run(3f);
        menus.Click("Close Ad");
        menus.Host.Run(1.5f);
        Assert.Equal(0f, bar.Value);
        menus.Host.RunFrames(2);
        Assert.InRange(bar.Value, 0.3f, 0.7f);
        menus.RunUntilScene(ScenarioSelectionScene.Name, 0.2f);
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Pop));
    }

    [Fact]
    public void FirstMainMenu_LoadingText_ReachesOneHundredPercentWhenTheEngineReportsNinetenths()
    {
        using var menus = new MenuDriver();
        menus.Load(MainMenuScenes.First);
        var seen = new System.Collections.Generic.List<string>();

        menus.Click("Scenarios");
        Label percent = menus.Get<Label>("Percent");
        // Reads the text after every frame, including the one in which the scene changes, because
        // 100% may be shown for that frame alone. Only the last three entries are compared, so the
        // number of frames before them does not matter. With 0.9 counted as full, a progress of
        // 0.6 reads 67%.
        do
        {
            menus.Host.Step(1f / 60);
            seen.Add(percent.Text);
        }
        while (menus.Scene == MainMenuScenes.First);

        Assert.Equal(["33%", "67%", "100%"], seen.GetRange(seen.Count - 3, 3));
        Assert.Equal(ScenarioSelectionScene.Name, menus.Scene);
    }

    [Fact]
    public void FirstMainMenu_LogsItsName_PlayLeadsToCharacterSelection_AndRateIsRemembered()
    {
        using var menus = new MenuDriver();
        menus.Load(MainMenuScenes.First);
        Assert.True(menus.Game.Log.Contains("MainMenu"));

        menus.Click("Rate Us");
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.RateUs));
        Assert.Equal([AddIds.RatingLink(amazon: false)], menus.Game.Platform.OpenedUrls);

        menus.Click("Play");
        Assert.Equal("Character Selection", menus.Scene);
    }

    [Fact]
    public void DeveloperKeys_AreOnlyInTheMenuWhenAskedFor()
    {
        using var menus = new MenuDriver();
        menus.Load(MainMenuScenes.First);
        Assert.Null(menus.Host.FindObjectOfType<Clear_Pref>());

        // The setting takes effect when the menu is loaded, so the scene is loaded again before
        // looking for the component.
        GameSettings.DeveloperKeys.Value = true;
        menus.Load(MainMenuScenes.First);
        Assert.NotNull(menus.Host.FindObjectOfType<Clear_Pref>());
    }
}
