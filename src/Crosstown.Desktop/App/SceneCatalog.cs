using Crosstown.Engine.Core;
using Crosstown.Game.Content;

namespace Crosstown.Desktop.App;

/// <summary>Every scene the executable can open — the game's own — and the one it opens first.</summary>
internal static class SceneCatalog
{
    /// <summary>Installs the game's modules and returns the name of the first scene.</summary>
    public static string RegisterAll(GameHost host)
    {
        GameScenes.Install(host);
        return GameScenes.FirstScene;
    }
}
