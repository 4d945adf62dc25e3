/*
 * Assembles the rider selector's screen and ties three parts together: the stage's
 * SelectorManager, which receives the arrow, Buy, Select, Levels and free-coin clicks; the
 * GameManagers component, which holds the widgets those actions change; and the level panel, board
 * and loading widgets passed in by the caller. Build creates the stage first, then the manager,
 * then the widgets, handing each one to the manager as it is made. The price badge and the coin
 * shop start hidden, each with a tween that waits to be played.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Riders;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The screen half of the rider selector, on its own canvas under the selector's camera (so both hide
/// when the level panel comes in): the arrows, the rider's name, line and price in coins, Buy and
/// Select, the coins held, the way back and on to the levels, and the panel offered when coins run short.
/// </summary>
public static class PoliceRiderSelector
{
    /// <summary>
    /// The card runs from 512 to 704 and from x 340 to 940, which leaves room for BACK (ending at
    /// 240) and LEVELS (starting at 1040) on either side.
    /// </summary>
    private const float CardTop = 512f;

    /// <summary>Builds the selector's stage and screen and its scene manager, wired to the level panel and the board.</summary>
    public static GameManagers Build(GameHost host, SceneObject levelPanel, Level_Manager board, SceneObject loading, Slider bar, Label percent)
    {
        // The stage has to exist first: its camera becomes the canvas's parent and its selector is
        // the target of the button callbacks below. FirstItem counts from 1 while the saved choice
        // counts from 0, so a saved 2 opens on item 3.
        SelectorManager selector = PoliceRiderStage.Build(out Camera camera, out ParticleEmitter burst);
        // The turntable opens on the rider already chosen.
        selector.FirstItem = PoliceRiders.Chosen(host) + 1;
        Canvas canvas = MenuUi.CanvasRoot("CanvasSelector", parent: camera.Transform);
        Transform ui = canvas.Transform;

        GameManagers manager = new SceneObject("Selector Managers").AddComponent<GameManagers>();
        // Shifted from a count starting at 0 to one starting at 1: an unlock value of 0 becomes
        // level 1, and 3 becomes level 4.
        manager.Level = PoliceProgress.UnlockLevel(host) + 1;
        manager.Manager = selector;
        manager.Main_Cam = camera.SceneObject;
        manager.Level_Selection = levelPanel;
        manager.Level_Manager = board;
        manager.loading = loading;
        manager.Loading_Slider = bar;
        manager.loadingText = percent;
        manager.Select_Particle = burst;
        // The position in this array is a sound's only identity here: 0 is the achievement, 1 the
        // click, 2 the pop-up. Reordering changes which clip each index gives.
        manager.Sounds = [Cue(SoundLibrary.Achievement), Cue(SoundLibrary.Click), Cue(SoundLibrary.PopUp)];
        // Closes the loop with manager.Manager above, so the selector and the manager can each
        // reach the other.
        selector.GlobalVariables = manager;

        MenuPrefabs.Title(ui, "CHOOSE YOUR RIDER");
        Panel level = MenuUi.Box(ui, "Level Badge", 40f, MenuPrefabs.ContentTop + 12f, 160f, 60f, MenuPalette.Shade, 16f);
        // No reference to this caption is kept, so its object name is the handle left for finding
        // it. The same holds for "TextItemSelected" and "ItemData" on the card; rename them only
        // together with any lookup.
        MenuUi.Caption(level.Transform, "", 30f, MenuPalette.Text).SceneObject.Name = "TextLevel";
        Panel purse = MenuUi.Box(ui, "Coins", 1020f, MenuPrefabs.ContentTop + 12f, 220f, 60f, MenuPalette.Shade, 16f);
        CoinIcon(purse.Transform, 14f, 12f, 36f);
        manager.Coins_Text = MenuUi.Text(purse.Transform, "Coins Text", "", 60f, 0f, 150f, 60f, 32f, MenuPalette.Amber, TextAlignment.MiddleLeft, bold: true);

        manager.Left = MenuUi.Button(ui, "Rider Left", "<", 60f, 250f, 90f, 130f, MenuPalette.Steel, selector.Left, 54f);
        manager.Right = MenuUi.Button(ui, "Rider Right", ">", 1130f, 250f, 90f, 130f, MenuPalette.Steel, selector.Right, 54f);

        Panel card = MenuUi.Box(ui, "Rider Card", 340f, CardTop, 600f, 192f, MenuPalette.Panel, 18f);
        MenuUi.Text(card.Transform, "TextItemSelected", "", 20f, 6f, 560f, 48f, 36f, MenuPalette.Text, bold: true);
        MenuUi.Text(card.Transform, "ItemData", "", 30f, 54f, 540f, 52f, 21f, MenuPalette.TextDim);
        manager.Price_Text = PriceBadge(card.Transform);
        // Buy spans x 330 to 570 and Select 180 to 420, so the two overlap, and Select also covers
        // part of the price badge. They fit the card as alternatives: badge with Buy, or Select
        // alone.
        manager.Purchase_Btn = MenuUi.Button(card.Transform, "Buy", "BUY", 330f, 114f, 240f, 62f, MenuPalette.Gangster, selector.Purchase_Player, 30f);
        manager.Select_Btn = MenuUi.Button(card.Transform, "Select", "SELECT", 180f, 114f, 240f, 62f, MenuPalette.Amber, selector.Select_Btn, 30f, MenuPalette.TextDark);

        MenuUi.Button(ui, "Rider Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, () => manager.Scene_To_Load(SceneNames.Scenario_Selection));
        manager.Back = MenuUi.Button(ui, "Levels", "LEVELS", 1040f, 630f, 200f, 60f, MenuPalette.Police, selector.Back_Btn, 26f);
        manager.Shop = ShopPanel(ui, selector);
        return manager;
    }

    /// <summary>
    /// Gives each clip its own object and source, silent until something plays it, so one cue does
    /// not have to replace another's clip.
    /// </summary>
    private static AudioSource Cue(AudioClip clip)
    {
        AudioSource source = new SceneObject("Selector Sound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    // The badge over Buy: child 0 the coin, child 1 the price; it pops in for a rider still to be bought.
    private static SceneObject PriceBadge(Transform card)
    {
        Panel badge = MenuUi.Box(card, "Price", 40f, 114f, 260f, 62f, MenuPalette.Shade, 14f);
        // Keeps the badge from taking pointer hits, as it is only for display.
        badge.RaycastTarget = false;
        CoinIcon(badge.Transform, 16f, 13f, 36f);
        MenuUi.Text(badge.Transform, "Price Value", "", 62f, 0f, 120f, 62f, 32f, MenuPalette.Amber, TextAlignment.MiddleLeft, bold: true);
        MenuUi.Text(badge.Transform, "Price Unit", "coins", 180f, 0f, 70f, 62f, 22f, MenuPalette.TextDim, TextAlignment.MiddleLeft);
        TweenAnimation pop = badge.SceneObject.AddComponent<TweenAnimation>();
        pop.Id = "Price";
        pop.Property = TweenProperty.LocalScale;
        pop.From = new Vector3(0.4f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.AutoPlay = false;
        // Rewinding the tween ends by deactivating the badge, so playing it backwards is the way
        // to hide it. To show it again, the object must be activated as well as the tween played.
        pop.OnRewind.Add(() => badge.SceneObject.SetActive(false));
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private static void CoinIcon(Transform parent, float x, float y, float size)
    {
        // A corner radius of half the size turns the square into a disc: size 36 gives radius 18,
        // with a letter of about 22.
        Panel coin = MenuUi.Box(parent, "Coin", x, y, size, size, MenuPalette.Amber, size * 0.5f);
        coin.RaycastTarget = false;
        MenuUi.Caption(coin.Transform, "C", size * 0.62f, MenuPalette.AmberDark);
    }

    /// <summary>
    /// The cover fills the screen and the tween sits on the card, so the card grows from 0.8 to
    /// full size while the shade stays put. CLOSE deactivates the cover at once, without a tween.
    /// </summary>
    private static SceneObject ShopPanel(Transform ui, SelectorManager selector)
    {
        SceneObject cover = MenuUi.Fill(ui, "Coin Shop", MenuPalette.Shade);
        Panel card = MenuUi.Box(cover.Transform, "Coin Shop Card", 390f, 200f, 500f, 300f, MenuPalette.Dialog, 20f);
        MenuUi.Text(card.Transform, "Title", "NOT ENOUGH COINS", 20f, 24f, 460f, 50f, 34f, MenuPalette.Amber, bold: true);
        MenuUi.Text(card.Transform, "Text", "Every police level passed pays 500 coins.", 40f, 84f, 420f, 60f, 22f, MenuPalette.Text);
        // The amount is only a label; what is paid is decided in Free_Cash, so change both
        // together. The 500 in the text above is likewise plain wording.
        MenuUi.Button(card.Transform, "Free Coins", "+100 COINS", 40f, 170f, 200f, 64f, MenuPalette.Highlight, selector.Free_Cash, 24f, MenuPalette.TextDark);
        MenuUi.Button(card.Transform, "Close Shop", "CLOSE", 260f, 170f, 200f, 64f, MenuPalette.Steel, () => cover.SetActive(false), 24f);
        TweenAnimation open = card.SceneObject.AddComponent<TweenAnimation>();
        open.Id = "Shop_Open";
        open.Property = TweenProperty.LocalScale;
        open.From = new Vector3(0.8f);
        open.To = Vector3.One;
        open.Duration = 0.25f;
        open.AutoPlay = false;
        cover.SetActive(false);
        return cover;
    }
}
