namespace Crosstown.Engine.Animation;

/// <summary>The body measures that place the limbs of the standard figure: where its legs and arms join, in metres at the reference height.</summary>
public readonly record struct FigureShape(float ShoulderHalfWidth, float HipHalfWidth)
{
    /// <summary>A man of the reference height.</summary>
    public static FigureShape Standard => new(0.225f, 0.162f);

    /// <summary>Sideways distance of each leg's hip joint from the middle.</summary>
    public float LegSide => HipHalfWidth * 0.55f;

    /// <summary>Sideways distance of each shoulder joint from the middle.</summary>
    public float ArmSide => ShoulderHalfWidth - 0.015f;
}
