/*
 * Checks how integer preferences are loaded from and saved to a JSON file, above all when that
 * file is damaged, unreadable, read-only, linked or not a regular file. Most tests prepare a file,
 * open Preferences over a FilePreferencesStore, then compare the values, the captured log and what
 * is left on disk. A restart is imitated by building a second Preferences on the same path. The
 * common rule is that play goes on with the values in memory while the user's data is not silently
 * lost.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using System.Threading.Tasks;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

// Modes, links, pipes and devices are the Unix file system's; the game's desktop is Linux.
[SupportedOSPlatform("linux")]
public sealed class FilePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so the folder, log
    /// and sink are not shared between cases.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("crosstown-prefs-");
    private readonly Log log = new();
    private readonly CaptureLogSink captured = new();

    /// <summary>
    /// The sink is attached before a test body runs, so warnings raised while Preferences is being
    /// constructed are captured too.
    /// </summary>
    public FilePreferencesStoreTests() => log.AddSink(captured);

    /// <summary>
    /// Only a path: tests that need a file beforehand create the folder themselves, and the others
    /// leave that to the first save.
    /// </summary>
    private string PrefsFolder => Path.Combine(folder.FullName, "crosstown");

    private string PrefsPath => Path.Combine(PrefsFolder, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void SavedValues_SurviveARestart_AndNoTemporaryFileIsLeft()
    {
        var firstRun = new Preferences(new FilePreferencesStore(PrefsPath), log);
        firstRun.SetInt("Cash", 740);
        firstRun.SetInt("Suit2500", 1);
        firstRun.Save();

        // A new store and a new Preferences share no memory with the first run, so the values can
        // only come from disk.
        var secondRun = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal(740, secondRun.GetInt("Cash", 500));
        Assert.Equal(1, secondRun.GetInt("Suit2500"));
        // Listing the whole folder shows that a save leaves no working file beside the real one.
        Assert.Equal(["preferences.json"], Directory.GetFiles(PrefsFolder).Select(Path.GetFileName));
        Assert.Empty(captured.Entries);
    }

    /// <summary>
    /// Pairs file contents with the Cash value expected after loading. The first four are a file
    /// cut off inside a key, a key with an unpaired surrogate escape, a key with bytes that are not
    /// valid UTF-8, and text after the closing brace; in those 740 can be recovered. The last three
    /// hold no usable object, so the caller's default of 500 applies.
    /// </summary>
    public static TheoryData<byte[], int> DamagedFiles => new()
    {
        { Encoding.UTF8.GetBytes("{\"Cash\": 740, \"Activ"), 740 },
        { Encoding.UTF8.GetBytes("{\"\\ud800\": 1, \"Cash\": 740}"), 740 },
        { [.. "{\"Cash\": 740, \""u8, 0xFF, 0xFE, .. "\": 3}"u8], 740 },
        { Encoding.UTF8.GetBytes("{\"Cash\": 740} and more"), 740 },
        { Encoding.UTF8.GetBytes(""), 500 },
        { Encoding.UTF8.GetBytes("[1, 2]"), 500 },
        { Encoding.UTF8.GetBytes("\u0000\u0001garbage"), 500 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsCopiedAside_AndPlayGoesOnWithWhatCouldBeRead(byte[] damaged, int cash)
    {
        Directory.CreateDirectory(PrefsFolder);
        File.WriteAllBytes(PrefsPath, damaged);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal(cash, preferences.GetInt("Cash", 500));
        Assert.True(captured.Contains(LogLevel.Warning, "kept a copy in"));
        var aside = Assert.Single(Directory.GetFiles(PrefsFolder, "preferences.json.damaged-*"));
        // The copy is compared byte for byte, since decoding and rewriting the text would lose the
        // invalid bytes.
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        captured.Clear();
        // No Save was called, yet the next start logs nothing and gives the same Cash, so the
        // first load must already have dealt with the damaged file.
        var nextStart = new Preferences(new FilePreferencesStore(PrefsPath), log);
        Assert.Equal(cash, nextStart.GetInt("Cash", 500));
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void ValuesThatAreNotPlainIntegers_AreReadWhenTheMeaningIsPlain_AndACopyKeepsTheRest()
    {
        Directory.CreateDirectory(PrefsFolder);
        // Level appears both inside Nested and at the top: the nested object has to be skipped as
        // a whole without disturbing the outer key that follows it.
        const string original = """
            {"Cash": 3000000000, "Thousand": 1e3, "One": 1.0, "Quoted": "12345", "Negative": "-7",
             "Flag": true, "Half": 1.5, "Name": "Tony", "Nested": {"Level": 4}, "Level": 4}
            """;
        File.WriteAllText(PrefsPath, original);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);

        // A number counts by its value and not its spelling, so 1e3 gives 1000 and 1.0 gives 1,
        // and quoted integers are accepted. The default of -1 would expose a key that was not
        // read.
        Assert.Equal(
            [("Level", 4), ("Negative", -7), ("One", 1), ("Quoted", 12345), ("Thousand", 1000)],
            new[] { "Level", "Negative", "One", "Quoted", "Thousand" }.Select(key => (key, preferences.GetInt(key, -1))));
        // 3000000000 is above the int maximum of 2147483647 and 1.5 has a fraction, so neither is
        // rounded or clamped. Each skipped key is named in a warning.
        foreach (var skipped in new[] { "Cash", "Flag", "Half", "Name", "Nested" })
        {
            Assert.False(preferences.HasKey(skipped));
            Assert.True(captured.Contains(LogLevel.Warning, $"key \"{skipped}\""));
        }

        // Saving writes only the integers held in memory, which would lose the skipped entries;
        // the backup keeps the full original text.
        preferences.SetInt("Activity", 1);
        preferences.Save();
        var backup = Assert.Single(Directory.GetFiles(PrefsFolder, "preferences.json.backup-*"));
        Assert.Equal(original, File.ReadAllText(backup));
    }

    [Fact]
    public void FileWithAByteOrderMark_IsReadAsItIs()
    {
        Directory.CreateDirectory(PrefsFolder);
        // The encoding puts a byte order mark before the opening brace. It must not count as
        // damage: no warning is logged and no copy is made.
        File.WriteAllText(PrefsPath, "{\"Cash\": 900, \"UnlockedActivities\": 6}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);

        Assert.Equal((900, 6), (preferences.GetInt("Cash"), preferences.GetInt("UnlockedActivities")));
        Assert.Empty(captured.Entries);
        Assert.Single(Directory.GetFiles(PrefsFolder));
    }

    [Fact]
    public void UnwritableFolder_FailsTheSave_WarnsOnce_AndKeepsValuesInMemory()
    {
        // An ordinary file stands where the folder should be, so the folder cannot be created.
        // Unlike a permission bit, this also stops a root user.
        var blocker = Path.Combine(folder.FullName, "blocker");
        File.WriteAllText(blocker, "");
        var store = new FilePreferencesStore(Path.Combine(blocker, "preferences.json"));
        var preferences = new Preferences(store, log);

        // Five failed saves may log only one warning, because a game saving every frame would
        // otherwise flood the log. Cash ends at 500 + 4 = 504.
        for (var frame = 0; frame < 5; frame++)
        {
            preferences.SetInt("Cash", 500 + frame);
            preferences.Save();
        }

        Assert.Equal(504, preferences.GetInt("Cash"));
        Assert.True(preferences.SaveFailing);
        Assert.Equal(1, captured.Count("cannot be saved"));

        // With the obstacle gone, the same Preferences object recovers on its next Save, without a
        // value being set again, and clears SaveFailing.
        File.Delete(blocker);
        preferences.Save();
        Assert.False(preferences.SaveFailing);
        Assert.True(captured.Contains(LogLevel.Info, "saved to"));
        Assert.Equal(504, new Preferences(new FilePreferencesStore(Path.Combine(blocker, "preferences.json")), log).GetInt("Cash"));
    }

    /// <summary>
    /// On Linux, replacing a file by renaming another over it needs write access to the folder, not
    /// to the file. The read-only mode therefore has to be respected on purpose, and the unchanged
    /// mode and text show that it was.
    /// </summary>
    [Fact]
    public void ReadOnlyFile_IsPlayedFrom_ButNeverWritten_AndKeepsItsMode()
    {
        Directory.CreateDirectory(PrefsFolder);
        const string saved = "{\"Cash\": 900}";
        File.WriteAllText(PrefsPath, saved);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.GroupRead);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        Assert.True(captured.Contains(LogLevel.Warning, "is read-only"));
        preferences.SetInt("Cash", 1900);
        preferences.Save();
        // A second failed save checks that the warning given at load is not repeated, while the
        // new value still counts in memory.
        preferences.SetInt("Cash", 2900);
        preferences.Save();

        Assert.Equal(2900, preferences.GetInt("Cash"));
        Assert.True(preferences.SaveFailing);
        Assert.Equal(1, captured.Count("is read-only"));
        Assert.Equal(saved, File.ReadAllText(PrefsPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void Save_KeepsTheFilesOwnMode()
    {
        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        preferences.SetInt("Cash", 600);
        preferences.Save();
        // The first save creates the file, and its mode is then narrowed to the owner alone. A
        // later save that swaps in a new file must carry this mode over, or the preferences could
        // become readable by others.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        preferences.SetInt("Cash", 700);
        preferences.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [SkippableFact]
    public void FileThatCannotBeReadForLackOfPermission_IsLeftExactlyAsItIs()
    {
        Skip.If(Environment.IsPrivilegedProcess, "Running as root, which reads any file whatever its mode, so a permission failure cannot be made here.");
        Directory.CreateDirectory(PrefsFolder);
        File.WriteAllText(PrefsPath, "{\"Cash\": 90000}");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        // The 90000 on disk was never loaded, so writing the values in memory would destroy it.
        // The save must fail and leave the file alone, with no copy beside it.
        preferences.SetInt("Cash", 600);
        preferences.Save();

        Assert.True(preferences.SaveFailing);
        Assert.True(captured.Contains(LogLevel.Warning, "cannot be read"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(PrefsFolder).Select(Path.GetFileName));
        // Gives the owner read access again, because the test itself could not check the contents
        // otherwise.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead);
        Assert.Equal("{\"Cash\": 90000}", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// Replacing the path itself would turn the link into a separate file and leave the real one
    /// out of date, so the save has to land on the link's target.
    /// </summary>
    [Fact]
    public void LinkedFile_IsWrittenThroughTheLink_AndTheLinkStays()
    {
        string elsewhere = Path.Combine(folder.FullName, "synced", "crosstown.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{\"Cash\": 900}");
        Directory.CreateDirectory(PrefsFolder);
        File.CreateSymbolicLink(PrefsPath, elsewhere);

        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        preferences.SetInt("Cash", preferences.GetInt("Cash") + 100);
        preferences.Save();

        Assert.Equal(elsewhere, new FileInfo(PrefsPath).LinkTarget);
        using var document = JsonDocument.Parse(File.ReadAllText(elsewhere));
        Assert.Equal(1000, document.RootElement.GetProperty("Cash").GetInt32());
        // Working files must not be left in the target's folder either.
        Assert.Equal(["crosstown.json"], Directory.GetFiles(Path.GetDirectoryName(elsewhere)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    [InlineData("/dev/null", "is a character device")]
    [InlineData("link loop", "is a link that cannot be followed")]
    public async Task WhatIsNotARegularFile_IsRefused_AndNeverReadMovedOrReplaced(string kind, string refusal)
    {
        // The device case falls through to the last arm, where the kind is itself the path.
        string path = kind switch
        {
            "fifo" => MakeFifo(Path.Combine(folder.FullName, "pipe")),
            "folder" => Directory.CreateDirectory(Path.Combine(folder.FullName, "folder")).FullName,
            "link loop" => LinkLoop(Path.Combine(folder.FullName, "loop.json")),
            _ => kind,
        };
        var before = Directory.GetFileSystemEntries(folder.FullName);

        Assert.StartsWith(refusal, FilePreferencesStore.Refusal(path), StringComparison.Ordinal);
        // Opening a named pipe for reading can block until a writer appears. The work runs as a
        // separate task against a ten-second limit, so a hang fails the test instead of stalling
        // the run.
        Task<bool> play = Task.Run(() =>
        {
            var preferences = new Preferences(new FilePreferencesStore(path), log);
            preferences.SetInt("Cash", 600);
            preferences.Save();
            return preferences.SaveFailing;
        });

        Assert.Same(play, await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.True(await play);
        // The listing shows that nothing in the folder was added, moved or removed. The device
        // lies outside it, so asking for the refusal again checks that the path is still the same
        // kind of thing.
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.FullName));
        Assert.StartsWith(refusal, FilePreferencesStore.Refusal(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing.json")]
    [InlineData("regular.json")]
    [InlineData("link.json")]
    public void RegularFilesAndPathsWithNothingYet_AreAccepted(string name)
    {
        // Both the file and the link are created in all three cases; missing.json is the name that
        // has nothing behind it.
        File.WriteAllText(Path.Combine(folder.FullName, "regular.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(folder.FullName, "link.json"), Path.Combine(folder.FullName, "regular.json"));

        // Null means the path is accepted, including one with nothing there yet, since a first
        // save has to be able to create the file.
        Assert.Null(FilePreferencesStore.Refusal(Path.Combine(folder.FullName, name)));
    }

    [Fact]
    public void SavedFile_IsAPlainJsonObjectOfIntegers()
    {
        var preferences = new Preferences(new FilePreferencesStore(PrefsPath), log);
        preferences.SetInt("coins", 1500);
        preferences.SetInt("Activity", 2);
        preferences.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        // The keys are set as coins, Activity but expected as Activity, coins, so the file does
        // not simply follow the order in which they were set.
        Assert.Equal(
            [("Activity", 2), ("coins", 1500)],
            document.RootElement.EnumerateObject().Select(property => (property.Name, property.Value.GetInt32())));
    }

    /// <summary>
    /// Only an absolute config folder is used. A missing, empty or relative one falls back to
    /// .config under the user's home. Both folders are passed in as arguments, so the test need not
    /// change environment variables.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/crosstown/preferences.json")]
    [InlineData(null, "/home/p", "/home/p/.config/crosstown/preferences.json")]
    [InlineData("", "/home/p", "/home/p/.config/crosstown/preferences.json")]
    [InlineData("relative/dir", "/home/p", "/home/p/.config/crosstown/preferences.json")]
    public void DefaultPath_FollowsTheUsersConfigFolder(string? configHome, string userHome, string expected)
    {
        Assert.Equal(expected, FilePreferencesStore.DefaultPath(configHome, userHome));
    }

    private static string LinkLoop(string path)
    {
        // A symbolic link may be made before its target exists, which lets the two links point at
        // each other so that following either one never ends.
        File.CreateSymbolicLink(path, path + ".other");
        File.CreateSymbolicLink(path + ".other", path);
        return path;
    }

    private static string MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Checking the exit code makes a failed mkfifo show up here, rather than later as a
        // missing path that the store would accept.
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
