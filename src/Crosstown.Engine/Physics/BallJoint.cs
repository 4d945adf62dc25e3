using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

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
        into.Add(jitter.CreateConstraint<BallSocket>(body, connected));
        if (SwingLimit < 180f)
        {
            into.Add(jitter.CreateConstraint<ConeLimit>(body, connected));
        }
        if (TwistLimit < 180f)
        {
            into.Add(jitter.CreateConstraint<TwistAngle>(body, connected));
        }
        Refit(into, worldAnchor);
    }

    private protected override bool Refit(List<Constraint> constraints, Vector3 worldAnchor)
    {
        int expected = 1 + (SwingLimit < 180f ? 1 : 0) + (TwistLimit < 180f ? 1 : 0);
        if (constraints.Count != expected || constraints[0] is not BallSocket socket)
        {
            return false;
        }
        socket.Initialize(worldAnchor);
        Vector3 worldAxis = Transform.TransformDirection(axis);
        int next = 1;
        if (SwingLimit < 180f)
        {
            if (constraints[next++] is not ConeLimit cone)
            {
                return false;
            }
            cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, SwingLimit));
        }
        if (TwistLimit < 180f)
        {
            if (constraints[next] is not TwistAngle twist)
            {
                return false;
            }
            twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
        }
        return true;
    }
}
