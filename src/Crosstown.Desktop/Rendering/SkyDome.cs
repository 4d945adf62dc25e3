using System;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Rendering;

/// <summary>Colours of the sky dome, from overhead down to the haze that hides the far ground.</summary>
internal struct SkyColors
{
    public RlColor Zenith;
    public RlColor Horizon;
    public RlColor Haze;
}

/// <summary>
/// The sky: a dome around the camera just inside the far plane, shaded from the zenith down to a
/// bright horizon and the haze below it (the fog colour, so the far ground melts into it). It is
/// drawn after the solid world with the depth test on, so only the pixels the world left empty
/// are painted — under software GL, painting the whole sky first and then covering most of it
/// would cost a full screen of pixels for nothing.
/// </summary>
internal static class SkyDome
{
    private const int Segments = 16;

    /// <summary>
    /// The dome's radius as a share of the far plane: its corners stay inside the far plane, and
    /// its flat faces (which come nearer between the corners) stay beyond <see cref="WorldReach"/>.
    /// </summary>
    public const float RadiusShare = 0.97f;

    /// <summary>The share of the far plane the world is drawn out to, fully hazed by then.</summary>
    public const float WorldReach = 0.85f;

    // Elevations of the rings in degrees, top to bottom.
    private static readonly float[] Elevations = [90f, 65f, 45f, 28f, 12f, 4f, 0f, -3f, -15f, -90f];

    public static void Draw(Vector3 eye, float radius, in SkyColors colors)
    {
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int ring = 0; ring + 1 < Elevations.Length; ring++)
        {
            float upper = Elevations[ring] * (MathF.PI / 180f);
            float lower = Elevations[ring + 1] * (MathF.PI / 180f);
            RlColor top = ColorAt(Elevations[ring], colors);
            RlColor bottom = ColorAt(Elevations[ring + 1], colors);
            for (int s = 0; s < Segments; s++)
            {
                float a0 = s * MathF.Tau / Segments;
                float a1 = (s + 1) * MathF.Tau / Segments;
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin((int)DrawMode.Triangles);
                Corner(eye, radius, upper, a0, top);
                Corner(eye, radius, lower, a0, bottom);
                Corner(eye, radius, lower, a1, bottom);
                Corner(eye, radius, upper, a0, top);
                Corner(eye, radius, lower, a1, bottom);
                Corner(eye, radius, upper, a1, top);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static RlColor ColorAt(float elevation, in SkyColors colors)
    {
        if (elevation <= 0f)
        {
            return RlColor.Lerp(colors.Horizon, colors.Haze, Math.Clamp(-elevation / 3f, 0f, 1f));
        }
        // Most of the change happens low down, as in a real sky.
        float t = MathF.Pow(Math.Clamp(elevation / 90f, 0f, 1f), 0.45f);
        return RlColor.Lerp(colors.Horizon, colors.Zenith, t);
    }

    private static void Corner(Vector3 eye, float radius, float elevation, float around, RlColor color)
    {
        float flat = MathF.Cos(elevation);
        var direction = new Vector3(flat * MathF.Sin(around), MathF.Sin(elevation), flat * MathF.Cos(around));
        Vector3 p = eye + (direction * radius);
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
