using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Enemies;

/// <summary>Switches its own object off at start: scene parts authored visible for editing.</summary>
public class disable_em : Component
{
    protected override void Start() => SceneObject.SetActive(false);
}
