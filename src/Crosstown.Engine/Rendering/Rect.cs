using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>A rectangle given by its corner (X, Y) and size; which way y points depends on the space it is used in.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle covering the unit square (a full-screen viewport).</summary>
    public static Rect Unit => new(0f, 0f, 1f, 1f);

    /// <summary>The smallest x.</summary>
    public float XMin => X;

    /// <summary>The smallest y.</summary>
    public float YMin => Y;

    /// <summary>The largest x.</summary>
    public float XMax => X + Width;

    /// <summary>The largest y.</summary>
    public float YMax => Y + Height;

    /// <summary>The corner at the smallest x and y.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>Whether the two rectangles overlap.</summary>
    public bool Overlaps(Rect other) => other.XMax > X && other.X < XMax && other.YMax > Y && other.Y < YMax;

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
