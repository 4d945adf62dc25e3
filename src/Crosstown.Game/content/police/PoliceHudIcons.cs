/*
 * Draws two 64 by 64 button pictures pixel by pixel, so no image file is loaded. The two getters
 * share one painter, and the lazy fields put off its work until a picture is first asked for, then
 * hand out the same sprite again.
 */
using System;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Police;

/// <summary>The police HUD's sound button pictures, painted in code: a speaker with waves, and crossed out. Made once per process and shared.</summary>
internal static class PoliceHudIcons
{
    private const int Size = 64;
    private static readonly Color Ink = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Cross = new(1f, 0.35f, 0.3f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static readonly Lazy<Sprite> soundOn = new(() => Paint("Sound On", muted: false));
    private static readonly Lazy<Sprite> soundOff = new(() => Paint("Sound Off", muted: true));

    public static Sprite SoundOn => soundOn.Value;

    public static Sprite SoundOff => soundOff.Value;

    private static Sprite Paint(string name, bool muted)
    {
        var texture = new Texture(Size, Size, name);
        texture.Paint((x, y) =>
        {
            // u, v run from -1 to 1, v downwards.
            float u = (x + 0.5f) / Size * 2f - 1f;
            float v = (y + 0.5f) / Size * 2f - 1f;
            bool box = u > -0.75f && u < -0.45f && MathF.Abs(v) < 0.22f;
            // The horn's half-height grows from 0.22 at the box to 0.22 + 0.4 × 1.2 = 0.70 at its
            // mouth.
            bool cone = u >= -0.45f && u < -0.05f && MathF.Abs(v) < 0.22f + ((u + 0.45f) * 1.2f);
            if (box || cone)
            {
                return Ink;
            }
            if (muted)
            {
                bool stroke = u > 0.1f && u < 0.8f && (MathF.Abs(v - (u - 0.45f)) < 0.09f || MathF.Abs(v + (u - 0.45f)) < 0.09f);
                return stroke ? Cross : Clear;
            }
            // Distance from a point just inside the horn's mouth, (-0.1, 0). Two bands of it make
            // the arcs, and |v| < u + 0.1 keeps the 45 degrees either side of straight ahead.
            float r = MathF.Sqrt(((u + 0.1f) * (u + 0.1f)) + (v * v));
            bool wave = u > 0.05f && ((r > 0.35f && r < 0.47f) || (r > 0.62f && r < 0.74f)) && MathF.Abs(v) < u + 0.1f;
            return wave ? Ink : Clear;
        });
        return new Sprite(texture, name: name);
    }
}
