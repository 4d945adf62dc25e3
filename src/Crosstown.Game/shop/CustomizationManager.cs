using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Shop;

/// <summary>
/// The item customiser: a panel for one body part at a time, the camera on that part, and a
/// scrolling row of item buttons that preview, buy and equip. In wardrobe mode the row lists owned
/// items only.
/// </summary>
public sealed class CustomizationManager : Component
{
    /// <summary>Camera speeds while it looks at the part being dressed.</summary>
    public const float FocusMoveSpeed = 5f;
    public const float FocusRotationSpeed = 3f;

    /// <summary>Far past the start: the row clamps it and so shows its first button.</summary>
    public const float RowStart = 50000f;

    private static readonly SceneSlot<CustomizationManager> slot = new();

    /// <summary>Wardrobe mode: owned items only.</summary>
    public bool Purchasing;

    public Label? HeadingText;
    public SceneObject? CustomizePanel;
    public ParticleEmitter? Buff;
    public SceneObject? SpaceTemplate;

    /// <summary>The item-button template; its child 0 is the lock icon.</summary>
    public Button? ButtonTemplate;

    /// <summary>The Buy / Equip button.</summary>
    public Button? ShopActionButton;

    public CustomizationTrigger?[] DefaultTriggers = [];

    /// <summary>The body parts, indexed by <see cref="CustomizableThings"/>.</summary>
    public Customizable[] Bodyparts = [];

    public CameraManager? cameramanager;

    public static CustomizationManager? Instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    protected override void Start() => Init();

    /// <summary>Run once at scene set-up: loads what is owned and worn and builds the rows.</summary>
    public void Init()
    {
        GetRefferences();
        InitializedCustomizable();
        foreach (Customizable part in Bodyparts)
        {
            BuildRow(part);
        }
    }

    public void GetRefferences() => cameramanager ??= CameraManager.Instance;

    public void InitializedCustomizable()
    {
        foreach (Customizable part in Bodyparts)
        {
            foreach (CustomizableItem item in Items(part))
            {
                item.Init();
                item.CheckPurchased();
                item.CheckEquip();
            }
        }
    }

    /// <summary>Opens the panel on a body part, in wardrobe mode when <paramref name="purchased"/>.</summary>
    public void Cuztomization(int BodyPart, bool purchased)
    {
        if (BodyPart < 0 || BodyPart >= Bodyparts.Length)
        {
            Host.Log.Warning($"The customiser has no body part {BodyPart}.");
            return;
        }
        Purchasing = purchased;
        CustomizePanel?.SetActive(true);
        ShopActionButton?.SceneObject.SetActive(false);
        foreach (CustomizationTrigger? trigger in DefaultTriggers)
        {
            if (trigger is not null)
            {
                trigger.Purchased = purchased;
            }
        }
        foreach (Customizable part in Bodyparts)
        {
            part.ScrollContianers?.SceneObject.SetActive(false);
            foreach (CustomizableItem item in Items(part))
            {
                Button? button = item.itemButtons;
                if (purchased)
                {
                    button?.SceneObject.SetActive(item.isPurchased);
                }
                else
                {
                    if (button is not null)
                    {
                        CustomizableItem.LockOf(button)?.SetActive(!item.isPurchased);
                        button.SceneObject.SetActive(true);
                    }
                }
                if (item.isEquip && (item.isPurchased || !purchased))
                {
                    item.Show();
                    if (button is not null)
                    {
                        button.Transform.SiblingIndex = 1;
                    }
                }
            }
        }
        Customizable open = Bodyparts[BodyPart];
        cameramanager?.FocusThis(true, open.FocusPoint, FocusMoveSpeed, FocusRotationSpeed);
        open.ScrollContianers?.SceneObject.SetActive(true);
        ScrollToStart(BodyPart);
        if (HeadingText is not null)
        {
            HeadingText.Text = open.CustomizableName;
        }
        open.OnSelectEvent.Invoke();
    }

    /// <summary>Closes the panel: previews give way to what is equipped and the camera is let go.</summary>
    public void StopCustomization()
    {
        foreach (Customizable part in Bodyparts)
        {
            foreach (CustomizableItem item in Items(part))
            {
                item.CheckEquip();
            }
        }
        CustomizePanel?.SetActive(false);
        cameramanager?.FocusThis(false, null);
    }

    /// <summary>
    /// Previews the item shown before or after the one being previewed in the open row (the arrow
    /// keys); the row scrolls so that item's button is in view.
    /// </summary>
    public void StepPreview(int by)
    {
        if (Array.Find(Bodyparts, part => part.ScrollContianers is { SceneObject.ActiveSelf: true }) is not { } open)
        {
            return;
        }
        var shown = new System.Collections.Generic.List<CustomizableItem>();
        foreach (CustomizableItem item in Items(open))
        {
            if (item.itemButtons is { SceneObject.ActiveSelf: true })
            {
                shown.Add(item);
            }
        }
        shown.Sort((a, b) => a.itemButtons!.Transform.SiblingIndex.CompareTo(b.itemButtons!.Transform.SiblingIndex));
        int current = shown.FindIndex(item => !item.itemButtons!.Interactable);
        int next = current + by;
        if (current < 0 || next < 0 || next >= shown.Count)
        {
            return;
        }
        shown[next].Show();
        if (open.ScrollContianers!.Content is { } content && shown[next].itemButtons!.GetComponent<UIElement>() is { } button)
        {
            open.ScrollContianers.Rebuild();
            float left = button.AnchoredPosition.X - (button.SizeDelta.X / 2f);
            float right = left + button.SizeDelta.X;
            float viewport = open.ScrollContianers.Element.Size.X;
            open.ScrollContianers.ContentX = Math.Clamp(content.AnchoredPosition.X, viewport - right, -left);
        }
    }

    /// <summary>Presses the Buy / Equip button when it can be pressed (Enter).</summary>
    public void PressAction()
    {
        if (ShopActionButton is { SceneObject.ActiveInHierarchy: true, Interactable: true } action)
        {
            action.OnClick.Invoke();
        }
    }

    /// <summary>Shows the start of a part's row.</summary>
    public void ScrollToStart(int BodyPart)
    {
        if (BodyPart >= 0 && BodyPart < Bodyparts.Length && Bodyparts[BodyPart].ScrollContianers is { } row)
        {
            row.ContentX = RowStart;
        }
    }

    /// <summary>The items of a part, in the order of their container.</summary>
    public static CustomizableItem[] Items(Customizable part)
    {
        Transform? container = part.ItemsContainers?.Transform;
        if (container is null)
        {
            return [];
        }
        var items = new System.Collections.Generic.List<CustomizableItem>(container.ChildCount);
        for (int i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).SceneObject.GetComponent<CustomizableItem>() is { } item)
            {
                items.Add(item);
            }
        }
        return [.. items];
    }

    private void BuildRow(Customizable part)
    {
        Transform? content = part.ScrollContianers?.Content?.Transform;
        if (content is null || ButtonTemplate is null)
        {
            return;
        }
        Spacer(content);
        foreach (CustomizableItem item in Items(part))
        {
            SceneObject copy = SceneObject.Instantiate(ButtonTemplate.SceneObject, content);
            Button button = copy.GetComponent<Button>()!;
            button.SceneObject.Name = item.SceneObject.Name + " Button";
            button.SceneObject.SetActive(true);
            if (item.ItemImage is not null && button.SceneObject.GetComponent<Image>() is { } picture)
            {
                picture.Sprite = item.ItemImage;
            }
            if (button.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.Text = item.SceneObject.Name;
            }
            button.OnClick.AddListener(item.Show);
            item.itemButtons = button;
            part.itemButtons = button;
        }
        Spacer(content);
    }

    private void Spacer(Transform content)
    {
        if (SpaceTemplate is not null)
        {
            SceneObject.Instantiate(SpaceTemplate, content).SetActive(true);
        }
    }
}
