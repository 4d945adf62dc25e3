/*
 * Builds two main menu scenes from the same parts: backdrop, music, banner, a column of buttons, a
 * loading screen and a quit question. In both, a Main_Menu component shares an object with a
 * second component, Main_Menu_Manager in one and MainMenu in the other, and the buttons call
 * methods on these two. The builders fill the components' fields as the panels come into being, so
 * handlers that need a later panel read the field when pressed. Escape handling comes after the
 * panels because it is handed the objects themselves.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Settings;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// The two main menus: "Main_Menu", where the police splash leads (play, sound on and off, rate, more
/// games, privacy, the language hint once per install), and "MainMenu", the first main menu of the
/// other splashes and the mode choice's way back.
/// </summary>
public static class MainMenuScenes
{
    /// <summary>
    /// The two scene names differ by little more than an underscore, so code is better off with
    /// these constants than with the strings. Second goes with Main_Menu_Manager, First with
    /// MainMenu.
    /// </summary>
    public const string Second = SceneNames.Main_Menu;
    public const string First = SceneNames.MainMenu;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Second, BuildSecond);
        scenes.Register(First, BuildFirst);
    }

    /// <summary>
    /// Builds the menu that also has the sound switch, the news card and the language hint.
    /// </summary>
    private static void BuildSecond(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.Coupe);
        MenuPrefabs.Sounds(MenuMusic.MainTheme, out _);
        MenuPrefabs.MenuBanner();
        Main_Menu_Manager menu = new SceneObject("Menu Manager").AddComponent<Main_Menu_Manager>();
        // The manager gets a click source of its own. Play, Rate Us, More Games and Privacy go
        // straight to its methods below, while the sound buttons are wrapped in
        // MenuPrefabs.WithClick.
        menu.ButtonSound = MenuPrefabs.ClickSource();

        Canvas canvas = MenuUi.CanvasRoot("Menu Canvas");
        Transform ui = canvas.Transform;
        // The bottom is the lower edge of the last row, the sound buttons: 632 + 50 = 682. It has
        // to follow when rows are added or moved.
        Column(ui, bottom: 682f);
        MenuUi.Button(ui, "Play", "PLAY", 70f, 300f, 380f, 88f, MenuPalette.Amber, menu.Play, 44f, MenuPalette.TextDark);
        MenuUi.Button(ui, "Rate Us", "RATE US", 70f, 408f, 380f, 60f, MenuPalette.Steel, menu.RateUs);
        MenuUi.Button(ui, "More Games", "MORE GAMES", 70f, 480f, 380f, 60f, MenuPalette.Steel, menu.MoreGames);
        MenuUi.Button(ui, "Privacy Policy", "PRIVACY", 70f, 552f, 185f, 60f, MenuPalette.Steel, menu.Privacy_policy, 22f);
        // Goes on the manager's own object. It is needed before the Quit button, whose handler
        // captures it.
        Main_Menu buttons = menu.SceneObject.AddComponent<Main_Menu>();
        // The quit panel does not exist yet. The handler looks at the field when pressed, by which
        // time it has been set further down; passing the panel's value here would pass null.
        MenuUi.Button(ui, "Quit", "QUIT", 265f, 552f, 185f, 60f, MenuPalette.Gangster, () => buttons.QuitPanel?.SetActive(true), 22f);
        MenuUi.Text(ui, "Sound", "SOUND", 70f, 632f, 120f, 50f, 22f, MenuPalette.TextDim, TextAlignment.MiddleLeft, bold: true);
        Button on = MenuUi.Button(ui, "Sound On", "ON", 190f, 632f, 124f, 50f, MenuPalette.Panel, MenuPrefabs.WithClick(menu.Sound_On), 24f);
        Button off = MenuUi.Button(ui, "Sound Off", "OFF", 326f, 632f, 124f, 50f, MenuPalette.Panel, MenuPrefabs.WithClick(menu.Sound_OFF), 24f);
        // On comes first, then off. The captions rather than the buttons are handed over, so the
        // manager can restyle the words.
        menu.Sound_btns = [on.GetComponentInChildren<Label>(), off.GetComponentInChildren<Label>()];

        menu.Inhouse = InhousePanel(ui, menu);
        menu.Language_Tutorial = LanguageHint(ui);
        menu.loading = MenuPrefabs.LoadingScreen(ui, out Slider bar, out _);
        menu.Loading_Slider = bar;
        // Both components share one loading screen, so whichever of them starts a load shows the
        // same panel.
        buttons.Loading = menu.loading;
        buttons.QuitPanel = MenuPrefabs.QuitQuestion(ui, buttons.Quit);
        // The panels are passed by value here, so each must have been made before this call. The
        // handler opens the quit question, the same as the Quit button.
        MenuPrefabs.EscapeGoesBack(() => buttons.QuitPanel.SetActive(true), menu.loading, menu.Language_Tutorial, buttons.QuitPanel);
        MenuPrefabs.ConnectionAlert(ui);
    }

    /// <summary>
    /// Builds the menu with the Scenarios button. It has no sound row, news card or language hint,
    /// so its column ends at 552 + 60 = 612.
    /// </summary>
    private static void BuildFirst(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.PoliceBike, seed: 23);
        MenuPrefabs.Sounds(MenuMusic.MainTheme, out _);
        MenuPrefabs.MenuBanner();
        var managers = new SceneObject("Menu Manager");
        MainMenu menu = managers.AddComponent<MainMenu>();
        // Play, Privacy and Quit belong to this component, while Rate Us, More Games and the
        // scenario choice go to the MainMenu beside it.
        Main_Menu buttons = managers.AddComponent<Main_Menu>();

        Canvas canvas = MenuUi.CanvasRoot("Menu Canvas");
        Transform ui = canvas.Transform;
        Column(ui, bottom: 612f);
        MenuUi.Button(ui, "Play", "PLAY", 70f, 300f, 380f, 88f, MenuPalette.Amber, buttons.OnPlayButton, 44f, MenuPalette.TextDark);
        // SceneLoad takes the scene's name, so it is wrapped in a lambda to fit a handler without
        // arguments.
        MenuUi.Button(ui, "Scenarios", "SCENARIOS", 70f, 408f, 380f, 60f, MenuPalette.Steel, MenuPrefabs.WithClick(() => menu.SceneLoad(SceneNames.Scenario_Selection)));
        MenuUi.Button(ui, "Rate Us", "RATE US", 70f, 480f, 185f, 60f, MenuPalette.Steel, MenuPrefabs.WithClick(menu.RateUs), 22f);
        MenuUi.Button(ui, "More Games", "MORE GAMES", 265f, 480f, 185f, 60f, MenuPalette.Steel, MenuPrefabs.WithClick(menu.MoreGames), 22f);
        MenuUi.Button(ui, "Privacy", "PRIVACY", 70f, 552f, 185f, 60f, MenuPalette.Steel, MenuPrefabs.WithClick(buttons.Privacy), 22f);
        MenuUi.Button(ui, "Quit", "QUIT", 265f, 552f, 185f, 60f, MenuPalette.Gangster, () => buttons.QuitPanel?.SetActive(true), 22f);

        // Unlike the other menu, this one keeps the percentage label as well as the bar, since
        // MainMenu has a field for both.
        menu.Loading = MenuPrefabs.LoadingScreen(ui, out Slider bar, out Label percent);
        menu.LoadingSlider = bar;
        menu.LoadingText = percent;
        buttons.Loading = menu.Loading;
        buttons.QuitPanel = MenuPrefabs.QuitQuestion(ui, buttons.Quit);
        MenuPrefabs.EscapeGoesBack(() => buttons.QuitPanel.SetActive(true), menu.Loading, buttons.QuitPanel);
        MenuPrefabs.ConnectionAlert(ui);
        // The setting is read once while the menu is built, so a change takes effect when the menu
        // is built again. Each helper gets an object of its own.
        if (GameSettings.DeveloperKeys.Value)
        {
            new SceneObject("Developer Keys").AddComponent<Clear_Pref>();
            new SceneObject("Ad Test Panel").AddComponent<ShowIndieAds>();
            new SceneObject("Frame Time").AddComponent<FpsDisplay>();
        }
    }

    // The dark column behind the menu buttons, with the game's name, reaching just below the last button.
    private static void Column(Transform ui, float bottom)
    {
        // The box starts at ContentTop, so taking that off the height puts its lower edge 22 units
        // under the last button: 682 gives 704 and 612 gives 634. It spans 40 to 480, which leaves
        // 30 on either side of the buttons at 70 to 450.
        MenuUi.Box(ui, "Column", 40f, MenuPrefabs.ContentTop, 440f, bottom + 22f - MenuPrefabs.ContentTop, MenuPalette.Shade, 22f);
        MenuUi.Text(ui, "Name", "CROSSTOWN", 40f, MenuPrefabs.ContentTop + 40f, 440f, 100f, 66f, MenuPalette.Amber, bold: true).Wrap = false;
        MenuUi.Text(ui, "Tagline", "Rise through the crew.\nRide with the police.", 40f, MenuPrefabs.ContentTop + 140f, 440f, 70f, 24f, MenuPalette.TextDim);
    }

    /// <summary>
    /// Makes the news card at the upper right and returns its object for the manager to switch. It
    /// stays on here, unlike the language hint.
    /// </summary>
    private static SceneObject InhousePanel(Transform ui, Main_Menu_Manager menu)
    {
        Panel card = MenuUi.Box(ui, "Inhouse", 880f, MenuPrefabs.ContentTop + 8f, 360f, 150f, MenuPalette.Panel, 16f);
        MenuUi.Box(card.Transform, "Band", 0f, 0f, 360f, 46f, MenuPalette.Police, 16f);
        MenuUi.Text(card.Transform, "Title", "NEW IN CROSSTOWN", 16f, 0f, 300f, 46f, 22f, MenuPalette.Text, TextAlignment.MiddleLeft, bold: true);
        // The component holds both wordings and the label, so the text can follow whether the
        // police scenario is open. The two sentences differ in what they tell the player to do
        // next.
        PoliceSideText news = card.SceneObject.AddComponent<PoliceSideText>();
        news.WhenLocked = "Police Chapter 2: eight harder rides. Unlock the police scenario from the scenario choice.";
        news.WhenOpen = "Police Chapter 2: eight harder rides. Choose the police scenario to ride them.";
        // Starts with the locked wording, so the card has a sensible text before the component
        // touches it.
        news.Label = MenuUi.Text(card.Transform, "Text", news.WhenLocked, 16f, 56f, 328f, 84f, 19f, MenuPalette.Text, TextAlignment.UpperLeft);
        // Closing goes through the manager rather than switching the card off directly, so the
        // manager learns of it.
        MenuUi.Button(card.Transform, "Close", "X", 312f, 6f, 40f, 34f, MenuPalette.Steel, MenuPrefabs.WithClick(() => menu.Active_Inhouse(false)), 18f);
        return card.SceneObject;
    }

    /// <summary>
    /// A dimmed cover with a message box centred on it: (1280 - 500) / 2 = 390 and (720 - 300) / 2
    /// = 210. The button hides the whole cover, not just the box.
    /// </summary>
    private static SceneObject LanguageHint(Transform ui)
    {
        SceneObject hint = MenuUi.Fill(ui, "Language Hint", new Color(0f, 0f, 0f, 0.6f));
        Panel box = MenuUi.Box(hint.Transform, "Box", 390f, 210f, 500f, 300f, MenuPalette.Panel, 18f);
        MenuUi.Text(box.Transform, "Title", "LANGUAGE", 20f, 20f, 460f, 50f, 34f, MenuPalette.Amber, bold: true);
        MenuUi.Text(box.Transform, "Text", "Crosstown speaks the language of your system. Change the system language and the game follows it.", 36f, 80f, 428f, 120f, 22f, MenuPalette.Text, TextAlignment.UpperCenter);
        MenuUi.Button(box.Transform, "Got It", "GOT IT", 150f, 214f, 200f, 60f, MenuPalette.Amber, MenuPrefabs.WithClick(() => hint.SetActive(false)), 26f, MenuPalette.TextDark);
        // Made hidden; the manager holds it as Language_Tutorial and decides whether to show it.
        hint.SetActive(false);
        return hint;
    }
}
