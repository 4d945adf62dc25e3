namespace Crosstown.Engine.Animation;

/// <summary>
/// Behaviour attached to an animation state: told when a controller enters it, each frame it plays,
/// and when it leaves it. The
/// definition holds a prototype; each controller works with its own member-wise copy, so fields set
/// in <see cref="OnStateEnter"/> belong to that controller. A state is left when the cross-fade away
/// from it ends (or at once when the switch has no fade).
/// </summary>
public abstract class AnimationStateHook
{
    /// <summary>The state has just started on the controller.</summary>
    protected internal virtual void OnStateEnter(AnimationController controller, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Every frame while the state plays (after the controller advanced), not while it fades out.</summary>
    protected internal virtual void OnStateUpdate(AnimationController controller, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>The controller has just left the state.</summary>
    protected internal virtual void OnStateExit(AnimationController controller, AnimatorStateInfo state, int layerIndex) { }

    internal AnimationStateHook CopyForController() => (AnimationStateHook)MemberwiseClone();
}
