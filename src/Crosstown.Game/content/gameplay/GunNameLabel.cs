/*
 * Polls the shooting manager every frame and rewrites the label only when the gun in hand or the
 * stance differs from what was last written.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Guns;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The name of the gun in hand in the shooting stance, "FISTS" on foot.</summary>
internal sealed class GunNameLabel : Component
{
    public PlayerShootingManager? Shooting;

    [System.NonSerialized] private Label? label;
    [System.NonSerialized] private Gun? shown;
    [System.NonSerialized] private bool shownStance;

    protected override void Start() => label = GetComponent<Label>();

    protected override void Update()
    {
        // The remembered pair begins as null and false, so a start without gun or stance leaves
        // the label's built text.
        if (label is null || Shooting is null || (shown == Shooting.CurrentGun && shownStance == Shooting.ShootingMode))
        {
            return;
        }
        shown = Shooting.CurrentGun;
        shownStance = Shooting.ShootingMode;
        label.Text = shownStance && shown is not null ? shown.SceneObject.Name.ToUpperInvariant() : "FISTS";
    }
}
