using System;
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.App;

/// <summary>
/// Finds out, before the window library is started, whether a window can be opened at all. On
/// Linux the window library draws through X11 only (Wayland desktops serve it through XWayland), and
/// it crashes when it is started on a display that cannot be reached, so the display is opened here
/// first. The connection is held until the window is open: an X server with no client left resets,
/// and a window opened during the reset would fail again. Other systems have no display to reach.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const string Advice = "Run it in a desktop session, or under xvfb-run.";

    private readonly delegate* unmanaged<IntPtr, int> close;
    private IntPtr connection;

    private DisplayProbe(delegate* unmanaged<IntPtr, int> close, IntPtr connection)
    {
        this.close = close;
        this.connection = connection;
    }

    /// <summary>Connects to the display; null with the reason when the game window cannot be opened.</summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(null, IntPtr.Zero);
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = $"The game window could not be opened: there is no display (DISPLAY is not set). {Advice}";
            return null;
        }
        // The library stays loaded: the window library uses it next, and unloading X11 is not safe.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            problem = "The game window could not be opened: the X11 client library (libX11.so.6) is not installed.";
            return null;
        }
        // Threads are switched on first, as Xlib asks of the first call and the window library does too.
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads");
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        initThreads();
        IntPtr connection = open(null);
        if (connection == IntPtr.Zero)
        {
            problem = $"The game window could not be opened: the display \"{display}\" cannot be reached. {Advice}";
            return null;
        }
        return new DisplayProbe((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"), connection);
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            close(connection);
            connection = IntPtr.Zero;
        }
    }
}
