using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Police;

/// <summary>Steps of the police "Level_Selection" that most tests walk through on their way to the board.</summary>
public static class PoliceMenus
{
    /// <summary>Selects the rider shown first and waits for the level panel to come in.</summary>
    public static void PickTheRider(this MenuDriver menus)
    {
        menus.Click("Select");
        menus.Host.Run(2f);
    }
}
