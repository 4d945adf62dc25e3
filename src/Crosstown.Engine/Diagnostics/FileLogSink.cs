using System;
using System.Globalization;
using System.IO;

namespace Crosstown.Engine.Diagnostics;

/// <summary>
/// Appends timestamped lines of every level to a text file, flushing each one so a crash keeps
/// everything written before it. A file that has grown past <see cref="MaxBytes"/> when it is opened
/// is kept as "NAME.1" (replacing the one kept before) and a fresh file begins, so sessions never
/// fill the disk. If the file cannot be opened or written, one warning goes to standard error and
/// file logging stops; the game itself carries on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size in bytes past which an existing file is set aside at opening: 8 MiB.</summary>
    public const long MaxBytes = 8L << 20;

    private readonly string path;
    private StreamWriter? writer;
    private bool failed;

    /// <summary>A sink appending to the file at the path, opened on the first line.</summary>
    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
    }

    /// <summary>$XDG_STATE_HOME/crosstown/crosstown.log, else ~/.local/state/crosstown/crosstown.log.</summary>
    public static string DefaultPath() => DefaultPath(
        Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? stateHome, string userHome)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var stateRoot = !string.IsNullOrEmpty(stateHome) && Path.IsPathRooted(stateHome)
            ? stateHome
            : Path.Combine(userHome, ".local", "state");
        return Path.Combine(stateRoot, "crosstown", "crosstown.log");
    }

    /// <inheritdoc/>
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

    /// <summary>Closes the file.</summary>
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

        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > MaxBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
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
