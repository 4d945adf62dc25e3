using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;

namespace Crosstown.Game.Shop;

/// <summary>
/// One item of a body part on the character (a haircut, a shirt, trousers, shoes): owned or not,
/// equipped or not, previewed from its button in the customiser's row. Haircuts are consumed:
/// equipping one forgets every other bought one.
/// </summary>
public sealed class CustomizableItem : Component
{
    public const string Owned = "owned";

    /// <summary>The character's own item: free, equipped when nothing is saved, never forgotten.</summary>
    public bool Default;

    /// <summary>Owned for free.</summary>
    public bool DefaultPurchased;

    public int Cost = 100;

    public Sprite? ItemImage;

    public CustomizableThings ItemType;

    /// <summary>The body whose weight this item sets when it is worn.</summary>
    public CharacterFigure? MainBody;

    public float Weight;

    public Button? itemButtons;

    public CustomizationManager? Cmanager;

    public UIManager? UiManager;

    public SaveManager? saveManager;

    public bool isEquip { get; set; }

    public bool isPurchased { get; set; }

    private string PurchasedKey => SaveKeys.Purchased(ItemType.ToString(), SceneObject.Name);

    private string EquipKey => SaveKeys.Equip(ItemType.ToString());

    private bool IsFree => Default || DefaultPurchased;

    protected override void OnEnable() => SetBodyWeigth(Weight);

    public void Init()
    {
        Cmanager = CustomizationManager.Instance;
        UiManager = UIManager.Instance;
        saveManager = SaveManager.Instance;
    }

    /// <summary>
    /// Free items are owned outright; paid ones when their key says so. Checking never equips, so a
    /// start never forgets a bought haircut.
    /// </summary>
    public void CheckPurchased()
    {
        if (IsFree)
        {
            Host.Preferences.SetInt(PurchasedKey, 1);
            isPurchased = true;
            return;
        }
        isPurchased = Host.Preferences.GetInt(PurchasedKey) == 1;
    }

    /// <summary>
    /// Wears the item when the save says it is worn and it is owned. A saved item that is not owned
    /// or not there (a damaged save) gives way to the character's own, so nothing unpaid is worn.
    /// </summary>
    public void CheckEquip()
    {
        if (!Host.Preferences.HasKey(EquipKey))
        {
            if (Default)
            {
                Equip(false);
            }
            return;
        }
        int saved = Host.Preferences.GetInt(EquipKey);
        if ((saved == ChildIndex() && OwnedBySave(this)) || (Default && !SavedItemOwned(saved)))
        {
            Equip(false);
        }
        else
        {
            isEquip = false;
            SceneObject.SetActive(false);
        }
    }

    private bool SavedItemOwned(int index)
    {
        Transform? container = Transform.Parent;
        return container is not null && index >= 0 && index < container.ChildCount
            && container.GetChild(index).SceneObject.GetComponent<CustomizableItem>() is { } item && OwnedBySave(item);
    }

    private static bool OwnedBySave(CustomizableItem item) => item.IsFree || item.Host.Preferences.GetInt(item.PurchasedKey) == 1;

    /// <summary>Previews the item on the character and offers Equip or Buy.</summary>
    public void Show()
    {
        foreach (CustomizableItem item in Siblings())
        {
            item.SceneObject.SetActive(false);
            if (item.itemButtons is not null)
            {
                item.itemButtons.Interactable = true;
            }
        }
        if (itemButtons is not null)
        {
            itemButtons.Interactable = false;
        }
        SceneObject.SetActive(true);
        Button? action = Cmanager?.ShopActionButton;
        action?.SceneObject.SetActive(true);
        action?.OnClick.RemoveAllListeners();
        if (isPurchased && isEquip)
        {
            SetAction(false, Color.White, "Equiped", null);
            SetPrice(Owned);
            return;
        }
        if (isPurchased)
        {
            SetAction(true, Color.White, "Equip", () => Equip(true));
            SetPrice(Owned);
        }
        else
        {
            SetAction(true, Color.Red, "Buy", ConfirmPurchase);
            SetPrice("$" + Cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Cmanager?.Buff?.Play();
    }

    /// <summary>Asks before paying; the answer closes the question, and a purchase short of cash says so in its place.</summary>
    public void ConfirmPurchase() => UiManager?.Msg("Are You Sure..??", Color.White, false, () =>
    {
        UiManager.AlertPanel?.SetActive(false);
        Purchased();
    });

    /// <summary>Pays for the item (free ones cost nothing) and makes it owned; haircuts are worn at once.</summary>
    public void Purchased()
    {
        if (isPurchased && !IsFree)
        {
            return;
        }
        if (!IsFree)
        {
            if (Cost < 0)
            {
                Host.Log.Warning($"\"{SceneObject.Name}\" has a negative cost; it cannot be bought.");
                return;
            }
            if (!HaveCash())
            {
                return;
            }
            Host.Preferences.SetInt(SaveKeys.Cash, Host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash) - Cost);
            saveManager?.UpdateCashText();
        }
        Host.Preferences.SetInt(PurchasedKey, 1);
        isPurchased = true;
        if (itemButtons is not null)
        {
            itemButtons.Transform.SiblingIndex = 1;
            LockOf(itemButtons)?.SetActive(false);
            Cmanager?.ScrollToStart((int)ItemType);
            Cmanager?.ShopActionButton?.OnClick.RemoveAllListeners();
            SetAction(true, Color.White, "Equip", () => Equip(true));
            SetPrice(Owned);
            if (!Default)
            {
                GameManager.Instance?.AnalyticEvent(SceneObject.Name + " Item Purchased");
            }
        }
        if (ItemType == CustomizableThings.Hair)
        {
            Equip(true);
        }
    }

    public void Equip(bool Refresh)
    {
        Host.Preferences.SetInt(EquipKey, ChildIndex());
        foreach (CustomizableItem item in Siblings())
        {
            item.isEquip = false;
            item.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(true);
        isEquip = true;
        if (ItemType == CustomizableThings.Hair)
        {
            foreach (CustomizableItem item in Siblings())
            {
                if (item != this && !item.Default)
                {
                    Host.Preferences.SetInt(item.PurchasedKey, 0);
                    item.isPurchased = false;
                }
            }
        }
        if (Refresh && Cmanager is not null)
        {
            Cmanager.Cuztomization((int)ItemType, Cmanager.Purchasing);
        }
    }

    public int ChildIndex() => Transform.SiblingIndex;

    public void SetBodyWeigth(float w)
    {
        if (MainBody is not null)
        {
            MainBody.BodyWeight = w;
        }
    }

    internal static SceneObject? LockOf(Button button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject : null;

    private bool HaveCash() => saveManager is not null
        ? saveManager.HaveCash(Cost)
        : Host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash) >= Cost;

    private CustomizableItem[] Siblings()
    {
        Transform? container = Transform.Parent;
        if (container is null)
        {
            return [this];
        }
        var items = new System.Collections.Generic.List<CustomizableItem>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).SceneObject.GetComponent<CustomizableItem>() is { } item)
            {
                items.Add(item);
            }
        }
        return [.. items];
    }

    private void SetAction(bool clickable, Color color, string text, System.Action? onClick)
    {
        Button? action = Cmanager?.ShopActionButton;
        if (action is null)
        {
            return;
        }
        action.Interactable = clickable;
        if (action.SceneObject.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = text;
            label.Color = color;
        }
        if (onClick is not null)
        {
            action.OnClick.AddListener(onClick);
        }
    }

    private void SetPrice(string text)
    {
        if (UiManager?.Pricetxt is { } price)
        {
            price.Text = text;
        }
    }
}
