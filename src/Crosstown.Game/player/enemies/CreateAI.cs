using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// The templates street enemies equip themselves from at start: the hurt box, the shadow, and one
/// hit box for each fist and foot in <see cref="Health.HitBoxType"/> order.
/// </summary>
public class CreateAI : Component
{
    private static readonly SceneSlot<CreateAI> slot = new();

    public SceneObject? shadow;
    public SceneObject? HurtBoxPrefab;
    public SceneObject?[] _hitBoxes = new SceneObject?[4];

    public static CreateAI? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);
}
