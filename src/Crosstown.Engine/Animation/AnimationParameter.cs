namespace Crosstown.Engine.Animation;

/// <summary>What kind of value a parameter holds.</summary>
public enum AnimationParameterType
{
    /// <summary>A number.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>On or off until changed.</summary>
    Bool,

    /// <summary>A bool that switches itself off when a transition uses it.</summary>
    Trigger,
}

/// <summary>A named value of an animation definition and the value a new controller starts with.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterType Type, float DefaultValue, int Index);
