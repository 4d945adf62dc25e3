using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 2: the Cousin sends the player to the gun shop on Market Street. Buying a gun and
/// selecting it there completes the mission five seconds later (the gun shop's own rule for this
/// mission), with the hint that shows how to draw it.
/// </summary>
internal static class Armed
{
    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Shops is not { } shops)
        {
            return;
        }
        var shopFront = new SceneObject("Gun Shop Goal", mission.Transform);
        shopFront.Transform.Position = shops.GunShopDoor.Transform.Position;
        bl_Hud_Police marker = MissionKit.Waypoint(shopFront, "Gun Shop");

        // The shop's own camera takes over at the door: the marker would only point off screen.
        shops.GunShopDoor.OnEnterEvent.Add(() =>
        {
            if (mission.SceneObject.ActiveSelf)
            {
                marker.Hide();
            }
        });
        mission.OnComplete.Add(marker.Hide);
        mission.OnInit.Add(() => context.Tasks.WriteText("The Cousin: You can't run with us empty-handed.###Go to the gun shop on Market Street, buy a gun and select it."));
    }
}
