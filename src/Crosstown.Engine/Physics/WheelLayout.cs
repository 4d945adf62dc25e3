using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// What a body's weight split over its wheels was worked out from: the body's mass, centre of mass
/// and scale and where each wheel sits on it. The split only needs working out again when one of
/// these changed; a wheel deeper in the body's hierarchy than a direct child is always taken as moved.
/// </summary>
internal struct WheelLayout
{
    private int wheelCount;
    private float mass;
    private Vector3 centerOfMass;
    private Vector3 scale;

    public void Record(RigidBody body)
    {
        wheelCount = body.wheels.Count;
        mass = body.Mass;
        centerOfMass = body.appliedCenterOfMass;
        scale = body.Transform.LossyScale;
        foreach (PhysicsWheel wheel in body.wheels)
        {
            Transform t = wheel.Transform;
            wheel.sharedParent = t.Parent;
            wheel.sharedPosition = t.LocalPosition;
        }
    }

    public readonly bool Matches(RigidBody body)
    {
        List<PhysicsWheel> wheels = body.wheels;
        Transform bodyTransform = body.Transform;
        if (wheelCount != wheels.Count || mass != body.Mass || centerOfMass != body.appliedCenterOfMass
            || scale != bodyTransform.LossyScale)
        {
            return false;
        }
        foreach (PhysicsWheel wheel in wheels)
        {
            Transform t = wheel.Transform;
            if (t.Parent != bodyTransform || wheel.sharedParent != bodyTransform || t.LocalPosition != wheel.sharedPosition)
            {
                return false;
            }
        }
        return true;
    }
}
