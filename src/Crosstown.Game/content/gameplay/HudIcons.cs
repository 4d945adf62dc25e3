using System;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The HUD's pictures, painted in code: the action button's hand, door and car on a green disc, and the
/// waypoint marker's pin and edge arrow. Made once per process and shared (they never change).
/// </summary>
internal static class HudIcons
{
    private const int Size = 96;
    private static readonly Color Disc = new(0.2f, 0.62f, 0.32f);
    private static readonly Color Rim = new(0.1f, 0.35f, 0.18f);
    private static readonly Color Ink = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static readonly Lazy<Sprite> hand = new(() => ButtonIcon("Hand", HandShape));
    private static readonly Lazy<Sprite> door = new(() => ButtonIcon("Door", DoorShape));
    private static readonly Lazy<Sprite> car = new(() => ButtonIcon("Car", CarShape));
    private static readonly Lazy<Texture> marker = new(PaintMarker);
    private static readonly Lazy<Texture> arrow = new(PaintArrow);

    public static Sprite Hand => hand.Value;

    public static Sprite Door => door.Value;

    public static Sprite Car => car.Value;

    /// <summary>A yellow map pin for waypoint markers.</summary>
    public static Texture Marker => marker.Value;

    /// <summary>A yellow arrow pointing right (+x) for off-screen markers.</summary>
    public static Texture Arrow => arrow.Value;

    private static Sprite ButtonIcon(string name, Func<float, float, bool> shape)
    {
        var texture = new Texture(Size, Size, name);
        texture.Paint((x, y) =>
        {
            float u = (x + 0.5f) / Size * 2f - 1f;
            float v = (y + 0.5f) / Size * 2f - 1f;
            float r = MathF.Sqrt((u * u) + (v * v));
            if (r > 1f)
            {
                return Clear;
            }
            if (shape(u, v))
            {
                return Ink;
            }
            return r > 0.9f ? Rim : Disc;
        });
        return new Sprite(texture, name: name);
    }

    // u, v run from -1 to 1, v downwards.
    private static bool HandShape(float u, float v)
    {
        bool palm = u > -0.35f && u < 0.35f && v > -0.05f && v < 0.5f;
        bool fingers = v > -0.5f && v <= -0.05f && MathF.Abs(u) < 0.35f && ((int)MathF.Floor((u + 0.35f) / 0.175f) % 2 == 0);
        bool thumb = u > 0.35f && u < 0.55f && v > 0.05f && v < 0.3f;
        return palm || fingers || thumb;
    }

    private static bool DoorShape(float u, float v)
    {
        bool frame = u > -0.35f && u < 0.35f && v > -0.55f && v < 0.55f;
        bool inside = u > -0.25f && u < 0.25f && v > -0.45f && v < 0.55f;
        bool knob = MathF.Abs(u - 0.15f) < 0.05f && MathF.Abs(v - 0.05f) < 0.05f;
        return (frame && !inside) || knob;
    }

    private static bool CarShape(float u, float v)
    {
        bool body = u > -0.6f && u < 0.6f && v > -0.05f && v < 0.25f;
        bool cabin = u > -0.35f && u < 0.3f && v > -0.35f && v <= -0.05f;
        bool wheel = (new Vector2(u + 0.35f, v - 0.3f).Length() < 0.14f) || (new Vector2(u - 0.35f, v - 0.3f).Length() < 0.14f);
        return body || cabin || wheel;
    }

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
