using System;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;

namespace Crosstown.Game.Police.Riders;

/// <summary>
/// The rider selector on the turntable (or row) whose children are the candidate models: the arrows
/// and arrow keys step through them, a locked one shows its price in coins and is bought with the
/// police coins, and Select stores the shown one as the rider, plays the selection effect and brings
/// in the level panel.
/// </summary>
public class SelectorManager : Component
{
    /// <summary>Degrees from the goal within which the turntable snaps to it.</summary>
    public const float SnapDegrees = 0.05f;

    /// <summary>The scene manager of the selector screen.</summary>
    public GameManagers? GlobalVariables;

    /// <summary>The menu shown after <see cref="Select"/>.</summary>
    public SceneObject? Menu;

    public OnClickAction Onclick;

    /// <summary>The turntable's lerp factor per second.</summary>
    public float SelectionSpeed = 5f;

    /// <summary>Spin speed of <see cref="TurnTableItem"/>.</summary>
    public float RotationItem;

    /// <summary>Spin axis of <see cref="TurnTableItem"/>.</summary>
    public Vector3 RotationVector = Vector3.UnitY;

    /// <summary>The one-based index of the model shown first.</summary>
    public int FirstItem = 1;

    /// <summary>The look of a locked model.</summary>
    public Material? LockMaterial;

    /// <summary>Move the camera sideways to frame models of different widths.</summary>
    public bool FrameCamera;

    [NonSerialized] public SelectorLayout? circleS;
    [NonSerialized] public Vector3 linear;
    [NonSerialized] public SceneObject[] Items = [];

    /// <summary>The shown model.</summary>
    public int IndexSelected;

    [NonSerialized] public Label? TextSelectedName;
    [NonSerialized] public Label? ItemData;
    [NonSerialized] public Label? TextLevel;
    [NonSerialized] public Label? TextTotalCoins;
    [NonSerialized] public Camera? cam;

    /// <summary>The turntable is still turning to the shown model.</summary>
    public bool pressed;

    /// <summary>Degrees between neighbours on the turntable: 360 / models, whole degrees.</summary>
    public float angle;

    /// <summary>Spacing of a row: the layout's radius · 0.5.</summary>
    public float distance;

    public Vector3 InitialPosCam;

    [NonSerialized] public ItemsManager? current;

    // Where a row stands with its first model shown.
    [NonSerialized] private Vector3 rowHome;

    // While the level panel is on its way or up, the selector's keys rest.
    [NonSerialized] private bool chosen;

    /// <summary>The shown model's object, if there are models.</summary>
    public SceneObject? Shown => Items.Length == 0 ? null : Items[IndexSelected];

    protected override void Start()
    {
        circleS = GetComponent<SelectorLayout>();
        Items = circleS?.Items ?? [];
        linear = circleS is null ? Vector3.UnitX : Vector3.Normalize(circleS.RowDirection);
        angle = Items.Length == 0 ? 0f : 360 / Items.Length;
        distance = (circleS?.Radius ?? 0f) * 0.5f;

        Label? name = FindLabel("TextItemSelected");
        Label? data = FindLabel("ItemData");
        if (name is not null && data is not null)
        {
            TextSelectedName = name;
            ItemData = data;
            TextLevel = FindLabel("TextLevel");
            TextTotalCoins = FindLabel("TotalCoins");
        }
        else
        {
            Host.Log.Info("TextGUI not found");
        }

        cam = circleS?.MenuCamera;
        if (circleS is not null)
        {
            circleS.Enabled = false;
        }
        InitialPosCam = cam?.Transform.Position ?? Vector3.Zero;

        if (Items.Length == 0)
        {
            return;
        }
        IndexSelected = (((FirstItem - 1) % Items.Length) + Items.Length) % Items.Length;
        if (circleS is { Circle: false })
        {
            rowHome = Transform.LocalPosition;
            Transform.LocalPosition = RowPlace(IndexSelected);
        }
        else
        {
            Transform.LocalRotation = GameMath.Euler(0f, angle * (FirstItem - 1), 0f);
        }
        if (TextSelectedName is not null)
        {
            UpdateValues();
        }
    }

    protected override void Update()
    {
        if (Items.Length == 0)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (pressed && !Host.Input.GetMouseButton(0))
        {
            if (circleS is { Circle: false })
            {
                SlideRow(dt);
            }
            else
            {
                TurnTable(dt);
            }
        }
        if (FrameCamera && cam is not null)
        {
            float widthGap = WidthOf(Items[0]) - WidthOf(Items[IndexSelected]);
            var goal = new Vector3(InitialPosCam.X + (widthGap * -1.5f), InitialPosCam.Y, InitialPosCam.Z);
            cam.Transform.Position = GameMath.Lerp(cam.Transform.Position, goal, dt * 5f);
        }
        if (!chosen && !Blocked())
        {
            ReadKeys();
        }
    }

    public void Right()
    {
        Step(+1);
        UpdateValues();
        PlaySound(1);
    }

    public void Left()
    {
        Step(-1);
        UpdateValues();
        PlaySound(1);
    }

    public void Pressed(bool next)
    {
        Step(next ? +1 : -1);
        UpdateValues();
    }

    /// <summary>Wraps the index and refreshes the labels, the buttons and the price for the shown model.</summary>
    public void UpdateValues()
    {
        if (Items.Length == 0)
        {
            return;
        }
        pressed = true;
        if (IndexSelected >= Items.Length)
        {
            IndexSelected = 0;
        }
        else if (IndexSelected < 0)
        {
            IndexSelected = Items.Length - 1;
        }
        SceneObject model = Items[IndexSelected];
        int level = GlobalVariables?.Level ?? 0;
        SetText(TextSelectedName, model.Name);
        SetText(TextLevel, "LVL " + level.ToString(CultureInfo.InvariantCulture));
        SetText(TextTotalCoins, "$" + (GlobalVariables?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));
        Unlock_Checker();
        current = model.GetComponent<ItemsManager>();
        if (current is null)
        {
            return;
        }
        if (level >= current.AvailableAtLvl || !current.Locked)
        {
            SetText(ItemData, current.ItemData);
        }
        else
        {
            SetText(ItemData, "Available at level " + current.AvailableAtLvl.ToString(CultureInfo.InvariantCulture) + "    $" + current.value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Select for an owned model; Buy with its price badge for one still to be bought.</summary>
    public void Unlock_Checker()
    {
        if (Shown is not { } model)
        {
            return;
        }
        GameManagers? manager = GlobalVariables;
        if (!isLocked())
        {
            if (TextSelectedName is not null)
            {
                TextSelectedName.Color = Color.White;
            }
            manager?.Select_Btn?.SceneObject.SetActive(true);
            manager?.Purchase_Btn?.SceneObject.SetActive(false);
            Host.Tweens.PlayBackwards("Price");
            return;
        }
        manager?.Select_Btn?.SceneObject.SetActive(false);
        manager?.Purchase_Btn?.SceneObject.SetActive(true);
        if (manager?.Price_Text is { } price)
        {
            price.SetActive(true);
            Host.Tweens.Restart("Price");
            if (price.Transform.ChildCount > 1 && price.Transform.GetChild(1).SceneObject.GetComponent<Label>() is { } label)
            {
                label.Text = (model.GetComponent<ItemsManager>()?.value ?? 0).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (TextSelectedName is not null)
        {
            TextSelectedName.Text = "Locked";
            TextSelectedName.Color = Color.Red;
        }
    }

    /// <summary>The shown model is still to be bought (its saved key is not 1 and it was authored locked).</summary>
    public bool isLocked()
    {
        if (Shown?.GetComponent<ItemsManager>() is not { } item)
        {
            return false;
        }
        item.Unlock_Checker();
        return item.Locked;
    }

    /// <summary>Buys the shown model with the police coins when there are enough and it is not owned yet.</summary>
    public void Purchase_Player()
    {
        ItemsManager? item = Shown?.GetComponent<ItemsManager>();
        int coins = PoliceProgress.Coins(Host);
        if (item is not null && isLocked() && coins >= item.value)
        {
            Host.Preferences.SetInt(SaveKeys.Coins, coins - item.value);
            Host.Preferences.SetInt(item.SceneObject.Name, 1);
            item.Locked = false;
            GlobalVariables?.Update_Coins();
            UpdateValues();
            PlaySound(0);
            return;
        }
        SetText(ItemData, "Not enough coins");
        if (GlobalVariables?.Shop is { } shop)
        {
            shop.SetActive(true);
            Host.Tweens.Restart("Shop_Open");
        }
        Host.Log.Info("Not enough cash");
        PlaySound(2);
    }

    /// <summary>A hundred coins for free.</summary>
    public void Free_Cash()
    {
        Host.Preferences.SetInt(SaveKeys.Coins, PoliceProgress.Coins(Host) + 100);
        GlobalVariables?.Update_Coins();
        PlaySound(1);
    }

    /// <summary>Rides with the shown model: stores it, plays the selection effect and brings in the level panel.</summary>
    public void Select_Btn()
    {
        Host.Preferences.SetInt(SaveKeys.SelectedPlayer, IndexSelected);
        if (Shown is { } model)
        {
            if (model.Transform.ChildCount > 1 && model.Transform.GetChild(1).SceneObject.GetComponent<ParticleEmitter>() is { } sparkle)
            {
                sparkle.Play();
            }
            model.GetComponent<AnimationController>()?.CrossFade("Selected", 0.5f);
        }
        LeaveForLevels();
        PlaySound(0);
    }

    /// <summary>On to the level panel with the rider already chosen.</summary>
    public void Back_Btn()
    {
        PlaySound(0);
        LeaveForLevels();
        PlaySound(1);
    }

    /// <summary>Back from the level panel to the selector.</summary>
    public void Back_To_CharSel()
    {
        chosen = false;
        SetButtons(true);
        PlaySound(0);
        GlobalVariables?.Main_Cam?.SetActive(true);
    }

    /// <summary>Buys the shown model with the manager's own coin counter.</summary>
    public void Purchase()
    {
        if (current is null || GlobalVariables is not { } manager)
        {
            return;
        }
        if (!current.Locked)
        {
            SetText(ItemData, "Already Owned");
            return;
        }
        if (manager.Coins < current.value)
        {
            SetText(ItemData, "Not enough coins");
            return;
        }
        current.Locked = false;
        current.SetNewMaterial(true);
        manager.Purchase(current.value);
        UpdateValues();
    }

    /// <summary>Refunds the manager's spent coins and locks again every model above the player level.</summary>
    public void ResetPurchase()
    {
        if (GlobalVariables is not { } manager)
        {
            return;
        }
        manager.ResetPurshase();
        foreach (SceneObject model in Items)
        {
            if (model.GetComponent<ItemsManager>() is { } item && manager.Level < item.AvailableAtLvl)
            {
                item.Locked = true;
                if (item.ItemMesh() is { } renderer && LockMaterial is not null)
                {
                    renderer.SharedMaterial = LockMaterial;
                }
            }
        }
        UpdateValues();
    }

    /// <summary>Puts a copy of the shown model on the main screen and leaves the selector for <see cref="Menu"/>.</summary>
    public void Select()
    {
        if (current is null || Shown is not { } model)
        {
            return;
        }
        if (current.Locked)
        {
            SetText(ItemData, "Unlock first");
            return;
        }
        GlobalVariables?.SelectedCharacter(model);
        SceneObject.SetActive(false);
        Host.Find("CanvasSelector")?.SetActive(false);
        Menu?.SetActive(true);
    }

    /// <summary>The next or previous look of the shown model, when it is owned.</summary>
    public void SwapMaterial(bool up)
    {
        if (current is { Locked: false })
        {
            current.SetNewMaterial(up);
        }
    }

    /// <summary>Spins one model about its mesh centre.</summary>
    public void TurnTableItem(int index)
    {
        if (index < 0 || index >= Items.Length)
        {
            return;
        }
        SceneObject model = Items[index];
        Vector3 centre = model.GetComponent<ItemsManager>()?.ItemMesh()?.Bounds.Center ?? model.Transform.Position;
        model.Transform.RotateAround(centre, RotationVector, RotationItem * Time.DeltaTime * 10f);
    }

    private void Step(int by) => IndexSelected += by;

    private void TurnTable(float dt)
    {
        Quaternion goal = GameMath.Euler(0f, angle * IndexSelected, 0f);
        Transform.LocalRotation = GameMath.Lerp(Transform.LocalRotation, goal, dt * SelectionSpeed);
        if (GameMath.Angle(Transform.LocalRotation, goal) < SnapDegrees)
        {
            Transform.LocalRotation = goal;
            pressed = false;
        }
    }

    // A row slides the shown model to where the first one stood.
    private void SlideRow(float dt)
    {
        Vector3 goal = RowPlace(IndexSelected);
        Transform.LocalPosition = GameMath.Lerp(Transform.LocalPosition, goal, dt * SelectionSpeed);
        if (Vector3.Distance(Transform.LocalPosition, goal) < 0.001f)
        {
            Transform.LocalPosition = goal;
            pressed = false;
        }
    }

    private Vector3 RowPlace(int index) => rowHome - (index * distance * linear);

    private void ReadKeys()
    {
        Input input = Host.Input;
        if (input.GetKeyDown(Key.LeftArrow) || input.GetKeyDown(Key.DownArrow))
        {
            Left();
        }
        else if (input.GetKeyDown(Key.RightArrow) || input.GetKeyDown(Key.UpArrow))
        {
            Right();
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            if (isLocked())
            {
                Purchase_Player();
            }
            else
            {
                Select_Btn();
            }
        }
    }

    private bool Blocked() =>
        GlobalVariables is { } manager
        && (manager.Shop is { ActiveInHierarchy: true } || manager.loading is { ActiveInHierarchy: true });

    private void LeaveForLevels()
    {
        chosen = true;
        SetButtons(false);
        GlobalVariables?.Select_Particle?.Play();
        GlobalVariables?.ShowLevelPanel();
    }

    private void SetButtons(bool clickable)
    {
        if (GlobalVariables is not { } manager)
        {
            return;
        }
        foreach (Button? button in (ReadOnlySpan<Button?>)[manager.Select_Btn, manager.Right, manager.Left, manager.Back])
        {
            if (button is not null)
            {
                button.Interactable = clickable;
            }
        }
    }

    private void PlaySound(int index)
    {
        if (GlobalVariables?.Sounds is { } sounds && index < sounds.Length)
        {
            sounds[index]?.Play();
        }
    }

    private static float WidthOf(SceneObject model) => model.GetComponent<ItemsManager>()?.BoundingBox().X ?? 0f;

    private Label? FindLabel(string name) => Host.Find(name)?.GetComponent<Label>();

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
