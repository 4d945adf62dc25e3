using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Game.Missions.State;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The desktop's pause key: Escape opens the pause panel during play and closes it again. While a
/// full-screen ad is up the key is not the game's: the ad's own button closes it, as in the menus.
/// </summary>
public class PauseOnEscape : Component
{
    public GameManager? Game;

    /// <summary>The full map: while it is open, Escape is its own to close it.</summary>
    public FullMap? Map;

    protected override void Update()
    {
        if (Game is null || !Host.Input.GetKeyDown(Key.Escape) || Map is { IsOpen: true } || StoryKeys.OwnsEscape || HouseAdScreens.Instance is { CardShown: true } || UIManager.Instance is not { } ui)
        {
            return;
        }
        if (ui.PausePanel is { ActiveSelf: true })
        {
            Game.OnResume();
        }
        else if (!IsShown(ui.ActivityCompletePanel) && !IsShown(ui.ActivityFailPanel) && !IsShown(ui.Loading))
        {
            Game.OnPause();
        }
    }

    private static bool IsShown(SceneObject? panel) => panel is { ActiveSelf: true };
}
