/*
 * Tests the cutscene system: choosing and skipping timelines, switching the scene over and back,
 * screen fades, and dialogue cued from a timeline. Most tests use Stage, a small scene with one
 * TimelineManager and seven twelve-second timelines; the holstering test needs the real game and
 * uses GameplayDriver instead. Calls go to the manager or a controller, and results are read from
 * the shared TimelinePlayer, the canvas groups and the objects being switched. Several tests count
 * frames at 60 a second, so their bounds depend on that step.
 */
using System.Collections.Generic;
using System.Linq;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Story;

public class CutsceneTests
{
    /// <summary>
    /// Holds the pieces a TimelineManager needs. Its fields are wired inside Build, and Init is
    /// called once that is done.
    /// </summary>
    private sealed class Stage
    {
        public readonly StoryFixture Game = new();
        public TimelineManager Manager = null!;
        public TimelinePlayer Player = null!;
        public Button Skip = null!;
        public CanvasGroup Controls = null!;
        public SceneObject Traffic = null!;
        public SceneObject Actors = null!;

        public Stage()
        {
            Game.Build(() =>
            {
                var root = new SceneObject("Timelines");
                Manager = root.AddComponent<TimelineManager>();
                Player = root.AddComponent<TimelinePlayer>();
                Manager.timelinePlayer = Player;
                Manager.CutsceneCamera = new SceneObject("Cutscene Camera").AddComponent<Camera>();
                Manager.Fade = new SceneObject("Fade").AddComponent<CanvasGroup>();
                Skip = new SceneObject("Skip").AddComponent<Button>();
                Manager.SkipButton = Skip;
                Controls = new SceneObject("Controls").AddComponent<CanvasGroup>();
                Traffic = new SceneObject("Traffic");
                Actors = new SceneObject("Actors");
                Manager.HideUIElement = [Controls];
                Manager.CutscenesHideObjects = [Traffic];
                Manager.CutscenesShowObject = [Actors];
                // The timelines are added in enum order under their enum names, so index i in the
                // list and Cutscene i mean the same scene.
                for (int i = 0; i < 7; i++)
                {
                    Manager.Custscens.Add(new TimelineAsset(((Cutscene)i).ToString(), duration: 12f));
                }
            });
            Manager.Init();
        }
    }

    [Fact]
    public void TheSevenCutscenes_AreNamedInTheirOrder()
    {
        // The order matters as much as the names, since a cutscene can be started by its number.
        // Inserting a value in the middle would shift all those after it.
        Assert.Equal(
            ["Level_01_PoliceChase", "Level_04_PicKnDroP", "Level_09_Trap", "Level_09_OpenGate", "Level_10_BossEscape", "Level_10_EnemiesView", "Level_10_BossEntry"],
            System.Enum.GetValues<Cutscene>().Select(c => $"{c}").ToArray());
    }

    /// <summary>
    /// Covers the first index, the last, and one past the end: seven timelines end at index 6, so 9
    /// falls back to 6.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_01_PoliceChase")]
    [InlineData(6, "Level_10_BossEntry")]
    [InlineData(9, "Level_10_BossEntry")]
    public void PlayFromTimelines_PlaysTheCutsceneOfTheIndex_OrTheLastPastTheEnd(int index, string played)
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;

        stage.Manager.PlayFromTimelines(index);

        Assert.Equal(played, stage.Player.Asset?.Name);
        Assert.True(stage.Player.IsPlaying);
        // A single listener means that one press of Skip acts once; listeners piling up would
        // repeat the skip.
        Assert.Equal(1, stage.Skip.OnClick.ListenerCount);
    }

    [Fact]
    public void SkippingATwelveSecondCutscene_LandsAt11Point9_AndItEndsNormallyAfterThatTenth()
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;
        stage.Manager.PlayFromTimelines(Cutscene.Level_09_Trap);
        game.Run(1f);

        // Skip is pressed twice on purpose. The second press must not move the time on again or
        // stop the player.
        stage.Skip.OnClick.Invoke();
        stage.Skip.OnClick.Invoke();

        // Skipping jumps to 0.1 seconds before the end, 12 - 0.1, and leaves the last moment to
        // play so that the timeline ends in the usual way.
        Assert.Equal(11.9f, stage.Player.CurrentTime, 3);
        // 11.9 + 0.05 is still inside the timeline; the next 0.1 takes it past 12 and it stops.
        game.Run(0.05f);
        Assert.True(stage.Player.IsPlaying);
        game.Run(0.1f);
        Assert.False(stage.Player.IsPlaying);
    }

    [Fact]
    public void DuringACutscene_ItsCameraTakesOver_TheControlsHide_AndChosenObjectsSwitch()
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;
        // Setup alone must already have put the cutscene camera and the cutscene actors away,
        // before anything has played.
        Assert.False(stage.Manager.CutsceneCamera!.SceneObject.ActiveSelf);
        Assert.False(stage.Actors.ActiveSelf);

        stage.Manager.isTimeLine(true);
        // The controls must be both invisible and closed to clicks, as hidden buttons would
        // otherwise still react during the scene.
        Assert.Equal((true, 0f, false), (stage.Manager.CutsceneCamera.SceneObject.ActiveSelf, stage.Controls.Alpha, stage.Controls.BlocksRaycasts));
        Assert.Equal((false, true), (stage.Traffic.ActiveSelf, stage.Actors.ActiveSelf));

        // Ending has to undo each switch made at the start, or the player would come back to
        // missing controls or traffic.
        stage.Manager.isTimeLine(false);
        Assert.Equal((false, 1f, true), (stage.Manager.CutsceneCamera.SceneObject.ActiveSelf, stage.Controls.Alpha, stage.Controls.BlocksRaycasts));
        Assert.Equal((true, false), (stage.Traffic.ActiveSelf, stage.Actors.ActiveSelf));
    }

    [Fact]
    public void ACutsceneStartingWithTheGunOut_HolstersIt_AndTheFistsAreBackAfterwards()
    {
        using var game = new GameplayDriver();
        // The gun must be owned before Start, so that Q has something to draw.
        game.Prefs.SetInt("Gun0", 1);
        game.Start();
        game.Input.Hold(Key.Q, 2);
        game.Run(0.6f);
        PlayerShootingManager shooting = PlayerShootingManager.Instance!;
        Assert.True(shooting.ShootingMode);

        TimelineManager.Instance!.PlayFromTimelines(Cutscene.Level_04_PicKnDroP);
        // The same wait as for drawing gives the gun time to be put away while the cutscene is
        // already playing.
        game.Run(0.6f);
        Assert.True(game.CutscenePlaying);
        Assert.False(shooting.ShootingMode);
        Assert.False(game.Object("Pistol").ActiveSelf);
        game.RunUntil(() => !game.CutscenePlaying, 8f, "the cut-scene's end");
        // The gun does not come back by itself after the scene, and the punch button shows that
        // the unarmed controls are up.
        Assert.False(shooting.ShootingMode);
        Assert.True(game.IsShown("Punch Button"));
    }

    [Fact]
    public void FadingAutoOfTwo_TakesASecondUp_HoldsTwo_AndASecondDown()
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;
        CanvasGroup fade = stage.Manager.Fade!;
        // Lets the first frames pass before alpha is set, so that the fade is measured from a
        // known 0.
        game.Run(0.1f);
        fade.Alpha = 0f;
        var alphas = new List<float>();

        stage.Manager.FadingAuto(2f);
        // Records 300 frames, five seconds, which leaves about a second to spare after the four
        // the whole fade takes.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game.Step();
            alphas.Add(fade.Alpha);
        }

        // Looks for exactly 1, so the fade has to reach full black and not merely come near it.
        int dark = alphas.IndexOf(1f);
        // The search starts at the dark frame, because alpha may also be 0 in the first frames.
        int clearAgain = alphas.FindIndex(dark, a => a == 0f);
        Assert.InRange(dark, 57, 62);
        // The distance from first to last black frame is the hold: 2 seconds are about 120 frames.
        Assert.InRange(alphas.LastIndexOf(1f) - dark, 118, 122);
        // One second up, two held and one down make four, so alpha should be 0 again near frame
        // 240.
        Assert.InRange(clearAgain, 4 * 60 - 5, 4 * 60 + 5);
        // Once clear, the fade must let clicks through, since a transparent cover would still
        // block the interface.
        Assert.False(fade.BlocksRaycasts);
    }

    [Fact]
    public void AControllersOwnCutscene_PlaysWithoutASkipButton_AndSaysOneIsMissing()
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;
        TimelineController controller = new SceneObject("Gate Trigger").AddComponent<TimelineController>();
        // The controller brings its own timeline, so what plays does not come from the manager's
        // list of seven.
        controller.OverideThisTimeline = new TimelineAsset("Own", duration: 5f);

        controller.PlayThisTimeline(stage.Player);
        // The missing button is reported but does not stop the scene: the timeline is still handed
        // to the player.
        Assert.True(game.Log.Contains(LogLevel.Error, "NoSkipButtton"));
        Assert.Equal("Own", stage.Player.Asset?.Name);

        controller.SkipCutscene();
        // The controller's skip leaves 0.2 seconds, 5 - 0.2, where the manager's skip leaves 0.1.
        Assert.Equal(4.8f, stage.Player.CurrentTime, 3);
    }

    [Fact]
    public void ATimelineLineAfterADelay_KeepsTheNextButtonHidden_UntilAFrameAfterTheLineShows()
    {
        var stage = new Stage();
        using StoryFixture game = stage.Game;
        var managerObject = new SceneObject("Dialogue");
        DialogueManager manager = managerObject.AddComponent<DialogueManager>();
        manager.NextDialogueButton = new SceneObject("Next");
        manager.nameText = new SceneObject("Name").AddComponent<Label>();
        manager.dialogueText = new SceneObject("Line").AddComponent<Label>();
        TimelineDialogues line = new SceneObject("Line Cue").AddComponent<TimelineDialogues>();
        // With the delay on, the line waits about a second: nothing at 0.9, shown by 1.02.
        line.TriggerAfterDelay = true;
        line.HideNextButton = true;
        line.ActorName = "Marlow";
        line.dialogue = "You walked right in.";
        // One frame passes first, so that the new components have started before the line is
        // triggered.
        game.Step();

        line.TriggerDialogue();
        game.Run(0.9f);
        Assert.False(manager.NextDialogueButton.ActiveSelf);
        Assert.Equal(string.Empty, manager.dialogueText.Text);
        game.Run(0.12f);
        Assert.Equal(("Marlow", "You walked right in."), (manager.nameText.Text, manager.dialogueText.Text));
        // The button returns one frame after the text, so a single step is enough, and
        // HideNextButton covers the wait rather than the whole line.
        game.Step();
        Assert.True(manager.NextDialogueButton.ActiveSelf);
    }
}
