using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Hud;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// On the player: the owned guns (gun i of <see cref="_guns"/> is owned when the saved key "Gun" + i
/// is 1), the fighting and shooting stances, gun changes with their holster and draw delays, and the
/// fire, aim and reload buttons.
/// </summary>
public class PlayerShootingManager : Component
{
    public const string GunKeyPrefix = "Gun";
    public const string NoGunText = "You don't have any gun.###Buy it from GunShop.";
    public const string OneGunText = "You only have one gun right now";

    private static readonly SceneSlot<PlayerShootingManager> slot = new();

    public OrbitCamera? cam;
    public AnimationController? anim;

    /// <summary>The owned guns, in the order of <see cref="_guns"/>.</summary>
    public List<Gun> PlayerGuns = [];

    /// <summary>Every gun the player can own; index i belongs to the saved key "Gun" + i.</summary>
    public Gun?[] _guns = [];

    public SceneObject? JumpButton;

    /// <summary>The toggle button's icon in the fighting stance (leads to shooting).</summary>
    public Sprite? shootingMode;

    /// <summary>The toggle button's icon in the shooting stance (leads back to fists).</summary>
    public Sprite? fightingMode;

    public Image? ToggleBtnImage;

    /// <summary>The stance toggle and next-gun buttons, hidden through a gun change.</summary>
    public SceneObject? ToggleButton;
    public SceneObject? NextGunButton;

    public Gun? CurrentGun;
    public int UnlockedGunsCount;
    public int CurrentGunIndex;
    public bool ShootingMode;
    public bool AimMode;
    public ThirdPersonCharacter? Controller;

    /// <summary>The aim solver that points the gun along the aim; found on the player when not authored.</summary>
    public AimIK? AimSolver;

    [System.NonSerialized] private Vector3 fightingOffsets;
    [System.NonSerialized] private System.Action? reloadWhenEmpty;

    public static PlayerShootingManager? Instance => slot.Value;

    public static PlayerShootingManager? instance => slot.Value;

    /// <summary>The aim solver aims the current gun, on or off.</summary>
    public bool Aim_Ik
    {
        set
        {
            if (AimSolver is null)
            {
                return;
            }
            AimSolver.AimedObject = GunAt(CurrentGunIndex)?.Transform;
            AimSolver.Enabled = value;
        }
    }

    /// <summary>The current gun pins the hands, or lets them go.</summary>
    public bool State_Ik
    {
        set
        {
            if (GunAt(CurrentGunIndex)?.StateIk is { } ik)
            {
                ik.Enabled = value;
            }
        }
    }

    protected override void Awake() => slot.Fill(this);

    protected override void Start()
    {
        anim ??= GetComponent<AnimationController>();
        Controller ??= GetComponent<ThirdPersonCharacter>();
        AimSolver ??= GetComponent<AimIK>();
        if (cam is not null)
        {
            fightingOffsets = new Vector3(cam.Side, cam.Height, cam.Distance);
        }
        // An empty magazine reloads by itself.
        reloadWhenEmpty ??= Reload;
        foreach (Gun? gun in _guns)
        {
            gun?.OnEmpty.Add(reloadWhenEmpty);
        }
        UpdateList();
    }

    /// <summary>Adds every gun the save now says is owned; guns are never taken away.</summary>
    public void UpdateList()
    {
        for (int i = 0; i < _guns.Length; i++)
        {
            if (_guns[i] is { } gun && Host.Preferences.GetInt(GunKeyPrefix + i, 0) == 1 && !PlayerGuns.Contains(gun))
            {
                PlayerGuns.Add(gun);
            }
        }
        UnlockedGunsCount = PlayerGuns.Count;
        CurrentGunIndex = PlayerGuns.Count == 0 ? 0 : System.Math.Clamp(CurrentGunIndex, 0, PlayerGuns.Count - 1);
    }

    /// <summary>Fists to gun, or gun back to fists.</summary>
    public void ToggleShootingMode()
    {
        if (PlayerGuns.Count == 0)
        {
            if (shootingMode is not null && ToggleBtnImage is not null)
            {
                ToggleBtnImage.Sprite = shootingMode;
            }
            Prompt(NoGunText);
            return;
        }
        if (Controller is not null)
        {
            Controller.focus = ShootingMode;
        }
        ShootingMode = !ShootingMode;
        JumpButton?.SetActive(!ShootingMode);
        if (ToggleBtnImage is not null)
        {
            ToggleBtnImage.Sprite = ShootingMode ? fightingMode : shootingMode;
        }
        anim?.SetBool(GunParameters.ShootingMode, ShootingMode);
        GameUI.instance?.FightMode(ShootingMode);
        if (CurrentGun is null)
        {
            // An index that names no owned gun (a stale one, or one set from outside) falls back to the first gun.
            CurrentGunIndex = GunAt(CurrentGunIndex) is null ? 0 : CurrentGunIndex;
            CurrentGun = PlayerGuns[CurrentGunIndex];
        }
        Gun gun = CurrentGun;
        if (ShootingMode)
        {
            if (gun.OnWithDelay)
            {
                TurnCurrentGun(true, gun.OnDelay);
            }
            else
            {
                TurnCurrentGun(true);
            }
        }
        else
        {
            gun.shooting = false;
            if (gun.OffWithDelay)
            {
                TurnCurrentGun(false, gun.OffDelay);
            }
            else
            {
                TurnCurrentGun(false);
            }
        }
        // Back on foot the rig returns to its own framing: a zero distance would put the camera in the head.
        SetCameraOffsets(ShootingMode ? gun.CamOffset : fightingOffsets);
        if (cam is not null)
        {
            if (cam.GetComponent<CameraWallProtector>() is { } protector)
            {
                protector.Enabled = !ShootingMode;
            }
            cam.PlayerLock = ShootingMode;
        }
        if (Controller is not null)
        {
            Controller.applyRotaion = !ShootingMode;
        }
        if (!ShootingMode)
        {
            Aim_Ik = false;
        }
        else if (gun.useAimIk)
        {
            if (gun.aimIkDealy != 0f)
            {
                StartRoutine(AimAfter(gun.aimIkDealy));
            }
            else
            {
                SetAimIk();
            }
        }
        anim?.SetInt(GunParameters.GunIndex, gun.GunIndex);
    }

    /// <summary>Holsters the gun in hand and draws the next owned one.</summary>
    public void NextGun()
    {
        if (PlayerGuns.Count < 2)
        {
            Prompt(OneGunText);
            return;
        }
        ChangeTo((CurrentGunIndex + 1) % PlayerGuns.Count);
    }

    /// <summary>
    /// Hands the player gun <paramref name="index"/> of <see cref="_guns"/> for good (a mission's crate,
    /// a friend) and makes it the gun in hand: drawn in its place in the shooting stance, the one
    /// the toggle draws on foot.
    /// </summary>
    public void Take(int index)
    {
        if (index < 0 || index >= _guns.Length || _guns[index] is not { } gun)
        {
            Host.Log.Warning("There is no gun " + index + " to hand over");
            return;
        }
        Host.Preferences.SetInt(GunKeyPrefix + index, 1);
        UpdateList();
        int owned = PlayerGuns.IndexOf(gun);
        if (!ShootingMode)
        {
            CurrentGunIndex = owned;
            CurrentGun = gun;
        }
        else if (CurrentGun != gun)
        {
            ChangeTo(owned);
        }
    }

    // Holsters the gun in hand and, after the holster and draw delays, draws the owned gun at that index.
    private void ChangeTo(int next)
    {
        Gun old = CurrentGun ?? PlayerGuns[CurrentGunIndex];
        ToggleShootingMode();
        ToggleButton?.SetActive(false);
        NextGunButton?.SetActive(false);
        Gun drawn = PlayerGuns[next];
        float wait = (old.OffWithDelay ? old.OffDelay : 0f) + (drawn.OnWithDelay ? drawn.OnDelay : 0f);
        CurrentGunIndex = next;
        CurrentGun = drawn;
        StartRoutine(DrawAfter(wait));
    }

    /// <summary>The fire button pressed (true) or released (false).</summary>
    public void Shoot(bool shoot)
    {
        anim?.SetBool(GunParameters.Shooting, shoot);
        CurrentGun?.FireButton(shoot);
    }

    public void ToogleAim()
    {
        AimMode = !AimMode;
        anim?.SetBool(GunParameters.Aim, AimMode);
    }

    /// <summary>Lets the hands go for the gun's reload time, refilling its magazine, and pins them again; nothing while the magazine is full.</summary>
    public void Reload()
    {
        if (CurrentGun is not { } gun || (gun.MagazineSize > 0 && !gun.StartReload()))
        {
            return;
        }
        State_Ik = false;
        anim?.SetTrigger(GunParameters.Reload);
        StartRoutine(PinAfter(gun.ReloadTime));
    }

    /// <summary>Hides the gun in hand and makes gun <paramref name="index"/> the one the stance shows.</summary>
    public void ShowGun(int index)
    {
        TurnCurrentGun(false);
        CurrentGunIndex = index;
        GunAt(index)?.SceneObject.SetActive(false);
    }

    /// <summary>The gun at the current index shown or hidden; its meshes keep their own state.</summary>
    public void TurnCurrentGun(bool state) => GunAt(CurrentGunIndex)?.SceneObject.SetActive(state);

    /// <summary>The same, <paramref name="t"/> seconds later.</summary>
    public void TurnCurrentGun(bool state, float t) => StartRoutine(TurnGunAfter(state, t));

    /// <summary>The camera rig's side, height and distance offsets.</summary>
    public void SetCameraOffsets(Vector3 v)
    {
        if (cam is null)
        {
            return;
        }
        cam.Side = v.X;
        cam.Height = v.Y;
        cam.Distance = v.Z;
    }

    public void SetAimIk() => Aim_Ik = true;

    // A bad index (a save edited by hand, a gun list shrunk) names no gun instead of throwing.
    private Gun? GunAt(int index) => index >= 0 && index < PlayerGuns.Count ? PlayerGuns[index] : null;

    private void Prompt(string text) => Host.FindObjectOfType<IPlayerPrompt>()?.WriteText(text);

    private IEnumerator<Wait> AimAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        SetAimIk();
    }

    private IEnumerator<Wait> DrawAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        ToggleShootingMode();
        ToggleButton?.SetActive(true);
        NextGunButton?.SetActive(true);
    }

    private IEnumerator<Wait> PinAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        State_Ik = true;
    }

    private IEnumerator<Wait> TurnGunAfter(bool state, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        TurnCurrentGun(state);
    }
}
