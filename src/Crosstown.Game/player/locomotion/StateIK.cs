using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// Pins the character's hands to a held object's hand targets (a gun's grip and fore-end) while it is
/// enabled, through the character's full-body inverse-kinematics solver.
/// </summary>
public class StateIK : Component
{
    public SceneObject? RightHand;
    public SceneObject? LeftHand;

    /// <summary>The character's full-body solver; found among the parents when not authored.</summary>
    public FullBodyIK? Body;

    protected override void OnEnable()
    {
        Body ??= GetComponentInParent<FullBodyIK>();
        SetIk(true);
    }

    protected override void OnDisable() => SetIk(false);

    /// <summary>Weight 1 or 0 for both hand goals.</summary>
    public void SetIk(bool status)
    {
        if (Body is null)
        {
            return;
        }
        float w = status ? 1f : 0f;
        if (LeftHand is not null)
        {
            Body.LeftHand.Set(LeftHand.Transform, w, w);
        }
        if (RightHand is not null)
        {
            Body.RightHand.Set(RightHand.Transform, w, w);
        }
    }
}
