using Crosstown.Engine.Core;

namespace Crosstown.Game.Menus;

// The scene data names this cover component in lower case.
#pragma warning disable CS8981

/// <summary>A loading cover that hides itself three seconds after the scene starts.</summary>
public sealed class load : Component
{
    protected override void Start() => Schedule(Hide, fake_loading.CoverSeconds);

    private void Hide() => SceneObject.SetActive(false);
}
