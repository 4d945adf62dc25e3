using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Markers;

/// <summary>The waypoint marker's pictures, painted in code: its pin and its edge arrow. Made once per process and shared (they never change).</summary>
public static class MarkerIcons
{
    private static readonly Color Ink = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);
    private static readonly Lazy<Texture> marker = new(PaintMarker);
    private static readonly Lazy<Texture> arrow = new(PaintArrow);

    /// <summary>A yellow map pin for waypoint markers.</summary>
    public static Texture Marker => marker.Value;

    /// <summary>A yellow arrow pointing right (+x) for off-screen markers.</summary>
    public static Texture Arrow => arrow.Value;

    private static Texture PaintMarker()
    {
        var texture = new Texture(64, 64, "Marker");
        var fill = new Color(0.98f, 0.75f, 0.18f);
        texture.Paint((x, y) =>
        {
            float u = (x + 0.5f) / 32f - 1f;
            float v = (y + 0.5f) / 32f - 1f;
            float head = new Vector2(u, v + 0.25f).Length();
            bool tip = v > 0.1f && v < 0.95f && MathF.Abs(u) < (0.95f - v) * 0.6f;
            if (head < 0.28f)
            {
                return Ink;
            }
            return head < 0.62f || tip ? fill : Clear;
        });
        return texture;
    }

    private static Texture PaintArrow()
    {
        var texture = new Texture(64, 64, "Arrow");
        var fill = new Color(0.98f, 0.75f, 0.18f);
        texture.Paint((x, y) =>
        {
            float u = (x + 0.5f) / 32f - 1f;
            float v = (y + 0.5f) / 32f - 1f;
            bool head = u > -0.1f && u < 0.9f && MathF.Abs(v) < (0.9f - u) * 0.8f;
            bool shaft = u > -0.85f && u <= -0.1f && MathF.Abs(v) < 0.22f;
            return head || shaft ? fill : Clear;
        });
        return texture;
    }
}
