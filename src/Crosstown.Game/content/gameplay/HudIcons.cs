/*
 * Paints round button icons pixel by pixel: ButtonIcon maps each pixel into a square from -1 to 1
 * and asks a shape function whether that point is ink, falling back to disc, rim or clear. Each
 * sprite is held in a Lazy, so it is painted when its property is first read and reused
 * afterwards.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The HUD's pictures, painted in code: the action button's hand, door and car on a green disc. Made once per process and shared (they never change).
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

    public static Sprite Hand => hand.Value;

    public static Sprite Door => door.Value;

    public static Sprite Car => car.Value;

    private static Sprite ButtonIcon(string name, Func<float, float, bool> shape)
    {
        var texture = new Texture(Size, Size, name);
        texture.Paint((x, y) =>
        {
            // The half samples the pixel's centre, which keeps the icon symmetric: x = 0 gives
            // about -0.99 and x = 95 about 0.99.
            float u = (x + 0.5f) / Size * 2f - 1f;
            float v = (y + 0.5f) / Size * 2f - 1f;
            float r = MathF.Sqrt((u * u) + (v * v));
            if (r > 1f)
            {
                return Clear;
            }
            // Tested before the rim, so ink would cover the rim, but never leaves the disc.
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
        // Cuts the 0.7 width into four strips of 0.175 and inks strips 0 and 2, leaving gaps
        // between the fingers.
        bool fingers = v > -0.5f && v <= -0.05f && MathF.Abs(u) < 0.35f && ((int)MathF.Floor((u + 0.35f) / 0.175f) % 2 == 0);
        bool thumb = u > 0.35f && u < 0.55f && v > 0.05f && v < 0.3f;
        return palm || fingers || thumb;
    }

    private static bool DoorShape(float u, float v)
    {
        bool frame = u > -0.35f && u < 0.35f && v > -0.55f && v < 0.55f;
        // Ends at the frame's own lower edge, so the doorway has no sill.
        bool inside = u > -0.25f && u < 0.25f && v > -0.45f && v < 0.55f;
        bool knob = MathF.Abs(u - 0.15f) < 0.05f && MathF.Abs(v - 0.05f) < 0.05f;
        return (frame && !inside) || knob;
    }

    private static bool CarShape(float u, float v)
    {
        bool body = u > -0.6f && u < 0.6f && v > -0.05f && v < 0.25f;
        bool cabin = u > -0.35f && u < 0.3f && v > -0.35f && v <= -0.05f;
        // The wheels reach v 0.44, below the body's 0.25.
        bool wheel = (new Vector2(u + 0.35f, v - 0.3f).Length() < 0.14f) || (new Vector2(u - 0.35f, v - 0.3f).Length() < 0.14f);
        return body || cabin || wheel;
    }
}
