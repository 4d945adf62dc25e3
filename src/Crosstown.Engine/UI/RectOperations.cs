using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Rectangle arithmetic the interface needs for clipping, spans and transformed bounds.</summary>
public static class RectOperations
{
    /// <summary>The common part of two rectangles (empty, at the nearest edge, when they do not overlap).</summary>
    public static Rect Intersect(this Rect a, Rect b)
    {
        float x0 = Math.Max(a.X, b.X);
        float y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Max(x0, Math.Min(a.XMax, b.XMax));
        float y1 = Math.Max(y0, Math.Min(a.YMax, b.YMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public static Rect Union(this Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Min(a.Position, b.Position), Vector2.Max(a.Position + a.Size, b.Position + b.Size));

    /// <summary>The smallest upright rectangle around a rectangle carried through a transform.</summary>
    public static Rect Bounds(this Rect rect, Matrix3x2 transform)
    {
        Vector2 a = Vector2.Transform(rect.Position, transform);
        Vector2 b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), transform);
        Vector2 c = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        Vector2 d = Vector2.Transform(new Vector2(rect.X, rect.YMax), transform);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
