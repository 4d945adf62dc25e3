/*
 * Runs whole scenes through GameplayDriver and PoliceLevelRider and picks the markers' pieces out
 * of the overlay by texture or text. One test turns the camera with TurnCameraUntil and checks
 * which side the arrow takes; the other two take the HUD's rectangles, check them against the
 * manager's KeepClearOf list and pass them to AssertClearOf. Drawn is a snapshot, so it has to be
 * called again after the game has run on.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Tests.Police;

namespace Crosstown.Game.Tests.Markers;

/// <summary>
/// Markers in the real "GamePlay" scene, where the orbit camera turns on its own while the player
/// stands still: the case a fixture with the camera fixed behind the player never reaches.
/// </summary>
public class MarkersInPlayTests
{
    [Fact]
    public void TurningTheCameraRound_LeavesTheSafehouseOneArrowAtTheEdge_AndNoIconAhead()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");
        game.Click("Call Button");
        game.Run(0.2f);
        // One pin and no arrow before the turn, so that the arrow found later must come from
        // turning the camera.
        Assert.Single(Drawn(game), c => c.Texture == MarkerIcons.Marker);
        Assert.DoesNotContain(Drawn(game), c => c.Texture == MarkerIcons.Arrow);

        Vector3 door = game.Object("Safehouse Door").Transform.Position;
        // The dot product is the distance times the cosine of the angle, so below -0.8 of the
        // distance means the door is more than about 143 degrees off the view, well behind the
        // camera.
        TurnCameraUntil(game, () => Vector3.Dot(Camera.Main!.Transform.Forward, door - Camera.Main.Transform.Position) < -0.8f * Vector3.Distance(door, Camera.Main.Transform.Position));

        OverlayCommand[] drawn = Drawn(game);
        OverlayCommand arrow = Assert.Single(drawn, c => c.Texture == MarkerIcons.Arrow);
        OverlayCommand pin = Assert.Single(drawn, c => c.Texture == MarkerIcons.Marker);
        Vector2 centre = Vector2.Transform(arrow.Rect.Center, arrow.Transform);
        // In the camera's own axes the sign of X tells the side. It is worked out here because the
        // angle at which the turn stops is not fixed.
        Vector3 local = Camera.Main!.Transform.InverseTransformDirection(door - Camera.Main.Transform.Position);
        bool onTheRight = local.X >= 0f;

        Assert.Equal(onTheRight ? 1280f - (arrow.Rect.Width / 2f) : arrow.Rect.Width / 2f, centre.X, 1f);
        // Adding 360 before the remainder makes a negative angle positive: -170 becomes 190,
        // within 30 of 180.
        Assert.Equal(onTheRight ? 0f : 180f, (arrow.RotationDegrees + 360f) % 360f, 30f);
        Assert.True(onTheRight ? pin.Rect.Center.X > 1000f : pin.Rect.Center.X < 280f, $"the pin at {pin.Rect} is not beside the arrow");
        Assert.All(drawn, c => Assert.True(c.UnderInterface));
    }

    // Mission 9 opens with the task panel sliding out over the left edge, where the Docks' arrow points.
    [Fact]
    public void TheOpenTaskPanel_KeepsTheDocksArrowIconAndLabelOffIt()
    {
        using var game = new GameplayDriver();
        // Both preferences are written before Start so that the scene comes up with activity 9.
        game.Prefs.SetInt(SaveKeys.Activity, 9);
        game.Prefs.SetInt(SaveKeys.UnlockedActivities, 12);
        game.Start();
        UIElement panel = game.Object("Task Panel").GetComponent<UIElement>()!;
        // The panel slides, so its rectangle is only worth testing once its left side is within
        // half a pixel of 24.
        game.RunUntil(() => MathF.Abs(panel.CanvasRect.X - 24f) < 0.5f, 8f, "the task panel to open");

        OverlayCommand[] drawn = Drawn(game);
        // These two checks keep the last one honest: AssertClearOf passes on an empty array, and a
        // panel missing from KeepClearOf could be missed by luck.
        Assert.Contains(game.Object("Task Panel").GetComponent<UIElement>(), bl_HudManager_Police.instance!.KeepClearOf);
        Assert.Contains(drawn, c => c.Texture == MarkerIcons.Arrow || c.Texture == MarkerIcons.Marker);
        AssertClearOf(panel.CanvasRect, drawn);
    }

    [Fact]
    public void ThePoliceRide_KeepsItsMarkersOffTheButtonsTheDashboardAndTheMap()
    {
        using var ride = new PoliceLevelRider(9, 16);
        ride.Wait(1f);

        // Elements that are switched off cover nothing and are left out. The names are checked
        // below so that this filter cannot quietly empty the list.
        UIElement[] kept = [.. bl_HudManager_Police.instance!.KeepClearOf.Where(e => e.SceneObject.ActiveInHierarchy)];
        string[] names = [.. kept.Select(e => e.SceneObject.Name)];
        // The corner map draws its own icons and names in the overlay: only the markers' pieces count.
        OverlayCommand[] drawn = [.. ride.Host.Overlay.Commands.Where(c => c.Texture == MarkerIcons.Marker || c.Texture == MarkerIcons.Arrow || c.Text?.Contains("m]", StringComparison.Ordinal) == true)];

        // The first set must be contained in the second; further elements in the list are allowed.
        Assert.Superset(new[] { "Pause", "Sound", "Skip", "Dashboard", "Minimap", "Map Button", "Throttle" }.ToHashSet(), names.ToHashSet());
        Assert.Contains(drawn, c => c.Texture == MarkerIcons.Marker);
        Assert.All(kept, e => AssertClearOf(e.CanvasRect, drawn));
    }

    /// <summary>
    /// Narrows a label to 140 pixels about its centre, then moves the rectangle to where Transform
    /// puts that centre. Width and height stay unturned, so a rotated arrow is tested by its
    /// upright box.
    /// </summary>
    private static void AssertClearOf(Rect hud, OverlayCommand[] drawn) =>
        Assert.All(drawn, c =>
        {
            Rect rect = c.Kind == OverlayCommandKind.Label ? c.Rect with { X = c.Rect.Center.X - 70f, Width = 140f } : c.Rect;
            Vector2 centre = Vector2.Transform(rect.Center, c.Transform);
            rect = rect with { X = centre.X - (rect.Width / 2f), Y = centre.Y - (rect.Height / 2f) };
            Assert.False(hud.Overlaps(rect), $"{c.Kind} {c.Texture?.Name ?? c.Text} at {rect} lies under {hud}");
        });

    private static OverlayCommand[] Drawn(GameplayDriver game) => [.. game.Host.Overlay.Commands];

    // Holds the right mouse button and drags the mouse to the right, as a player looks round.
    private static void TurnCameraUntil(GameplayDriver game, System.Func<bool> turned)
    {
        var mouse = new Vector2(640f, 360f);
        game.Input.MoveMouse(mouse);
        game.Input.MouseDown(MouseButton.Right);
        // The condition is tested before the mouse moves, so the drag ends as soon as it holds;
        // otherwise the mouse goes 12 pixels further right. The position lives outside the lambda
        // and adds up from call to call.
        game.RunUntil(() =>
        {
            if (turned())
            {
                return true;
            }
            mouse.X += 12f;
            game.Input.MoveMouse(mouse);
            return false;
        }, 10f, "the camera to face away from the safehouse");
        // The button is let go and a moment passes, so the caller reads frames drawn after the
        // drag has ended.
        game.Input.MouseUp(MouseButton.Right);
        game.Run(0.1f);
    }
}
