namespace Crosstown.Game.Shop;

/// <summary>How the player taps: with the mouse on a desktop, with touches on a phone.</summary>
public enum Devices
{
    DeskTop = 0,
    Mobile = 1,
}
