namespace Crosstown.Game.Player.Enemies;

/// <summary>The scripted-NPC actions a shooter holds while it fires.</summary>
public static class NpcShootingActions
{
    public const int Shooting_Rifle = 3;
    public const int Shooting_Pistol = 4;
}
