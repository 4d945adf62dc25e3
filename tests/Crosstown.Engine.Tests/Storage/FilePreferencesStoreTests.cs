using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class FilePreferencesStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("crosstown-prefs-");
    private readonly Log log = new();
    private readonly CaptureLogSink captured = new();

    public FilePreferencesStoreTests() => log.AddSink(captured);

    private string PrefsPath => Path.Combine(folder.FullName, "crosstown", "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void SavedValues_SurviveARestart_AndNoTemporaryFileIsLeft()
    {
        var firstRun = new Preferences(new FilePreferencesStore(PrefsPath), log);
        firstRun.SetInt("Cash", 740);
        firstRun.SetInt("Suit2500", 1);
        firstRun.Save();

        var secondRun = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal(740, secondRun.GetInt("Cash", 500));
        Assert.Equal(1, secondRun.GetInt("Suit2500"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!).Select(Path.GetFileName));
        Assert.Empty(captured.Entries);
    }

    [Theory]
    [InlineData("{\"Cash\": 740, \"Activ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFile_IsSetAside_WithAWarning_AndPlayStartsFromDefaults(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, damaged);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal(500, preferences.GetInt("Cash", 500));
        Assert.True(captured.Contains(LogLevel.Warning, "moved it to"));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "preferences.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        preferences.SetInt("Cash", 600);
        preferences.Save();
        Assert.Equal(600, new Preferences(new FilePreferencesStore(PrefsPath), log).GetInt("Cash"));
    }

    [Fact]
    public void NonIntegerValues_AreSkippedWithAWarning_AndTheRestIsKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, """{"Cash": 900, "Name": "Tony", "Half": 1.5, "Huge": 1e12, "Flag": true, "Level": 4}""");

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal(900, preferences.GetInt("Cash"));
        Assert.Equal(4, preferences.GetInt("Level"));
        foreach (var skipped in new[] { "Name", "Half", "Huge", "Flag" })
        {
            Assert.False(preferences.HasKey(skipped));
            Assert.True(captured.Contains(LogLevel.Warning, $"key \"{skipped}\""));
        }

        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void UnwritableFolder_WarnsOnce_AndKeepsValuesInMemory()
    {
        var blocker = Path.Combine(folder.FullName, "blocker");
        File.WriteAllText(blocker, "");
        var preferences = new Preferences(new FilePreferencesStore(Path.Combine(blocker, "preferences.json")), log);

        for (var frame = 0; frame < 5; frame++)
        {
            preferences.SetInt("Cash", 500 + frame);
            preferences.Save();
        }

        Assert.Equal(504, preferences.GetInt("Cash"));
        Assert.Equal(1, captured.Count("cannot be saved"));
    }

    [Fact]
    public void SavedFile_IsAPlainJsonObjectOfIntegers()
    {
        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        preferences.SetInt("coins", 1500);
        preferences.SetInt("Activity", 2);
        preferences.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(
            [("Activity", 2), ("coins", 1500)],
            document.RootElement.EnumerateObject().Select(property => (property.Name, property.Value.GetInt32())));
    }

    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/crosstown/preferences.json")]
    [InlineData(null, "/home/p", "/home/p/.config/crosstown/preferences.json")]
    [InlineData("", "/home/p", "/home/p/.config/crosstown/preferences.json")]
    [InlineData("relative/dir", "/home/p", "/home/p/.config/crosstown/preferences.json")]
    public void DefaultPath_FollowsTheUsersConfigFolder(string? configHome, string userHome, string expected)
    {
        Assert.Equal(expected, FilePreferencesStore.DefaultPath(configHome, userHome));
    }
}
