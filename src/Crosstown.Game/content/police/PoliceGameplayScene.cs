using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Population;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Police;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// "Police_Gameplay": the district with its street life and the police bike outside the precinct,
/// ridden by the officer chosen in the save, with the chase camera and the dashboard, and the police
/// levels, of which the one saved under "Level" plays.
/// </summary>
public static class PoliceGameplayScene
{
    public const string Name = SceneNames.Police_Gameplay;

    /// <summary>The tag of the riding HUD's root, which a failed level hides.</summary>
    public const string HudTag = "HUD";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        GameHost host = GameHost.CurrentOrThrow;
        City city = CityBuilder.Build(scene, new CityOptions { Scenario = CityScenario.Police });
        CityPlace start = city.PlayerStarts.Find(p => p.Name == "Precinct") ?? city.PlayerStarts[0];
        (Vector3 spot, float heading) = PoliceBikeStart.Find(city, start.Position);

        var managers = new SceneObject("Game Managers");
        managers.AddComponent<SaveManager>();
        managers.AddComponent<AudioSource>().PlayOnAwake = false;
        managers.AddComponent<SoundManager>().soundClips = MenuCues.Clips;
        CitySkidmarks.Add<SkidmarksPolice>();

        BikeControlPolice bike = PoliceBikePrefab.Create(spot + new Vector3(0f, 0.05f, 0f), heading);
        // The rider's bike is the player here: traffic stops for it and the levels' triggers know it.
        bike.SceneObject.Tag = CityTags.Player;
        bike.activeControl = true;
        PoliceBikeDressing.Dress(bike);
        SceneObject rider = SeatRider(host, bike);
        bike.bikeSetting.bikerMan = rider;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = spot + new Vector3(0f, 3f, -6f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = 400f;
        cameraObject.AddComponent<AudioListener>();
        BikeCameraPolice chase = cameraObject.AddComponent<BikeCameraPolice>();
        chase.target = bike.SceneObject;
        chase.lineOfSightMask = CityLayers.GroundMask;

        var switcher = new SceneObject("Bike Switch").AddComponent<BikeSwitchPolice>();
        switcher.Bikes = [bike.SceneObject];
        switcher.MyCamera = cameraObject;

        Canvas hud = MenuUi.CanvasRoot("Bike HUD", sortOrder: 10);
        hud.SceneObject.Tag = HudTag;
        chase.BikeUI = BikeDashboard.Build(hud.Transform);
        SceneObject controls = MenuUi.Group(hud.Transform, "Controls", 0f, 0f, MenuUi.Reference.X, MenuUi.Reference.Y);
        BikeTouchControls.Build(controls.Transform, chase);
        // A ride starts with its HUD shown, whatever a pause left in the save.
        host.Preferences.SetInt(SaveKeys.UseHud, 0);
        PoliceLevelHud.Parts levelHud = PoliceLevelStage.Build(city, bike, camera, controls);
        PoliceEscapeKey escape = managers.AddComponent<PoliceEscapeKey>();
        escape.Ui = levelHud.Ui;
        escape.Map = PoliceMap.Build(city, hud.Transform, bike.SceneObject, cameraObject.Transform, levelHud.Ui.Pause_Panel).FullMap;
        PoliceDebugCameras.AddIfDeveloper(hud.Transform, camera, bike);
    }

    /// <summary>Seats the police rider chosen in the save on the bike, posed and ready to be thrown off in a crash.</summary>
    public static SceneObject SeatRider(GameHost host, BikeControlPolice bike)
    {
        PersonLook look = PoliceRiders.All[PoliceRiders.Chosen(host)].Look;
        Transform body = bike.bikeSetting.MainBody!.Transform;
        var rider = new SceneObject("Rider " + look.Name, body);
        // At the front of the seat, so the hands reach the bars with the elbows a little bent.
        rider.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.2f);
        rider.AddComponent<AnimationController>().Definition = HumanoidAnimations.Rider;
        look.Dress(rider.AddComponent<CharacterFigure>());
        rider.AddComponent<Ragdoll>();

        var eventPoint = new SceneObject("Event Point", bike.Transform);
        eventPoint.Transform.LocalPosition = new Vector3(0f, 0.7f, 1.05f);
        BikeAnimationPolice pose = rider.AddComponent<BikeAnimationPolice>();
        pose.myBike = bike.SceneObject;
        pose.player = rider;
        pose.eventPoint = eventPoint;
        pose.ikActive = true;
        pose.IKPoints.leftHand = Point(body, "IK Left Hand", new Vector3(-0.33f, 1.12f, 0.5f));
        pose.IKPoints.rightHand = Point(body, "IK Right Hand", new Vector3(0.33f, 1.12f, 0.5f));
        pose.IKPoints.leftFoot = Point(body, "IK Left Foot", new Vector3(-0.25f, 0.35f, 0.05f));
        pose.IKPoints.rightFoot = Point(body, "IK Right Foot", new Vector3(0.25f, 0.35f, 0.05f));
        AudioSource crash = rider.AddComponent<AudioSource>();
        crash.PlayOnAwake = false;
        crash.Clip = SoundLibrary.Crash;
        pose.crashSound = crash;
        return rider;
    }

    private static SceneObject Point(Transform body, string name, Vector3 position)
    {
        var point = new SceneObject(name, body);
        point.Transform.LocalPosition = position;
        return point;
    }
}
