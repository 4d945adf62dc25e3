/*
 * Builds the screen where the player picks a side, and wires it to a Scenario_Selection component
 * that handles the choices. Build creates that component first, because the buttons bind to its
 * methods, and then fills its fields with the cards, lock, video button and loading cover as they
 * are made. Build reads no save: it lays the police side out as locked and leaves the component
 * holding the references. Card makes both sides' cards from the same layout.
 */
using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content.Menus;

/// <summary>"Scenario_Selection": the gangster and police cards, the police card's lock with its watch-video button.</summary>
public static class ScenarioSelectionScene
{
    public const string Name = SceneNames.Scenario_Selection;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        HouseAdsPrefab.EnsureCreated(keepAlive: true);
        Backdrop.City(BackdropShowpiece.Both, seed: 5);
        MenuPrefabs.Sounds(MenuMusic.SelectionTheme, out _);
        MenuPrefabs.MenuBanner();
        Scenario_Selection selection = new SceneObject("Scenario Manager").AddComponent<Scenario_Selection>();
        selection.ButtonSound = MenuPrefabs.ClickSource();

        Canvas canvas = MenuUi.CanvasRoot("Scenario Canvas");
        Transform ui = canvas.Transform;
        MenuPrefabs.Title(ui, "CHOOSE YOUR SIDE");
        SceneObject gangster = Card(ui, "Gangster", 150f, "GANGSTER", MenuPalette.Gangster,
            "Join the Cousin's crew and take the city from Marlow.", "13 MISSIONS  ·  CASH  ·  SHOPS", selection.Gangster_Scenario_Select);
        SceneObject police = Card(ui, "Police", 670f, "POLICE", MenuPalette.Police,
            "Ride the police bike with sirens and lights through the district.", "17 LEVELS  ·  COINS  ·  SIRENS", selection.Police_Scenario_Select);
        // The handler is already attached, so turning Interactable on is enough to make the card
        // work. The lookup relies on Card adding the Button to the very object it returns.
        police.GetComponent<Button>()!.Interactable = false;
        // Order matters to whoever indexes this array: 0 is the gangster card, 1 the police card.
        selection.Scenario = [gangster, police];

        // Same rectangle as the police card, so it must move with it. The opaque body starts at
        // 110, the band's height, which leaves the POLICE heading visible through the tinted top.
        Panel locked = MenuUi.Box(ui, "Locked Panel", 670f, 190f, 460f, 380f, new Color(0.03f, 0.04f, 0.07f, 0.7f), 20f);
        // Opaque, so the card's own lines never show through the lock's text.
        MenuUi.Box(locked.Transform, "Body", 0f, 110f, 460f, 270f, MenuPalette.Night, 20f);
        MenuUi.Text(locked.Transform, "Lock", "LOCKED", 0f, 126f, 460f, 56f, 44f, MenuPalette.Text, bold: true);
        MenuUi.Text(locked.Transform, "Reason", "Clear nine gangster missions\nto open the police scenario.", 30f, 186f, 400f, 70f, 22f, MenuPalette.TextDim);
        selection.Locked_Panel = locked.SceneObject;
        // Parented to the canvas rather than to the locked panel, so hiding that panel does not
        // hide this button; each needs its own switch.
        selection.Ad_Btn = MenuUi.Button(ui, "Watch Video", "WATCH VIDEO TO UNLOCK", 720f, 480f, 360f, 64f, MenuPalette.Amber,
            MenuPrefabs.WithClick(selection.Watch_Ad_ToUnlock), 22f, MenuPalette.TextDark).SceneObject;

        MenuUi.Button(ui, "Back", "BACK", 40f, 630f, 200f, 60f, MenuPalette.Steel, selection.Back_btn);
        MenuUi.Button(ui, "Rate Us", "RATE US", 1040f, 630f, 200f, 60f, MenuPalette.Steel, selection.Rate_Us);
        // Made after the cards and buttons, so it already follows them as a sibling. The percent
        // label can be dropped here because BarPercentText on the cover holds it.
        selection.loading = MenuPrefabs.LoadingScreen(ui, out Slider bar, out _);
        selection.Loading_Slider = bar;
        // Must come after the loading field is set, since its value is passed on here.
        MenuPrefabs.EscapeGoesBack(selection.Back_btn, selection.loading);
        MenuPrefabs.ConnectionAlert(ui);
    }

    // A card is one big button: a coloured band with the side's name, a line about it and a play pill.
    private static SceneObject Card(Transform ui, string name, float x, string heading, Color color, string text, string facts, Action onClick)
    {
        // With x at 150 and 670, the 460-wide cards leave a gap of 60 and equal margins of 150 in
        // the 1280 layout.
        Panel card = MenuUi.Box(ui, name, x, 190f, 460f, 380f, MenuPalette.Panel, 20f);
        Button button = card.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Panel band = MenuUi.Box(card.Transform, "Band", 0f, 0f, 460f, 110f, color, 20f);
        // The band and the pill let the pointer through, so a press on them reaches the card's own
        // button.
        band.RaycastTarget = false;
        MenuUi.Caption(band.Transform, heading, 58f, MenuPalette.Text);
        MenuUi.Text(card.Transform, "Text", text, 30f, 134f, 400f, 90f, 24f, MenuPalette.Text, TextAlignment.UpperCenter);
        MenuUi.Text(card.Transform, "Facts", facts, 30f, 228f, 400f, 40f, 19f, MenuPalette.Amber, bold: true);
        Panel pill = MenuUi.Box(card.Transform, "Play", 130f, 290f, 200f, 62f, color, 31f);
        pill.RaycastTarget = false;
        MenuUi.Caption(pill.Transform, "PLAY", 30f, MenuPalette.Text);
        return card.SceneObject;
    }
}
