/*
 * Plays two whole vehicle missions, one on the crew's bike and one in a bought car. Each test
 * stores the mission and the progress in Prefs before Start, walks the player to the vehicle's
 * handle and holds F until the drive status says Sit. An Autopilot then steers along listed
 * points, which follow the streets and so must stay in order. Success is read from the complete
 * panel and from the values left in Prefs.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Population.Lights;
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
        // Progress starts at this mission's own number, so the rise from 3 to 4 at the end can
        // only come from completing it.
        game.Prefs.SetInt("UnlockedActivities", 3);
        game.Start();
        game.RunUntil(() => game.IsShown("Timer Image"), 5f, "the countdown after the cut-scene");

        BikeControl_Gangster bike = game.Host.FindObjectOfType<BikeControl_Gangster>()!;
        BikeComponents seat = bike.GetComponent<BikeComponents>()!;
        // The walk aims at the handle's trigger, not at the middle of the bike, because that is
        // where F is pressed to get on.
        game.WalkTo(20f, seat.handleTrigger!.Transform.Position);
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        // F stays down until the player is seated and is released only then; a further 1.2 s pass
        // before the pilot takes over.
        game.RunUntil(() => drive.playerBikeStatus == PlayerBikeStatus.Sit, 8f, "the player to sit on the bike");
        game.Input.Release(Key.F);
        game.Run(1.2f);

        SceneObject package = game.Object("Package");
        // Round the block with right turns only, keeping to the right-hand lanes.
        var pilot = new Autopilot(game, bike.SceneObject) { Cruise = 35f };
        pilot.DriveTo(60f, 2f, new Vector3(39f, 0f, 32.4f), new Vector3(14f, 0f, 31.8f), new Vector3(6.5f, 0f, 40f), new Vector3(5.5f, 0f, 100f), new Vector3(14f, 0f, 108.3f), new Vector3(56f, 0f, 108.3f));
        // The first leg ends on the far side of the block, where the package must have become a
        // child of the player. The second leg brings it round to the drop, after which it must
        // have left the player again.
        Assert.True(package.Transform.IsChildOf(game.Player.Transform), "the package is not in the player's hand");
        pilot.DriveTo(60f, 2f, new Vector3(91f, 0f, 108.3f), new Vector3(98.3f, 0f, 100f), new Vector3(98.3f, 0f, 40f), new Vector3(90f, 0f, 31.8f), new Vector3(47f, 0f, 31.8f));
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");
        Assert.False(package.Transform.IsChildOf(game.Player.Transform));
        Assert.Equal(4, game.Prefs.GetInt("UnlockedActivities"));
    }

    [Fact]
    public void Wheels_IsPlayedToTheEnd_BuyingTheCar_FetchingItFromTheLot_AndDrivingTheCheckpointsCarefully()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 11);
        game.Prefs.SetInt("UnlockedActivities", 11);
        // The purchase leaves 500 of these 3000, so the car costs 2500. The final cash check
        // builds on the same 500.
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
        // The handle's position is read once, before the long walk, and serves as its last point,
        // so the car has to stay where it is parked until the player arrives.
        Vector3 handle = car.GetComponent<CarComponents>()!.handleTrigger!.Transform.Position;
        game.WalkTo(90f, new Vector3(95f, 0f, 36f), new Vector3(95f, 0f, -60.5f), new Vector3(20f, 0f, -60.5f), handle);
        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the Stallion");
        game.Input.Release(Key.F);
        game.RunUntil(() => game.IsShown("Timer Image"), 3f, "the checkpoints' countdown");
        // Sitting in the car moves the mission on: the first gate appears and the marker at the
        // bay goes away.
        Assert.True(game.IsShown("Checkpoint 1 Gate"));
        Assert.False(game.IsShown("Stallion Bay"));

        // Out over the apron, waiting at the kerb for a gap both ways, into Harbour Road's westbound lanes.
        var pilot = new Autopilot(game, car.SceneObject) { Cruise = 40f, Reach = 2.2f, Width = 1.9f, StopsAtRed = true };
        // The rule is set before the drive that needs it. It names the waiting point and two areas
        // as corner pairs, with world Z in the vectors' Y. The first covers the near half of the
        // road, Z -58.6 to -50, and the second the far half, Z -50 to -41.4, which the car joins
        // at Z -48.25.
        pilot.GiveWay(new Vector3(30f, 0f, -58.8f), (new Vector2(-8f, -58.6f), new Vector2(36f, -50f)), (new Vector2(24f, -50f), new Vector2(75f, -41.4f)));
        // The mission's own time limit is passed to each of the three drives, while the check that
        // "Too slow" was never logged covers them together.
        pilot.DriveTo(Wheels.TimeLimit, 2.5f, new Vector3(24f, 0f, -64.4f), new Vector3(28f, 0f, -63f), new Vector3(30f, 0f, -59f), new Vector3(30f, 0f, -55f), new Vector3(26.5f, 0f, -49.5f), new Vector3(15f, 0f, -48.25f));
        // West through Harbour–Central, right at Harbour–West (checkpoint 1), north through Market–West (2) and past the old town's gate (3).
        pilot.DriveTo(Wheels.TimeLimit, 2.5f, new Vector3(-91f, 0f, -44.75f), new Vector3(-95.5f, 0f, -43.5f), new Vector3(-97.8f, 0f, -40.5f), new Vector3(-98.25f, 0f, -36f), new Vector3(-98.25f, 0f, 98f));
        // Left at North–West, giving way to the oncoming lane while its light lets it come, and west into North Street (4).
        SemaphorePeople_Police oncoming = game.Object("Crossroad North-West").Transform.Find("Zebra N")!.SceneObject.GetComponent<SemaphorePeople_Police>()!;
        // This area is the junction itself and carries no condition, so traffic there counts
        // whatever the light shows.
        pilot.GiveWay(new Vector3(-98.25f, 0f, 107.5f), (new Vector2(-103.5f, 106.5f), new Vector2(-96.5f, 113.5f)));
        // The approach beyond the junction, Z 113.5 to 140, matters only while CAR_CAN holds. It
        // is passed as a lambda so that the light's current state can be read during the drive
        // instead of being fixed here.
        pilot.GiveWay(new Vector3(-98.25f, 0f, 107.5f), () => oncoming.CAR_CAN, (new Vector2(-103.5f, 113.5f), new Vector2(-100f, 140f)));
        pilot.DriveTo(Wheels.TimeLimit, 2.5f, new Vector3(-98.25f, 0f, 105.5f), new Vector3(-100f, 0f, 110f), new Vector3(-104.25f, 0f, 111.75f), new Vector3(-140f, 0f, 111.75f));

        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");
        Assert.False(game.Log.Contains("Too slow"));
        Assert.Equal(12, game.Prefs.GetInt("UnlockedActivities"));
        // Story is indexed by the same number as the Activity preference, so entry 11 is this
        // mission; its reward comes on top of the 500 left after the purchase.
        Assert.Equal(500 + MissionContainer.Story[11].Reward, game.Prefs.GetInt("Cash"));
        Assert.Equal(1, game.Prefs.GetInt("Car01"));
    }
}
