/*
 * Builds a drivable car from a box body and four sprung wheels, for tests that steer, drive and
 * brake it. The constructor makes the body first and hangs the wheels on it; the control methods
 * then write to the wheels, where a value stays until it is set again.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>
/// A four-wheeled test car with the game's numbers: 1200 kg, springs 35000, dampers 4000, wheels of
/// radius 0.4 on 0.2 of travel. Its origin sits at the wheel holders' height; at rest that is
/// 0.4 + 0.5 × 0.2 = 0.5 above the ground.
/// </summary>
public sealed class TestCar
{
    /// <summary>
    /// This is a fixed number, so changing the radius or travel in Wheel means working it out
    /// again.
    /// </summary>
    public const float RestHeight = 0.5f;

    public TestCar(Vector3 position, float wheelMass = 20f)
    {
        var root = new SceneObject("Car");
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4.2f);
        root.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.6f, 0f);
        // Body must be set before Wheels, because Wheel parents its holder to Body.Transform.
        Body = root.AddComponent<RigidBody>();
        Body.Mass = 1200f;
        Body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        // Steer relies on this order: the front pair takes indexes 0 and 1.
        Wheels = [Wheel("FR", 0.8f, 1.4f, wheelMass), Wheel("FL", -0.8f, 1.4f, wheelMass), Wheel("RR", 0.8f, -1.4f, wheelMass), Wheel("RL", -0.8f, -1.4f, wheelMass)];
    }

    public RigidBody Body { get; }

    public PhysicsWheel[] Wheels { get; }

    public float Speed => Body.Velocity.Length();

    /// <summary>
    /// Negative when rolling backwards; sideways sliding adds nothing.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    /// <summary>
    /// The torque goes to each wheel, so the car receives four times the value.
    /// </summary>
    public void Drive(float torque)
    {
        foreach (PhysicsWheel wheel in Wheels)
        {
            wheel.motorTorque = torque;
        }
    }

    public void Brake(float torque)
    {
        foreach (PhysicsWheel wheel in Wheels)
        {
            wheel.brakeTorque = torque;
        }
    }

    public void Steer(float degrees)
    {
        Wheels[0].steerAngle = degrees;
        Wheels[1].steerAngle = degrees;
    }

    private PhysicsWheel Wheel(string name, float x, float z, float mass)
    {
        var holder = new SceneObject(name, Body.Transform);
        holder.Transform.LocalPosition = new Vector3(x, 0f, z);
        PhysicsWheel wheel = holder.AddComponent<PhysicsWheel>();
        wheel.radius = 0.4f;
        wheel.mass = mass;
        wheel.suspensionDistance = 0.2f;
        wheel.suspensionSpring.spring = 35000f;
        wheel.suspensionSpring.damper = 4000f;
        return wheel;
    }
}
