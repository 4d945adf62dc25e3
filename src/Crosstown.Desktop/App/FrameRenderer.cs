using System;
using Crosstown.Desktop.Interface;
using Crosstown.Desktop.Options;
using Crosstown.Desktop.Rendering;
using Crosstown.Engine.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.App;

/// <summary>Draws one frame of the running host into the window: the world through its cameras, then the interface.</summary>
internal sealed class FrameRenderer : IDisposable
{
    // What shows where no camera draws (a scene without one, or between viewports).
    private static readonly RlColor Backdrop = new(12, 14, 18, 255);

    private readonly GameHost host;
    private readonly TextureCache textures = new();
    private readonly SceneRenderer scene;
    private readonly InterfacePainter ui;
    private int width = DesktopOptions.DefaultWidth;
    private int height = DesktopOptions.DefaultHeight;

    public FrameRenderer(GameHost host)
    {
        this.host = host;
        scene = new SceneRenderer(host, textures);
        ui = new InterfacePainter(host, textures);
    }

    public RenderCounts Counts => scene.Counts;

    /// <summary>The 3D part, which the benchmark records and replays.</summary>
    public SceneRenderer Scene => scene;

    /// <summary>Tells the game the window's size for this frame, before it runs.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        width = Math.Max(1, windowWidth);
        height = Math.Max(1, windowHeight);
        host.Screen.SetSize(width, height);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Backdrop);
        scene.Draw(width, height);
        ui.Paint(width, height);
    }

    /// <summary>
    /// Paints the interface alone over what is drawn: the benchmark's raw frames paint it as played
    /// frames do, so both sides of its comparison do that work alike.
    /// </summary>
    public void PaintInterface() => ui.Paint(width, height);

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        textures.Dispose();
    }
}
