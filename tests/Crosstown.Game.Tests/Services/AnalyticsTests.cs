/*
 * Covers where screen views end up: the log, the transport's in-memory list and a file on disk.
 * Each test points GameSettings.AnalyticsFile at a temporary path before its first ScreenView
 * call, then reads back the file or the log. The last one checks only how the file's path is
 * derived from the preferences path.
 */
using System;
using System.IO;
using System.Linq;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void ScreenViews_GoToTheLogAndAreAppendedToTheFile()
    {
        using var game = new HostFixture();
        // The random folder does not exist yet, so the first view has to create it along with the
        // file.
        string folder = Path.Combine(Path.GetTempPath(), "crosstown-tests", Path.GetRandomFileName());
        string file = Path.Combine(folder, "screen-views.log");
        GameSettings.AnalyticsFile.Value = file;

        Analytics.ScreenView("Main_Menu");
        Analytics.ScreenView("RU");

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // What stands before the tab is left unchecked; the test fixes just the view's name as the
        // last field.
        Assert.EndsWith("\tMain_Menu", lines[0]);
        Assert.EndsWith("\tRU", lines[1]);
        Assert.True(game.Log.Contains("Screen view \"RU\""));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AnUnwritableFile_IsReportedOnce_AndViewsStillReachTheLog()
    {
        using var game = new HostFixture();
        string blocker = Path.GetTempFileName();
        // The path treats an existing file as a folder, so it cannot be created and each write
        // fails. Two views therefore give one complaint but two log lines and two list entries.
        GameSettings.AnalyticsFile.Value = Path.Combine(blocker, "screen-views.log");

        Analytics.ScreenView("Main_Menu");
        Analytics.ScreenView("Main_Menu");

        Assert.Equal(1, game.Log.Count("cannot be written"));
        Assert.Equal(2, game.Log.Count("Screen view \"Main_Menu\""));
        Assert.Equal(2, game.Host.GetSystem<AnalyticsTransport>().ScreenViews.Count);
        File.Delete(blocker);
    }

    [Fact]
    public void AFullFile_IsRotated_SoTheViewsNeverGrowPastTheCap()
    {
        using var game = new HostFixture();
        string folder = Directory.CreateTempSubdirectory("crosstown-views-").FullName;
        string file = Path.Combine(folder, "screen-views.log");
        // One-byte characters fill the file to exactly MaxFileBytes. The next view moves it whole
        // to ".1" and starts a new file, which then holds both views.
        File.WriteAllText(file, new string('x', (int)AnalyticsTransport.MaxFileBytes));
        GameSettings.AnalyticsFile.Value = file;

        Analytics.ScreenView("Main_Menu");
        Analytics.ScreenView("RU");

        Assert.Equal(AnalyticsTransport.MaxFileBytes, new FileInfo(file + ".1").Length);
        Assert.Equal(2, File.ReadAllLines(file).Length);
        Assert.Equal(["screen-views.log", "screen-views.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ARunWithItsOwnPreferencesFile_KeepsItsScreenViewsBesideIt()
    {
        // No preferences file means the default path. Otherwise the name is placed in that file's
        // folder, and a relative path is resolved against the current directory.
        Assert.Equal(Analytics.DefaultFile, Analytics.FileFor(null));
        Assert.Equal("/srv/tester/screen-views.log", Analytics.FileFor("/srv/tester/prefs.json"));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves", "screen-views.log"), Analytics.FileFor("saves/prefs.json"));
    }
}
