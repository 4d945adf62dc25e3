using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Markers;

/// <summary>
/// On a HUD panel or button: while it is shown, the waypoint markers' icons, edge arrows and labels
/// stand clear of it instead of being drawn under it. It registers with the scene's marker manager
/// as it is enabled and leaves as it is disabled.
/// </summary>
public sealed class MarkerKeepOut : Component
{
    [System.NonSerialized] private bl_HudManager_Police? manager;

    protected override void OnEnable()
    {
        if (GetComponent<UIElement>() is { } element && bl_HudManager_Police.instance is { } found)
        {
            manager = found;
            manager.KeepClearOf.Add(element);
        }
    }

    protected override void OnDisable()
    {
        if (manager is not null && GetComponent<UIElement>() is { } element)
        {
            manager.KeepClearOf.Remove(element);
        }
        manager = null;
    }
}
