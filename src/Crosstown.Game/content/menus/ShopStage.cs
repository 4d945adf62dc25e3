/*
 * Builds what the two shops share and ties it to a Customisation object. Studio and MainCamera
 * make the 3D side and need no shop. Panel creates the widgets and stores them in the shop's own
 * fields, so the shop can later change texts and switch objects on and off. Keys reads two of
 * those fields, which is why it has to run after Panel. Clicks and key presses end in the same
 * shop handlers, with the choice between buying and selecting made when the input arrives.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// What the character and suit shops share: a lit stage in a dark studio for the figures, and the
/// panel of cash, name, price, Buy and Select, message, input blocker and loading screen, wired to a shop.
/// </summary>
public static class ShopStage
{
    /// <summary>The floor, the back wall and the lights; the figures stand along x at z 0, facing −z.</summary>
    public static Transform Studio(float width)
    {
        // The render settings belong to the host and not to this root, so fog and ambient light
        // change for everything the host draws, and removing the studio does not bring the old
        // values back.
        var root = new SceneObject("Studio");
        RenderSettings settings = root.Host.RenderSettings;
        settings.Fog = false;
        settings.AmbientColor = new Color(0.42f, 0.4f, 0.48f);
        var floor = new Material("Stage Floor", new Color(0.2f, 0.2f, 0.24f));
        var wall = new Material("Studio Wall", new Color(0.12f, 0.13f, 0.18f));
        Backdrop.Part(root.Transform, "Floor", PrimitiveMeshes.Plane, floor, new Vector3(0f, 0f, 0f), new Vector3(width + 12f, 1f, 20f));
        Backdrop.Part(root.Transform, "Back Wall", PrimitiveMeshes.Box, wall, new Vector3(0f, 4f, 3.5f), new Vector3(width + 12f, 8f, 0.2f));

        var key = new SceneObject("Key Light", root.Transform);
        key.Transform.Rotation = GameMath.Euler(40f, 25f, 0f);
        Light sun = key.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.93f, 0.85f);
        sun.Intensity = 1.1f;
        sun.CastsShadows = true;
        // Lamps stand every 2 units from the left edge: a width of 8 gives x = -4, -2, 0, 2 and 4,
        // and a width of 0 gives one lamp in the middle. The extra 0.01 keeps the last lamp when
        // rounding puts x just past the edge. A width of 5 stops at 1.5, as the next step would
        // overshoot.
        for (float x = -width / 2f; x <= width / 2f + 0.01f; x += 2f)
        {
            var spot = new SceneObject("Stage Lamp", root.Transform);
            // Negative z is the side the figures face, so the lamps light their fronts from above
            // head height.
            spot.Transform.Position = new Vector3(x, 3.2f, -1.6f);
            Light lamp = spot.AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.8f, 0.55f);
            lamp.Range = 6f;
            lamp.Intensity = 0.8f;
        }
        return root.Transform;
    }

    /// <summary>The scene's camera at a view.</summary>
    public static Camera MainCamera(Transform parent, Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = position;
        // The position has to be set first, because LookAt works out the rotation from where the
        // camera stands.
        camera.Transform.LookAt(lookAt);
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 45f;
        view.FarClipPlane = 80f;
        view.ClearFlags = CameraClearFlags.SolidColor;
        view.BackgroundColor = MenuPalette.Night;
        return view;
    }

    /// <summary>The price, name, Buy, Select, cash, more-cash, message and blockers, wired to the shop.</summary>
    public static void Panel(Transform ui, Customisation shop)
    {
        Panel card = MenuUi.Box(ui, "Item Card", 900f, 220f, 340f, 300f, MenuPalette.Panel, 18f);
        shop.ItemNameText = MenuUi.Text(card.Transform, "Item Name", "", 0f, 16f, 340f, 50f, 34f, MenuPalette.Text, bold: true);
        shop.PriceText = MenuUi.Text(card.Transform, "Price", "", 0f, 70f, 340f, 50f, 30f, MenuPalette.Amber, bold: true);
        Panel lockImage = MenuUi.Box(card.Transform, "Lock", 140f, 124f, 60f, 44f, MenuPalette.Locked, 8f);
        MenuUi.Caption(lockImage.Transform, "LOCK", 18f, MenuPalette.Amber);
        shop.LockImage = lockImage.SceneObject;
        // Buy and Select fill the same rectangle on the card, so only one should be active at a
        // time. Nothing here hides either; that is done through the two objects stored in the
        // shop.
        shop.BuyButton = MenuUi.Button(card.Transform, "Buy", "BUY", 40f, 200f, 260f, 70f, MenuPalette.Gangster, Buy(shop), 30f).SceneObject;
        shop.SelectButton = MenuUi.Button(card.Transform, "Select", "SELECT", 40f, 200f, 260f, 70f, MenuPalette.Amber, shop.OnSelectButton, 30f, MenuPalette.TextDark).SceneObject;

        Panel purse = MenuUi.Box(ui, "Cash", 1040f, MenuPrefabs.ContentTop + 12f, 200f, 60f, MenuPalette.Shade, 16f);
        shop.CashText = MenuUi.Caption(purse.Transform, "", 34f, MenuPalette.Amber);
        MenuUi.Button(ui, "More Cash", "+200$", 1040f, MenuPrefabs.ContentTop + 80f, 200f, 50f, MenuPalette.Highlight, shop.OnMoreCash, 24f, MenuPalette.TextDark);

        shop.MsgText = MenuUi.Text(ui, "Message", "", 340f, 560f, 600f, 50f, 28f, MenuPalette.Amber, bold: true);
        // The label itself stays in MsgText while its object is switched off, so showing a message
        // takes both setting the text and activating the object.
        shop.MsgText.SceneObject.SetActive(false);
        // With zero alpha the fill is invisible yet covers the whole canvas to catch clicks. It
        // has to start inactive or the buttons made above could not be pressed.
        shop.LoadingImage = MenuUi.Fill(ui, "Input Blocker", new Color(0f, 0f, 0f, 0f));
        shop.LoadingImage.SetActive(false);
        shop.Loading = MenuPrefabs.LoadingScreen(ui, out _, out _);
    }

    /// <summary>A button of the row with its lock icon as child 0.</summary>
    public static SceneObject ItemButton(Transform parent, string name, string caption, float x, float y, float width, System.Action onClick)
    {
        Button button = MenuUi.Button(parent, name, caption, x, y, width, 60f, MenuPalette.Steel, onClick, 22f);
        // The icon is 28 wide and starts 34 before the right edge, which leaves a margin of 6, the
        // same as at the top, whatever the button's width.
        Panel lockIcon = MenuUi.Box(button.Transform, "Lock", width - 34f, 6f, 28f, 22f, MenuPalette.Locked, 5f);
        MenuUi.Caption(lockIcon.Transform, "$", 16f, MenuPalette.Amber);
        // Without this the icon would take the pointer itself, leaving a dead corner on the
        // button.
        lockIcon.RaycastTarget = false;
        // The icon is added after whatever the button already holds, so it must be moved to the
        // front to be child 0. Code that finds the lock by that index depends on it.
        lockIcon.Transform.SetAsFirstSibling();
        return button.SceneObject;
    }

    /// <summary>The keyboard: arrows step through the shown items, Enter buys or selects.</summary>
    public static ShopKeys Keys(Customisation shop, System.Action previous, System.Action next, System.Action buy)
    {
        ShopKeys keys = shop.SceneObject.AddComponent<ShopKeys>();
        keys.Previous = previous;
        keys.Next = next;
        // The check runs at each press, so it follows the button currently shown. A null or
        // inactive Select button both lead to buying.
        keys.Confirm = () =>
        {
            if (shop.SelectButton is { ActiveSelf: true })
            {
                shop.OnSelectButton();
            }
            else
            {
                buy();
            }
        };
        // The array copies the two references as they are now. If Panel has not filled the fields
        // yet, or they are replaced later, the keys will not see the new objects.
        keys.Blockers = [shop.LoadingImage, shop.Loading];
        return keys;
    }

    /// <summary>
    /// Returns a delegate that looks at the suit buttons only when clicked, so the array may be
    /// filled after Panel has run. An empty array means the character shop, but it must not be null
    /// by then.
    /// </summary>
    private static System.Action Buy(Customisation shop) => () =>
    {
        if (shop._Suits_Btns.Length > 0)
        {
            shop.OnBuySuit();
        }
        else
        {
            shop.OnBuyCharacter();
        }
    };
}
