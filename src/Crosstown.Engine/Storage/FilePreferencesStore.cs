using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// Keeps preferences in a JSON object of text keys to integers (see <see cref="PreferencesJson"/>).
/// Each save goes to a temporary file beside the real one, is flushed to disk and renamed over it, so
/// a crash or power loss leaves either the old or the new file, never a torn one; the file keeps its
/// mode, and a link is written through to the file it points at. A file whose content cannot all be
/// read is copied aside before anything of it is lost, and play goes on with what could be read. A
/// file that could not be looked at or read at all, or that is not a regular file, is never written,
/// moved or replaced; nor is a read-only one.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly string path;
    private string target;
    private string? untouchable;
    private bool readOnlyReported;
    private bool failureReported;

    /// <summary>A store in the file at the path; nothing is read or written until asked.</summary>
    public FilePreferencesStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        target = this.path;
    }

    /// <summary>The file's full path.</summary>
    public string FilePath => path;

    /// <summary>$XDG_CONFIG_HOME/crosstown/preferences.json, else ~/.config/crosstown/preferences.json.</summary>
    public static string DefaultPath() => DefaultPath(
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string? configHome, string userHome)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var configRoot = !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome)
            ? configHome
            : Path.Combine(userHome, ".config");
        return Path.Combine(configRoot, "crosstown", "preferences.json");
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot hold preferences ("is a character device"), or null when it
    /// is a regular file, a link to one, or nothing yet.
    /// </summary>
    public static string? Refusal(string path)
    {
        string full = Path.GetFullPath(path);
        if (!TryResolve(full, out string file, out string? problem))
        {
            return problem;
        }
        FileKind kind = FileKinds.Of(file);
        return kind is FileKind.Missing or FileKind.Regular or FileKind.Unknown ? null : "is " + FileKinds.Describe(kind);
    }

    /// <inheritdoc/>
    public Dictionary<string, int> Load(Log log)
    {
        if (!TryResolve(path, out target, out string? linkProblem))
        {
            LeaveUntouched(linkProblem!, log);
            return [];
        }

        FileKind kind = FileKinds.Of(target);
        if (kind == FileKind.Missing)
        {
            return [];
        }
        if (kind != FileKind.Regular)
        {
            LeaveUntouched(kind == FileKind.Unknown ? "cannot be looked at" : "is " + FileKinds.Describe(kind), log);
            return [];
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unread is not damaged: a file kept from us (by its permissions, say) may hold all the progress.
            LeaveUntouched($"cannot be read ({e.Message})", log);
            return [];
        }

        if (IsReadOnly(target))
        {
            ReportReadOnly(log);
        }

        PreferencesReading reading = PreferencesJson.Read(bytes);
        if (reading.Damage is null && reading.Skipped.Count == 0)
        {
            return reading.Values;
        }

        string? copy = KeepCopy(bytes, reading.Damage is null ? "backup" : "damaged", log);
        if (copy is null)
        {
            return reading.Values;
        }
        foreach (string key in reading.Skipped)
        {
            log.Warning($"Preferences file \"{path}\": key \"{key}\" does not hold a whole number and was skipped; the file as it was is kept in \"{copy}\".");
        }
        if (reading.Damage is not null)
        {
            log.Warning($"Preferences file \"{path}\" {reading.Damage}; kept a copy in \"{copy}\" and play goes on with the {reading.Values.Count} values that could be read.");
            // Replace the damaged file at once, so the next start does not find it damaged again.
            Save(reading.Values, log);
        }
        return reading.Values;
    }

    /// <inheritdoc/>
    public bool Save(IReadOnlyDictionary<string, int> values, Log log)
    {
        if (untouchable is not null)
        {
            return false;
        }
        if (IsReadOnly(target))
        {
            ReportReadOnly(log);
            return false;
        }
        readOnlyReported = false;

        var temporary = target + ".tmp";
        try
        {
            WriteReplacing(temporary, values);
            if (failureReported)
            {
                failureReported = false;
                log.Info($"Preferences are saved to \"{path}\" again.");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!failureReported)
            {
                failureReported = true;
                log.Warning($"Preferences cannot be saved to \"{path}\" ({e.Message}); progress is kept in memory and saving is tried again.");
            }
            return false;
        }
    }

    private void WriteReplacing(string temporary, IReadOnlyDictionary<string, int> values)
    {
        var folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // A left-over temporary file (or a link planted in its place) is removed, never written through.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            PreferencesJson.Write(stream, values);
            stream.Flush(flushToDisk: true);
        }

        if (!OperatingSystem.IsWindows() && File.Exists(target))
        {
            File.SetUnixFileMode(temporary, File.GetUnixFileMode(target));
        }
        File.Move(temporary, target, overwrite: true);
    }

    private void ReportReadOnly(Log log)
    {
        if (!readOnlyReported)
        {
            readOnlyReported = true;
            log.Warning($"Preferences file \"{path}\" is read-only; play goes on, but progress is not saved while it stays so.");
        }
    }

    private static bool IsReadOnly(string file)
    {
        if (!File.Exists(file))
        {
            return false;
        }
        // The mode is the owner's word even where the system would let us write (as root, say).
        return OperatingSystem.IsWindows()
            ? File.GetAttributes(file).HasFlag(FileAttributes.ReadOnly)
            : (File.GetUnixFileMode(file) & AnyWrite) == 0;
    }

    /// <summary>The file a save must replace: the path itself, or the final target when it is a link.</summary>
    private static bool TryResolve(string file, out string resolved, out string? problem)
    {
        resolved = file;
        problem = null;
        try
        {
            if (File.ResolveLinkTarget(file, returnFinalTarget: true) is { } linked)
            {
                resolved = linked.FullName;
            }
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Nothing there yet: the first save makes the file.
            return true;
        }
        catch (IOException e)
        {
            problem = $"is a link that cannot be followed ({e.Message})";
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder on the way cannot be searched; reading will say so.
            return true;
        }
    }

    private void LeaveUntouched(string problem, Log log)
    {
        untouchable = problem;
        log.Warning($"Preferences file \"{path}\" {problem}; starting from defaults without saving, so the file stays as it is.");
    }

    /// <summary>Writes the file's bytes as read to a new file beside it; null (and nothing will be saved) when that fails.</summary>
    private string? KeepCopy(byte[] bytes, string label, Log log)
    {
        var copy = string.Create(CultureInfo.InvariantCulture, $"{target}.{label}-{DateTime.Now:yyyyMMdd-HHmmss-fff}");
        try
        {
            File.WriteAllBytes(copy, bytes);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would drop what we could neither read nor keep, so the file stays as it is.
            TryDelete(copy);
            LeaveUntouched($"could not be read whole and no copy of it could be kept ({e.Message})", log);
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the temporary file only ever sits beside the real one.
        }
    }
}
