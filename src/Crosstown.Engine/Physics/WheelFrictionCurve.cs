using System;

namespace Crosstown.Engine.Physics;

/// <summary>
/// How much grip a tyre gives for a given slip, as a multiple of the load on it: rising from nothing
/// to <see cref="extremumValue"/> at <see cref="extremumSlip"/>, then easing to
/// <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and staying there; all of it times
/// <see cref="stiffness"/>. Forward slip is a ratio of speeds, sideways slip an angle in radians.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip at the peak of grip.</summary>
    public float extremumSlip;

    /// <summary>Grip at the peak, times the load.</summary>
    public float extremumValue;

    /// <summary>Slip from which grip stays at <see cref="asymptoteValue"/>.</summary>
    public float asymptoteSlip;

    /// <summary>Grip once the tyre slides, times the load.</summary>
    public float asymptoteValue;

    /// <summary>Multiplies the whole curve.</summary>
    public float stiffness;

    /// <summary>A curve with every value given.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>The usual forward curve of a road tyre.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>The usual sideways curve of a road tyre.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The most grip the curve gives at any slip, stiffness included.</summary>
    public readonly float Peak
    {
        get
        {
            float peak = MathF.Max(extremumValue, asymptoteValue) * stiffness;
            return float.IsFinite(peak) ? MathF.Max(peak, 0f) : 0f;
        }
    }

    /// <summary>Grip for a slip (its size counts, not its sign), stiffness included; never negative.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s >= asymptoteSlip && asymptoteSlip > extremumSlip)
        {
            value = asymptoteValue;
        }
        else if (s <= extremumSlip)
        {
            float t = extremumSlip > 0f ? s / extremumSlip : 1f;
            value = extremumValue * t * (2f - t);
        }
        else if (asymptoteSlip > extremumSlip)
        {
            float t = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            value = extremumValue + ((asymptoteValue - extremumValue) * t * t * (3f - (2f * t)));
        }
        else
        {
            value = asymptoteValue;
        }
        float result = value * stiffness;
        return float.IsFinite(result) ? MathF.Max(result, 0f) : 0f;
    }
}
