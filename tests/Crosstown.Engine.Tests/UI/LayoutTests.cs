/*
 * Checks that an element's place on the canvas survives a change of parent, and that setting
 * Position works through a parent's anchors and scale. The elements are nested with different
 * anchors and pivots, so a mix-up between parent-relative and canvas coordinates would show in the
 * results. CanvasRect and Position are compared in canvas units.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void ReparentingWithPlacementKept_LeavesTheElementWhereItIsOnScreen()
    {
        using var ui = new UiFixture();
        UIElement piece = null!;
        UIElement glow = null!;
        UIElement board = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            board = UiFixture.Element("board", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(300f, 300f));
            piece = UiFixture.Element("piece", board, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), new Vector2(80f, 80f));
            UIElement zone = UiFixture.Element("zone", canvas, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-300f, -200f), new Vector2(100f, 100f));
            glow = UiFixture.Element("glow", zone, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        });
        // The board's near corner is at (290, 210), so the piece starts at (300, 220) with a size
        // of 80 by 80.
        Rect before = piece.CanvasRect;

        // The puzzle's drop: into the zone's glow, snapped to its centre, then back under the board where it now lies.
        piece.SetParent(glow.Transform);
        Assert.Equal(before, piece.CanvasRect);
        // Zero puts the pivot on the piece's anchor point within the glow, a real move away from
        // the starting place. Position is then read as the value that the second change of parent
        // must keep.
        piece.AnchoredPosition = Vector2.Zero;
        Vector2 snapped = piece.Position;
        piece.SetParent(board.Transform);

        // Confirms that the parent did change; otherwise an unchanged position would prove
        // nothing.
        Assert.Same(board.Transform, piece.Transform.Parent);
        Assert.Equal(snapped, piece.Position);
        Assert.Equal(new Vector2(80f, 80f), piece.Size);
    }

    [Fact]
    public void SettingPosition_PutsThePivotThereWhateverTheAnchors()
    {
        using var ui = new UiFixture(1920, 1080);
        UIElement element = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            UIElement parent = UiFixture.Element("parent", canvas, Vector2.One, Vector2.One, new Vector2(-50f, -50f), new Vector2(400f, 200f));
            element = UiFixture.Element("child", parent, new Vector2(0.25f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(20f, 20f));
            // The parent's scale doubles the child, and setting Position has to allow for it.
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        });

        element.Position = new Vector2(640f, 360f);

        Assert.Equal(640f, element.Position.X, 3);
        Assert.Equal(360f, element.Position.Y, 3);
        // The pivot is at the left and at the far y edge, so the rectangle extends right from 640
        // and back from y 360 to 320. Its size is 20 * 2 = 40 in canvas units, without the
        // screen's own factor of 1.5.
        Assert.Equal(new Rect(640f, 320f, 40f, 40f), element.CanvasRect);
    }
}
