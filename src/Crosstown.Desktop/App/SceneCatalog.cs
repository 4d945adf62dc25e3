using Crosstown.Engine;

namespace Crosstown.Desktop;

/// <summary>Every scene the executable can open, and the one it opens first.</summary>
internal static class SceneCatalog
{
    /// <summary>Registers the scenes and returns the name of the first one.</summary>
    public static string RegisterAll(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        return DemoScene.Name;
    }
}
