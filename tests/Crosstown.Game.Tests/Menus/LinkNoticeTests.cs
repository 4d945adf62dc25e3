/*
 * Checks that a link the platform cannot open brings up a notice with the address in the game, and
 * that OK or Escape closes it.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

public class LinkNoticeTests
{
    [Fact]
    public void ALinkThatCannotOpen_IsToldInTheGame_WithItsAddress()
    {
        using var menus = new MenuDriver();
        // Marks the language hint as already seen, so it does not open with the menu.
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        menus.Game.Platform.CanOpenLinks = false;
        menus.Load(MainMenuScenes.Second);

        menus.Click("Privacy Policy");
        menus.Host.RunFrames(1);

        Assert.True(menus.Find("Link Notice").ActiveSelf);
        Assert.Equal(Crosstown.Game.Menus.Main_Menu_Manager.PrivacyAddress, menus.Find("Address Field").GetComponentInChildren<Label>()!.Text);
        menus.Click("OK");
        Assert.Null(menus.Host.Find("Link Notice"));

        // Escape closes the notice before it goes anywhere else.
        menus.Click("Rate Us");
        menus.Host.RunFrames(1);
        Assert.True(menus.Find("Link Notice").ActiveSelf);
        menus.Game.Input.Hold(Key.Escape, 1);
        menus.Host.RunFrames(2);
        Assert.Null(menus.Host.Find("Link Notice"));
        // The same Escape press must only close the notice and not also bring up the quit
        // question.
        Assert.Null(menus.Host.Find("Quit Question"));
    }
}
