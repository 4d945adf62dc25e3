/*
 * Checks that the HUD gives way to either shop panel and returns when the panel closes. The one
 * theory runs per shop: it asserts the full HUD, lets Open walk the player into the shop, asserts
 * that the HUD is gone, then closes the panel and asserts the HUD again. AssertHud holds the whole
 * definition of a shown or hidden HUD, so both directions are judged by the same list.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Shop;

/// <summary>The corner map, the waypoint markers and the task prompt give way to a shop's panel while it is up.</summary>
public class ShopPanelsCoverTheHudTests
{
    [Theory]
    [InlineData("Customise Panel", "Close Customiser")]
    [InlineData("Gun Shop Panel", "Leave Gun Shop")]
    public void WhileAShopPanelIsUp_TheMapMarkersAndTaskPromptHide_AndComeBackWhenItCloses(string panel, string close)
    {
        using var game = new GameplayDriver();
        // "A New Look": its four spots carry markers, seen or pointed at from either shop.
        SaveManager.SaveActivity(game.Prefs, 10);
        game.Prefs.SetInt(SaveKeys.UnlockedActivities, 10);
        game.Start();
        game.RunUntil(() => game.Log.Contains("A New Look Start"), 3f, "the mission");
        // The short run after each change gives the HUD frames in which to update before it is
        // read.
        game.Run(0.1f);
        AssertHud(game, shown: true);

        Open(game, panel);
        game.Run(0.1f);
        AssertHud(game, shown: false);

        game.Click(close);
        game.Run(0.1f);
        Assert.False(game.IsShown(panel));
        AssertHud(game, shown: true);
    }

    private static void Open(GameplayDriver game, string panel)
    {
        // Each shop has its own route and way in. Any name other than the gun shop's goes to the
        // clothes shop, whose panel opens from a body-part spot.
        if (panel == "Gun Shop Panel")
        {
            game.WalkTo(90f, new Vector3(30f, 0f, 28f), new Vector3(-55f, 0f, 28f));
            ClothesShopPlayTests.WalkOnto(game, new Vector3(-55f, 0f, 25f), panel);
        }
        else
        {
            game.WalkTo(60f, ClothesShopPlayTests.ToTheClothesShop);
            ClothesShopPlayTests.StepOnto(game, "SHIRT Spot");
        }
    }

    private static void AssertHud(GameplayDriver game, bool shown)
    {
        Minimap minimap = game.Object("Minimap").GetComponent<Minimap>()!;
        Assert.Equal(shown, minimap.IsShown);
        Assert.Equal(shown, game.Object("Map Button").ActiveInHierarchy);
        // Reads what was really drawn in the overlay. Either texture counts, since a target may be
        // drawn as a marker or as an arrow pointing to it.
        bool markersDrawn = game.Host.Overlay.Commands.Any(c => c.Texture == MarkerIcons.Marker || c.Texture == MarkerIcons.Arrow);
        Assert.Equal(shown, markersDrawn);
        foreach (string part in new[] { "Task Text", "Info Button" })
        {
            GroupState state = CanvasGroup.StateOf(game.Object(part));
            // Alpha must be exactly 1 or 0, so a group still fading fails. Raycasts are checked
            // too, because an invisible button could otherwise still take clicks.
            Assert.Equal(shown ? 1f : 0f, state.Alpha);
            Assert.Equal(shown, state.BlocksRaycasts);
        }
    }
}
