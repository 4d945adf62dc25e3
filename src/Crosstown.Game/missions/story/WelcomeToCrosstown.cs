using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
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

        void Arrived()
        {
            EndMission();
            mission.ActivityComplete(1.5f);
        }

        if (context.Story is { } story)
        {
            DialogueTrigger atTheDoor = Welcome(story, afterCall.Transform, context.Places.SafehouseDoor);
            atTheDoor.dialogue.TriggerEvents[^1].Add(Arrived);
            door.OnEnterEvent.Add(() =>
            {
                door.SceneObject.SetActive(false);
                timer.StopAndHideUI();
                atTheDoor.TriggerDialogue();
            });
        }
        else
        {
            door.OnEnterEvent.Add(() =>
            {
                tasks.WriteText("You made it. Welcome to the family, cousin.");
                Arrived();
            });
        }
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);

        void TheCall()
        {
            tasks.WriteText("Welcome to Crosstown.###Your phone is ringing: pick up the call.");
            tasks.SetLevelTask("The Cousin: Welcome, cousin.###Get to my safehouse in the old town, west along Market Street. You have two minutes.");
            tasks.AddCallButtonActions(afterCall);
        }

        mission.OnInit.Add(() =>
        {
            if (context.Story is { } story)
            {
                // The city's welcome: a chase tears past before the phone rings.
                MissionKit.AfterCutscene(story, Cutscene.Level_01_PoliceChase, TheCall);
                story.Timelines.PlayFromTimelines(Cutscene.Level_01_PoliceChase);
            }
            else
            {
                TheCall();
            }
        });
    }

    // The Cousin waits at his door and says his piece; the last sentence moved past completes the mission.
    private static DialogueTrigger Welcome(StoryStage story, Transform parent, Transform door)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, door.Rotation);
        float heading = door.EulerAngles.Y;
        NPCStateManager cousin = story.Actor("The Cousin", "Office man", parent, door.Position + (forward * 0.6f) + (Vector3.Cross(Vector3.UnitY, forward) * 1.4f), heading, Actions.Standing_Idle);
        return MissionKit.Conversation("Welcome Talk", cousin, "The Cousin",
        [
            ("You made it, and with time to spare. Not bad for a newcomer.", Actions.Man_Talk),
            ("Market Street is ours, the old town too. Marlow wants all of it.", Actions.Man_Talk),
            ("Stick with me and we take this city. Welcome to the family, cousin.", Actions.Thankful),
        ]);
    }
}
