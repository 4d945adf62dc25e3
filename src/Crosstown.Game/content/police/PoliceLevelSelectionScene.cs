/*
 * Assembles the police menu where a rider and then a level are picked. Build lays out the level
 * panel, with its two pages of tiles and their navigation, then the quick-pick carousel, then one
 * loading screen that the board, the carousel and the rider selector share. The rider selector
 * comes last because it is handed the level panel, the board and the loading widgets. The level
 * panel is hidden once complete, so the rider choice comes first, and Escape or the RIDER button
 * leads back from levels to riders.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Riders;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// "Level_Selection" of the police scenario: first the rider selector on its turntable; once a rider
/// is chosen, the level panel slides in with the two-chapter board of the seventeen levels (page
/// arrows, dots, loading panel) and the quick-pick carousel of the first nine levels.
/// </summary>
public static class PoliceLevelSelectionScene
{
    public const string Name = SceneNames.Level_Selection;

    /// <summary>The level names on the board, in level order.</summary>
    public static readonly ImmutableArray<string> LevelNames =
    [
        "First Patrol", "Speeder", "Escort", "Foggy Night", "River Run", "Runway", "Rush Hour", "Jumps", "The Gang Leader",
        "Night Patrol", "Long Chase", "Dockside Fog", "Tight Clock", "Second Runway", "Harbour Run", "Midnight Convoy", "Across the District",
    ];

    private const float PageTop = MenuPrefabs.ContentTop + 96f;
    private const float TileWidth = 200f;
    private const float TileHeight = 132f;
    private const float Gap = 18f;
    /// <summary>
    /// More than the 1280-wide layout, so a page or the level panel displaced by this much lies
    /// fully off screen, with 120 to spare.
    /// </summary>
    private const float PageSlide = 1400f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.PoliceBike, seed: 17);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out _);
        // Above the selector's own canvas, so the level panel and the loading cover draw over it.
        Canvas canvas = MenuUi.CanvasRoot("Canvas", sortOrder: 1);
        Transform ui = canvas.Transform;

        SceneObject levels = MenuUi.Fill(ui, "Level Panel");
        // Starts one slide length to the right and waits: with AutoPlay off, it has to be played
        // under its id when the level panel is shown.
        TweenAnimation slideIn = levels.AddComponent<TweenAnimation>();
        slideIn.Id = "Level_Sel";
        slideIn.Property = TweenProperty.AnchoredPosition;
        slideIn.From = new Vector3(PageSlide, 0f, 0f);
        slideIn.To = Vector3.Zero;
        slideIn.Duration = 0.4f;
        slideIn.AutoPlay = false;
        Transform panel = levels.Transform;

        Level_Manager board = new SceneObject("Level Manager", panel).AddComponent<Level_Manager>();
        board.Button_Sound = MenuPrefabs.ClickSource();
        board.Chapter_Text = MenuPrefabs.Title(panel, "Chapter 1");
        // Sized before the pages are built, because Page writes its tiles straight into this array
        // by level index.
        board.Levels = new SceneObject?[LevelNames.Length];
        // The pages split the levels at SecondChapterStart, with the end excluded, so no level is
        // missed or repeated. Chapter 1 slides in from the left and chapter 2 from the right.
        board.Chapter_1 = Page(panel, "Chapter 1", board, 0, BoardKeys.SecondChapterStart, -PageSlide);
        board.Chapter_2 = Page(panel, "Chapter 2", board, BoardKeys.SecondChapterStart, LevelNames.Length, PageSlide);
        board.Chapter_2.SetActive(false);

        board.Left = MenuUi.Button(panel, "Left", "<", 40f, 300f, 70f, 110f, MenuPalette.Steel, board.Left_Btn, 48f).SceneObject;
        board.Right = MenuUi.Button(panel, "Right", ">", 1170f, 300f, 70f, 110f, MenuPalette.Steel, board.Right_Btn, 48f).SceneObject;
        // The white dot stands for the page that is open at the start, chapter 1.
        board.Dots = [Dot(panel, "Dot 1", 616f, Color.White), Dot(panel, "Dot 2", 648f, Color.Black)];

        var frameObject = new SceneObject("Key Frame", panel);
        UIElement frame = frameObject.AddComponent<UIElement>();
        Panel framePanel = frameObject.AddComponent<Panel>();
        framePanel.Color = new Color(1f, 0.72f, 0.18f, 0.28f);
        framePanel.CornerRadius = 16f;
        // The frame lies around a tile's place, so it must not catch the clicks meant for the
        // tile's button.
        framePanel.RaycastTarget = false;
        BoardKeys keys = board.SceneObject.AddComponent<BoardKeys>();
        keys.Board = board;
        keys.Frame = frame;

        MenuUi.Button(panel, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, board.Back_Button);
        // Parented to the canvas rather than to the level panel, so it covers the whole screen and
        // has its own visibility.
        Level_Selection carousel = Carousel(ui, out SceneObject carouselPanel);
        MenuUi.Button(panel, "Quick Pick", "QUICK PICK", 1040f, 630f, 200f, 60f, MenuPalette.Police, () => carouselPanel.SetActive(true), 24f);

        // One cover serves the three ways out of this scene. The carousel and the rider selector
        // also get the percentage label; the board gets the bar alone.
        board.loading = MenuPrefabs.LoadingScreen(ui, out Slider bar, out Label percent);
        board.Loading_Slider = bar;
        carousel.loading = board.loading;
        carousel.Loading_Slider = bar;
        carousel.loadingText = percent;

        GameManagers riders = PoliceRiderSelector.Build(GameHost.CurrentOrThrow, levels, board, board.loading, bar, percent);
        SelectorManager selector = riders.Manager!;
        // Hides the level panel before the selector takes over again. The RIDER button and Escape
        // both come through here, so the two ways back behave alike.
        void BackToRiders()
        {
            levels.SetActive(false);
            selector.Back_To_CharSel();
        }
        MenuUi.Button(panel, "Change Rider", "RIDER", 260f, 630f, 200f, 60f, MenuPalette.Steel, BackToRiders);
        // Left until the end, when the panel's children exist and the rider selector holds its
        // reference to it.
        levels.SetActive(false);
        MenuPrefabs.EscapeGoesBack(
            () =>
            {
                // Escape goes one step back: from levels to riders, and from riders out to the
                // scenario choice.
                if (levels.ActiveSelf)
                {
                    BackToRiders();
                }
                else
                {
                    riders.Scene_To_Load(SceneNames.Scenario_Selection);
                }
            },
            board.loading,
            riders.Shop!,
            carouselPanel);
    }

    // A page of tiles in rows of five; each tile's button has the number (child 0) and the lock (child 1).
    private static SceneObject Page(Transform ui, string name, Level_Manager board, int first, int end, float slideFrom)
    {
        // Room for two rows, 2 × (132 + 18) = 300 high, so a page holds at most ten tiles at five
        // to a row.
        SceneObject page = MenuUi.Group(ui, name, 0f, PageTop, 1280f, 2f * (TileHeight + Gap));
        // Centres a full row: five tiles and four gaps take 5 × 200 + 4 × 18 = 1072, which leaves
        // 104 on either side.
        float left = (1280f - ((BoardKeys.Columns * TileWidth) + ((BoardKeys.Columns - 1) * Gap))) * 0.5f;
        for (int level = first; level < end; level++)
        {
            // A copy for the click handler. A lambda captures the loop variable itself, so without
            // the copy every tile would pass the value the loop ended on.
            int index = level;
            int slot = level - first;
            // The remainder gives the column and the whole-number division below gives the row.
            // Slot 6 is column 1, row 1: x = 104 + 218 = 322, y = 150.
            float x = left + ((slot % BoardKeys.Columns) * (TileWidth + Gap));
            float y = (slot / BoardKeys.Columns) * (TileHeight + Gap);
            Panel face = MenuUi.Box(page.Transform, $"Level {level + 1}", x, y, TileWidth, TileHeight, MenuPalette.Panel, 16f);
            Button button = face.SceneObject.AddComponent<Button>();
            // A tile starts locked, with its button off and the overlay drawn, until the board
            // opens it.
            button.Interactable = false;
            button.OnClick.AddListener(() => board.Level_Select_Button(index));
            // Created before the lock, which is what gives the two their child positions. Another
            // child added to the tile ahead of them would shift both.
            var number = new SceneObject("Number", face.Transform);
            number.AddComponent<UIElement>().Stretch();
            MenuUi.Text(number.Transform, "Digits", (level + 1).ToString(CultureInfo.InvariantCulture), 0f, 26f, TileWidth, 56f, 48f, MenuPalette.Amber, bold: true);
            MenuUi.Text(number.Transform, "Name", LevelNames[level], 4f, 84f, TileWidth - 8f, 36f, 20f, MenuPalette.Text, bold: true);
            Panel lockOverlay = MenuUi.Box(face.Transform, "Lock", 0f, 0f, TileWidth, TileHeight, MenuPalette.Locked, 16f);
            lockOverlay.RaycastTarget = false;
            MenuUi.Text(lockOverlay.Transform, "Locked", "LOCKED", 0f, 4f, TileWidth, 24f, 18f, MenuPalette.TextDim, bold: true);
            board.Levels[level] = face.SceneObject;
        }
        UIElement element = page.GetComponent<UIElement>()!;
        TweenAnimation slide = page.AddComponent<TweenAnimation>();
        // Depends on the exact name passed in: renaming the first page would give both pages the
        // id Chap_2.
        slide.Id = name == "Chapter 1" ? "Chap_1" : "Chap_2";
        slide.Property = TweenProperty.AnchoredPosition;
        // The resting place is read from the finished layout, and the start is that place moved
        // sideways, so moving the page needs no change here.
        slide.To = new Vector3(element.AnchoredPosition, 0f);
        slide.From = slide.To + new Vector3(slideFrom, 0f, 0f);
        slide.Duration = 0.35f;
        // The first page is in place when the board opens, as at the end of its slide, so turning to the
        // second page slides it away instead of leaving it drawn under the second one's locked tiles.
        slide.AutoPlay = first != 0;
        if (first == 0)
        {
            slide.Complete();
        }
        return page;
    }

    private static UiGraphic Dot(Transform ui, string name, float x, Color color)
    {
        // Sits 8 below the page's two rows. A corner radius of 9 on an 18 square makes it a
        // circle.
        Panel dot = MenuUi.Box(ui, name, x, PageTop + (2f * (TileHeight + Gap)) + 8f, 18f, 18f, color, 9f);
        dot.RaycastTarget = false;
        return dot;
    }

    // The carousel: one entry at a time with its frame, arrows, price badge for a locked entry, and Play.
    private static Level_Selection Carousel(Transform ui, out SceneObject panel)
    {
        // A local is needed because a lambda cannot capture an out parameter, and the CLOSE
        // button's handler uses the cover.
        SceneObject cover = MenuUi.Fill(ui, "Quick Pick Panel", MenuPalette.Shade);
        cover.SetActive(false);
        panel = cover;
        Transform root = cover.Transform;
        Panel card = MenuUi.Box(root, "Card", 340f, 150f, 600f, 420f, MenuPalette.Dialog, 20f);
        Level_Selection carousel = card.SceneObject.AddComponent<Level_Selection>();
        // Ten units larger than an entry on each side, so it shows as a border around the entry in
        // view.
        Panel selector = MenuUi.Box(card.Transform, "Selector", 140f, 40f, 320f, 220f, MenuPalette.Amber, 18f);
        selector.RaycastTarget = false;
        carousel.Selector = selector;
        carousel.Selector_Colors = [MenuPalette.Highlight, MenuPalette.Gangster];
        // LastEntry is an index, hence the + 1. It must stay below the number of level names, or
        // the name lookup in the loop throws.
        carousel.Levels = new SceneObject?[Level_Selection.LastEntry + 1];
        for (int entry = 0; entry <= Level_Selection.LastEntry; entry++)
        {
            // The entries share one position and lie on top of each other, so the carousel has to
            // show one at a time.
            Panel face = MenuUi.Box(card.Transform, $"Entry {entry + 1}", 150f, 50f, 300f, 200f, MenuPalette.Panel, 16f);
            face.RaycastTarget = false;
            MenuUi.Text(face.Transform, "Digits", (entry + 1).ToString(CultureInfo.InvariantCulture), 0f, 20f, 300f, 90f, 72f, MenuPalette.Amber, bold: true);
            MenuUi.Text(face.Transform, "Name", LevelNames[entry], 0f, 120f, 300f, 50f, 28f, MenuPalette.Text, bold: true);
            Levels_Data data = face.SceneObject.AddComponent<Levels_Data>();
            data.Scene_String = SceneNames.Police_Gameplay;
            // Just the first entry starts open.
            data.Locked = entry > 0;
            TweenAnimation appear = face.SceneObject.AddComponent<TweenAnimation>();
            appear.Id = "Selected";
            appear.Property = TweenProperty.LocalScale;
            appear.From = new Vector3(0.8f);
            appear.To = Vector3.One;
            appear.Duration = 0.25f;
            // Whichever entry has finished growing, the same carousel method hears of it.
            appear.OnComplete.Add(carousel.Tween_Complete);
            carousel.Levels[entry] = face.SceneObject;
        }
        // Overlaps the lower edge of the entry, which ends at y = 250, and is centred on it at x =
        // 300.
        Panel price = MenuUi.Box(card.Transform, "Price", 200f, 200f, 200f, 44f, MenuPalette.Gangster, 12f);
        price.RaycastTarget = false;
        MenuUi.Caption(price.Transform, "PASS THE LEVEL BEFORE", 16f, MenuPalette.Text);
        carousel.Price = price.SceneObject;
        carousel.Left = MenuUi.Button(card.Transform, "Entry Left", "<", 40f, 110f, 70f, 100f, MenuPalette.Steel, carousel.Left_Function, 44f).SceneObject;
        carousel.Right = MenuUi.Button(card.Transform, "Entry Right", ">", 490f, 110f, 70f, 100f, MenuPalette.Steel, carousel.Right_Function, 44f).SceneObject;
        carousel.Select_Btn = MenuUi.Button(card.Transform, "Play", "PLAY", 200f, 290f, 200f, 64f, MenuPalette.Amber, carousel.Select, 30f, MenuPalette.TextDark);
        carousel.Sounds = [MenuPrefabs.ClickSource()];
        MenuUi.Button(card.Transform, "Close", "CLOSE", 230f, 366f, 140f, 44f, MenuPalette.Steel, () => cover.SetActive(false), 22f);
        return carousel;
    }
}
