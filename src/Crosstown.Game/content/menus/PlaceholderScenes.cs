/*
 * Registers two simple screens, character selection and customisation shop, that link the scenario
 * screen to the level selection. Each builder calls Screen for the shared backdrop, music, canvas
 * and title, then adds its own buttons to the transform it gets back. Most buttons use a Loader
 * action, while the shop's NEXT first raises a loading cover. The shop also reads the saved cash
 * once, as it is built.
 */
using System;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Stand-ins for the scenes other parts of the game will build, each a titled screen with the buttons
/// that lead on and back, so the whole menu chain can be walked. When a real scene is registered its
/// entry here goes.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.CharacterSelection, CharacterSelection);
        scenes.Register(SceneNames.CustomisationShop, CustomisationShop);
    }

    private static void CharacterSelection(Scene scene)
    {
        Transform ui = Screen("CHARACTER SELECTION", "Pick who walks the streets: the crew's line-up opens in a coming update.", BackdropShowpiece.Crew);
        MenuUi.Button(ui, "Next", "NEXT", 540f, 470f, 200f, 70f, MenuPalette.Amber, Loader(SceneNames.CustomisationShop), 30f, MenuPalette.TextDark);
        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, Loader(SceneNames.Scenario_Selection));
        MenuPrefabs.EscapeGoesBack(Loader(SceneNames.Scenario_Selection), null);
    }

    private static void CustomisationShop(Scene scene)
    {
        GameHost host = GameHost.CurrentOrThrow;
        int cash = host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash);
        // A negative balance is only logged and hidden: -50 is shown as "0$" through Math.Max
        // below, and the saved value stays as it is.
        if (cash < 0)
        {
            host.Log.Warning($"The saved cash is negative ({cash}); the shop shows 0.");
        }
        Transform ui = Screen("CUSTOMISATION SHOP", "Suits and outfits arrive in a coming update. Go on to choose a mission.", BackdropShowpiece.Crew);
        Panel purse = MenuUi.Box(ui, "Cash", 1040f, MenuPrefabs.ContentTop + 12f, 200f, 60f, MenuPalette.Shade, 16f);
        MenuUi.Caption(purse.Transform, Math.Max(0, cash).ToString(CultureInfo.InvariantCulture) + "$", 34f, MenuPalette.Amber);
        // The shop goes on to the level selection, whose own page chooses between the story and free rides.
        SceneObject loading = MenuPrefabs.LoadingScreen(ui, out _, out _);
        // Raising the cover before asking for the load also enables its PoliceSideText, which
        // picks the hint from the preferences at that moment.
        void Next()
        {
            SoundManager.instance?.ButtonClickSound();
            loading.SetActive(true);
            GameHost.CurrentOrThrow.Scenes.Load(SceneNames.LevelSelection);
        }
        MenuUi.Button(ui, "Next", "NEXT", 540f, 470f, 200f, 70f, MenuPalette.Amber, Next, 30f, MenuPalette.TextDark);
        MenuUi.Button(ui, "Scenarios", "SCENARIOS", 1040f, 630f, 200f, 60f, MenuPalette.Steel, Loader(SceneNames.Scenario_Selection), 24f);
        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, Loader(SceneNames.CharacterSelection));
        // The cover had to exist before Next could be handed to a button, so the buttons were
        // added after it; moving it last puts it over them.
        loading.Transform.SetAsLastSibling();
        MenuPrefabs.EscapeGoesBack(Loader(SceneNames.CharacterSelection), loading);
    }

    private static Transform Screen(string title, string line, BackdropShowpiece showpiece)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        // The title's length serves as the seed, giving each screen its own fixed number: 19 for
        // the character selection, 18 for the shop. Rewording a title can change its seed.
        Backdrop.City(showpiece, seed: title.Length);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out _);
        Canvas canvas = MenuUi.CanvasRoot("Canvas");
        Transform ui = canvas.Transform;
        MenuUi.Box(ui, "Shade", 190f, MenuPrefabs.ContentTop + 110f, 900f, 100f, MenuPalette.Shade, 20f);
        MenuPrefabs.Title(ui, title);
        MenuUi.Text(ui, "Line", line, 190f, MenuPrefabs.ContentTop + 120f, 900f, 80f, 26f, MenuPalette.TextDim);
        return ui;
    }

    /// <summary>
    /// Calling this loads nothing; it returns an action that keeps the scene name for a later
    /// press. Without a SoundManager instance the click is skipped and the load still runs.
    /// </summary>
    private static Action Loader(string scene) => () =>
    {
        SoundManager.instance?.ButtonClickSound();
        GameHost.CurrentOrThrow.Scenes.Load(scene);
    };
}
