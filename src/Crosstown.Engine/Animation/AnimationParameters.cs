using System;

namespace Crosstown.Engine.Animation;

/// <summary>
/// The parameter values of one controller, readable by the functions of a definition (root velocity,
/// pose choice). Bools and triggers read 1 when set and 0 when clear; unknown names read 0.
/// </summary>
public sealed class AnimationParameters
{
    private readonly float[] values;

    internal AnimationParameters(AnimationStates definition)
    {
        Definition = definition;
        values = new float[definition.Parameters.Count];
        Reset();
    }

    /// <summary>The definition the parameters belong to.</summary>
    public AnimationStates Definition { get; }

    /// <summary>The float parameter.</summary>
    public float Float(string name) => Read(name);

    /// <summary>The int parameter.</summary>
    public int Int(string name) => (int)Read(name);

    /// <summary>The bool parameter.</summary>
    public bool Bool(string name) => Read(name) != 0f;

    /// <summary>The float parameter.</summary>
    public float Float(AnimationParameterId id) => Read(id);

    /// <summary>The int parameter.</summary>
    public int Int(AnimationParameterId id) => (int)Read(id);

    /// <summary>The bool parameter.</summary>
    public bool Bool(AnimationParameterId id) => Read(id) != 0f;

    internal float[] Values => values;

    internal void Reset()
    {
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Definition.Parameters[i].DefaultValue;
        }
    }

    private float Read(string name) => ValueAt(Definition.ParameterIndex(name));

    private float Read(AnimationParameterId id) => ValueAt(Definition.ParameterIndex(id));

    private float ValueAt(int index) => index >= 0 ? values[index] : 0f;

    /// <summary>Clamps a value to −1..1, the range blend amounts use.</summary>
    public static float Unit(float value) => Math.Clamp(value, -1f, 1f);
}
