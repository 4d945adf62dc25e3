/*
 * Wires the whole warehouse mission up front as a chain of event handlers, each closing its own
 * goal and opening the way to the next. Starting the mission opens the hall goal; entering it
 * plays a cutscene that leads to the charges, then the steel door, a second cutscene, the exit and
 * finally the gunfight. The handlers share the list of goals, the list of spawned men and the
 * `over` flag, which the common clean-up uses to shut down whatever stage was reached. The mission
 * is won when the kill counter reaches its total and lost when the player dies.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 8: a tip sends the player into the dock warehouse for Marlow's cash, and the shutter comes
/// down behind him. A charge from the crate blows the steel door to the fan room; past the blades is
/// the quay, where Marlow's men wait behind crates. Putting them all down gets him out.
/// </summary>
internal static class TheTrap
{
    /// <summary>Seconds between planting the charge and the blast.</summary>
    public const float Fuse = 3f;

    public const string DownText = "You never made it out.###The trap held.";

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Story is not { } story)
        {
            return;
        }
        WarehouseStage warehouse = story.Warehouse;
        TaskManager tasks = context.Tasks;
        Transform parent = mission.Transform;
        var goals = new List<TriggerEvents>();

        // Goals start switched off so that a later stage cannot be triggered early; the handler of
        // the stage before switches each one on. All go into `goals`, so the clean-up reaches them
        // whichever one is open.
        TriggerEvents Goal(string name, Transform place, Vector3 size, string label)
        {
            TriggerEvents goal = MissionKit.GoalVolume(name, parent, place, size);
            goal.SceneObject.SetActive(false);
            MissionKit.Waypoint(goal.SceneObject, label);
            goals.Add(goal);
            return goal;
        }

        void Close(TriggerEvents goal)
        {
            goal.GetComponent<bl_Hud_Police>()?.Hide();
            goal.SceneObject.SetActive(false);
        }

        // Entering the volume only hands the action to the shared action button; the stage
        // advances on the click, which the caller subscribes to on the returned component.
        ButtonEventsAssign Button(TriggerEvents goal)
        {
            ButtonEventsAssign button = goal.SceneObject.AddComponent<ButtonEventsAssign>();
            button.Button = context.ActionButton;
            button.Sprite = ButtonSpriteType.Hand;
            goal.OnEnterEvent.Add(button.AssignEvents);
            return button;
        }

        TriggerEvents hall = Goal("Warehouse Hall Goal", warehouse.Hall, new Vector3(6f, 3f, 4f), "Warehouse");
        TriggerEvents charges = Goal("Charges Goal", warehouse.Charges, new Vector3(2.6f, 2.5f, 2.6f), "Charges");
        TriggerEvents door = Goal("Fan Room Door Goal", warehouse.DoorFront, new Vector3(2.6f, 2.5f, 2f), "Steel Door");
        TriggerEvents exit = Goal("Fan Room Exit Goal", warehouse.Exit, new Vector3(3f, 3f, 1.6f), "Way Out");

        var fight = new SceneObject("The Trap Kills", parent);
        fight.SetActive(false);
        DeathsCount kills = fight.AddComponent<DeathsCount>();
        var men = new List<EnemyShooting>();
        bool over = false;

        // Runs directly when the player dies and is also subscribed to both mission outcomes, so
        // it has to bear repeated calls and goals that are already closed. Before the ambush `men`
        // is empty and the last loop does nothing.
        void EndMission()
        {
            over = true;
            foreach (TriggerEvents goal in goals)
            {
                Close(goal);
            }
            context.ActionButton.SceneObject.SetActive(false);
            fight.SetActive(false);
            foreach (EnemyShooting man in men)
            {
                man.StopShooting();
                man.Enabled = false;
            }
        }

        mission.OnInit.Add(() =>
        {
            if (GameManager.Instance?.PlayerObject?.GetComponent<HealthManager>() is { } player)
            {
                player.OnDeadEvents.Add(() =>
                {
                    if (!over)
                    {
                        // Cleaning up first sets `over`, so a further death event cannot fail the
                        // mission a second time.
                        EndMission();
                        tasks.WriteText(DownText);
                        mission.ActivityFailed(2f);
                    }
                });
            }
            warehouse.Root.SetActive(true);
            hall.SceneObject.SetActive(true);
            tasks.WriteText("The Cousin: A tip says Marlow keeps his cash in the dock warehouse.###Get inside and take it.");
        });
        hall.OnEnterEvent.Add(() =>
        {
            Close(hall);
            // The follow-up is registered before playback starts, so it is in place when the
            // cutscene ends.
            MissionKit.AfterCutscene(story, Cutscene.Level_09_Trap, () =>
            {
                tasks.WriteText("It's a trap: the shutter is locked.###Take a charge from the crate by the wall.");
                charges.SceneObject.SetActive(true);
            });
            story.Timelines.PlayFromTimelines(Cutscene.Level_09_Trap);
        });
        Button(charges).OnButtonClick.Add(() =>
        {
            Close(charges);
            warehouse.Bomb.PickBomb();
            tasks.WriteText("Plant the charge on the steel door at the back.");
            door.SceneObject.SetActive(true);
        });
        Button(door).OnButtonClick.Add(() =>
        {
            Close(door);
            warehouse.Bomb.ApplyBomb();
            tasks.WriteText("Get clear of the door!");
            MissionKit.AfterCutscene(story, Cutscene.Level_09_OpenGate, () =>
            {
                tasks.WriteText("Out through the fan room.###Mind the blades.");
                exit.SceneObject.SetActive(true);
            });
            // The blast cutscene starts 3 seconds after the click, leaving time to step back; the
            // exit goal opens only once it has played.
            mission.Schedule(() => story.Timelines.PlayFromTimelines(Cutscene.Level_09_OpenGate), Fuse);
        });
        exit.OnEnterEvent.Add(() =>
        {
            Close(exit);
            tasks.WriteText("Marlow's men are waiting on the quay.###Fight your way out.");
            fight.SetActive(true);
            // The total is set before any man is awake to be shot. It equals the number of spots,
            // one man each: with four spots, indices 0 to 3 give "Marlow's Man 1" to "Marlow's Man
            // 4", and the fourth death completes the count.
            kills.SetTotal(warehouse.ShooterSpots.Length);
            for (int i = 0; i < warehouse.ShooterSpots.Length; i++)
            {
                EnemyShooting man = warehouse.MarlowsMan("Marlow's Man " + (i + 1), parent, warehouse.ShooterSpots[i], i);
                man.GetComponent<HealthManager>()?.OnDeadEvents.Add(kills.IncreaseCurrent);
                men.Add(man);
                man.Enable();
            }
        });
        kills.OnCountComplete.Add(() =>
        {
            tasks.WriteText("You're out. Marlow will pay for this.");
            mission.ActivityComplete(2f);
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);
    }
}
