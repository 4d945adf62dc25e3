using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 9: Marlow waits at the docks with his men. The player drives down there; Marlow pulls
/// up, thinks better of it and speeds off. The chase runs through the node traffic until the player
/// has rammed his car off the road; Marlow crawls out and is finished on foot. The story then goes
/// straight on into the next mission in the same scene.
/// </summary>
internal static class Marlow
{
    /// <summary>Where Marlow's car joins the roads: the end of its escape along the quay, west of the docks.</summary>
    public static readonly Vector3 EscapeEnd = new(-70f, 0f, 0f);

    /// <summary>Where the player meets Marlow: the open quay at the docks' west gate, by the crew's lot.</summary>
    public static readonly Vector3 DocksGate = new(-40f, 0f, 22f);

    /// <summary>Seconds between Marlow's arrival and his escape, one cut-scene after the other.</summary>
    public const float CutsceneGap = 0.2f;

    /// <summary>Seconds between finishing Marlow and the next mission starting.</summary>
    public const float NextMissionDelay = 3f;

    /// <summary>Marlow on foot takes this much beating.</summary>
    public const int Health = 4;

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Story is not { } story || context.Traffic is not { } traffic)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        AIVehicle car = traffic.MarlowsCar;
        TriggerEvents docks = MissionKit.GoalVolume("Marlow's Docks", mission.Transform, Place(mission.Transform, traffic.Docks + DocksGate), new Vector3(20f, 4f, 16f));
        docks.SceneObject.SetActive(false);
        bl_Hud_Police? marker = null;
        RammingCount ramming = car.SceneObject.AddComponent<RammingCount>();

        void EndMission()
        {
            marker?.Hide();
            docks.SceneObject.SetActive(false);
            traffic.Fill(people: false, vehicles: false);
        }
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);

        void Finished()
        {
            tasks.WriteText("Marlow is finished.###Crosstown belongs to the crew now.");
            mission.ActivityComplete(true);
            ActivityManager.Instance?.StartNextActivity(NextMissionDelay);
        }

        void OutOfTheCar()
        {
            marker?.Hide();
            car.vehicleStatus = VehicleStatus.EmptyOff;
            car.AIBrake = true;
            Vector3 beside = car.Transform.Position - (car.Transform.Right * 2.5f);
            AICharacterControl boss = context.StreetFighter("Marlow", mission.Transform, beside, 2);
            HealthManager health = boss.GetComponent<HealthManager>()!;
            health.TotalHealth = Health;
            health.OnDeadEvents.Add(Finished);
            marker = MissionKit.Waypoint(boss.SceneObject, "Marlow");
            tasks.WriteText("His car is done and Marlow crawls out.###Finish him.");
        }
        ramming.OnKnock.Add(() => tasks.WriteText($"Again! His car is breaking up ({ramming.Knocks}/{ramming.Needed})."));
        ramming.OnWrecked.Add(OutOfTheCar);

        void Getaway()
        {
            Node road = traffic.NearestNode(traffic.Docks + EscapeEnd);
            car.Transform.SetPositionAndRotation(road.Transform.Position - new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
            car.vehicleStatus = VehicleStatus.AI;
            car.EnterTwoWayRoad(road, backwards: false);
            car.SceneObject.SetActive(true);
            traffic.Fill(people: false, vehicles: true);
            marker = MissionKit.Waypoint(car.SceneObject, "Marlow");
            tasks.WriteText("Marlow is getting away!###Chase him through the traffic and ram his car off the road.");
        }

        docks.OnEnterEvent.Add(() =>
        {
            docks.SceneObject.SetActive(false);
            marker?.Hide();
            MissionKit.AfterCutscene(story, Cutscene.Level_10_BossEntry, () =>
            {
                MissionKit.AfterCutscene(story, Cutscene.Level_10_BossEscape, Getaway);
                // The next cut-scene starts once the manager has finished closing this one.
                mission.Schedule(() => story.Timelines.PlayFromTimelines(Cutscene.Level_10_BossEscape), CutsceneGap);
            });
            story.Timelines.PlayFromTimelines(Cutscene.Level_10_BossEntry);
        });

        mission.OnInit.Add(() =>
        {
            MissionKit.AfterCutscene(story, Cutscene.Level_10_EnemiesView, () =>
            {
                docks.SceneObject.SetActive(true);
                marker = MissionKit.Waypoint(docks.SceneObject, "Docks");
                tasks.WriteText("The Cousin: Marlow is at the docks with the last of his men.###Take a car from the crew's lot on the quay and end this.");
            });
            story.Timelines.PlayFromTimelines(Cutscene.Level_10_EnemiesView);
        });
    }

    private static Transform Place(Transform parent, Vector3 at)
    {
        var place = new SceneObject("Docks Gate", parent);
        place.Transform.Position = at;
        return place.Transform;
    }
}
