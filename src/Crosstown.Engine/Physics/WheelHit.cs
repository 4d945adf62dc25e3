using System.Numerics;

namespace Crosstown.Engine.Physics;

/// <summary>Where and how a wheel touches the ground in the last fixed step.</summary>
public readonly struct WheelHit
{
    internal WheelHit(Collider collider, Vector3 point, Vector3 normal, Vector3 forwardDir, Vector3 sidewaysDir, float force, float forwardSlip, float sidewaysSlip)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        ForwardDir = forwardDir;
        SidewaysDir = sidewaysDir;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
    }

    /// <summary>The collider under the wheel.</summary>
    public Collider Collider { get; }

    /// <summary>The contact point on the ground.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground's normal at the contact.</summary>
    public Vector3 Normal { get; }

    /// <summary>The rolling direction along the ground.</summary>
    public Vector3 ForwardDir { get; }

    /// <summary>The direction across the tyre (to its right) along the ground.</summary>
    public Vector3 SidewaysDir { get; }

    /// <summary>The suspension force pressing the wheel down, newtons.</summary>
    public float Force { get; }

    /// <summary>
    /// Slip in the rolling direction: (tyre surface speed − ground speed) ÷ the larger of the two;
    /// positive while the wheel spins up, negative while it brakes or locks.
    /// </summary>
    public float ForwardSlip { get; }

    /// <summary>Slip across the tyre: the angle in radians between where it points and where it goes.</summary>
    public float SidewaysSlip { get; }
}
