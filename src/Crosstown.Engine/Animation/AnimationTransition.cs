using System.Collections.Generic;

namespace Crosstown.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, with an exit
/// time, once the source state's normalised time has reached it. The move cross-fades over
/// <see cref="Duration"/> seconds; a trigger used by a condition is switched off when the move happens.
/// Built fluently: <c>state.To("Airborne").WhenFalse("OnGround")</c>.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationStates owner;
    private readonly List<AnimationCondition> conditions = [];
    private float duration;
    private float? exitTime;
    private float offset;
    private bool canTransitionToSelf;

    internal AnimationTransition(AnimationStates owner, string destination, float duration)
    {
        this.owner = owner;
        DestinationName = destination;
        this.duration = System.Math.Max(0f, duration);
    }

    /// <summary>The state the transition leads to.</summary>
    public string DestinationName { get; }

    /// <summary>The state moved to (set when the definition is built).</summary>
    public AnimationStateDefinition? Destination { get; internal set; }

    /// <summary>Cross-fade time in seconds (0 switches at once).</summary>
    public float Duration => duration;

    /// <summary>Normalised time of the source state from which the move may happen; none moves as soon as the conditions hold.</summary>
    public float? ExitTime => exitTime;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset => offset;

    /// <summary>For moves from any state: whether the move may restart the state already playing.</summary>
    public bool CanTransitionToSelf => canTransitionToSelf;

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    /// <summary>Holds while the bool (or trigger) is set.</summary>
    public AnimationTransition WhenTrue(string parameter) => Add(parameter, ConditionMode.If, 0f);

    /// <summary>Holds while the bool is clear.</summary>
    public AnimationTransition WhenFalse(string parameter) => Add(parameter, ConditionMode.IfNot, 0f);

    /// <summary>Holds once the trigger is set; the move switches the trigger off.</summary>
    public AnimationTransition WhenTriggered(string trigger) => Add(trigger, ConditionMode.If, 0f);

    /// <summary>Adds the condition that the parameter is above the threshold.</summary>
    public AnimationTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionMode.Greater, threshold);

    /// <summary>Adds the condition that the parameter is below the threshold.</summary>
    public AnimationTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionMode.Less, threshold);

    /// <summary>Adds the condition that the int parameter equals the value.</summary>
    public AnimationTransition WhenEqual(string parameter, int value) => Add(parameter, ConditionMode.EqualTo, value);

    /// <summary>Adds the condition that the int parameter differs from the value.</summary>
    public AnimationTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqualTo, value);

    /// <summary>Waits for the source state's normalised time to reach <paramref name="normalizedTime"/>.</summary>
    public AnimationTransition AfterExitTime(float normalizedTime)
    {
        owner.EnsureEditable();
        exitTime = System.Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Starts the destination at a normalised time instead of 0.</summary>
    public AnimationTransition StartingAt(float normalizedTime)
    {
        owner.EnsureEditable();
        offset = normalizedTime;
        return this;
    }

    /// <summary>Lets a move from any state restart the state already playing.</summary>
    public AnimationTransition AllowingSelf()
    {
        owner.EnsureEditable();
        canTransitionToSelf = true;
        return this;
    }

    internal List<AnimationCondition> EditableConditions => conditions;

    private AnimationTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        owner.EnsureEditable();
        conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }
}
