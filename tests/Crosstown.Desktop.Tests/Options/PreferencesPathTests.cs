/*
 * Runs the game without a display, with --prefs pointing at a named pipe, a folder or a character
 * device. Each case expects exit code 2, the reason in the output, and the same reason from
 * FilePreferencesStore.Refusal when it is called directly. xUnit builds a new instance for each
 * case, so each has its own temporary folder, which Dispose deletes.
 */
using System;
using System.Diagnostics;
using System.IO;
using Crosstown.Engine.Storage;

namespace Crosstown.Desktop.Tests.Options;

public sealed class PreferencesPathTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crosstown-prefs-path-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    [InlineData("/dev/null", "is a character device")]
    public void PrefsAtSomethingThatIsNotARegularFile_IsRefusedWithExit2_AndLeftAlone(string kind, string refusal)
    {
        string path = kind switch
        {
            "fifo" => MakeFifo(Path.Combine(folder, "pipe")),
            "folder" => Directory.CreateDirectory(Path.Combine(folder, "saves")).FullName,
            _ => kind,
        };
        // Taken after the pipe or folder is made, so the comparison at the end sees only what the
        // game or Refusal added or removed. For /dev/null the list is empty and must stay so.
        string[] entries = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);

        (int exitCode, string output) = GameProcess.RunHeadless("--frames", "1", "--prefs", path);

        Assert.True(exitCode == 2, $"The game exited with {exitCode}:\n{output}");
        Assert.Contains($"Option --prefs needs a regular file, or a path where one can be made: \"{path}\" {refusal}", output, StringComparison.Ordinal);
        Assert.StartsWith(refusal, FilePreferencesStore.Refusal(path), StringComparison.Ordinal);
        Assert.Equal(entries, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories));
    }

    private static string MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
