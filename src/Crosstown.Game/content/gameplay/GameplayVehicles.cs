using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Hud;
using Crosstown.Game.Save;
using Crosstown.Game.Shop.Cars;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The crew's vehicles parked in the district, by what the story uses them for.</summary>
public sealed record ParkedVehicles(BikeControl_Gangster CrewBike, VehicleControl CrewCar, VehicleControl ShopCar, IReadOnlyList<VehicleControl> Cars, BuyCar Dealer);

/// <summary>
/// The vehicles of "GamePlay": the chase camera and its dashboard, the player's ability to get on and
/// in, the crew's bike along the club's front (out of the walkers' lanes) and the crew's cars, the
/// dealer's among them, in their lot on the quay by the docks, off the streets' lanes; and the dealer.
/// </summary>
internal static class GameplayVehicles
{
    /// <summary>
    /// The crew's lot on the quay, between the port tunnel and the warehouse: the cars side by side,
    /// noses to the warehouse apron they drive out over, the dealer's car first, behind its barrier.
    /// </summary>
    private static readonly (GangsterCarModel Model, Vector3 Position, float Heading)[] Parking =
    [
        (GangsterCarModel.ShopCar, new Vector3(17.5f, 0f, -64.4f), 90f),
        (GangsterCarModel.All[0], new Vector3(17.5f, 0f, -67.6f), 90f),
        (GangsterCarModel.All[1], new Vector3(17.5f, 0f, -70.8f), 90f),
        (GangsterCarModel.All[2], new Vector3(17.5f, 0f, -74f), 90f),
    ];

    // Against the club's front, in the strip the walkers' lanes leave free.
    private static readonly Vector3 CrewBikeSpot = new(41f, 0f, 36.15f);

    public static ParkedVehicles Build(SceneObject player, CameraManager cameras, GameplayHudParts hud, GameControl control, City city)
    {
        GameUI gameUi = hud.GameUI;
        player.AddComponent<DriveVehicle>();
        VehicleCamera camera = ChaseCamera();
        cameras.CarCamera = camera;
        control.vehicleCamera = camera;
        VehicleHud.Build(gameUi, gameUi.playerControls[0]!.Transform.Parent!, control);

        var parked = new SceneObject("Crew Vehicles");
        var cars = new List<VehicleControl>();
        foreach ((GangsterCarModel model, Vector3 position, float heading) in Parking)
        {
            cars.Add(GangsterCarPrefab.Create(model, position, heading, parked.Transform));
        }
        BikeControl_Gangster bike = GangBikePrefab.Create(CrewBikeSpot, 270f, parked.Transform);
        // A crew member minds the bike and another waits at the Cruiser's wheel; each leaves when the player takes over.
        SeatedDriver.Seat(bike.GetComponent<BikeComponents>()!, StoryCast.Look("Student"));
        SeatedDriver.Seat(cars[^1].GetComponent<CarComponents>()!, StoryCast.Look("Builder"));
        BuyCar dealer = CarDealer.Build(city.Place(CityPlaces.CarDealer)!, cars[0], hud.ActionButton);
        return new ParkedVehicles(bike, cars[1], cars[0], cars, dealer);
    }

    /// <summary>The vehicles and the dealer as the missions see them.</summary>
    public static StoryRides Rides(ParkedVehicles parked)
    {
        BuyCar dealer = parked.Dealer;
        return new StoryRides(parked.CrewBike.Transform, parked.ShopCar.Transform, dealer.Transform, () => dealer.Host.Preferences.GetInt(SaveKeys.Car01) == 1, dealer.OnBuyButton, dealer.OnBuySuccessful);
    }

    // Hidden until the player sits on a vehicle; then it is the main camera, with its own ears.
    private static VehicleCamera ChaseCamera()
    {
        var obj = new SceneObject("Vehicle Camera") { Tag = Camera.MainCameraTag };
        Camera view = obj.AddComponent<Camera>();
        view.FieldOfView = 62f;
        view.FarClipPlane = GameplayScene.HazeDistance;
        obj.AddComponent<AudioListener>();
        VehicleCamera chase = obj.AddComponent<VehicleCamera>();
        chase.lineOfSightMask = LayerMask.Of(0);
        obj.SetActive(false);
        return chase;
    }
}
