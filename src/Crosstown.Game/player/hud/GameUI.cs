using System;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Player.Hud;

/// <summary>
/// The gangster HUD: the fist and shoot button groups, the on-foot and vehicle control groups, the
/// vehicle dashboard and the player's and enemy's health bars.
/// </summary>
public class GameUI : Component
{
    public static readonly Color GearGreen = new(0.2f, 0.9f, 0.3f);
    public static readonly Color GearRed = new(0.95f, 0.2f, 0.15f);

    private static readonly SceneSlot<GameUI> slot = new();
    private static readonly string[] Numbers = WholeNumbers(400);

    /// <summary>The fire, aim and reload buttons of the shooting stance.</summary>
    public SceneObject? shootButtons;

    /// <summary>The punch and kick buttons of the fighting stance.</summary>
    public SceneObject? fistButtons;

    /// <summary>The on-foot widgets (move stick, jump, crouch).</summary>
    public SceneObject?[] playerControls = [];

    /// <summary>The vehicle widgets (pedals, steering, get out).</summary>
    public SceneObject?[] vehicleControls = [];

    /// <summary>The vehicle dashboard's widgets.</summary>
    public VehicleUI vehicleUI = new();

    /// <summary>The vehicle dashboard panel.</summary>
    public SceneObject? tachometer;

    /// <summary>The gear shown.</summary>
    public int gearst;

    /// <summary>The tachometer needle's angle, degrees.</summary>
    public float thisAngle;

    /// <summary>The vehicle shown: the one the vehicle camera follows.</summary>
    [NonSerialized] public IVehicleGauges? AIVehicleComponent;
    public Slider? playerHealth;
    public Slider? enemyHealth;

    /// <summary>The kill counter's image and its two numbers.</summary>
    public SceneObject? killCounter;
    public Label? currentCountText;
    public Label? totalCountText;

    /// <summary>The red veil over the screen when the player is hurt.</summary>
    public CanvasGroup? hurtFlash;

    /// <summary>Seconds the red veil takes to fade.</summary>
    public float hurtFlashSeconds = 0.4f;

    public static GameUI? instance => slot.Value;

    protected override void Awake() => slot.Fill(this);

    /// <summary>The shoot buttons exactly in the shooting stance, the fist buttons otherwise.</summary>
    public void FightMode(bool on)
    {
        shootButtons?.SetActive(on);
        fistButtons?.SetActive(!on);
    }

    /// <summary>The vehicle widgets and dashboard while driving, the on-foot widgets otherwise.</summary>
    public void ShowControls(bool driving)
    {
        if (driving)
        {
            ShowVehicleUI();
        }
        else
        {
            tachometer?.SetActive(false);
        }
        SetAll(vehicleControls, driving);
        SetAll(playerControls, !driving);
    }

    /// <summary>The dashboard of the vehicle the vehicle camera follows: speed, gear, engine speed and boost reserve.</summary>
    public void ShowVehicleUI()
    {
        AIVehicleComponent = GameControl.manager?.vehicleCamera?.target?.GetComponent<IVehicleGauges>();
        if (AIVehicleComponent is not { } vehicle)
        {
            return;
        }
        if (tachometer is { ActiveSelf: false })
        {
            tachometer.SetActive(true);
        }
        gearst = vehicle.currentGear;
        int whole = (int)vehicle.vehicleSpeed;
        if (vehicleUI.speedText is { } speedText)
        {
            speedText.Text = Number(whole);
        }
        if (vehicleUI.gearText is { } gearText)
        {
            (gearText.Text, gearText.Color) = GearLabel(vehicle, gearst);
        }
        thisAngle = NeedleAngle(vehicle.motorRPM);
        if (vehicleUI.tachometerNeedle is { } needle)
        {
            needle.Rotation = -thisAngle;
        }
        if (vehicleUI.barShiftGUI is { } bar)
        {
            bar.Transform.LocalScale = new Vector3(vehicle.powerShift / 100f, 1f, 1f);
        }
    }

    /// <summary>Engine speed 0 turns the needle to 175°, 3500 to 0°, 5300 and more to −90°.</summary>
    public static float NeedleAngle(float motorRPM) => Math.Clamp((motorRPM / 20f) - 175f, -180f, 90f);

    /// <summary>A green number in a forward gear, a red R reversing, a white N at rest or in neutral.</summary>
    public static (string Text, Color Color) GearLabel(IVehicleGauges vehicle, int gear)
    {
        if (vehicle.automaticGear)
        {
            return gear >= 1 && vehicle.vehicleSpeed > 1f ? (Number(gear), GearGreen)
                : vehicle.vehicleSpeed > 1f ? ("R", GearRed)
                : ("N", Color.White);
        }
        return vehicle.neutralGear ? ("N", Color.White)
            : gear != 0 ? (Number(gear), GearGreen)
            : ("R", GearRed);
    }

    /// <summary>Sets the player's bar; a drop flashes the screen red.</summary>
    public void PlayerHealth(float max, float current)
    {
        if (playerHealth is not null && current < playerHealth.Value && hurtFlash is not null)
        {
            hurtFlash.SceneObject.SetActive(true);
            hurtFlash.Alpha = 0.45f;
        }
        SetBar(playerHealth, max, current);
    }

    // The veil fades in real time, so it also clears while play is slowed.
    protected override void Update()
    {
        if (hurtFlash is not { Alpha: > 0f } veil)
        {
            return;
        }
        veil.Alpha = MathF.Max(0f, veil.Alpha - (Time.UnscaledDeltaTime * 0.45f / hurtFlashSeconds));
        if (veil.Alpha == 0f)
        {
            veil.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows the enemy's bar with these values.</summary>
    public void EnemyHealth(float max, float current)
    {
        enemyHealth?.SceneObject.SetActive(true);
        SetBar(enemyHealth, max, current);
    }

    public void HideEnemyHealth() => enemyHealth?.SceneObject.SetActive(false);

    /// <summary>Shows the kill counter with both numbers.</summary>
    public void KillCounter(int current, int total)
    {
        killCounter?.SetActive(true);
        if (currentCountText is not null)
        {
            currentCountText.Text = current.ToString(CultureInfo.InvariantCulture);
        }
        if (totalCountText is not null)
        {
            totalCountText.Text = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HideKillCounter() => killCounter?.SetActive(false);

    private static void SetBar(Slider? bar, float max, float current)
    {
        if (bar is null)
        {
            return;
        }
        bar.MaxValue = max;
        bar.Value = current;
    }

    // The dashboard rewrites its labels every frame; the usual numbers are made once.
    private static string Number(int value) =>
        value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] WholeNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (SceneObject? obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
