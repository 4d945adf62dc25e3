/*
 * Checks the arithmetic beneath the markers: the angle of a line, the arrow's place on the edge,
 * the on-screen test, the label's shift and the interface scale. GetRotation works on bare
 * numbers; the other tests put up a MarkerFixture first, even for static methods such as GetPivot,
 * which is not passed a screen size.
 */
using System.Numerics;
using Crosstown.Game.Markers;

namespace Crosstown.Game.Tests.Markers;

public class ScreenMathsTests
{
    /// <summary>
    /// With y growing downwards angles run clockwise: down and right is 45, up and left is 225
    /// rather than -135. The closing 3 in the assertion means decimal places.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 740f, 360f, 0f)]
    [InlineData(640f, 360f, 640f + 100f, 460f, 45f)]
    [InlineData(640f, 360f, 540f, 360f, 180f)]
    [InlineData(640f, 360f, 540f, 260f, 225f)]
    public void GetRotation_IsTheAngleOfTheLineOnScreen(float x1, float y1, float x2, float y2, float degrees)
    {
        Assert.Equal(degrees, bl_HudUtility_Police.GetRotation(x1, y1, x2, y2), 3);
    }

    /// <summary>
    /// The arrow's centre stops half its size of 30 inside the edge: 1280 - 15 = 1265 and 720 - 15
    /// = 705.
    /// </summary>
    [Theory]
    [InlineData(2000f, 360f, 1265f, 360f)]
    [InlineData(-700f, 360f, 15f, 360f)]
    [InlineData(640f, -900f, 640f, 15f)]
    [InlineData(640f, 1500f, 640f, 705f)]
    public void GetPivot_PutsTheArrowOnTheScreenEdgeTowardsThePoint(float h, float v, float x, float y)
    {
        using var game = new MarkerFixture();

        Vector2 pivot = bl_HudUtility_Police.GetPivot(h, v, 30f);

        Assert.Equal(x, pivot.X, 1f);
        Assert.Equal(y, pivot.Y, 1f);
    }

    [Fact]
    public void IsOnScreen_NeedsTheViewportAndTheFrontOfTheCamera()
    {
        using var game = new MarkerFixture();
        var ahead = new Crosstown.Engine.Core.SceneObject("Ahead");
        ahead.Transform.Position = new Vector3(0f, 0f, 20f);
        var behind = new Crosstown.Engine.Core.SceneObject("Behind");
        behind.Transform.Position = new Vector3(0f, 0f, -20f);

        Assert.True(bl_HudUtility_Police.isOnScreen(bl_HudUtility_Police.ScreenPosition(ahead.Transform), ahead.Transform));
        // The middle of the viewport passes the bounds, so only the target's place behind the
        // camera can give false. The next line turns this round, with 1.2 out of bounds and the
        // target ahead.
        Assert.False(bl_HudUtility_Police.isOnScreen(new Vector3(0.5f, 0.5f, 0f), behind.Transform));
        Assert.False(bl_HudUtility_Police.isOnScreen(new Vector3(1.2f, 0.5f, 0f), ahead.Transform));
    }

    [Fact]
    public void Marge_PullsTheLabelTowardsTheCentre_AtMost50Pixels()
    {
        using var game = new MarkerFixture();

        // The result is a shift, not a position. At mid-height y needs none; in the top left
        // corner both axes reach 50.
        Assert.Equal(new Vector2(-50f, 0f), game.Manager.Marge(new Vector2(1265f, 360f), 25f));
        Assert.Equal(new Vector2(50f, 50f), game.Manager.Marge(new Vector2(15f, 15f), 25f));
    }

    [Fact]
    public void RetineAspect_IsOneAtTheReferenceResolution_AndAutoScaleMakesItSo()
    {
        using var game = new MarkerFixture();
        game.Manager.AutoScale = false;
        // 1280 / 640 and 720 / 360 are both 2, so the answer does not depend on how width and
        // height are weighed.
        game.Manager.m_ReferenceResolution = new Vector2(640f, 360f);
        Assert.Equal(2f, game.Manager.RetineAspect, 4);

        game.Manager.AutoScale = true;
        game.Host.Step(0.05f);
        Assert.Equal(1f, game.Manager.RetineAspect, 4);
    }
}
