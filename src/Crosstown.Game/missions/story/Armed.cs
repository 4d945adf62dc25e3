using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Triggers;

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

        // The shop's own camera takes over at the door, which is off while the shop is open: the
        // marker would only point off screen. Leaving without a gun brings the marker back.
        Enable_Events door = shops.GunShopDoor.SceneObject.AddComponent<Enable_Events>();
        door.Disable.Add(() =>
        {
            if (mission.SceneObject.ActiveSelf)
            {
                marker.Hide();
            }
        });
        door.Enable.Add(() =>
        {
            if (mission.SceneObject.ActiveSelf && !shops.OwnsAGun())
            {
                marker.Show();
            }
        });
        mission.OnComplete.Add(marker.Hide);
        mission.OnInit.Add(() => context.Tasks.WriteText("The Cousin: You can't run with us empty-handed.###Go to the gun shop on Market Street, buy a gun and select it."));
    }
}
