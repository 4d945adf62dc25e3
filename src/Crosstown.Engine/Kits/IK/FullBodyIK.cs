using System;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.IK;

/// <summary>
/// Pins a figure's hands (and feet) to objects: each effector's target and weights become the
/// animation controller's goals in every inverse-kinematics pass, for the renderer to bend the limbs
/// to. Sits on the object with the <see cref="AnimationController"/> (components elsewhere find it
/// among their parents). A goal without a target, or with both weights 0, leaves the limb to the
/// animation.
/// </summary>
public sealed class FullBodyIK : Component
{
    /// <summary>The left hand's goal.</summary>
    public IKEffector LeftHand = new();
    /// <summary>The right hand's goal.</summary>
    public IKEffector RightHand = new();
    /// <summary>The left foot's goal.</summary>
    public IKEffector LeftFoot = new();
    /// <summary>The right foot's goal.</summary>
    public IKEffector RightFoot = new();

    /// <summary>What the head turns to, or none.</summary>
    public Transform? LookAtTarget;

    /// <summary>How far (0..1) the head turns to <see cref="LookAtTarget"/>.</summary>
    public float LookAtWeight = 1f;

    [NonSerialized] private AnimationController? controller;

    /// <summary>The effector of a limb.</summary>
    public IKEffector Effector(IKGoal goal) => goal switch
    {
        IKGoal.LeftHand => LeftHand,
        IKGoal.RightHand => RightHand,
        IKGoal.LeftFoot => LeftFoot,
        _ => RightFoot,
    };

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        controller = GetComponent<AnimationController>();
        if (controller is null)
        {
            Host.Log.Warning($"FullBodyIK on \"{SceneObject.Name}\" has no AnimationController beside it; its goals are not used.");
        }
    }

    /// <inheritdoc/>
    protected internal override void OnAnimatorIK(int layerIndex)
    {
        if (controller is null)
        {
            return;
        }
        Apply(IKGoal.LeftHand, LeftHand);
        Apply(IKGoal.RightHand, RightHand);
        Apply(IKGoal.LeftFoot, LeftFoot);
        Apply(IKGoal.RightFoot, RightFoot);
        if (LookAtTarget is not null && LookAtTarget.SceneObject.IsAlive && LookAtWeight > 0f)
        {
            controller.SetLookAtPosition(LookAtTarget.Position);
            controller.SetLookAtWeight(LookAtWeight);
        }
    }

    private void Apply(IKGoal goal, IKEffector effector)
    {
        Transform? target = effector.Target;
        if (target is null || !target.SceneObject.IsAlive || (effector.PositionWeight <= 0f && effector.RotationWeight <= 0f))
        {
            return;
        }
        controller!.SetIKPosition(goal, target.Position);
        controller.SetIKRotation(goal, target.Rotation);
        controller.SetIKPositionWeight(goal, effector.PositionWeight);
        controller.SetIKRotationWeight(goal, effector.RotationWeight);
    }
}
