using Crosstown.Engine.Core;

namespace Crosstown.Game.Content.Menus;

/// <summary>Registers every menu scene, from the splashes to the level selection, and the stand-ins of scenes still to come.</summary>
public static class MenuScenes
{
    public static void Register(SceneManager scenes)
    {
        SplashScenes.Register(scenes);
        MainMenuScenes.Register(scenes);
        ScenarioSelectionScene.Register(scenes);
        LevelSelectionScene.Register(scenes);
        NativeAdScene.Register(scenes);
        PlaceholderScenes.Register(scenes);
    }
}
