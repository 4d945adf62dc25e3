/*
 * Opens the police level board through the menus and checks its two ways of choosing a level: the
 * chapter pages, worked by clicks or arrow keys, and the Quick Pick carousel. Open prepares the
 * saved progress, loads the scene and gets past the rider choice, and the tests then read the
 * board through its static instance. Both ways end by storing the index under SaveKeys.Level and
 * loading the gameplay scene.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Police;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Police;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Police;

public class PoliceLevelSelectionTests
{
    /// <summary>
    /// The prefs are written before the load, so the board starts from them. The unlock level is
    /// the highest open index on the chapter pages, while the unlocked entries are a count for the
    /// carousel: 1 opens entry 0 alone.
    /// </summary>
    private static MenuDriver Open(int unlockLevel, int unlockedEntries = 0)
    {
        var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.UnlockLevel, unlockLevel);
        menus.Prefs.SetInt(SaveKeys.UnlockedLevel, unlockedEntries);
        menus.Load(PoliceLevelSelectionScene.Name);
        menus.PickTheRider();
        return menus;
    }

    private static Level_Manager Board => Level_Manager.Instance!;

    private static bool Playable(int level) => Board.Levels[level]!.GetComponent<Button>()!.Interactable;

    // A page's tiles are drawn where the player can see them.
    private static bool OnScreen(Engine.Core.SceneObject page) =>
        page.ActiveInHierarchy && page.GetComponent<UIElement>()!.CanvasRect.Overlaps(new Engine.Rendering.Rect(0f, 0f, 1280f, 720f));

    /// <summary>
    /// Relies on the lock being the second child of the level's button; a new child placed before
    /// it would break this check.
    /// </summary>
    private static bool LockShown(int level) => Board.Levels[level]!.Transform.GetChild(1).SceneObject.ActiveSelf;

    /// <summary>
    /// A frontier of 8 opens levels 0 to 8, so nine are playable. The index is held to 0..16: 40
    /// opens all 17 and -5 opens just the first, both with a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(8, 9, false)]
    [InlineData(16, 17, false)]
    [InlineData(40, 17, true)]
    [InlineData(-5, 1, true)]
    public void ButtonsUpToTheFrontierArePlayable_ABadFrontierIsClampedWithAWarning_AndKept(int unlockLevel, int playable, bool warned)
    {
        using MenuDriver menus = Open(unlockLevel);

        Assert.Equal(17, Board.Levels.Length);
        for (int i = 0; i < 17; i++)
        {
            Assert.Equal(i < playable, Playable(i));
            Assert.Equal(i >= playable, LockShown(i));
        }
        Assert.Equal(warned, menus.Game.Log.Contains(LogLevel.Warning, "Unlock_Level"));
        // The clamped value is used for the buttons but not written back, so 40 is still 40 in the
        // prefs.
        Assert.Equal(unlockLevel, menus.Prefs.GetInt(SaveKeys.UnlockLevel));
        Assert.Contains("Level_Selection_Police", menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);
    }

    [Fact]
    public void TheArrowsTurnThePages_TheOtherPageSlidesAway_TitleDotsAndArrowsFollow()
    {
        using MenuDriver menus = Open(16);
        Assert.False(Board.Left!.ActiveSelf);

        menus.Click("Right");
        Assert.Equal("Chapter 2", Board.Chapter_Text!.Text);
        Assert.True(Board.Chapter_2!.ActiveSelf);
        Assert.True(Board.Left.ActiveSelf);
        Assert.False(Board.Right!.ActiveSelf);
        Assert.Equal(Engine.Rendering.Color.White, Board.Dots[1]!.Color);
        Assert.Equal(Engine.Rendering.Color.Black, Board.Dots[0]!.Color);

        // Half a second lets the slide finish before the positions of the pages are compared with
        // the screen.
        menus.Host.Run(0.5f);
        // The first page must leave, not stay drawn under the second one's see-through locked tiles.
        Assert.True(OnScreen(Board.Chapter_2!));
        Assert.False(OnScreen(Board.Chapter_1!));
        menus.Click("Left");
        Assert.Equal("Chapter 1", Board.Chapter_Text.Text);
        Assert.True(Board.Right.ActiveSelf);
        Assert.Equal(Engine.Rendering.Color.White, Board.Dots[0]!.Color);
        menus.Host.Run(0.5f);
        Assert.True(OnScreen(Board.Chapter_1!));
        Assert.False(OnScreen(Board.Chapter_2!));
    }

    [Fact]
    public void ALevelButtonStoresTheLevel_AndLoadsThePoliceGameplayBehindTheLoadingPanel()
    {
        using MenuDriver menus = Open(16);
        menus.Click("Right");
        menus.Host.Run(0.5f);

        // Labels count from 1 and the saved index from 0, so "Level 12" is stored as 11. It stands
        // on the second page, which is why the page is turned first.
        menus.Click("Level 12");

        Assert.Equal(11, menus.Prefs.GetInt(SaveKeys.Level));
        Assert.True(Board.loading!.ActiveSelf);
        Assert.Contains("Level_Selected of police = 11", menus.Host.GetSystem<AnalyticsTransport>().ScreenViews);
        menus.CloseAdIfShown();
        menus.RunUntilScene(SceneNames.Police_Gameplay);
    }

    [Fact]
    public void TheArrowKeysMoveTheFrameAcrossChapters_AndEnterPlaysOnlyAnOpenLevel()
    {
        using MenuDriver menus = Open(9);
        BoardKeys keys = Board.GetComponent<BoardKeys>()!;

        // The frame starts on level 0, which is open, so Enter plays it straight away.
        Tap(menus, Key.Enter);
        Assert.True(Board.loading!.ActiveSelf);
        // Hides the panel to go on with the same board. The -1 is not the index of a level, so it
        // shows later whether Enter stored anything.
        Board.loading.SetActive(false);
        menus.Prefs.SetInt(SaveKeys.Level, -1);

        // Down moves a row of five, from 0 to 5, and four steps right lead to 9, turning the page
        // to chapter 2 on the way.
        Tap(menus, Key.DownArrow);
        Tap(menus, Key.RightArrow);
        Tap(menus, Key.RightArrow);
        Tap(menus, Key.RightArrow);
        Tap(menus, Key.RightArrow);
        Assert.Equal(9, keys.Current);
        Assert.Equal("Chapter 2", Board.Chapter_Text!.Text);
        // Level 10 lies past the frontier of 9: the frame may stand on it, but Enter must leave
        // the -1 in place.
        Tap(menus, Key.RightArrow);
        Tap(menus, Key.Enter);
        Assert.Equal(-1, menus.Prefs.GetInt(SaveKeys.Level));

        Tap(menus, Key.LeftArrow);
        Tap(menus, Key.Enter);
        Assert.Equal(9, menus.Prefs.GetInt(SaveKeys.Level));
    }

    [Fact]
    public void TheCarouselHidesItsArrowsAtTheEnds_AndPlayWaitsForTheEntryAnimation()
    {
        using MenuDriver menus = Open(0, unlockedEntries: 9);
        menus.Click("Quick Pick");
        Level_Selection carousel = menus.Get<Level_Selection>("Card");
        Assert.Equal(0, carousel.i);
        Assert.False(carousel.Left!.ActiveSelf);

        menus.Click("Entry Right");
        // Right after the step the entry is still sliding in, so Play is off and the selector
        // hidden until the animation ends.
        Assert.False(carousel.Select_Btn!.Interactable);
        Assert.False(carousel.Selector!.SceneObject.ActiveSelf);
        menus.Host.Run(0.5f);
        Assert.True(carousel.Select_Btn.Interactable);

        // Ten calls from entry 1 would reach 11, so the index has to stop at 8, the last entry.
        // The method is called directly because the arrow disappears at the end.
        for (int n = 0; n < 10; n++)
        {
            carousel.Right_Function();
        }
        Assert.Equal(8, carousel.i);
        Assert.False(carousel.Right!.ActiveSelf);
        Assert.True(carousel.Left.ActiveSelf);

        for (int n = 0; n < 10; n++)
        {
            carousel.Left_Function();
        }
        Assert.Equal(0, carousel.i);
        Assert.False(carousel.Left.ActiveSelf);
        Assert.True(carousel.Right.ActiveSelf);
    }

    [Fact]
    public void ALockedCarouselEntryShowsItsPrice_AndCannotBePlayed()
    {
        using MenuDriver menus = Open(0, unlockedEntries: 1);
        menus.Click("Quick Pick");
        Level_Selection carousel = menus.Get<Level_Selection>("Card");
        menus.Host.Run(0.5f);
        Assert.True(carousel.Select_Btn!.Interactable);
        Assert.False(carousel.Price!.ActiveSelf);

        // With one entry unlocked, entry 1 is locked: its price shows, Play stays off even after
        // the animation, and the selector takes the second colour.
        menus.Click("Entry Right");
        menus.Host.Run(0.5f);

        Assert.False(carousel.Select_Btn.Interactable);
        Assert.True(carousel.Price.ActiveSelf);
        Assert.Equal(carousel.Selector_Colors[1], carousel.Selector!.Color);
    }

    [Fact]
    public void CarouselPlayStoresTheEntry_AndLoadsItsScene()
    {
        using MenuDriver menus = Open(0, unlockedEntries: 3);
        menus.Click("Quick Pick");
        menus.Click("Entry Right");
        // Waits out each entry animation, since Play cannot be pressed while one runs. Two steps
        // lead from entry 0 to 2, the last of the three unlocked.
        menus.Host.Run(0.5f);
        menus.Click("Entry Right");
        menus.Host.Run(0.5f);

        menus.Click("Play");

        Assert.Equal(2, menus.Prefs.GetInt(SaveKeys.Level));
        Assert.False(menus.Get<Button>("Play").Interactable);
        menus.CloseAdIfShown();
        menus.RunUntilScene(SceneNames.Police_Gameplay);
    }

    /// <summary>
    /// Press and release each get a frame, so repeated taps of one key count as separate moves.
    /// </summary>
    private static void Tap(MenuDriver menus, Key key)
    {
        menus.Game.Input.Press(key);
        menus.Host.Step(1f / 60);
        menus.Game.Input.Release(key);
        menus.Host.Step(1f / 60);
    }
}
