using System;
using System.IO;
using Crosstown.Desktop.Options;
using Raylib_cs;

namespace Crosstown.Desktop.App;

/// <summary>The game window: opening, closing, focus, and saving what is on screen.</summary>
internal sealed class DesktopWindow : IDisposable
{
    private const string Title = "Crosstown";

    private DesktopWindow()
    {
    }

    /// <summary>Opens the window, or returns null with the reason when there is no display to open it on.</summary>
    public static DesktopWindow? Open(DesktopOptions options, out string? problem)
    {
        // The window library crashes instead of failing where no display can be reached, so ask first.
        using DisplayProbe? display = DisplayProbe.Connect(out problem);
        if (display is null)
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Measuring wants every frame the machine can draw, not the display's pace.
        Raylib.SetConfigFlags(options.Bench || !options.VSync ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "The game window could not be opened (no OpenGL 3.3 display).";
            return null;
        }

        // Escape belongs to the game (pause menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopOptionsParser.MinimumSize, DesktopOptionsParser.MinimumSize);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        problem = null;
        return new DesktopWindow();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the player is looking at the window (focused and not minimised).</summary>
    public bool InForeground => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>Seconds the previous frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Paces frames to the asked limit, else to the display; unlimited when measuring.</summary>
    public static void LimitFrameRate(DesktopOptions options)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.Bench ? 0 : FramePacing.TargetFrameRate(options.FrameLimit, refresh));
    }

    /// <summary>Saves the frame drawn so far (call before the frame is presented) as a PNG.</summary>
    public static string? SaveScreenshot(string path)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not save the screenshot to \"{fullPath}\": {e.Message}";
        }

        // Shapes wait in Raylib's batch until the frame ends; draw them before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : $"Could not save the screenshot to \"{fullPath}\".";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
