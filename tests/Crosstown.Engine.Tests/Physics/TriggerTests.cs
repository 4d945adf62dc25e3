/*
 * Checks when trigger volumes report bodies entering, staying and leaving, and that they do so
 * without pushing anything. A ContactLog on one or both objects records events as text made of the
 * kind and the other object's name, such as TriggerExit:Mover, and the tests count these or
 * compare them in order. Scenes are built in a callback, then bodies or volumes are moved,
 * switched or destroyed between calls to host.Steps. Events come out of steps, so a change has to
 * be followed by at least one step before the log is read.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways the mover can stop overlapping the zone; each must give the same single exit.
    /// </summary>
    public enum Departure
    {
        PassesThrough,
        Deactivated,
        Destroyed,
        ColliderDisabled,
        Teleported,
    }

    [Theory]
    [InlineData(Departure.PassesThrough)]
    [InlineData(Departure.Deactivated)]
    [InlineData(Departure.Destroyed)]
    [InlineData(Departure.ColliderDisabled)]
    [InlineData(Departure.Teleported)]
    public void KinematicMover_EntersOnceAndExitsOnce_HoweverItLeaves(Departure departure)
    {
        ContactLog? zone = null;
        RigidBody? mover = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true).SceneObject.AddComponent<ContactLog>();
            mover = PhysicsFixture.DynamicBox("Mover", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            mover.IsKinematic = true;
        });

        // The zone spans x = 4 to 6 and the mover is 0.25 from centre to face, so they overlap
        // from x = 3.75. At 0.2 a step that comes at about step 19, and 25 steps leave the mover
        // at the zone's centre, x = 5, with several stays logged.
        for (int i = 0; i < 25; i++)
        {
            mover!.Transform.Position += new Vector3(0.2f, 0f, 0f);
            host.Steps(1);
        }
        Assert.Equal(1, zone!.Count("TriggerEnter"));
        Assert.True(zone.Count("TriggerStay") > 3);
        Assert.Equal(0, zone.Count("TriggerExit"));

        switch (departure)
        {
            case Departure.PassesThrough:
                // Another 5 m takes the mover to x = 10, well past 6.25, where the overlap ends.
                for (int i = 0; i < 25; i++)
                {
                    mover!.Transform.Position += new Vector3(0.2f, 0f, 0f);
                    host.Steps(1);
                }
                break;
            case Departure.Deactivated:
                mover!.SceneObject.SetActive(false);
                break;
            case Departure.Destroyed:
                SceneObject.Destroy(mover!.SceneObject);
                break;
            case Departure.ColliderDisabled:
                mover!.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Departure.Teleported:
                mover!.Transform.Position = new Vector3(50f, 1f, 0f);
                break;
        }
        // Ten steps are more than an exit needs; the surplus would show up a repeated enter or
        // exit.
        host.Steps(10);

        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        // The exit must be the last event, so no stay may follow it, and it must still carry the
        // mover's name even when that object was destroyed.
        Assert.Equal("TriggerExit:Mover", zone.Events[^1]);
    }

    /// <summary>
    /// The ways a trigger can come to overlap a collider that was there first. In CreptInto it is
    /// the collider that edges towards the trigger.
    /// </summary>
    public enum Arrival
    {
        Created,
        MovedOver,
        Enabled,
        TurnedIntoTrigger,
        KinematicTriggerMovedOver,
        CreptInto,
    }

    /// <summary>
    /// Pairs the arrivals with a kinematic (true) and a dynamic (false) mover, leaving out one
    /// pair: 6 × 2 - 1 = 11 cases. It reads the enum's values, so a new Arrival gets its rows
    /// without a change here.
    /// </summary>
    public static TheoryData<Arrival, bool> Arrivals()
    {
        var data = new TheoryData<Arrival, bool>();
        foreach (Arrival arrival in Enum.GetValues<Arrival>())
        {
            data.Add(arrival, true);
            if (arrival != Arrival.TurnedIntoTrigger)
            {
                // A dynamic body inside a solid box is pushed out before the box turns into a trigger.
                data.Add(arrival, false);
            }
        }
        return data;
    }

    /// <summary>
    /// A collider standing (or creeping) still — on a kinematic body, or on a dynamic body fallen
    /// asleep — is found by a trigger that comes to it, and left when the trigger goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void StillCollider_IsFoundByATriggerThatComes(Arrival arrival, bool kinematic)
    {
        RigidBody? mover = null;
        BoxCollider? zone = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            mover = PhysicsFixture.DynamicBox("Mover", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            mover.IsKinematic = kinematic;
            mover.UseGravity = false;
            mover.SceneObject.AddComponent<ContactLog>();
            // In this case the zone is made after the mover has settled, so it stays null until
            // the switch below.
            if (arrival == Arrival.Created)
            {
                return;
            }
            // The far start at x = 20 keeps the zone clear of the mover. For CreptInto the zone's
            // near face is at 1.4 - 1 = 0.4 and the mover's at 0.25, a gap of 0.15.
            Vector3 start = arrival == Arrival.CreptInto ? new Vector3(1.4f, 1f, 0f) : new Vector3(20f, 1f, 0f);
            // Enabled and TurnedIntoTrigger place the zone over the mover from the start, but
            // disabled or solid, so that only the later switch can cause an enter.
            zone = PhysicsFixture.StaticBox("Zone", arrival is Arrival.Enabled or Arrival.TurnedIntoTrigger ? new Vector3(0f, 1f, 0f) : start,
                new Vector3(2f, 2f, 2f), trigger: arrival != Arrival.TurnedIntoTrigger);
            zone.Enabled = arrival != Arrival.Enabled;
            if (arrival == Arrival.KinematicTriggerMovedOver)
            {
                zone.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            }
        });
        ContactLog log = mover!.GetComponent<ContactLog>()!;

        // The dynamic mover is given 60 steps to fall asleep, which the check below confirms.
        // Gravity is off, so it sleeps in mid-air where it was placed.
        host.Steps(kinematic ? 5 : 60);
        Assert.Empty(log.Events);
        Assert.Equal(!kinematic, mover.IsSleeping());
        switch (arrival)
        {
            case Arrival.Created:
                zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
                break;
            case Arrival.Enabled:
                zone!.Enabled = true;
                break;
            case Arrival.TurnedIntoTrigger:
                zone!.IsTrigger = true;
                break;
            case Arrival.CreptInto:
                // Ten moves of 0.01 close 0.10 of the 0.15 gap, so nothing may be reported yet.
                // This catches a trigger that answers to a widened margin instead of the real
                // shape.
                for (int i = 0; i < 10; i++)
                {
                    mover.Transform.Position += new Vector3(0.01f, 0f, 0f);
                    host.Steps(1);
                }
                Assert.Empty(log.Events);
                // The remaining 0.05 closes within ten more moves. The loop stops at the first
                // event, and if none comes the count below fails.
                for (int i = 0; i < 10 && log.Events.Count == 0; i++)
                {
                    mover.Transform.Position += new Vector3(0.01f, 0f, 0f);
                    host.Steps(1);
                }
                break;
            default:
                // At x = 0.5 the zone spans -0.5 to 1.5 and so covers the mover, which has not
                // moved.
                zone!.Transform.Position = new Vector3(0.5f, 1f, 0f);
                break;
        }
        host.Steps(3);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal("TriggerEnter:Zone", log.Events[0]);

        // Switching the zone off is the shared way out for these cases, and the mover must be told
        // although it is standing still.
        zone!.Enabled = false;
        host.Steps(3);
        Assert.Equal(1, log.Count("TriggerExit"));
        Assert.Equal("TriggerExit:Zone", log.Events[^1]);
    }

    [Fact]
    public void DynamicBody_SlidingThroughAVolume_EntersStaysExitsOnBothSides()
    {
        ContactLog? zone = null;
        ContactLog? ball = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(5f, 10f, 0f), new Vector3(2f, 2f, 2f), trigger: true).SceneObject.AddComponent<ContactLog>();
            RigidBody body = PhysicsFixture.DynamicSphere("Ball", new Vector3(0f, 10f, 0f), 0.25f);
            body.UseGravity = false;
            body.Velocity = new Vector3(5f, 0f, 0f);
            ball = body.SceneObject.AddComponent<ContactLog>();
        });

        // At 5 m/s the ball covers 0.1 m a step, so 150 steps carry it 15 m, far beyond the zone.
        host.Steps(150);

        Assert.Equal(1, zone!.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        // The ball overlaps the zone from x = 3.75 to 6.25, which is 2.5 m or about 25 steps. The
        // range allows for the steps at either edge.
        Assert.InRange(zone.Count("TriggerStay"), 15, 30);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], ball!.Events.FindAll(e => !e.StartsWith("TriggerStay", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void DynamicBody_OnALayerTheVolumeIgnores_PassesThroughUnreported()
    {
        ContactLog? zone = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            // The ball flies the same course as in the sliding test, so the ignored pair of layers
            // is what must keep the log empty.
            Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
            BoxCollider volume = PhysicsFixture.StaticBox("Zone", new Vector3(5f, 10f, 0f), new Vector3(2f, 2f, 2f), layer: 9, trigger: true);
            zone = volume.SceneObject.AddComponent<ContactLog>();
            RigidBody body = PhysicsFixture.DynamicSphere("Ball", new Vector3(0f, 10f, 0f), 0.25f);
            body.SceneObject.Layer = 8;
            body.UseGravity = false;
            body.Velocity = new Vector3(5f, 0f, 0f);
        });

        host.Steps(150);

        Assert.Empty(zone!.Events);
    }

    /// <summary>A standing two-wheeler steers by turning its transform a little every step: it stays awake and inside.</summary>
    [Fact]
    public void BodyTurnedByScriptEveryStep_StaysInsideItsVolume()
    {
        ContactLog? zone = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 4f, 6f), trigger: true).SceneObject.AddComponent<ContactLog>();
            RigidBody bike = PhysicsFixture.DynamicBox("Bike", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 1f, 2f));
            bike.UseGravity = false;
            bike.SceneObject.AddComponent<TurnEveryStep>();
        });

        // At 0.05 degrees a step, 400 steps turn the bike by 20 degrees. It stays well within the
        // 6 m wide zone throughout, so an exit here could only be false.
        host.Steps(400);

        Assert.Equal(1, zone!.Count("TriggerEnter"));
        Assert.Equal(0, zone.Count("TriggerExit"));
    }

    /// <summary>A long body turned across in one go meets the volume or wall it now reaches in that step.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LongBodyTurnedInPlace_MeetsWhatItNowReaches(bool trigger)
    {
        ContactLog? log = null;
        RigidBody? bus = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.StaticBox("Wall", new Vector3(4f, 5f, 0f), new Vector3(1f, 4f, 4f), trigger: trigger);
            bus = PhysicsFixture.DynamicBox("Bus", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 10f));
            bus.UseGravity = false;
            log = bus.SceneObject.AddComponent<ContactLog>();
        });
        // The bus drifts only 0.05 m along z in five steps, and its side at x = 0.5 stays 3 m
        // short of the wall's face at 3.5.
        bus!.Velocity = new Vector3(0f, 0f, 0.5f);
        host.Steps(5);
        Assert.Empty(log!.Events);

        // A quarter turn lays the 10 m length along x, so the bus now reaches x = 5 and overlaps
        // the wall without its centre having moved.
        bus.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Steps(1);

        // Only one step has run since the turn, so the log must hold the enter and nothing else.
        // The same overlap is a trigger event or a collision depending on the wall.
        Assert.Equal(trigger ? "TriggerEnter:Wall" : "CollisionEnter:Wall", Assert.Single(log.Events));
    }

    [Fact]
    public void ChildTrigger_ReachesItsObjectAndTheRigidBodysObject()
    {
        ContactLog? car = null;
        ContactLog? sensor = null;
        ContactLog? wall = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            wall = PhysicsFixture.StaticBox("Wall", new Vector3(3f, 10f, 0f), new Vector3(1f, 4f, 4f)).SceneObject.AddComponent<ContactLog>();
            RigidBody body = PhysicsFixture.DynamicBox("Car", new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
            car = body.SceneObject.AddComponent<ContactLog>();
            var child = new SceneObject("Sensor", body.Transform);
            child.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
            child.AddComponent<SphereCollider>().IsTrigger = true;
            sensor = child.AddComponent<ContactLog>();
        });

        host.Steps(3);
        Assert.Empty(car!.Events);
        // At 3 m/s for 20 steps the car moves 1.2 m. Its own front face gets from 0.5 to 1.7,
        // short of the wall at 2.5, while the sensor's centre ends at 2.7. Events on the car
        // therefore come through its child.
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 0f, 0f);
        host.Steps(20);

        Assert.Equal(1, sensor!.Count("TriggerEnter"));
        Assert.Equal(1, car.Count("TriggerEnter"));
        Assert.Equal(1, wall!.Count("TriggerEnter"));
        Assert.Equal("TriggerEnter:Wall", car.Events[0]);
        // The wall is told of the object that holds the trigger collider, not of the body's object
        // above it.
        Assert.Equal("TriggerEnter:Sensor", wall.Events[0]);
    }

    [Fact]
    public void TriggerVolume_MakesNoContacts()
    {
        RigidBody? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.StaticBox("Floor zone", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), trigger: true);
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 2f, 0f));
        });

        host.Steps(100);

        // The zone's top is at y = 0 and would stop the box near 0.5 if it were solid. Two seconds
        // of free fall from 2 take the box far below -5.
        Assert.True(box!.Transform.Position.Y < -5f, $"box stopped at {box.Transform.Position}");
    }

    [Fact]
    public void SleepingBodyInsideAVolume_StaysInsideWithoutExit()
    {
        ContactLog? zone = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            zone = PhysicsFixture.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).SceneObject.AddComponent<ContactLog>();
            PhysicsFixture.DynamicBox("Crate", new Vector3(0f, 0.6f, 0f));
        });

        // The crate drops 0.1 m and then lies still for most of these six seconds, time enough to
        // fall asleep inside the zone.
        host.Steps(300);

        // The ray ignores triggers, so it passes the zone's top at y = 2 and has to hit something
        // solid below.
        Assert.True(host.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 10f, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        // Stays are filtered out because their number does not matter here; what remains must be
        // the one enter, with no exit and no second enter.
        Assert.Equal(["TriggerEnter:Crate"], zone!.Events.FindAll(e => !e.StartsWith("TriggerStay", System.StringComparison.Ordinal)));
    }

    /// <summary>
    /// Turns its object 0.05 degrees about its own up axis in each step. Normalizing keeps rounding
    /// errors from building up in the quaternion over hundreds of multiplications.
    /// </summary>
    private sealed class TurnEveryStep : Component
    {
        protected internal override void FixedUpdate() =>
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f * MathF.PI / 180f));
    }
}
