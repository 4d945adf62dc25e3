/*
 * Plays the first mission from its opening cut-scene to the complete panel, once with the chase
 * watched and once with it cut short by Escape. Both cases pass through the same checks
 * afterwards, so skipping must leave the game in the same state as watching. The GameplayDriver
 * supplies input and runs frames, and each RunUntil gives the awaited event a time limit and a
 * name.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Story;

public class MissionZeroTests
{
    private static readonly Vector3 Safehouse = new(-145.5f, 0f, 35f);
    private static readonly Vector3 AlongMarketStreet = new(-100f, 0f, 35.5f);

    // Across West Avenue on the same line: a car that nudges the player on the crossing only
    // delays the walk instead of leaving the player pressed against the corner building.
    private static readonly Vector3 PastWestAvenue = new(-115f, 0f, 35.5f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOpeningChase_WatchedOrSkipped_GivesWayToTheCall_AndTheCousinsWordsAtTheDoorCompleteTheMission(bool watch)
    {
        using var game = new GameplayDriver();
        game.Start(watchOpening: true);
        game.RunUntil(() => game.CutscenePlaying, 2f, "the opening chase");
        TimelineManager timelines = TimelineManager.Instance!;
        Assert.Equal("Level_01_PoliceChase", timelines.timelinePlayer!.Asset!.Name);
        // During the cut-scene its own camera replaces the rig, the HUD is fully transparent and
        // the player's animator has no definition. All of these are checked again, reversed, once
        // the chase is over.
        Assert.True(timelines.CutsceneCamera!.SceneObject.ActiveInHierarchy);
        Assert.False(game.Object("Camera Rig").ActiveSelf);
        Assert.Equal(0f, game.Object("HUD").GetComponent<CanvasGroup>()!.Alpha);
        Assert.Null(game.Player.GetComponent<AnimationController>()!.Definition);

        if (watch)
        {
            // Still playing after six more seconds and over within three after that, which bounds
            // the length of the chase.
            game.Run(6f);
            Assert.True(game.CutscenePlaying);
            Assert.False(game.IsShown("Call Button"));
            game.RunUntil(() => !game.CutscenePlaying, 3f, "the chase's end");
        }
        else
        {
            game.Run(1f);
            // One Escape press has to end the cut-scene without also opening the pause panel.
            game.Input.Hold(Key.Escape, 1);
            game.Run(0.2f);
            Assert.False(game.CutscenePlaying);
            Assert.False(game.IsShown("Pause Panel"));
        }
        Assert.True(game.Object("Camera Rig").ActiveSelf);
        Assert.False(timelines.CutsceneCamera.SceneObject.ActiveInHierarchy);
        Assert.NotNull(game.Player.GetComponent<AnimationController>()!.Definition);
        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");
        // The HUD is checked only after the call button has appeared, which may take up to 8 s
        // after the chase.
        Assert.Equal(1f, game.Object("HUD").GetComponent<CanvasGroup>()!.Alpha);

        game.Click("Call Button");
        game.WalkTo(100f, AlongMarketStreet, PastWestAvenue, Safehouse);
        game.RunUntil(() => DialogueManager.Instance!.isDialoging, 3f, "the Cousin's words");
        Assert.Equal("The Cousin", game.Object("Speaker Name").GetComponent<Label>()!.Text);
        // The panel must still be hidden while the Cousin talks, which shows that finishing the
        // talk, not reaching the door, completes the mission.
        Assert.False(game.IsShown("Activity Complete Panel"));
        game.TalkThrough();
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");

        Assert.Equal(1, game.Prefs.GetInt("UnlockedActivities"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
    }
}
