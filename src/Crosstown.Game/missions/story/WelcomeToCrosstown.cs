using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 0: the phone rings; the Cousin asks the newcomer to reach his safehouse within two
/// minutes. The countdown and the way to the door start when the call is picked up.
/// </summary>
internal static class WelcomeToCrosstown
{
    public const float TimeLimit = 120f;

    public static void Author(Activity mission, MissionContext context)
    {
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;

        var afterCall = new SceneObject("After The Call", mission.Transform);
        TimeCounter countdown = MissionKit.Countdown(afterCall.Transform, TimeLimit, warnAt: 15f);
        TriggerEvents door = MissionKit.GoalVolume("Safehouse Door", afterCall.Transform, context.Places.SafehouseDoor, new Vector3(3f, 2.5f, 2.5f));
        bl_Hud_Police marker = MissionKit.Waypoint(door.SceneObject, "Safehouse");
        EventTriggers onCall = afterCall.AddComponent<EventTriggers>();
        onCall.WhenEnabledEvent.Add(() =>
        {
            timer.SetTimeOutString("Too slow. The Cousin doesn't wait for anyone.");
            timer.Start_Timer(countdown);
        });
        afterCall.SetActive(false);

        // However the mission ends (the door, a skip, the clock), its call, clock and goal end with it.
        void EndMission()
        {
            MissionKit.EndCall(tasks);
            timer.StopAndHideUI();
            marker.Hide();
            door.SceneObject.SetActive(false);
        }

        door.OnEnterEvent.Add(() =>
        {
            EndMission();
            tasks.WriteText("You made it. Welcome to the family, cousin.");
            mission.ActivityComplete(1.5f);
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);

        mission.OnInit.Add(() =>
        {
            tasks.WriteText("Welcome to Crosstown.###Your phone is ringing: pick up the call.");
            tasks.SetLevelTask("The Cousin: Welcome, cousin.###Get to my safehouse in the old town, west along Market Street. You have two minutes.");
            tasks.AddCallButtonActions(afterCall);
        });
    }
}
