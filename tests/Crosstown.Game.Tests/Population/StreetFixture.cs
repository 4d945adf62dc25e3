using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;

namespace Crosstown.Game.Tests.Population;

/// <summary>Small street scenes for the population tests: flat ground, templates, straight paths, zones and obstacles.</summary>
internal sealed class StreetFixture
{
    private readonly CityMaterials materials = new();
    private readonly CityAnimations animations = new();
    private SceneObject? templates;

    public StreetFixture()
    {
        Log = new CaptureLogSink();
        Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
    }

    public GameHost Host { get; }

    public CaptureLogSink Log { get; }

    /// <summary>Builds a scene on a wide flat ground; the builder adds the rest.</summary>
    public void Load(System.Action<StreetFixture> build)
    {
        Host.Scenes.LoadNow("Street", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            templates = new SceneObject("Templates");
            templates.SetActive(false);
            build(this);
        });
    }

    public SceneObject Pedestrian() => PersonFactory.Pedestrian(templates!.Transform, PersonLooks.All[0], animations);

    public SceneObject Car() => VehicleFactory.Car(templates!.Transform, VehicleFactory.Cars[0], materials, null);

    public SceneObject Cyclist() => VehicleFactory.Cyclist(templates!.Transform, Color.Red, PersonLooks.All[4], materials, animations);

    public SceneObject Truck() => VehicleFactory.Car(templates!.Transform, VehicleFactory.Cars[^1], materials, VehicleFactory.Trailer(templates.Transform, materials));

    public SceneObject Scooter() => VehicleFactory.Scooter(templates!.Transform, Color.Red, PersonLooks.All[1], materials, animations);

    /// <summary>A straight path along +z at x = 0, one lane unless asked.</summary>
    public T Path<T>(string name, float fromZ, float toZ, SceneObject template, int ways = 1) where T : WalkPath_Police, new()
    {
        var holder = new SceneObject(name);
        T path = holder.AddComponent<T>();
        path.pathPoint = [new Vector3(0f, 0f, fromZ), new Vector3(0f, 0f, toZ)];
        path.numberOfWays = ways;
        path.lineSpacing = 3.5f;
        path.walkingPrefabs = [template];
        return path;
    }

    /// <summary>A crossing zone across the path at <paramref name="z"/>, 4 deep.</summary>
    public SemaphorePeople_Police Zone(float z, bool carCan, bool peopleCan)
    {
        var zone = new SceneObject("Zebra") { Tag = CityTags.PeopleSemaphore, Layer = CrossroadBuilder.ZoneLayer };
        zone.Transform.Position = new Vector3(0f, 0f, z);
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(12f, 2.5f, 4f);
        box.Center = new Vector3(0f, 1.25f, 0f);
        SemaphorePeople_Police semaphore = zone.AddComponent<SemaphorePeople_Police>();
        semaphore.carCan = carCan;
        semaphore.peopleCan = peopleCan;
        return semaphore;
    }

    /// <summary>A standing figure with a collider: the player, a pedestrian or a parked car, on the given layer.</summary>
    public SceneObject Obstacle(string tag, int layer, Vector3 at, Vector3 size)
    {
        var obstacle = new SceneObject(tag) { Tag = tag, Layer = layer };
        obstacle.Transform.Position = at;
        BoxCollider box = obstacle.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return obstacle;
    }

    /// <summary>The main camera, looking along +z from a point: the street works in less detail far from it.</summary>
    public SceneObject Camera(Vector3 at)
    {
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = at;
        camera.AddComponent<Camera>();
        return camera;
    }

    public List<T> All<T>() where T : class => Host.FindObjectsOfType<T>();

    public void Seconds(float seconds) => Host.Run(seconds, 0.02f);
}
