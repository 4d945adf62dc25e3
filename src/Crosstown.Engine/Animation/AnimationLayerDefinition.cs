using System.Collections.Generic;

namespace Crosstown.Engine.Animation;

/// <summary>
/// One layer of states: exactly one of them plays at a time. Layer 0 moves the whole body and gives
/// the root motion; higher layers add to it (a gun held in the arms), where their pose is not
/// <see cref="BodyPose.None"/>.
/// </summary>
public sealed class AnimationLayerDefinition
{
    private readonly AnimationStates owner;
    private readonly List<AnimationStateDefinition> states = [];
    private readonly List<AnimationTransition> anyState = [];
    private readonly Dictionary<string, AnimationStateDefinition> byName = new(System.StringComparer.Ordinal);
    private string? defaultStateName;

    internal AnimationLayerDefinition(AnimationStates owner, string name, int index)
    {
        this.owner = owner;
        Name = name;
        Index = index;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>The layer's place, 0 at the bottom.</summary>
    public int Index { get; }

    /// <summary>The layer's states in the order they were added.</summary>
    public IReadOnlyList<AnimationStateDefinition> States => states;

    /// <summary>Transitions that may leave whatever state is playing (evaluated before the state's own).</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => anyState;

    /// <summary>The state a controller starts in (the first state added unless set).</summary>
    public AnimationStateDefinition? DefaultState =>
        defaultStateName is not null && byName.TryGetValue(defaultStateName, out AnimationStateDefinition? chosen) ? chosen
        : states.Count > 0 ? states[0] : null;

    /// <summary>Adds a state (or returns the one of that name, unchanged).</summary>
    public AnimationStateDefinition AddState(string name, float length = 1f, bool loop = true, BodyPose? pose = null)
    {
        if (byName.TryGetValue(name, out AnimationStateDefinition? existing))
        {
            return existing;
        }
        owner.EnsureEditable();
        var state = new AnimationStateDefinition(owner, this, name, length, loop, pose, states.Count);
        states.Add(state);
        byName[name] = state;
        return state;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimationStateDefinition? State(string name) => byName.GetValueOrDefault(name);

    /// <summary>Chooses the state a controller starts in.</summary>
    public AnimationLayerDefinition StartIn(string stateName)
    {
        owner.EnsureEditable();
        defaultStateName = stateName;
        return this;
    }

    /// <summary>Adds a transition that may leave any state of this layer.</summary>
    public AnimationTransition FromAnyState(string destination, float duration = 0.1f)
    {
        owner.EnsureEditable();
        var transition = new AnimationTransition(owner, destination, duration);
        anyState.Add(transition);
        return transition;
    }

    internal string? DefaultStateName => defaultStateName;

    internal List<AnimationTransition> EditableAnyState => anyState;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
