using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction (a zero direction stays zero).</summary>
public readonly struct Ray
{
    /// <summary>Creates a ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction of the ray.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point at a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <inheritdoc/>
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
