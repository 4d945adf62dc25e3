/*
 * Runs a game host whose preferences file cannot be written, and checks that the on-screen notice
 * comes with the first unsaved change and goes once a retry stores it. Frame steps the host before
 * drawing the notice, and Labels then reads the text left in the overlay. Each test has its own
 * temporary folder, deleted with its contents in Dispose.
 */
using System;
using System.IO;
using System.Linq;
using Crosstown.Desktop.App;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;

namespace Crosstown.Desktop.Tests.App;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crosstown-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WhileProgressCannotBeSaved_ThePlayerIsToldOnScreen_UntilARetryStoresIt()
    {
        // A file where the save folder should be makes every write fail, as a full disk does.
        string blocker = Path.Combine(folder, "crosstown");
        File.WriteAllText(blocker, "");
        using var host = new GameHost(new GameHostOptions { PreferencesStore = new FilePreferencesStore(Path.Combine(blocker, "preferences.json")) });
        host.Scenes.LoadNow("Empty", _ => { });
        var notice = new SaveProblemNotice();

        Frame(host, notice);
        Assert.False(notice.Showing);
        Assert.DoesNotContain(SaveProblemNotice.Title, Labels(host));

        host.Preferences.SetInt("Cash", 2500);
        Frame(host, notice);
        Assert.True(notice.Showing);
        Assert.Contains(SaveProblemNotice.Title, Labels(host));

        // With the blocking file gone, the same path is free to become a folder, so a later retry
        // can succeed.
        File.Delete(blocker);
        // Covers one whole retry interval at 60 frames a second, plus two frames so that rounding
        // in the summed time cannot end the loop just short of the retry.
        for (int frame = 0; frame < 60 * Preferences.RetrySeconds + 2; frame++)
        {
            Frame(host, notice);
        }
        Assert.False(notice.Showing);
        Assert.DoesNotContain(SaveProblemNotice.Title, Labels(host));
        Assert.True(File.Exists(Path.Combine(blocker, "preferences.json")));
    }

    private static void Frame(GameHost host, SaveProblemNotice notice)
    {
        host.Step(1f / 60);
        notice.Draw(host);
    }

    private static string?[] Labels(GameHost host) =>
        [.. host.Overlay.Commands.Where(command => command.Kind == OverlayCommandKind.Label).Select(command => command.Text)];
}
