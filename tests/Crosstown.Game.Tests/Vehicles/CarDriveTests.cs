/*
 * Drives cars built by CarFixture or GangsterCarPrefab and checks how VehicleControl handles
 * throttle, gears, tyre slip, boost and contact with another car. Each test builds a host with
 * CarFixture.Scene, sets the driver's status, the input or the car's fields, steps the simulation
 * and reads the car or its body. The tests of a single force or rule leave out the ground and turn
 * gravity off, so that nothing else moves the body. The driving tests use the ground and let the
 * car settle before the throttle opens.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;

namespace Crosstown.Game.Tests.Vehicles;

public class CarDriveTests
{
    private const float Step = 0.02f;
    private const float Frame = 1f / 60f;

    [Fact]
    public void ParkedCar_SettlesWithoutCreeping_ThenAnAIDriverTakesItAway()
    {
        using GameHost host = CarFixture.Scene(new ScriptedInput(), ground: true, (new Vector3(0f, 0.2f, 0f), VehicleStatus.EmptyOn));
        VehicleControl car = host.FindObjectsOfType<VehicleControl>()[0];
        // The car is placed 0.2 above the ground, so it gets two seconds to drop and come to rest
        // before the position is taken for the creep check.
        host.Run(2f);
        Vector3 settled = car.Transform.Position;
        host.Run(3f);
        Assert.True(Vector3.Distance(settled, car.Transform.Position) < 0.01f, $"crept {settled} -> {car.Transform.Position}");
        Assert.True(car.Transform.Position.Y > -0.1f, "sank through the ground");

        AIVehicle ai = car.AIVScript!;
        // The same parked car is handed over by changing its status, and it also needs a target
        // node before it has anywhere to go.
        ai.vehicleStatus = VehicleStatus.AI;
        CarFixture.DriveTowards(ai, new Vector3(0f, 0f, 500f));
        host.Run(4f);
        Assert.True(ai.AIActive);
        Assert.True(car.speed > 20f, $"speed {car.speed}");
        Assert.Equal(car.speed, ai.vehicleSpeed);
        Assert.True(car.currentGear >= 1);
        Assert.True(car.Transform.Position.Z > 5f, $"went to {car.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(12f, 12f)]
    public void LosingMoreThanTenInOneStepAt150_LoosensTheTyresUnlessAlreadyLooser(float before, float after)
    {
        using GameHost host = CarFixture.Scene(new ScriptedInput(), ground: false, (Vector3.Zero, VehicleStatus.EmptyOff));
        VehicleControl car = host.FindObjectsOfType<VehicleControl>()[0];
        host.Step(Step);
        RigidBody body = car.myRigidbody!;
        body.UseGravity = false;
        car.slip = before;
        // This step lets the car register a speed of 150. Slip is then written again, since the
        // step may have changed it, and stopping the body dead makes the next step see a loss of
        // 150, far more than 10.
        body.Velocity = new Vector3(0f, 0f, 150f / VehicleControl.SpeedFactor);
        host.Step(Step);
        car.slip = before;
        body.Velocity = Vector3.Zero;
        host.Step(Step);
        // The four wheels of the knocked step already ease it back a little.
        Assert.InRange(car.slip, after * 0.9f, after);
    }

    [Fact]
    public void EachAirborneWheel_PushesTheBodyDownBy5000()
    {
        using GameHost host = CarFixture.Scene(new ScriptedInput(), ground: false, (Vector3.Zero, VehicleStatus.EmptyOff));
        VehicleControl car = host.FindObjectsOfType<VehicleControl>()[0];
        host.Step(Step);
        RigidBody body = car.myRigidbody!;
        body.UseGravity = false;
        host.Step(Step);
        // The velocity gained in the steps so far is cleared, so only the ten steps of the loop
        // count.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            host.Step(Step);
        }
        // Four wheels push, so the acceleration is four times the force over the mass. With the
        // 5000 of the test's name that is 20000 / 1500, or 13.3, and over 0.2 s the body reaches
        // about -2.67 m/s.
        float expected = -4f * VehicleControl.AirborneForce / CarFixture.Mass * Step * steps;
        Assert.InRange(body.Velocity.Y, expected * 1.05f, expected * 0.95f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AtFullThrottle_TheDrivenWheelsTurnNoFasterThanTheEngineAllows_AndRollWithTheCar(int model)
    {
        var input = new ScriptedInput();
        using GameHost host = CarFixture.Scene(input, ground: true);
        VehicleControl car = GangsterCarPrefab.Create(GangsterCarModel.All[model], new Vector3(0f, 0.1f, 0f), 0f);
        car.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.Player;
        host.Run(1f, Frame);
        input.Press(Key.W);
        float engine = 0f;
        float spin = 0f;
        for (float t = 0f; t < 6f; t += Frame)
        {
            host.Step(Frame);
            // The ground speed is held at 1 or more, so the ratio taken below does not blow up
            // while the car is still standing.
            float ground = MathF.Max(car.myRigidbody!.Velocity.Length(), 1f);
            foreach (VehicleControl.WheelComponent wheel in car.wheels.Where(w => w.drive))
            {
                PhysicsWheel physics = wheel.collider;
                // Wheel rpm times the ratio of the current gear gives the engine speed that the
                // wheel implies. The highest value of the whole run is kept, so a single bad step
                // is enough to fail.
                engine = MathF.Max(engine, MathF.Abs(physics.rpm * car.carSetting.gears[car.currentGear]));
                // The first second and a half is left out of the spin check, because the wheels
                // may spin freely while the car pulls away.
                if (t > 1.5f)
                {
                    // This is the tread's speed over the car's speed: 1 is pure rolling, and the
                    // check below allows up to 6.
                    spin = MathF.Max(spin, physics.rpm * 2f * MathF.PI / 60f * physics.radius / ground);
                }
            }
        }
        Assert.True(car.speed > 50f, $"speed {car.speed} after 6 s");
        // A step of torque or a shift down may carry the wheel a little past the engine's limit before it is cut.
        Assert.InRange(engine, 0f, VehicleControl.RpmCeiling * 1.5f);
        Assert.InRange(spin, 0f, 6f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(-0.19f, true)]
    [InlineData(0.2f, false)]
    [InlineData(-0.5f, false)]
    public void Boost_RunsOnlyWhileTheSteeringIsNearlyStraight(float steer, bool boosts)
    {
        using GameHost host = CarFixture.Scene(new ScriptedInput(), ground: false, (Vector3.Zero, VehicleStatus.EmptyOff));
        VehicleControl car = host.FindObjectsOfType<VehicleControl>()[0];
        host.Step(Step);
        // The other conditions are set up so that the boost would run, with a manual box holding
        // second gear and the car moving at 30 m/s. Only steer is left to decide: -0.19 still
        // boosts, while exactly 0.2 does not.
        car.carSetting.automaticGear = false;
        car.NeutralGear = false;
        car.currentGear = 2;
        car.shifmotor = true;
        car.shift = true;
        car.steer = steer;
        RigidBody body = car.myRigidbody!;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 30f);
        host.Step(Step);
        // Boost shows in two places that must agree: the reserve falls below 100, and the torque
        // is shiftPower instead of carPower.
        Assert.Equal(boosts, car.powerShift < 100f);
        Assert.Equal(boosts ? car.carSetting.shiftPower : car.carSetting.carPower, car.curTorque);
    }
}

public class CarContactTests
{
    [Fact]
    public void PushingAnotherCar_HoldsItsContactSlipNearTwo()
    {
        var input = new ScriptedInput();
        using GameHost host = CarFixture.Scene(input, ground: true,
            (new Vector3(0f, 0.2f, 0f), VehicleStatus.Player), (new Vector3(0f, 0.2f, 5f), VehicleStatus.EmptyOn));
        // Sorting by Z makes the result independent of the order in which the host finds the cars,
        // so index 1 is the car in front. The bodies are 4.2 long and their centres 5 apart, which
        // leaves a gap of 0.8 to close before they touch.
        var cars = host.FindObjectsOfType<VehicleControl>().OrderBy(c => c.Transform.Position.Z).ToList();
        VehicleControl pushed = cars[1];
        host.Run(1f);
        input.Press(Key.W);
        host.Run(3f);
        Assert.InRange(pushed.slip2, 1.8f, 2f);
        Assert.True(pushed.Transform.Position.Z > 5.5f, $"pushed car at {pushed.Transform.Position}");
    }

    [Fact]
    public void WithNeitherAxleDriven_ThePlayerCannotDriveIt()
    {
        var input = new ScriptedInput();
        using GameHost host = CarFixture.Scene(input, ground: true, (new Vector3(0f, 0.2f, 0f), VehicleStatus.Player));
        VehicleControl car = host.FindObjectsOfType<VehicleControl>()[0];
        // Both axles are cut before the first step runs. W is then held for two seconds, and accel
        // must still read 0, so the throttle is refused and not merely without effect.
        car.carWheels.wheels.frontWheelDrive = false;
        car.carWheels.wheels.backWheelDrive = false;
        input.Press(Key.W);
        host.Run(2f);
        Assert.Equal(0f, car.accel);
        Assert.True(car.speed < 1f);
    }
}
