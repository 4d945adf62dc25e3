/*
 * Tests the ModeSelection component on its own, in a scene that Open builds by hand with only the
 * label and loading panel it is given. The tests call its button methods directly, then step
 * frames to watch the text being typed or the next scene load.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

public class ModeSelectionTests
{
    private static ModeSelection Open(MenuDriver menus)
    {
        ModeSelection? modes = null;
        menus.Game.Load(_ =>
        {
            modes = new SceneObject("Mode Selection").AddComponent<ModeSelection>();
            var text = new SceneObject("Detail");
            text.AddComponent<UIElement>();
            modes.detailText = text.AddComponent<Label>();
            modes.LoadingPanel = new SceneObject("Loading");
            modes.LoadingPanel.SetActive(false);
        });
        return modes!;
    }

    [Theory]
    [InlineData(3, ModeSelection.LockedText)]
    [InlineData(12, ModeSelection.UnderDevelopmentText)]
    public void FreeMode_TypesItsMessageOneCharacterPerFrame(int activity, string message)
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.Activity, activity);
        ModeSelection modes = Open(menus);

        modes.OnModeButton(1);
        // The call itself types the first character and each frame adds one more, so
        // message.Length further frames are more than enough to finish.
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
        Open(menus).OnModeButton(0);
        menus.Host.RunFrames(1);
        Assert.Equal(LevelSelectionScene.Name, menus.Scene);

        // The first load has replaced the hand-built scene, so a new component is needed for the
        // Back press.
        Open(menus).OnBackButton();
        menus.Host.RunFrames(1);
        Assert.Equal(MainMenuScenes.First, menus.Scene);
    }
}
