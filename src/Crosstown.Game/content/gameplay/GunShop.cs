/*
 * Builds the gun shop's scene objects and hands them to one Gun_Selection component, whose methods
 * then serve as the callbacks of the door volume, the panel's buttons and the keys. Build is the
 * way in: it places the door and the exit from the city's data, raises the room with its camera
 * and models, and lays out the panel last. The Guns table ties the parts together, since a gun's
 * index there picks its name, price, key and model shape. The camera, the counter models and the
 * panel are all built switched off.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Settings;
using Crosstown.Game.Shop;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The gun shop's door volume and the shop behind it.</summary>
internal sealed record GunShopParts(Gun_Selection Shop, TriggerEvents Door);

/// <summary>
/// The gun shop "GUNS" in the old town: walking up to its door opens the shop. Its room (a counter
/// under lamps before a wall of pegboard) is built out of sight high above the street, where the
/// shop's own camera looks at the gun on show; the panel of name, price, arrows, Buy, Select and Back
/// is in the HUD. Leaving puts the player on the pavement a few steps from the door.
/// </summary>
internal static class GunShop
{
    /// <summary>The guns on sale, in the shooting manager's order (the key is "Gun" + that index).</summary>
    public static readonly (string Name, int Price)[] Guns =
    [
        ("Pistol", 250),
        ("Rifle", 1500),
        ("Shotgun", 900),
        ("Bazooka", 4000),
    ];

    /// <summary>Metres above the street where the shop's room is built: beyond the street camera's reach.</summary>
    public const float RoomHeight = 400f;

    /// <summary>Metres from the door out to where the player stands after leaving.</summary>
    public const float ExitFromDoor = 3f;

    /// <summary>
    /// These materials are shared between the room's parts and both sets of gun models, so a new
    /// colour here shows wherever the material is used.
    /// </summary>
    private static readonly Material Floor = new("Gun Shop Floor", new Color(0.3f, 0.2f, 0.13f));
    private static readonly Material Wall = new("Gun Shop Wall", new Color(0.42f, 0.4f, 0.36f));
    private static readonly Material Counter = new("Gun Shop Counter", new Color(0.12f, 0.12f, 0.14f));
    private static readonly Material Felt = new("Gun Shop Felt", new Color(0.45f, 0.08f, 0.1f));
    private static readonly Material Metal = new("Display Metal", new Color(0.16f, 0.16f, 0.18f));
    private static readonly Material Wood = new("Display Wood", new Color(0.42f, 0.25f, 0.13f));
    private static readonly Material Launcher = new("Display Launcher", new Color(0.28f, 0.34f, 0.22f));

    /// <summary>
    /// The city must have a gun shop place, as the lookup's result is used without a null check.
    /// The returned record gives the caller both the shop and its door volume.
    /// </summary>
    public static GunShopParts Build(City city, SceneObject player, CameraRig rig, UIManager ui, TutorialManager tutorial)
    {
        CityPlace door = city.Place(CityPlaces.GunShop)!;
        var root = new SceneObject("Gun Shop");
        Gun_Selection shop = root.AddComponent<Gun_Selection>();
        shop.tutorialManager = tutorial;
        shop.playerCamera = rig.Orbit;
        // With no player controls in the UI the shop gets null instead of an index error.
        shop.PlayerControls = ui.PlayerControls.Length > 0 ? ui.PlayerControls[0] : null;

        // An offset of 0 centres the volume on the door itself, while the exit lies ExitFromDoor
        // metres out, beyond the volume's 1.6 m depth, so a leaving player does not stand in the
        // trigger.
        TriggerEvents entrance = MissionKit.GoalVolume("Gun Shop Door", root.Transform, Place(root, "Gun Shop Entrance", door, 0f), new Vector3(2.4f, 2.4f, 1.6f));
        entrance.TriggerTags = ["Player"];
        entrance.OnEnterEvent.Add(shop.ShopInit);
        shop.Trigger = entrance.SceneObject;
        Transform exit = Place(root, "Gun Shop Exit", door, ExitFromDoor);
        // Place faces the shop, so a half turn about the upright axis makes the leaving player
        // look away from the door.
        exit.Rotation = door.Rotation * GameMath.Euler(0f, 180f, 0f);
        shop.PlayerExitPoint = exit.SceneObject;

        // The room comes before the camera and the display models because both are made as its
        // children and placed in its local space.
        Transform room = Room(root.Transform, door);
        shop.cam = ShopCamera(room);
        shop._Guns = new Gun_Properties[Guns.Length];
        for (int i = 0; i < Guns.Length; i++)
        {
            // The same index feeds every field: i = 2 gives "Shotgun", 900, the key prefix
            // followed by 2, and the model of case 2 in GunModel. Reordering the table alone would
            // pair names with the wrong shapes and keys.
            shop._Guns[i] = new Gun_Properties
            {
                name = Guns[i].Name,
                price = Guns[i].Price,
                pref = PlayerShootingManager.GunKeyPrefix + i,
                obj = DisplayModel(room, i),
            };
        }
        ShopPanel(ui, shop);
        // This must follow the ShopPanel call, which is what sets shop.ShopPanel; before it the
        // value passed here would not yet be the panel.
        ClothesShop.HoldThePlayer(shop.ShopPanel!, player);
        return new GunShopParts(shop, entrance);
    }

    // A point on the pavement in front of the door, facing the shop.
    private static Transform Place(SceneObject root, string name, CityPlace door, float outFromDoor)
    {
        var place = new SceneObject(name, root.Transform);
        // The door's +Z axis points into the shop, so its negative leads out to the street. With
        // an unrotated door and 3 m, the point lies at the door's position plus (0, 0, -3).
        Vector3 outward = -Vector3.Transform(Vector3.UnitZ, door.Rotation);
        place.Transform.SetPositionAndRotation(door.Position + (outward * outFromDoor), door.Rotation);
        return place.Transform;
    }

    /// <summary>
    /// The room takes only the door's position, not its rotation, so its back wall stands towards
    /// +Z however the door is turned. ShopCamera relies on this when it adds an unrotated offset to
    /// the room's position.
    /// </summary>
    private static Transform Room(Transform parent, CityPlace door)
    {
        var room = new SceneObject("Gun Shop Room", parent);
        room.Transform.Position = door.Position + new Vector3(0f, RoomHeight, 0f);
        Transform at = room.Transform;
        var pegboard = new Material("Pegboard", Color.White) { MainTexture = Pegboard() };
        Backdrop.Part(at, "Floor", PrimitiveMeshes.Box, Floor, new Vector3(0f, -0.05f, 0f), new Vector3(8f, 0.1f, 8f));
        // The wall is 0.1 thick around z 1.6, so its front face is at 1.55, just behind the guns
        // hung at 1.5.
        Backdrop.Part(at, "Back Wall", PrimitiveMeshes.Box, pegboard, new Vector3(0f, 1.75f, 1.6f), new Vector3(8f, 3.5f, 0.1f));
        Backdrop.Part(at, "Left Wall", PrimitiveMeshes.Box, Wall, new Vector3(-3f, 1.75f, 0f), new Vector3(0.1f, 3.5f, 8f));
        Backdrop.Part(at, "Right Wall", PrimitiveMeshes.Box, Wall, new Vector3(3f, 1.75f, 0f), new Vector3(0.1f, 3.5f, 8f));
        Backdrop.Part(at, "Ceiling", PrimitiveMeshes.Box, Wall, new Vector3(0f, 3.5f, 0f), new Vector3(8f, 0.1f, 8f));
        Backdrop.Part(at, "Counter", PrimitiveMeshes.Box, Counter, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 0.9f));
        // The counter's top is at y 1, and the felt, 0.02 thick around 1.01, rests on it instead
        // of sharing its surface.
        Backdrop.Part(at, "Counter Felt", PrimitiveMeshes.Box, Felt, new Vector3(0f, 1.01f, 0f), new Vector3(2.2f, 0.02f, 0.75f));
        for (int i = 0; i < Guns.Length; i++)
        {
            Transform onWall = GunModel(at, i, Guns[i].Name + " On The Wall").Transform;
            // Lays the guns out in two columns and as many rows as needed: the remainder gives x =
            // -0.85 or 0.85, and the whole-number division raises each further pair by 0.3. Gun 3
            // lands at (0.85, 1.8, 1.5).
            onWall.LocalPosition = new Vector3(((i % 2) - 0.5f) * 1.7f, 1.5f + ((i / 2) * 0.3f), 1.5f);
            // Models are built with the barrel along Z, so a quarter turn lays them along the
            // wall, side on to the camera.
            onWall.LocalRotation = GameMath.Euler(0f, 90f, 0f);
            onWall.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        }
        var lamp = new SceneObject("Counter Light", at);
        // Hangs on the camera's side of the counter, so the light falls on the faces the camera
        // sees.
        lamp.Transform.LocalPosition = new Vector3(0f, 2.6f, -0.6f);
        Light light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.9f, 0.75f);
        light.Range = 6f;
        light.Intensity = 1.2f;
        return at;
    }

    /// <summary>
    /// Each 16-pixel cell has one 3 by 3 hole at pixels 7 to 9. The 64-pixel texture holds four
    /// whole cells each way, so the pattern also meets itself at the edges.
    /// </summary>
    private static Texture Pegboard()
    {
        var texture = new Texture(64, 64, "Pegboard");
        var board = new Color(0.62f, 0.5f, 0.36f);
        var hole = new Color(0.2f, 0.15f, 0.1f);
        texture.Paint((x, y) => (x % 16 is >= 7 and <= 9) && (y % 16 is >= 7 and <= 9) ? hole : board);
        return texture;
    }

    /// <summary>
    /// Parented to the room and left inactive, as its main camera tag and audio listener would
    /// otherwise put view and sound in the hidden room from the moment it is built.
    /// </summary>
    private static Camera ShopCamera(Transform room)
    {
        var obj = new SceneObject("Gun Shop Camera", room) { Tag = Camera.MainCameraTag };
        obj.Transform.LocalPosition = new Vector3(0f, 1.5f, -1.4f);
        // LookAt is given a world position, hence the room's position in the sum. The line of
        // sight drops 0.52 over 2 m, so above the counter's middle it passes y 1.136, almost
        // exactly the 1.14 at which the guns are shown.
        obj.Transform.LookAt(room.Position + new Vector3(0f, 0.98f, 0.6f));
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Enough for a room a few metres deep, and far short of the street RoomHeight metres
        // below.
        camera.FarClipPlane = 20f;
        obj.AddComponent<AudioListener>();
        obj.SetActive(false);
        return camera;
    }

    // Each gun on the counter, turned to show its side, larger than in the hand.
    private static SceneObject DisplayModel(Transform room, int gun)
    {
        SceneObject model = GunModel(room, gun, Guns[gun].Name + " On Show");
        model.Transform.LocalPosition = new Vector3(0f, 1.14f, 0f);
        model.Transform.LocalRotation = GameMath.Euler(0f, 90f, 0f);
        model.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1.7f);
        // All display models share one spot on the counter, so each starts hidden; the shop
        // receives them as obj and needs only one active at a time.
        model.SetActive(false);
        return model;
    }

    /// <summary>
    /// Serves both the wall and the counter; the callers set position, turn and scale on the
    /// returned root. Parts are placed around that root with the muzzle towards +Z, a direction
    /// both callers' quarter turn depends on.
    /// </summary>
    private static SceneObject GunModel(Transform room, int gun, string name)
    {
        var model = new SceneObject(name, room);
        Transform at = model.Transform;
        switch (gun)
        {
            case 0:
                Backdrop.Part(at, "Slide", PrimitiveMeshes.Box, Metal, new Vector3(0f, 0.03f, 0.05f), new Vector3(0.04f, 0.05f, 0.22f));
                Backdrop.Part(at, "Grip", PrimitiveMeshes.Box, Wood, new Vector3(0f, -0.05f, -0.04f), new Vector3(0.035f, 0.12f, 0.05f), GameMath.Euler(-15f, 0f, 0f));
                break;
            case 1:
                Backdrop.Part(at, "Barrel", PrimitiveMeshes.Box, Metal, new Vector3(0f, 0.03f, 0.2f), new Vector3(0.04f, 0.05f, 0.7f));
                Backdrop.Part(at, "Stock", PrimitiveMeshes.Box, Wood, new Vector3(0f, -0.01f, -0.3f), new Vector3(0.045f, 0.1f, 0.32f));
                Backdrop.Part(at, "Magazine", PrimitiveMeshes.Box, Metal, new Vector3(0f, -0.07f, 0.05f), new Vector3(0.03f, 0.12f, 0.05f));
                // The cylinder's long axis is Y, so the 90 degree pitch lays it along the barrel;
                // the shotgun's barrel and the launcher's tube are turned the same way.
                Backdrop.Part(at, "Sight", PrimitiveMeshes.Cylinder, Metal, new Vector3(0f, 0.09f, 0.05f), new Vector3(0.035f, 0.08f, 0.035f), GameMath.Euler(90f, 0f, 0f));
                break;
            case 2:
                Backdrop.Part(at, "Barrel", PrimitiveMeshes.Cylinder, Metal, new Vector3(0f, 0.03f, 0.2f), new Vector3(0.05f, 0.32f, 0.05f), GameMath.Euler(90f, 0f, 0f));
                Backdrop.Part(at, "Pump", PrimitiveMeshes.Box, Wood, new Vector3(0f, -0.01f, 0.25f), new Vector3(0.05f, 0.04f, 0.16f));
                Backdrop.Part(at, "Stock", PrimitiveMeshes.Box, Wood, new Vector3(0f, -0.02f, -0.25f), new Vector3(0.05f, 0.1f, 0.3f));
                break;
            // Takes index 3 and anything above, so a fifth entry in Guns would appear as a
            // launcher until it has a case of its own.
            default:
                Backdrop.Part(at, "Tube", PrimitiveMeshes.Cylinder, Launcher, new Vector3(0f, 0.05f, 0f), new Vector3(0.13f, 0.5f, 0.13f), GameMath.Euler(90f, 0f, 0f));
                Backdrop.Part(at, "Grip", PrimitiveMeshes.Box, Metal, new Vector3(0f, -0.06f, -0.05f), new Vector3(0.035f, 0.1f, 0.05f));
                Backdrop.Part(at, "Warhead", PrimitiveMeshes.Sphere, Metal, new Vector3(0f, 0.05f, 0.52f), new Vector3(0.15f, 0.15f, 0.2f));
                break;
        }
        return model;
    }

    // Over the HUD: the name, cash and price under the counter, arrows at the sides, Buy or Select, Back in the corner.
    private static void ShopPanel(UIManager ui, Gun_Selection shop)
    {
        SceneObject panel = Fill("Gun Shop Panel", ui.Transform);
        Transform layer = panel.Transform;
        Label("Gun Shop Title", layer, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 50f), "GUN SHOP", 38f, TextAlignment.MiddleCenter, AccentColor, bold: true);

        // The anchor is also the pivot, and y grows downwards, so anchor y 1 with offset -24 puts
        // the card's lower edge 24 units above the bottom of the screen.
        SceneObject card = Panel("Gun Card", layer, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(460f, 200f), PanelColor, 18f);
        // This label and the cash and price ones start empty and are handed to the shop, which
        // holds them to write the current gun's details.
        shop.Gun_Name = Label("Gun Name Text", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(420f, 44f), "", 34f, TextAlignment.MiddleCenter, TextColor, bold: true);
        Label("Gun Shop Cash Title", card.Transform, new Vector2(0f, 0f), new Vector2(16f, 14f), new Vector2(90f, 24f), "CASH", 16f, TextAlignment.MiddleLeft, TextColor, bold: true);
        shop.Player_Cash_Text = Label("Gun Shop Cash", card.Transform, new Vector2(0f, 0f), new Vector2(16f, 36f), new Vector2(90f, 28f), "", 22f, TextAlignment.MiddleLeft, AccentColor, bold: true);
        shop.Price_Text = Label("Gun Price", card.Transform, new Vector2(0.5f, 0f), new Vector2(20f, 62f), new Vector2(300f, 40f), "", 30f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        SceneObject lockIcon = Element("Gun Lock", card.Transform, new Vector2(0.5f, 0f), new Vector2(-120f, 64f), new Vector2(36f, 36f));
        lockIcon.AddComponent<Image>().Sprite = ClothesSwatches.Padlock();
        shop.Lock_Image = lockIcon;
        // Buy and Select occupy the same rectangle, so only one of them should be active at a
        // time. Which one it is also decides what the confirm key does below.
        shop.BuyBtn = Button("Buy Gun", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(260f, 70f), "BUY", GoColor, shop.Buy_Gun, 30f);
        shop.Select_Btn = Button("Select Gun", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(260f, 70f), "SELECT", AccentColor, shop.Select_Button, 30f);

        shop.Prev_Btn = Button("Previous Gun", layer, new Vector2(0f, 0.5f), new Vector2(40f, 60f), new Vector2(90f, 120f), "<", ButtonColor, shop.Previous_Gun, 56f);
        shop.Next_Btn = Button("Next Gun", layer, new Vector2(1f, 0.5f), new Vector2(-40f, 60f), new Vector2(90f, 120f), ">", ButtonColor, shop.Next_Gun, 56f);
        Button("Leave Gun Shop", layer, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(150f, 56f), "BACK", StopColor, shop.Back_Button, 24f);

        // The keys call the same shop methods as the buttons, so both inputs take one path through
        // the shop's rules.
        ShopKeys keys = panel.AddComponent<ShopKeys>();
        keys.Previous = shop.Previous_Gun;
        keys.Next = shop.Next_Gun;
        keys.Confirm = () =>
        {
            // Checked at each press, not when the panel is built, so it follows the gun now on
            // show. A missing or hidden Select button means the press goes to Buy_Gun.
            if (shop.Select_Btn is { SceneObject.ActiveSelf: true })
            {
                shop.Select_Button();
            }
            else
            {
                shop.Buy_Gun();
            }
        };
        shop.ShopPanel = panel;
        // Hidden only once everything is in place; the shop opens and closes the whole layer
        // through the reference stored just above.
        panel.SetActive(false);
    }
}
