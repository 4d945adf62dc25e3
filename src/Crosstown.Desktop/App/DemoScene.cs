using Crosstown.Engine;

namespace Crosstown.Desktop;

/// <summary>The executable's own scene, for trying the renderer without the game's content.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        _ = new SceneObject("Demo Root");
    }
}
