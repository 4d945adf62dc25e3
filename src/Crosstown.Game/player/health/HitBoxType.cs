namespace Crosstown.Game.Player.Health;

/// <summary>Which fist or foot a hit box sits on; the index into a fighter's hit boxes.</summary>
public enum HitBoxType
{
    LeftPunch = 0,
    RightPunch = 1,
    LeftKick = 2,
    RightKick = 3,
}
