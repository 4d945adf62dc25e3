using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine;

/// <summary>
/// A ball-and-socket joint: the bodies share the anchor and turn freely about it, within an optional
/// swing cone around <see cref="Axis"/> and an optional twist range about it (limbs, trailer hitches).
/// </summary>
public sealed class BallJoint : Joint
{
    private Vector3 axis = Vector3.UnitY;

    /// <summary>The reference axis of the swing and twist limits, in this object's local space; y by default.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, axis, "joint axis", this);
            axis = safe.LengthSquared() > 1e-12f ? Vector3.Normalize(safe) : axis;
        }
    }

    /// <summary>How far, in degrees, the connected body may tilt away from the axis; 180 leaves it free.</summary>
    public float SwingLimit { get; set; } = 180f;

    /// <summary>How far, in degrees, either way the bodies may twist about the axis; 180 leaves it free.</summary>
    public float TwistLimit { get; set; } = 180f;

    private protected override void Build(World jitter, JitterBody body, JitterBody connected, Vector3 worldAnchor, List<Constraint> into)
    {
        var socket = jitter.CreateConstraint<BallSocket>(body, connected);
        socket.Initialize(worldAnchor);
        into.Add(socket);
        Vector3 worldAxis = Transform.TransformDirection(axis);
        if (SwingLimit < 180f)
        {
            var cone = jitter.CreateConstraint<ConeLimit>(body, connected);
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, SwingLimit));
            into.Add(cone);
        }
        if (TwistLimit < 180f)
        {
            var twist = jitter.CreateConstraint<TwistAngle>(body, connected);
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
            into.Add(twist);
        }
    }
}
