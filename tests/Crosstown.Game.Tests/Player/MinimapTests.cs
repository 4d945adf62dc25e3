/*
 * Tests the corner map, the full map and their icons in a running game driven by GameplayDriver.
 * Drawing is judged from the overlay's command list: the corner map counts as drawn when a
 * textured disc is among the commands. The tests change the world, the prefs or the input, step
 * the host so the change takes effect, then read the result. Opening the full map holds play and
 * hides the HUD, and closing it must give both back.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.Maps;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Player;

public class MinimapTests
{
    private const float Frame = GameplayDriver.Frame;

    private static Minimap CornerMap(GameplayDriver game) => game.Host.FindObjectOfType<Minimap>() ?? throw new InvalidOperationException("No corner map.");

    private static FullMap FullMap(GameplayDriver game) => CornerMap(game).FullMap!;

    private static bool MapDrawn(GameplayDriver game) => game.Host.Overlay.Commands.Any(c => c.Kind == OverlayCommandKind.TextureDisc);

    /// <summary>
    /// Smallest angle between two headings, from 0 to 180. Adding 540 keeps the value positive, as
    /// % keeps the sign in C#: 10 and 350 give -340 + 540 = 200, then 200 - 180 = 20.
    /// </summary>
    private static float Difference(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void ThePlayersIcon_FollowsThePlayer_InPlaceAndHeading()
    {
        using var game = new GameplayDriver();
        game.Start();
        Minimap minimap = CornerMap(game);
        Transform marker = game.Host.Find(PlayerMapMarker.MarkerName)!.Transform;
        Vector3 start = game.Player.Transform.Position;

        foreach ((Vector3 offset, float heading) in new[] { (new Vector3(30f, 0f, -20f), 135f), (new Vector3(-60f, 0f, 15f), 10f) })
        {
            game.Player.Transform.SetPositionAndRotation(start + offset, GameMath.Euler(0f, heading, 0f));
            game.Host.Step(Frame);
            // Read again after the step, because the step may have moved the player from where it
            // was put.
            Vector3 player = game.Player.Transform.Position;
            Assert.True(Vector3.Distance(player, marker.Position) < 1e-3f, $"the marker is at {marker.Position}, the player at {player}");
            float playerHeading = MapProjection.HeadingOf(game.Player.Transform.Forward);
            Assert.True(Difference(playerHeading, MapProjection.HeadingOf(marker.Forward)) < 0.1f);

            OverlayCommand disc = game.Host.Overlay.Commands.Single(c => c.Kind == OverlayCommandKind.TextureDisc);
            // The disc shows a cut-out of the map texture whose centre must be the player's place
            // in map coordinates.
            Vector2 uv = minimap.Map!.ToUv(new Vector2(player.X, player.Z));
            Assert.Equal(uv.X, disc.Source.Center.X, 4);
            Assert.Equal(uv.Y, disc.Source.Center.Y, 4);

            OverlayCommand icon = game.Host.Overlay.Commands.Single(c => c.Texture == MapIcons.Player.Icon);
            minimap.ScreenDisc(out Vector2 centre, out _);
            // The icon's rect is given before the command's own transform, so its centre is
            // transformed before the comparison.
            Assert.True(Vector2.Distance(centre, Vector2.Transform(icon.Rect.Center, icon.Transform)) < 0.01f);
            float cameraHeading = MapProjection.HeadingOf(minimap.Heading!.Forward);
            // The arrow turns relative to the camera's heading: with the camera at 90° and the
            // player at 135° it would show 45°.
            Assert.True(Difference(icon.RotationDegrees, playerHeading - cameraHeading) < 0.1f, $"the arrow turns {icon.RotationDegrees}°");
        }
    }

    [Fact]
    public void TheCornerMap_HidesWithTheHud()
    {
        using var game = new GameplayDriver();
        game.Start();
        UIManager ui = UIManager.Instance!;
        (string Case, Action Hide, Action Show)[] cases =
        [
            ("pause", () => game.Input.Hold(Key.Escape, 1), () => game.Input.Hold(Key.Escape, 1)),
            ("Use_Hud 1", () => game.Prefs.SetInt(SaveKeys.UseHud, 1), () => game.Prefs.SetInt(SaveKeys.UseHud, 0)),
            ("message", () => ui.Msg("Not enough cash", Color.White, false, null), () => ui.AlertPanel!.SetActive(false)),
            ("mission complete", () => ui.ActivityComplete(100), () => ui.ActivityCompletePanel!.SetActive(false)),
            ("loading", () => ui.Loading!.SetActive(true), () => ui.Loading!.SetActive(false)),
        ];
        // Each entry pairs a way to cover or hide the HUD with the way to undo it; for pause both
        // are the Escape key, which toggles.
        foreach ((string name, Action hide, Action show) in cases)
        {
            // From the second case on, this also proves that the previous show brought the map
            // back.
            Assert.True(MapDrawn(game), $"before {name}");
            Assert.True(game.IsShown("Map Button"));

            hide();
            game.Host.Step(Frame);
            game.Host.Step(Frame);
            Assert.False(MapDrawn(game), $"drawn over the {name}");
            Assert.False(game.IsShown("Map Button"), $"map button over the {name}");

            show();
            game.Host.Step(Frame);
            game.Host.Step(Frame);
        }
    }

    [Fact]
    public void M_OpensTheFullMap_PausingPlay_AndEscapeClosesItWithoutPausing()
    {
        using var game = new GameplayDriver();
        game.Start();
        FullMap full = FullMap(game);

        game.Input.Hold(Key.M, 1);
        game.Run(0.5f);
        Assert.True(full.IsOpen);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Equal(PlayHold.Map, PlayClock.Holder);
        // UseHud reads the opposite way to its name: 1 while the HUD is hidden, 0 while it shows.
        Assert.Equal(1, game.Prefs.GetInt(SaveKeys.UseHud));
        Assert.False(MapDrawn(game));
        Assert.Contains(game.Host.Overlay.Commands, c => c.Texture == full.Map!.Texture);

        // Escape goes to the open map first: it closes and the pause panel stays hidden, whereas
        // the later press with no map open does pause.
        game.Input.Hold(Key.Escape, 1);
        game.Run(0.1f);
        Assert.False(full.IsOpen);
        Assert.False(game.IsShown("Pause Panel"));
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.Equal(PlayHold.None, PlayClock.Holder);
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.UseHud));
        Assert.True(MapDrawn(game));

        // The HUD's button opens it too; while paused, M does nothing.
        game.Click("Map Button");
        Assert.True(full.IsOpen);
        game.Click("Close Map");
        Assert.False(full.IsOpen);
        game.Input.Hold(Key.Escape, 1);
        game.Run(0.1f);
        Assert.True(game.IsShown("Pause Panel"));
        game.Input.Hold(Key.M, 1);
        game.Run(0.1f);
        Assert.False(full.IsOpen);
    }

    [Fact]
    public void InCollectTheRent_TheThreeShopDoorsAreGoalsOnTheMap_UntilEachIsCollected()
    {
        using var game = new GameplayDriver();
        // The activity is saved before Start so the game comes up with that mission.
        game.Prefs.SetInt(SaveKeys.Activity, 1);
        game.Start();
        game.Run(1.5f);

        // Runs the query anew on each call, so the second use sees the icon hidden in between. The
        // names are sorted before comparison, so the order of the icons does not matter.
        MapIcon[] Goals() => game.Host.MapIcons.Icons.Where(i => i.Style == MapIcons.Goal && i.IsShown).ToArray();
        Assert.Equal(["Bakery Door", "Book Shop Door", "Deli Door"], Goals().Select(i => i.SceneObject.Name).Order().ToArray());
        Assert.Equal(3, game.Host.MapIcons.Icons.Count(i => i.Style == MapIcons.Shop && i.IsShown));

        game.Object("Book Shop Door").GetComponent<bl_Hud_Police>()!.Hide();
        Assert.Equal(["Bakery Door", "Deli Door"], Goals().Select(i => i.SceneObject.Name).Order().ToArray());
    }
}
