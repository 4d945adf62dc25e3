/*
 * Checks that hinges and ball joints hold bodies together while leaving them the turns they should
 * have. Anchors are given in the space of the body that carries the joint, so the tests carry them
 * to world space with TransformPoint and measure how far they drifted. A joint without a connected
 * body ties its owner to the world. Forces or gravity supply the motion.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void HingeToTheWorld_TurnsAboutItsAxisOnly_AndKeepsItsAnchor()
    {
        RigidBody? door = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            door = PhysicsFixture.DynamicBox("Door", new Vector3(1f, 5f, 0f), new Vector3(2f, 2f, 0.1f), mass: 20f);
            door.UseGravity = false;
            HingeJoint hinge = door.SceneObject.AddComponent<HingeJoint>();
            // The left edge of the door, which lies at (0, 5, 0) in the world and must stay there.
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            hinge.Axis = Vector3.UnitY;
        });
        host.Steps(1);

        for (int i = 0; i < 30; i++)
        {
            // The point is worked out again on each pass, so the push stays on the free edge as
            // the door swings.
            door!.AddForceAtPosition(new Vector3(0f, 0f, 200f), door.Transform.TransformPoint(new Vector3(1f, 0f, 0f)));
            host.Steps(1);
        }

        Vector3 anchor = door!.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.True(Vector3.Distance(anchor, new Vector3(0f, 5f, 0f)) < 0.05f, $"anchor drifted to {anchor}");
        Assert.True(door.Transform.Up.Y > 0.999f, $"door tipped: up {door.Transform.Up}");
        // A Z of 0.3 means a turn of more than 17 degrees, which rules out a door that holds its
        // anchor by not moving.
        Assert.True(door.Transform.Right.Z > 0.3f, $"door did not swing: right {door.Transform.Right}");
    }

    [Fact]
    public void HingeLimits_StopTheTurn()
    {
        RigidBody? flap = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            flap = PhysicsFixture.DynamicBox("Flap", new Vector3(1f, 5f, 0f), new Vector3(2f, 0.1f, 1f), mass: 5f);
            HingeJoint hinge = flap.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-1f, 0f, 0f);
            // The axis is horizontal, so gravity turns the free end down against the lower limit
            // of -30.
            hinge.Axis = Vector3.UnitZ;
            hinge.UseLimits = true;
            hinge.Limits = new JointLimits(-30f, 30f);
        });

        host.Steps(150);

        // Right.Y is the sine of the slope; negated, it gives a droop that is positive downwards.
        // The range around 30 allows for some give in the limit.
        float droop = MathF.Asin(-flap!.Transform.Right.Y) * 180f / MathF.PI;
        Assert.InRange(droop, 25f, 33f);
    }

    [Fact]
    public void BallJointedBodies_HangTogether_UntilTheJointIsDestroyed()
    {
        RigidBody? upper = null;
        RigidBody? lower = null;
        BallJoint? hook = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            upper = PhysicsFixture.DynamicBox("Upper", new Vector3(0f, 10f, 0f), new Vector3(0.3f, 1f, 0.3f));
            // No connected body is set, so this joint hangs the upper box from the world at 10 +
            // 0.5 = 10.5.
            upper.SceneObject.AddComponent<BallJoint>().Anchor = new Vector3(0f, 0.5f, 0f);
            lower = PhysicsFixture.DynamicBox("Lower", new Vector3(0f, 8.9f, 0f), new Vector3(0.3f, 1.2f, 0.3f));
            hook = lower.SceneObject.AddComponent<BallJoint>();
            // 8.9 + 0.6 = 9.5 is also the bottom of the upper box, so the joint starts closed.
            hook.Anchor = new Vector3(0f, 0.6f, 0f);
            hook.ConnectedBody = upper;
            hook.SwingLimit = 45f;
        });
        // A sideways knock at the lower end makes the chain swing, so the anchors are tested under
        // load.
        upper!.AddForceAtPosition(new Vector3(2f, 0f, 0f), new Vector3(0f, 9.5f, 0f), ForceMode.Impulse);
        host.Steps(100);

        Vector3 top = upper.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Vector3 joint = upper.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Vector3 link = lower!.Transform.TransformPoint(new Vector3(0f, 0.6f, 0f));
        Assert.True(Vector3.Distance(top, new Vector3(0f, 10.5f, 0f)) < 0.05f, $"upper anchor at {top}");
        Assert.True(Vector3.Distance(joint, link) < 0.1f, $"the hook opened: {joint} vs {link}");

        float released = lower.Transform.Position.Y;
        SceneObject.Destroy(hook);
        host.Steps(60);

        // Free fall over 60 steps, 1.2 s, covers about 7 units, well beyond the 4 asked for.
        Assert.True(lower.Transform.Position.Y < released - 4f, $"lower still at {lower.Transform.Position}");
        // Destroying the hook must leave the upper box's own joint in place.
        Assert.True(Vector3.Distance(upper.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), new Vector3(0f, 10.5f, 0f)) < 0.05f);
    }
}
