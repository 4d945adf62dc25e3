/*
 * Drives the police level's UI manager directly, without riding, and checks panels, coins, saved
 * levels, clock and analytics views. Each test builds a nested Level, which writes the prefs,
 * loads a small scene holding the HUD, and exposes the results. Tests then call the button and
 * result methods and run the host in 1/60 s frames, because panels and scene loads arrive after a
 * delay. Several tests stop just short of a delay and then step past it to pin its length.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Game.Clock;
using Crosstown.Game.Content.Police;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Police;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Police;

/// <summary>The police level's screens on their own: results, rewards, skipping, moving on, pausing.</summary>
public class PoliceResultTests
{
    private const float Frame = 1f / 60f;

    private sealed class Level : System.IDisposable
    {
        public Level(int level, int unlockLevel, int seed = 1)
        {
            Fixture = new HostFixture(seed);
            // The prefs go in before the load, because the UI reports the started level from them
            // while the scene comes up.
            Fixture.Prefs.SetInt(SaveKeys.Level, level);
            Fixture.Prefs.SetInt(SaveKeys.UnlockLevel, unlockLevel);
            // Each registered scene holds a single named object, so a test can tell which scene
            // was loaded by looking up its name.
            Fixture.Host.Scenes.Register(SceneNames.Police_Gameplay, _ => new SceneObject("Reloaded Level"));
            Fixture.Host.Scenes.Register(SceneNames.Main_Menu, _ => new SceneObject("Main Menu Scene"));
            Fixture.Load(_ =>
            {
                Hud = new SceneObject("Bike HUD") { Tag = PoliceGameplayScene.HudTag };
                // The controls hang under the HUD, which lets tests tell hiding only the controls,
                // as a pass does, from hiding the whole HUD, as a failure does.
                Controls = new SceneObject("Controls", Hud.Transform);
                Ui = PoliceLevelHud.Build(Controls).Ui;
            });
        }

        public HostFixture Fixture { get; }

        public GameHost Host => Fixture.Host;

        public Ui_Manager_Police Ui { get; private set; } = null!;

        public SceneObject Hud { get; private set; } = null!;

        public SceneObject Controls { get; private set; } = null!;

        public int Coins => Fixture.Prefs.GetInt(SaveKeys.Coins);

        public int Unlock => Fixture.Prefs.GetInt(SaveKeys.UnlockLevel);

        public int Stored => Fixture.Prefs.GetInt(SaveKeys.Level);

        public System.Collections.Generic.IReadOnlyList<string> Views => Host.GetSystem<AnalyticsTransport>().ScreenViews;

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// Passing at the frontier moves it on by one, as 0 to 1 or 15 to 16. At 16 it stays at 16, the
    /// last level, and replaying level 3 with the frontier at 7 leaves 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(15, 15, 16)]
    [InlineData(16, 16, 16)]
    [InlineData(3, 7, 7)]
    public void APassPays500_AndUnlocksTheNextLevelOnlyFromTheFrontier(int level, int frontier, int unlockedAfter)
    {
        using var play = new Level(level, frontier);
        play.Ui.Level_Completed();

        Assert.Equal(500, play.Coins);
        Assert.Equal(unlockedAfter, play.Unlock);
        // This second key is kept one above the first, so an unlock of 16 is stored here as 17.
        Assert.Equal(unlockedAfter + 1, play.Fixture.Prefs.GetInt(SaveKeys.UnlockedLevel));
    }

    [Fact]
    public void ThePassedPanelComesTwoSecondsLater_TheMarkersHideButTheHudStays_NothingPausesOverIt_AndASecondFinishPaysNothing()
    {
        using var play = new Level(4, 4);
        Assert.Equal(0, play.Fixture.Prefs.GetInt(SaveKeys.UseHud));
        Assert.Contains("Police Level_Started = 4", play.Views);

        play.Ui.Level_Completed();
        // This is the second finish; the 500 coins and unlock of 5 checked further down show that
        // it paid and unlocked nothing more.
        play.Ui.ActivityComplete();
        Assert.Equal(1, play.Fixture.Prefs.GetInt(SaveKeys.UseHud));
        Assert.False(play.Ui.Skip_btn!.ActiveSelf);
        Assert.False(play.Controls.ActiveSelf);
        // 1.9 s falls short of the two-second wait, and the further 0.2 s carries the run to 2.1
        // s, past it.
        play.Host.Run(1.9f, Frame);
        Assert.False(play.Ui.YouWin!.ActiveSelf);

        play.Host.Run(0.2f, Frame);
        Assert.True(play.Ui.YouWin.ActiveSelf);
        Assert.Equal(0f, play.Host.Time.TimeScale);
        Assert.True(play.Hud.ActiveSelf);
        Assert.Equal(500, play.Coins);
        Assert.Equal(5, play.Unlock);
        Assert.Contains("Police Level Passed = 4", play.Views);

        // Nothing to pause over the panel: a resume would set play running under it.
        play.Ui.pause_Button();
        Assert.False(play.Ui.IsPaused);
        // Resuming must not restart the clock here, since it is the result panel and not a pause
        // that holds it at 0.
        play.Ui.Resume_Button();
        Assert.Equal(0f, play.Host.Time.TimeScale);

        play.Ui.Level_Failed();
        play.Host.Run(2.5f, Frame);
        Assert.False(play.Ui.levelfailed!.ActiveSelf);
    }

    [Fact]
    public void TheFailedPanelComesTwoSecondsLater_AndHidesTheHud()
    {
        using var play = new Level(2, 5);
        play.Ui.Level_Failed();
        Assert.False(play.Hud.ActiveSelf);
        Assert.False(play.Ui.Skip_btn!.ActiveSelf);
        play.Host.Run(2.1f, Frame);

        Assert.True(play.Ui.levelfailed!.ActiveSelf);
        Assert.Equal(0f, play.Host.Time.TimeScale);
        Assert.Equal(0, play.Coins);
        Assert.Contains("Police Level Failed = 2", play.Views);
    }

    [Fact]
    public void DoubleReward_Shows1000_AndAdds500ToThePass()
    {
        using var play = new Level(1, 1);
        play.Ui.Level_Completed();
        play.Host.Run(2.1f, Frame);

        // The text shows the total of 1000, but only 500 is added, because the pass has already
        // paid the other 500.
        play.Ui.Double_Reward();
        Assert.Equal("1000", play.Ui.Reward_Text!.Text);
        Assert.Equal(1000, play.Coins);
        Assert.Contains("Double reward Pressed", play.Views);
    }

    [Fact]
    public void SkippingLevel3AtTheFrontier_Pays_Unlocks_AndLoadsLevel4()
    {
        using var play = new Level(3, 3);
        // A skip pays and unlocks like a pass, then stores the next level. The view it sends
        // carries that new number, 4, and not the 3 that was skipped.
        play.Ui.SkipBtn();

        Assert.Equal(500, play.Coins);
        Assert.Equal(4, play.Unlock);
        Assert.Equal(4, play.Stored);
        Assert.True(play.Ui.Loading!.ActiveSelf);
        Assert.Contains("Police Level Skiped = 4", play.Views);
        play.Host.Run(2f, Frame);
        Assert.NotNull(play.Host.Find("Reloaded Level"));
    }

    [Fact]
    public void NextFromTheLastLevel_GoesToARandomLevelBetween1And15()
    {
        // A set keeps only distinct levels, so the count below measures variety: more than 5 means
        // at least six different levels out of 40 seeds.
        var seen = new System.Collections.Generic.HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var play = new Level(16, 16, seed);
            play.Ui.Next_Button();
            seen.Add(play.Stored);
        }
        // The pick leaves out level 0 and level 16, the one just played.
        Assert.All(seen, level => Assert.InRange(level, 1, 15));
        Assert.True(seen.Count > 5, "the next level varies: " + string.Join(", ", seen.Order()));
    }

    /// <summary>
    /// Next and Restart load the same scene, so only the stored level tells them apart: 6 after
    /// Next, still 5 after Restart.
    /// </summary>
    [Theory]
    [InlineData("Next", 6, "Reloaded Level")]
    [InlineData("Restart", 5, "Reloaded Level")]
    [InlineData("Exit", 5, "Main Menu Scene")]
    public void TheResultButtons_RunTheClock_AndLoadAfterTheLoadingPanel(string button, int levelAfter, string loaded)
    {
        using var play = new Level(5, 5);
        play.Ui.Level_Completed();
        play.Host.Run(2.1f, Frame);
        Assert.Equal(0f, play.Host.Time.TimeScale);

        switch (button)
        {
            case "Next": play.Ui.Next_Button(); break;
            case "Restart": play.Ui.Restart_Button(); break;
            default: play.Ui.Exit_Button(); break;
        }
        // The result panel had stopped the clock, and each button has to start it again as well as
        // open the loading panel.
        Assert.Equal(1f, play.Host.Time.TimeScale);
        Assert.True(play.Ui.Loading!.ActiveSelf);
        Assert.Equal(levelAfter, play.Stored);
        // The load comes between 1.4 s and 2.0 s after the press: nothing yet at the first check,
        // the scene at the second.
        play.Host.Run(1.4f, Frame);
        Assert.Null(play.Host.Find(loaded));
        play.Host.Run(0.6f, Frame);
        Assert.NotNull(play.Host.Find(loaded));
    }

    [Fact]
    public void PauseHoldsPlayAndTheResultWait_ResumeLetsItGoOn()
    {
        using var play = new Level(0, 0);
        play.Ui.Level_Failed();
        // Half of the two-second wait for the failed panel is used up before the pause.
        play.Host.Run(1f, Frame);

        play.Ui.pause_Button();
        Assert.True(play.Ui.Pause_Panel!.ActiveSelf);
        Assert.False(play.Ui.pause_Btn!.ActiveSelf);
        Assert.Equal(0f, play.Host.Time.TimeScale);
        Assert.Equal(PlayHold.Paused, PlayClock.Holder);
        // Three paused seconds would be more than enough for the panel if they counted, but the
        // wait stands still with the clock.
        play.Host.Run(3f, Frame);
        Assert.False(play.Ui.levelfailed!.ActiveSelf);

        play.Ui.Resume_Button();
        Assert.Equal(1f, play.Host.Time.TimeScale);
        Assert.Equal(1, play.Fixture.Prefs.GetInt(SaveKeys.UseHud));
        // The failure hid the skip button, and resuming must not bring it back.
        Assert.False(play.Ui.Skip_btn!.ActiveSelf);
        // One second before the pause and 1.1 s after it make 2.1 s of play, just past the wait.
        play.Host.Run(1.1f, Frame);
        Assert.True(play.Ui.levelfailed.ActiveSelf);
        Assert.False(play.Ui.Pause_Panel.ActiveSelf);
    }

    [Fact]
    public void SoundToggles_AndTheButtonShowsIt()
    {
        using var play = new Level(0, 0);
        Engine.UI.Image icon = play.Ui.SoundBtn!.GetComponentInChildren<Engine.UI.Image>()!;
        Assert.Same(play.Ui.Sound_Images[0], icon.Sprite);

        play.Ui.Sound_On_OFF();
        Assert.True(Engine.Audio.AudioListener.Pause);
        Assert.Same(play.Ui.Sound_Images[1], icon.Sprite);
        // The listener's pause flag is static, so this second toggle also leaves sound running for
        // whatever uses it next.
        play.Ui.Sound_On_OFF();
        Assert.False(Engine.Audio.AudioListener.Pause);
        Assert.Same(play.Ui.Sound_Images[0], icon.Sprite);
    }
}
