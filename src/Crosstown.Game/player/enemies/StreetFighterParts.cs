using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// The templates street enemies equip themselves from at start: the hurt box, the shadow, and one
/// hit box for each fist and foot in <see cref="Health.HitBoxType"/> order. The scene's AI spawner
/// carries them (it derives from this), so the enemies read them here without knowing the spawner.
/// </summary>
public class StreetFighterParts : Component
{
    private static readonly SceneSlot<StreetFighterParts> slot = new();

    public SceneObject? shadow;
    public SceneObject? HurtBoxPrefab;
    public SceneObject?[] _hitBoxes = new SceneObject?[4];

    /// <summary>The scene's holder of the parts: the first created.</summary>
    public static StreetFighterParts? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);
}
