namespace Crosstown.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,

    /// <summary>A bool is clear.</summary>
    IfNot,

    /// <summary>A float or int is above the threshold.</summary>
    Greater,
    /// <summary>A float or int is below the threshold.</summary>
    Less,
    /// <summary>An int equals the value.</summary>
    EqualTo,
    /// <summary>An int differs from the value.</summary>
    NotEqualTo,
}

/// <summary>One test of a transition on a parameter.</summary>
public sealed record AnimationCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    internal int ParameterIndex { get; set; } = -1;

    internal bool UsesTrigger { get; set; }

    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.EqualTo => value == Threshold,
        _ => value != Threshold,
    };
}
