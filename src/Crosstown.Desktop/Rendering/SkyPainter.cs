using System;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop;

/// <summary>Colours of the sky dome, from overhead down to the haze that hides the far ground.</summary>
internal struct SkyColors
{
    public RlColor Zenith;
    public RlColor Horizon;
    public RlColor Haze;
}

/// <summary>
/// Paints a camera's background: a gradient from the zenith down to a bright horizon, placed where
/// the true horizon crosses the view so it tilts with the camera's pitch, and the haze colour below
/// it (the fog colour, so distant ground melts into it).
/// </summary>
internal static class SkyPainter
{
    public static void Paint(in ViewMatrices view, Vector3 forward, Rectangle viewport, in SkyColors colors)
    {
        float horizonY = HorizonScreenY(view, forward, viewport);
        int left = (int)viewport.X;
        int top = (int)viewport.Y;
        int width = (int)MathF.Ceiling(viewport.Width);
        int bottom = (int)MathF.Ceiling(viewport.Y + viewport.Height);
        int horizon = (int)Math.Clamp(horizonY, top, bottom);

        if (horizon > top)
        {
            // The top of the gradient is where the sky would be straight overhead at this pitch.
            float skyHeight = Math.Max(horizon - top, 1);
            RlColor topColor = RlColor.Lerp(colors.Horizon, colors.Zenith, Math.Clamp(skyHeight / (viewport.Height * 0.6f), 0f, 1f));
            Raylib.DrawRectangleGradientV(left, top, width, horizon - top, topColor, colors.Horizon);
        }
        if (horizon < bottom)
        {
            int band = Math.Min(bottom - horizon, Math.Max(2, (int)(viewport.Height * 0.04f)));
            Raylib.DrawRectangleGradientV(left, horizon, width, band, colors.Horizon, colors.Haze);
            Raylib.DrawRectangle(left, horizon + band, width, bottom - horizon - band, colors.Haze);
        }
    }

    private static float HorizonScreenY(in ViewMatrices view, Vector3 forward, Rectangle viewport)
    {
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            // Looking straight up or down: the horizon is off screen on the far side.
            return forward.Y < 0f ? viewport.Y - 1f : viewport.Y + viewport.Height + 1f;
        }
        Vector3 far = view.Position + (Vector3.Normalize(level) * 10000f);
        Vector4 clip = Vector4.Transform(new Vector4(far, 1f), view.ViewProjection);
        if (clip.W <= 0f)
        {
            return forward.Y < 0f ? viewport.Y - 1f : viewport.Y + viewport.Height + 1f;
        }
        float ndcY = clip.Y / clip.W;
        return viewport.Y + ((1f - ndcY) * 0.5f * viewport.Height);
    }
}
