using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// A menu text about the police side that says what is true now, open or still locked; chosen again
/// each time its object is shown, so an unlock bought on the same screen shows at once.
/// </summary>
public sealed class PoliceSideText : Component
{
    public Label? Label;
    public string WhenLocked = string.Empty;
    public string WhenOpen = string.Empty;

    /// <summary>Open once nine missions are done or the police side was unlocked for a video.</summary>
    public static bool IsOpen(Preferences prefs) =>
        prefs.GetInt(SaveKeys.PoliceScenario) == 1 || prefs.GetInt(SaveKeys.UnlockedActivities) > 8;

    protected override void OnEnable()
    {
        if (Label is not null)
        {
            Label.Text = IsOpen(Host.Preferences) ? WhenOpen : WhenLocked;
        }
    }
}
