/*
 * Adds the fight widgets to a HUD whose button groups already exist and wires them to the player's
 * shooting and fist components. Build runs as a single pass: it creates the bars and the veil,
 * stores them on the GameUI, moves them below the panels, then fills the fist group, the shooting
 * group and the parent both are used with. The GameUI's fistButtons, shootButtons and first player
 * control must be set before the call, because they are read without a check. Afterwards play
 * reaches the widgets through the references stored here and through the button callbacks.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Player.Hud;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The HUD of a fight: the player's and the current enemy's health bars, the kill counter's
/// numbers, the red veil of a hit, the fist buttons on foot and, in the shooting stance, the
/// crosshair with the fire, aim, reload and gun buttons.
/// </summary>
internal static class CombatHud
{
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Color HealthColor = new(0.3f, 0.85f, 0.35f);
    /// <summary>
    /// Also colours the crosshair's centre dot, so a change here shows in both places.
    /// </summary>
    private static readonly Color EnemyColor = new(0.9f, 0.25f, 0.2f);

    public static void Build(GameplayHudParts hud, PlayerShootingManager shooting, PlayerFight fists)
    {
        GameUI ui = hud.GameUI;
        Transform root = ui.Transform;
        ui.playerHealth = Bar("Player Health", root, TopLeft, new Vector2(230f, 43f), new Vector2(190f, 18f), HealthColor);
        // Maximum and value come from the same constant, so the bar starts full.
        ui.playerHealth.MaxValue = PlayerCombat.PlayerHealth;
        ui.playerHealth.Value = PlayerCombat.PlayerHealth;
        ui.playerHealth.SceneObject.AddComponent<MarkerKeepOut>();
        ui.enemyHealth = Bar("Enemy Health", root, TopCentre, new Vector2(30f, 160f), new Vector2(220f, 16f), EnemyColor);
        Label("Enemy Health Title", ui.enemyHealth.Transform, new Vector2(0f, 0.5f), new Vector2(-80f, 0f), new Vector2(70f, 24f), "ENEMY", 18f, TextAlignment.MiddleRight, TextColor, bold: true);
        // The title is a child of the bar, so switching the bar off or on takes the word with it.
        ui.enemyHealth.SceneObject.SetActive(false);

        // These three already exist on the UIManager; the GameUI is only given references to them,
        // and no second counter is made.
        ui.killCounter = hud.UI.CounterImage;
        ui.currentCountText = hud.UI.CurrentCount;
        ui.totalCountText = hud.UI.TotalCount;

        SceneObject veil = Fill("Hurt Flash", root);
        PanelOn(veil, new Color(0.85f, 0.05f, 0.05f, 1f), 0f).RaycastTarget = false;
        // The panel's own red is opaque, and the group's Alpha decides how much of it shows,
        // starting at 0. Raycasts are off on both the panel and the group, since a veil over the
        // HUD would otherwise swallow presses meant for the buttons.
        ui.hurtFlash = veil.AddComponent<CanvasGroup>();
        ui.hurtFlash.Alpha = 0f;
        ui.hurtFlash.BlocksRaycasts = false;
        veil.SetActive(false);
        KeepUnderThePanels(hud.UI, ui.playerHealth.Transform, ui.enemyHealth.Transform, veil.Transform);

        Transform fistGroup = ui.fistButtons!.Transform;
        // Punch sits at the same offset from the corner as Fire in the other group, so the two
        // groups suit being shown one at a time. Kick is 120 higher, which leaves a gap of 20
        // between buttons 100 tall.
        KeepMarkersOff(Button("Punch Button", fistGroup, BottomRight, new Vector2(-300f, -40f), new Vector2(100f, 100f), "PUNCH", StopColor, fists.Punch, 20f));
        KeepMarkersOff(Button("Kick Button", fistGroup, BottomRight, new Vector2(-300f, -160f), new Vector2(100f, 100f), "KICK", StopColor, fists.Kick, 20f));

        Transform shootGroup = ui.shootButtons!.Transform;
        Crosshair(shootGroup);
        Button fire = Button("Fire Button", shootGroup, BottomRight, new Vector2(-300f, -40f), new Vector2(110f, 110f), "FIRE", StopColor, null, 22f);
        // Fire has no click action: pressing sends true and letting go sends false, so the
        // shooting manager can tell a held trigger from a released one.
        fire.OnDown.AddListener(() => shooting.Shoot(true));
        fire.OnUp.AddListener(() => shooting.Shoot(false));
        KeepMarkersOff(fire);
        KeepMarkersOff(Button("Aim Button", shootGroup, BottomRight, new Vector2(-300f, -160f), new Vector2(110f, 60f), "AIM", ButtonColor, shooting.ToogleAim, 20f));
        KeepMarkersOff(Button("Reload Button", shootGroup, BottomRight, new Vector2(-300f, -230f), new Vector2(110f, 60f), "R RELOAD", ButtonColor, shooting.Reload, 18f));

        // The stance and gun widgets go into the fist group's parent, so hiding either button
        // group does not hide the way to switch between them.
        Transform controls = ui.fistButtons.Transform.Parent!;
        shooting.JumpButton = ui.playerControls[0];
        shooting.ToggleButton = KeepMarkersOff(Button("Stance Button", controls, BottomRight, new Vector2(-440f, -40f), new Vector2(120f, 56f), "Q GUN", ButtonColor, shooting.ToggleShootingMode, 20f));
        shooting.NextGunButton = KeepMarkersOff(Button("Next Gun Button", controls, BottomRight, new Vector2(-440f, -106f), new Vector2(120f, 56f), "E NEXT", ButtonColor, shooting.NextGun, 20f));
        Label gunName = Label("Gun Name", controls, BottomRight, new Vector2(-440f, -170f), new Vector2(200f, 40f), "FISTS", 22f, TextAlignment.MiddleRight, AccentColor, bold: true);
        gunName.SceneObject.AddComponent<GunNameLabel>().Shooting = shooting;
        Label ammo = Label("Ammo", controls, BottomRight, new Vector2(-440f, -205f), new Vector2(200f, 32f), "", 20f, TextAlignment.MiddleRight, TextColor, bold: true);
        ammo.SceneObject.AddComponent<AmmoLabel>().Shooting = shooting;
    }

    private static SceneObject KeepMarkersOff(Button button)
    {
        button.SceneObject.AddComponent<MarkerKeepOut>();
        return button.SceneObject;
    }

    // The HUD draws its children in order, and the message, pause, result and loading panels come
    // first of its later children: the bars and the veil of a hit go just before them, so a panel
    // is never drawn under a health bar.
    private static void KeepUnderThePanels(UIManager ui, params Transform[] widgets)
    {
        // Without an alert panel there is no place to aim for, and the widgets keep the order they
        // were created in.
        if (ui.AlertPanel is not { } firstPanel)
        {
            return;
        }
        int index = firstPanel.Transform.SiblingIndex;
        foreach (Transform widget in widgets)
        {
            // Each widget takes the next slot, starting with the panel's own. With the panel at 4,
            // the player bar, enemy bar and veil get 4, 5 and 6 and the panel ends up behind them
            // at 7. The argument order is therefore the drawing order, with the veil over both
            // bars.
            widget.SiblingIndex = index++;
        }
    }

    // Four ticks around a gap, so what is aimed at stays visible.
    private static void Crosshair(Transform group)
    {
        SceneObject cross = Element("Crosshair", group, Centre, Vector2.Zero, new Vector2(40f, 40f));
        var white = new Color(1f, 1f, 1f, 0.9f);
        // Each tick is anchored to the middle of one side of the square with no offset, so the
        // square's size alone sets the gap. The marks ignore raycasts to leave the middle of the
        // screen free for touches.
        PanelOn(Element("Tick Up", cross.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(3f, 13f)), white, 1f).RaycastTarget = false;
        PanelOn(Element("Tick Down", cross.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(3f, 13f)), white, 1f).RaycastTarget = false;
        PanelOn(Element("Tick Left", cross.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(13f, 3f)), white, 1f).RaycastTarget = false;
        PanelOn(Element("Tick Right", cross.Transform, new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(13f, 3f)), white, 1f).RaycastTarget = false;
        PanelOn(Element("Dot", cross.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 4f)), EnemyColor, 2f).RaycastTarget = false;
    }
}
