using Crosstown.Engine.Core;
using Crosstown.Game.Content;

namespace Crosstown.Desktop.App;

/// <summary>Every scene the executable can open — the game's own — and the one it opens first.</summary>
internal static class SceneCatalog
{
    /// <summary>Registers the scenes and returns the name of the first one.</summary>
    public static string RegisterAll(SceneManager scenes)
    {
        GameScenes.RegisterAll(scenes);
        return GameScenes.FirstScene;
    }
}
