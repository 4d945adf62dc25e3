using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 7: Marlow's men hold the docks. The crew left a rifle in a crate at the gate; opening it
/// wakes the men in the yard, and the men on the quay join in once the yard is down — the kill
/// counter keeps the score. With all of them down Marlow's boat casts off (and only then can it be
/// sunk): the bazooka waits in a crate on the quay, and one rocket into the boat before the clock
/// runs out wins.
/// </summary>
internal static class TheDocks
{
    /// <summary>Index of the rifle among the player's guns (its saved key is "Gun1").</summary>
    public const int RifleGun = 1;

    /// <summary>Index of the bazooka among the player's guns (its saved key is "Gun3").</summary>
    public const int BazookaGun = 3;

    /// <summary>The boat's health: only a rocket's blast (which takes it all) sinks it.</summary>
    public const int BoatHealth = 400;

    /// <summary>Seconds the boat takes to get away.</summary>
    public const float BoatTime = 60f;

    /// <summary>Seconds from the mission's end (the boat sunk, the player shot) to its panel.</summary>
    public const float OutcomeDelay = 3f;

    public const string ShotDownText = "Marlow's men got you.###The docks stay his.";
    public const string BoatEscapedText = "Marlow's boat got away.";

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Docks is not { } build)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;
        TimeCounter countdown = MissionKit.Countdown(mission.Transform, BoatTime, warnAt: 15f);
        var kills = new SceneObject("Docks Kills", mission.Transform);
        kills.SetActive(false);
        DeathsCount counter = kills.AddComponent<DeathsCount>();

        mission.OnInit.Add(() =>
        {
            DocksParts docks = build(mission.Transform);
            bool over = false;
            bl_Hud_Police gateMarker = MissionKit.Waypoint(docks.RifleCrate.SceneObject, "Docks");
            bl_Hud_Police? boatMarker = null;

            void End()
            {
                over = true;
                timer.StopAndHideUI();
                context.ActionButton.SceneObject.SetActive(false);
                gateMarker.Hide();
                boatMarker?.Hide();
                kills.SetActive(false);
                foreach (EnemyShooting shooter in docks.Yard)
                {
                    Silence(shooter);
                }
                foreach (EnemyShooting shooter in docks.Quay)
                {
                    Silence(shooter);
                }
            }
            mission.OnComplete.Add(End);
            mission.OnFailed.Add(End);

            if (GameManager.Instance?.PlayerObject?.GetComponent<HealthManager>() is { } player)
            {
                player.OnDeadEvents.Add(() =>
                {
                    if (over)
                    {
                        return;
                    }
                    End();
                    tasks.WriteText(ShotDownText);
                    mission.ActivityFailed(OutcomeDelay);
                });
            }

            kills.SetActive(true);
            counter.SetTotal(docks.Yard.Length + docks.Quay.Length);
            var down = new HashSet<EnemyShooting>();
            int yardLeft = docks.Yard.Length;
            foreach (EnemyShooting shooter in docks.Yard)
            {
                shooter.GetComponent<HealthManager>()!.OnDeadEvents.Add(() =>
                {
                    down.Add(shooter);
                    counter.IncreaseCurrent();
                    if (--yardLeft == 0 && !over)
                    {
                        tasks.WriteText("More of them on the quay!###Keep your head down behind the crates.");
                        WakeAll(docks.Quay, down);
                    }
                });
            }
            foreach (EnemyShooting shooter in docks.Quay)
            {
                shooter.GetComponent<HealthManager>()!.OnDeadEvents.Add(() =>
                {
                    down.Add(shooter);
                    counter.IncreaseCurrent();
                });
            }

            PickUp(docks.RifleCrate, context, "Rifle Crate", () =>
            {
                gateMarker.Hide();
                PlayerShootingManager.Instance?.Take(RifleGun);
                tasks.WriteText("A rifle. Q draws it, the right button aims.###Marlow's men are in the yard: take them down.");
                WakeAll(docks.Yard, down);
            });

            counter.OnCountComplete.Add(() =>
            {
                if (over)
                {
                    return;
                }
                tasks.WriteText("The boat! Marlow's getting away.###The bazooka is in the crate on the quay.");
                // Moored, the boat cannot be sunk: the men come first, whatever guns the player owns.
                HealthManager hull = docks.Boat.SceneObject.AddComponent<HealthManager>();
                hull.isHumman = false;
                hull.TotalHealth = BoatHealth;
                hull.destroyTime = 12f;
                hull.OnDeadEvents.Add(() =>
                {
                    docks.Boat.Sink();
                    if (over)
                    {
                        return;
                    }
                    End();
                    tasks.WriteText("Marlow's boat is at the bottom of the harbour.###The docks are ours.");
                    mission.ActivityComplete(OutcomeDelay);
                });
                docks.Boat.Sail();
                boatMarker = MissionKit.Waypoint(docks.BazookaCrate.SceneObject, "Bazooka");
                timer.SetTimeOutString(BoatEscapedText);
                timer.Start_Timer(countdown);
                PickUp(docks.BazookaCrate, context, "Bazooka Crate", () =>
                {
                    boatMarker.Hide();
                    boatMarker = MissionKit.Waypoint(docks.Boat.SceneObject, "Boat");
                    PlayerShootingManager.Instance?.Take(BazookaGun);
                    tasks.WriteText("Now the boat: one rocket will do.");
                });
            });

            tasks.WriteText("The Cousin: Marlow's men hold the docks.###The crew left you something in a crate at the gate.");
        });
    }

    // A crate the action button (hand icon) opens while the player stands at it; it opens once.
    private static void PickUp(Transform crate, MissionContext context, string name, System.Action opened)
    {
        TriggerEvents volume = MissionKit.GoalVolume(name + " Reach", crate, crate, new Vector3(3f, 2.5f, 3f));
        ButtonEventsAssign button = volume.SceneObject.AddComponent<ButtonEventsAssign>();
        button.Button = context.ActionButton;
        button.Sprite = ButtonSpriteType.Hand;
        volume.OnEnterEvent.Add(button.AssignEvents);
        volume.OnExitEvent.Add(button.HideButton);
        button.OnButtonClick.Add(() =>
        {
            volume.SceneObject.SetActive(false);
            opened();
        });
    }

    // The dead stay down: their shooting was switched off for good when they fell.
    private static void WakeAll(EnemyShooting[] shooters, HashSet<EnemyShooting> down)
    {
        foreach (EnemyShooting shooter in shooters)
        {
            if (!down.Contains(shooter) && shooter.SceneObject.IsAlive)
            {
                shooter.Enable();
            }
        }
    }

    private static void Silence(EnemyShooting shooter)
    {
        shooter.StopShooting();
        shooter.Enabled = false;
    }
}
