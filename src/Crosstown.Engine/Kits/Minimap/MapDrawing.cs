using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>What the corner map and the full map draw alike: icons, turned or upright, and names with a shadow.</summary>
internal static class MapDrawing
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    public static void Icon(Overlay overlay, Texture? icon, Color color, Vector2 at, float size, float degrees)
    {
        var rect = new Rect(at.X - (size * 0.5f), at.Y - (size * 0.5f), size, size);
        if (degrees == 0f)
        {
            overlay.DrawTexture(rect, icon, color);
            return;
        }
        overlay.PushRotation(degrees, at);
        overlay.DrawTexture(rect, icon, color);
        overlay.PopMatrix();
    }

    /// <summary>How far an icon is turned on screen: with its target's heading when its style says so, else not at all.</summary>
    public static float Turn(in MapProjection projection, MapIcon icon) =>
        icon.Style is { TurnsWithTarget: true } ? projection.ToScreenDegrees(MapProjection.HeadingOf(icon.Anchor.Forward)) : 0f;

    /// <summary>A name centred on a point, over a dark copy of itself so it reads on any ground.</summary>
    public static void Name(Overlay overlay, string text, Vector2 at, TextStyle style, TextStyle shadowStyle)
    {
        float width = style.FontSize * 12f;
        float height = style.FontSize * 1.6f;
        var rect = new Rect(at.X - (width * 0.5f), at.Y - (height * 0.5f), width, height);
        float offset = System.MathF.Max(1f, style.FontSize * 0.08f);
        shadowStyle.FontSize = style.FontSize;
        shadowStyle.Bold = style.Bold;
        shadowStyle.Color = Shadow;
        overlay.DrawLabel(new Rect(rect.X + offset, rect.Y + offset, width, height), text, shadowStyle);
        overlay.DrawLabel(rect, text, style);
    }

    /// <summary>A style for names: centred, no markup.</summary>
    public static TextStyle NameStyle(Color color, bool bold) => new() { Alignment = TextAlignment.MiddleCenter, RichText = false, Bold = bold, Color = color };
}
