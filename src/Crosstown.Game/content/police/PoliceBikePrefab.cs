using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The motorbike (police livery), for both scenarios: a 260 kg body on two wheels 1.4 apart, its origin on the ground between
/// them. The frame, tank, seat and fairing lean on <c>MainBody</c>; the fork turns with the front
/// wheel; each wheel hangs from an axle the suspension moves.
/// </summary>
public static class PoliceBikePrefab
{
    public const string Name = "Police Bike";
    public const float Mass = 260f;
    public const float WheelBase = 1.4f;
    public const float WheelWeight = 20f;

    /// <summary>Length of the body's collider.</summary>
    public const float BodyLength = 1.9f;

    /// <summary>Grip of the sport tyres.</summary>
    public const float TyreStiffness = 2.0f;

    /// <summary>
    /// Engine torque factor. The record's 120 suits wheels of a car's weight: on these light ones it
    /// spun the rear tyre up to the limiter in every gear, where it grips at half its best.
    /// </summary>
    public const float EnginePower = 40f;

    /// <summary>
    /// Centre of mass in the bike's frame, under the seat. The record's (0, −0.6, 0) lies under the
    /// road in this frame (its origin is on the ground), and there pulling away lifted weight off the
    /// rear tyre instead of pressing it down.
    /// </summary>
    public static readonly Vector3 CentreOfMass = new(0f, 0.25f, 0f);

    /// <summary>Height of the wheel meshes' centres at rest.</summary>
    public const float AxleHeight = 0.4f;

    private static readonly Color Paint = new(0.93f, 0.94f, 0.96f);
    private static readonly Color Livery = new(0.1f, 0.22f, 0.62f);
    private static readonly Color Frame = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Chrome = new(0.7f, 0.72f, 0.75f);

    public static BikeControlPolice Create(Vector3 position, float heading, Transform? parent = null) =>
        Build<BikeControlPolice>(Name, position, heading, parent);

    /// <summary>The same bike for the gangster side, standing empty with its engine off until its <see cref="AIVehicle"/> says otherwise.</summary>
    public static BikeControl_Gangster CreateGangster(Vector3 position, float heading, Transform? parent = null)
    {
        return Build<BikeControl_Gangster>("Gangster Bike", position, heading, parent, beforeDrive: root =>
        {
            // The driver's look-ahead starts above the front wheel, as a car's does above its bumper: from
            // the bike's origin on the road the rays met the road whenever the bike pitched a little.
            var eyes = new SceneObject("Ray Point", root.Transform);
            eyes.Transform.LocalPosition = new Vector3(0f, 0.8f, (BodyLength * 0.5f) + 0.2f);
            root.AddComponent<AIVehicle>().raycastPoint = eyes;
        });
    }

    private static T Build<T>(string name, Vector3 position, float heading, Transform? parent, System.Action<SceneObject>? beforeDrive = null)
        where T : BikeDrive, new()
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = Engine.Mathematics.GameMath.Euler(0f, heading, 0f);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 10f;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.75f, BodyLength);
        box.Center = new Vector3(0f, 0.8f, 0f);

        var mainBody = new SceneObject("MainBody", root.Transform);
        Part(mainBody.Transform, "Frame", new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.22f, 1.2f), Frame);
        Part(mainBody.Transform, "Engine", new Vector3(0f, 0.45f, 0.05f), new Vector3(0.36f, 0.3f, 0.5f), Chrome);
        Part(mainBody.Transform, "Tank", new Vector3(0f, 0.85f, 0.25f), new Vector3(0.4f, 0.25f, 0.55f), Paint);
        Part(mainBody.Transform, "Stripe", new Vector3(0f, 0.86f, 0.25f), new Vector3(0.42f, 0.08f, 0.5f), Livery);
        Part(mainBody.Transform, "Seat", new Vector3(0f, 0.86f, -0.35f), new Vector3(0.32f, 0.12f, 0.7f), Frame);
        Part(mainBody.Transform, "Fairing", new Vector3(0f, 1.0f, 0.62f), new Vector3(0.5f, 0.45f, 0.2f), Paint);
        Part(mainBody.Transform, "Screen", new Vector3(0f, 1.3f, 0.66f), new Vector3(0.4f, 0.2f, 0.04f), new Color(0.55f, 0.7f, 0.85f));
        Part(mainBody.Transform, "Panniers", new Vector3(0f, 0.75f, -0.72f), new Vector3(0.62f, 0.3f, 0.42f), Paint);
        Part(mainBody.Transform, "Tail", new Vector3(0f, 0.95f, -0.78f), new Vector3(0.3f, 0.08f, 0.3f), Livery);

        var steer = new SceneObject("Steer", mainBody.Transform);
        steer.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.55f);
        Part(steer.Transform, "Handlebar", new Vector3(0f, 0.12f, -0.05f), new Vector3(0.7f, 0.05f, 0.05f), Frame);
        Part(steer.Transform, "Fork", new Vector3(0f, -0.3f, 0.12f), new Vector3(0.12f, 0.65f, 0.08f), Chrome);

        SceneObject frontAxle = Axle(root.Transform, "AxleFront", WheelBase * 0.5f);
        SceneObject backAxle = Axle(root.Transform, "AxleBack", -WheelBase * 0.5f);
        SceneObject front = Wheel(frontAxle.Transform, "WheelFront");
        SceneObject back = Wheel(backAxle.Transform, "WheelBack");

        var brakeLight = new SceneObject("Brake Light", mainBody.Transform);
        brakeLight.Transform.LocalPosition = new Vector3(0f, 0.95f, -0.95f);
        Light light = brakeLight.AddComponent<Light>();
        light.Color = new Color(1f, 0.1f, 0.05f);
        light.Range = 3f;
        light.Intensity = 0f;

        beforeDrive?.Invoke(root);
        T bike = root.AddComponent<T>();
        bike.bikeWheels.wheels.wheelFront = front;
        bike.bikeWheels.wheels.wheelBack = back;
        bike.bikeWheels.wheels.AxleFront = frontAxle;
        bike.bikeWheels.wheels.AxleBack = backAxle;
        // Light wheels: the 1000-unit default gives them the inertia of a car and the bike barely pulls away.
        bike.bikeWheels.setting.Weight = WheelWeight;
        bike.bikeSetting.stiffness = TyreStiffness;
        bike.bikeSetting.bikePower = EnginePower;
        bike.bikeSetting.shiftCentre = CentreOfMass;
        bike.bikeSetting.MainBody = mainBody;
        bike.bikeSetting.bikeSteer = steer;
        bike.bikeLights.brakeLights = [light];
        return bike;
    }

    private static SceneObject Axle(Transform root, string name, float z)
    {
        var axle = new SceneObject(name, root);
        axle.Transform.LocalPosition = new Vector3(0f, AxleHeight, z);
        return axle;
    }

    private static SceneObject Wheel(Transform axle, string name)
    {
        var wheel = new SceneObject(name, axle);
        var tyre = new SceneObject("Tyre", wheel.Transform);
        tyre.Transform.LocalRotation = Engine.Mathematics.GameMath.Euler(0f, 0f, 90f);
        tyre.Transform.LocalScale = new Vector3(0.6f, 0.12f, 0.6f);
        Draw(tyre, PrimitiveMeshes.Cylinder, Tyre);
        Part(wheel.Transform, "Hub", Vector3.Zero, new Vector3(0.14f, 0.3f, 0.3f), Chrome);
        SphereCollider own = wheel.AddComponent<SphereCollider>();
        own.Radius = 0.3f;
        own.Enabled = false;
        return wheel;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        Draw(part, PrimitiveMeshes.Box, color);
    }

    private static void Draw(SceneObject holder, Mesh mesh, Color color)
    {
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(holder.Name, color);
    }
}
