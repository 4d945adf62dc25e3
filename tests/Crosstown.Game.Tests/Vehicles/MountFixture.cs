/*
 * Builds a small scene in which a player can get on or off a single car or bike, for tests of the
 * mounting sequences. The constructor loads the ground, the managers, the vehicle with its seat
 * parts and the player, and keeps the main objects in properties that tests read. Tests then feed
 * keys through Input and advance time with Run or RunUntil in steps of one Frame. A probe
 * component on the managers object records the calls that switch between walking and driving
 * controls. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>Counts the switches between on-foot and vehicle controls and remembers the last.</summary>
internal sealed class DriveSwitchProbe : Component, IDriveSwitch
{
    public int Calls;
    public bool Driving;

    public void Drive(bool isDrive)
    {
        Calls++;
        Driving = isDrive;
    }
}

/// <summary>
/// A player with the real figure animations beside one vehicle on flat ground: a car (seat, door,
/// handle, enter zone) or a bike (seat, handle, enter zone), optionally with an AI driver.
/// </summary>
internal sealed class MountFixture : System.IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Input can be handed to the host because its initializer runs before the constructor body.
    /// The other scene properties are filled inside the LoadNow callback, so they are null until
    /// the scene is being loaded.
    /// </summary>
    public MountFixture(bool car, bool withDriver = false, ControlMode mode = ControlMode.simple)
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input });
        Host.Scenes.LoadNow("Mount", _ =>
        {
            var floor = new SceneObject("Ground");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.Transform.LocalScale = new Vector3(100f, 1f, 100f);
            floor.AddComponent<BoxCollider>();

            var managers = new SceneObject("Managers");
            Control = managers.AddComponent<GameControl>();
            Control.controlMode = mode;
            Switch = managers.AddComponent<DriveSwitchProbe>();
            Control.getInVehicle = new SceneObject("Get In Button");

            Vehicle = new SceneObject(car ? "Car" : "Bike");
            Vehicle.Transform.Position = new Vector3(0f, 0f, 0f);
            RigidBody body = Vehicle.AddComponent<RigidBody>();
            // Kinematic, so physics does not push the vehicle away and the handle and seat stay
            // where they are placed.
            body.IsKinematic = true;
            Status = Vehicle.AddComponent<AIVehicle>();
            Status.vehicleStatus = VehicleStatus.EmptyOff;
            Status.PlayerInVehicle = new SceneObject("Enter Zone", Vehicle.Transform);
            // The zone starts inactive, so a test that finds it active knows the mounting code
            // switched it on.
            Status.PlayerInVehicle.SetActive(false);
            Seat = car ? Vehicle.AddComponent<CarComponents>() : Vehicle.AddComponent<BikeComponents>();
            Seat.driving = withDriver;
            var handle = new SceneObject("Handle", Vehicle.Transform) { Tag = DriveVehicle.HandleTriggerTag };
            handle.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
            handle.Transform.LocalRotation = GameMath.Euler(0f, 90f, 0f);
            BoxCollider zone = handle.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // The handle sits at x = -1.5 and the zone is 1.6 wide both ways, so on the ground it
            // covers x from -2.3 to -0.7 and z from -0.8 to 0.8; the quarter turn does not change
            // a square.
            zone.Size = new Vector3(1.6f, 2f, 1.6f);
            zone.Center = new Vector3(0f, 1f, 0f);
            Seat.handleTrigger = handle;
            Seat.sitPoint = new SceneObject("Seat", Vehicle.Transform);
            Seat.sitPoint.Transform.LocalPosition = new Vector3(-0.4f, 0.4f, 0f);
            if (Seat is CarComponents carSeat)
            {
                carSeat.door = new SceneObject("Door", Vehicle.Transform);
            }
            if (withDriver)
            {
                Seat.driver = new SceneObject("AI Driver", Seat.sitPoint.Transform);
            }

            Player = new SceneObject("Player") { Tag = "Player" };
            // Starts inside the handle zone but 0.3 off in x and z and turned 30 degrees from the
            // handle's 90, so a walk and a turn remain to be done.
            Player.Transform.SetPositionAndRotation(new Vector3(-1.8f, 0f, 0.3f), GameMath.Euler(0f, 60f, 0f));
            Player.AddComponent<RigidBody>().Constraints = RigidbodyConstraints.FreezeRotation;
            CapsuleCollider capsule = Player.AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            Animator = Player.AddComponent<AnimationController>();
            Animator.Definition = HumanoidAnimations.Standard;
            Drive = Player.AddComponent<DriveVehicle>();
        });
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public GameControl Control { get; private set; } = null!;

    public DriveSwitchProbe Switch { get; private set; } = null!;

    public SceneObject Vehicle { get; private set; } = null!;

    public AIVehicle Status { get; private set; } = null!;

    public VehicleSeat Seat { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public AnimationController Animator { get; private set; } = null!;

    public DriveVehicle Drive { get; private set; } = null!;

    /// <summary>The step of whichever sequence runs, as a number (bike and car share Idle 0 and Sit).</summary>
    public string Step => Drive.gettingOnCar ? Drive.playerCarStatus.ToString() : Drive.gettingOnBike ? Drive.playerBikeStatus.ToString() : "Idle";

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>Steps until the condition holds; false after the time limit.</summary>
    public bool RunUntil(System.Func<bool> condition, float limitSeconds)
    {
        // The condition is tested before each step, so one that already holds returns without
        // advancing the scene, and one that gathers data sees each frame.
        for (float t = 0f; t < limitSeconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }
            Host.Step(Frame);
        }
        // One last test covers the state after the final step.
        return condition();
    }

    public void Dispose() => Host.Dispose();
}
