namespace Crosstown.Engine.Rendering;

/// <summary>A number picked between two bounds each time it is used (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The value at t in 0..1 between the bounds.</summary>
    public float At(float t) => Min + ((Max - Min) * t);

    /// <summary>A constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);
}
