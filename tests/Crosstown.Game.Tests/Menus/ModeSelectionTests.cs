using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

public class ModeSelectionTests
{
    [Theory]
    [InlineData(3, ModeSelection.LockedText)]
    [InlineData(12, ModeSelection.UnderDevelopmentText)]
    public void FreeMode_TypesItsMessageOneCharacterPerFrame(int activity, string message)
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.Activity, activity);
        menus.Load("CustomisationShop");
        ModeSelection modes = menus.Host.FindObjectOfType<ModeSelection>()!;

        modes.OnModeButton(1);
        Assert.Equal(message[..1], modes.detailText!.Text);
        menus.Host.Step(1f / 60);
        Assert.Equal(message[..2], modes.detailText.Text);
        menus.Host.RunFrames(message.Length);

        Assert.Equal(message, modes.detailText.Text);
    }

    [Fact]
    public void CareerMode_LoadsTheLevelSelection_AndBackLoadsTheFirstMainMenu()
    {
        using var menus = new MenuDriver();
        menus.Load("CustomisationShop");

        menus.Click("Career Mode");
        Assert.Equal(LevelSelectionScene.Name, menus.Scene);

        menus.Load("CustomisationShop");
        menus.Click("Main Menu");
        Assert.Equal(MainMenuScenes.First, menus.Scene);
    }
}
