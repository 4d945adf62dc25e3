/*
 * Walks one player through the whole menu chain in a single test, from the splash to the gangster
 * gameplay, back through the pause menu, and on to the police gameplay. Each step relies on the
 * scene and preferences left by the one before, so the order cannot be changed. CloseAdIfShown
 * follows presses that may bring up an interstitial, because an open ad covers the buttons and can
 * hold back the next scene.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Police;

namespace Crosstown.Game.Tests.Menus;

public class MenuChainTests
{
    [Fact]
    public void AFreshInstall_WalksFromTheSplashToBothScenarios_ByClicks()
    {
        using var menus = new MenuDriver();
        menus.Load(GameScenes.FirstScene);
        menus.RunUntilScene(MainMenuScenes.Second, 6f);
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.ShowAds));

        menus.Click("Got It");
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.LanguageTutorial));
        menus.Click("Play");
        menus.CloseAdIfShown();
        menus.RunUntilScene(ScenarioSelectionScene.Name, 3f);
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Pop));

        menus.Click("Gangster");
        menus.RunUntilScene("Character Selection", 3f);
        menus.Host.Run(0.6f);
        menus.Click("Select");
        menus.RunUntilScene("CustomisationShop", 3f);
        menus.Host.Run(0.6f);
        menus.Click("Select");
        menus.RunUntilScene(LevelSelectionScene.Name, 3f);
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);
        menus.Click(LevelSelection.Instance!._level_buttons[0]!);
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Activity));
        menus.CloseAdIfShown();
        menus.RunUntilScene("GamePlay", 3f);

        menus.Click("Pause Button");
        menus.CloseAdIfShown();
        menus.Click("Main Menu");
        Assert.Equal(MainMenuScenes.Second, menus.Scene);
        // The hint was stored as seen at the start of the walk, so the second visit to the menu
        // goes without it.
        Assert.Null(menus.Host.Find("Language Hint"));
        menus.Click("Play");
        menus.CloseAdIfShown();
        menus.RunUntilScene(ScenarioSelectionScene.Name, 3f);
        Assert.False(menus.Get<Button>("Police").Interactable);
        menus.Click("Watch Video");
        menus.CloseAdIfShown();
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.PoliceScenario));
        menus.Click("Police");
        menus.RunUntilScene("Level_Selection", 3f);
        menus.PickTheRider();
        menus.Click("Level 1");
        menus.CloseAdIfShown();
        menus.RunUntilScene("Police_Gameplay", 3f);
        // Levels are stored counting from zero, so the button "Level 1" stores 0.
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Level));

        Assert.Equal(500, menus.Prefs.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash));
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.UnlockedActivities));
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.AmazonAds));
        // The whole list is compared in order, so a missing, extra or repeated screen view fails
        // the test. The spaces at the end of some names are part of what is sent.
        Assert.Equal(["Main_Menu", "Gangster Scenario Selected ", "Main_Menu", "Police Scenario Selected ", "Level_Selection_Police", "Level_Selected of police = 0", "Police Level_Started = 0"], menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);
    }
}
