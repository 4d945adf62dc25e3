using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Animation;

/// <summary>
/// An animation definition shared by every controller that plays it: named parameters and layers of
/// states with transitions. Build it in code, then <see cref="Build"/> it (a controller builds it on
/// assignment otherwise); a built definition no longer changes. Building checks every name: a
/// transition to an unknown state or on an unknown parameter is dropped and reported in
/// <see cref="Problems"/> (and the log of the running host, if any).
/// </summary>
/// <example><code>
/// var states = new AnimationStates("Door").AddTrigger("Open").AddTrigger("Close");
/// AnimationLayerDefinition layer = states.AddLayer("Base");
/// layer.AddState("Closed", pose: BodyPose.None).To("Opening").WhenTriggered("Open");
/// layer.AddState("Opening", length: 0.8f, loop: false).To("Closed").WhenTriggered("Close");
/// states.Build();
/// </code></example>
[SharedAsset]
public sealed class AnimationStates
{
    private readonly List<AnimationParameter> parameters = [];
    private readonly Dictionary<string, AnimationParameter> parametersByName = new(StringComparer.Ordinal);
    private readonly List<int> parameterNumbers = [];
    private readonly List<AnimationLayerDefinition> layers = [];
    private readonly List<string> problems = [];

    /// <summary>An empty definition to add parameters, layers and states to.</summary>
    public AnimationStates(string name)
    {
        Name = name;
    }

    /// <summary>The definition's name.</summary>
    public string Name { get; }

    /// <summary>Whether the definition is complete and can no longer change.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimationParameter> Parameters => parameters;

    /// <summary>The layers, bottom first.</summary>
    public IReadOnlyList<AnimationLayerDefinition> Layers => layers;

    /// <summary>What building found wrong (empty when every name resolved).</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Adds a float parameter.</summary>
    public AnimationStates AddFloat(string name, float initial = 0f) => AddParameter(name, AnimationParameterType.Float, initial);

    /// <summary>Adds an int parameter.</summary>
    public AnimationStates AddInt(string name, int initial = 0) => AddParameter(name, AnimationParameterType.Int, initial);

    /// <summary>Adds a bool parameter.</summary>
    public AnimationStates AddBool(string name, bool initial = false) => AddParameter(name, AnimationParameterType.Bool, initial ? 1f : 0f);

    /// <summary>Adds a trigger: a bool that a transition taken on it clears.</summary>
    public AnimationStates AddTrigger(string name) => AddParameter(name, AnimationParameterType.Trigger, 0f);

    /// <summary>Adds a layer (or returns the one of that name); the first layer is the base layer.</summary>
    public AnimationLayerDefinition AddLayer(string name)
    {
        foreach (AnimationLayerDefinition existing in layers)
        {
            if (existing.Name == name)
            {
                return existing;
            }
        }
        EnsureEditable();
        var layer = new AnimationLayerDefinition(this, name, layers.Count);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The layer of that name, or null.</summary>
    public AnimationLayerDefinition? Layer(string name)
    {
        foreach (AnimationLayerDefinition layer in layers)
        {
            if (layer.Name == name)
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>The parameter of that name, or null.</summary>
    public AnimationParameter? Parameter(string name) => parametersByName.GetValueOrDefault(name);

    /// <summary>Resolves every name and freezes the definition; returns it for chaining.</summary>
    public AnimationStates Build()
    {
        if (IsBuilt)
        {
            return this;
        }
        if (layers.Count == 0)
        {
            AddLayer("Base");
        }
        foreach (AnimationLayerDefinition layer in layers)
        {
            if (layer.DefaultStateName is not null && layer.State(layer.DefaultStateName) is null)
            {
                Report($"layer \"{layer.Name}\" starts in unknown state \"{layer.DefaultStateName}\"; it starts in its first state instead.");
            }
            Resolve(layer, layer.EditableAnyState, "any state");
            foreach (AnimationStateDefinition state in layer.States)
            {
                Resolve(layer, state.EditableTransitions, $"state \"{state.Name}\"");
                state.SpeedParameterIndex = ResolveFloat(state.SpeedParameter, state);
                state.AmountParameterIndex = ResolveFloat(state.AmountParameter, state);
            }
        }
        IsBuilt = true;
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal int ParameterIndex(string name) => parametersByName.TryGetValue(name, out AnimationParameter? p) ? p.Index : -1;

    /// <summary>The parameter's index, found by number (definitions hold a handful, so a scan beats hashing).</summary>
    internal int ParameterIndex(AnimationParameterId id)
    {
        for (int i = 0; i < parameterNumbers.Count; i++)
        {
            if (parameterNumbers[i] == id.Value && string.Equals(parameters[i].Name, id.Name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    internal void EnsureEditable()
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException($"The animation definition \"{Name}\" is built and can no longer change; make a new one.");
        }
    }

    private AnimationStates AddParameter(string name, AnimationParameterType type, float initial)
    {
        EnsureEditable();
        if (!parametersByName.ContainsKey(name))
        {
            var parameter = new AnimationParameter(name, type, initial, parameters.Count);
            parameters.Add(parameter);
            parametersByName[name] = parameter;
            parameterNumbers.Add(AnimationParameterId.NumberOf(name));
        }
        return this;
    }

    private void Resolve(AnimationLayerDefinition layer, List<AnimationTransition> transitions, string from)
    {
        for (int i = transitions.Count - 1; i >= 0; i--)
        {
            AnimationTransition transition = transitions[i];
            transition.Destination = layer.State(transition.DestinationName);
            bool sound = transition.Destination is not null;
            if (!sound)
            {
                Report($"the transition from {from} goes to unknown state \"{transition.DestinationName}\" in layer \"{layer.Name}\"; it was dropped.");
            }
            foreach (AnimationCondition condition in transition.EditableConditions)
            {
                AnimationParameter? parameter = Parameter(condition.Parameter);
                if (parameter is null)
                {
                    Report($"the transition from {from} to \"{transition.DestinationName}\" tests unknown parameter \"{condition.Parameter}\"; it was dropped.");
                    sound = false;
                    continue;
                }
                condition.ParameterIndex = parameter.Index;
                condition.UsesTrigger = parameter.Type == AnimationParameterType.Trigger;
            }
            if (!sound)
            {
                transitions.RemoveAt(i);
            }
        }
    }

    private int ResolveFloat(string? name, AnimationStateDefinition state)
    {
        if (name is null)
        {
            return -1;
        }
        int index = ParameterIndex(name);
        if (index < 0)
        {
            Report($"state \"{state.Name}\" reads unknown parameter \"{name}\"; it is ignored.");
        }
        return index;
    }

    private void Report(string problem)
    {
        string line = $"Animation definition \"{Name}\": {problem}";
        problems.Add(line);
        GameHost.Current?.Log.Warning(line);
    }
}
