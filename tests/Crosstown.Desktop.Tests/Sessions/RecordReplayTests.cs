/*
 * Records a short session of the game under a virtual screen, replays the recording in a second
 * run, and checks that both report the same frame count and end state. The two runs go one after
 * the other and log into the test's own folder, so the log can be read without lines from games
 * started by other tests.
 */
using System;
using System.IO;

namespace Crosstown.Desktop.Tests;

public sealed class RecordReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crosstown-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Game_RecordsASession_ThenReplaysItToTheSameEnd_LoggingInfoToTheFileOnly()
    {
        Skip.IfNot(GameProcess.HasVirtualScreen, "xvfb-run is not installed (apt-get install xvfb), so the game window cannot be opened here.");
        string recording = Path.Combine(folder, "session.rec");

        (int recordExit, string recorded) = GameProcess.RunUnderXvfbLoggingInto(folder,
            "--scene", "GamePlay", "--frames", "90", "--prefs", Path.Combine(folder, "prefs.json"), "--record", recording);
        (int replayExit, string replayed) = GameProcess.RunUnderXvfbLoggingInto(folder, "--replay", recording);

        Assert.True(recordExit == 0, $"Recording exited with {recordExit}:\n{recorded}");
        Assert.True(replayExit == 0, $"Replay exited with {replayExit}:\n{replayed}");
        // The marker is 15 characters long, so the slice starts at the state itself, and the trims
        // drop the line end and the closing full stop. The replay must then print this same text.
        string state = recorded[(recorded.IndexOf("ended in state ", StringComparison.Ordinal) + 15)..].Trim().TrimEnd('.');
        Assert.Contains($"Recorded 89 frames to \"{recording}\"", recorded, StringComparison.Ordinal);
        Assert.Contains($"Replayed 89 frames of \"{recording}\"; the session ended in the recorded state {state}.", replayed, StringComparison.Ordinal);
        // "GamePlay" logs its mission start as an info line: the file keeps it, the console leaves it out.
        Assert.DoesNotContain("Welcome to Crosstown Start", recorded, StringComparison.Ordinal);
        Assert.Contains("[Info] Welcome to Crosstown Start", File.ReadAllText(GameProcess.LogFileIn(folder)), StringComparison.Ordinal);
    }
}
