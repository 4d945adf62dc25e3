using System;
using System.Collections.Generic;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Replay;

/// <summary>
/// An input source that passes the devices through and writes every poll as a frame of an input
/// recording, with the frame's seconds, the screen's size and the network as the game sees it.
/// Build the host on a <see cref="SessionPlatform"/>, make this its input source before the first
/// step, and <see cref="Finish"/> when the session ends.
/// </summary>
public sealed class InputRecorder : IInputSource
{
    private readonly GameHost host;
    private readonly SessionPlatform platform;
    private readonly IInputSource? devices;
    private readonly InputRecordingWriter writer;

    /// <summary>Records the devices' input for the host into the writer, reading the network through the session's platform.</summary>
    public InputRecorder(GameHost host, SessionPlatform platform, IInputSource? devices, InputRecordingWriter writer)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(writer);
        this.host = host;
        this.platform = platform;
        this.devices = devices;
        this.writer = writer;
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => writer.FrameCount;

    /// <summary>What a session of this host starts from, for the recording's head.</summary>
    public static SessionStart StartOf(GameHost host, int seed, string scene, SessionPlatform platform) =>
        new(seed, scene, platform.IsNetworkReachable, new Dictionary<string, int>(host.Preferences.Values, StringComparer.Ordinal));

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        devices?.Poll(state);
        platform.IsNetworkReachable = platform.Inner.IsNetworkReachable;
        writer.WriteFrame(new RecordedFrame(host.Time.UnscaledDeltaTime, host.Screen.Width, host.Screen.Height, platform.IsNetworkReachable), state);
    }

    /// <summary>Ends the recording with the fingerprint of the state the host is in now; returns it.</summary>
    public ulong Finish()
    {
        ulong end = StateFingerprint.Of(host);
        writer.Finish(end);
        return end;
    }
}
