/*
 * Checks how a mission starts, completes and fails, and how the sequence moves from one mission to
 * the next. Each test starts a MissionFixture with a saved mission index and an unlocked frontier,
 * calls the current mission or the sequence, and reads preferences, panels, cue counts and log
 * lines. Delayed calls are checked just before and just after they fall due, which leaves a margin
 * of about 0.1 seconds for frame rounding. Sums start from the default balance of 500, and a paid
 * completion adds 100.
 */
using System.Linq;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Missions;

public class MissionSequenceTests
{
    [Fact]
    public void SetUp_SwitchesOnExactlyTheSavedMission_AndLogsItsStart()
    {
        using var game = MissionFixture.Start(activity: 4, unlocked: 6);

        // Pairs each mission with its index before filtering, so the comparison fails both when a
        // wrong mission is on and when a second one is.
        Assert.Equal(new[] { 4 }, game.Missions.Select((m, i) => (m, i)).Where(p => p.m.SceneObject.ActiveSelf).Select(p => p.i));
        Assert.Same(game.Missions[4], game.Sequence.CurrentActivity);
        Assert.True(game.Log.Contains("Mission 4 Start"));
    }

    [Fact]
    public void MissionInit_RunsItsListAfterTheAuthoredDelay()
    {
        int runs = 0;
        using var game = MissionFixture.Start(author: f =>
        {
            // Set before the first frame, since the delay has to be known when the mission is
            // switched on.
            f.Missions[0].OnInitDelayTimer = 2f;
            f.Missions[0].OnInit.Add(() => runs++);
        });

        game.Run(1.9f);
        Assert.Equal(0, runs);
        game.Run(0.2f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void FreshInstall_CompletingMissionZero_Pays100_UnlocksOne_ShowsTheRewardAndLogs()
    {
        using var game = MissionFixture.Start();

        game.Current.ActivityComplete();

        Assert.Equal(600, game.Cash);
        Assert.Equal(1, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.UI.ActivityCompletePanel!.ActiveSelf);
        // The reward label puts the dollar sign in front, while the balance label checked below
        // puts it behind.
        Assert.Equal("$100", game.UI.ActivityCompleteCashTxt!.Text);
        Assert.Equal(100, game.Game.DoubleXCash);
        Assert.True(game.Log.Contains(" Gangster Level Completed = Mission 0"));
        Assert.Equal("600$", game.Save.Cashtxt!.Text);
    }

    /// <summary>
    /// Replaying mission 0 with 3 unlocked leaves 3, and 5 with 8 leaves 8, because neither is the
    /// frontier. Mission 11 at frontier 11 moves it to 12, and 12 at 12 stays at the cap. The
    /// reward is paid in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(11, 11, 12)]
    [InlineData(12, 12, 12)]
    [InlineData(5, 8, 8)]
    public void Completion_MovesTheFrontierOnlyFromTheFrontierAndNeverPast12(int activity, int unlocked, int expected)
    {
        using var game = MissionFixture.Start(activity, unlocked);

        game.Current.ActivityComplete();

        Assert.Equal(expected, game.Prefs.GetInt("UnlockedActivities"));
        Assert.Equal(500 + 100, game.Cash);
    }

    [Theory]
    [InlineData(12, 13)]
    [InlineData(13, 13)]
    public void StartNextActivity_AdvancesWhileAtMost12_AndSwitchesTheSavedMissionOn(int activity, int expected)
    {
        // Fourteen missions are needed because index 13 must exist; the fixture's default of 13
        // ends at index 12. From 12 the saved index becomes 13, and from 13 it stays.
        using var game = MissionFixture.Start(activity, unlocked: 12, missions: 14);

        game.Sequence.StartNextActivity();

        Assert.Equal(expected, game.Prefs.GetInt("Activity"));
        Assert.True(game.Missions[expected].SceneObject.ActiveSelf);
        Assert.Equal(1, game.Missions.Count(m => m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void StartNextActivity_AfterADelay_SwitchesMissionsInTheScene()
    {
        using var game = MissionFixture.Start(activity: 2, unlocked: 2);

        game.Sequence.StartNextActivity(3f);
        game.Run(2.9f);
        Assert.True(game.Missions[2].SceneObject.ActiveSelf);
        game.Run(0.2f);

        Assert.False(game.Missions[2].SceneObject.ActiveSelf);
        Assert.True(game.Missions[3].SceneObject.ActiveSelf);
        Assert.True(game.Log.Contains("Mission 3 Start"));
    }

    [Fact]
    public void TheCues_WinOnceOnCompletion_LoseTwiceOnFailure_ThreeTimesWhenTheSequenceFails()
    {
        using var game = MissionFixture.Start();

        game.Current.ActivityComplete();
        Assert.Equal(1, game.Played(SoundLibrary.WinJingle));
        game.Current.ActivityFailed();
        // Counts add up over the test: two from this failure, then three more from the sequence's
        // own failure call, giving five.
        Assert.Equal(2, game.Played(SoundLibrary.LoseJingle));
        game.Sequence.FailCurrentActivity();
        Assert.Equal(5, game.Played(SoundLibrary.LoseJingle));
    }

    [Fact]
    public void QuietCompletion_PaysNothing_ShowsNothing_ButUnlocksAndRunsOnComplete()
    {
        int completed = 0;
        using var game = MissionFixture.Start(author: f => f.Missions[0].OnComplete.Add(() => completed++));

        // The bool overload completes without the panel or the win cue, and its argument decides
        // whether the reward is paid. The frontier and the OnComplete list are handled even with
        // false.
        game.Current.ActivityComplete(false);

        Assert.Equal(500, game.Cash);
        Assert.False(game.UI.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("UnlockedActivities"));
        Assert.Equal(1, completed);
        Assert.True(game.Log.Contains("Mission 0 Activity Completed"));
        Assert.False(game.Log.Contains("Gangster Level Completed"));
        Assert.Equal(0, game.Played(SoundLibrary.WinJingle));
    }

    [Fact]
    public void QuietCompletionWithReward_PaysAndRemembersTheDoubleReward()
    {
        using var game = MissionFixture.Start();

        game.Current.ActivityComplete(true);

        Assert.Equal(600, game.Cash);
        Assert.Equal(100, game.Game.DoubleXCash);
        Assert.False(game.UI.ActivityCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void AMissionFailedAfterItsCompletion_ShowsBothPanels_AndRunsBothLists()
    {
        var calls = new System.Collections.Generic.List<string>();
        using var game = MissionFixture.Start(author: f =>
        {
            f.Missions[0].OnComplete.Add(() => calls.Add("complete"));
            f.Missions[0].OnFailed.Add(() => calls.Add("failed"));
        });

        game.Current.ActivityComplete();
        // Completion does not close the mission to a later failure, so both panels end up shown
        // and the lists run in call order.
        game.Current.ActivityFailed();

        Assert.True(game.UI.ActivityCompletePanel!.ActiveSelf);
        Assert.True(game.UI.ActivityFailPanel!.ActiveSelf);
        Assert.Equal(new[] { "complete", "failed" }, calls);
        Assert.True(game.Log.Contains("Gangster Level Failed = Mission 0"));
    }

    [Fact]
    public void DelayedCompletions_EachPayWhenDue_AndSwitchingTheMissionOffCancelsThem()
    {
        using var game = MissionFixture.Start();
        Activity mission = game.Current;

        mission.ActivityComplete(1f);
        mission.ActivityComplete(2f);
        // Both waits run side by side and each pays on its own: 500 + 100 + 100 = 700.
        game.Run(2.1f);
        Assert.Equal(700, game.Cash);

        mission.ActivityComplete(1f);
        // Switching the object off drops its pending wait, so the balance is still 700 after the
        // second has passed.
        mission.SceneObject.SetActive(false);
        game.Run(1.5f);
        Assert.Equal(700, game.Cash);
    }

    [Fact]
    public void DelayedFailure_ShowsTheFailPanelWhenDue()
    {
        using var game = MissionFixture.Start();

        game.Current.ActivityFailed(3f);
        game.Run(2.9f);
        Assert.False(game.UI.ActivityFailPanel!.ActiveSelf);
        game.Run(0.2f);

        Assert.True(game.UI.ActivityFailPanel!.ActiveSelf);
    }

    [Fact]
    public void ASavedActivityNamingNoMission_SwitchesNoneOn_AndTheRestOfSetUpRuns()
    {
        using var game = MissionFixture.Start(activity: 40, missions: 3);

        Assert.DoesNotContain(game.Missions, m => m.SceneObject.ActiveSelf);
        Assert.Null(game.Sequence.CurrentActivity);
        Assert.Equal("500$", game.Save.Cashtxt!.Text);
        // The -1 default separates a key that set-up wrote as 0 from one never written, which
        // shows that set-up went on past the missing mission.
        Assert.Equal(0, game.Prefs.GetInt("Use_Hud", -1));
        game.Game.OnMainMenu();
        game.Run(0.05f);
        Assert.True(game.UI.Loading!.ActiveSelf);
    }
}
