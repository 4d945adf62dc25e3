/*
 * Checks the arithmetic of transforms: world poses derived through a parent, reparenting,
 * conversions between local and world space, aiming, and refusal of bad input. Each test runs
 * inside its own GameHost and compares vectors through Near, since rotations leave small rounding
 * errors. The expected numbers show the conventions in force: +z is forward at zero rotation, and
 * a yaw of 90 degrees turns it to +x.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.SceneGraph;

public class TransformTests
{
    /// <summary>
    /// The tolerance is an absolute distance of 0.0001. A NaN in the actual vector fails too,
    /// because comparing NaN with &lt; gives false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParentTranslationRotationAndScale()
    {
        using GameHost host = Fixture.Host();
        SceneObject parent = Fixture.Object("parent");
        SceneObject child = Fixture.Object("child", parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The local offset goes through scale, rotation and translation in that order: (0, 0, 1)
        // becomes (0, 0, 2), then (2, 0, 0), then (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn to the right takes the parent's forward to world +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // Only the parent moves here, after the child's world position has already been read once,
        // so a stale stored pose would show up as x = 12.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepsWorldPoseByDefault_OrKeepsLocalPoseWhenAsked()
    {
        using GameHost host = Fixture.Host();
        SceneObject parent = Fixture.Object("parent");
        parent.Transform.Position = new Vector3(0, 0, 5);
        SceneObject a = Fixture.Object("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        SceneObject b = Fixture.Object("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        // Keeping the world pose means recomputing the local one: (1, 2, 3) minus the parent's (0,
        // 0, 5) gives (1, 2, -2). Keeping the local pose instead moves b to z = 3 + 5 = 8.
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Near(new Vector3(1, 2, -2), a.Transform.LocalPosition);
        Near(new Vector3(1, 2, 8), b.Transform.Position);
    }

    [Fact]
    public void PointAndDirectionConversions_RoundTrip()
    {
        using GameHost host = Fixture.Host();
        SceneObject obj = Fixture.Object("o");
        obj.Transform.Position = new Vector3(3, 1, -2);
        // All three angles are non-zero, so an inverse that undid the rotations in the wrong order
        // would not return to p.
        obj.Transform.EulerAngles = new Vector3(20, 135, 10);
        var p = new Vector3(0.5f, -4, 7);

        Near(p, obj.Transform.InverseTransformPoint(obj.Transform.TransformPoint(p)));
        Near(p, obj.Transform.InverseTransformDirection(obj.Transform.TransformDirection(p)));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using GameHost host = Fixture.Host();
        SceneObject obj = Fixture.Object("o");
        obj.Transform.LookAt(new Vector3(-5, 0, 0));
        Near(-Vector3.UnitX, obj.Transform.Forward);
        // Facing -x is reported as 270 rather than -90, so code that compares yaw angles must
        // expect the positive form.
        Assert.Equal(270f, obj.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void NonFinitePosition_IsRefusedWithAWarning()
    {
        var log = new CaptureLogSink();
        using GameHost host = Fixture.Host(log);
        SceneObject obj = Fixture.Object("o");
        obj.Transform.Position = new Vector3(1, 1, 1);

        // One bad component rejects the whole vector: y and z stay at 1 instead of taking the
        // zeros that came with the NaN.
        obj.Transform.Position = new Vector3(float.NaN, 0, 0);

        Near(Vector3.One, obj.Transform.Position);
        Assert.True(log.Contains("Non-finite vector"));
    }
}
