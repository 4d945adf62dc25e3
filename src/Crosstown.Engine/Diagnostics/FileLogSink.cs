using System;
using System.Globalization;
using System.IO;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines to a text file, flushing each one so a crash keeps everything
/// written before it. If the file cannot be opened or written, one warning goes to standard
/// error and file logging stops; the game itself carries on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
    }

    public void Write(LogLevel level, string message)
    {
        if (failed)
        {
            return;
        }

        try
        {
            writer ??= Open();
            writer.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {LevelPrefix.Of(level)}{message}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
        failed = true;
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    private void Stop(Exception reason)
    {
        failed = true;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The file is already unusable; closing it can fail the same way.
        }

        writer = null;
        Console.Error.WriteLine($"{LevelPrefix.Of(LogLevel.Warning)}Log file \"{path}\" cannot be written ({reason.Message}); file logging stopped.");
    }
}
