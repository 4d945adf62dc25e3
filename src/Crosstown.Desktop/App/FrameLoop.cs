using System.Diagnostics;
using Crosstown.Desktop.Controls;
using Crosstown.Desktop.Rendering;
using Crosstown.Engine.Core;
using Raylib_cs;

namespace Crosstown.Desktop.App;

/// <summary>
/// One frame of the window, in the order that keeps a software rasteriser busy: the scene as the
/// last step left it is drawn and handed to the driver, then the game steps to the next frame while
/// the pixels are being filled, then the frame is shown (and input is read for the next step).
/// The picture on screen is therefore always one step behind the game, the same one frame of delay
/// triple buffering would give.
/// </summary>
internal sealed class FrameLoop
{
    private readonly GameHost host;
    private readonly DesktopWindow window;
    private readonly FrameRenderer renderer;
    private readonly BackgroundWatcher background = new();
    private readonly PointerControl pointer = new();
    private readonly SaveProblemNotice saveProblem = new();

    public FrameLoop(GameHost host, DesktopWindow window, FrameRenderer renderer)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
    }

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent handing its batch to the driver.</summary>
    public long FlushTicks { get; private set; }

    /// <summary>Draws the world and the interface into the back buffer and hands the work to the driver.</summary>
    public void Draw()
    {
        renderer.BeginFrame(window.Width, window.Height);
        Raylib.BeginDrawing();
        renderer.Draw();
        long handing = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        FlushTicks = Stopwatch.GetTimestamp() - handing;
    }

    /// <summary>Runs the game for one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => Step(seconds, window.InForeground);

    /// <summary>Runs the game for one frame of <paramref name="seconds"/>, the window being in the foreground or not.</summary>
    public void Step(float seconds, bool inForeground)
    {
        background.Update(host, inForeground);
        pointer.Apply(host.Input);
        host.Step(seconds);
        saveProblem.Draw(host);
    }

    /// <summary>Shows the drawn frame and reads the devices.</summary>
    public static void Present() => Raylib.EndDrawing();
}
