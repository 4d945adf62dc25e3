using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Markers;

/// <summary>Reveals a dynamically shown marker while the player looks straight at its object.</summary>
public class bl_RayHelper_Police : Component
{
    /// <summary>How far the look ray reaches.</summary>
    public float DistanceCheck = 50f;
    public bl_Hud_Police? cacheHud;

    protected override void Update()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, DistanceCheck))
        {
            cacheHud?.Hide();
            cacheHud = null;
            return;
        }
        bl_Hud_Police? hud = hit.SceneObject.GetComponent<bl_Hud_Police>() ?? hit.Collider.SceneObject.GetComponent<bl_Hud_Police>();
        if (hud is not null && hud.HudInfo.ShowDynamically)
        {
            cacheHud = hud;
            hud.Show();
        }
    }
}
