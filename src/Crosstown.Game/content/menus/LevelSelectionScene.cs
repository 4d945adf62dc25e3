/*
 * Builds the level selection screen and wires it to a LevelSelection component, which receives the
 * clicks and gets the objects it has to switch through its fields. Two pages share the same place:
 * the mode page with two cards and the level page with three alternative contents, of which the
 * career levels hold the mission tiles. An AnimationController with LevelPageMotion slides and
 * fades between the pages from the controller's flags, while the contents are switched on and off
 * as objects. The loading screen is made before the Escape handling, since the handler is given
 * that panel.
 */
using System.Collections.Immutable;
using System.Globalization;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// "LevelSelection": the mode page (career or free mode) and the level page with one button per
/// selectable mission, each with its lock and, on the first locked one, the watch-video offer.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;

    /// <summary>
    /// Leaves 110 units under the start of the menu content for the title, which is in a group of
    /// its own and does not slide with the pages.
    /// </summary>
    private const float PageTop = MenuPrefabs.ContentTop + 110f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // Does nothing when an earlier scene has already made the ad layer, which outlives scene
        // loads.
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.Coupe, seed: 31);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out SceneObject music);
        music.AddComponent<Selections_BG_Sound>();
        MenuPrefabs.MenuBanner();
        LevelSelection selection = new SceneObject("Level Selection").AddComponent<LevelSelection>();

        Canvas canvas = MenuUi.CanvasRoot("Level Canvas");
        Transform ui = canvas.Transform;
        selection.ModeTitel = TitleGroup(ui, "Mode Title", "SELECT MODE");
        selection.LevelTitle = TitleGroup(ui, "Level Title", "SELECT LEVEL");
        // The screen opens on the mode choice, so just the mode title shows at first.
        selection.LevelTitle.SetActive(false);

        // Both pages are placed at the same spot and stay active. LevelPageMotion takes these
        // positions as their resting places in Start, then holds the level page 420 units to the
        // right and fully faded until it opens.
        SceneObject modePage = Page(ui, "Mode Page");
        ModeCard(modePage.Transform, "Career Mode", 190f, "CAREER MODE", "The story of the crew, mission by mission.", MenuPalette.Gangster, () => selection.OnModeButton(0));
        // The card's line is worked out once, while the scene is built, so progress saved later
        // shows when the scene is built again. The cards run from 190 to 610 and from 670 to 1090,
        // which leaves 190 free on both sides.
        ModeCard(modePage.Transform, "Free Mode", 670f, "FREE MODE", FreeModeLine(), MenuPalette.Steel, () => selection.OnModeButton(1));

        SceneObject levelPage = Page(ui, "Level Page");
        SceneObject levels = MenuUi.Group(levelPage.Transform, "Career Levels", 0f, 0f, 1280f, 400f);
        selection._level_buttons = LevelButtons(levels.Transform, selection);
        SceneObject second = MenuUi.Group(levelPage.Transform, "Free Mode Page", 0f, 0f, 1280f, 400f);
        InfoCard(second.Transform, "FREE MODE", "Free rides through Crosstown open with a coming update.\nUntil then, replay any mission from Career Mode.");
        SceneObject locked = MenuUi.Group(levelPage.Transform, "Locked Mode Page", 0f, 0f, 1280f, 400f);
        // The locked card's text starts empty, and its label is kept so the reason can be filled
        // in. The free mode card above has fixed wording and needs no label.
        selection.detailText = InfoCard(locked.Transform, "LOCKED", string.Empty);
        // The order matters: the first two entries line up with the mode numbers 0 and 1 that the
        // cards pass to OnModeButton, and the locked card comes last.
        selection._level_bg_contents = [levels, second, locked];
        levels.SetActive(false);
        second.SetActive(false);
        locked.SetActive(false);
        // A child of the level page, so it slides, fades and stops taking clicks together with it,
        // unlike Back and Rate, which stay put on the canvas.
        MenuUi.Button(levelPage.Transform, "Modes", "MODES", 40f, 340f, 200f, 56f, MenuPalette.Steel, selection.CloseLevels, 24f);

        var pages = new SceneObject("Page Animation");
        selection.anim = pages.AddComponent<AnimationController>();
        // The definition declares the "Open" and "Close" flags that LevelPageMotion reads on each
        // update and the Escape handler below asks for.
        selection.anim.Definition = LevelPageMotion.Definition();
        LevelPageMotion motion = pages.AddComponent<LevelPageMotion>();
        motion.Controller = selection.anim;
        motion.ModePage = modePage.GetComponent<UIElement>();
        motion.LevelPage = levelPage.GetComponent<UIElement>();

        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, selection.OnBackButton);
        MenuUi.Button(ui, "Rate", "RATE US", 1040f, 630f, 200f, 60f, MenuPalette.Steel, MenuPrefabs.WithClick(selection.Rate));
        // The slider and the label are dropped; this screen keeps just the panel.
        selection.LoadingPanel = MenuPrefabs.LoadingScreen(ui, out _, out _, "Tip: a locked level opens at once for watching a short video.");
        // From the level page Escape goes back to the modes, from the modes to the shop.
        MenuPrefabs.EscapeGoesBack(() =>
        {
            if (selection.anim.GetBool("Open"))
            {
                selection.CloseLevels();
            }
            else
            {
                selection.OnBackButton();
            }
        }, selection.LoadingPanel);
        MenuPrefabs.ConnectionAlert(ui);
    }

    // What the free mode card says agrees with the page it opens: locked until five levels are done, then still to come.
    private static string FreeModeLine() =>
        SaveManager.SavedActivity(GameHost.CurrentOrThrow.Preferences) < LevelSelection.SecondModeActivity
            ? "Locked until five levels of Career Mode are cleared."
            : "Free rides through the city open with a coming update.";

    private static SceneObject TitleGroup(Transform ui, string name, string text)
    {
        SceneObject group = MenuUi.Group(ui, name, 0f, 0f, 1280f, 720f);
        MenuPrefabs.Title(group.Transform, text);
        return group;
    }

    /// <summary>
    /// Both pages need the CanvasGroup: LevelPageMotion sets the fade and the blocking of clicks
    /// through it, and without one a page would move but stay visible and clickable.
    /// </summary>
    private static SceneObject Page(Transform ui, string name)
    {
        SceneObject page = MenuUi.Group(ui, name, 0f, PageTop, 1280f, 400f);
        page.AddComponent<CanvasGroup>();
        return page;
    }

    /// <summary>
    /// The whole card is the button, with the listener on the card's own object. The "OPEN" pill is
    /// decoration that shows where to press.
    /// </summary>
    private static void ModeCard(Transform page, string name, float x, string heading, string text, Color color, System.Action onClick)
    {
        Panel card = MenuUi.Box(page, name, x, 20f, 420f, 300f, MenuPalette.Panel, 20f);
        card.SceneObject.AddComponent<Button>().OnClick.AddListener(onClick);
        Panel band = MenuUi.Box(card.Transform, "Band", 0f, 0f, 420f, 100f, color, 20f);
        // Lets the pointer through to the card, so a press on the coloured band still counts as a
        // press on the button.
        band.RaycastTarget = false;
        MenuUi.Caption(band.Transform, heading, 44f, MenuPalette.Text);
        MenuUi.Text(card.Transform, "Text", text, 30f, 130f, 360f, 80f, 24f, MenuPalette.Text, TextAlignment.UpperCenter);
        Panel pill = MenuUi.Box(card.Transform, "Open", 110f, 222f, 200f, 56f, color, 28f);
        pill.RaycastTarget = false;
        MenuUi.Caption(pill.Transform, "OPEN", 26f, MenuPalette.Text);
    }

    // Each level sits in a slot: a face panel (tinted by the button) and the mission's name under the
    // button, whose children are the lock (0), the number (1) and the watch-video offer (2). The lock
    // dims the name; the offer covers the whole tile, so no part of the name peeks out under it.
    private static Button?[] LevelButtons(Transform page, LevelSelection selection)
    {
        // Three rows of five hold all thirteen missions between the title and the bottom buttons.
        const float Width = 214f;
        const float Height = 104f;
        const float Gap = 10f;
        // Slightly above the page's top edge, which makes room for a third row: it runs from -12 +
        // 2 * 114 = 216 to 320 and stays clear of the Modes button at 340. A sixteenth mission
        // would start a fourth row at 330 and run into that button.
        const float Top = -12f;
        ImmutableArray<string> titles = MissionTitles.Selectable;
        var buttons = new Button?[titles.Length];
        // Centres a full row: five tiles and four gaps take 1070 + 40 = 1110 units, so the first
        // tile starts at (1280 - 1110) / 2 = 85.
        float left = (1280f - ((5 * Width) + (4 * Gap))) * 0.5f;
        for (int i = 0; i < titles.Length; i++)
        {
            // The click handler needs its own copy. The loop variable is shared by all rounds, so
            // handlers capturing i would all pass titles.Length.
            int level = i;
            // The remainder gives the column and the whole division the row. For i = 7 that is
            // column 2 and row 1, so x = 85 + 2 * 224 = 533 and y = -12 + 114 = 102.
            float x = left + ((i % 5) * (Width + Gap));
            float y = Top + ((i / 5) * (Height + Gap));
            SceneObject slot = MenuUi.Group(page, $"Level {i + 1}", x, y, Width, Height);
            Panel face = MenuUi.Box(slot.Transform, "Face", 0f, 0f, Width, Height, MenuPalette.Panel, 16f);
            face.RaycastTarget = false;
            MenuUi.Box(slot.Transform, "Edge", 0f, Height - 6f, Width, 6f, MenuPalette.Gangster, 3f).RaycastTarget = false;

            // The tile is stacked without overlap: the lock's word from 4 to 26, the number from
            // 24 to 66, the name from 68 to 96 and the coloured edge from 98 to 104.
            MenuUi.Text(slot.Transform, "Name", titles[i], 4f, Height - 36f, Width - 8f, 28f, 19f, MenuPalette.Text, bold: true);

            var holder = new SceneObject("Button", slot.Transform);
            holder.AddComponent<UIElement>().Stretch();
            // A clear panel catches the pointer over the whole tile; the face under it takes the tint.
            holder.AddComponent<Panel>().Color = Color.Clear;
            Button button = holder.AddComponent<Button>();
            button.TargetGraphic = face;
            // A tile takes no clicks until other code enables it through the returned array, whose
            // index is the level number.
            button.Interactable = false;
            button.OnClick.AddListener(() => selection.OnLevelButton(level));
            buttons[i] = button;

            // The children are told apart by position, so anything new under the holder has to be
            // added after the video offer.
            Panel lockOverlay = MenuUi.Box(holder.Transform, "Lock", 0f, 0f, Width, Height, MenuPalette.Locked, 16f);
            MenuUi.Text(lockOverlay.Transform, "Locked", "LOCKED", 0f, 4f, Width, 22f, 17f, MenuPalette.TextDim, bold: true);
            // Players count from 1 while the handler gets the level from 0: the tile marked 1
            // passes 0.
            MenuUi.Text(holder.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 0f, 24f, Width, 42f, 40f, MenuPalette.Amber, bold: true);
            Button video = MenuUi.Button(holder.Transform, "Watch Video", "WATCH VIDEO\nTO UNLOCK", 0f, 0f, Width, Height, MenuPalette.Amber,
                MenuPrefabs.WithClick(selection.Unlock_On_Ad), 22f, MenuPalette.TextDark);
            // Hidden on each tile at first, because it covers the tile's whole area and would
            // otherwise take the clicks meant for the level.
            video.SceneObject.SetActive(false);
        }
        return buttons;
    }

    /// <summary>
    /// Returns the body label, so a caller can change the text later without looking for it. The
    /// card is centred: (1280 - 700) / 2 = 290.
    /// </summary>
    private static Label InfoCard(Transform page, string heading, string text)
    {
        Panel card = MenuUi.Box(page, "Card", 290f, 20f, 700f, 300f, MenuPalette.Panel, 20f);
        MenuUi.Text(card.Transform, "Heading", heading, 0f, 24f, 700f, 60f, 44f, MenuPalette.Amber, bold: true);
        return MenuUi.Text(card.Transform, "Text", text, 50f, 100f, 600f, 180f, 26f, MenuPalette.Text, TextAlignment.UpperCenter);
    }
}
