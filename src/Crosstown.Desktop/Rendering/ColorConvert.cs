/*
 * Scales colour channels to bytes for drawing; the Vector4 overload does the work for the other
 * two that return bytes.
 */
using System;
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Rendering;

/// <summary>The game's 0..1 colours as Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(Crosstown.Engine.Rendering.Color color) => ToRaylib(color.ToVector4());

    /// <summary>A colour multiplied by a tint (alpha included).</summary>
    public static RlColor ToRaylib(Crosstown.Engine.Rendering.Color color, Vector4 tint) => ToRaylib(color.ToVector4() * tint);

    public static RlColor ToRaylib(Vector4 color) => new(Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W));

    /// <summary>
    /// Stays in floats, with no clamping, and drops alpha.
    /// </summary>
    public static Vector3 ToVector3(Crosstown.Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// Clamping comes first because a tint can push a channel outside 0..1; 0.5 becomes 127.5 and
    /// rounds to 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
