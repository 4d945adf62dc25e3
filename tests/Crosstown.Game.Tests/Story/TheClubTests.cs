/*
 * Plays the club mission in one run: the talk with the owner, the picture puzzle, and the safe
 * carried by tapping Space. The stages must come in this order, as each opens the next: the talk
 * brings up the puzzle, and the ninth right drop hides it and shows the safe and the tap button.
 * State is read from the driver's scene objects and from PuzzleManager.Instance.
 */
using System.Linq;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Props;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Story;

public class TheClubTests
{
    [Fact]
    public void TheClub_TalkToTheOwner_SolveThePuzzleByDragging_CarryTheSafeWithSpace_Completes()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 6);
        game.Prefs.SetInt("UnlockedActivities", 6);
        game.Start();
        game.Run(1f);
        Assert.True(game.Log.Contains("The Club Start"));
        // Gathers the action number of every NPC on the terrace. Only the presence of the four
        // actions is checked, so further guests may do anything.
        int[] acting = [.. game.Object("Club Terrace").GetComponentsInChildren<NPCStateManager>().Select(n => n.GetComponent<AnimationController>()!.GetInt("ActionType"))];
        Assert.Contains((int)Actions.Belly_Dance, acting);
        Assert.Contains((int)Actions.Hip_Hop, acting);
        Assert.Contains((int)Actions.Big_Clap, acting);
        Assert.Contains((int)Actions.Sit_Talk, acting);

        game.WalkTo(30f, game.Object("Owner's Table Front").Transform.Position);
        game.TalkThrough();
        game.RunUntil(() => game.IsShown("Puzzle"), 2f, "the puzzle");

        PuzzleManager puzzle = PuzzleManager.Instance!;
        // Single throws unless exactly one picture is active, so this also checks that the puzzle
        // shows one picture at a time.
        SceneObject picture = Enumerable.Range(0, puzzle.PuzzleContainer!.Transform.ChildCount)
            .Select(i => puzzle.PuzzleContainer.Transform.GetChild(i).SceneObject).Single(p => p.ActiveSelf);
        var pieces = picture.GetComponentsInChildren<Dragger>();
        Assert.Equal(9, pieces.Count);
        // A wrong drop comes first: it must not count, and piece 0 must still be movable for the
        // loop that follows.
        game.Drag(pieces[0].GetComponent<UIElement>()!, pieces[1].DropeZone!.GetComponent<UIElement>()!);
        Assert.Equal(0, puzzle.solvedCount);
        foreach (Dragger piece in pieces)
        {
            game.Drag(piece.GetComponent<UIElement>()!, piece.DropeZone!.GetComponent<UIElement>()!);
        }
        Assert.Equal(9, puzzle.solvedCount);
        // There is no wait after the last drop, so the change from puzzle to carrying has to be
        // complete when that drag returns.
        Assert.False(game.IsShown("Puzzle"));
        Assert.True(game.IsShown("Tap Button"));
        Assert.True(game.IsShown("Safe"));
        Assert.True(game.Player.GetComponent<AnimationController>()!.GetBool("Carry"));

        // The height before the first tap is the reference for all ten, with a tolerance of 0.05.
        float ground = game.Player.Transform.Position.Y;
        for (int tap = 0; tap < 10; tap++)
        {
            game.Input.Hold(Key.Space, 1);
            game.Run(0.2f);
            // Space taps; it does not also make the player hop.
            Assert.Equal(ground, game.Player.Transform.Position.Y, 0.05f);
        }
        // The taps take about two seconds in total, but the rest of the carry may need up to 40
        // more.
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 40f, "the complete panel");
        Assert.False(game.IsShown("Tap Button"));
        Assert.False(game.IsShown("Safe"));
        Assert.Equal(7, game.Prefs.GetInt("UnlockedActivities"));
    }
}
