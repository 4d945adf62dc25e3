/*
 * Plays the get-in and get-out sequences for cars and bikes and checks their stages from outside.
 * Every test builds its own MountFixture, gives it key presses or touch-button calls, and steps
 * the scene towards the stage of interest. The checks then read the vehicle status, the player's
 * parent and physics, and the driving switch. Where the order of stages matters, samples are taken
 * inside the RunUntil condition, since a short stage could be over before a longer run returned.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Vehicles;

public class MountingTests
{
    [Fact]
    public void HoldingF_GetsIntoTheCar_DrivesOnceTheSitHasPlayed_ThenGetsOutAgain()
    {
        using var scene = new MountFixture(car: true);
        scene.Input.Press(Key.F);
        var steps = new List<string>();
        float seated = 0f;
        bool sawDriving = false;
        bool done = scene.RunUntil(() =>
        {
            // A step is recorded only when it differs from the last one, so the list holds the
            // order of stages whatever their length in frames.
            string step = scene.Step;
            if (steps.Count == 0 || steps[^1] != step)
            {
                steps.Add(step);
            }
            if (step == nameof(PlayerCarStatus.Sit))
            {
                seated += MountFixture.Frame;
                // The three signs must hold in the same frame; the |= keeps the result after he
                // gets out and they are reset.
                sawDriving |= scene.Status.vehicleStatus == VehicleStatus.Player && scene.Status.PlayerInVehicle!.ActiveSelf && scene.Switch.Driving;
            }
            // Idle is also the first entry, so the run ends only at an Idle that follows other
            // stages.
            return steps.Count > 2 && step == "Idle";
        }, 15f);
        scene.Input.Release(Key.F);

        Assert.True(done, "never got out: " + string.Join(" ", steps));
        Assert.Equal(["Idle", "OpenDoor", "inCar", "RollDoor", "Sit", "OutCar", "CloseDoor", "Idle"], steps);
        Assert.True(sawDriving, "the car never took the player's controls while he sat");
        // Held F only gets him out once the sit animation has run to its end.
        Assert.True(seated >= 1.1f, $"sat for {seated} s");
        Assert.Equal(VehicleStatus.EmptyOn, scene.Status.vehicleStatus);
        Assert.False(scene.Status.PlayerInVehicle!.ActiveSelf);
        Assert.False(scene.Switch.Driving);
        // Getting out has to undo the mount: no parent, collider on, body moved by physics again,
        // and no tilt left over.
        Assert.Null(scene.Player.Transform.Parent);
        Assert.True(scene.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(scene.Player.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(0f, scene.Player.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, scene.Player.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void GettingOnABikeWithARider_RemovesHimHalfASecondLater_AndTheBikeIsRiddenUntilFIsHeldAgain()
    {
        using var scene = new MountFixture(car: false, withDriver: true);
        scene.Run(0.1f);
        scene.Input.Hold(Key.F, 3);
        Assert.True(scene.RunUntil(() => scene.Drive.playerBikeStatus == PlayerBikeStatus.GettingOn, 5f), "never reached the handle");
        var rider = scene.Seat.driver!;
        // Checks at 0.4 s and 0.6 s after GettingOn bracket the half-second delay.
        scene.Run(0.4f);
        Assert.True(rider.IsAlive, "the rider left too early");
        scene.Run(0.2f);
        Assert.False(rider.IsAlive, "the rider is still on the bike");
        Assert.False(scene.Seat.driving);

        Assert.True(scene.RunUntil(() => scene.Drive.playerBikeStatus == PlayerBikeStatus.Sit, 3f));
        // With no new key press, three seconds must leave him seated and parented to the seat.
        scene.Run(3f);
        Assert.Equal(PlayerBikeStatus.Sit, scene.Drive.playerBikeStatus);
        Assert.Equal(VehicleStatus.Player, scene.Status.vehicleStatus);
        Assert.Same(scene.Seat.sitPoint!.Transform, scene.Player.Transform.Parent);

        scene.Input.Hold(Key.F, 3);
        Assert.True(scene.RunUntil(() => !scene.Drive.gettingOnBike, 3f), "never got off");
        Assert.Equal(VehicleStatus.EmptyOn, scene.Status.vehicleStatus);
        Assert.False(scene.Animator.GetBool(DriveVehicle.DriveBikeParameter));
    }

    [Fact]
    public void TheWalkToTheHandle_EndsOnlyWhereTheHandleStands_FacingItsWay()
    {
        using var scene = new MountFixture(car: true);
        scene.Run(0.1f);
        scene.Input.Hold(Key.F, 3);
        var handle = scene.Seat.handleTrigger!.Transform;
        bool walkedFirst = false;
        Assert.True(scene.RunUntil(() =>
        {
            // The car status is also Idle before mounting begins, so gettingOnCar is needed to
            // tell the walk apart from standing.
            if (scene.Drive.gettingOnCar && scene.Drive.playerCarStatus == PlayerCarStatus.Idle)
            {
                walkedFirst = true;
                return false;
            }
            return scene.Drive.playerCarStatus == PlayerCarStatus.OpenDoor;
        }, 5f));
        Assert.True(walkedFirst);
        // The start is about 0.42 away and 30 degrees off, so these limits fail unless the walk
        // ends right on the handle.
        Assert.True(Vector3.Distance(handle.Position, scene.Player.Transform.Position) < 1e-4f, $"stopped at {scene.Player.Transform.Position}, handle {handle.Position}");
        Assert.True(GameMath.Angle(handle.Rotation, scene.Player.Transform.Rotation) < 0.05f, $"angle {GameMath.Angle(handle.Rotation, scene.Player.Transform.Rotation)}");
        Assert.True(GameMath.Angle(handle.Rotation, scene.Player.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void WithTouch_TheGetInAndOutButtonsWorkAtMostOnceEveryThreeSeconds()
    {
        using var scene = new MountFixture(car: true, mode: ControlMode.touch);
        scene.Run(0.1f);
        GameControl control = scene.Control;
        control.GetInVehicle();
        // GameControl.driving is static and so is read through the type; it shows whether a button
        // call took effect.
        Assert.True(GameControl.driving);
        scene.Run(2.9f);
        control.GetOutVehicle();
        Assert.True(GameControl.driving, "the get-out button worked inside the cool-down");
        // Brings the total since the get-in call to 3.05 s, past the cool-down.
        scene.Run(0.15f);
        Assert.True(scene.RunUntil(() => scene.Drive.playerCarStatus == PlayerCarStatus.Sit, 5f));
        scene.Run(1.5f);
        control.GetOutVehicle();
        Assert.False(GameControl.driving);
        // The successful get-out call starts the wait anew, so a get-in straight after it is
        // refused.
        control.GetInVehicle();
        Assert.False(GameControl.driving, "the get-in button worked inside the cool-down");
        Assert.True(scene.RunUntil(() => !scene.Drive.gettingOnCar, 5f), "the get-out button did not get him out");
    }

    [Fact]
    public void TheGetInKey_DuringACutscene_DoesNothing()
    {
        using var scene = new MountFixture(car: true);
        scene.Run(0.1f);
        // Taking the animation definition away puts the player in the state that stands for a
        // cutscene here.
        scene.Animator.Definition = null;
        scene.Input.Press(Key.F);
        scene.Run(1f);
        Assert.False(scene.Drive.gettingOnCar);
        Assert.Equal(VehicleStatus.EmptyOff, scene.Status.vehicleStatus);
        Assert.True(scene.Control.getInVehicle!.ActiveSelf, "the get-in button should still show at the handle");
    }
}
