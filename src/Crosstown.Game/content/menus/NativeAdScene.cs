/*
 * Builds a one-card screen that shows the first house ad message over the city backdrop, with the
 * BACK button and the Escape key leading through one shared handler to the first main menu.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Services;

namespace Crosstown.Game.Content.Menus;

/// <summary>"NativeAdScene": the ad test panel's sample of a native house ad, with the way back to the first main menu.</summary>
public static class NativeAdScene
{
    public static void Register(SceneManager scenes) => scenes.Register(ShowIndieAds.NativeAdScene, Build);

    private static void Build(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.PoliceBike, seed: 3);
        Canvas canvas = MenuUi.CanvasRoot("Native Ad Canvas");
        Panel card = MenuUi.Box(canvas.Transform, "Native Ad", 340f, 160f, 600f, 400f, MenuPalette.Panel, 20f);
        MenuUi.Text(card.Transform, "Kind", "SPONSORED  ·  HOUSE AD", 0f, 20f, 600f, 30f, 18f, MenuPalette.TextDim, bold: true);
        // HouseAdMessages.All must hold at least one entry: index 0 is read here and again for the
        // text below, so an empty list would throw while the scene is being built.
        MenuUi.Text(card.Transform, "Title", HouseAdMessages.All[0].Title, 0f, 60f, 600f, 60f, 44f, MenuPalette.Amber, bold: true);
        MenuUi.Text(card.Transform, "Text", HouseAdMessages.All[0].Text, 50f, 130f, 500f, 120f, 24f, MenuPalette.Text, TextAlignment.UpperCenter);
        // The host is looked up when the player presses, not when the scene is built.
        static void Back() => GameHost.CurrentOrThrow.Scenes.Load(MainMenuScenes.First);
        MenuUi.Button(card.Transform, "Back", "BACK", 200f, 300f, 200f, 64f, MenuPalette.Steel, Back);
        MenuPrefabs.EscapeGoesBack(Back, null);
    }
}
