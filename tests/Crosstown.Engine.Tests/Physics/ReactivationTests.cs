/*
 * Switches scene objects off and on again and checks that they come back as if newly placed,
 * without stale motion, shapes, joints or contacts. A test builds its scene, lets it run, calls
 * SetActive(false), often changes something while the object is out, then calls SetActive(true)
 * and steps. Two tests measure the bytes allocated on the calling thread, with Cycle and
 * SwitchedOnAfterTheStart doing the switching and TriggerCounter proving that triggers still
 * fired. Steps between the calls matter, because trigger exits arrive with a step and not with the
 * switch itself.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

/// <summary>Objects switched off and on again, as a pool of movers does.</summary>
public class ReactivationTests
{
    /// <summary>
    /// What is altered on the collider while it is away. The first three values each bring the near
    /// face to the same x, so one distance checks them.
    /// </summary>
    public enum Change
    {
        Size,
        Scale,
        Centre,
        Trigger,
    }

    /// <summary>
    /// Covers a car on wheels, a jointed trailer, a loose box, a static post and a kinematic walker
    /// in one run, so that none of these kinds costs memory when a pool reuses it.
    /// </summary>
    [Fact]
    public void PooledMovers_SwitchOffAndOnWithoutAllocating()
    {
        TestCar? car = null;
        RigidBody? box = null;
        BoxCollider? post = null;
        SceneObject? walker = null;
        TriggerCounter? zone = null;
        BallJoint? hitch = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).SceneObject.AddComponent<TriggerCounter>();
            car = new TestCar(new Vector3(10f, TestCar.RestHeight, 0f));
            RigidBody trailer = PhysicsFixture.DynamicBox("Trailer", new Vector3(10f, 1f, -4f), new Vector3(1.8f, 1f, 3f));
            hitch = trailer.SceneObject.AddComponent<BallJoint>();
            // The trailer stands 4 m behind the car, and this point 2 m ahead of its centre is
            // halfway between the two.
            hitch.Anchor = new Vector3(0f, 0f, 2f);
            hitch.ConnectedBody = car.Body;
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            post = PhysicsFixture.StaticBox("Post", new Vector3(-5f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));
            walker = new SceneObject("Walker");
            walker.Transform.Position = new Vector3(1f, 1f, 0f);
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<RigidBody>().IsKinematic = true;
        });
        host.Steps(20);
        // Built before the measurement so that the array itself is not counted.
        SceneObject[] movers = [car!.Body.SceneObject, hitch!.SceneObject, box!.SceneObject, post!.SceneObject, walker!];
        // Jitter2's own tables take a few hundred cycles to reach the size the churn needs.
        Cycle(host, movers, 1000, hitch);
        int entersBefore = zone!.Enters;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle(host, movers, 1000, hitch);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a run that allocates nothing because nothing happens: at least one entry
        // per cycle is required. The box and the walker both stand in the zone; the other movers
        // are outside it.
        Assert.True(zone.Enters - entersBefore >= 1000, $"{zone.Enters - entersBefore} enters");
    }

    [Fact]
    public void SwitchedOffAsTheSceneStarted_AHitchAndAWalkerNearATrigger_FindTheirJointAndCacheReadyOnceSwitchedOn()
    {
        // A throwaway run first, so the measured one runs compiled code.
        SwitchedOnAfterTheStart(out _, out _);
        long allocated = SwitchedOnAfterTheStart(out float hitchGap, out int enters);

        // What is left is Jitter2 linking the hitched bodies again inside its step, a few hundred
        // bytes; building the hitch anew and a new trigger cache came to one and a half kilobytes.
        Assert.True(allocated < 512, $"{allocated} bytes");
        // The helper returns how far the distance between car and trailer differs from 3.5 m, so a
        // joint that failed to return would show as a large gap.
        Assert.True(hitchGap < 0.05f, $"the trailer strayed {hitchGap} m");
        Assert.Equal(1, enters);
    }

    [Fact]
    public void ReactivatedBody_StartsAtItsTransformWithItsStoredVelocity_AndTakesPartAgain()
    {
        RigidBody? box = null;
        RigidBody? top = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            top = PhysicsFixture.DynamicBox("Top", new Vector3(0f, 1.5f, 0f));
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(100);

        // Takes away the lower box of the stack. The upper one has to wake and fall 1 m to the
        // ground, and the count of bodies drops to the one still active.
        box!.SceneObject.SetActive(false);
        host.Steps(60);
        Assert.Equal(1, world.BodyCount);
        Assert.InRange(top!.Transform.Position.Y, 0.45f, 0.55f);

        // Place and velocity are written while the box is out and must be the ones it returns
        // with.
        box.Transform.Position = new Vector3(5f, 3f, 0f);
        box.Velocity = new Vector3(2f, 0f, 0f);
        box.SceneObject.SetActive(true);
        // No step has run since the box returned, so the query itself has to see it already.
        Assert.True(world.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Box", hit.Collider!.SceneObject.Name);
        Assert.False(box.IsSleeping());
        host.Steps(1);

        Assert.Equal(2, world.BodyCount);
        // One step of 0.02 s at 2 m/s moves it 0.04 m, to 5.04. Gravity takes about 4 mm off the
        // height in the same step.
        Assert.InRange(box.Transform.Position.X, 5.03f, 5.05f);
        Assert.InRange(box.Transform.Position.Y, 2.99f, 3.01f);
        Assert.InRange(box.Velocity.X, 1.99f, 2.01f);

        box.Velocity = Vector3.Zero;
        host.Steps(100);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// A pooled car that has rested on its wheels for two seconds returns in the same step in which
    /// a car switched off since the build goes live. Suspension state left from before would make
    /// their first vertical speeds differ.
    /// </summary>
    [Fact]
    public void ReactivatedCar_TakesItsFirstStepLikeANewOne()
    {
        TestCar? pooled = null;
        TestCar? fresh = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            pooled = new TestCar(new Vector3(0f, TestCar.RestHeight, 0f));
            fresh = new TestCar(new Vector3(20f, TestCar.RestHeight, 0f));
            // Switched off within the build, so this car has taken no step when it is compared.
            fresh.Body.SceneObject.SetActive(false);
        });
        host.Steps(100);
        pooled!.Body.SceneObject.SetActive(false);
        host.Steps(1);

        pooled.Body.Transform.Position = new Vector3(-20f, TestCar.RestHeight, 0f);
        pooled.Body.SceneObject.SetActive(true);
        fresh!.Body.SceneObject.SetActive(true);
        host.Steps(1);

        Assert.InRange(pooled.Body.Velocity.Y - fresh.Body.Velocity.Y, -0.005f, 0.005f);
        Assert.True(Array.TrueForAll(pooled.Wheels, w => w.IsGrounded));
    }

    /// <summary>
    /// The stored velocity of 5 m/s must not come back over a zero written after the return.
    /// Gravity is off, so the result can be compared with exactly zero.
    /// </summary>
    [Fact]
    public void ReactivatedBody_StoppedByScriptBeforeItsFirstStep_StaysStopped()
    {
        RigidBody? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 5f, 0f));
            box.UseGravity = false;
        });
        box!.Velocity = new Vector3(5f, 0f, 0f);
        host.Steps(5);
        box.SceneObject.SetActive(false);
        host.Steps(2);

        box.SceneObject.SetActive(true);
        // Queries see a returned body before any step, so this one may put the box back into the
        // world with its stored velocity; the zero is then written after that.
        Engine.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f);
        box.Velocity = Vector3.Zero;
        host.Steps(3);

        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    [Fact]
    public void WheelSwitchedOffAndOn_StartsAgainUnturned()
    {
        TestCar? car = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            car = new TestCar(new Vector3(0f, TestCar.RestHeight, 0f));
        });
        PhysicsWheel wheel = car!.Wheels[0];
        car.Drive(800f);
        host.Steps(30);
        wheel.GetWorldPose(out _, out Quaternion rolling);
        // The absolute dot product of two unit rotations is 1 when they are the same, whatever
        // their sign. Below 0.9999 they differ by more than about 1.6 degrees; the check after the
        // return allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rolling, wheel.Transform.Rotation)) < 0.9999f, "the tyre never turned");

        wheel.Enabled = false;
        host.Steps(1);
        wheel.Enabled = true;

        // Read with no step since the wheel came back on, so the turn must be gone already and not
        // be rolled away later.
        wheel.GetWorldPose(out _, out Quaternion again);
        Assert.True(MathF.Abs(Quaternion.Dot(again, wheel.Transform.Rotation)) > 0.99999f, "the tyre kept its turn");
    }

    [Fact]
    public void ReactivatedMover_EntersItsTriggerAgain_AndLeavesWithTheNextStep()
    {
        ContactLog? zone = null;
        SceneObject? walker = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).SceneObject.AddComponent<ContactLog>();
            walker = new SceneObject("Walker");
            walker.Transform.Position = new Vector3(0f, 1f, 0f);
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<RigidBody>().IsKinematic = true;
        });
        host.Steps(3);

        for (int cycle = 1; cycle <= 3; cycle++)
        {
            walker!.SetActive(false);
            // Switching off does not raise the exit at once; the count is still that of the cycles
            // before, and the next step brings the new exit.
            Assert.Equal(cycle - 1, zone!.Count("TriggerExit"));
            host.Steps(1);
            Assert.Equal(cycle, zone.Count("TriggerExit"));

            walker.SetActive(true);
            host.Steps(1);
            // One more than the cycles, as the walker started inside the zone and entered it
            // during the first steps.
            Assert.Equal(cycle + 1, zone.Count("TriggerEnter"));
            // The entry is the newest event, so no TriggerStay has been logged after it in the
            // same step.
            Assert.Equal("TriggerEnter:Walker", zone.Events[^1]);
        }
    }

    [Fact]
    public void ForcesPushedJustBeforeOrWhileSwitchedOff_DoNotLaunchTheBodyWhenItReturns()
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            var box = new SceneObject("Box");
            box.Transform.Position = new Vector3(0f, 5f, 0f);
            box.AddComponent<BoxCollider>();
            body = box.AddComponent<RigidBody>();
            body.UseGravity = false;
        });
        host.Steps(2);

        // No step runs before the box goes out, so this push is still waiting at that moment. The
        // two below arrive while it is away. Any one of them kept would bring the box back at
        // about 50 m/s or spinning.
        body!.AddForce(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        body.SceneObject.SetActive(false);
        body.AddForce(new Vector3(50f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        host.Steps(2);
        body.SceneObject.SetActive(true);
        host.Steps(2);

        Assert.True(body.Velocity.Length() < 1e-3f, $"velocity {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() < 1e-3f, $"turning at {body.AngularVelocity}");
    }

    /// <summary>
    /// Each change is tried on a plain static collider and on one that belongs to a kinematic body.
    /// </summary>
    [Theory]
    [InlineData(Change.Size, false)]
    [InlineData(Change.Size, true)]
    [InlineData(Change.Scale, false)]
    [InlineData(Change.Scale, true)]
    [InlineData(Change.Centre, false)]
    [InlineData(Change.Centre, true)]
    [InlineData(Change.Trigger, false)]
    [InlineData(Change.Trigger, true)]
    public void ColliderChangedWhileInactive_IsRebuiltOnReturn(Change change, bool withBody)
    {
        BoxCollider? post = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            post = PhysicsFixture.StaticBox("Post", new Vector3(0f, 1f, 0f), Vector3.One);
            if (withBody)
            {
                post.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            }
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(2);

        post!.SceneObject.SetActive(false);
        host.Steps(1);
        switch (change)
        {
            case Change.Size:
                post.Size = new Vector3(3f, 1f, 1f);
                break;
            case Change.Scale:
                post.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                break;
            case Change.Centre:
                post.Center = new Vector3(-1f, 0f, 0f);
                break;
            default:
                post.IsTrigger = true;
                break;
        }
        post.SceneObject.SetActive(true);
        host.Steps(1);

        // The ray starts at x -10, and the unit post's face was at -0.5. A width of 3, a scale of
        // 3 or a centre moved by -1 each put it at -1.5, hence 8.5 m. An unchanged post would give
        // 9.5.
        bool hit = world.Raycast(new Vector3(-10f, 1f, 0f), Vector3.UnitX, out RaycastHit found, triggers: QueryTriggerInteraction.Ignore);
        if (change == Change.Trigger)
        {
            // As a trigger the post must be missed when triggers are ignored and found when they
            // are collected; the miss alone could also mean that it did not return.
            Assert.False(hit);
            Assert.True(world.Raycast(new Vector3(-10f, 1f, 0f), Vector3.UnitX, triggers: QueryTriggerInteraction.Collide));
        }
        else
        {
            Assert.True(hit);
            Assert.InRange(found.Distance, 8.49f, 8.51f);
        }
    }

    [Fact]
    public void BodyWhoseCollidersChangedWhileInactive_ComesBackWithTheirShapesAndMass()
    {
        RigidBody? body = null;
        BoxCollider? wing = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            body = PhysicsFixture.DynamicBox("Plane", new Vector3(0f, 5f, 0f));
            body.UseGravity = false;
            var wingObject = new SceneObject("Wing", body.Transform);
            wingObject.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            wing = wingObject.AddComponent<BoxCollider>();
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(2);
        // Two equal cubes, one at the body's origin and one at x 2, balance halfway between them.
        Assert.True(Vector3.Distance(body!.CenterOfMass, new Vector3(1f, 0f, 0f)) < 1e-4f);

        body.SceneObject.SetActive(false);
        host.Steps(1);
        // One collider leaves and another joins while the body is out, so both the shape list and
        // the mass have to be worked out again on return.
        wing!.Enabled = false;
        var nose = new SceneObject("Nose", body.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        nose.AddComponent<BoxCollider>();
        body.SceneObject.SetActive(true);
        host.Steps(1);

        // The cube at the origin and the nose at z 2 balance at z 1; a wing still counted would
        // pull the point towards x.
        Assert.True(Vector3.Distance(body.CenterOfMass, new Vector3(0f, 0f, 1f)) < 1e-4f, $"centre of mass {body.CenterOfMass}");
        Assert.Equal(2, body.jitter!.Shapes.Count);
        // The scene has no ground, so a hit here could come from nothing but the old wing.
        Assert.False(world.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY));
        Assert.True(world.Raycast(new Vector3(0f, 10f, 2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Nose", hit.Collider!.SceneObject.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedWhileInactive_FreesWhatItKept(bool wholeObjects)
    {
        RigidBody? box = null;
        BoxCollider? post = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            post = PhysicsFixture.StaticBox("Post", new Vector3(-5f, 1f, 0f), Vector3.One);
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(2);
        // A baseline taken from Jitter2's own list, so the test does not depend on what else the
        // list holds.
        int inWorld = world.Jitter.RigidBodies.Count;

        box!.SceneObject.SetActive(false);
        post!.SceneObject.SetActive(false);
        host.Steps(1);
        // Switched-off objects keep their Jitter2 bodies, which is what makes destroying them
        // while inactive a case of its own.
        Assert.Equal(inWorld, world.Jitter.RigidBodies.Count);

        if (wholeObjects)
        {
            SceneObject.Destroy(box.SceneObject);
            SceneObject.Destroy(post.SceneObject);
        }
        else
        {
            // The parts are removed one by one while their scene objects live on, so the release
            // has to follow from the components and not from the object going away.
            SceneObject.Destroy(box);
            SceneObject.Destroy(box.GetComponent<BoxCollider>());
            SceneObject.Destroy(post);
        }
        host.Steps(2);

        // One Jitter2 body each for the box and the static post.
        Assert.Equal(inWorld - 2, world.Jitter.RigidBodies.Count);
    }

    [Fact]
    public void BodyKeptAcrossASceneChangeWhileInactive_ReturnsInTheNewWorld()
    {
        RigidBody? keeper = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            keeper = PhysicsFixture.DynamicBox("Keeper", new Vector3(0f, 0.5f, 0f));
            // Carries the box over the scene change below, which happens while it is switched off.
            SceneObject.KeepAlive(keeper.SceneObject);
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.Steps(5);
        keeper!.SceneObject.SetActive(false);
        host.Steps(1);

        host.Scenes.LoadNow("Next", _ => PhysicsFixture.Ground());
        host.Steps(1);
        // Two and a half metres above rest height, so it has to fall and land on the new scene's
        // ground, which proves that it collides there. The world object is the same one fetched
        // before the change.
        keeper.Transform.Position = new Vector3(3f, 3f, 0f);
        keeper.SceneObject.SetActive(true);
        host.Steps(100);

        Assert.Equal(1, world.BodyCount);
        Assert.InRange(keeper.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(world.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Keeper", hit.Collider!.SceneObject.Name);
    }

    /// <summary>
    /// Tries a ball joint and a hinge, both with no connected body, so they hold the bob to a fixed
    /// point 1 m above its centre.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JointedBody_IsHeldWhereItReturns(bool hinge)
    {
        RigidBody? bob = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            bob = PhysicsFixture.DynamicBox("Bob", new Vector3(0f, 5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            if (hinge)
            {
                HingeJoint joint = bob.SceneObject.AddComponent<HingeJoint>();
                joint.Anchor = new Vector3(0f, 1f, 0f);
                joint.Axis = Vector3.UnitZ;
            }
            else
            {
                bob.SceneObject.AddComponent<BallJoint>().Anchor = new Vector3(0f, 1f, 0f);
            }
        });
        host.Steps(20);

        bob!.SceneObject.SetActive(false);
        host.Steps(1);
        // The point held was (0, 6, 0) and should now be (3, 6, 0). A joint that kept the old
        // point would drag the bob 3 m sideways.
        bob.Transform.Position = new Vector3(3f, 5f, 0f);
        bob.SceneObject.SetActive(true);
        host.Steps(50);

        // Works out where the bob's own anchor is after a second of hanging; gravity pulls on it,
        // so a lost joint would show as a fall.
        Vector3 anchor = bob.Transform.TransformPoint(new Vector3(0f, 1f, 0f));
        Assert.True(Vector3.Distance(anchor, new Vector3(3f, 6f, 0f)) < 0.05f, $"anchor at {anchor}");
    }

    /// <summary>Counts trigger callbacks without allocating, unlike a log of them.</summary>
    private sealed class TriggerCounter : Component
    {
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Switches the movers off for a step and on again for a step, hitching the trailer again as a spawn does.</summary>
    private static void Cycle(GameHost host, SceneObject[] movers, int cycles, BallJoint? rehitch = null)
    {
        // Two steps per cycle, one without the movers and one with them, so that exits and entries
        // are each dealt with.
        for (int i = 0; i < cycles; i++)
        {
            foreach (SceneObject mover in movers)
            {
                mover.SetActive(false);
            }
            host.Steps(1);
            foreach (SceneObject mover in movers)
            {
                mover.SetActive(true);
            }
            if (rehitch is not null)
            {
                // Looks idle, but this assignment is the rehitching; dropping it would take that
                // work out of the allocation check.
                rehitch.ConnectedBody = rehitch.ConnectedBody;
            }
            host.Steps(1);
        }
    }

    /// <summary>
    /// A floating trailer hitched to a floating car and a walker heading for a trigger zone, both
    /// switched off as soon as the scene started (as a pool parks its spares) and on again a few
    /// steps later, the car then driving off: the bytes the steps allocate, how far the trailer
    /// strayed from its place behind the car and how often the zone was entered.
    /// </summary>
    private static long SwitchedOnAfterTheStart(out float hitchGap, out int enters)
    {
        BallJoint? hitch = null;
        RigidBody? car = null;
        RigidBody? walker = null;
        TriggerCounter? zone = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true).SceneObject.AddComponent<TriggerCounter>();
            car = PhysicsFixture.DynamicBox("Car", new Vector3(0f, 5f, 10f), new Vector3(1.8f, 1f, 4f));
            RigidBody trailer = PhysicsFixture.DynamicBox("Trailer", new Vector3(0f, 5f, 13.5f), new Vector3(1.8f, 1f, 3f));
            car.UseGravity = false;
            trailer.UseGravity = false;
            hitch = trailer.SceneObject.AddComponent<BallJoint>();
            // The trailer's centre is 3.5 m from the car's, so half of that, 1.75, puts the joint
            // midway between them at z 11.75.
            hitch.Anchor = new Vector3(0f, 0f, -1.75f);
            hitch.ConnectedBody = car;
            var person = new SceneObject("Walker");
            person.Transform.Position = new Vector3(-6f, 1f, 0f);
            person.AddComponent<CapsuleCollider>();
            walker = person.AddComponent<RigidBody>();
            walker.IsKinematic = true;
        });
        // Starts the components before they are parked, with no step run yet, so whatever is made
        // ready at the start is made while the movers are active.
        host.Scenes.StartLoaded();
        SceneObject[] parked = [hitch!.SceneObject, walker!.SceneObject];
        foreach (SceneObject mover in parked)
        {
            mover.SetActive(false);
        }
        host.Steps(5);

        // Taken before the movers return, so the cost of switching them on counts as well as that
        // of the steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (SceneObject mover in parked)
        {
            mover.SetActive(true);
        }
        for (int i = 0; i < 60; i++)
        {
            // A tenth of a metre per step, from x -6 to -0.1. The zone covers -1 to 1, so the
            // walker goes in once and is still inside at the end.
            walker.MovePosition(new Vector3(-6f + (i * 0.1f), 1f, 0f));
            // Set again for each step, so the trailer's weight on the joint does not slow the car.
            // It pulls away along -z, with the trailer behind it.
            car!.Velocity = new Vector3(0f, 0f, -1f);
            host.Steps(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The centres started 3.5 m apart, so what is left over is how far the joint let them
        // drift.
        hitchGap = MathF.Abs(Vector3.Distance(car!.Transform.Position, hitch.Transform.Position) - 3.5f);
        enters = zone!.Enters;
        return allocated;
    }
}
