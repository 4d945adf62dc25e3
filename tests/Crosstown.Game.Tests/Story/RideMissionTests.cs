using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Shop.Cars;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Tests.Vehicles;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Story;

public class RideMissionTests
{
    [Fact]
    public void PickAndDrop_IsPlayedToTheEnd_OnTheCrewBike()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 3);
        game.Prefs.SetInt("UnlockedActivities", 3);
        game.Start();
        game.RunUntil(() => game.IsShown("Timer Image"), 5f, "the countdown after the cut-scene");

        BikeControl_Gangster bike = game.Host.FindObjectOfType<BikeControl_Gangster>()!;
        BikeComponents seat = bike.GetComponent<BikeComponents>()!;
        game.WalkTo(20f, seat.handleTrigger!.Transform.Position);
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerBikeStatus == PlayerBikeStatus.Sit, 8f, "the player to sit on the bike");
        game.Input.Release(Key.F);
        game.Run(1.2f);

        SceneObject package = game.Object("Package");
        // Round the block with right turns only, keeping to the right-hand lanes.
        var pilot = new Autopilot(game, bike.SceneObject) { Cruise = 35f };
        pilot.DriveTo(60f, 2f, new Vector3(39f, 0f, 32.4f), new Vector3(14f, 0f, 31.8f), new Vector3(6.5f, 0f, 40f), new Vector3(5.5f, 0f, 100f), new Vector3(14f, 0f, 108.3f), new Vector3(56f, 0f, 108.3f));
        Assert.True(package.Transform.IsChildOf(game.Player.Transform), "the package is not in the player's hand");
        pilot.DriveTo(60f, 2f, new Vector3(91f, 0f, 108.3f), new Vector3(98.3f, 0f, 100f), new Vector3(98.3f, 0f, 40f), new Vector3(90f, 0f, 31.8f), new Vector3(47f, 0f, 31.8f));
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");
        Assert.False(package.Transform.IsChildOf(game.Player.Transform));
        Assert.Equal(4, game.Prefs.GetInt("UnlockedActivities"));
    }

    [Fact]
    public void Wheels_BuyingTheCarAtTheDealer_AndGettingInAtTheLot_StartsTheCheckpointsAgainstTheClock()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 11);
        game.Prefs.SetInt("UnlockedActivities", 11);
        game.Prefs.SetInt("Cash", 3000);
        game.Start();
        game.RunUntil(() => game.Log.Contains("Wheels Start"), 3f, "the mission");

        // Along Market Street, up East Avenue and across to MOTORS' door.
        game.WalkTo(60f, new Vector3(94.5f, 0f, 34.5f), new Vector3(95f, 0f, 68f), new Vector3(104.8f, 0f, 69f));
        game.RunUntil(() => game.IsShown("Action Button"), 3f, "the car button at the dealer's door");
        game.Click("Action Button");
        Assert.Equal(1, game.Prefs.GetInt("Car01"));
        Assert.Equal(500, game.Prefs.GetInt("Cash"));

        // Down East Avenue and along Harbour Road to the crew's lot on the quay.
        VehicleControl car = game.Host.FindObjectOfType<BuyCar>()!.PlayerCar!.GetComponent<VehicleControl>()!;
        Vector3 handle = car.GetComponent<CarComponents>()!.handleTrigger!.Transform.Position;
        game.WalkTo(90f, new Vector3(95f, 0f, 36f), new Vector3(95f, 0f, -60.5f), new Vector3(20f, 0f, -60.5f), handle);
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the Stallion");
        game.Input.Release(Key.F);
        game.RunUntil(() => game.IsShown("Timer Image"), 3f, "the checkpoints' countdown");

        Assert.True(game.IsShown("Checkpoint 1 Gate"));
        Assert.False(game.IsShown("Stallion Bay"));
    }
}
