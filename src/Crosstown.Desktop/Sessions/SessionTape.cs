using System;
using System.IO;
using Crosstown.Desktop.Options;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Replay;

namespace Crosstown.Desktop.Sessions;

/// <summary>
/// The desktop's side of <c>--record</c> and <c>--replay</c>: opens the file before the window does,
/// builds the host the way the session needs, and says at the end how the session ended.
/// </summary>
internal sealed class SessionTape : IDisposable
{
    private readonly string path;
    private readonly InputRecording? replaying;
    private readonly FileStream? recordingFile;
    private SessionPlatform? platform;
    private InputRecordingWriter? writer;
    private InputRecorder? recorder;
    private InputReplay? replay;

    private SessionTape(string path, InputRecording? replaying, FileStream? recordingFile)
    {
        this.path = path;
        this.replaying = replaying;
        this.recordingFile = recordingFile;
    }

    /// <summary>The replay being played, once the host is attached; null when recording.</summary>
    public InputReplay? Replay => replay;

    /// <summary>The recording being played back, when replaying.</summary>
    public InputRecording? Replaying => replaying;

    /// <summary>
    /// Reads the recording to replay, or creates the file to record into; null (and no error) when the
    /// options ask for neither. A file that cannot be used is an error for the player.
    /// </summary>
    public static SessionTape? Open(DesktopOptions options, out string? error)
    {
        error = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                return new SessionTape(replayPath, InputRecording.Load(replayPath), null);
            }
            catch (InvalidDataException e)
            {
                error = $"The recording \"{replayPath}\" cannot be replayed: {e.Message}.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"The recording \"{replayPath}\" cannot be read: {e.Message}";
            }
            return null;
        }
        if (options.RecordPath is { } recordPath)
        {
            try
            {
                return new SessionTape(recordPath, null, new FileStream(recordPath, FileMode.Create, FileAccess.Write, FileShare.Read));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"Cannot record to \"{recordPath}\": {e.Message}";
            }
        }
        return null;
    }

    /// <summary>The host's options for this session, made from the ones a normal session would use.</summary>
    public GameHostOptions HostOptions(GameHostOptions usual)
    {
        if (replaying is not null)
        {
            platform = InputReplay.PlatformFor(replaying, usual.Platform!);
            return InputReplay.HostOptions(replaying, platform, usual.LogSinks);
        }
        platform = new SessionPlatform(usual.Platform!, usual.Platform!.IsNetworkReachable);
        return usual with { Platform = platform };
    }

    /// <summary>Starts recording or replaying on the host built from <see cref="HostOptions"/>, before its first scene loads.</summary>
    public void Attach(GameHost host, int seed, string scene)
    {
        if (replaying is not null)
        {
            replay = new InputReplay(replaying, host, platform!);
            return;
        }
        writer = new InputRecordingWriter(recordingFile!, InputRecorder.StartOf(host, seed, scene, platform!));
        recorder = new InputRecorder(host, platform!, host.Input.Source, writer);
        host.Input.Source = recorder;
    }

    /// <summary>
    /// Ends the session: a recording is closed with the end state, a replay is compared with it.
    /// Returns the line to print and whether the session ended as it should.
    /// </summary>
    public (string Report, bool Matched) Finish(GameHost host)
    {
        if (recorder is not null)
        {
            ulong end = recorder.Finish();
            return ($"Recorded {recorder.FrameCount} frames to \"{path}\"; the session ended in state {StateFingerprint.Format(end)}.", true);
        }
        if (replay is null || replaying is null)
        {
            return ("", true);
        }
        ulong reached = StateFingerprint.Of(host);
        if (!replay.Finished)
        {
            return ($"Replay of \"{path}\" stopped after {replay.FramesPlayed} of {replaying.FrameCount} frames.", true);
        }
        return reached == replaying.EndState
            ? ($"Replayed {replay.FramesPlayed} frames of \"{path}\"; the session ended in the recorded state {StateFingerprint.Format(reached)}.", true)
            : ($"Replayed {replay.FramesPlayed} frames of \"{path}\", but the session ended in state {StateFingerprint.Format(reached)}, not the recorded {StateFingerprint.Format(replaying.EndState)}.", false);
    }

    public void Dispose()
    {
        writer?.Dispose();
        recordingFile?.Dispose();
    }
}
