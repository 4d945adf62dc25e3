using System;
using System.Globalization;
using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// A linear RGBA colour with channels in 0..1 (values above 1 are allowed for emission).
/// Shared by materials, lights, particles, fog and the interface.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>Black with alpha 0: nothing.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);
    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);
    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>Opaque yellow, a touch warm.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0f, 1f, 1f);
    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1f, 0f, 1f);
    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channel values.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise blend, t clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    /// <summary>Channel-wise product (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every channel scaled, alpha included.</summary>
    public static Color operator *(Color c, float s) => new(c.R * s, c.G * s, c.B * s, c.A * s);

    /// <summary>The component-wise sum, alpha included, unclamped.</summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>The channels as (R, G, B, A).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The colour of a (R, G, B, A) vector.</summary>
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels clamped to 0..1 and scaled to bytes (what a renderer uploads).</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a basic colour name (red, green, blue, white, black,
    /// yellow, cyan, magenta, grey/gray, orange, clear), as rich-text colour tags write them.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = White;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        ReadOnlySpan<char> s = text.AsSpan().Trim();
        if (s[0] == '#')
        {
            return TryParseHex(s[1..], out color);
        }
        Color? named = s.ToString().ToLowerInvariant() switch
        {
            "red" => Red,
            "green" => Green,
            "blue" => Blue,
            "white" => White,
            "black" => Black,
            "yellow" => Yellow,
            "cyan" => Cyan,
            "magenta" => Magenta,
            "grey" or "gray" => Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            "clear" => Clear,
            _ => null,
        };
        if (named is null)
        {
            return false;
        }
        color = named.Value;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = White;
        if (hex.Length == 3)
        {
            Span<char> wide = [hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]];
            return TryParseHex(wide, out color);
        }
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
