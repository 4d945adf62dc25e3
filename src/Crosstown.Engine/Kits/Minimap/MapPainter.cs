using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// Paints a <see cref="MapImage"/> in world terms: rectangles and discs of ground (x east, z north,
/// metres) painted over each other in call order, half-transparent colours blended over what lies
/// beneath. Meant for scene building; nothing is uploaded until <see cref="Finish"/>.
/// </summary>
public sealed class MapPainter
{
    private readonly Color[] pixels;
    private readonly int width;
    private readonly int height;
    private readonly Vector2 worldMin;
    private readonly float pixelsPerMetre;

    /// <summary>A picture of the ground from <paramref name="worldMin"/> to <paramref name="worldMax"/>, filled with <paramref name="background"/>.</summary>
    public MapPainter(Vector2 worldMin, Vector2 worldMax, float pixelsPerMetre, Color background)
    {
        this.worldMin = worldMin;
        this.pixelsPerMetre = MathF.Max(0.01f, pixelsPerMetre);
        Vector2 size = Vector2.Max(worldMax - worldMin, Vector2.One) * this.pixelsPerMetre;
        width = Math.Max(1, (int)MathF.Ceiling(size.X));
        height = Math.Max(1, (int)MathF.Ceiling(size.Y));
        pixels = new Color[width * height];
        Array.Fill(pixels, background);
    }

    /// <summary>Width of the picture in pixels.</summary>
    public int Width => width;

    /// <summary>Height of the picture in pixels.</summary>
    public int Height => height;

    /// <summary>Paints the ground between two corners (x, z), in either order.</summary>
    public void Rect(Vector2 cornerA, Vector2 cornerB, Color color)
    {
        Vector2 min = ToPixels(Vector2.Min(cornerA, cornerB));
        Vector2 max = ToPixels(Vector2.Max(cornerA, cornerB));
        int x0 = Math.Max(0, (int)MathF.Round(min.X));
        int y0 = Math.Max(0, (int)MathF.Round(min.Y));
        int x1 = Math.Min(width, (int)MathF.Round(max.X));
        int y1 = Math.Min(height, (int)MathF.Round(max.Y));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Blend(x, y, color);
            }
        }
    }

    /// <summary>Paints a rectangle of ground given by its centre and size (x, z).</summary>
    public void Box(Vector2 centre, Vector2 size, Color color) => Rect(centre - (size * 0.5f), centre + (size * 0.5f), color);

    /// <summary>Paints a round patch of ground.</summary>
    public void Disc(Vector2 centre, float radiusMetres, Color color)
    {
        Vector2 c = ToPixels(centre);
        float r = radiusMetres * pixelsPerMetre;
        int x0 = Math.Max(0, (int)MathF.Floor(c.X - r));
        int y0 = Math.Max(0, (int)MathF.Floor(c.Y - r));
        int x1 = Math.Min(width, (int)MathF.Ceiling(c.X + r));
        int y1 = Math.Min(height, (int)MathF.Ceiling(c.Y + r));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), c) <= r * r)
                {
                    Blend(x, y, color);
                }
            }
        }
    }

    /// <summary>Paints the edge of a rectangle of ground, <paramref name="widthMetres"/> wide, inside its corners.</summary>
    public void Outline(Vector2 cornerA, Vector2 cornerB, float widthMetres, Color color)
    {
        Vector2 min = Vector2.Min(cornerA, cornerB);
        Vector2 max = Vector2.Max(cornerA, cornerB);
        Rect(min, new Vector2(max.X, min.Y + widthMetres), color);
        Rect(new Vector2(min.X, max.Y - widthMetres), max, color);
        Rect(new Vector2(min.X, min.Y + widthMetres), new Vector2(min.X + widthMetres, max.Y - widthMetres), color);
        Rect(new Vector2(max.X - widthMetres, min.Y + widthMetres), new Vector2(max.X, max.Y - widthMetres), color);
    }

    /// <summary>Puts the picture in a texture that stretches its edge pixels beyond itself (a turning map shows past its corners).</summary>
    public MapImage Finish(string name)
    {
        var texture = new Texture(width, height, name) { WrapMode = TextureWrapMode.Clamp };
        texture.Paint((x, y) => pixels[(y * width) + x]);
        // Whole pixels cover a little more ground than asked for; the image says exactly how much.
        return new MapImage(texture, worldMin, worldMin + (new Vector2(width, height) / pixelsPerMetre));
    }

    private Vector2 ToPixels(Vector2 ground) => (ground - worldMin) * pixelsPerMetre;

    private void Blend(int x, int y, Color color)
    {
        int i = (y * width) + x;
        pixels[i] = color.A >= 1f ? color : Color.Lerp(pixels[i], color.WithAlpha(1f), color.A);
    }
}
