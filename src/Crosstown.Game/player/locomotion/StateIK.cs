using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// Pins the character's hands to a held object's hand targets (a gun's grip and fore-end) while it is
/// enabled, through the character's inverse-kinematics goals.
/// </summary>
public class StateIK : Component
{
    public SceneObject? RightHand;
    public SceneObject? LeftHand;

    /// <summary>The character's full-body solver; found among the parents when not authored.</summary>
    public AnimationController? Body;

    [System.NonSerialized] private float weight;

    protected override void OnEnable()
    {
        Body ??= GetComponentInParent<AnimationController>();
        SetIk(true);
    }

    protected override void OnDisable() => SetIk(false);

    /// <summary>Weight 1 or 0 for both hand goals.</summary>
    public void SetIk(bool status)
    {
        weight = status ? 1f : 0f;
        if (Body is null)
        {
            return;
        }
        SetGoal(IKGoal.LeftHand, LeftHand);
        SetGoal(IKGoal.RightHand, RightHand);
    }

    // The targets move with the held object, so the goals follow them every frame while pinned.
    protected override void LateUpdate()
    {
        if (weight > 0f && Body is not null)
        {
            SetGoal(IKGoal.LeftHand, LeftHand);
            SetGoal(IKGoal.RightHand, RightHand);
        }
    }

    private void SetGoal(IKGoal goal, SceneObject? target)
    {
        if (target is null || Body is null)
        {
            return;
        }
        Body.SetIKPosition(goal, target.Transform.Position);
        Body.SetIKRotation(goal, target.Transform.Rotation);
        Body.SetIKPositionWeight(goal, weight);
        Body.SetIKRotationWeight(goal, weight);
    }
}
