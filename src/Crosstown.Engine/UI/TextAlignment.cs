namespace Crosstown.Engine.UI;

/// <summary>Where text sits in its rectangle: vertical position first, then horizontal.</summary>
public enum TextAlignment
{
    /// <summary>Top row, left.</summary>
    UpperLeft,
    /// <summary>Top row, centred.</summary>
    UpperCenter,
    /// <summary>Top row, right.</summary>
    UpperRight,
    /// <summary>Middle row, left.</summary>
    MiddleLeft,
    /// <summary>Middle row, centred.</summary>
    MiddleCenter,
    /// <summary>Middle row, right.</summary>
    MiddleRight,
    /// <summary>Bottom row, left.</summary>
    LowerLeft,
    /// <summary>Bottom row, centred.</summary>
    LowerCenter,
    /// <summary>Bottom row, right.</summary>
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
