using System;
using System.Buffers.Binary;

namespace Crosstown.Engine;

/// <summary>
/// An input source that plays a recording back: each poll gives the devices, the screen size and the
/// network of the next recorded frame. <see cref="Create"/> builds the host as the recording started;
/// step it by <see cref="NextSeconds"/> until <see cref="Finished"/> (or call <see cref="Run"/>) and
/// it ends where the recording ended.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecording recording;
    private readonly GameHost host;
    private readonly SessionPlatform platform;
    private int at;

    private InputReplay(InputRecording recording, GameHost host, SessionPlatform platform)
    {
        this.recording = recording;
        this.host = host;
        this.platform = platform;
        at = recording.FramesAt;
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= recording.FrameCount;

    /// <summary>The real seconds of the next frame; step the host by exactly this.</summary>
    public float NextSeconds => Finished ? 0f : BinaryPrimitives.ReadSingleLittleEndian(recording.Bytes[(at + 1)..]);

    /// <summary>Whether the window had focus in the next frame (what the desktop tells the game about its window).</summary>
    public bool NextHasFocus => !Finished && InputFrameCodec.HasFocus(recording.Bytes[(at + 1)..]);

    /// <summary>The host being replayed into.</summary>
    public GameHost Host => host;

    /// <summary>
    /// A host built as the recording started: its seed, a memory copy of its preferences, and a
    /// <see cref="SessionPlatform"/> over <paramref name="machine"/>; the replay is its input source.
    /// Load <see cref="SessionStart.Scene"/> after registering the scenes.
    /// </summary>
    public static InputReplay Create(InputRecording recording, IPlatformServices machine, params ILogSink[] logSinks)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var platform = new SessionPlatform(machine, recording.Start.NetworkReachable);
        var host = new GameHost(new GameHostOptions
        {
            Seed = recording.Start.Seed,
            PreferencesStore = recording.Start.PreferencesStore(),
            Platform = platform,
            LogSinks = logSinks,
        });
        var replay = new InputReplay(recording, host, platform);
        host.Input.Source = replay;
        return replay;
    }

    /// <summary>Steps the host through every frame left.</summary>
    public void Run()
    {
        while (!Finished)
        {
            host.Step(NextSeconds);
        }
    }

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
