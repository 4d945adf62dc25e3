/*
 * Checks the story's props on their own: a door's triggers, a fan's turning and the drag-and-drop
 * puzzle. Each test builds a small scene through StoryFixture and then steps frames or scripts the
 * mouse. The picture test examines the pieces that PuzzlePictures builds, while the drag tests use
 * the nested Puzzle class, whose zones and pieces stand at known canvas positions. A drag passes
 * from scripted mouse input to the pieces and zones, and its result is read from the manager's
 * solvedCount and the completion counter.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Missions.Props;

namespace Crosstown.Game.Tests.Story;

public class PropTests
{
    [Fact]
    public void OpenThenCloseAtOnce_LeavesOnlyClosePending()
    {
        using var game = new StoryFixture();
        Door door = null!;
        game.Build(() =>
        {
            var obj = new SceneObject("Warehouse Door");
            // The controller is on the object before the Door is added; the test later reads it
            // through door.animator without ever assigning that field.
            obj.AddComponent<AnimationController>().Definition = new AnimationStates("Door").AddTrigger("Open").AddTrigger("Close");
            door = obj.AddComponent<Door>();
        });

        door.OpenTheDoor();
        // No frame passes between the two calls, so the animator has had no chance to use up Open;
        // closing has to clear it.
        door.CloseTheDoor();

        Assert.Equal((false, true), (door.animator!.GetBool("Open"), door.animator.GetBool("Close")));
    }

    [Fact]
    public void AFanWithXAndYSet_TurnsAboutXOnly_AndChangeRotationReversesIt()
    {
        using var game = new StoryFixture();
        Fan fan = null!;
        game.Build(() =>
        {
            fan = new SceneObject("Fan").AddComponent<Fan>();
            fan.x = true;
            // Both axes are switched on deliberately, to show that x takes precedence.
            fan.y = true;
            fan.speed = 90f;
        });
        // Build has already run one frame, so the rotation is reset to make the half second below
        // count from zero.
        fan.Transform.LocalRotation = Quaternion.Identity;

        game.Run(0.5f);
        // At 90 degrees per second, half a second gives 45 degrees. Turning about X takes the up
        // vector to roughly (0, 0.71, 0.71), so Z lies between 0.6 and 0.8, while any turn about Y
        // as well would push X away from zero.
        Vector3 turned = Vector3.Transform(Vector3.UnitY, fan.Transform.LocalRotation);
        Assert.Equal(1f, fan.c);
        Assert.Equal(0f, turned.X, 3);
        Assert.InRange(turned.Z, 0.6f, 0.8f);

        fan.Change_Rotation();
        game.Run(0.5f);
        Assert.Equal(-1f, fan.c);
        // The same half second in reverse undoes the 45 degrees, so up points up again, to one
        // decimal place.
        Assert.Equal(Vector3.UnitY.Y, Vector3.Transform(Vector3.UnitY, fan.Transform.LocalRotation).Y, 1);
    }

    [Fact]
    public void ThePicturesPieces_EachHoldAThirdOfThePicture_AndTheTopLeftZonesPieceItsTopLeftCorner()
    {
        using var game = new StoryFixture();
        SceneObject pictures = null!;
        game.Build(() =>
        {
            PuzzleManager manager = new SceneObject("Puzzle").AddComponent<PuzzleManager>();
            pictures = new SceneObject("Pictures", StoryFixture.Canvas().Transform);
            PuzzlePictures.Build(manager, pictures);
        });

        foreach (Dragger piece in pictures.GetComponentsInChildren<Dragger>())
        {
            Sprite sprite = piece.GetComponent<Image>()!.Sprite!;
            Assert.Equal(sprite.Texture.Width / 3f, sprite.Region.Width);
            Assert.Equal(sprite.Texture.Height / 3f, sprite.Region.Height);
        }
        for (int p = 0; p < pictures.Transform.ChildCount; p++)
        {
            Dragger[] pieces = [.. pictures.Transform.GetChild(p).SceneObject.GetComponentsInChildren<Dragger>()];
            // Canvas coordinates grow to the right and downwards, so the zone with the smallest X
            // + Y is the top-left one.
            Dragger topLeft = pieces.MinBy(d => d.DropeZone!.GetComponent<UIElement>()!.CanvasRect.X + d.DropeZone.GetComponent<UIElement>()!.CanvasRect.Y)!;
            Rect region = topLeft.GetComponent<Image>()!.Sprite!.Region;
            // Sprite regions are measured upwards from the bottom of the texture, unlike the
            // canvas. The top-left third of a 300-pixel-high picture therefore starts at X 0 and
            // spans Y 200 to 300, making YMax the full height.
            Assert.Equal((0f, (float)topLeft.GetComponent<Image>()!.Sprite!.Texture.Height), (region.X, region.YMax));
        }
    }

    /// <summary>
    /// Zones and Pieces share one index: piece i belongs on zone i, and the tests rely on that
    /// pairing.
    /// </summary>
    private sealed class Puzzle
    {
        public const float Cell = 100f;
        public readonly StoryFixture Game = new();
        public readonly List<Dragger> Pieces = [];
        public readonly List<Droper> Zones = [];
        public PuzzleManager Manager = null!;
        /// <summary>
        /// Counts calls instead of setting a flag, so a puzzle that completes twice shows up as 2.
        /// </summary>
        public int Completions;

        // Nine zones in a grid on the left, nine pieces in a row-major tray on the right.
        public Puzzle()
        {
            Game.Build(() =>
            {
                Canvas canvas = StoryFixture.Canvas();
                Manager = new SceneObject("Puzzle", canvas.Transform).AddComponent<PuzzleManager>();
                Manager.SceneObject.AddComponent<UIElement>().Stretch();
                Manager.OnComplete!.Add(() => Completions++);
                var container = new SceneObject("Pictures", Manager.Transform);
                container.AddComponent<UIElement>().Stretch();
                Manager.PuzzleContainer = container;
                var picture = new SceneObject("Safe Code", container.Transform);
                picture.AddComponent<UIElement>().Stretch();
                for (int i = 0; i < 9; i++)
                {
                    // The remainder gives the column and the whole division the row: zone 5 is in
                    // column 2, row 1, at (300, 200).
                    UIElement zone = StoryFixture.Box($"Zone {i}", picture.Transform, 100f + (i % 3 * Cell), 100f + (i / 3 * Cell), Cell);
                    UIElement glow = StoryFixture.Box("Glow", zone.Transform, 0f, 0f, Cell);
                    glow.SceneObject.AddComponent<Image>();
                    zone.SceneObject.AddComponent<Image>();
                    Zones.Add(zone.SceneObject.AddComponent<Droper>());
                }
                for (int i = 0; i < 9; i++)
                {
                    // The tray repeats the grid 600 units to the right, so piece 5 is at (900,
                    // 200). Pieces are 90 units wide in 100-unit cells, which leaves a gap of 10
                    // between neighbours.
                    UIElement piece = StoryFixture.Box($"Piece {i}", picture.Transform, 700f + (i % 3 * Cell), 100f + (i / 3 * Cell), Cell - 10f);
                    piece.SceneObject.AddComponent<Image>();
                    Dragger dragger = piece.SceneObject.AddComponent<Dragger>();
                    dragger.DropeZone = Zones[i];
                    Pieces.Add(dragger);
                }
            });
            // The puzzle starts only after the scene is built and has run a frame, and one more
            // frame passes before a test begins to drag.
            Manager.StartPuzzle();
            Game.Step();
        }

        /// <summary>
        /// Only the piece's centre has to lie within the zone, so the piece need not line up with
        /// it exactly.
        /// </summary>
        public bool OnItsZone(int i) => Zones[i].SceneObject.GetComponent<UIElement>()!.Contains(CentreOf(Pieces[i]));

        public static Vector2 CentreOf(Component c) => c.SceneObject.GetComponent<UIElement>()!.CanvasRect.Center;
    }

    [Fact]
    public void WithNinePieces_TheNinthRightDropCompletesThePuzzle_ExactlyOnce()
    {
        var puzzle = new Puzzle();
        using StoryFixture game = puzzle.Game;

        for (int i = 0; i < 9; i++)
        {
            game.Drag(Puzzle.CentreOf(puzzle.Pieces[i]), Puzzle.CentreOf(puzzle.Zones[i]));
            // The count has to stay at 0 for drops 0 to 7 and become 1 with the ninth, at i = 8.
            Assert.Equal(i == 8 ? 1 : 0, puzzle.Completions);
            Assert.False(puzzle.Pieces[i].Enabled);
            Assert.True(puzzle.OnItsZone(i));
        }
        // Dragging a piece that is already placed must neither move the solved count nor complete
        // the puzzle again.
        game.Drag(Puzzle.CentreOf(puzzle.Pieces[8]), Puzzle.CentreOf(puzzle.Zones[0]));

        Assert.Equal(1, puzzle.Completions);
        Assert.Equal(9, puzzle.Manager.solvedCount);
    }

    [Fact]
    public void APieceOnAnotherPiecesZone_GlowsRedWhileHovering_AndGoesBackToWhereTheDragBegan()
    {
        var puzzle = new Puzzle();
        using StoryFixture game = puzzle.Game;
        Dragger a = puzzle.Pieces[0];
        Droper zoneOfB = puzzle.Zones[1];
        Vector2 start = Puzzle.CentreOf(a);

        // The drag is spelled out here because the glow has to be read while the button is still
        // down, and the fixture's Drag releases it before returning.
        game.MoveTo(start);
        game.Input.MouseDown(Engine.Controls.MouseButton.Left);
        game.Step();
        game.MoveTo(start + new Vector2(-20f, 0f));
        game.Step();
        game.MoveTo(Puzzle.CentreOf(zoneOfB));
        game.Step();
        game.Step();
        Assert.True(zoneOfB.glow!.SceneObject.ActiveSelf);
        Assert.Equal(Droper.WrongGlow, zoneOfB.glow.Color);
        game.Input.MouseUp(Engine.Controls.MouseButton.Left);
        game.Step();

        // The piece returns to the exact centre it had at the press, not to wherever it was after
        // the first small move.
        Assert.Equal(start, Puzzle.CentreOf(a));
        Assert.True(a.Enabled);
        Assert.False(puzzle.Manager.Draging);
        Assert.Equal(0, puzzle.Manager.solvedCount);
    }

    [Fact]
    public void APieceDroppedOutsideEveryZone_GoesBack_AndCanStillBePlaced()
    {
        var puzzle = new Puzzle();
        using StoryFixture game = puzzle.Game;
        Vector2 start = Puzzle.CentreOf(puzzle.Pieces[4]);

        // The zones cover 100 to 400 on both axes and the tray begins at x = 700, so (640, 650)
        // lies outside them all.
        game.Drag(start, new Vector2(640f, 650f));
        Assert.Equal(start, Puzzle.CentreOf(puzzle.Pieces[4]));

        // The old start point can be used again only because the failed drop has put the piece
        // back there.
        game.Drag(start, Puzzle.CentreOf(puzzle.Zones[4]));
        Assert.Equal(1, puzzle.Manager.solvedCount);
        Assert.True(puzzle.OnItsZone(4));
    }
}
