namespace Crosstown.Engine.Animation;

public enum AnimationParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that switches itself off when a transition uses it.</summary>
    Trigger,
}

/// <summary>A named value of an animation definition and the value a new controller starts with.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterType Type, float DefaultValue, int Index);
