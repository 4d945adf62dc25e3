using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>A hinge: the bodies share the anchor and turn about one axis only, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;

    /// <summary>The hinge axis in this object's local space; x by default.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, axis, "hinge axis", this);
            axis = safe.LengthSquared() > 1e-12f ? Vector3.Normalize(safe) : axis;
        }
    }

    /// <summary>Whether <see cref="Limits"/> bound the turn.</summary>
    public bool UseLimits { get; set; }

    /// <summary>The turn range in degrees, used when <see cref="UseLimits"/> is set.</summary>
    public JointLimits Limits { get; set; } = new(-90f, 90f);

    private protected override void Build(World jitter, JitterBody body, JitterBody connected, Vector3 worldAnchor, List<Constraint> into)
    {
        AngularLimit range = UseLimits ? AngularLimit.FromDegree(Limits.Min, Limits.Max) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(jitter, body, connected, worldAnchor, Transform.TransformDirection(axis), range, JointDrive.None);
        foreach (Constraint constraint in hinge.Constraints)
        {
            into.Add(constraint);
        }
    }

    private protected override bool Refit(List<Constraint> constraints, Vector3 worldAnchor)
    {
        AngularLimit range = UseLimits ? AngularLimit.FromDegree(Limits.Min, Limits.Max) : AngularLimit.Full;
        foreach (Constraint constraint in constraints)
        {
            switch (constraint)
            {
                case HingeAngle angle:
                    angle.Initialize(Transform.TransformDirection(axis), range);
                    break;
                case BallSocket socket:
                    socket.Initialize(worldAnchor);
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
