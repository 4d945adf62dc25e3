using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where it is now.</summary>
    public Vector3 Position;
    /// <summary>Metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in total.</summary>
    public float Lifetime;

    /// <summary>Width at emission, in metres.</summary>
    public float StartSize;
    /// <summary>Colour at emission.</summary>
    public Color StartColor;

    /// <summary>Width of its camera-facing square now, in metres.</summary>
    public float Size;

    /// <summary>Its colour now (start colour tinted by the colour over life).</summary>
    public Color Color;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
