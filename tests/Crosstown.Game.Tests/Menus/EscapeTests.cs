/*
 * Drives the menus with the Escape key and checks where each press leads: out of an open screen,
 * back a scene, or into and out of the quit question. The private Escape method stands for one
 * press, and a test then waits with RunUntilScene when the press should change the scene.
 * Preferences and platform state are set before Load so that the scene starts with them.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

public class EscapeTests
{
    [Fact]
    public void Escape_GoesBackOneScreenAtATime_ThenAsksWhetherToQuit()
    {
        using var menus = new MenuDriver();
        // With 0 the language hint appears in the main menu; the opacity test sets 1 instead.
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 0);
        menus.Load(LevelSelectionScene.Name);
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);

        // The first press only closes what Career Mode opened, so the scene keeps its name; the
        // second one leaves the scene.
        Escape(menus);
        Assert.Equal(LevelSelectionScene.Name, menus.Scene);
        Escape(menus);
        menus.RunUntilScene("CustomisationShop", 1f);
        Escape(menus);
        menus.RunUntilScene("Character Selection", 1f);
        Escape(menus);
        menus.RunUntilScene(ScenarioSelectionScene.Name, 1f);
        Escape(menus);
        menus.RunUntilScene(MainMenuScenes.Second, 3f);

        // The language hint of a first start is closed first, then the question comes, and goes.
        Assert.True(menus.Find("Language Hint").ActiveSelf);
        Escape(menus);
        Assert.Null(menus.Host.Find("Language Hint"));
        Assert.Null(menus.Host.Find("Quit Question"));
        Escape(menus);
        Assert.True(menus.Find("Quit Question").ActiveSelf);
        Escape(menus);
        Assert.Null(menus.Host.Find("Quit Question"));
        // Escape opens and closes the question but never quits here; that takes the two clicks
        // below.
        Assert.False(menus.Game.Platform.QuitRequested);

        menus.Click("Quit");
        menus.Click("Quit Game");
        Assert.True(menus.Game.Platform.QuitRequested);
    }

    [Fact]
    public void Escape_DoesNothingWhileTheScreenLoads()
    {
        using var menus = new MenuDriver();
        menus.Load(ScenarioSelectionScene.Name);
        // The click starts the way to the next scene, and Escape is pressed while it is under way.
        // Arriving at Character Selection all the same shows that the press did not turn it back.
        menus.Click("Gangster");

        Escape(menus);
        menus.RunUntilScene("Character Selection", 3f);
    }

    // The menu's buttons and texts must not show through the text of a question or an alert laid over them.
    [Fact]
    public void TheQuitQuestionAndTheNoConnectionAlert_AreOpaque()
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        // The missing network brings up the alert and the Escape below the question, so both boxes
        // are open when they are checked.
        menus.Game.Platform.IsNetworkReachable = false;
        menus.Load(MainMenuScenes.Second);
        menus.Host.RunFrames(2);
        Escape(menus);

        foreach (string box in new[] { "Quit Question", "No Connection" })
        {
            // The Panel that must be opaque is on the box's first child, not on the box itself.
            // Its alpha has to be exactly 1.
            SceneObject panel = menus.Find(box).Transform.GetChild(0).SceneObject;
            Assert.True(panel.ActiveInHierarchy);
            Assert.Equal(1f, panel.GetComponent<Panel>()!.Color.A);
        }
    }

    private static void Escape(MenuDriver menus)
    {
        // The key is held for one frame and two are run, so it is up again before the next call
        // and each call counts as a separate press.
        menus.Game.Input.Hold(Key.Escape, 1);
        menus.Host.RunFrames(2);
    }
}
