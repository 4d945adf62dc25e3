using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// Tells the player when a link ("Rate us", "More games", the privacy policy) could not be opened —
/// no browser, or nothing to open it with — and shows the address to copy into a browser.
/// </summary>
public sealed class LinkNotice : Component
{
    public SceneObject? Panel;
    public Label? Address;

    protected override void Update()
    {
        if (Host.TakeUnopenedLink() is not { } url)
        {
            return;
        }
        if (Address is not null)
        {
            Address.Text = url;
        }
        Panel?.SetActive(true);
    }

    /// <summary>Whether the notice is on screen.</summary>
    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>The panel's OK button.</summary>
    public void Close() => Panel?.SetActive(false);
}
