/*
 * Checks what the first frame sets up and what skipping or failing through the game manager does.
 * Author callbacks change the scene before that frame, and later calls act on the mission that
 * set-up switched on. Skipping needs a network, which the fixture's platform reports unless a test
 * turns it off.
 */
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Tests.Missions;

public class SceneSetupTests
{
    [Fact]
    public void AMissionOverrideOnTheSaveManager_IsStoredBeforeTheSequenceReadsIt()
    {
        using var game = MissionFixture.Start(activity: 0, author: f =>
        {
            // Start has already stored 0, so reading 4 afterwards shows that the override was
            // written before the sequence chose its mission.
            f.Save.SetCustomActivity = true;
            f.Save.CustomActivity = 4;
        });

        Assert.Equal(4, game.Prefs.GetInt("Activity"));
        Assert.True(game.Missions[4].SceneObject.ActiveSelf);
    }

    [Fact]
    public void SetUp_ShowsTheMarkersAndTheCash()
    {
        // Stores 1 beforehand, so the 0 read below must have been written by set-up.
        using var game = MissionFixture.Start(author: f => f.Prefs.SetInt("Use_Hud", 1));

        Assert.Equal(0, game.Prefs.GetInt("Use_Hud"));
        Assert.Equal("500$", game.Save.Cashtxt!.Text);
    }

    [Fact]
    public void Skip_AtTheFrontierMissionThree_CompletesIt_AndRecordsTheNewFrontier()
    {
        using var game = MissionFixture.Start(activity: 3, unlocked: 3);

        game.Game.SkipLevel();

        Assert.Equal(4, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.UI.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(600, game.Cash);
        Assert.Equal(1, game.Prefs.GetInt("Use_Hud"));
        // The recorded number is the new frontier, 4, and not the skipped mission, 3.
        Assert.Contains("Gangster Level Skipped : 4", game.Host.GetSystem<AnalyticsTransport>().ScreenViews);
    }

    [Fact]
    public void Skip_FromThePausePanel_EndsThePause_SoTheDoubleRewardCanBePaid()
    {
        using var game = MissionFixture.Start();
        game.Game.OnPause();

        game.Game.SkipLevel();
        game.Game.OnDoubleReward();
        // The double reward waits two seconds of game time, so it is paid here only because the
        // skip restored the time scale: 500 + 100 + 100 = 700.
        game.Run(2.1f);

        Assert.False(game.UI.PausePanel!.ActiveSelf);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(1f, Crosstown.Engine.Audio.AudioListener.Volume);
        Assert.Equal(700, game.Cash);
    }

    [Fact]
    public void Skip_FromTheFailPanel_GivesWayToTheCompletePanel_OnceTheNetworkLetsIt()
    {
        using var game = MissionFixture.Start(activity: 3, unlocked: 3);
        game.Current.ActivityFailed();
        game.Platform.IsNetworkReachable = false;

        game.Game.SkipLevel();
        // The refused skip leaves the fail panel up, so the player can try again from it.
        Assert.True(game.UI.ActivityFailPanel!.ActiveSelf);

        game.Platform.IsNetworkReachable = true;
        game.Game.SkipLevel();
        Assert.False(game.UI.ActivityFailPanel.ActiveSelf);
        Assert.True(game.UI.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(4, game.Prefs.GetInt("UnlockedActivities"));
    }

    [Fact]
    public void Skip_WithoutNetwork_OnlyExplainsWhy()
    {
        using var game = MissionFixture.Start(activity: 3, unlocked: 3);
        game.Platform.IsNetworkReachable = false;

        game.Game.SkipLevel();

        // The explanation goes to the task prompt's label; progress, panel and balance stay as
        // they were.
        Assert.Equal("Check your internet connection and try again.", game.Tasks.detailText!.Text);
        Assert.Equal(3, game.Prefs.GetInt("UnlockedActivities"));
        Assert.False(game.UI.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(500, game.Cash);
    }

    [Fact]
    public void FailCurrentActivity_FailsTheActiveMission()
    {
        using var game = MissionFixture.Start(activity: 2, unlocked: 2);

        game.Game.FailCurrentActivity();

        Assert.True(game.UI.ActivityFailPanel!.ActiveSelf);
        Assert.True(game.Log.Contains("Gangster Level Failed = Mission 2"));
    }
}
