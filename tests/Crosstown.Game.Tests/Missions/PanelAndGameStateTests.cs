/*
 * Checks the buttons and panels around a mission: double reward, next, restart, menu, pause, extra
 * cash, loading screen, messages and fades. Most tests start a MissionFixture, press a button by
 * calling the matching method on the game or UI manager, then run frames and read panels,
 * preferences and time scale. Waits started by the game follow its time scale, so a pause
 * stretches them. Scenes that a button leads to are registered with empty builders, and the
 * outcome is then read through the host because the fixture's scene has been left.
 */
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Missions;

public class PanelAndGameStateTests
{
    [Fact]
    public void DoubleReward_ShowsTwiceTheRewardTwoSecondsLater_PaysItOnceMore_AndDropsTheButton()
    {
        using var game = MissionFixture.Start();
        game.Current.ActivityComplete();

        game.Game.OnDoubleReward();
        game.Run(1.9f);
        // At about 1.9 seconds nothing has changed yet; the label, the payment and the button all
        // change together once two seconds are over.
        Assert.Equal("$100", game.UI.ActivityCompleteCashTxt!.Text);
        Assert.Equal(600, game.Cash);
        game.Run(0.2f);

        // The doubled amount is written without the dollar sign that the first reward carried. The
        // balance rises by 100 only, since the first 100 was paid at completion.
        Assert.Equal("200", game.UI.ActivityCompleteCashTxt!.Text);
        Assert.Equal(700, game.Cash);
        Assert.False(game.UI.DoubleCashButton!.ActiveSelf);
    }

    [Fact]
    public void DoubleReward_PressedTwiceWithinTheWait_PaysTwiceMore()
    {
        using var game = MissionFixture.Start();
        game.Current.ActivityComplete();

        game.Game.OnDoubleReward();
        game.Run(0.5f);
        // The second press starts its own wait rather than replacing the first. They end at 2.0
        // and 2.5 seconds, both within the 3 seconds run, so 600 becomes 800.
        game.Game.OnDoubleReward();
        game.Run(2.5f);

        Assert.Equal(800, game.Cash);
    }

    [Fact]
    public void DoubleReward_AWaitStartedBeforeAPause_CrawlsWithTheGame()
    {
        using var game = MissionFixture.Start();
        game.Current.ActivityComplete();

        game.Game.OnDoubleReward();
        game.Game.OnPause();
        // Three seconds at the paused scale add almost nothing to the wait, so it is still
        // pending. After resuming, nearly the full two seconds must pass, hence the 2.1 below.
        game.Run(3f);
        Assert.Equal(600, game.Cash);
        game.Game.OnResume();
        game.Run(2.1f);

        Assert.Equal(700, game.Cash);
    }

    /// <summary>
    /// Mission 8 is the last that advances: it stores 9 and reloads the gameplay scene. Mission 9
    /// keeps its index and leaves for the selection scene.
    /// </summary>
    [Theory]
    [InlineData(8, 9, "GamePlay")]
    [InlineData(9, 9, "Scenario_Selection")]
    [InlineData(0, 1, "GamePlay")]
    public void Next_AdvancesAndReloadsUpToMissionEight_ThenLeavesForTheScenarioSelection(int activity, int expected, string scene)
    {
        using var game = MissionFixture.Start(activity, unlocked: activity);
        game.Host.Scenes.Register("GamePlay", _ => { });
        game.Host.Scenes.Register("Scenario_Selection", _ => { });

        game.Game.OnNextLevel();
        // The button only requests the scene; the change has taken effect once the next frame has
        // run.
        game.Host.Step(MissionFixture.Frame);

        Assert.Equal(expected, game.Prefs.GetInt("Activity"));
        Assert.Equal(scene, game.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("restart", "GamePlay")]
    [InlineData("menu", "Main_Menu")]
    public void RestartAndMainMenu_RestoreTimeAndVolume_AndLoadTheirScene_KeepingTheMission(string button, string scene)
    {
        using var game = MissionFixture.Start(activity: 3, unlocked: 3);
        game.Host.Scenes.Register("GamePlay", _ => { });
        game.Host.Scenes.Register("Main_Menu", _ => { });
        // Pausing first changes time scale and volume, so the values of 1 checked at the end show
        // that the button restored them.
        game.Game.OnPause();

        if (button == "restart")
        {
            game.Game.OnRestart();
        }
        else
        {
            game.Game.OnMainMenu();
        }
        // Read before the step, while the scene that owns this panel is still the active one.
        Assert.True(game.UI.Loading!.ActiveSelf);
        game.Host.Step(MissionFixture.Frame);

        Assert.Equal(scene, game.Host.Scenes.ActiveSceneName);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(3, game.Prefs.GetInt("Activity"));
    }

    [Fact]
    public void Pause_SlowsTimeToACrawl_SilencesAndHidesMarkers_ResumeRestoresThem()
    {
        using var game = MissionFixture.Start();

        game.Game.OnPause();
        Assert.Equal(GameManager.PausedTimeScale, game.Host.Time.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        // In this key 1 hides the markers and 0 shows them, the reverse of what its name suggests.
        Assert.Equal(1, game.Prefs.GetInt("Use_Hud"));
        Assert.True(game.UI.PausePanel!.ActiveSelf);

        game.Game.OnResume();
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0, game.Prefs.GetInt("Use_Hud"));
        Assert.False(game.UI.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void MoreCash_Grants200AtThePress()
    {
        using var game = MissionFixture.Start();

        game.Game.OnMoreCash();

        Assert.Equal(700, game.Cash);
        Assert.Equal("700$", game.Save.Cashtxt!.Text);
    }

    [Fact]
    public void MoreCashAndDoubleCash_AtTheLimit_KeepTheLargestBalance()
    {
        using var game = MissionFixture.Start();
        // Adding 200 to a balance 50 below the int limit would wrap to a negative number. The
        // grant stops at int.MaxValue instead, and the further 1000 from DoubleCash leaves it
        // there.
        game.Prefs.SetInt(SaveKeys.Cash, int.MaxValue - 50);
        game.Game.DoubleXCash = 1000;

        game.Game.OnMoreCash();
        game.Game.DoubleCash();

        Assert.Equal(int.MaxValue, game.Cash);
        Assert.Equal("2147483647$", game.Save.Cashtxt!.Text);
    }

    [Fact]
    public void SceneLoad_ShowsTheLoadingScreenWithProgress_ThenTheScene()
    {
        using var game = MissionFixture.Start();
        game.Host.Scenes.Register("Main_Menu", _ => { });
        game.UI.LoadingText = new SceneObject("Loading Text").AddComponent<Label>();

        game.UI.SceneLoad("Main_Menu");
        // After a single frame the load is still under way, so the loading panel and its
        // percentage can be seen; the run below gives it time to finish.
        game.Host.Step(MissionFixture.Frame);
        Assert.True(game.UI.Loading!.ActiveSelf);
        Assert.EndsWith("%", game.UI.LoadingText.Text);
        game.Run(0.2f);

        Assert.Equal("Main_Menu", game.Host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GoingToTheBackground_QuitsOnlyWithoutNetwork(bool network, bool quits)
    {
        using var game = MissionFixture.Start();
        game.Platform.IsNetworkReachable = network;

        // Stands for the platform reporting that the app went to the background. With a network
        // the game stays open, and without one it asks to quit.
        game.Host.NotifyApplicationPause(true);

        Assert.Equal(quits, game.Platform.QuitRequested);
    }

    [Fact]
    public void Message_AnAlertHidesTheActionButton_AnActionReplacesItsListeners()
    {
        using var game = MissionFixture.Start();
        UIManager ui = game.UI;
        // The fixture has no alert panel, so the test builds one with the label and button that
        // Msg fills in.
        ui.AlertPanel = new SceneObject("Alert");
        ui.AlertPanel.SetActive(false);
        ui.AlertMsgText = new SceneObject("Alert Text", ui.AlertPanel.Transform).AddComponent<Label>();
        ui.AlertPanelActionButton = new SceneObject("Action", ui.AlertPanel.Transform).AddComponent<Button>();
        int first = 0;
        int second = 0;

        ui.Msg("Not Enough Cash", Color.Red, alert: true, action: null);
        Assert.True(ui.AlertPanel.ActiveSelf);
        Assert.False(ui.AlertPanelActionButton.SceneObject.ActiveSelf);
        Assert.Equal(Color.Red, ui.AlertMsgText.Color);

        ui.Msg("Are You Sure..??", Color.White, alert: false, action: () => first++);
        // Replaces the listener set one line earlier, so the click reaches only the second action.
        ui.Msg("Are You Sure..??", Color.White, alert: false, action: () => second++);
        ui.AlertPanelActionButton.OnClick.Invoke();
        // A null action without the alert flag leaves the previous listener in place, so the next
        // click runs the second action again and its count becomes 2.
        ui.Msg("Again", Color.White, alert: false, action: null);
        ui.AlertPanelActionButton.OnClick.Invoke();

        Assert.True(ui.AlertPanelActionButton.SceneObject.ActiveSelf);
        Assert.Equal(0, first);
        Assert.Equal(2, second);
    }

    [Fact]
    public void FadeInOut_DarkensThenHidesThePanelAfterTheFadeOut()
    {
        using var game = MissionFixture.Start();
        var fade = new SceneObject("Fade");
        AnimationController animator = fade.AddComponent<AnimationController>();
        animator.Definition = new AnimationStates("Fade").AddBool("In");
        fade.SetActive(false);
        game.UI.FadePanel = fade;

        game.UI.FadeInOut();
        Assert.True(fade.ActiveSelf);
        Assert.True(animator.GetBool("In"));
        game.Run(0.75f);
        // The fade has two stages: the "In" flag drops first while the panel stays active for the
        // fade-out, and the panel is switched off by about 1.55 seconds.
        Assert.False(animator.GetBool("In"));
        Assert.True(fade.ActiveSelf);
        game.Run(0.8f);

        Assert.False(fade.ActiveSelf);
    }

    [Fact]
    public void KalaKro_PaintsOnlyChildrenWithRenderersBlack()
    {
        using var game = MissionFixture.Start();
        var black = new Material("Black", Color.Black);
        game.Game.black_Material = black;
        var car = new SceneObject("Car");
        MeshRenderer body = new SceneObject("Body", car.Transform).AddComponent<MeshRenderer>();
        // Two material slots, so the test shows that the whole array is replaced and not just its
        // first entry.
        body.SharedMaterials = [new Material("Red", Color.Red), new Material("Glass", Color.Cyan)];
        // A child without a renderer, which the painting has to pass over without failing.
        new SceneObject("Empty", car.Transform).AddComponent<UIElement>();

        game.Game.Kala_Kro(car);

        Assert.All(body.SharedMaterials, m => Assert.Same(black, m));
    }
}
