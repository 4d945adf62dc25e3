using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Story;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The story's seven cut-scenes, in the order the timeline manager lists them. Each owns an object
/// under the cut-scene assets that is on only while it plays (its cars, people and props); that
/// object hands the screen to the cut-scene camera when it switches on and gives it back when it
/// switches off, so a skipped cut-scene ends the same way as a watched one.
/// </summary>
internal static class StoryCutscenes
{
    private static readonly VehicleLook Getaway = VehicleFactory.Cars[4];
    private static readonly VehicleLook Police = VehicleFactory.Cars[6];
    private static readonly VehicleLook MarlowsCar = VehicleFactory.Cars[1];
    private static readonly VehicleLook Van = VehicleFactory.Cars[8];

    /// <summary>The line of the open strip before the docks' containers, clear of the road and the stacks.</summary>
    private const float QuaysideStrip = -66.5f;

    /// <summary>Builds the cut-scenes into the manager's list; returns the start and end hooks of each, by <see cref="Cutscene"/>.</summary>
    public static TimelineEvents[] Author(TimelineManager timelines, City city, StreetPlaces places, WarehouseStage warehouse)
    {
        Camera camera = timelines.CutsceneCamera!;
        Transform assets = timelines.AllCutscenesAssets!.Transform;
        Vector3 club = places.PlayerStart.Position;
        // Marlow's scenes play on the open strip between Harbour Road and the docks' first row of containers.
        Vector3 docks = (city.Place(CityPlaces.Docks) ?? city.PlayerStarts[0]).Position with { Z = QuaysideStrip };

        var hooks = new TimelineEvents[Enum.GetValues<Cutscene>().Length];
        foreach (Cutscene cutscene in Enum.GetValues<Cutscene>())
        {
            var content = new SceneObject("Cutscene " + cutscene, assets);
            TimelineAsset asset = cutscene switch
            {
                Cutscene.Level_01_PoliceChase => PoliceChase(content.Transform, camera, club),
                Cutscene.Level_04_PicKnDroP => PickAndDrop(content.Transform, camera, club),
                Cutscene.Level_09_Trap => Trap(content.Transform, camera, warehouse),
                Cutscene.Level_09_OpenGate => OpenGate(content.Transform, camera, warehouse),
                Cutscene.Level_10_BossEscape => BossEscape(content.Transform, camera, docks),
                Cutscene.Level_10_EnemiesView => EnemiesView(content.Transform, camera, docks),
                _ => BossEntry(content.Transform, camera, docks),
            };
            asset.Activation(content).ActiveBetween(0f, asset.Duration);
            TimelineEvents events = content.AddComponent<TimelineEvents>();
            events.SkipAble = true;
            events.OnTimelineStart!.Add(() =>
            {
                timelines.isTimeLine(true);
                timelines.SkipButtonHadler(true);
            });
            events.OnTimelineEnd!.Add(() =>
            {
                timelines.SkipButtonHadler(false);
                timelines.isTimeLine(false);
            });
            timelines.Custscens.Add(asset);
            hooks[(int)cutscene] = events;
        }
        timelines.SetAllTimeLineAssets();
        return hooks;
    }

    // The opening: a black getaway car tears west along Market Street, a police car on its tail; the camera at the kerb swings after them.
    private static TimelineAsset PoliceChase(Transform content, Camera camera, Vector3 club)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_01_PoliceChase), duration: 8f);
        // Westbound traffic keeps to the north half of Market Street, the club's side.
        float lane = CityLayout.MarketStreet.Line + (RoadPlan.LaneWidth * 0.5f);
        float kerb = CityLayout.MarketStreet.Line + CityLayout.MarketStreet.CarriageHalfWidth + 0.8f;
        SceneObject getaway = StoryCast.DisplayCar("Getaway Car", content, Getaway);
        SceneObject police = StoryCast.DisplayCar("Police Car", content, Police);
        Quaternion west = Heading(270f);
        asset.Transform(getaway.Transform).Key(0f, new Vector3(club.X + 70f, 0f, lane), west).Key(5f, new Vector3(club.X - 60f, 0f, lane), west);
        asset.Transform(police.Transform).Key(0f, new Vector3(club.X + 92f, 0f, lane + 0.6f), west).Key(5.8f, new Vector3(club.X - 60f, 0f, lane + 0.6f), west);
        var focus = new SceneObject("Chase Focus", content);
        asset.Transform(focus.Transform)
            .Key(0f, new Vector3(club.X + 40f, 1f, lane), Quaternion.Identity)
            .Key(4f, new Vector3(club.X - 25f, 1f, lane), Quaternion.Identity)
            .Key(8f, new Vector3(club.X, 1.2f, club.Z), Quaternion.Identity);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, new Vector3(club.X - 6f, 1.3f, kerb), Quaternion.Identity)
            .Key(4f, new Vector3(club.X - 4f, 1.8f, kerb + 0.5f), Quaternion.Identity)
            .Key(8f, new Vector3(club.X - 14f, 2.6f, kerb - 1f), Quaternion.Identity);
        return asset;
    }

    // The Cousin on the phone outside the club, a courier waiting with the package; the camera
    // keeps to the sidewalk, out of the traffic's lane.
    private static TimelineAsset PickAndDrop(Transform content, Camera camera, Vector3 club)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_04_PicKnDroP), duration: 7f);
        float sidewalk = CityLayout.MarketStreet.Line + CityLayout.MarketStreet.CarriageHalfWidth;
        var spot = new Vector3(club.X - 7f, 0f, sidewalk + 1.9f);
        StoryCast.Actor("Cousin", content, StoryCast.Look("Office man"), spot, 100f, Actions.Phone_Talk);
        StoryCast.Actor("Courier", content, StoryCast.Look("Runner"), spot + new Vector3(-1.4f, 0f, -0.3f), 80f, Actions.Standing_Idle);
        var focus = new SceneObject("Cousin Focus", content);
        focus.Transform.Position = spot + new Vector3(-0.6f, 1.45f, 0f);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, spot + new Vector3(7f, 2.4f, -1.4f), Quaternion.Identity).Key(7f, spot + new Vector3(2.8f, 1.7f, -1.2f), Quaternion.Identity);
        return asset;
    }

    // Seen from the quay: the player walks into the hall, Marlow's man steps out behind him, the
    // shutter drops and Marlow's van pulls away. The shutter stays down, watched or skipped.
    private static TimelineAsset Trap(Transform content, Camera camera, WarehouseStage warehouse)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_09_Trap), duration: 8f);
        Transform frame = warehouse.Root.Transform;
        Vector3 At(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));
        SceneObject van = StoryCast.DisplayCar("Marlow's Van", content, Van);
        asset.Transform(van.Transform).Key(0f, At(7f, 0f, 20f), Heading(90f)).Key(4.5f, At(7f, 0f, 20f), Heading(90f))
            .Key(8f, At(26f, 0f, 21f), Heading(90f));
        StoryCast.Actor("Marlow's Man", content, StoryCast.Look("Builder"), At(-4.5f, 0f, 15f), 200f, Actions.Shooting_Rifle);
        asset.Events().At(3f, warehouse.Shutter.CloseTheDoor, retroactive: true);
        var focus = new SceneObject("Trap Focus", content);
        asset.Transform(focus.Transform)
            .Key(0f, At(0f, 1.6f, 7f), Quaternion.Identity)
            .Key(4.5f, At(0f, 2.2f, 12f), Quaternion.Identity)
            .Key(5.5f, At(9f, 1.2f, 20f), Quaternion.Identity)
            .Key(8f, At(24f, 1.2f, 21f), Quaternion.Identity);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, At(5f, 2.6f, 25f), Quaternion.Identity).Key(4.5f, At(-2f, 2f, 21f), Quaternion.Identity).Key(8f, At(2f, 3f, 27f), Quaternion.Identity);
        return asset;
    }

    // In the hall: the charge on the steel door goes off, the door bangs open and the camera looks
    // through at the fans turning in the room beyond.
    private static TimelineAsset OpenGate(Transform content, Camera camera, WarehouseStage warehouse)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_09_OpenGate), duration: 5f);
        Transform frame = warehouse.Root.Transform;
        Vector3 At(float x, float y, float z) => frame.TransformPoint(new Vector3(x, y, z));
        asset.Events().At(0.8f, () => Blow(warehouse), retroactive: true);
        var focus = new SceneObject("Gate Focus", content);
        asset.Transform(focus.Transform).Key(0f, At(-12f, 1.5f, -6f), Quaternion.Identity).Key(1.5f, At(-12f, 1.5f, -6f), Quaternion.Identity)
            .Key(3.5f, At(-12f, 1.4f, -8f), Quaternion.Identity).Key(4.6f, At(-5f, 1.3f, -7.5f), Quaternion.Identity);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, At(-6f, 2.6f, 2f), Quaternion.Identity).Key(1.5f, At(-7f, 2.4f, 0.5f), Quaternion.Identity)
            .Key(3.5f, At(-11.8f, 1.8f, -4.8f), Quaternion.Identity).Key(5f, At(-11.6f, 1.7f, -6.9f), Quaternion.Identity);
        return asset;
    }

    private static void Blow(WarehouseStage warehouse)
    {
        if (warehouse.Bomb.bombObject is { } bomb)
        {
            warehouse.Blast.Show(bomb.Transform.Position, warehouse.DoorFront.Forward * -1f);
        }
        warehouse.Bomb.TurnBombObject(false);
        warehouse.FanRoomDoor.OpenTheDoor();
        warehouse.FanRoomDoor.MakeInteractable(false);
    }

    // Marlow jumps into his car and speeds off along the quay.
    private static TimelineAsset BossEscape(Transform content, Camera camera, Vector3 docks)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_10_BossEscape), duration: 7f);
        SceneObject car = StoryCast.DisplayCar("Marlow's Car", content, MarlowsCar);
        asset.Transform(car.Transform).Key(0f, docks, Heading(270f)).Key(1.5f, docks, Heading(270f)).Key(6f, docks + new Vector3(-70f, 0f, 0f), Heading(270f));
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = car.Transform;
        shot.Key(0f, docks + new Vector3(7f, 2.4f, 3.5f), Quaternion.Identity).Key(7f, docks + new Vector3(-12f, 4f, 4f), Quaternion.Identity);
        return asset;
    }

    // A slow flight along the docks over Marlow's men, guns ready.
    private static TimelineAsset EnemiesView(Transform content, Camera camera, Vector3 docks)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_10_EnemiesView), duration: 7f);
        string[] looks = ["Builder", "Runner", "Student", "Office man"];
        for (int i = 0; i < looks.Length; i++)
        {
            StoryCast.Actor("Marlow's Man " + (i + 1), content, StoryCast.Look(looks[i]), docks + new Vector3(-12f + (i * 8f), 0f, -3f + (i % 2 * 1.5f)), 0f,
                i % 2 == 0 ? Actions.Shooting_Rifle : Actions.Shooting_Pistol);
        }
        var focus = new SceneObject("Docks Focus", content);
        asset.Transform(focus.Transform).Key(0f, docks + new Vector3(-12f, 1f, -3f), Quaternion.Identity).Key(7f, docks + new Vector3(12f, 1f, -1.5f), Quaternion.Identity);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, docks + new Vector3(-26f, 5.5f, 3.5f), Quaternion.Identity).Key(7f, docks + new Vector3(6f, 4.5f, 3.5f), Quaternion.Identity);
        return asset;
    }

    // Marlow's car pulls up, he steps out and raises his gun.
    private static TimelineAsset BossEntry(Transform content, Camera camera, Vector3 docks)
    {
        var asset = new TimelineAsset(nameof(Cutscene.Level_10_BossEntry), duration: 6f);
        SceneObject car = StoryCast.DisplayCar("Marlow's Car", content, MarlowsCar);
        asset.Transform(car.Transform).Key(0f, docks + new Vector3(40f, 0f, 0f), Heading(270f)).Key(2.5f, docks, Heading(270f));
        var marlow = StoryCast.Actor("Marlow", content, StoryCast.Look("Office man"), docks + new Vector3(0f, 0f, 2.5f), 0f, Actions.Boss_Shooting);
        asset.Activation(marlow.SceneObject).ActiveBetween(2.8f, 6f);
        var focus = new SceneObject("Marlow Focus", content);
        focus.Transform.Position = docks + new Vector3(0f, 1.5f, 2f);
        TransformTrack shot = asset.Transform(camera.Transform);
        shot.LookAt = focus.Transform;
        shot.Key(0f, docks + new Vector3(-8f, 2.2f, 4f), Quaternion.Identity).Key(6f, docks + new Vector3(-2.5f, 1.7f, 4.5f), Quaternion.Identity);
        return asset;
    }

    private static Quaternion Heading(float degrees) => Engine.Mathematics.GameMath.Euler(0f, degrees, 0f);
}
