using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Player.Hud;

/// <summary>
/// The gangster HUD: the fist and shoot button groups, the on-foot and vehicle control groups, the
/// tachometer and the player's and enemy's health bars.
/// </summary>
public class GameUI : Component
{
    private static readonly SceneSlot<GameUI> slot = new();

    /// <summary>The fire, aim and reload buttons of the shooting stance.</summary>
    public SceneObject? shootButtons;

    /// <summary>The punch and kick buttons of the fighting stance.</summary>
    public SceneObject? fistButtons;

    /// <summary>The on-foot widgets (move stick, jump, crouch).</summary>
    public SceneObject?[] playerControls = [];

    /// <summary>The vehicle widgets (pedals, steering, get out).</summary>
    public SceneObject?[] vehicleControls = [];

    /// <summary>The vehicle dashboard panel.</summary>
    public SceneObject? tachometer;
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

    public void ShowControls(bool driving)
    {
        if (!driving)
        {
            tachometer?.SetActive(false);
        }
        SetAll(vehicleControls, driving);
        SetAll(playerControls, !driving);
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
        veil.Alpha = System.MathF.Max(0f, veil.Alpha - (Time.UnscaledDeltaTime * 0.45f / hurtFlashSeconds));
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
            currentCountText.Text = current.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (totalCountText is not null)
        {
            totalCountText.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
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

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (SceneObject? obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
