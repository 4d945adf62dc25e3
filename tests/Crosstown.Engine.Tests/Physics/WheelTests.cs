/*
 * Drives a four-wheeled test car and a two-wheeler over flat ground and judges the wheel physics
 * by outcome: rest height, load per wheel, speed, heading, slip and stopping distance. Tests that
 * need a settled car get it from Track, set torque, steering or brakes, run a number of fixed
 * steps and then read the body and wheels. One step is 0.02 s, as 150 steps are counted as 3 s.
 * Several tests run with wheel masses of 20 and 1000, and the same limits must hold for both. Each
 * test owns its host and disposes it.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class WheelTests
{
    /// <summary>
    /// Builds the car inside the scene callback, which has to run before Scene returns because
    /// built is read straight afterwards. The 100 steps (2 s) let the drop from 0.8 settle, so
    /// callers start from rest. The caller must dispose the returned host.
    /// </summary>
    private static GameHost Track(out TestCar car, float wheelMass)
    {
        TestCar? built = null;
        GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground(3000f);
            built = new TestCar(new Vector3(0f, 0.8f, 0f), wheelMass);
        });
        car = built!;
        host.Steps(100);
        return host;
    }

    /// <summary>
    /// Yaw in degrees, taken from the forward vector's ground components: 0 along +Z and positive
    /// towards +X, so a forward of (0.5, 0, 0.866) gives 30. The value wraps at 180, so it suits
    /// only turns smaller than that.
    /// </summary>
    private static float Heading(TestCar car)
    {
        Vector3 forward = car.Body.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Gives up after 1000 steps (20 s) without failing, so a car that never reaches the speed
    /// shows up only in the caller's assertions. Torque is back at 0 on return, and the car coasts
    /// from there.
    /// </summary>
    private static void RunUpTo(GameHost host, TestCar car, float speed)
    {
        car.Drive(1500f);
        for (int i = 0; i < 1000 && car.ForwardSpeed < speed; i++)
        {
            host.Steps(1);
        }
        car.Drive(0f);
    }

    [Fact]
    public void StandingCar_FallsAsleepWhileAScriptKeepsStoppingIt_AndWakesToDrive()
    {
        using GameHost host = Track(out TestCar car, 20f);
        // From here the script writes to the body on every step; the test demands that such writes
        // at rest do not keep the car awake.
        HoldStill hold = car.Body.SceneObject.AddComponent<HoldStill>();
        host.Steps(100);

        Assert.True(car.Body.IsSleeping());
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.Equal(TestCar.RestHeight, car.Body.Transform.Position.Y, 2);
        Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded));

        // The hold must go first: left enabled, it would zero the velocity on every step and the
        // motor could never build up speed.
        hold.Enabled = false;
        car.Drive(1500f);
        host.Steps(50);

        Assert.False(car.Body.IsSleeping());
        Assert.True(car.ForwardSpeed > 1f, $"only {car.ForwardSpeed} m/s");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(1000f)]
    public void TestCar_SettlesAtTheSuspensionsRestHeight(float wheelMass)
    {
        using GameHost host = Track(out TestCar car, wheelMass);
        host.Steps(50);

        Assert.Equal(TestCar.RestHeight, car.Body.Transform.Position.Y, 2);
        Assert.True(car.Speed < 0.01f, $"still moving at {car.Speed}");
        foreach (PhysicsWheel wheel in car.Wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            Assert.Equal("Ground", hit.Collider.SceneObject.Name);
            // A final argument of 1f is a tolerance, while the integer 2 used for heights means
            // decimal places. The expected 300 is the same for both wheel masses, so a wheel's own
            // mass must not enter its sprung mass.
            Assert.Equal(300f, wheel.sprungMass, 1f);
            // At rest the suspension carries exactly the weight above it: 300 * 9.81 = 2943 N,
            // give or take 30.
            Assert.Equal(300f * 9.81f, hit.Force, 30f);
            wheel.GetWorldPose(out Vector3 centre, out _);
            // A wheel of radius 0.4 standing on ground at height 0 has its centre at 0.4.
            Assert.Equal(0.4f, centre.Y, 2);
        }
    }

    [Fact]
    public void SprungMass_IsKnownOnTheFirstFrame_BeforeAnyStep()
    {
        // No step is run in this test, so the split has to come from the layout alone and not from
        // measured suspension forces.
        TestCar? car = null;
        using GameHost host = PhysicsFixture.Scene(() => car = new TestCar(new Vector3(0f, 0.8f, 0f)));

        Assert.All(car!.Wheels, w => Assert.Equal(300f, w.sprungMass, 1f));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(1000f)]
    public void MotorTorque_AcceleratesTheCarStraightAhead(float wheelMass)
    {
        using GameHost host = Track(out TestCar car, wheelMass);

        car.Drive(1500f);
        host.Steps(150);

        Assert.True(car.ForwardSpeed > 8f, $"only {car.ForwardSpeed} m/s after 3 s");
        Assert.True(car.ForwardSpeed < 40f, $"{car.ForwardSpeed} m/s after 3 s is not believable");
        Assert.True(MathF.Abs(car.Body.Transform.Position.X) < 0.3f, $"drifted to {car.Body.Transform.Position}");
        Assert.True(MathF.Abs(Heading(car)) < 2f);
        // Converts road speed to the rpm of a wheel rolling without slip: at 8 m/s, 8 / 0.4 = 20
        // rad/s, about 191 rpm. The driven wheel may lag this by 5 percent at most; it may spin
        // faster, since torque can make it slip.
        float roadRpm = car.ForwardSpeed / 0.4f * 60f / (2f * MathF.PI);
        Assert.True(car.Wheels[2].rpm > roadRpm * 0.95f, $"driven wheel at {car.Wheels[2].rpm} rpm on a road moving at {roadRpm} rpm");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(1000f)]
    public void SteerAngle_TurnsTheCarTowardsIt(float wheelMass)
    {
        using GameHost host = Track(out TestCar car, wheelMass);
        RunUpTo(host, car, 8f);

        car.Steer(20f);
        // 1.5 s of coasting with the wheels turned. A positive steer angle must turn the car
        // towards +X, which is also the positive direction of Heading.
        host.Steps(75);

        Assert.True(Heading(car) > 30f, $"heading only {Heading(car)} degrees");
        Assert.True(car.Body.Transform.Position.X > 1f);
        Assert.True(car.Body.Transform.Up.Y > 0.95f, "the car rolled over");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(1000f)]
    public void BrakeTorque_BringsTheCarToAStop(float wheelMass)
    {
        using GameHost host = Track(out TestCar car, wheelMass);
        RunUpTo(host, car, 12f);
        float start = car.Body.Transform.Position.Z;

        car.Brake(8000f);
        host.Steps(200);

        Assert.True(car.Speed < 0.05f, $"still at {car.Speed} m/s");
        // The lower bound matters too: stopping from 12 m/s within 8 m would take 144 / 16 = 9
        // m/s² or more, while 25 m corresponds to about 2.9 m/s².
        Assert.InRange(car.Body.Transform.Position.Z - start, 8f, 25f);
        Assert.True(car.Body.Transform.Up.Y > 0.99f);
        Assert.All(car.Wheels, w => Assert.True(MathF.Abs(w.rpm) < 0.5f, $"{w.SceneObject.Name} at {w.rpm} rpm"));
    }

    [Fact]
    public void HardTurnAtSpeed_ReportsSidewaysSlip_StraightRunningDoesNot()
    {
        using GameHost host = Track(out TestCar car, 20f);
        RunUpTo(host, car, 15f);
        host.Steps(5);
        // A wheel off the ground counts as 0, so the maximum comes from wheels in contact.
        float straight = car.Wheels.Max(w => w.GetGroundHit(out WheelHit h) ? MathF.Abs(h.SidewaysSlip) : 0f);

        car.Steer(30f);
        float hardest = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Steps(1);
            // Slip peaks at some moment during the turn, so the highest value over 40 steps is
            // kept instead of the last one.
            hardest = MathF.Max(hardest, car.Wheels.Max(w => w.GetGroundHit(out WheelHit h) ? MathF.Abs(h.SidewaysSlip) : 0f));
        }

        Assert.True(straight < 0.02f, $"sideways slip {straight} running straight");
        Assert.True(hardest > 0.2f, $"sideways slip only {hardest} in a hard turn at 15 m/s");
    }

    [Fact]
    public void TwoWheeler_WithRollFrozen_RidesUpright()
    {
        RigidBody? bike = null;
        PhysicsWheel? rear = null;
        PhysicsWheel? front = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground(3000f);
            var root = new SceneObject("Bike");
            root.Transform.Position = new Vector3(0f, 0.6f, 0f);
            BoxCollider frame = root.AddComponent<BoxCollider>();
            frame.Size = new Vector3(0.4f, 0.6f, 1.8f);
            // The frame is 0.6 tall and centred 0.6 above the root, so its underside sits 0.3
            // above the wheel mounts and the bike stands on its wheels, not on the box.
            frame.Center = new Vector3(0f, 0.6f, 0f);
            bike = root.AddComponent<RigidBody>();
            bike.Mass = 200f;
            // Two wheels in line give no support sideways; with rotation about Z locked the bike
            // cannot tip over while travelling along Z.
            bike.Constraints = RigidbodyConstraints.FreezeRotationZ;
            bike.CenterOfMass = new Vector3(0f, 0.3f, -0.2f);
            front = TwoWheelerWheel(root, "Front", 0.7f);
            rear = TwoWheelerWheel(root, "Rear", -0.8f);
        });
        host.Steps(100);

        Assert.Equal(200f, front!.sprungMass + rear!.sprungMass, 1);
        // The wheels lie 0.9 ahead of and 0.6 behind the centre of mass, so balance puts 200 * 0.9
        // / 1.5 = 120 on the rear and 80 on the front.
        Assert.True(rear.sprungMass > front.sprungMass, "the rear wheel is nearer the centre of mass");

        rear.motorTorque = 400f;
        host.Steps(150);

        Assert.True(Vector3.Dot(bike!.Velocity, Vector3.UnitZ) > 5f, $"bike at {bike.Velocity}");
        Assert.True(bike.Transform.Up.Y > 0.99f, $"bike leans: up {bike.Transform.Up}");
    }

    /// <summary>
    /// Each value selects one branch in WeightSplit_FollowsALayoutChange. A value without a branch
    /// would leave the split at 300 per wheel and fail that test's last assertion.
    /// </summary>
    public enum LayoutChange
    {
        WheelMoved,
        CenterOfMassMoved,
        MassChanged,
        WheelRemoved,
    }

    /// <summary>The weight split follows a change to the car's layout at the next step: the loads add up to the mass and balance about the centre of mass.</summary>
    [Theory]
    [InlineData(LayoutChange.WheelMoved)]
    [InlineData(LayoutChange.CenterOfMassMoved)]
    [InlineData(LayoutChange.MassChanged)]
    [InlineData(LayoutChange.WheelRemoved)]
    public void WeightSplit_FollowsALayoutChange(LayoutChange change)
    {
        TestCar? car = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            car = new TestCar(new Vector3(0f, 0.8f, 0f));
        });
        host.Steps(20);
        Assert.All(car!.Wheels, w => Assert.Equal(300f, w.sprungMass, 1f));

        switch (change)
        {
            case LayoutChange.WheelMoved:
                car.Wheels[2].Transform.LocalPosition = new Vector3(0.8f, 0f, -0.6f);
                break;
            case LayoutChange.CenterOfMassMoved:
                car.Body.CenterOfMass = new Vector3(0f, 0.2f, 0.7f);
                break;
            case LayoutChange.MassChanged:
                car.Body.Mass = 1600f;
                break;
            case LayoutChange.WheelRemoved:
                car.Wheels[3].Enabled = false;
                break;
        }
        // A single step is all the split gets to catch up with the change.
        host.Steps(1);

        float total = 0f;
        Vector3 moment = Vector3.Zero;
        // Goes through the body's own wheel list, so a disabled wheel must either have left it or
        // carry no load for the sums to come out.
        foreach (PhysicsWheel wheel in car.Body.Wheels)
        {
            total += wheel.sprungMass;
            moment += wheel.sprungMass * (wheel.Transform.LocalPosition - car.Body.CenterOfMass);
        }
        Assert.Equal(car.Body.Mass, total, 1f);
        // Y is left out because the height between wheels and centre of mass does not cancel; only
        // the two ground axes have to balance.
        Assert.True(MathF.Abs(moment.X) < 1f && MathF.Abs(moment.Z) < 1f, $"loads unbalanced by {moment}");
        // Guards against a change that had no effect. With the mass at 1600, for instance, an even
        // split over four wheels is 400, well away from 300.
        Assert.Contains(car.Body.Wheels, w => MathF.Abs(w.sprungMass - 300f) > 10f);
    }

    [Fact]
    public void NonFiniteWheelSettings_AreReplacedWithAWarning()
    {
        var log = new CaptureLogSink();
        TestCar? car = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            car = new TestCar(new Vector3(0f, 0.8f, 0f));
        }, log);

        // The three bad values are set after the scene is built, so the next step has to catch
        // them. The radius of -1 is finite but still not usable.
        car!.Wheels[0].motorTorque = float.NaN;
        car.Wheels[1].radius = -1f;
        car.Wheels[2].suspensionSpring.spring = float.PositiveInfinity;
        host.Steps(100);

        Assert.Equal(0f, car.Wheels[0].motorTorque);
        Assert.True(PhysicsGuard.IsFinite(car.Body.Transform.Position) && PhysicsGuard.IsFinite(car.Body.Velocity));
        // One warning per bad value, even after 100 steps, so a replaced value must not be
        // reported again. Both spellings are counted because the messages may start with the words
        // or contain them.
        Assert.Equal(3, log.Count("physics wheel") + log.Count("Physics wheel"));
    }

    /// <summary>
    /// Puts the wheel on a child object of its own, so its place along the bike is the child's
    /// local z, which the load split depends on.
    /// </summary>
    private static PhysicsWheel TwoWheelerWheel(SceneObject bike, string name, float z)
    {
        var holder = new SceneObject(name, bike.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, z);
        PhysicsWheel wheel = holder.AddComponent<PhysicsWheel>();
        wheel.radius = 0.3f;
        wheel.suspensionDistance = 0.2f;
        wheel.suspensionSpring.spring = 35000f;
        wheel.suspensionSpring.damper = 4000f;
        return wheel;
    }

    /// <summary>Does what a traffic driver does at a red light: stops the car every step, and leans on it with a push that scales with its speed.</summary>
    private sealed class HoldStill : Component
    {
        protected internal override void FixedUpdate()
        {
            RigidBody body = GetComponent<RigidBody>()!;
            // The push must read the velocity before the next line clears it; the other way round
            // it would be zero every time.
            body.AddForce(-Vector3.UnitY * 100f * body.Velocity.Length());
            body.Velocity *= 0f;
        }
    }
}
