using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Vehicles;

public class GameplayDrivingTests
{
    [Fact]
    public void ThePlayerGetsIntoACrewCarInTheLot_DrivesItWithTheDashboard_AndGetsOut()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 1);
        game.Prefs.SetInt("UnlockedActivities", 1);
        game.Start();
        VehicleControl car = CrewCar(game.Host);
        SceneObject handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        game.Player.Transform.Position = handle.Transform.Position + new Vector3(-2f, 0f, 0f);
        game.Run(0.3f);
        game.WalkTo(10f, handle.Transform.Position);
        game.RunUntil(() => game.IsShown("Get In Button"), 2f, "the get-in button");

        game.Input.Press(Key.F);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the car");
        game.Input.Release(Key.F);
        game.Run(0.5f);
        Assert.Equal(VehicleStatus.Player, car.AIVScript!.vehicleStatus);
        Assert.True(game.Object("Vehicle Camera").ActiveSelf);
        Assert.False(CameraManager.Instance!.PlayerCameraIsOn);
        Assert.True(game.IsShown("Tachometer"));
        Assert.True(game.IsShown("Get Out Button"));
        Assert.False(game.IsShown("Get In Button"));

        game.Input.Press(Key.W);
        game.Run(2.5f);
        game.Input.Release(Key.W);
        Assert.True(car.speed > 15f, $"the car only reached {car.speed}");
        string shown = game.Object("Speed").GetComponent<Label>()!.Text;
        Assert.Equal(((int)car.speed).ToString(CultureInfo.InvariantCulture), shown);
        Assert.Same(car.SceneObject, GameControl.manager!.vehicleCamera!.target);

        game.Input.Press(Key.Space);
        game.Run(3f);
        game.Input.Release(Key.Space);
        game.Input.Press(Key.F);
        game.RunUntil(() => !drive.gettingOnCar, 6f, "the player to get out");
        game.Input.Release(Key.F);
        game.Run(0.3f);
        Assert.True(CameraManager.Instance!.PlayerCameraIsOn);
        Assert.False(game.IsShown("Tachometer"));
        Assert.Equal(VehicleStatus.EmptyOn, car.AIVScript.vehicleStatus);
    }

    private static VehicleControl CrewCar(GameHost host)
    {
        foreach (VehicleControl car in host.FindObjectsOfType<VehicleControl>())
        {
            if (car.SceneObject.Name == GangsterCarModel.All[0].Name)
            {
                return car;
            }
        }
        throw new Xunit.Sdk.XunitException("No crew car in the scene.");
    }
}
