/*
 * Drives the level selection scene headless and checks which levels can be played, what a press
 * does, and where the mode cards and Back lead. Open stores the progress first and loads the scene
 * after, so every test begins from a known save. The tests then read the live screen through the
 * static LevelSelection.Instance, which makes Selection usable only after Open. Presses go through
 * MenuDriver.Click, and the results are read from the preferences, the active scene and the
 * screen's own fields.
 */
using System.Linq;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// The preferences have to be written before Load, because the tests expect the buttons and
    /// pages to match them from the first frame. The caller owns the returned driver and disposes
    /// it.
    /// </summary>
    private static MenuDriver Open(int unlocked, int activity = 0)
    {
        var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.UnlockedActivities, unlocked);
        menus.Prefs.SetInt(SaveKeys.Activity, activity);
        menus.Load(LevelSelectionScene.Name);
        return menus;
    }

    private static LevelSelection Selection => LevelSelection.Instance!;

    private static bool Playable(int level) => Selection._level_buttons[level]!.Interactable;

    /// <summary>
    /// The offer is found by position: child 2 of a level button, with the lock at child 0, so
    /// reordering the children breaks these helpers. ActiveSelf reads the object's own flag, so it
    /// answers even while the page around it is closed.
    /// </summary>
    private static bool OfferShown(int level) => Selection._level_buttons[level]!.Transform.GetChild(2).SceneObject.ActiveSelf;

    private static bool LockShown(int level) => Selection._level_buttons[level]!.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// The second number is how many levels are playable, so 8 unlocked opens levels 0 to 8 and
    /// puts the offer on 9. From 9 upwards there is no offer, and -1 matches no index. Out-of-range
    /// saves are covered too: 20 stops at all 13 buttons, and -3 opens none.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(8, 9, 9)]
    [InlineData(9, 10, -1)]
    [InlineData(12, 13, -1)]
    [InlineData(20, 13, -1)]
    [InlineData(-3, 0, -1)]
    public void ButtonsUpToTheFrontierArePlayable_AndTheNextOneOffersAVideo(int unlocked, int playable, int offerOn)
    {
        using MenuDriver menus = Open(unlocked);

        int count = Selection._level_buttons.Length;
        Assert.Equal(13, count);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(i < playable, Playable(i));
            Assert.Equal(i >= playable, LockShown(i));
            Assert.Equal(i == offerOn, OfferShown(i));
        }
    }

    [Fact]
    public void WatchingTheVideoAtFrontierEight_OpensLevelNine_AndOffersNoMore()
    {
        using MenuDriver menus = Open(unlocked: 8);
        // Click aims at the place where a button is drawn, so the career page is opened and given
        // half a second before a level is pressed.
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);

        menus.Click(Selection._level_buttons[9]!.Transform.GetChild(2).SceneObject.GetComponent<Button>()!);

        Assert.Equal(9, menus.Prefs.GetInt(SaveKeys.UnlockedActivities));
        Assert.True(Playable(9));
        Assert.False(LockShown(9));
        Assert.All(Enumerable.Range(0, 10), i => Assert.False(OfferShown(i)));
    }

    [Fact]
    public void ChoosingLevelFive_StoresItAtOnce_EndsTheMusic_AndLoadsGamePlayTwoSecondsAfterTheAd()
    {
        using MenuDriver menus = Open(unlocked: 6);
        menus.Prefs.SetInt(SaveKeys.ShowAds, 1);
        menus.Game.Ads.SetLoaded(AdNetwork.Primary, AdFormat.Interstitial, true);
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);

        menus.Click(Selection._level_buttons[5]!);

        Assert.Equal(5, menus.Prefs.GetInt(SaveKeys.Activity));
        Assert.Null(menus.Host.FindObjectOfType<Selections_BG_Sound>());
        Assert.Equal(1, menus.Game.Ads.ShownCount(AdNetwork.Primary, AdFormat.Interstitial));
        Assert.True(menus.Find("Loading").ActiveSelf);
        // Five seconds with the ad still open must not change the scene, which shows that the
        // two-second wait counts from the closing of the ad and not from the press.
        menus.Host.Run(5f);
        Assert.Equal(LevelSelectionScene.Name, menus.Scene);
        menus.Click("Close Ad");
        menus.Host.Run(1.9f);
        Assert.Equal(LevelSelectionScene.Name, menus.Scene);
        menus.RunUntilScene("GamePlay", 0.2f);
    }

    [Fact]
    public void ALockedLevel_DoesNothingWhenPressed()
    {
        using MenuDriver menus = Open(unlocked: 0);
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);

        menus.Click(Selection._level_buttons[4]!);
        // Longer than the two seconds a real choice takes to load, so a load started by mistake
        // would show here.
        menus.Host.Run(2.5f);

        Assert.Equal(LevelSelectionScene.Name, menus.Scene);
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Activity));
    }

    [Fact]
    public void SecondModeBeforeMissionFour_TypesTheLockedText()
    {
        using MenuDriver menus = Open(unlocked: 3, activity: 3);

        menus.Click("Free Mode");
        Label text = Selection.detailText!;
        Assert.Equal(string.Empty, text.Text);
        Assert.True(Selection._level_bg_contents[2]!.ActiveSelf);
        // Typing starts about a second after the page opens, so just past that mark exactly one
        // character is there.
        menus.Host.Run(1.01f);
        Assert.Equal("M", text.Text);
        // Each 0.025 s wait ends on the next frame boundary: two frames a character at 60 frames a second.
        menus.Host.RunFrames(2 * Selection.textToShow.Length);

        Assert.Equal(Selection.textToShow, text.Text);
        Assert.False(Selection.ModeTitel!.ActiveSelf);
        Assert.True(Selection.LevelTitle!.ActiveSelf);
    }

    [Fact]
    public void SecondModeFromMissionFour_OpensTheSecondPage_AndCloseReturnsToTheModes()
    {
        using MenuDriver menus = Open(unlocked: 4, activity: 4);

        // Activity 4 is the first value that opens page 1; the test above uses 3 and gets page 2.
        menus.Click("Free Mode");
        Assert.True(Selection._level_bg_contents[1]!.ActiveSelf);
        Assert.False(Selection._level_bg_contents[2]!.ActiveSelf);
        Assert.True(Selection.anim!.GetBool("Open"));
        Assert.Equal(1, Selection.anim.GetInt("Mode"));
        menus.Host.Run(0.5f);

        menus.Click("Modes");

        Assert.True(Selection.anim.GetBool("Close"));
        Assert.True(Selection.ModeTitel!.ActiveSelf);
        Assert.False(Selection.LevelTitle!.ActiveSelf);
    }

    [Fact]
    public void Back_LoadsTheShop()
    {
        using MenuDriver menus = Open(unlocked: 0);

        menus.Click("Back");

        Assert.Equal("CustomisationShop", menus.Scene);
    }
}
