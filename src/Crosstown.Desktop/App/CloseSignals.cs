using System;
using System.Runtime.InteropServices;

namespace Crosstown.Desktop.App;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a service manager stopping the game) into
/// the same close the window's button makes, so progress is saved and the devices are let go. The
/// signal only raises a flag; the frame loop sees it at the end of the frame. A second signal while
/// closing is left to the system, so a stuck shutdown can still be ended.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    private CloseSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>The name of the signal that asked the game to close, or null.</summary>
    public string? Received => received;

    public static CloseSignals Listen() => new();

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (received is not null)
        {
            return;
        }
        context.Cancel = true;
        received = context.Signal.ToString();
    }
}
