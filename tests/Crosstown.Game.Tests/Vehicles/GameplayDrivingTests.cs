/*
 * Plays one full drive in the gameplay scene, once with the keyboard and once with a gamepad. The
 * player walks to a crew car, gets in, drives, brakes and gets out, and the test checks the
 * cameras, the dashboard and the car's status on the way. GameplayDriver runs the game and its
 * input, HoldGetIn hides which device works the door, and CrewCar finds the car. The stages depend
 * on each other, so their order has to be kept.
 */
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
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerGetsIntoACrewCarInTheLot_DrivesItWithTheDashboard_AndGetsOut(bool gamepad)
    {
        using var game = new GameplayDriver();
        // The preferences are written before Start, so that the scene is built from them.
        game.Prefs.SetInt("Activity", 1);
        game.Prefs.SetInt("UnlockedActivities", 1);
        game.Start();
        VehicleControl car = CrewCar(game.Host);
        SceneObject handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        // The player is put 2 m to the side and walks the rest, so he enters the door's trigger by
        // moving, as in play, instead of appearing inside it.
        game.Player.Transform.Position = handle.Transform.Position + new Vector3(-2f, 0f, 0f);
        game.Run(0.3f);
        game.WalkTo(10f, handle.Transform.Position);
        game.RunUntil(() => game.IsShown("Get In Button"), 2f, "the get-in button");

        HoldGetIn(game, gamepad, true);
        DriveVehicle drive = game.Player.GetComponent<DriveVehicle>()!;
        game.RunUntil(() => drive.playerCarStatus == PlayerCarStatus.Sit, 8f, "the player to sit in the car");
        // The key is let go once he sits, because the same key gets him out later and has to be
        // pressed afresh for that.
        HoldGetIn(game, gamepad, false);
        game.Run(0.5f);
        Assert.Equal(VehicleStatus.Player, car.AIVScript!.vehicleStatus);
        Assert.True(game.Object("Vehicle Camera").ActiveSelf);
        Assert.False(CameraManager.Instance!.PlayerCameraIsOn);
        Assert.True(game.IsShown("Tachometer"));
        Assert.True(game.IsShown("Get Out Button"));
        Assert.False(game.IsShown("Get In Button"));

        // A gamepad drives on its right trigger and brakes with A, as the keyboard does with W and Space.
        if (gamepad)
        {
            game.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        }
        else
        {
            game.Input.Press(Key.W);
        }
        game.Run(2.5f);
        // Both inputs are cleared whichever device was used, which spares a second branch.
        game.Input.SetAxis(GamepadAxis.RightTrigger, 0f).Release(Key.W);
        Assert.True(car.speed > 15f, $"the car only reached {car.speed}");
        string shown = game.Object("Speed").GetComponent<Label>()!.Text;
        // The label shows the speed with its fraction cut off and not rounded, so 27.9 reads as
        // 27.
        Assert.Equal(((int)car.speed).ToString(CultureInfo.InvariantCulture), shown);
        Assert.Same(car.SceneObject, GameControl.manager!.vehicleCamera!.target);

        // This presses A only when gamepad is true; the keyboard's brake follows below. Three
        // seconds of braking slow the car before the player asks to get out.
        game.Input.SetGamepadButton(GamepadButton.A, gamepad);
        if (!gamepad)
        {
            game.Input.Press(Key.Space);
        }
        game.Run(3f);
        game.Input.SetGamepadButton(GamepadButton.A, false).Release(Key.Space);
        HoldGetIn(game, gamepad, true);
        // The key stays down until gettingOnCar clears, which marks the end of getting out, and
        // only then are the camera and dashboard checked.
        game.RunUntil(() => !drive.gettingOnCar, 6f, "the player to get out");
        HoldGetIn(game, gamepad, false);
        game.Run(0.3f);
        Assert.True(CameraManager.Instance!.PlayerCameraIsOn);
        Assert.False(game.IsShown("Tachometer"));
        Assert.Equal(VehicleStatus.EmptyOn, car.AIVScript.vehicleStatus);
    }

    // The keyboard's F, or a gamepad's Y, held as the get-in key is.
    private static void HoldGetIn(GameplayDriver game, bool gamepad, bool held)
    {
        if (gamepad)
        {
            game.Input.SetGamepadButton(GamepadButton.Y, held);
        }
        else if (held)
        {
            game.Input.Press(Key.F);
        }
        else
        {
            game.Input.Release(Key.F);
        }
    }

    /// <summary>
    /// Picks the car by the name of the first crew model, as the scene may hold other vehicles.
    /// Finding none fails the test at once with a clear message instead of a null error later.
    /// </summary>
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
