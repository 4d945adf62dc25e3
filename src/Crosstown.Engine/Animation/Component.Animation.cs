using System.Collections.Concurrent;

namespace Crosstown.Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// Called after the animation controller on this object advanced, with this frame's root motion
    /// in its <see cref="Animation.AnimationController.DeltaPosition"/>. A component that overrides this takes
    /// the motion over: the controller no longer moves the object itself.
    /// </summary>
    protected internal virtual void OnAnimatorMove() { }

    /// <summary>Called in the controller's inverse-kinematics pass, after the motion, to set this frame's goals.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
}

/// <summary>Which component types override the animation hooks, worked out once per type.</summary>
internal static class AnimationHooks
{
    private static readonly ConcurrentDictionary<System.Type, (bool Move, bool IK)> ByType = new();

    public static (bool Move, bool IK) Of(Component component) => ByType.GetOrAdd(component.GetType(), static t => (
        ComponentPhases.Overrides(t, nameof(Component.OnAnimatorMove)),
        ComponentPhases.Overrides(t, nameof(Component.OnAnimatorIK))));
}
