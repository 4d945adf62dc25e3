using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Game.Police;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// Escape pauses a police level and resumes it. An open full map takes Escape for itself; once a
/// result panel is up, a scene is loading or a cut-scene has the screen, Escape does nothing.
/// </summary>
public sealed class PoliceEscapeKey : Component
{
    public Ui_Manager_Police? Ui;

    /// <summary>The full map, which takes Escape for itself while it is open.</summary>
    [System.NonSerialized] public FullMap? Map;

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(Key.Escape) || Ui is not { IsActiveAndEnabled: true } || Map is { IsOpen: true } || Ui.IsLoading || Ui.ResultShown)
        {
            return;
        }
        if (Ui.IsPaused)
        {
            Ui.Resume_Button();
        }
        else
        {
            Ui.pause_Button();
        }
    }
}
