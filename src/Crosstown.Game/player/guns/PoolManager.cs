using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;

namespace Crosstown.Game.Player.Guns;

/// <summary>The scene's shared muzzle flashes for the rifle and the pistol of enemy guns.</summary>
public class PoolManager : Component
{
    private static readonly SceneSlot<PoolManager> slot = new();

    public MuzzleFlash? rifleMuzzle;
    public MuzzleFlash? pistolMuzzle;

    public static PoolManager? Instance => slot.Value;

    public static PoolManager? SharedInstance => slot.Value;

    protected override void Awake() => slot.Fill(this);
}
