using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Save;
using Crosstown.Game.Settings;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Shop;

/// <summary>
/// The gun shop: walking in swaps the street for the shop's own camera and panel, where the guns are
/// shown one at a time with Previous and Next, bought with cash and selected; leaving puts the player
/// outside at the exit point. Bought guns reach the shooting manager. Selecting during the mission
/// that introduces guns completes it.
/// </summary>
public sealed class Gun_Selection : Component
{
    public const string Unlocked = "Unlocked";
    public const string NoCashText = "You don't have enogh cah to buy this";
    public const string ArmedText = "You own a gun now. You can select it from here.";
    public const string InventoryText = "Unlocked guns are added to your inventory";

    /// <summary>The mission index of the mission that introduces guns, and the seconds its completion waits.</summary>
    public const int ArmedMission = 2;
    public const float ArmedCompleteDelay = 5f;

    public TutorialManager? tutorialManager;

    /// <summary>The on-foot camera rig, hidden while the shop is open.</summary>
    public OrbitCamera? playerCamera;

    public SceneObject? PlayerExitPoint;

    /// <summary>The shop's own camera.</summary>
    public Camera? cam;

    /// <summary>The entry trigger volume, off while the shop is open.</summary>
    public SceneObject? Trigger;

    /// <summary>The on-foot controls, hidden while the shop is open.</summary>
    public SceneObject? PlayerControls;

    public SceneObject? ShopPanel;
    public Gun_Properties[] _Guns = [];
    public Button? Prev_Btn;
    public Button? Next_Btn;
    public Button? BuyBtn;
    public Button? Select_Btn;
    public SceneObject? Lock_Image;
    public Label? Price_Text;
    public Label? Player_Cash_Text;
    public Label? Gun_Name;
    public int cur_gun;

    // The mission a selection has already set to complete: a second selection in the wait pays nothing twice.
    [System.NonSerialized] private Activity? completing;

    private static int Cash
    {
        get => GameHost.CurrentOrThrow.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash);
        set => GameHost.CurrentOrThrow.Preferences.SetInt(SaveKeys.Cash, value);
    }

    public bool IsOpen => ShopPanel is { ActiveSelf: true };

    public void ShopInit()
    {
        cur_gun = 0;
        foreach (Gun_Properties gun in _Guns)
        {
            gun.obj?.SetActive(false);
        }
        EnterShopValues(true);
        Set_Player_Cash();
        ShowCurrentGun();
    }

    public void EnterShopValues(bool state)
    {
        ShopPanel?.SetActive(state);
        PlayerControls?.SetActive(!state);
        playerCamera?.SceneObject.SetActive(!state);
        if (!state && PlayerExitPoint is not null)
        {
            GameManager.Instance?.SetPlayerRotationAndPosition(PlayerExitPoint);
        }
        cam?.SceneObject.SetActive(state);
        Trigger?.SetActive(!state);
    }

    public void Set_Player_Cash()
    {
        if (Player_Cash_Text is not null)
        {
            Player_Cash_Text.Text = Cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowCurrentGun()
    {
        if (cur_gun < 0 || cur_gun >= _Guns.Length)
        {
            return;
        }
        Gun_Properties gun = _Guns[cur_gun];
        gun.obj?.SetActive(true);
        Prev_Btn?.SceneObject.SetActive(cur_gun > 0);
        Next_Btn?.SceneObject.SetActive(cur_gun < _Guns.Length - 1);
        SetText(Gun_Name, gun.name);
        bool owned = gun.AlwaysUnlocked || Host.Preferences.GetInt(gun.pref) != 0;
        Select_Btn?.SceneObject.SetActive(owned);
        BuyBtn?.SceneObject.SetActive(!owned);
        Lock_Image?.SetActive(!owned);
        SetText(Price_Text, owned ? Unlocked : gun.price.ToString(CultureInfo.InvariantCulture));
    }

    public void Next_Gun() => Step(1);

    public void Previous_Gun() => Step(-1);

    public void Buy_Gun()
    {
        if (cur_gun < 0 || cur_gun >= _Guns.Length)
        {
            return;
        }
        Gun_Properties gun = _Guns[cur_gun];
        if (Cash < gun.price)
        {
            Host.Platform.Vibrate();
            UIManager.Instance?.ShowShop();
            TaskManager.instance?.WriteText(NoCashText);
        }
        else
        {
            Host.Preferences.SetInt(gun.pref, 1);
            SoundManager.instance?.AchievementSound();
            Select_Btn?.SceneObject.SetActive(true);
            BuyBtn?.SceneObject.SetActive(false);
            Cash -= gun.price;
            Host.Log.Info("Cash left after buying " + gun.name + ": " + Cash.ToString(CultureInfo.InvariantCulture));
            Lock_Image?.SetActive(false);
            SetText(Price_Text, Unlocked);
            Set_Player_Cash();
            SaveManager.Instance?.UpdateCashText();
            TaskManager.instance?.WriteText(gun.name + " unlocked.");
        }
        PlayerShootingManager.Instance?.UpdateList();
    }

    public void Select_Button()
    {
        SoundManager.instance?.ButtonClickSound();
        EnterShopValues(false);
        if (SaveManager.SavedActivity(Host.Preferences) == ArmedMission)
        {
            TaskManager.instance?.WriteText(ArmedText);
            (tutorialManager ?? TutorialManager.instance)?.ShowTutorial(TutorialType.SelectGun);
            if (ActivityManager.Instance?.CurrentActivity is { } mission && mission != completing)
            {
                completing = mission;
                mission.ActivityComplete(ArmedCompleteDelay);
            }
        }
        else
        {
            TaskManager.instance?.WriteText(InventoryText);
        }
        PlayerShootingManager.Instance?.UpdateList();
    }

    public void Back_Button()
    {
        SoundManager.instance?.ButtonClickSound();
        EnterShopValues(false);
        PlayerShootingManager.Instance?.UpdateList();
    }

    // The arrows are hidden at the ends, so a step never leaves the list; keys check it the same way.
    private void Step(int by)
    {
        int next = cur_gun + by;
        if (next < 0 || next >= _Guns.Length)
        {
            return;
        }
        SoundManager.instance?.ButtonClickSound();
        _Guns[cur_gun].obj?.SetActive(false);
        cur_gun = next;
        ShowCurrentGun();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
