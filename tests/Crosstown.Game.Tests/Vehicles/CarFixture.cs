/*
 * Builds the small worlds in which the vehicle tests drive. Scene makes a host around the caller's
 * input, loads one scene and calls Car for each position and status, with a floor if asked for.
 * Car puts the parts together and uses Wheel to place the four wheels, and DriveTowards later
 * gives an AI driver somewhere to go. The caller owns the returned host and has to dispose of it.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>A bare car: a boxed body on four wheel meshes, with its driver component, on an optional flat ground.</summary>
internal static class CarFixture
{
    public const float Mass = 1500f;

    public static GameHost Scene(ScriptedInput input, bool ground, params (Vector3 Position, VehicleStatus Status)[] cars)
    {
        var host = new GameHost(new GameHostOptions { InputSource = input });
        host.Scenes.LoadNow("Track", _ =>
        {
            if (ground)
            {
                var floor = new SceneObject("Ground");
                // The box is 1 high and centred at -0.5, so its top lies at Y 0 and car heights
                // can be read as heights above the road.
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.Transform.LocalScale = new Vector3(2000f, 1f, 2000f);
                floor.AddComponent<BoxCollider>();
            }
            foreach ((Vector3 position, VehicleStatus status) in cars)
            {
                Car(position, status);
            }
        });
        return host;
    }

    public static VehicleControl Car(Vector3 position, VehicleStatus status)
    {
        var root = new SceneObject("Car");
        root.Transform.Position = position;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1f, 4.2f);
        // The box reaches from 0.6 to 1.6 above the car's origin, which keeps the body clear of
        // the road and leaves the wheels to carry it.
        box.Center = new Vector3(0f, 1.1f, 0f);
        AIVehicle ai = root.AddComponent<AIVehicle>();
        ai.vehicleStatus = status;
        ai.raycastPoint = new SceneObject("Ray Point", root.Transform);
        // The body ends 2.1 ahead of the origin, so the rays start 0.1 in front of it.
        ai.raycastPoint.Transform.LocalPosition = new Vector3(0f, 0.8f, 2.2f);
        VehicleControl car = root.AddComponent<VehicleControl>();
        car.carWheels.wheels.frontRight = Wheel(root, "FrontRight", new Vector3(0.8f, 0.4f, 1.4f));
        car.carWheels.wheels.frontLeft = Wheel(root, "FrontLeft", new Vector3(-0.8f, 0.4f, 1.4f));
        car.carWheels.wheels.backRight = Wheel(root, "BackRight", new Vector3(0.8f, 0.4f, -1.4f));
        car.carWheels.wheels.backLeft = Wheel(root, "BackLeft", new Vector3(-0.8f, 0.4f, -1.4f));
        return car;
    }

    /// <summary>Gives an AI driver a target far down the road and a cruise throttle of 1.</summary>
    public static void DriveTowards(AIVehicle ai, Vector3 target)
    {
        // The driver's status is not touched here, so the caller must set it to AI as well. Each
        // call makes a new goal object and replaces the earlier target.
        ai.forwardSpeed = 50f;
        var goal = new SceneObject("Goal");
        goal.Transform.Position = target;
        ai.nextNode = goal;
    }

    private static SceneObject Wheel(SceneObject root, string name, Vector3 local)
    {
        var wheel = new SceneObject(name, root.Transform);
        wheel.Transform.LocalPosition = local;
        return wheel;
    }
}
