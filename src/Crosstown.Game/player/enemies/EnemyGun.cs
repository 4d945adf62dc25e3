using Crosstown.Engine.Core;

namespace Crosstown.Game.Player.Enemies;

/// <summary>The numbers of a gun that enemy shooters share.</summary>
[SharedAsset]
public sealed class EnemyGun
{
    public GunType gunType = GunType.Pistol;
    public float Range = 100f;

    /// <summary>Seconds between shots.</summary>
    public float FireRate = 5f;

    /// <summary>Health taken per hit.</summary>
    public int Damage = 1;
}
