using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Spawner;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The AI spawner of "GamePlay": its manager with the templates (street fighters and the crew's
/// car models driven by AI drivers), and the spawner itself riding with the player, switched off
/// until a mission fills the streets. The district is small, so vehicles appear at nodes 60 to 120
/// away, out of view behind the haze or round a corner, and go again past 160.
/// </summary>
internal static class StreetSpawner
{
    public const float NearestNode = 60f;
    public const float FarthestNode = 120f;
    public const float ClearDistance = 160f;

    /// <summary>People appear within this of the player, on the walkable ground a mission opens.</summary>
    public const float PeopleRadius = 60f;

    /// <summary>
    /// The pause between two spawns of a kind runs down by one frame's time each half-second pass, so
    /// this lasts about three passes: the streets fill in a few seconds rather than a minute.
    /// </summary>
    public const float SpawnPause = 0.05f;

    /// <summary>Cruise throttle of the AI drivers: half the pedal.</summary>
    public const float CruiseThrottle = 25f;

    /// <summary>The AI cars' top speed in town, in the vehicles' speed unit: slow enough to take a crossroad's corner.</summary>
    public const float TownSpeed = 22f;

    /// <summary>How near a node must be to count as reached: a little early, so cars turn in at crossroads in time.</summary>
    public const float NodeReach = 12f;

    /// <summary>Marlow drives faster than the traffic, though not as fast as a crew car flat out.</summary>
    public const float GetawaySpeed = 30f;

    public const float GetawayThrottle = 40f;

    /// <summary>What the AI drivers' rays see: walls and street furniture, cars, people, cyclists and the player.</summary>
    public const int DriverSight = 1 | (1 << CityLayers.Cars) | (1 << CityLayers.Pedestrians) | (1 << CityLayers.Cyclists) | (1 << PlayerPrefab.PlayerLayer);

    public static StreetTraffic Build(City city, SceneObject player)
    {
        var templates = new SceneObject("AI Spawner Templates");
        templates.SetActive(false);
        var managerObject = new SceneObject("AI Spawner");
        AIContoller manager = managerObject.AddComponent<AIContoller>();
        var vehicles = new List<SceneObject?>();
        foreach (GangsterCarModel model in GangsterCarModel.All)
        {
            vehicles.Add(AICar(model, templates.Transform).SceneObject);
        }
        manager.vehiclesPrefabs = [.. vehicles];
        var people = new SceneObject?[StreetFighterPrefab.LookCount];
        for (int i = 0; i < people.Length; i++)
        {
            people[i] = StreetPerson(i, templates.Transform);
        }
        manager.humansPrefabs = people;

        var follower = new SceneObject("Street Spawner", player.Transform);
        CreateAI spawner = follower.AddComponent<CreateAI>();
        spawner.Enabled = false;
        spawner.nodeMask = 1 << NodeRoadBuilder.MarkerLayer;
        spawner.nearestNode = NearestNode;
        spawner.farthestNode = FarthestNode;
        spawner.humansRadius = PeopleRadius;
        spawner.InstantiateTime = SpawnPause;
        spawner.sitAnimator = HumanoidAnimations.SeatedDriver;
        var drivers = new SceneObject?[4];
        for (int i = 0; i < drivers.Length; i++)
        {
            drivers[i] = Driver(PersonLooks.All[i * 3 % PersonLooks.All.Length], templates.Transform);
        }
        spawner._drivers = drivers;
        var sidewalks = new List<(Vector3 Centre, Vector2 Size)>();
        foreach (CityArea area in city.SpawnAreas)
        {
            if (!area.ForVehicles)
            {
                Vector2 centre = (area.Min + area.Max) * 0.5f;
                sidewalks.Add((new Vector3(centre.X, 0f, centre.Y), area.Max - area.Min));
            }
        }
        Vector3 docks = city.Place(CityPlaces.Docks)?.Position ?? player.Transform.Position;
        return new StreetTraffic(spawner, sidewalks, city.NodeRoads?.Nodes ?? [], docks, MarlowsCar());
    }

    /// <summary>Marlow's getaway car: the muscle car, quicker than the traffic, hidden until he escapes in it; nobody clears it away.</summary>
    private static AIVehicle MarlowsCar()
    {
        var holder = new SceneObject("Marlow's Getaway");
        VehicleControl car = AICar(GangsterCarModel.All[1], holder.Transform);
        car.SceneObject.Name = "Marlow's Car";
        car.carSetting.LimitForwardSpeed = GetawaySpeed;
        SceneObject.DestroyImmediate(car.GetComponent<DistanceDespawner>());
        AIVehicle ai = car.SceneObject.GetComponent<AIVehicle>()!;
        ai.forwardSpeed = GetawayThrottle;
        car.SceneObject.SetActive(false);
        return ai;
    }

    /// <summary>A crew car model with an AI driver at the wheel, its rays from the front bumper.</summary>
    public static VehicleControl AICar(GangsterCarModel model, Transform parent)
    {
        VehicleControl car = GangsterCarPrefab.Create(model, Vector3.Zero, 0f, parent);
        car.SceneObject.Name = "AI " + model.Name;
        car.carSetting.LimitForwardSpeed = TownSpeed;
        AIVehicle ai = car.SceneObject.GetComponent<AIVehicle>()!;
        ai.vehicleStatus = VehicleStatus.AI;
        ai.forwardSpeed = CruiseThrottle;
        ai.nextNodeDistance = NodeReach;
        ai.layerMask = DriverSight;
        ai.raycastPoint = new SceneObject("Ray Point", car.Transform);
        ai.raycastPoint.Transform.LocalPosition = new Vector3(0f, 0.8f, (model.Size.Z * 0.5f) + 0.2f);
        Marker(car.SceneObject, CreateAI.VehicleTag, model.Size);
        DistanceDespawner despawner = car.SceneObject.AddComponent<DistanceDespawner>();
        despawner.vehicle = true;
        despawner.clearDistance = ClearDistance;
        despawner.myBody = car.SceneObject.GetComponent<MeshRenderer>();
        return car;
    }

    private static SceneObject StreetPerson(int look, Transform parent)
    {
        SceneObject person = StreetFighterPrefab.Create("Street Enemy", parent, Vector3.Zero, look).SceneObject;
        Marker(person, CreateAI.HumanTag, new Vector3(1f, 1.8f, 1f));
        DistanceDespawner despawner = person.AddComponent<DistanceDespawner>();
        despawner.human = true;
        despawner.clearDistance = ClearDistance;
        return person;
    }

    private static SceneObject Driver(PersonLook look, Transform parent)
    {
        var driver = new SceneObject("Driver " + look.Name, parent);
        driver.AddComponent<AnimationController>();
        look.Dress(driver.AddComponent<CharacterFigure>());
        return driver;
    }

    // The box the spawner's room test finds: on the quiet layer, so it touches nothing else.
    private static void Marker(SceneObject owner, string tag, Vector3 size)
    {
        var marker = new SceneObject("Occupancy", owner.Transform) { Tag = tag, Layer = NodeRoadBuilder.MarkerLayer };
        BoxCollider box = marker.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }
}
