using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Storage;

/// <summary>
/// Keeps preferences in a JSON object of text keys to integers. Each save goes to a temporary
/// file in the same folder, is flushed to disk and then renamed over the old file, so a crash or
/// power loss leaves either the old or the new file, never a torn one. A file that cannot be
/// parsed is moved aside and play starts from defaults; a folder that cannot be written costs one
/// warning and play continues with the values in memory.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly string path;
    private bool savingDisabled;
    private bool saveFailureReported;

    public FilePreferencesStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
    }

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

    public Dictionary<string, int> Load(Log log)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return values;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"cannot be read ({e.Message})", log);
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("does not hold a JSON object", log);
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    log.Warning($"Preferences file \"{path}\": key \"{property.Name}\" does not hold an integer and was skipped.");
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            SetAside($"is damaged ({e.Message})", log);
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values, Log log)
    {
        if (savingDisabled)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    WriteSorted(writer, values);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                log.Warning($"Preferences cannot be saved to \"{path}\" ({e.Message}); progress is kept for this session only.");
            }
        }
    }

    // Sorted keys keep the file stable from save to save, which makes it easy to read and compare.
    private static void WriteSorted(Utf8JsonWriter writer, IReadOnlyDictionary<string, int> values)
    {
        var keys = new string[values.Count];
        var index = 0;
        foreach (var key in values.Keys)
        {
            keys[index++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            writer.WriteNumber(key, values[key]);
        }

        writer.WriteEndObject();
    }

    private void SetAside(string problem, Log log)
    {
        var aside = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{DateTime.Now:yyyyMMdd-HHmmss-fff}");
        try
        {
            File.Move(path, aside);
            log.Warning($"Preferences file \"{path}\" {problem}; moved it to \"{aside}\" and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would overwrite a file we could neither read nor keep, so leave it untouched.
            savingDisabled = true;
            log.Warning($"Preferences file \"{path}\" {problem} and could not be moved aside ({e.Message}); starting from defaults without saving, so the file stays as it is.");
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
