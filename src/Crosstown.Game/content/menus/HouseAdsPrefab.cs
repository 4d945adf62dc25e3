/*
 * Builds the ad layer's object tree in code and hands its parts to the two components that drive
 * it, HouseAdScreens and LinkNotice. EnsureCreated is the way in: it stops when a HouseAdScreens
 * instance is already there, otherwise Build adds the root's components and canvas and lets the
 * helpers hang one screen after another under that canvas. Each helper leaves its screen switched
 * off and either stores the objects and labels in the component's fields or returns them for Build
 * to store, so the components can fill and show them later. Positions are worked out for a canvas
 * of 1280 by 720 units.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Services;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// The house ad layer's object: its start-up and its screens on a canvas above every menu. Built once
/// in the first scene and kept alive across scene loads.
/// </summary>
public static class HouseAdsPrefab
{
    /// <summary>Height of the banner strips in reference units; menus keep their tops clear of it.</summary>
    public const float BannerHeight = 52f;

    /// <summary>The ad layer's root object, creating (and keeping alive) it when the game has none yet.</summary>
    public static SceneObject? EnsureCreated(bool keepAlive)
    {
        if (HouseAdScreens.Instance is not null)
        {
            // Null means the layer was there already, not that creating it failed. The menu scene
            // builders call this first and drop the result.
            return null;
        }
        SceneObject root = Build();
        if (keepAlive)
        {
            SceneObject.KeepAlive(root);
        }
        return root;
    }

    /// <summary>
    /// Goes from the outside in: the helpers need the canvas transform as parent and the screens
    /// component to write into, so both exist before the first screen is made.
    /// </summary>
    private static SceneObject Build()
    {
        var root = new SceneObject("House Ads");
        root.AddComponent<HouseAdsStartup>();
        root.AddComponent<BundleIdList>();
        // The order has to stay above that of the menu canvases, which are created without naming
        // one, or the ads and dialogs would end up behind the menus.
        Canvas canvas = MenuUi.CanvasRoot("House Ad Canvas", sortOrder: 100, parent: root.Transform);
        Transform layer = canvas.Transform;
        HouseAdScreens screens = root.AddComponent<HouseAdScreens>();

        (screens.TopBanner, screens.TopBannerText) = Strip(layer, "Top Banner", top: true, MenuPalette.Amber, MenuPalette.TextDark);
        (screens.BottomBanner, screens.BottomBannerText) = Strip(layer, "Bottom Banner", top: false, MenuPalette.Amber, MenuPalette.TextDark);
        screens.PanelBanner = PanelBanner(layer);

        // Ban is an empty holder stretched over the canvas, so that the strip inside it can anchor
        // to the canvas's own bottom edge. The holder stays switched on; the strip in it starts
        // off.
        screens.Ban = new SceneObject("Ban", layer);
        screens.Ban.AddComponent<UIElement>().Stretch();
        (SceneObject houseStrip, Label houseText) = Strip(screens.Ban.Transform, "House Banner", top: false, MenuPalette.Police, MenuPalette.Text);
        houseText.Text = "CROSSTOWN  ·  Ride the police bike: sirens, lights and 17 levels";
        houseStrip.SetActive(false);

        BuildCard(layer, screens);
        BuildDialog(layer, screens);
        BuildLinkNotice(layer, root.AddComponent<LinkNotice>());
        return root;
    }

    /// <summary>
    /// Makes a hidden full-width banner and returns it with the label of its line. The y axis runs
    /// downwards here, so anchors and pivot at 0 hold the strip to the top edge and at 1 to the
    /// bottom edge.
    /// </summary>
    private static (SceneObject Strip, Label Text) Strip(Transform parent, string name, bool top, Color face, Color ink)
    {
        var strip = new SceneObject(name, parent);
        UIElement element = strip.AddComponent<UIElement>();
        element.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        element.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        element.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        // The anchors already span the parent's width, so 0 across means exactly as wide as the
        // parent and just the height is given.
        element.SizeDelta = new Vector2(0f, BannerHeight);
        strip.AddComponent<Panel>().Color = face;
        // The badge is 26 high in a strip of 52, which leaves 13 above and below, and it ends at
        // 14 + 40 = 54, clear of the line's start at 70. It swaps the strip's two colours: ink
        // behind, face for the letters.
        Panel badge = MenuUi.Box(strip.Transform, "Ad Badge", 14f, 13f, 40f, 26f, ink, 6f);
        MenuUi.Caption(badge.Transform, "AD", 15f, face);
        Label text = MenuUi.Text(strip.Transform, "Line", string.Empty, 70f, 0f, 1100f, BannerHeight, 22f, ink, TextAlignment.MiddleLeft, bold: true);
        strip.SetActive(false);
        return (strip, text);
    }

    /// <summary>
    /// Sits in the lower right corner, 30 units from the right edge (960 + 290 = 1250) and 40 from
    /// the bottom (440 + 240 = 680). Its wording is fixed, so the object alone is returned and no
    /// label is kept.
    /// </summary>
    private static SceneObject PanelBanner(Transform parent)
    {
        Panel box = MenuUi.Box(parent, "Panel Banner", 960f, 440f, 290f, 240f, MenuPalette.Panel, 12f);
        MenuUi.Box(box.Transform, "Band", 0f, 0f, 290f, 54f, MenuPalette.Police, 12f);
        MenuUi.Text(box.Transform, "Title", "POLICE SCENARIO", 0f, 0f, 290f, 54f, 22f, MenuPalette.Text, bold: true);
        MenuUi.Text(box.Transform, "Text", "Chase speeders, escort the mayor and clear the runway before the plane lands.", 18f, 66f, 254f, 120f, 18f, MenuPalette.TextDim, TextAlignment.UpperCenter);
        MenuUi.Text(box.Transform, "Badge", "AD  ·  CROSSTOWN", 0f, 196f, 290f, 34f, 15f, MenuPalette.Amber, bold: true);
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>
    /// Title and text start empty and are kept in the screens component, so one card can serve
    /// different ads. The frame is centred: (1280 - 760) / 2 = 260 and (720 - 440) / 2 = 140.
    /// </summary>
    private static void BuildCard(Transform parent, HouseAdScreens screens)
    {
        SceneObject card = MenuUi.Fill(parent, "Full Screen Ad", new Color(0f, 0f, 0f, 0.84f));
        Panel frame = MenuUi.Box(card.Transform, "Card", 260f, 140f, 760f, 440f, MenuPalette.Night, 18f);
        MenuUi.Box(frame.Transform, "Band", 0f, 0f, 760f, 96f, MenuPalette.Amber, 18f);
        MenuUi.Text(frame.Transform, "Logo", "CROSSTOWN", 0f, 8f, 760f, 80f, 58f, MenuPalette.TextDark, bold: true);
        screens.CardKind = MenuUi.Text(frame.Transform, "Kind", "HOUSE AD", 0f, 110f, 760f, 30f, 18f, MenuPalette.TextDim, bold: true);
        screens.CardTitle = MenuUi.Text(frame.Transform, "Title", string.Empty, 40f, 146f, 680f, 56f, 40f, MenuPalette.Text, bold: true);
        screens.CardText = MenuUi.Text(frame.Transform, "Text", string.Empty, 70f, 206f, 620f, 96f, 24f, MenuPalette.TextDim, TextAlignment.UpperCenter);
        screens.VideoBar = MenuUi.Bar(frame.Transform, "Video Bar", 70f, 312f, 620f, 12f);
        // The two buttons share the video bar's span from 70 to 690: 300 each with 20 between
        // them.
        MenuUi.Button(frame.Transform, "Rate Crosstown", "RATE CROSSTOWN", 70f, 348f, 300f, 64f, MenuPalette.Steel, screens.AskForRating, 22f);
        MenuUi.Button(frame.Transform, "Close Ad", "CLOSE", 390f, 348f, 300f, 64f, MenuPalette.Gangster, screens.CloseCard, 24f);
        screens.Card = card;
        card.SetActive(false);
    }

    /// <summary>
    /// The component sits on the layer's root rather than on the cover, so it is separate from the
    /// object it switches on and off.
    /// </summary>
    private static void BuildLinkNotice(Transform parent, LinkNotice notice)
    {
        SceneObject cover = MenuUi.Fill(parent, "Link Notice", new Color(0f, 0f, 0f, 0.7f));
        Panel box = MenuUi.Box(cover.Transform, "Box", 340f, 210f, 600f, 300f, MenuPalette.Dialog, 16f);
        MenuUi.Text(box.Transform, "Title", "COULD NOT OPEN THE LINK", 20f, 20f, 560f, 50f, 32f, MenuPalette.Amber, bold: true);
        MenuUi.Text(box.Transform, "Text", "No web browser could be started.\nOpen this address in one:", 30f, 78f, 540f, 60f, 22f, MenuPalette.Text, TextAlignment.UpperCenter);
        Panel field = MenuUi.Box(box.Transform, "Address Field", 30f, 140f, 540f, 56f, MenuPalette.Night, 10f);
        // Empty until LinkNotice.Update takes an unopened link and writes its address here, just
        // before it shows the panel.
        notice.Address = MenuUi.Caption(field.Transform, string.Empty, 20f, MenuPalette.Amber, bold: false);
        MenuUi.Button(box.Transform, "OK", "OK", 200f, 218f, 200f, 60f, MenuPalette.Amber, notice.Close, 26f, MenuPalette.TextDark);
        // The whole cover counts as the panel, so the dimming behind the box comes and goes with
        // it. LinkNotice.Shown reads this same object's active flag.
        notice.Panel = cover;
        cover.SetActive(false);
    }

    /// <summary>
    /// One dialog for different questions: title, message and both button captions start empty and
    /// are reached through the fields set here.
    /// </summary>
    private static void BuildDialog(Transform parent, HouseAdScreens screens)
    {
        SceneObject dialog = MenuUi.Fill(parent, "Dialog", new Color(0f, 0f, 0f, 0.7f));
        Panel box = MenuUi.Box(dialog.Transform, "Box", 390f, 220f, 500f, 280f, MenuPalette.Dialog, 16f);
        screens.DialogTitle = MenuUi.Text(box.Transform, "Title", string.Empty, 20f, 20f, 460f, 50f, 32f, MenuPalette.Amber, bold: true);
        screens.DialogMessage = MenuUi.Text(box.Transform, "Message", string.Empty, 30f, 76f, 440f, 100f, 22f, MenuPalette.Text, TextAlignment.UpperCenter);
        Button yes = MenuUi.Button(box.Transform, "Yes", string.Empty, 30f, 196f, 210f, 60f, MenuPalette.Amber, screens.DialogYesPressed, 24f, MenuPalette.TextDark);
        Button no = MenuUi.Button(box.Transform, "No", string.Empty, 260f, 196f, 210f, 60f, MenuPalette.Steel, screens.DialogNoPressed, 24f);
        // MenuUi.Button makes the caption itself and returns the button, so the label has to be
        // looked up among the button's children.
        screens.DialogYes = yes.GetComponentInChildren<Label>();
        screens.DialogNo = no.GetComponentInChildren<Label>();
        screens.Dialog = dialog;
        dialog.SetActive(false);
    }
}
