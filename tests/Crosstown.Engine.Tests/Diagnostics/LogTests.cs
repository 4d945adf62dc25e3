using System.IO;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Lines_ReachEveryAttachedSink_WithTheirLevel_UntilTheSinkIsRemoved()
    {
        var log = new Log();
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
            var path = Path.Combine(folder.FullName, "logs", "game.log");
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

            sink.Write(LogLevel.Info, "lost");
            sink.Write(LogLevel.Warning, "also lost");

            Assert.Equal("", File.ReadAllText(blocker));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
