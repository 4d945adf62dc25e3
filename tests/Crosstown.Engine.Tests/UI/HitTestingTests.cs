/*
 * Checks which element a raycast finds at a given screen point. Each test builds a small layout
 * through UiFixture and then probes it, often just inside and just outside an edge. Raycast points
 * are in pixels while layout values are in canvas units; the two agree on the default fixture but
 * differ by a scale on larger screens. Both count y from the same edge, with larger values further
 * down the screen. The cases cover scaling, stretching, drawing order, rotation and clipping.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class HitTestingTests
{
    [Theory]
    // Same aspect as the reference: 1.5 pixels per unit; the corner button spans x 1590..1890, y 900..1050.
    [InlineData(1920, 1080, 0.5f, 1600f, 910f, 1580f, 910f)]
    [InlineData(1920, 1080, 0.5f, 1880f, 1040f, 1880f, 1060f)]
    // Wider screen matching height: 1.5 pixels per unit, the canvas is wider, the button hugs the right edge.
    [InlineData(2560, 1080, 1f, 2240f, 910f, 2220f, 910f)]
    // Wider screen matching width: 2 pixels per unit, the canvas is shorter, so the button sits higher.
    [InlineData(2560, 1080, 0f, 2130f, 850f, 2130f, 830f)]
    public void CornerAnchoredButton_IsHitWhereTheScaledLayoutPutsIt(int width, int height, float match, float inX, float inY, float outX, float outY)
    {
        // The reference size is 1280 by 720. At 2560 by 1080, matching width gives a scale of 2
        // and a canvas 540 units high, so the button spans y 420..520 in units and 840..1040 in
        // pixels. The probes at 850 and 830 lie on either side of that first edge.
        using var ui = new UiFixture(width, height);
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas(match: match);
            // Anchor and pivot are both at the far corner, so the offset of -20 leaves a 20-unit
            // gap to the screen's edges at any canvas size.
            UiFixture.Element("corner", canvas, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f))
                .SceneObject.AddComponent<Panel>();
        });

        Assert.Equal("corner", ui.Host.Ui.Raycast(new Vector2(inX, inY))?.Name);
        Assert.Null(ui.Host.Ui.Raycast(new Vector2(outX, outY)));
    }

    [Fact]
    public void StretchedElement_FollowsItsParentsWidthWithMargins()
    {
        using var ui = new UiFixture(1920, 1080);
        UIElement bar = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            bar = new SceneObject("bar", canvas.Transform).AddComponent<UIElement>();
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = new Vector2(1f, 0f);
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.AnchoredPosition = new Vector2(0f, 10f);
            // With anchors stretched across the parent's width, the x value is added to that
            // width: 1280 - 40 = 1240. The centred pivot splits the difference into margins of 20.
            bar.SizeDelta = new Vector2(-40f, 60f);
            bar.SceneObject.AddComponent<Panel>();
        });

        Assert.Equal(new Rect(20f, 10f, 1240f, 60f), bar.CanvasRect);
        // At 1.5 pixels per unit the bar's left edge at 20 is pixel 30, so 31 hits and 29 misses.
        // The y of 16 is just past the bar's edge at 10 units, or 15 pixels.
        Assert.Equal("bar", ui.Host.Ui.Raycast(new Vector2(31f, 16f))?.Name);
        Assert.Null(ui.Host.Ui.Raycast(new Vector2(29f, 16f)));
    }

    [Fact]
    public void OverlappingElements_TheLastDrawnIsHit_AcrossSiblingsChildrenAndCanvasOrder()
    {
        using var ui = new UiFixture();
        Canvas front = null!;
        Panel first = null!;
        ui.Build(() =>
        {
            Canvas back = UiFixture.Canvas("back");
            first = UiFixture.Box("first", back, 100f, 100f, 200f, 200f);
            UiFixture.Box("second", back, 150f, 150f, 200f, 200f);
            UiFixture.Box("child of first", first, 0f, 0f, 20f, 20f);
            front = UiFixture.Canvas("front");
            UiFixture.Box("front box", front, 400f, 100f, 100f, 100f);
            // Puts this canvas beneath "back" although it was created later, so the sort order has
            // to win over creation order.
            front.SortOrder = -1;
            UiFixture.Box("under front", back, 400f, 100f, 100f, 100f);
        });

        // The point lies in both boxes, and the later sibling is drawn on top.
        Assert.Equal("second", ui.Host.Ui.Raycast(new Vector2(200f, 200f))?.Name);
        // Here x 120 is short of "second", which starts at 150, and y 130 is past the child, which
        // ends at 120. That leaves "first" itself.
        Assert.Equal("first", ui.Host.Ui.Raycast(new Vector2(120f, 130f))?.Name);
        Assert.Equal("child of first", ui.Host.Ui.Raycast(new Vector2(105f, 105f))?.Name);
        Assert.Equal("under front", ui.Host.Ui.Raycast(new Vector2(450f, 150f))?.Name);

        front.SortOrder = 1;
        Assert.Equal("front box", ui.Host.Ui.Raycast(new Vector2(450f, 150f))?.Name);

        // Moving "first" to the end of its siblings draws it after "second", so the same point now
        // gives the other answer.
        first.SceneObject.Transform.SetAsLastSibling();
        Assert.Equal("first", ui.Host.Ui.Raycast(new Vector2(200f, 200f))?.Name);
    }

    [Fact]
    public void RotatedElement_IsHitInsideItsTurnedRectangleOnly()
    {
        using var ui = new UiFixture();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            UIElement needle = UiFixture.Element("needle", canvas, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(600f, 400f), new Vector2(200f, 10f));
            needle.SceneObject.AddComponent<Image>();
            needle.Rotation = 90f;
        });

        // Turned a quarter counter-clockwise about its left end, the needle points up the screen.
        Assert.Equal("needle", ui.Host.Ui.Raycast(new Vector2(600f, 250f))?.Name);
        // Before turning, the needle covers x 600..800 and y 395..405, which includes this point.
        // Turned, it covers x 595..605 and y 200..400, so a test against the unturned rectangle
        // would wrongly hit.
        Assert.Null(ui.Host.Ui.Raycast(new Vector2(700f, 400f)));
    }

    [Fact]
    public void GraphicsThatIgnoreThePointer_AndClippedChildren_AreNotHit()
    {
        using var ui = new UiFixture();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Box("below", canvas, 0f, 0f, 400f, 400f);
            Label caption = UiFixture.Element("caption", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f))
                .SceneObject.AddComponent<Label>();
            // The caption lies over the first probe point at (50, 50), which must pass through it
            // to "below".
            caption.RaycastTarget = false;
            Panel viewport = UiFixture.Box("viewport", canvas, 200f, 0f, 100f, 100f);
            viewport.Element.ClipsChildren = true;
            // This takes just the viewport's own panel out of hit testing; its child "item" can
            // still be hit.
            viewport.RaycastTarget = false;
            UiFixture.Box("item", viewport, 50f, 0f, 100f, 100f);
        });

        Assert.Equal("below", ui.Host.Ui.Raycast(new Vector2(50f, 50f))?.Name);
        Assert.Equal("item", ui.Host.Ui.Raycast(new Vector2(260f, 50f))?.Name);
        // The item reaches from x 250 to 350, but the viewport clips it at 300. At 320 the point
        // is inside the item's own rectangle and still falls through to "below".
        Assert.Equal("below", ui.Host.Ui.Raycast(new Vector2(320f, 50f))?.Name);
    }
}
