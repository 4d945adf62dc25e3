namespace Crosstown.Game.Player.Enemies;

/// <summary>The kind of an enemy's gun, which picks its shooting pose.</summary>
public enum GunType
{
    Pistol = 0,
    Rifle = 1,
}
