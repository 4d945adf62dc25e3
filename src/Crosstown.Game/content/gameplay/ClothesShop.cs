using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The clothes shop's spots in the street, one per body part in the customiser's order, and the customiser they open.</summary>
internal sealed record ClothesShopParts(CustomizationManager Customiser, TriggerEvents[] Spots);

/// <summary>
/// The clothes shop on the avenue: four spots on the pavement in front of "FASHION" (hair, shirt,
/// trousers, shoes), each opening the item customiser on its body part; the items themselves are on
/// the player, one container per body part, and the customiser's panel along the bottom of the screen.
/// </summary>
internal static class ClothesShop
{
    /// <summary>Metres between the spots along the shop front.</summary>
    public const float SpotSpacing = 3f;

    /// <summary>Metres from the door out to the spots, clear of the doorway.</summary>
    public const float SpotsFromDoor = 0.5f;

    public const string WardrobeCaption = "MY WARDROBE";
    public const string ShopCaption = "BACK TO SHOP";

    private static readonly string[] Headings = ["HAIR", "SHIRT", "TROUSERS", "SHOES"];
    private static readonly Color[] SpotColors = [new(0.85f, 0.35f, 0.55f), new(0.3f, 0.55f, 0.9f), new(0.35f, 0.75f, 0.45f), new(0.95f, 0.7f, 0.2f)];

    public static ClothesShopParts Build(City city, SceneObject player, UIManager ui, Camera street)
    {
        var root = new SceneObject("Clothes Shop");
        CustomizationManager customiser = root.AddComponent<CustomizationManager>();
        customiser.Buff = Sparkle(player.Transform);
        Transform[] containers = Wardrobe(player);
        Button modes = CustomisePanel(root, customiser, ui, out ScrollRow[] rows);
        HoldThePlayer(customiser.CustomizePanel!, player);
        Keys(customiser, ui);
        Label modeCaption = modes.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        int open = 0;
        modes.OnClick.AddListener(() => customiser.Cuztomization(open, !customiser.Purchasing));
        customiser.Bodyparts = new Customizable[containers.Length];
        for (int part = 0; part < containers.Length; part++)
        {
            int opened = part;
            customiser.Bodyparts[part] = new Customizable
            {
                CustomizableName = Headings[part],
                FocusPoint = FocusPoint(player.Transform, (CustomizableThings)part),
                ItemsContainers = containers[part].SceneObject,
                ScrollContianers = rows[part],
            };
            customiser.Bodyparts[part].OnSelectEvent.Add(() =>
            {
                open = opened;
                modeCaption.Text = customiser.Purchasing ? ShopCaption : WardrobeCaption;
            });
        }

        CityPlace door = city.Place(CityPlaces.ClothesShop)!;
        ClothesDisplay.Build(root.Transform, door, street);
        var spots = new TriggerEvents[containers.Length];
        customiser.DefaultTriggers = new CustomizationTrigger?[containers.Length];
        for (int part = 0; part < containers.Length; part++)
        {
            (spots[part], customiser.DefaultTriggers[part]) = Spot(root.Transform, door, part, customiser);
        }
        return new ClothesShopParts(customiser, spots);
    }

    /// <summary>While a shop's panel is up it has the keys, and the player stands still.</summary>
    public static void HoldThePlayer(SceneObject panel, SceneObject player)
    {
        KeysOffWhileShown hold = panel.AddComponent<KeysOffWhileShown>();
        hold.PlayerInputs = [player.GetComponent<Player.Locomotion.ThirdPersonUserControl>(), player.GetComponent<Player.Guns.CombatControls>()];
        hold.Character = player.GetComponent<Player.Locomotion.ThirdPersonCharacter>();
    }

    // The arrow keys step through the row's items; Enter answers the question if one is asked, or presses Buy / Equip.
    private static void Keys(CustomizationManager customiser, UIManager ui)
    {
        ShopKeys keys = customiser.CustomizePanel!.AddComponent<ShopKeys>();
        keys.Previous = () => customiser.StepPreview(-1);
        keys.Next = () => customiser.StepPreview(1);
        keys.Confirm = () =>
        {
            if (ui.AlertPanel is { ActiveSelf: true } && ui.AlertPanelActionButton is { SceneObject.ActiveSelf: true } answer)
            {
                answer.OnClick.Invoke();
            }
            else
            {
                customiser.PressAction();
            }
        };
    }

    // One container per body part on the player, its first item the player's own.
    private static Transform[] Wardrobe(SceneObject player)
    {
        var clothes = new SceneObject("Clothes", player.Transform);
        WornClothes worn = player.AddComponent<WornClothes>();
        worn.Values = player.GetComponent<PlayerValues>();
        worn.Hair = Container(clothes, CustomizableThings.Hair);
        foreach (var hair in ClothesLooks.Hair)
        {
            ClothesLook look = Item(worn.Hair, CustomizableThings.Hair, hair.Name, hair.Cost, ClothesSwatches.Haircut(hair.Name, hair.Cut, hair.Color, hair.Name == ClothesLooks.Own));
            look.Cut = hair.Cut;
            look.Color = hair.Color;
        }
        worn.Shirt = Garments(clothes, CustomizableThings.Shirt);
        worn.Pant = Garments(clothes, CustomizableThings.Pant);
        worn.Shoes = Garments(clothes, CustomizableThings.Shoes);
        return [worn.Hair, worn.Shirt, worn.Pant, worn.Shoes];
    }

    private static Transform Garments(SceneObject clothes, CustomizableThings part)
    {
        Transform container = Container(clothes, part);
        foreach (var garment in ClothesLooks.Of(part))
        {
            Item(container, part, garment.Name, garment.Cost, ClothesSwatches.Garment(garment.Name, part, garment.Color)).Color = garment.Color;
        }
        return container;
    }

    private static Transform Container(SceneObject clothes, CustomizableThings part) => new SceneObject(part.ToString(), clothes.Transform).Transform;

    private static ClothesLook Item(Transform container, CustomizableThings part, string name, int cost, Sprite picture)
    {
        var obj = new SceneObject(name, container);
        obj.SetActive(false);
        CustomizableItem item = obj.AddComponent<CustomizableItem>();
        item.ItemType = part;
        item.Default = name == ClothesLooks.Own;
        item.Cost = cost;
        item.ItemImage = picture;
        ClothesLook look = obj.AddComponent<ClothesLook>();
        look.Own = item.Default;
        return look;
    }

    // The focus camera stands one step from the point along its forward, looking back at it: the
    // point sits on the line from where the camera should be to just under the part, so the part
    // shows whole above the panel along the bottom of the screen.
    private static SceneObject FocusPoint(Transform player, CustomizableThings part)
    {
        (Vector3 camera, Vector3 aim) = part switch
        {
            CustomizableThings.Hair => (new Vector3(0f, 1.7f, 1.3f), new Vector3(0f, 1.45f, 0f)),
            CustomizableThings.Shirt => (new Vector3(0f, 1.45f, 1.9f), new Vector3(0f, 0.95f, 0f)),
            CustomizableThings.Pant => (new Vector3(0f, 1f, 2f), new Vector3(0f, 0.35f, 0f)),
            _ => (new Vector3(0f, 0.9f, 1.4f), new Vector3(0f, -0.1f, 0.1f)),
        };
        Vector3 towardsCamera = Vector3.Normalize(camera - aim);
        var point = new SceneObject(part + " Focus", player);
        point.Transform.LocalPosition = camera - towardsCamera;
        point.Transform.LocalRotation = GameMath.LookRotation(towardsCamera);
        return point;
    }

    private static ParticleEmitter Sparkle(Transform player)
    {
        var obj = new SceneObject("Try-On Sparkle", player);
        obj.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ParticleEmitter sparkle = obj.AddComponent<ParticleEmitter>();
        sparkle.PlayOnAwake = false;
        sparkle.Looping = false;
        sparkle.Duration = 0.3f;
        sparkle.RateOverTime = 80f;
        sparkle.Shape = EmitterShape.Sphere;
        sparkle.ShapeRadius = 0.5f;
        sparkle.StartLifetime = 0.6f;
        sparkle.StartSpeed = 0.8f;
        sparkle.StartSize = 0.06f;
        sparkle.StartColor = new Color(1f, 0.95f, 0.6f);
        sparkle.EndColor = new Color(1f, 0.8f, 0.3f, 0f);
        return sparkle;
    }

    // A coloured pad on the pavement: walking onto it opens its body part (the panel then holds the
    // player until it is closed); being pushed off it closes the panel too.
    private static (TriggerEvents Volume, CustomizationTrigger Trigger) Spot(Transform root, CityPlace door, int part, CustomizationManager customiser)
    {
        Vector3 along = Vector3.Transform(Vector3.UnitX, door.Rotation);
        Vector3 outward = -Vector3.Transform(Vector3.UnitZ, door.Rotation);
        var place = new SceneObject(Headings[part] + " Spot Place", root);
        place.Transform.SetPositionAndRotation(door.Position + (along * ((part - 1.5f) * SpotSpacing)) + (outward * SpotsFromDoor), door.Rotation);
        TriggerEvents volume = MissionKit.GoalVolume(Headings[part] + " Spot", root, place.Transform, new Vector3(1.6f, 2.2f, 1.6f));
        volume.TriggerTags = ["Player"];
        var pad = new Material(Headings[part] + " Pad", SpotColors[part]);
        pad.EmissionColor = SpotColors[part] * 0.35f;
        pad.EnableKeyword(Material.EmissionKeyword);
        Backdrop.Part(place.Transform, "Pad", PrimitiveMeshes.Cylinder, pad, new Vector3(0f, 0.02f, 0f), new Vector3(1.3f, 0.02f, 1.3f));
        CustomizationTrigger trigger = volume.SceneObject.AddComponent<CustomizationTrigger>();
        trigger.Things = part;
        volume.OnEnterEvent.Add(trigger.SetTrigger);
        volume.OnExitEvent.Add(() =>
        {
            if (customiser.CustomizePanel is { ActiveSelf: true })
            {
                customiser.StopCustomization();
            }
        });
        return (volume, trigger);
    }

    // Along the bottom of the screen, under the rest of the HUD (the message panel's "Are You
    // Sure..??" comes up over it, and it gives way to cut-scenes with the HUD): the heading, the row of items, the price and the Buy / Equip
    // button, the switch between the shop and the wardrobe of owned items, and the close button.
    private static Button CustomisePanel(SceneObject root, CustomizationManager customiser, UIManager ui, out ScrollRow[] rows)
    {
        SceneObject panel = Panel("Customise Panel", ui.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1240f, 236f), PanelColor, 18f);
        Transform card = panel.Transform;
        panel.Transform.SetAsFirstSibling();
        customiser.CustomizePanel = panel;
        customiser.HeadingText = Label("Customise Heading", card, new Vector2(0.5f, 0f), new Vector2(-160f, 12f), new Vector2(400f, 36f), "", 28f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        Button("Close Customiser", card, new Vector2(1f, 0f), new Vector2(-16f, 12f), new Vector2(56f, 44f), "X", StopColor, customiser.StopCustomization, 24f);
        Button modes = Button("Wardrobe Mode", card, new Vector2(1f, 0f), new Vector2(-84f, 12f), new Vector2(220f, 44f), WardrobeCaption, ButtonColor, fontSize: 20f);

        rows = new ScrollRow[Headings.Length];
        for (int part = 0; part < rows.Length; part++)
        {
            rows[part] = Row(card, Headings[part]);
        }

        ui.Pricetxt = Label("Item Price", card, new Vector2(1f, 0f), new Vector2(-24f, 70f), new Vector2(270f, 44f), "", 30f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        customiser.ShopActionButton = Button("Shop Action", card, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(270f, 72f), "BUY", ButtonColor, fontSize: 30f);
        customiser.ButtonTemplate = ItemButtonTemplate(root.Transform);
        customiser.SpaceTemplate = Element("Row Space", root.Transform, Vector2.Zero, Vector2.Zero, new Vector2(6f, 10f));
        customiser.SpaceTemplate.SetActive(false);
        panel.SetActive(false);
        return modes;
    }

    // A clipped row of item buttons that scrolls by dragging and with the mouse wheel.
    private static ScrollRow Row(Transform card, string heading)
    {
        SceneObject row = Element(heading + " Row", card, Vector2.Zero, new Vector2(24f, 60f), new Vector2(880f, 160f));
        SceneObject content = Element(heading + " Items", row.Transform, Vector2.Zero, Vector2.Zero, new Vector2(0f, 150f));
        ScrollRow scroll = row.AddComponent<ScrollRow>();
        scroll.Content = content.GetComponent<UIElement>();
        scroll.Spacing = 12f;
        row.AddComponent<RowWheelScroll>();
        row.SetActive(false);
        return scroll;
    }

    // The picture is the button's own image; child 0 is the lock, child 1 the name.
    private static Button ItemButtonTemplate(Transform root)
    {
        SceneObject obj = Element("Item Button", root, Vector2.Zero, Vector2.Zero, new Vector2(136f, 150f));
        Image picture = obj.AddComponent<Image>();
        picture.PreserveAspect = false;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = picture;
        SceneObject lockIcon = Element("Lock", obj.Transform, new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(30f, 30f));
        Image padlock = lockIcon.AddComponent<Image>();
        padlock.Sprite = ClothesSwatches.Padlock();
        padlock.RaycastTarget = false;
        SceneObject caption = Panel("Item Name", obj.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(136f, 34f), new Color(0f, 0f, 0f, 0.6f), 6f);
        caption.GetComponent<Panel>()!.RaycastTarget = false;
        Label name = UiText.AddLabel(Fill("Item Name Text", caption.Transform), "", 17f, TextColor, TextAlignment.MiddleCenter, bold: true);
        name.RaycastTarget = false;
        obj.SetActive(false);
        return button;
    }
}
