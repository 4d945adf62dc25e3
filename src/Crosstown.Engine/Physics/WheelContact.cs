using System.Numerics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>One wheel's ground contact within a fixed step, as the wheel solver works on it.</summary>
internal struct WheelContact
{
    public bool Grounded;
    public Collider Collider;
    public JitterBody? Ground;
    public Vector3 Point;
    public Vector3 ApplyAt;
    public Vector3 Normal;
    public Vector3 Forward;
    public Vector3 Side;
    public float Travel;
    public float Force;
    public float InverseInertia;
    public float LongitudinalMass;
    public float LateralMass;
    public float LongitudinalResistance;
    public float MaxLongitudinal;
    public float MaxLateral;
    public float PeakLongitudinal;
    public float PeakLateral;
    public float MaxBrake;
    public float Longitudinal;
    public float Lateral;
    public float Brake;

    // On fixed ground the tyre's response to its own impulses stays the same through the solve, so
    // it is worked out once: how the body's spin about the normal moves the contact along and across,
    // and how a unit impulse along and across changes the body's velocities.
    public float YawAlong;
    public float YawAcross;
    public Vector3 LinearPerAlong;
    public Vector3 LinearPerAcross;
    public Vector3 AngularPerAlong;
    public Vector3 AngularPerAcross;
}
