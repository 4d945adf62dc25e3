using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Content.Menus;

namespace Crosstown.Game.Content;

/// <summary>Every scene of the game by name, and the one the game starts with.</summary>
public static class GameScenes
{
    /// <summary>The police-style splash with its loading bar.</summary>
    public const string FirstScene = SplashScenes.Police;

    public static void RegisterAll(SceneManager scenes)
    {
        MenuScenes.Register(scenes);
        GameplayScene.Register(scenes);
        CityScenes.Register(scenes);
    }
}
