/*
 * Checks that markers step aside for HUD panels laid over them and come back once those panels go.
 * A test puts up a MarkerFixture, marks a target at a chosen screen point and reads the overlay
 * commands in game.Drawn, so it judges what is drawn rather than the marker's own state.
 * Coordinates are pixels on a 1280 by 720 screen with y growing downwards. Pieces are found by
 * texture name, the marker's name followed by " icon" or " arrow".
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Tests.Markers;

public class MarkersClearOfTheHudTests
{
    /// <summary>
    /// Spans x 24 to 420 and y 222 to 418. An arrow 30 wide centred on x = 15 reaches x = 30, so it
    /// runs 6 pixels under the panel.
    /// </summary>
    private static readonly Rect TaskPanel = new(24f, 222f, 396f, 196f);
    private static readonly Rect[] TopRightButtons = [new(950f, 20f, 150f, 60f), new(1110f, 20f, 70f, 60f), new(1190f, 20f, 70f, 60f)];

    /// <summary>
    /// The points lie inside a panel: (200, 320) is near the middle of the task panel, (410, 230)
    /// is 10 pixels from its right edge, and (1255, 25) is 5 pixels from the corner of the last
    /// button. The last number is the depth handed to AtScreen.
    /// </summary>
    public static TheoryData<string, float, float, float> UnderTheHud => new()
    {
        { "task panel", 200f, 320f, 25f },
        { "task panel", 410f, 230f, 25f },
        // A checkpoint a few metres off, high above the camera, lands in the corner of the buttons.
        { "top-right buttons", 1150f, 45f, 6f },
        { "top-right buttons", 1255f, 25f, 6f },
    };

    [Theory]
    [MemberData(nameof(UnderTheHud))]
    public void ATargetUnderTheHud_StandsClearOfItsPanels_NearWhereItLies_AndGoesBackWhenTheyHide(string hud, float x, float y, float depth)
    {
        using var game = new MarkerFixture();
        Rect[] panels = hud == "task panel" ? [TaskPanel] : TopRightButtons;
        // The spread creates the panels here, once, and keeps them for hiding later; a lazy query
        // would create new ones when the loop below runs.
        SceneObject[] shown = [.. panels.Select(p => game.Panel(p.X, p.Y, p.Width, p.Height))];
        game.Mark(game.AtScreen(x, y, depth), "Goal");

        Rect icon = game.Drawn.Single(c => c.Texture?.Name == "Goal icon").Rect;
        Rect label = game.Label().Rect;
        // The overlap check takes a strip 140 wide about the label's centre instead of the label's
        // full width: a centre at 200 gives 130 to 270.
        Rect text = label with { X = label.Center.X - 70f, Width = 140f };

        Assert.All(panels, panel =>
        {
            Assert.False(panel.Overlaps(icon), $"the icon {icon} lies under {panel}");
            Assert.False(panel.Overlaps(text), $"the label {text} lies under {panel}");
        });
        // Without this limit a marker thrown to the far side of the screen would also count as
        // clear.
        Assert.InRange(Vector2.Distance(icon.Center, new Vector2(x, y)), 0f, 220f);
        Assert.True(label.Y >= 0f && label.YMax <= 720f, $"the label {label} is cut by the screen");

        foreach (SceneObject panel in shown)
        {
            panel.SetActive(false);
        }
        // The commands are those of the last frame, so one more must run before the icon can be
        // seen back at its target.
        game.Host.Step(1f / 60f);
        icon = game.Drawn.Single(c => c.Texture?.Name == "Goal icon").Rect;
        Assert.Equal(x, icon.Center.X, 1f);
        Assert.Equal(y, icon.Center.Y, 1f);
    }

    // The camera turned round: the target behind it gets its arrow on the left edge, where the task panel lies.
    [Fact]
    public void AnEdgeArrowUnderThePanel_SlidesAlongItsEdge_StillPointingTheSameWay()
    {
        using var game = new MarkerFixture();
        game.Camera.Transform.Rotation = GameMath.Euler(0f, 180f, 0f);
        game.Mark(new Vector3(8f, 0f, 30f), "Docks");
        OverlayCommand before = game.Drawn.Single(c => c.Texture?.Name == "Docks arrow");
        // Rect does not include the arrow's turning; its place on screen is the centre taken
        // through Transform.
        Vector2 was = Vector2.Transform(before.Rect.Center, before.Transform);
        // The arrow's centre is near x = 15, left of the panel's edge at 24, so the point tested
        // is 10 pixels further in. If it missed the panel, the rest of the test would prove
        // nothing.
        Assert.True(TaskPanel.Contains(new Vector2(was.X + 10f, was.Y)), $"the fixture's arrow at {was} is not under the panel");

        game.Panel(TaskPanel.X, TaskPanel.Y, TaskPanel.Width, TaskPanel.Height);

        OverlayCommand arrow = game.Drawn.Single(c => c.Texture?.Name == "Docks arrow");
        Vector2 centre = Vector2.Transform(arrow.Rect.Center, arrow.Transform);
        var arrowRect = new Rect(centre.X - 15f, centre.Y - 15f, 30f, 30f);
        Rect icon = game.Drawn.Single(c => c.Texture?.Name == "Docks icon").Rect;
        Rect label = game.Label().Rect;

        // Still 15, half the arrow's width: it may move up or down, but not leave the screen edge.
        Assert.Equal(15f, centre.X, 1f);
        Assert.False(TaskPanel.Overlaps(arrowRect), $"the arrow {arrowRect} lies under the panel");
        Assert.Equal(before.RotationDegrees, arrow.RotationDegrees, 0.5f);
        Assert.False(TaskPanel.Overlaps(icon), $"the icon {icon} lies under the panel");
        Assert.False(TaskPanel.Overlaps(label with { X = label.Center.X - 70f, Width = 140f }), $"the label {label} lies under the panel");
        Assert.False(icon.Overlaps(arrowRect));
    }

    /// <summary>
    /// With the icon centred 20 pixels from the top there is little room above it. As y grows
    /// downwards, a label whose Y is at least the icon's YMax stands below it.
    /// </summary>
    [Fact]
    public void ALabelThatWouldRunOffTheTop_StandsUnderTheIcon()
    {
        using var game = new MarkerFixture();
        game.Mark(game.AtScreen(640f, 20f, 30f), "Checkpoint");

        Rect icon = game.Drawn.Single(c => c.Texture?.Name == "Checkpoint icon").Rect;
        Rect label = game.Label().Rect;

        Assert.Equal(20f, icon.Center.Y, 1f);
        Assert.True(label.Y >= icon.YMax, $"the label {label} is not under the icon {icon}");
    }

    [Fact]
    public void APanelFadedOut_IsNoLongerKeptClearOf()
    {
        using var game = new MarkerFixture();
        SceneObject panel = game.Panel(TaskPanel.X, TaskPanel.Y, TaskPanel.Width, TaskPanel.Height);
        // The panel stays active and only its alpha is zero, so a check for active panels alone
        // would still push the icon away from (200, 320), as it must in the first case of
        // UnderTheHud.
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        game.Mark(game.AtScreen(200f, 320f, 25f), "Goal");

        Rect icon = game.Drawn.Single(c => c.Texture?.Name == "Goal icon").Rect;

        Assert.Equal(200f, icon.Center.X, 1f);
        Assert.Equal(320f, icon.Center.Y, 1f);
    }
}
