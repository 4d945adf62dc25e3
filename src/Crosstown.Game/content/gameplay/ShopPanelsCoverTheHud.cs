using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Tasks;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// While a shop's panel is up, what the HUD draws over the street gives way to it: the corner map
/// with its MAP button, the waypoint markers and their edge arrows, and the task prompt with its
/// info and call buttons. All come back as the panel closes.
/// </summary>
internal static class ShopPanelsCoverTheHud
{
    public static void Wire(SceneObject[] shopPanels, Minimap minimap, bl_HudManager_Police markers, TaskManager tasks)
    {
        minimap.HiddenBehind.AddRange(shopPanels);
        markers.HiddenBehind.AddRange(shopPanels);
        GiveWay(tasks.SceneObject, shopPanels);
        // The prompt's panel slides inside a layer of its own, above the HUD's cards.
        if (tasks.TaskImage is { } panel && panel.SceneObject.Transform.Parent is { } layer)
        {
            GiveWay(layer.SceneObject, shopPanels);
        }
    }

    private static void GiveWay(SceneObject hudPart, SceneObject[] shopPanels) =>
        hudPart.AddComponent<GivesWayToPanels>().Panels.AddRange(shopPanels);
}
