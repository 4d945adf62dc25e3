using System;

namespace Crosstown.Engine.Animation;

/// <summary>
/// A parameter name worked out into a number once, so that a controller called every frame finds
/// the parameter by comparing numbers instead of hashing the name on each call. The number depends
/// on the name alone (the same in every definition and every run): keep one per name, for example
/// in a static readonly field, and pass it where the name would go.
/// </summary>
public readonly struct AnimationParameterId : IEquatable<AnimationParameterId>
{
    /// <summary>The id of the parameter name, the same for every definition that has it.</summary>
    public AnimationParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = NumberOf(name);
    }

    /// <summary>The parameter's name (null for the default id, which names no parameter).</summary>
    public string? Name { get; }

    /// <summary>The number of the name.</summary>
    public int Value { get; }

    /// <summary>Whether both ids name the same parameter.</summary>
    public static bool operator ==(AnimationParameterId left, AnimationParameterId right) => left.Equals(right);

    /// <summary>Whether the ids name different parameters.</summary>
    public static bool operator !=(AnimationParameterId left, AnimationParameterId right) => !left.Equals(right);

    /// <summary>Whether both ids name the same parameter.</summary>
    public bool Equals(AnimationParameterId other) => Value == other.Value && string.Equals(Name, other.Name, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is AnimationParameterId other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => Value;

    /// <inheritdoc/>
    public override string ToString() => Name ?? "";

    // 32-bit FNV-1a over the UTF-16 units: stable across runs, unlike string.GetHashCode.
    internal static int NumberOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return unchecked((int)hash);
    }
}
