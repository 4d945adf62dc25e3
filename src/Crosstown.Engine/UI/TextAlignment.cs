namespace Crosstown.Engine.UI;

/// <summary>Where text sits in its rectangle: vertical position first, then horizontal.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>The horizontal and vertical parts of a <see cref="TextAlignment"/> as 0, 0.5 or 1.</summary>
public static class TextAlignments
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this TextAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float Vertical(this TextAlignment alignment) => (int)alignment / 3 * 0.5f;
}
