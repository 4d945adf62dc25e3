/*
 * Checks how rigid bodies behave under fixed-step physics: resting, being pushed, constraints,
 * forces, sleeping, bad input and removal. A test builds its scene in a callback handed to
 * PhysicsFixture.Scene, and the callback stores the bodies in locals declared outside it, hence
 * the null starts and later null-forgiving reads. The test then changes bodies from outside,
 * advances the world with host.Steps and reads the result. Order matters: forces take effect in
 * the next step, and a body needs many steps to settle or fall asleep. The expected numbers rest
 * on a step of 0.02 s, so 50 steps make one second.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void DroppedBox_ComesToRestOnTheGround()
    {
        RigidBody? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 3f, 0f));
        });

        host.Steps(200);

        // The unit box rests with its centre half a metre above the ground, so 0.5 is the ideal
        // height. The range leaves 0.03 for sinking into the contact and 0.02 for standing proud
        // of it.
        Assert.InRange(box!.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void KinematicBodyMovedByScript_PushesDynamicBoxAlong()
    {
        RigidBody? pusher = null;
        RigidBody? crate = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            // The pusher is 1.1 high with its centre at 0.55, so its underside is level with the
            // ground and it can slide along without being lifted.
            PhysicsFixture.Ground();
            crate = PhysicsFixture.DynamicBox("Crate", new Vector3(2f, 0.5f, 0f));
            pusher = PhysicsFixture.DynamicBox("Pusher", new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1.1f, 2f), mass: 50f);
            pusher.IsKinematic = true;
        });
        host.Steps(20);

        // Writing the transform by 0.04 each step amounts to 2 m/s and 4 m in total. The boxes'
        // faces meet when the pusher reaches x = 1, after about 25 steps, and the rest of the run
        // pushes the crate.
        for (int i = 0; i < 100; i++)
        {
            pusher!.Transform.Position += new Vector3(0.04f, 0f, 0f);
            host.Steps(1);
        }

        Assert.InRange(pusher!.Transform.Position.X, 3.99f, 4.01f);
        // Both boxes are 1 m wide along x, so touching faces put the centres 1 m apart. Asking for
        // 0.9 tolerates 0.1 of overlap while still failing if the pusher passes through the crate.
        Assert.True(crate!.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void MovePosition_SweepsKinematicBodyAndReportsItsSpeed()
    {
        RigidBody? platform = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            platform = PhysicsFixture.DynamicBox("Platform", new Vector3(0f, 2f, 0f));
            platform.IsKinematic = true;
        });

        platform!.MovePosition(new Vector3(0.1f, 2f, 0f));
        host.Steps(1);

        // The target is reached in a single step, and the body reports the speed that this
        // implies: 0.1 m / 0.02 s = 5 m/s.
        Assert.Equal(0.1f, platform.Transform.Position.X, 4);
        Assert.Equal(5f, platform.Velocity.X, 2);
    }

    [Fact]
    public void FrozenRotation_StaysFrozenUnderOffCentreHits()
    {
        RigidBody? frozen = null;
        RigidBody? free = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            frozen = PhysicsFixture.DynamicBox("Frozen", new Vector3(0f, 10f, 0f));
            frozen.UseGravity = false;
            frozen.Constraints = RigidbodyConstraints.FreezeRotation;
            free = PhysicsFixture.DynamicBox("Free", new Vector3(10f, 10f, 0f));
            free.UseGravity = false;
            // The ball flies 0.4 above and 0.4 beside the frozen box's starting centre, so its hit
            // would turn a box that was free to rotate. It has 2.25 m to cover before contact,
            // about 0.23 s or 12 steps.
            RigidBody ball = PhysicsFixture.DynamicSphere("Ball", new Vector3(-3f, 10.4f, 0.4f), 0.25f, 5f);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(10f, 0f, 0f);
        });

        // The force acts along z at an offset of (0.5, 0.5, 0), which gives a torque of (10, -10,
        // 0) on both boxes. It is added again before each step because a push in Force mode covers
        // one step only.
        for (int i = 0; i < 60; i++)
        {
            frozen!.AddForceAtPosition(new Vector3(0f, 0f, 20f), frozen.Transform.Position + new Vector3(0.5f, 0.5f, 0f));
            free!.AddForceAtPosition(new Vector3(0f, 0f, 20f), free.Transform.Position + new Vector3(0.5f, 0.5f, 0f));
            host.Steps(1);
        }

        // Exact equality is intended: a frozen rotation must not pick up even a rounding error.
        Assert.Equal(Quaternion.Identity, frozen!.Transform.Rotation);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        // The scripted force has no x part, so movement along x can come only from the ball. This
        // shows that freezing rotation leaves linear motion alone.
        Assert.True(frozen.Transform.Position.X > 0.5f, "the ball's hit still pushes the frozen box along");
        Assert.True(free!.AngularVelocity.Length() > 0.5f, "the same push turns a free box");
    }

    [Fact]
    public void FreezingRotationAboutZ_LetsTheBodyYawButNotRoll()
    {
        RigidBody? bike = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            bike = PhysicsFixture.DynamicBox("Bike", new Vector3(0f, 10f, 0f), new Vector3(0.5f, 1f, 2f));
            bike.UseGravity = false;
            // Without angular drag the yaw rate must still be 2 rad/s after 30 steps, which lets
            // the last check use a tight tolerance.
            bike.AngularDrag = 0f;
            bike.Constraints = RigidbodyConstraints.FreezeRotationZ;
            bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        });

        bike!.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        // The roll is aimed along the body's own z axis, which after the 1 rad yaw is about (0.84,
        // 0, 0.54) in world space, so the torque is about (2.52, 0, 1.62). If the freeze removed
        // only the world z part, 2.52 rad/s about x would remain and tip the bike. The test
        // therefore pins the freeze to the body's axis.
        Vector3 roll = Vector3.Transform(Vector3.UnitZ, bike.Transform.Rotation) * 3f;
        bike.AddTorque(roll, ForceMode.VelocityChange);
        host.Steps(30);

        Vector3 forward = bike.Transform.Forward;
        Vector3 right = bike.Transform.Right;
        // Forward and right both stay level only if the bike has neither pitched nor rolled; yaw
        // alone leaves their Y at zero.
        Assert.True(MathF.Abs(forward.Y) < 1e-3f && MathF.Abs(right.Y) < 1e-3f, $"rolled or pitched: forward {forward}, right {right}");
        Assert.True(MathF.Abs(bike.AngularVelocity.Y - 2f) < 1e-3f, $"yaw rate {bike.AngularVelocity}");
    }

    [Fact]
    public void FrozenPosition_BlocksMovementAlongThatWorldAxisOnly()
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            body = PhysicsFixture.DynamicBox("Body", new Vector3(0f, 10f, 0f));
            // Gravity stays on, so the frozen Y axis has to hold against it as well as against the
            // upward push of 5 m/s.
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });

        body!.AddForce(new Vector3(3f, 5f, 0f), ForceMode.VelocityChange);
        host.Steps(50);

        Assert.Equal(10f, body.Transform.Position.Y, 4);
        // 3 m/s over 50 steps of 0.02 s gives 3 m along the axis that is not frozen.
        Assert.Equal(3f, body.Transform.Position.X, 1);
    }

    /// <summary>
    /// The same 10 along x on a 2 kg body, after one 0.02 s step: Force gives 10 / 2 × 0.02 = 0.1,
    /// Acceleration ignores mass and gives 10 × 0.02 = 0.2, Impulse gives 10 / 2 = 5, and
    /// VelocityChange gives the full 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float expected)
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            body = PhysicsFixture.DynamicBox("Body", new Vector3(0f, 10f, 0f), mass: 2f);
            body.UseGravity = false;
            body.AngularDrag = 0f;
        });

        body!.AddForce(new Vector3(10f, 0f, 0f), mode);
        // AddForce only queues the push; the velocity does not change until the step runs.
        Assert.Equal(0f, body.Velocity.X);
        host.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void CentreOfMass_DefaultsToTheCollidersAndCanBeMoved()
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            var obj = new SceneObject("Body");
            obj.Transform.Position = new Vector3(0f, 10f, 0f);
            obj.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
            body = obj.AddComponent<RigidBody>();
            body.UseGravity = false;
        });
        host.Steps(1);

        // With no centre set, the body takes it from its collider, whose centre sits 1 above the
        // origin: 10 + 1 = 11 in world space.
        Assert.Equal(new Vector3(0f, 1f, 0f), body!.CenterOfMass);
        Assert.Equal(new Vector3(0f, 11f, 0f), body.WorldCenterOfMass);

        body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        host.Steps(1);
        Assert.Equal(new Vector3(0f, 9.5f, 0f), body.WorldCenterOfMass);
        // Moving the centre of mass shifts only the balance point. The object's own position must
        // not jump with it.
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);

        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass, ForceMode.Impulse);
        host.Steps(1);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, "a push through the centre of mass does not turn the body");
    }

    [Fact]
    public void BadValues_AreRefusedWithAWarningAndNeverReachTheWorld()
    {
        var log = new CaptureLogSink();
        RigidBody? body = null;
        BoxCollider? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            body = PhysicsFixture.DynamicBox("Body", new Vector3(0f, 2f, 0f));
            box = body.GetComponent<BoxCollider>();
        }, log);
        host.Steps(1);

        // Five unusable values are written to the body here, and at least four refusals must be
        // logged. The 100 steps that follow would spread any NaN or infinity that got through.
        body!.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.Mass = 0f;
        body.Mass = -3f;
        body.AddForce(new Vector3(0f, float.PositiveInfinity, 0f));
        body.AngularVelocity = new Vector3(0f, float.NaN, 0f);
        box!.Size = new Vector3(-2f, 0f, float.NaN);
        host.Steps(100);

        Assert.Equal(1f, body.Mass);
        // The size is repaired by component: -2 becomes 2, zero is raised to Collider.MinSize, and
        // NaN leaves the earlier 1 in place.
        Assert.Equal(new Vector3(2f, Collider.MinSize, 1f), box.Size);
        Assert.True(float.IsFinite(body.Transform.Position.X) && float.IsFinite(body.Transform.Position.Y));
        Assert.True(PhysicsGuard.IsFinite(body.Velocity) && PhysicsGuard.IsFinite(body.AngularVelocity));
        Assert.True(log.Count("Refused") >= 4, string.Join("\n", log.Entries));
        Assert.True(log.Contains(LogLevel.Warning, "not a positive size"));
    }

    [Fact]
    public void DestroyedBody_LeavesTheWorldInTheSameStep()
    {
        RigidBody? doomed = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            doomed = PhysicsFixture.DynamicBox("Doomed", new Vector3(0f, 5f, 0f));
            doomed.UseGravity = false;
            doomed.SceneObject.AddComponent<DestroySelfInFixedUpdate>();
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(1);
        Assert.Equal(1, world.BodyCount);

        // Arming between steps makes the destruction happen inside the next step's FixedUpdate, so
        // one step is enough to tell whether removal waits for a later one.
        doomed!.GetComponent<DestroySelfInFixedUpdate>()!.Armed = true;
        int stepBefore = world.StepCount;
        host.Steps(1);

        Assert.Equal(stepBefore + 1, world.StepCount);
        Assert.Equal(0, world.BodyCount);
        // The scene has no ground, so a hit on this ray could only be the destroyed body.
        Assert.False(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void GroundDestroyedInFixedUpdate_IsGoneBeforeThatStepIsSolved()
    {
        RigidBody? box = null;
        BoxCollider? ground = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            ground = PhysicsFixture.Ground();
            ground.SceneObject.AddComponent<DestroySelfInFixedUpdate>();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
        });
        host.Steps(20);
        Assert.True(MathF.Abs(box!.Velocity.Y) < 0.05f);

        ground!.GetComponent<DestroySelfInFixedUpdate>()!.Armed = true;
        host.Steps(1);

        // One step of gravity adds about 0.2 m/s downwards. A box still held by the ground during
        // that step would stay near zero, so passing -0.15 shows the ground was gone before
        // solving.
        Assert.True(box.Velocity.Y < -0.15f, $"the box still rested: {box.Velocity.Y}");
    }

    [Fact]
    public void SceneUnload_LeavesAnEmptyWorldForTheNextScene()
    {
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.DynamicBox("Box", new Vector3(0f, 1f, 0f));
        });
        host.Steps(5);
        // The world is fetched before the scene change and checked after it, so it is the same
        // world that must have been emptied.
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();

        host.Scenes.LoadNow("Empty", _ => { });
        host.Steps(1);

        Assert.Equal(0, world.BodyCount);
        Assert.False(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
    }

    /// <summary>
    /// The values are speeds: vx and spin are written directly, while push goes through AddForce as
    /// a velocity change. Writes of 0.004 or plain zero must leave the box asleep, and 0.5 m/s, 0.6
    /// rad/s or 1 m/s must wake it.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0.004f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.5f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0f, 0.6f, 0f, false)]
    public void SleepingBody_StaysAsleepUnderNearStandstillSpeeds_AndWakesForRealOnes(float vx, float spin, float push, bool staysAsleep)
    {
        RigidBody? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
        });
        host.Steps(150);
        Assert.True(box!.IsSleeping());
        Assert.Equal(Vector3.Zero, box.Velocity);

        box.Velocity = new Vector3(vx, 0f, 0f);
        box.AngularVelocity = new Vector3(0f, spin, 0f);
        box.AddForce(new Vector3(0f, 0f, push), ForceMode.VelocityChange);
        host.Steps(1);

        Assert.Equal(staysAsleep, box.IsSleeping());
    }

    /// <summary>
    /// Before a step the world takes in only bodies that scripts have changed, and BodiesSyncedIn
    /// counts them. Each case disturbs the sleeping box by another route and expects a count of
    /// one, so the sleeping neighbour must not be taken in with it.
    /// </summary>
    [Theory]
    [InlineData("transform")]
    [InlineData("parent")]
    [InlineData("child collider")]
    [InlineData("move position")]
    [InlineData("force")]
    public void SleepingBodies_AreLeftAloneBeforeTheStep_UntilAScriptMovesOrPushesThem(string change)
    {
        RigidBody? box = null;
        Transform? crate = null;
        Transform? lid = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.DynamicBox("Neighbour", new Vector3(-6f, 0.5f, 0f));
            crate = new SceneObject("Crate").Transform;
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            box.Transform.SetParent(crate, true);
            var top = new SceneObject("Lid");
            top.Transform.SetParent(box.Transform, false);
            top.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            top.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
            lid = top.Transform;
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(150);
        Assert.True(box!.IsSleeping());
        // One more step is run so that the count comes from a step which began with the bodies
        // already asleep.
        host.Steps(1);
        Assert.Equal(0, world.BodiesSyncedIn);

        switch (change)
        {
            case "transform":
                box.Transform.Position = new Vector3(3f, 0.5f, 0f);
                break;
            case "parent":
                // The crate has no body or collider of its own; the box must notice that its world
                // position changed through its parent.
                crate!.Position = new Vector3(3f, 0f, 0f);
                break;
            case "child collider":
                lid!.LocalPosition = new Vector3(3f, 1f, 0f);
                break;
            case "move position":
                box.MovePosition(new Vector3(3f, 0.5f, 0f));
                break;
            default:
                // 3 / 0.02 gives a velocity change of 150 m/s. The check below asks for more than
                // 100, and this case returns before the position checks.
                box.AddForce(new Vector3(3f / PhysicsFixture.StepSeconds, 0f, 0f), ForceMode.VelocityChange);
                break;
        }
        host.Steps(1);

        Assert.Equal(1, world.BodiesSyncedIn);
        if (change == "force")
        {
            Assert.True(box.Velocity.X > 100f);
            return;
        }
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Lid", hit.Collider.SceneObject.Name);
        // The four remaining cases bring the lid over x = 3. Its top is at 0.5 for the box, plus 1
        // for the lid's offset, plus half its 0.2 thickness: 1.6.
        Assert.Equal(1.6f, hit.Point.Y, 0.05f);
    }

    /// <summary>
    /// Destroys its own object from within a physics step, but only once armed, so a test can let
    /// the scene settle first.
    /// </summary>
    private sealed class DestroySelfInFixedUpdate : Component
    {
        public bool Armed;

        protected internal override void FixedUpdate()
        {
            if (Armed)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
