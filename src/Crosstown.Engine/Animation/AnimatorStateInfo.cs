namespace Crosstown.Engine.Animation;

/// <summary>What a layer of a controller is playing: the state, how far into it, and how long it lasts.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimationStateDefinition? state, float normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    /// <summary>The state's definition; null for a controller without a definition.</summary>
    public AnimationStateDefinition? State { get; }

    /// <summary>The state's name; empty without a state.</summary>
    public string Name => State?.Name ?? string.Empty;

    /// <summary>The state's tag; empty without one.</summary>
    public string Tag => State?.Tag ?? string.Empty;

    /// <summary>Runs completed plus the fraction of the current one (1.5 = halfway through the second run).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one run at playback speed 1.</summary>
    public float Length => State?.Length ?? 0f;

    /// <summary>Whether the state's motion loops.</summary>
    public bool Loop => State?.Loop ?? false;

    /// <summary>The playback speed applied this frame (controller × state × speed parameter).</summary>
    public float Speed { get; }

    /// <summary>Whether the state has this name, alone or as "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (State is null)
        {
            return false;
        }
        if (name == State.Name)
        {
            return true;
        }
        string layer = State.Layer.Name;
        return name.Length == layer.Length + 1 + State.Name.Length
            && name.StartsWith(layer, System.StringComparison.Ordinal)
            && name[layer.Length] == '.'
            && name.EndsWith(State.Name, System.StringComparison.Ordinal);
    }

    /// <summary>Whether the state carries the tag.</summary>
    public bool IsTag(string tag) => State is not null && State.Tag == tag;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} at {NormalizedTime:0.###}";
}
