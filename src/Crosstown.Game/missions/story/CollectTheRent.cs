using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 1: three shops on Market Street owe the crew rent. At each door the action button (door
/// icon) collects; the prompt counts the shops, and all three must be done within three minutes.
/// </summary>
internal static class CollectTheRent
{
    public const float TimeLimit = 180f;

    public static void Author(Activity mission, MissionContext context)
    {
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;
        TimeCounter countdown = MissionKit.Countdown(mission.Transform, TimeLimit, warnAt: 20f);

        MissionTally tally = mission.SceneObject.AddComponent<MissionTally>();
        tally.Total = context.Places.RentShopDoors.Length;
        tally.Format = "Rent collected: {0}/{1}";
        var doors = new List<(TriggerEvents Door, bl_Hud_Police Marker)>();

        // However the mission ends (the last shop, a skip, the clock), its clock and the doors still open end with it.
        void EndMission()
        {
            timer.StopAndHideUI();
            context.ActionButton.SceneObject.SetActive(false);
            foreach ((TriggerEvents door, bl_Hud_Police marker) in doors)
            {
                marker.Hide();
                door.SceneObject.SetActive(false);
            }
        }

        tally.OnAllDone.Add(() =>
        {
            EndMission();
            tasks.WriteText("All three paid up.###The Cousin will be pleased.");
            mission.ActivityComplete(1.5f);
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);

        foreach (Transform shopDoor in context.Places.RentShopDoors)
        {
            string shop = shopDoor.SceneObject.Name;
            TriggerEvents door = MissionKit.GoalVolume(shop + " Door", mission.Transform, shopDoor, new Vector3(3f, 2.5f, 2.5f));
            bl_Hud_Police marker = MissionKit.Waypoint(door.SceneObject, shop);
            doors.Add((door, marker));
            ButtonEventsAssign collect = door.SceneObject.AddComponent<ButtonEventsAssign>();
            collect.Button = context.ActionButton;
            collect.Sprite = ButtonSpriteType.Door;
            door.OnEnterEvent.Add(collect.AssignEvents);
            collect.OnButtonClick.Add(() =>
            {
                marker.Hide();
                door.SceneObject.SetActive(false);
                tally.Add();
            });
        }

        mission.OnInit.Add(() =>
        {
            timer.SetTimeOutString("Time's up. The shops shut their doors on you.");
            tasks.WriteText("The Cousin: Three shops on Market Street owe us rent.###Knock on each door before the clock runs out.");
            timer.Start_Timer(countdown);
        });
    }
}
