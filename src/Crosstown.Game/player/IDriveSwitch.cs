namespace Crosstown.Game.Player;

/// <summary>The scene's switch of the player's controls and camera between on foot and in a vehicle.</summary>
public interface IDriveSwitch
{
    void Drive(bool isDrive);
}
