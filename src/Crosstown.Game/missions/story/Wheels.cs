using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 11: the crew needs wheels of its own. The player buys the dealer's car at MOTORS on East
/// Avenue, fetches it from the crew's lot on the quay and runs it through the checkpoints along the
/// old town's streets before the clock runs out. When the car is already his, the mission completes
/// quietly, without its reward, and the story moves straight on.
/// </summary>
internal static class Wheels
{
    public const float TimeLimit = 210f;

    public const string DriveTag = "PlayerInCar";

    /// <summary>Seconds after the quiet completion before the next mission starts.</summary>
    public const float NextMissionDelay = 2f;

    /// <summary>West along Harbour Road, north up West Avenue past the old town's gate, west into North Street between its blocks.</summary>
    public static readonly Vector3[] Checkpoints =
    [
        new(-100f, 0f, -50f),
        new(-100f, 0f, 30f),
        new(-100f, 0f, 70f),
        new(-136f, 0f, 110f),
    ];

    private static readonly Vector3 GateSize = new(14f, 4f, 14f);

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Rides is not { } rides)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;
        TimeCounter countdown = MissionKit.Countdown(mission.Transform, TimeLimit, warnAt: 20f);

        TriggerEvents dealer = MissionKit.GoalVolume("Dealer Door", mission.Transform, rides.DealerDoor, new Vector3(4f, 2.5f, 3f));
        dealer.TriggerTags = ["Player"];
        bl_Hud_Police dealerMarker = MissionKit.Waypoint(dealer.SceneObject, "MOTORS");
        TriggerEvents bay = MissionKit.GoalVolume("Stallion Bay", mission.Transform, rides.ShopCar, new Vector3(3f, 2.5f, 5.5f));
        bay.TriggerTags = [DriveTag];
        bl_Hud_Police carMarker = MissionKit.Waypoint(bay.SceneObject, "Your car");
        var gates = new TriggerEvents[Checkpoints.Length];
        var gateMarkers = new bl_Hud_Police[Checkpoints.Length];
        for (int i = 0; i < Checkpoints.Length; i++)
        {
            var place = new SceneObject("Checkpoint " + (i + 1).ToString(CultureInfo.InvariantCulture), mission.Transform);
            place.Transform.Position = Checkpoints[i];
            gates[i] = MissionKit.GoalVolume(place.Name + " Gate", place.Transform, place.Transform, GateSize);
            gates[i].TriggerTags = [DriveTag];
            gateMarkers[i] = MissionKit.Waypoint(gates[i].SceneObject, $"Checkpoint {i + 1}/{Checkpoints.Length}");
        }

        void Show(TriggerEvents? goal)
        {
            Toggle(dealer, dealerMarker, goal == dealer);
            Toggle(bay, carMarker, goal == bay);
            for (int i = 0; i < gates.Length; i++)
            {
                Toggle(gates[i], gateMarkers[i], goal == gates[i]);
            }
        }

        void EndMission()
        {
            timer.StopAndHideUI();
            Show(null);
        }

        void Bought()
        {
            Show(bay);
            tasks.WriteText("The " + rides.ShopCar.SceneObject.Name + " is yours.###Fetch it from the crew's lot on the quay, by the port tunnel.");
        }

        rides.OnCarBought.Add(() =>
        {
            if (mission.SceneObject.ActiveInHierarchy)
            {
                Bought();
            }
        });
        bay.OnEnterEvent.Add(() =>
        {
            Show(gates[0]);
            timer.SetTimeOutString("Too slow. That car deserves a better driver.");
            tasks.WriteText("Run it through the old town's checkpoints:###west on Harbour Road, north up West Avenue, into North Street.");
            timer.Start_Timer(countdown);
        });
        for (int i = 0; i < gates.Length; i++)
        {
            int next = i + 1;
            gates[i].OnEnterEvent.Add(() =>
            {
                if (next < gates.Length)
                {
                    Show(gates[next]);
                    return;
                }
                EndMission();
                tasks.WriteText("The Cousin: Now that's a car for the crew.");
                mission.ActivityComplete(1.5f);
            });
        }
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);
        Show(null);

        mission.OnInit.Add(() =>
        {
            if (rides.CarOwned())
            {
                // The buy button of an owned car completes the mission without its reward.
                rides.BuyCar();
                ActivityManager.Instance?.StartNextActivity(NextMissionDelay);
                return;
            }
            Show(dealer);
            tasks.WriteText("The Cousin: The crew needs wheels of its own.###MOTORS on East Avenue sells a " + rides.ShopCar.SceneObject.Name + ". Go and buy it.");
        });
    }

    private static void Toggle(TriggerEvents goal, bl_Hud_Police marker, bool on)
    {
        goal.SceneObject.SetActive(on);
        if (on)
        {
            marker.Show();
        }
        else
        {
            marker.Hide();
        }
    }
}
