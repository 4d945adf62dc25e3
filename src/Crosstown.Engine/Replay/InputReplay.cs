using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Replay;

/// <summary>
/// An input source that plays a recording back: each poll gives the devices, the screen size and the
/// network of the next recorded frame. Build the host from <see cref="HostOptions"/>, make the replay
/// over it, load the recording's first scene, then step the host by <see cref="NextSeconds"/> until
/// <see cref="Finished"/> (or call <see cref="Run"/>): it ends where the recording ended.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecording recording;
    private readonly GameHost host;
    private readonly SessionPlatform platform;
    private int at;

    /// <summary>Makes the replay the host's input source.</summary>
    public InputReplay(InputRecording recording, GameHost host, SessionPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(platform);
        this.recording = recording;
        this.host = host;
        this.platform = platform;
        at = recording.FramesAt;
        host.Input.Source = this;
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Finished => FramesPlayed >= recording.FrameCount;

    /// <summary>The real seconds of the next frame; step the host by exactly this.</summary>
    public float NextSeconds => Finished ? 0f : BinaryPrimitives.ReadSingleLittleEndian(recording.Bytes[(at + 1)..]);

    /// <summary>Whether the window had focus in the next frame (what the desktop tells the game about its window).</summary>
    public bool NextHasFocus => !Finished && InputFrameCodec.HasFocus(recording.Bytes[(at + 1)..]);

    /// <summary>
    /// Options for a host that starts as the recording did: its seed, a memory copy of its saved
    /// preferences (a replay never touches the player's own) and <paramref name="platform"/>, made for
    /// the recording with <see cref="PlatformFor"/>.
    /// </summary>
    public static GameHostOptions HostOptions(InputRecording recording, SessionPlatform platform, IReadOnlyList<ILogSink> logSinks) => new()
    {
        Seed = recording.Start.Seed,
        PreferencesStore = recording.Start.PreferencesStore(),
        Platform = platform,
        LogSinks = logSinks,
    };

    /// <summary>The machine's platform, with the network as the recording began.</summary>
    public static SessionPlatform PlatformFor(InputRecording recording, IPlatformServices machine) =>
        new(machine, recording.Start.NetworkReachable);

    /// <summary>Steps the host through every frame left.</summary>
    public void Run()
    {
        while (!Finished)
        {
            host.Step(NextSeconds);
        }
    }

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        if (Finished)
        {
            return;
        }
        at += 1 + InputFrameCodec.Read(recording.Bytes[(at + 1)..], state, out RecordedFrame frame);
        host.Screen.SetSize(frame.ScreenWidth, frame.ScreenHeight);
        platform.IsNetworkReachable = frame.NetworkReachable;
        FramesPlayed++;
    }
}
