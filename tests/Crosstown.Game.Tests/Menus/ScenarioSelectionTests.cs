/*
 * Checks the scenario screen: when the police card is locked, what unlocks it, and which scene
 * each choice loads. Open stores the number of unlocked missions before loading, because the
 * screen decides at its start whether the police scenario is open. The tests then press cards
 * through the driver and read the result from the preferences, the analytics and the active scene.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Menus;

public class ScenarioSelectionTests
{
    private static MenuDriver Open(int unlocked = 0)
    {
        var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.UnlockedActivities, unlocked);
        menus.Load(ScenarioSelectionScene.Name);
        return menus;
    }

    private static Button PoliceCard(MenuDriver menus) => menus.Get<Button>("Police");

    [Fact]
    public void FreshInstall_ThePoliceChoiceIsLocked_WithItsWatchVideoButton()
    {
        using MenuDriver menus = Open();

        Assert.False(PoliceCard(menus).Interactable);
        Assert.True(menus.Find("Locked Panel").ActiveSelf);
        Assert.True(menus.Find("Watch Video").ActiveSelf);
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.PoliceScenario));

        // The click lands on the locked card, and three seconds is longer than an open choice
        // needs to load its scene.
        menus.Click(PoliceCard(menus));
        menus.Host.Run(3f);
        Assert.Equal(ScenarioSelectionScene.Name, menus.Scene);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 8 leaves the stored value at 0 and the card
    /// locked, 9 stores 1 and opens it.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    public void AboveEightUnlockedMissions_ThePoliceScenarioIsStoredOpenAtStart(int unlocked, int stored)
    {
        using MenuDriver menus = Open(unlocked);

        Assert.Equal(stored, menus.Prefs.GetInt(SaveKeys.PoliceScenario));
        Assert.Equal(stored == 1, PoliceCard(menus).Interactable);
        // Host.Find returns only active objects, so null here means that the panel is hidden or
        // gone.
        Assert.Equal(stored == 0, menus.Host.Find("Locked Panel") is not null);
    }

    [Fact]
    public void WatchingTheVideo_UnlocksAtThePress_EvenWhenNoAdShows()
    {
        using MenuDriver menus = Open();

        menus.Click("Watch Video");

        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.PoliceScenario));
        Assert.True(PoliceCard(menus).Interactable);
        Assert.Null(menus.Host.Find("Watch Video"));
        // No ad was made ready in this test, so the unlock cannot depend on one being shown.
        Assert.Equal(0, menus.Game.Ads.FullScreenShownCount());
    }

    [Fact]
    public void Gangster_ShowsTheLoadingBar_RecordsTheChoice_AndLoadsCharacterSelection()
    {
        using MenuDriver menus = Open();

        menus.Click("Gangster");

        Assert.True(menus.Find("Loading").ActiveSelf);
        Assert.Contains("Gangster Scenario Selected ", menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);
        Assert.Equal(1, menus.Host.GetSystem<AudioSystem>().CountPlayed(SoundLibrary.Click.Name));
        menus.Host.Run(1.45f);
        Assert.Equal(ScenarioSelectionScene.Name, menus.Scene);
        // Setting the bar by hand shows that the text is worked out from the bar's value each
        // frame: 0.33 becomes "33%". The load is still due just after, within the next 0.3 s.
        menus.Get<Slider>("Loading Bar").Value = 0.33f;
        menus.Host.Step(1f / 60);
        Assert.Equal("33%", menus.Get<Label>("Percent").Text);
        menus.RunUntilScene("Character Selection", 0.3f);
    }

    [Fact]
    public void Police_OnceOpen_LeadsToThePoliceLevelSelection()
    {
        using MenuDriver menus = Open(unlocked: 9);

        menus.Click(PoliceCard(menus));

        menus.RunUntilScene("Level_Selection", 2f);
        Assert.Contains("Police Scenario Selected ", menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);
    }

    [Fact]
    public void Back_ReturnsToTheMainMenu()
    {
        using MenuDriver menus = Open();

        menus.Click("Back");

        menus.RunUntilScene(MainMenuScenes.Second, 2f);
    }
}
