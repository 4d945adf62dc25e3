using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Content.Police;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content;

/// <summary>The game's modules, the lowest first, and the scene the game starts with.</summary>
public static class GameScenes
{
    /// <summary>The police-style splash with its loading bar.</summary>
    public const string FirstScene = SceneNames.Splash_Police;

    /// <summary>Installs every module of the game in the host: its scenes and its systems.</summary>
    public static void Install(GameHost host) => host.Install(
        new OutsideServicesModule(),
        new CityscapeModule(),
        new MenusModule(),
        new GameplayModule(),
        new PoliceModule(),
        new FiguresModule());
}
