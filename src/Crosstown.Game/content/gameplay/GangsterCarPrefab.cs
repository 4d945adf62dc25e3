using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Population;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// A drivable gangster car: a rigid body on four wheels with its drive, its status and seat, the
/// driver's door on a hinge, the handle trigger beside the door where the player gets in, the seat,
/// the enter zone the mission triggers see while he drives, lamps, sounds and camera viewpoints.
/// It stands parked with its engine off until someone gets in.
/// </summary>
public static class GangsterCarPrefab
{
    public const string HandleName = "Handle";
    public const string SeatName = "Seat";
    public const string DoorName = "Door";
    public const string EnterZoneName = "Player In Car";

    /// <summary>How far from the door the player stands to open it.</summary>
    public const float HandleOffset = 0.7f;

    /// <summary>Light wheels: the 1000-unit default spends the engine on spinning up a millstone.</summary>
    public const float WheelWeight = 40f;

    /// <summary>Grip of the crew's tyres: enough to put the power down from a standstill.</summary>
    public const float TyreStiffness = 3f;

    private static readonly CityMaterials Materials = new();

    public static VehicleControl Create(GangsterCarModel model, Vector3 position, float heading, Transform? parent = null)
    {
        var root = new SceneObject(model.Name, parent) { Tag = CityTags.Car, Layer = CityLayers.Cars };
        root.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, heading, 0f));
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = model.Mass;
        BoxCollider box = root.AddComponent<BoxCollider>();
        float clearance = model.WheelRadius * 0.6f;
        box.Size = new Vector3(model.Size.X, model.Size.Y - clearance, model.Size.Z);
        box.Center = new Vector3(0f, clearance + ((model.Size.Y - clearance) * 0.5f), 0f);
        Draw(root, model.Body());

        AIVehicle status = root.AddComponent<AIVehicle>();
        status.vehicleStatus = VehicleStatus.EmptyOff;
        status.PlayerInVehicle = EnterZone(root, model);

        CarComponents seat = root.AddComponent<CarComponents>();
        seat.door = Door(root, model);
        seat.handleTrigger = Handle(root, model);
        seat.sitPoint = Seat(root, model);
        seat.driving = false;
        seat.cameraViewSetting.distance = 6f + (model.Size.Z - 4.4f);
        seat.cameraViewSetting.height = model.Size.Y * 0.9f;
        seat.cameraViewSetting.Angle = 12f;
        seat.cameraViewSetting.cameraViews =
        [
            View(root.Transform, "View Bonnet", new Vector3(0f, model.Size.Y * 0.8f, model.Cabin.Centre + (model.Cabin.Length * 0.5f) + 0.2f), Vector3.Zero),
            View(root.Transform, "View Side", new Vector3(4.5f, 1.4f, 1f), new Vector3(8f, -105f, 0f)),
            View(root.Transform, "View Front", new Vector3(0f, 1.5f, (model.Size.Z * 0.5f) + 4f), new Vector3(8f, 180f, 0f)),
        ];

        VehicleControl car = root.AddComponent<VehicleControl>();
        WheelMeshes(root, model, car.carWheels.wheels);
        car.carWheels.wheels.frontWheelDrive = model.FrontDrive;
        car.carWheels.wheels.backWheelDrive = model.RearDrive;
        car.carWheels.setting.Radius = model.WheelRadius;
        car.carWheels.setting.Weight = WheelWeight;
        car.carSetting.stiffness = TyreStiffness;
        car.carSetting.carPower = model.Power;
        car.carSetting.shiftPower = model.Power * 1.25f;
        car.carSetting.carSteer = SteeringWheel(seat.sitPoint);
        car.carLights.brakeLights = [Lamp(root, model, "Brake Light L", -1f, new Color(1f, 0.08f, 0.05f)), Lamp(root, model, "Brake Light R", 1f, new Color(1f, 0.08f, 0.05f))];
        car.carLights.reverseLights = [Lamp(root, model, "Reverse Light L", -0.5f, Color.White), Lamp(root, model, "Reverse Light R", 0.5f, Color.White)];
        Sounds(root, car.carSounds);
        return car;
    }

    private static void WheelMeshes(SceneObject root, GangsterCarModel model, VehicleControl.ConnectWheel wheels)
    {
        Mesh tyre = VehicleMeshes.Tyre(model.WheelRadius, 0.28f);
        SceneObject Wheel(string name, float side, float along)
        {
            var wheel = new SceneObject(name, root.Transform);
            wheel.Transform.LocalPosition = new Vector3(side * model.Track, model.WheelRadius + 0.1f, along * model.Axle);
            Draw(wheel, tyre);
            return wheel;
        }
        wheels.frontRight = Wheel("Wheel Front Right", 1f, 1f);
        wheels.frontLeft = Wheel("Wheel Front Left", -1f, 1f);
        wheels.backRight = Wheel("Wheel Back Right", 1f, -1f);
        wheels.backLeft = Wheel("Wheel Back Left", -1f, -1f);
    }

    // The hinge stands at the door's front edge on the driver's (left) side; the door turns outwards about it.
    private static SceneObject Door(SceneObject root, GangsterCarModel model)
    {
        var hinge = new SceneObject(DoorName, root.Transform);
        hinge.Transform.LocalPosition = new Vector3(-model.Size.X * 0.5f, 0f, model.DoorHinge);
        Draw(hinge, model.Door());
        return hinge;
    }

    // Beside the door, facing the car, where the player stands to open it.
    private static SceneObject Handle(SceneObject root, GangsterCarModel model)
    {
        var handle = new SceneObject(HandleName, root.Transform) { Tag = DriveVehicle.HandleTriggerTag };
        handle.Transform.LocalPosition = new Vector3(-(model.Size.X * 0.5f) - HandleOffset, 0f, model.DoorHinge - (model.DoorLength * 0.5f));
        handle.Transform.LocalRotation = GameMath.Euler(0f, 90f, 0f);
        BoxCollider zone = handle.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.6f, 2f, 1.4f);
        zone.Center = new Vector3(0f, 1f, 0f);
        return handle;
    }

    // Where the seated figure's feet-level origin goes: its hips, as high as the seated pose lifts them,
    // at the car's hip height, so that the head stays under the roof.
    private static SceneObject Seat(SceneObject root, GangsterCarModel model)
    {
        var seat = new SceneObject(SeatName, root.Transform);
        float seatedHips = HumanoidMoves.DriveCar.Sample(0f, 0f, 0f)[PoseChannel.PelvisHeight];
        seat.Transform.LocalPosition = new Vector3(-0.42f, model.HipHeight - seatedHips, model.Cabin.Centre + 0.05f);
        return seat;
    }

    // In the seated driver's hands, where his pose holds them.
    private static SceneObject SteeringWheel(SceneObject seat)
    {
        var steering = new SceneObject("Steering Wheel", seat.Transform);
        FigureBones driver = FigureSkeleton.Bones(HumanoidMoves.DriveCar.Sample(0f, 0f, 0f), FigureShape.Standard);
        Vector3 hands = (driver[FigureBone.LeftHand].Translation + driver[FigureBone.RightHand].Translation) * 0.5f;
        steering.Transform.LocalPosition = hands with { X = 0f };
        steering.Transform.LocalRotation = GameMath.Euler(-25f, 0f, 0f);
        var rim = new CityMeshBuilder();
        rim.Box(Vector3.Zero, new Vector3(0.38f, 0.05f, 0.04f), new Color(0.05f, 0.05f, 0.05f));
        rim.Box(Vector3.Zero, new Vector3(0.05f, 0.32f, 0.04f), new Color(0.05f, 0.05f, 0.05f));
        Draw(steering, rim.ToMesh("Steering wheel"));
        return steering;
    }

    // The zone the mission triggers look for while the player drives: the car's own outline.
    private static SceneObject EnterZone(SceneObject root, GangsterCarModel model)
    {
        var zone = new SceneObject(EnterZoneName, root.Transform) { Tag = "PlayerInCar" };
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = model.Size;
        box.Center = new Vector3(0f, model.Size.Y * 0.5f, 0f);
        zone.SetActive(false);
        return zone;
    }

    private static Light Lamp(SceneObject root, GangsterCarModel model, string name, float side, Color color)
    {
        var lamp = new SceneObject(name, root.Transform);
        lamp.Transform.LocalPosition = new Vector3(side * ((model.Size.X * 0.5f) - 0.25f), model.Waist - 0.2f, -(model.Size.Z * 0.5f) - 0.1f);
        Light light = lamp.AddComponent<Light>();
        light.Color = color;
        light.Range = 3f;
        light.Intensity = 0f;
        light.Enabled = false;
        return light;
    }

    private static void Sounds(SceneObject root, VehicleControl.CarSounds sounds)
    {
        sounds.IdleEngine = Source(root, SoundLibrary.EngineIdle, loop: true, volume: 0.5f);
        sounds.IdleEngine.PlayOnAwake = true;
        sounds.crash = Source(root, SoundLibrary.Crash, loop: false, volume: 1f);
        sounds.horn = Source(root, SoundLibrary.Horn, loop: false, volume: 1f);
        sounds.nitro = Source(root, SoundLibrary.Nitro, loop: true, volume: 0f);
        sounds.openDoor = Source(root, SoundLibrary.DoorOpen, loop: false, volume: 1f);
        sounds.closeDoor = Source(root, SoundLibrary.DoorClose, loop: false, volume: 1f);
    }

    private static AudioSource Source(SceneObject owner, AudioClip clip, bool loop, float volume)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        return source;
    }

    private static SceneObject View(Transform root, string name, Vector3 position, Vector3 angles)
    {
        var view = new SceneObject(name, root);
        view.Transform.LocalPosition = position;
        view.Transform.LocalRotation = GameMath.Euler(angles);
        return view;
    }

    private static void Draw(SceneObject holder, Mesh mesh)
    {
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Materials.Painted;
    }
}
