/*
 * Runs small scenes through the physics steps and checks contact events, ignored pairs and the
 * lifetime of collider shapes. PhysicsFixture.Scene builds the objects in a callback, which hands
 * them out through captured variables; host.Steps then advances the simulation before anything is
 * asserted. ContactLog components record what the colliding objects were told. Layer and collider
 * exclusions go through static Physics calls, made while building the scene or in the middle of a
 * run.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void LandingBox_EntersOnce_StaysWhileResting_ExitsWhenLifted()
    {
        ContactLog? box = null;
        ContactLog? ground = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            ground = PhysicsFixture.Ground().SceneObject.AddComponent<ContactLog>();
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 5f, 0f)).SceneObject.AddComponent<ContactLog>();
        });

        host.Steps(120);

        // Landing must raise a single enter, however long the box then rests; the repeated contact
        // shows up as stay events.
        Assert.Equal(1, box!.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:Ground", box.Events[0]);
        Assert.True(box.Count("CollisionStay") > 10);
        // Each side gets the normal that points towards itself: up for the box, down for the
        // ground.
        Assert.True(Vector3.Dot(box.LastNormal, Vector3.UnitY) > 0.99f, $"box side normal {box.LastNormal}");
        Assert.True(Vector3.Dot(ground!.LastNormal, -Vector3.UnitY) > 0.99f, $"ground side normal {ground.LastNormal}");
        // The centre falls from 5 to about 0.5. At a gravity near 9.8 that gives √(2 · 9.8 · 4.5),
        // or about 9.4, on impact.
        Assert.InRange(box.LastRelativeSpeed, 8f, 10.5f);
        Assert.Equal(1, ground.Count("CollisionEnter"));

        // Moving the body far up parts the pair at once, and both sides must hear of it exactly
        // once.
        box.GetComponent<RigidBody>()!.Position = new Vector3(0f, 20f, 0f);
        host.Steps(5);

        Assert.Equal(1, box.Count("CollisionExit"));
        Assert.Equal(1, ground.Count("CollisionExit"));
    }

    [Fact]
    public void CollisionImpulse_PushesTheReceiverAwayFromTheOtherBody()
    {
        ContactLog? target = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            RigidBody ball = PhysicsFixture.DynamicSphere("Ball", new Vector3(-2f, 10f, 0f), 0.5f, 2f);
            // Without gravity on either body both stay at height 10 and meet head-on along X.
            ball.UseGravity = false;
            ball.Velocity = new Vector3(6f, 0f, 0f);
            RigidBody block = PhysicsFixture.DynamicBox("Block", new Vector3(1f, 10f, 0f), mass: 2f);
            block.UseGravity = false;
            target = block.SceneObject.AddComponent<ContactLog>();
        });

        // A gap of about 2 units at 6 per second closes in some 17 steps, so 40 leave time for the
        // hit.
        host.Steps(40);

        Collision hit = target!.LastCollision!;
        Assert.Equal("Ball", hit.Collider.SceneObject.Name);
        Assert.Equal("Ball", hit.SceneObject.Name);
        Assert.NotNull(hit.RigidBody);
        Assert.True(target.LastNormal.X > 0.99f, $"normal {target.LastNormal}");
        Assert.True(target.GetComponent<RigidBody>()!.Velocity.X > 1f);
        // The relative velocity is that of the ball as seen from the block, from before the
        // impact: close to 6, although the ball has been slowed by now.
        Assert.True(target.LastRelativeVelocity.X > 5f, $"relative velocity {target.LastRelativeVelocity}");
    }

    [Fact]
    public void IgnoredLayerPair_PassesThrough_OtherLayersStillCollide()
    {
        RigidBody? ghost = null;
        RigidBody? solid = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            // Set before the bodies exist, so the ghost never touches the floor under the
            // exclusion.
            Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
            PhysicsFixture.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), layer: 9);
            ghost = PhysicsFixture.DynamicBox("Ghost", new Vector3(0f, 2f, 0f), layer: 8);
            // Layer 12 is not excluded from layer 9, so this box shows that the same floor still
            // carries others.
            solid = PhysicsFixture.DynamicBox("Solid", new Vector3(5f, 2f, 0f), layer: 12);
        });

        host.Steps(100);

        // Asked with the layers swapped, because the exclusion holds for the pair and not for one
        // direction.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.True(ghost!.Transform.Position.Y < -5f);
        Assert.InRange(solid!.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void IgnoringLayersWhileTouching_EndsTheContact()
    {
        ContactLog? box = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), layer: 9);
            box = PhysicsFixture.DynamicBox("Box", new Vector3(0f, 0.6f, 0f), layer: 8).SceneObject.AddComponent<ContactLog>();
        });
        host.Steps(150);
        // The box has to be asleep first: a sleeping body isn't moved by the simulation, so the
        // change of layers must also wake it.
        Assert.True(box!.GetComponent<RigidBody>()!.IsSleeping());

        Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        host.Steps(50);

        // Falling for 50 steps, about a second, takes it well below -1 once the floor lets go.
        Assert.True(box!.Transform.Position.Y < -1f, $"box still at {box.Transform.Position}");
        Assert.Equal(1, box.Count("CollisionExit"));
    }

    [Fact]
    public void IgnoredColliderPair_PassesThroughEachOther()
    {
        RigidBody? trailer = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            BoxCollider floor = PhysicsFixture.Ground();
            trailer = PhysicsFixture.DynamicBox("Trailer", new Vector3(0f, 2f, 0f));
            // The exclusion names two colliders, so both must have been created before this call.
            Engine.Physics.Physics.IgnoreCollision(trailer.GetComponent<BoxCollider>(), floor);
        });

        host.Steps(100);

        Assert.True(trailer!.Transform.Position.Y < -5f);
    }

    [Fact]
    public void RewritingTheSameGeometry_KeepsTheShape_ARealChangeRebuildsIt()
    {
        CapsuleCollider? capsule = null;
        BoxCollider? box = null;
        SphereCollider? sphere = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            var walker = new SceneObject("Walker");
            walker.Transform.Position = new Vector3(0f, 1f, 0f);
            capsule = walker.AddComponent<CapsuleCollider>();
            // Being kinematic, the walker isn't moved by gravity or contacts while its geometry is
            // rewritten.
            walker.AddComponent<RigidBody>().IsKinematic = true;
            box = PhysicsFixture.DynamicBox("Box", new Vector3(3f, 0.5f, 0f)).GetComponent<BoxCollider>();
            sphere = PhysicsFixture.DynamicSphere("Ball", new Vector3(-3f, 0.5f, 0f)).GetComponent<SphereCollider>();
        });
        host.Steps(2);
        // Taken after two steps, when the shapes have been built, as the reference for the later
        // comparisons.
        ColliderShape[] built = [capsule!.shape!, box!.shape!, sphere!.shape!];

        for (int i = 0; i < 5; i++)
        {
            // Writing back an equal value must not count as a change. A step follows each round,
            // so a rebuild put off until then would show as well.
            capsule.Height = capsule.Height;
            capsule.Radius = capsule.Radius;
            capsule.Center = capsule.Center;
            box.Size = box.Size;
            box.Material = box.Material;
            sphere.Radius = sphere.Radius;
            host.Steps(1);
        }
        Assert.Equal(built, [capsule.shape!, box.shape!, sphere.shape!]);

        capsule.Height = 1f;
        box.Size = new Vector3(2f, 1f, 1f);
        host.Steps(1);
        // The old shapes are compared by reference, and the bounds then confirm that the new
        // height is really in use.
        Assert.NotSame(built[0], capsule.shape);
        Assert.NotSame(built[1], box.shape);
        Assert.Equal(1f, capsule.Bounds.Size.Y, 3);
    }
}
