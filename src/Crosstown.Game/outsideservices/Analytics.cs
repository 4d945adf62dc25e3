using System;
using System.IO;
using Crosstown.Engine.Core;

namespace Crosstown.Game.OutsideServices;

/// <summary>The analytics service as the game sees it: one operation, record a screen view.</summary>
public static class Analytics
{
    private const string FileName = "screen-views.log";

    /// <summary>The default file of screen views: the user's data folder, beside the other Crosstown data.</summary>
    public static string DefaultFile =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "crosstown", FileName);

    /// <summary>
    /// Where screen views go for a run that keeps its progress in <paramref name="preferencesPath"/>:
    /// beside that file, so a run with its own save leaves the player's folders alone; the default
    /// file when no path is given.
    /// </summary>
    public static string FileFor(string? preferencesPath) => preferencesPath is null
        ? DefaultFile
        : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesPath)) ?? Path.GetFullPath(preferencesPath), FileName);

    /// <summary>Records a screen view in the running host; nothing happens outside a host.</summary>
    public static void ScreenView(string name) => GameHost.Current?.GetSystem<AnalyticsTransport>().RecordScreen(name);
}
