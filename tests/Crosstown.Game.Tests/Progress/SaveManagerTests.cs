/*
 * Tests SaveManager against real preferences: reading the balance, adding to it in three ways,
 * showing it on a label and comparing it with a cost. Build loads a scene with one manager and, if
 * asked, a cash label on a canvas; tests that need two managers or an alert panel load their own
 * scene. Saved values are written before the scene is built, and Init is called by the tests that
 * depend on it. Balances are read through the manager or straight from the store.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Progress;

public class SaveManagerTests
{
    private static SaveManager Build(HostFixture game, bool withLabel = true)
    {
        SaveManager? manager = null;
        game.Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            manager = new SceneObject("Save Manager").AddComponent<SaveManager>();
            // Without the label Cashtxt stays unset, which lets a test show that adding cash does
            // not depend on one.
            if (withLabel)
            {
                manager.Cashtxt = new SceneObject("Cash", canvas.Transform).AddComponent<Label>();
            }
        });
        return manager!;
    }

    [Fact]
    public void FreshInstall_ReadsTheStartingProgress_AndTheLabelShows500Dollars()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game);

        manager.Init();

        Assert.Same(manager, SaveManager.Instance);
        // Nothing has been saved yet, so 500 is the balance a new player starts with; the later
        // tests count up from it.
        Assert.Equal((500, 0, 0), (manager.Cash, manager.Activity, manager.UnlockedActivities));
        Assert.Equal("500$", manager.Cashtxt!.Text);
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.CurrentCharacter));
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.CurrentSuit));
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.Level));
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.Coins));
    }

    [Fact]
    public void AddCashAnimationOfThree_AddsOneAtOnce_AndOneInEachOfTheNextTwoFrames()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game);

        // The first unit is added inside the call, before a frame runs, and the other two take a
        // frame each: 501, 502, 503. The three extra frames at the end show that the count then
        // stops.
        manager.AddCashAnimation(3);
        Assert.Equal(501, manager.Cash);
        Assert.Equal("501$", manager.Cashtxt!.Text);
        game.Host.Step(1f / 60);
        Assert.Equal("502$", manager.Cashtxt.Text);
        game.Host.Step(1f / 60);
        Assert.Equal("503$", manager.Cashtxt.Text);
        game.Host.RunFrames(3);
        Assert.Equal(503, manager.Cash);
    }

    [Fact]
    public void TheCountUp_ShowsEachBalanceWithoutMakingAString()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game);
        manager.AddCashAnimation(100);
        // Ten frames run first so that one-time allocations are out of the way before the
        // measurement starts.
        game.Host.RunFrames(10);

        // The counter covers the current thread alone, so the measurement relies on the host
        // running its frames on the calling thread.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(60);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One unit at once, ten in the warm-up frames and 60 in the measured ones make 571. The
        // count-up to 600 was still going on, so every measured frame did change the label.
        Assert.Equal("571$", manager.Cashtxt!.Text);
    }

    [Fact]
    public void AddCashAnimationOfZero_EndsAtOnce()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game);

        manager.AddCashAnimation(0);
        game.Host.RunFrames(2);

        Assert.Equal(500, manager.Cash);
        // The balance of 500 is the starting value and not a stored one: adding zero must not
        // write the key.
        Assert.False(game.Prefs.HasKey(SaveKeys.Cash));
    }

    [Fact]
    public void CustomActivity_IsStoredByInit_BeforeAnythingReadsTheMission()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game);
        // Both fields are set before Init, which is the call that copies the chosen activity into
        // the store.
        manager.SetCustomActivity = true;
        manager.CustomActivity = 4;

        manager.Init();

        Assert.Equal(4, game.Prefs.GetInt(SaveKeys.Activity));
    }

    [Fact]
    public void AddCash_AddsAtOnce_AndLogsTheBalanceBeforeAndAfter()
    {
        using var game = new HostFixture();
        SaveManager manager = Build(game, withLabel: false);

        manager.AddCash(100);

        Assert.Equal(600, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Log.Count("500"));
        // The old balance is logged once and the new one twice, so changing what AddCash logs
        // breaks these counts.
        Assert.Equal(2, game.Log.Count("600"));
    }

    [Theory]
    [InlineData("AddCash")]
    [InlineData("AddCashAnimation")]
    [InlineData("GrowCash")]
    public void CashNearTheLimit_StopsAtTheLargestBalance_InsteadOfWrapping(string adder)
    {
        using var game = new HostFixture();
        // This is 47 below int.MaxValue, so adding 100 would overflow and wrap to a negative
        // balance. The three ways of adding must each stop at 2,147,483,647.
        game.Prefs.SetInt(SaveKeys.Cash, 2_147_483_600);
        SaveManager manager = Build(game);

        switch (adder)
        {
            case "AddCash":
                manager.AddCash(100);
                break;
            case "AddCashAnimation":
                manager.AddCashAnimation(100);
                // At one unit per frame a count of 100 is over well within 110 frames, even when
                // the limit is reached after 47.
                game.Host.RunFrames(110);
                break;
            default:
                manager.GrowCash(100);
                // The label is refreshed explicitly after GrowCash, so that the shared check on
                // its text below holds for this case too.
                manager.UpdateCashText();
                break;
        }

        Assert.Equal(int.MaxValue, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal("2147483647$", manager.Cashtxt!.Text);
    }

    [Fact]
    public void NegativeSavedCash_ShowsAsZero_WithAWarning()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Cash, -40);
        SaveManager manager = Build(game);

        manager.UpdateCashText();

        Assert.Equal("0$", manager.Cashtxt!.Text);
        Assert.True(game.Log.Contains(LogLevel.Warning, "negative"));
        // The display alone is raised to zero; Cash still returns the stored -40, so the saved
        // value is not silently repaired.
        Assert.Equal(-40, manager.Cash);
    }

    [Fact]
    public void ASecondSaveManager_LeavesTheSlotToTheFirst()
    {
        using var game = new HostFixture();
        SaveManager? first = null;
        game.Load(_ =>
        {
            first = new SceneObject("First").AddComponent<SaveManager>();
            new SceneObject("Second").AddComponent<SaveManager>();
        });

        // Loading the scene is enough to fill Instance, without Init. The manager created first
        // keeps it.
        Assert.Same(first, SaveManager.Instance);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(501, false)]
    public void HaveCash_ComparesWithoutDeducting_AndSaysSoWhenShort(int cost, bool affordable)
    {
        using var game = new HostFixture();
        UIManager? ui = null;
        Label? message = null;
        game.Load(_ =>
        {
            new SceneObject("Save Manager").AddComponent<SaveManager>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            ui = new SceneObject("UI").AddComponent<UIManager>();
            ui.AlertPanel = new SceneObject("Alert Panel", canvas.Transform);
            // The panel starts closed, so finding it open afterwards means that HaveCash opened
            // it.
            ui.AlertPanel.SetActive(false);
            message = new SceneObject("Alert Text", ui.AlertPanel.Transform).AddComponent<Label>();
            ui.AlertMsgText = message;
        });

        // A cost equal to the balance counts as affordable: 500 passes and 501 does not.
        Assert.Equal(affordable, SaveManager.Instance!.HaveCash(cost));

        // The balance is unchanged in both cases, so a caller that goes on to sell something has
        // to take the cash itself.
        Assert.Equal(500, SaveManager.Instance.Cash);
        Assert.Equal(!affordable, ui!.AlertPanel!.ActiveSelf);
        Assert.Equal(affordable ? string.Empty : "Not Enough Cash", message!.Text);
        Assert.Equal(affordable ? Color.White : Color.Red, message.Color);
    }
}
