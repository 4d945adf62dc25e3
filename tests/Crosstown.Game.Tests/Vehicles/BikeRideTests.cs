/*
 * Rides the police bike over simulated seconds and checks speed, lean, tyre grip, steering lock,
 * boost and the handover between touch and keyboard. A test creates a BikeFixture, presses keys or
 * writes the bike's fields, runs the host and then reads the bike, its wheel colliders or its
 * body. Where a state at a given speed is wanted, SetSpeed writes the body's velocity and one 0.02
 * s step lets the bike react to it. RunUntil serves where the moment of an event is not known
 * beforehand. The wheel at index 0 is the front one, which steers, and index 1 is the driven rear
 * one.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class BikeRideTests
{
    /// <summary>
    /// The bike's speed is the body's velocity times SpeedFactor, so dividing by it turns a speed
    /// reading back into a velocity. The whole vector is replaced, so sideways and vertical motion
    /// are lost too.
    /// </summary>
    private static void SetSpeed(BikeFixture f, float speed) => f.Body.Velocity = f.Bike.Transform.Forward * (speed / BikeDrive.SpeedFactor);

    [Fact]
    public void StandingBike_RestsStill_UprightOnBothWheels_WithTheBrakeLightOn()
    {
        using var f = new BikeFixture();
        Vector3 before = f.Position;
        f.Run(2f);
        Vector3 moved = f.Position - before;
        // Sliding along the road is held to 2 mm over the two seconds, while the height may change
        // by up to 1 cm.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.002f && System.MathF.Abs(moved.Y) < 0.01f, $"moved {moved}");
        Assert.True(f.Body.AngularVelocity.Length() < 0.01f);
        Assert.All(f.Bike.wheels, w => Assert.True(w.collider.IsGrounded));
        Assert.InRange(f.Bike.bikeLights.brakeLights[0]!.Intensity, 7.5f, 8f);
    }

    [Fact]
    public void AGamepadsRightTrigger_RidesAsWDoes_AndItsLeftTriggerBrakes()
    {
        using var f = new BikeFixture();
        f.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        f.Run(4f);
        float speed = f.Bike.speed;
        Assert.True(speed > 30f, $"speed {speed}");

        // The throttle is let go in the same step as the brake is pulled, so the loss of at least
        // 10 in one second is not fought by the engine.
        f.Input.SetAxis(GamepadAxis.RightTrigger, 0f).SetAxis(GamepadAxis.LeftTrigger, 1f);
        f.Run(1f);
        Assert.True(f.Bike.speed < speed - 10f, $"speed {f.Bike.speed} after braking from {speed}");
    }

    [Fact]
    public void Throttle_PullsAway_ShiftsUp_AndSteeringTurnsAndLeansTheBike()
    {
        using var f = new BikeFixture();
        f.Input.Press(Key.W);
        f.Run(8f);
        Assert.True(f.Bike.speed > 60f, $"speed {f.Bike.speed}");
        Assert.True(f.Bike.currentGear >= 3, $"gear {f.Bike.currentGear}");

        // W stays down while D is added, so the bike turns under power.
        f.Input.Press(Key.D);
        f.Run(1f);
        Assert.True(f.Bike.MotorRotation < -10f, $"lean {f.Bike.MotorRotation}");
        float heading = f.Bike.Transform.EulerAngles.Y;
        Assert.InRange(heading, 5f, 120f);
        // The lean shows in MotorRotation and not in the root's own roll, which must stay within
        // half a degree. DeltaAngle makes an angle such as 359.8 count as -0.2 before the range is
        // checked.
        Assert.InRange(GameMath.DeltaAngle(0f, f.Bike.Transform.EulerAngles.Z), -0.5f, 0.5f);
    }

    // The rear tyre spun up to the limiter in every gear and the bike took ten seconds to reach 78:
    // its centre of mass lay under the road, so pulling away took weight off the rear tyre.
    [Fact]
    public void FullThrottle_ReachesSpeed100InAboutFiveSeconds_WithTheRearTyreGrippingOnceUnderWay()
    {
        using var f = new BikeFixture();
        f.Input.Press(Key.W);
        f.Run(3f);
        PhysicsWheel rear = f.Bike.wheels[1].collider;
        // Turns per second times the circumference gives the tread's speed, and SpeedFactor puts
        // it in the unit of the bike's speed. A ratio of 1 below is pure rolling, and 1.3 allows
        // the tyre to run 30 per cent faster than the road.
        float surface = rear.rpm / 60f * 2f * System.MathF.PI * rear.radius * BikeDrive.SpeedFactor;
        Assert.InRange(surface / f.Bike.speed, 0.9f, 1.3f);
        f.Run(2.5f);
        Assert.True(f.Bike.speed > 100f, $"speed {f.Bike.speed}");
        Assert.All(f.Bike.wheels, w => Assert.True(w.collider.IsGrounded));
    }

    [Fact]
    public void AtTheForwardLimit_TheDrivenWheelGetsNoTorqueAndTheLimiterBrake()
    {
        using var f = new BikeFixture();
        f.Bike.currentGear = 5;
        f.Input.Press(Key.W);
        f.Run(0.3f);
        // 225 leaves a margin of 5 over the 220 asserted below, since the step may slow the bike a
        // little. W is still held, so the zero torque comes from the limit and not from a closed
        // throttle.
        SetSpeed(f, 225f);
        f.Host.Step(0.02f);
        PhysicsWheel rear = f.Bike.wheels[1].collider;
        Assert.True(f.Bike.speed >= 220f);
        Assert.Equal(0f, rear.motorTorque);
        Assert.Equal(2000f, rear.brakeTorque);
    }

    [Fact]
    public void HandBrakeWithThrottle_SoftensTheRearTyre_AndLettingGoRestoresGrip()
    {
        using var f = new BikeFixture();
        f.Input.Press(Key.W).Press(Key.Space);
        f.Run(6f);
        float stiffness = f.Bike.bikeSetting.stiffness;
        Assert.True(f.Bike.slip > 2f, $"slip {f.Bike.slip}");
        // The sideways stiffness is the configured one divided by slip, so the slip above 2 just
        // checked leaves the tyre less than half its grip. Once the brake is released slip falls
        // back to about 1, which restores nearly all of it.
        Assert.Equal(stiffness / f.Bike.slip, f.Bike.wheels[1].collider.sidewaysFriction.stiffness, 4);

        f.Input.Release(Key.Space);
        f.Run(3f);
        Assert.InRange(f.Bike.slip, 1f, 1.1f);
    }

    [Theory]
    [InlineData(10f, 30f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(90f, 10f)]
    public void FrontLock_Is30DegreesUpTo30_AndShrinksAsSpeedGrows(float speed, float lock_)
    {
        using var f = new BikeFixture();
        f.Input.Press(Key.D);
        // Steering builds up over time, and steer is the divisor in the check below, so it has to
        // be well away from zero before the speed is set.
        f.Run(0.4f);
        SetSpeed(f, speed);
        f.Host.Step(0.02f);
        float measured = f.Bike.speed;
        // The speed is read back after the step because the step may change it. Up to 30 the lock
        // is 30 degrees, and beyond that it is 900 over the speed, so 60 gives 15 and 90 gives 10;
        // both branches give 30 at exactly 30, so the lock has no jump there.
        float expected = measured <= 30f ? 30f : 900f / measured;
        Assert.Equal(expected, f.Bike.wheels[0].collider.steerAngle / f.Bike.steer, 2);
        // Comparing with no decimals lets the speed drift a little: for a lock of 15, any measured
        // speed from about 58.1 to 62 still rounds to it.
        Assert.Equal(lock_, expected, 0);
        Assert.Equal(0f, f.Bike.wheels[1].collider.steerAngle);
    }

    [Fact]
    public void BothWheelsInTheAir_PushTheBikeDown_WithItsCentreRaised()
    {
        using var f = new BikeFixture();
        f.Body.Position = new Vector3(0f, 30f, 0f);
        f.Body.Velocity = Vector3.Zero;
        f.Host.Run(0.2f, 0.02f);
        Assert.False(f.Bike.grounded);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), f.Body.CenterOfMass);
        Assert.Equal(1f, f.Body.AngularDrag);
        // In the air the body gains gravity plus a downward force of 10000 divided by its mass,
        // for 0.2 s. The result is negative, so the bound multiplied by 1.1 is the lower one and
        // has to come first.
        float expected = -(9.81f + (10000f / f.Body.Mass)) * 0.2f;
        Assert.InRange(f.Body.Velocity.Y, expected * 1.1f, expected * 0.9f);
    }

    [Fact]
    public void Boost_RunsOnlyAbove50InSecondOrHigher_AndAnEmptyReserveWaitsForTwenty()
    {
        using var f = new BikeFixture();
        f.Input.Press(Key.W).Press(Key.LeftShift);
        f.Run(2f);
        Assert.True(f.Bike.speed < 50f);
        // Shift has been held for the two seconds, yet the reserve is still full because the speed
        // has not passed 50.
        Assert.Equal(100f, f.Bike.powerShift);

        RunUntil(f, () => f.Bike.speed > 50f, 15f);
        f.Run(0.5f);
        Assert.True(f.Bike.shifting && f.Bike.currentGear > 1);
        Assert.True(f.Bike.powerShift < 100f);

        RunUntil(f, () => f.Bike.powerShift == 0f, 10f);
        // Shift is still held, and the reserve refills for a second but stays at 20 or less. The
        // boost must remain off until it passes 20; otherwise it would flicker on and off near
        // empty.
        f.Run(1f);
        Assert.False(f.Bike.shifting);
        Assert.False(f.Bike.shifmotor);
        Assert.InRange(f.Bike.powerShift, 1f, 20f);
        RunUntil(f, () => f.Bike.powerShift > 20f, 3f);
        f.Run(0.1f);
        Assert.True(f.Bike.shifting);
    }

    /// <summary>
    /// Steps the host until done holds or limit simulated seconds have passed. The condition is
    /// tested before each step, so one that already holds costs no step, and it is asserted at the
    /// end so that running out of time fails the test.
    /// </summary>
    private static void RunUntil(BikeFixture f, System.Func<bool> done, float limit)
    {
        for (float t = 0f; t < limit && !done(); t += 0.02f)
        {
            f.Host.Step(0.02f);
        }
        Assert.True(done(), "did not happen in time");
    }

    [Fact]
    public void BikeWithoutWheels_WarnsAndStandsStill()
    {
        var log = new CaptureLogSink();
        // The host logs into the capture sink, so the warning can be looked for after the run.
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        host.Scenes.LoadNow("Empty", _ =>
        {
            var bike = new SceneObject("Wheelless");
            bike.AddComponent<RigidBody>();
            bike.AddComponent<BoxCollider>();
            bike.AddComponent<BikeControlPolice>().activeControl = true;
        });
        host.Run(0.5f);
        Assert.True(log.Contains(LogLevel.Warning, "has no front or rear wheel"));
    }

    [Fact]
    public void TheOnScreenButtonsRideTheBike_AndAKeyHandsItBackToTheKeyboardWithNoButtonLeftHeld()
    {
        using var f = new BikeFixture();
        f.Bike.controlMode = ControlMode_Police.touch;
        // These two fields are what the on-screen buttons write, so no scripted input is needed to
        // ride in touch mode.
        f.Bike.accelFwd = 1f;
        f.Bike.steerAmount = 1f;
        f.Run(2f);
        Assert.True(f.Bike.speed > 10f, $"speed {f.Bike.speed}");
        Assert.Equal(1f, f.Bike.steer, 3);

        f.Hold(Key.W, 0.1f);
        Assert.Equal(ControlMode_Police.simple, f.Bike.controlMode);
        float speed = f.Bike.speed;
        f.Run(1f);
        // The test never clears accelFwd or steerAmount itself, so zero throttle and steering here
        // show that the handover dropped the held buttons. If they had survived, the bike would
        // still be driven with no key down.
        Assert.Equal(0f, f.Bike.accel);
        Assert.Equal(0f, f.Bike.steer, 3);
        Assert.True(f.Bike.speed < speed, $"still driven: {f.Bike.speed} after {speed}");
    }
}
