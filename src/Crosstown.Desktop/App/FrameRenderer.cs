using System;
using System.Numerics;
using Crosstown.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop;

/// <summary>Draws one frame of the running host into the window.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly SkyColors Sky = new()
    {
        Zenith = new RlColor(84, 138, 206, 255),
        Horizon = new RlColor(206, 222, 236, 255),
        Haze = new RlColor(170, 184, 196, 255),
    };

    private readonly GameHost host;
    private int width = DesktopOptions.DefaultWidth;
    private int height = DesktopOptions.DefaultHeight;

    public FrameRenderer(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Records the window size for this frame.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        width = Math.Max(1, windowWidth);
        height = Math.Max(1, windowHeight);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Sky.Haze);
        var view = new ViewMatrices(new Vector3(0f, 2f, -10f), Quaternion.Identity, 60f, width / (float)height, 0.3f, 1000f);
        SkyPainter.Paint(view, Vector3.UnitZ, new Rectangle(0, 0, width, height), Sky);
        _ = host;
    }

    public void Dispose()
    {
    }
}
