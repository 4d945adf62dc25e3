using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>
/// Where screen views go: the log, and one line per view appended to <see cref="GameSettings.AnalyticsFile"/>
/// when that is set. Nothing leaves the machine. The file is capped: once it holds
/// <see cref="MaxFileBytes"/> it becomes the ".1" file (replacing the previous one) and a new file
/// starts. A file that cannot be written is reported once and the views keep going to the log.
/// </summary>
public sealed class AnalyticsTransport : EngineSystem
{
    /// <summary>The size at which the file of screen views is rotated.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly List<string> screenViews = [];
    private bool fileFailureReported;

    /// <summary>Every screen name recorded so far, oldest first.</summary>
    public IReadOnlyList<string> ScreenViews => screenViews;

    /// <summary>Records a screen view under a name.</summary>
    public void RecordScreen(string name)
    {
        screenViews.Add(name);
        Host.Log.Info($"Screen view \"{name}\"");
        string? path = GameSettings.AnalyticsFile.Value;
        if (path is not null)
        {
            Append(path, name);
        }
    }

    private void Append(string path, string name)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= MaxFileBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            string stamp = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
            File.AppendAllText(path, $"{stamp}\t{name}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!fileFailureReported)
            {
                fileFailureReported = true;
                Host.Log.Warning($"Screen views cannot be written to \"{path}\" ({e.Message}); they stay in the log.");
            }
        }
    }
}
