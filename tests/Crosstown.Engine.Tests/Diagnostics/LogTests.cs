/*
 * Checks that Log passes lines on to its sinks, and how the file and console sinks write them. Log
 * itself is tested with capture sinks that keep the entries in memory. The file tests work in a
 * temporary folder of their own, which a finally block deletes even when an assertion fails. The
 * console test swaps in string writers, so that output can be compared as text.
 */
using System.IO;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Lines_ReachEveryAttachedSink_WithTheirLevel_UntilTheSinkIsRemoved()
    {
        var log = new Log();
        // Written while no sink is attached. It must not throw, and the line isn't kept for sinks
        // that join later, as the last assertion shows.
        log.Info("nobody listens yet");
        var first = new CaptureLogSink();
        var second = new CaptureLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Info("MainMenu");
        log.Warning("Not enough cash");
        log.RemoveSink(second);
        log.Error("Button Not Assigned");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "MainMenu"), new LogEntry(LogLevel.Warning, "Not enough cash"), new LogEntry(LogLevel.Error, "Button Not Assigned")],
            first.Entries);
        // The second sink was removed before the error, so it holds two lines; removal doesn't
        // take away what it already received.
        Assert.Equal(2, second.Entries.Count);
        Assert.True(first.Contains(LogLevel.Warning, "enough"));
        Assert.False(first.Contains(LogLevel.Error, "enough"));
        Assert.False(first.Contains("nobody"));
    }

    [Fact]
    public void FileSink_AppendsTimestampedLines_AcrossSessions()
    {
        var folder = Directory.CreateTempSubdirectory("crosstown-log-");
        try
        {
            // The logs folder doesn't exist yet, so the sink has to create it before it can write.
            var path = Path.Combine(folder.FullName, "logs", "game.log");
            // Disposing the first sink before the second opens the same path closes the file, so
            // the second session must append to finished content rather than replace it.
            using (var firstSession = new FileLogSink(path))
            {
                firstSession.Write(LogLevel.Info, "first run");
            }

            using (var secondSession = new FileLogSink(path))
            {
                secondSession.Write(LogLevel.Error, "second run");
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // Just the end is compared, because each line starts with a timestamp that differs
            // from run to run.
            Assert.EndsWith("[Info] first run", lines[0]);
            Assert.EndsWith("[Error] second run", lines[1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void FileSink_ThatCannotWrite_StopsWithoutThrowing()
    {
        var folder = Directory.CreateTempSubdirectory("crosstown-log-");
        try
        {
            // A plain file where the log's folder should be makes the path unwritable even for root.
            var blocker = Path.Combine(folder.FullName, "blocker");
            File.WriteAllText(blocker, "");
            using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));

            // Neither the constructor nor repeated writes may throw, so a game with an unwritable
            // log keeps running and merely loses the lines.
            sink.Write(LogLevel.Info, "lost");
            sink.Write(LogLevel.Warning, "also lost");

            Assert.Equal("", File.ReadAllText(blocker));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Info lines go to the output writer without a level tag; warnings and errors go to the error
    /// writer with one. The minimum level filters this sink alone, so the capture sink beside it
    /// still gets four entries. Using "|" as NewLine keeps the expected text on one line and the
    /// same on each platform.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "", "[Warning] Not enough cash|[Error] Button Not Assigned|")]
    [InlineData(LogLevel.Info, "1|32|", "[Warning] Not enough cash|[Error] Button Not Assigned|")]
    [InlineData(LogLevel.Error, "", "[Error] Button Not Assigned|")]
    public void Console_ShowsLinesFromItsLevelUp_WhileTheCaptureKeepsEveryLine(LogLevel minimum, string expectedOut, string expectedErrors)
    {
        var output = new StringWriter { NewLine = "|" };
        var errors = new StringWriter { NewLine = "|" };
        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(minimum, output, errors));
        log.AddSink(capture);

        log.Info("1");
        log.Info("32");
        log.Warning("Not enough cash");
        log.Error("Button Not Assigned");

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedErrors, errors.ToString());
        Assert.Equal(4, capture.Entries.Count);
        Assert.Equal(LogLevel.Warning, new ConsoleLogSink().MinimumLevel);
    }

    /// <summary>
    /// The state folder is used when it is an absolute path. A null, empty or relative value falls
    /// back to .local/state under the home folder, so "relative/state" with /home/ann gives
    /// /home/ann/.local/state/crosstown/crosstown.log.
    /// </summary>
    [Theory]
    [InlineData("/state", "/home/ann", "/state/crosstown/crosstown.log")]
    [InlineData(null, "/home/ann", "/home/ann/.local/state/crosstown/crosstown.log")]
    [InlineData("", "/home/ann", "/home/ann/.local/state/crosstown/crosstown.log")]
    [InlineData("relative/state", "/home/ann", "/home/ann/.local/state/crosstown/crosstown.log")]
    public void FileSink_DefaultPath_FollowsTheUsersStateFolder(string? stateHome, string userHome, string expected) =>
        Assert.Equal(expected, FileLogSink.DefaultPath(stateHome, userHome));

    [Fact]
    public void FileSink_SetsAnOverlongFileAside_AndStartsAfresh()
    {
        var folder = Directory.CreateTempSubdirectory("crosstown-log-");
        try
        {
            var path = Path.Combine(folder.FullName, "game.log");
            // An earlier set-aside file is already there, so moving the full log has to replace it
            // rather than fail on the existing name.
            File.WriteAllText(path + ".1", "older");
            using (var full = new FileStream(path, FileMode.Create))
            {
                // SetLength reaches one byte over the limit without writing that much data.
                full.SetLength(FileLogSink.MaxBytes + 1);
            }

            using (var sink = new FileLogSink(path))
            {
                sink.Write(LogLevel.Info, "fresh");
            }

            Assert.EndsWith("[Info] fresh", File.ReadAllText(path).TrimEnd());
            // The length shows that the old log itself was moved: "older" would be 5 bytes long.
            Assert.Equal(FileLogSink.MaxBytes + 1, new FileInfo(path + ".1").Length);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
