/*
 * Drops an upright capsule at several speeds and checks that its foot neither dips into the ground
 * on impact nor rests away from it afterwards.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Tests.Physics;

public class LandingTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(6f)]
    [InlineData(7f)]
    public void UprightCapsule_LandingFast_DoesNotSinkIntoTheGround(float speed)
    {
        RigidBody? body = null;
        using GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            var obj = new SceneObject("Walker");
            obj.Transform.Position = new Vector3(0f, 0.3f, 0f);
            CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            // Half the height of 1.8, which puts the foot at the object's origin, so Position.Y
            // reads directly as height above the ground.
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            body = obj.AddComponent<RigidBody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.ContinuousCollision = true;
            body.Velocity = new Vector3(0f, -speed, 0f);
        });

        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 50; i++)
        {
            host.Steps(1);
            // Tracked after each step, because a capsule that sinks and is pushed out again would
            // pass a check made only at the end.
            lowest = System.MathF.Min(lowest, body!.Transform.Position.Y);
        }

        Assert.True(lowest > -0.01f, $"sank to {lowest:0.000} m");
        Assert.InRange(body!.Transform.Position.Y, -0.01f, 0.01f);
    }
}
