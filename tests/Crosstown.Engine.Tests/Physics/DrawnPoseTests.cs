/*
 * Checks the pose used for drawing, which lags behind the simulated one by up to a physics step so
 * that motion looks even at any frame rate. The tests advance the host by frames instead of steps,
 * then compare the transform with what PhysicsWorld reports for drawing. Bodies that move are
 * blended between their last two steps, while resting or freshly placed ones must be drawn exactly
 * where they are.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class DrawnPoseTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so about one frame in six runs no step and only
    /// blending can move the body.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void SlidingBody_At60Frames_MovesOnEveryFrame_BetweenItsLastTwoSteps()
    {
        RigidBody? body = null;
        SceneObject? wheel = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            body = PhysicsFixture.DynamicBox("Puck", new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
            // With neither drag nor gravity the speed stays at 3, which makes one step 3 · 0.02 =
            // 0.06 long.
            body.Drag = 0f;
            body.Velocity = new Vector3(3f, 0f, 0f);
            wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(body.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        // Three frames last 0.05 s, enough for two steps, so there are two poses to blend before
        // measuring starts.
        host.RunFrames(3, Frame);

        float lastDrawn = float.NegativeInfinity;
        for (int frame = 0; frame < 60; frame++)
        {
            float before = body!.Transform.Position.X;
            host.Step(Frame);
            float simulated = body.Transform.Position.X;
            float drawn = world.DrawnPosition(body.Transform).X;

            Assert.True(drawn > lastDrawn, $"frame {frame}: drawn at {drawn}, the frame before at {lastDrawn}");
            // The drawn position may trail the simulated one by at most one step and must not run
            // ahead of it.
            Assert.InRange(drawn, simulated - (3f * 0.02f) - 1e-4f, simulated + 1e-4f);
            Assert.True(drawn >= before - (3f * 0.02f) - 1e-4f);
            // The wheel has no body of its own; it must follow its parent's drawn pose, at 10 -
            // 0.5 = 9.5 in height.
            Vector3 child = world.DrawnMatrix(wheel!.Transform).Translation;
            Assert.Equal(drawn, child.X, 4);
            Assert.Equal(9.5f, child.Y, 3);
            lastDrawn = drawn;
        }
    }

    [Fact]
    public void TurningBody_IsDrawnPartWayThroughItsTurn()
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            body = PhysicsFixture.DynamicBox("Spinner", new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.AngularVelocity = new Vector3(0f, 2f, 0f);
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        // Five frames of 0.01 s: two steps run, and the clock stands half-way into the third.
        host.RunFrames(5, 0.01f);

        float simulated = Yaw(body!.Transform.Rotation);
        float drawn = Yaw(world.DrawnRotation(body.Transform));

        Assert.Equal(0.5f, host.Time.FixedStepProgress, 2);
        // One step turns the body by 2 · 0.02 = 0.04 radians, and half a step is still to be
        // shown, so the drawing trails by 0.02.
        Assert.Equal(2f * 0.02f * 0.5f, simulated - drawn, 3);
    }

    [Fact]
    public void BodyPlacedByScript_OrAtRest_IsDrawnWhereItIs()
    {
        RigidBody? moving = null;
        RigidBody? resting = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            moving = PhysicsFixture.DynamicBox("Moving", new Vector3(0f, 10f, 0f));
            moving.UseGravity = false;
            moving.Velocity = new Vector3(5f, 0f, 0f);
            resting = PhysicsFixture.DynamicBox("Resting", new Vector3(5f, 0.5f, 0f));
        });
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        host.RunFrames(200, Frame);

        // Compared exactly, since a body at rest must not shimmer between two nearly equal poses.
        Assert.Equal(resting!.Transform.Position, world.DrawnPosition(resting.Transform));
        Assert.NotEqual(moving!.Transform.Position, world.DrawnPosition(moving.Transform));

        // No frame runs between this write and the check, so the new place must count at once,
        // without a blend from the old one.
        moving.Transform.Position = new Vector3(-40f, 10f, 0f);
        Assert.Equal(new Vector3(-40f, 10f, 0f), world.DrawnPosition(moving.Transform));
    }

    /// <summary>
    /// Heading in radians of the rotated +z axis: atan2 of its X and Z, written out for a unit
    /// quaternion.
    /// </summary>
    private static float Yaw(Quaternion rotation) => System.MathF.Atan2(2f * ((rotation.W * rotation.Y) + (rotation.X * rotation.Z)), 1f - (2f * ((rotation.Y * rotation.Y) + (rotation.X * rotation.X))));
}
