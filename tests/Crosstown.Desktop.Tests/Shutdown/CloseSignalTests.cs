/*
 * Sends a termination signal to a running game and checks that it saves its preferences and exits
 * with code 0. The game runs on a VirtualScreen, so the process started here is the game itself
 * and its id can be signalled. Note collects both output streams and sets an event when the menu
 * appears; only then does Send deliver the signal. The saved files are read after the game has
 * exited.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Threading;

namespace Crosstown.Desktop.Tests.Shutdown;

public sealed class CloseSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("crosstown-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ATerminationSignal_SavesAndClosesAsTheCloseButtonDoes(string signal)
    {
        Skip.IfNot(VirtualScreen.IsInstalled, "Xvfb is not installed (apt-get install xvfb), so the game window cannot be opened here.");
        string prefs = Path.Combine(folder, "prefs.json");
        using var screen = new VirtualScreen();
        using Process game = GameProcess.Start(screen.Display, "--scene", "Main_Menu", "--prefs", prefs, "--seed", "1", "--verbose");
        var output = new StringBuilder();
        using var playing = new ManualResetEventSlim();
        // Both handlers are attached before reading begins, so no early line, such as the one
        // announcing the menu, can slip past them.
        game.OutputDataReceived += (_, line) => Note(output, line.Data, playing);
        game.ErrorDataReceived += (_, line) => Note(output, line.Data, playing);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        Assert.True(playing.Wait(Patience), $"The game did not reach its menu:\n{output}");
        Send(signal, game.Id);

        Assert.True(game.WaitForExit(Patience), $"The game did not close on SIG{signal}:\n{output}");
        // The overload with a timeout can return while output is still being delivered. This one
        // also waits for both streams to end, so the checks below see the last lines.
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}:\n{output}");
        Assert.Contains($"Closing on SIG{signal}: saving progress.", output.ToString(), StringComparison.Ordinal);
        using var saved = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(1, saved.RootElement.GetProperty("Language_Tutorial").GetInt32());
        Assert.Contains("\tMain_Menu", File.ReadAllText(Path.Combine(folder, "screen-views.log")), StringComparison.Ordinal);
    }

    private static void Note(StringBuilder output, string? line, ManualResetEventSlim playing)
    {
        // A null line marks the end of a stream and carries no text.
        if (line is null)
        {
            return;
        }
        // The two streams raise their events on separate threads, and StringBuilder does not allow
        // concurrent writes.
        lock (output)
        {
            output.AppendLine(line);
        }
        if (line.Contains("Screen view \"Main_Menu\"", StringComparison.Ordinal))
        {
            playing.Set();
        }
    }

    private static void Send(string signal, int processId)
    {
        using Process kill = Process.Start("kill", ["-s", signal, processId.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
