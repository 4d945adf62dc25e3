/*
 * Registers HudInfo with the scene's manager at start, then passes that same object back whenever
 * the marker is shown or hidden.
 */
using Crosstown.Engine.Core;

namespace Crosstown.Game.Markers;

/// <summary>Marks its object (or the authored target) with a waypoint marker registered at start.</summary>
public class bl_Hud_Police : Component
{
    public bl_HudInfo_Police HudInfo = new();

    protected override void Start()
    {
        bl_HudManager_Police? manager = bl_HudManager_Police.instance;
        if (manager is null)
        {
            Host.Log.Error("Need have a Hud Manager in scene");
            return;
        }
        // An authored target is kept; only null falls back to this object.
        HudInfo.m_Target ??= SceneObject;
        if (HudInfo.ShowDynamically)
        {
            // Set before CreateHud, so a dynamic marker is already flagged hidden when registered.
            HudInfo.Hide = true;
        }
        manager.CreateHud(HudInfo);
    }

    /// <summary>
    /// Without a manager this does nothing.
    /// </summary>
    public void Show() => bl_HudManager_Police.instance?.HideStateHud(HudInfo, false);

    public void Hide() => bl_HudManager_Police.instance?.HideStateHud(HudInfo, true);
}
