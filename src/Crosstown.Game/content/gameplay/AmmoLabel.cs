using System.Collections.Generic;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Guns;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The rounds left in the magazine of the gun in hand ("12 / 30"), "RELOADING" while it is refilled,
/// "R TO RELOAD" when it is empty; blank on foot and for a gun that never runs dry. Texts are made
/// once per gun, so firing writes no new string.
/// </summary>
internal sealed class AmmoLabel : Component
{
    public const string ReloadingText = "RELOADING";
    public const string EmptyText = "R TO RELOAD";

    public PlayerShootingManager? Shooting;

    [System.NonSerialized] private readonly Dictionary<Gun, string[]> counts = [];
    [System.NonSerialized] private Label? label;
    [System.NonSerialized] private string? shown;

    protected override void Start() => label = GetComponent<Label>();

    protected override void Update()
    {
        if (label is null || Shooting is null)
        {
            return;
        }
        string text = TextFor(Shooting.ShootingMode ? Shooting.CurrentGun : null);
        if (!ReferenceEquals(text, shown))
        {
            shown = text;
            label.Text = text;
        }
    }

    private string TextFor(Gun? gun)
    {
        if (gun is null || gun.MagazineSize <= 0)
        {
            return "";
        }
        if (gun.Reloading)
        {
            return ReloadingText;
        }
        if (gun.RoundsLeft == 0)
        {
            return EmptyText;
        }
        if (!counts.TryGetValue(gun, out string[]? texts) || texts.Length != gun.MagazineSize + 1)
        {
            texts = new string[gun.MagazineSize + 1];
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i] = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", i, gun.MagazineSize);
            }
            counts[gun] = texts;
        }
        return texts[gun.RoundsLeft];
    }
}
