using System;
using System.Numerics;

namespace Crosstown.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>Creates a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The centre of the box.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>The full size along each axis.</summary>
    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = Vector3.Abs(value) * 0.5f;
    }

    /// <summary>The lowest corner.</summary>
    public readonly Vector3 Min => Center - Extents;

    /// <summary>The highest corner.</summary>
    public readonly Vector3 Max => Center + Extents;

    /// <summary>The box spanning two corners (in any order).</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        Vector3 lo = Vector3.Min(min, max);
        Vector3 hi = Vector3.Max(min, max);
        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }

    /// <summary>Whether the point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 d = Vector3.Abs(other.Center - Center);
        Vector3 reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>Grows the box to include a point.</summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to include another box.</summary>
    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grows the size by an amount on every axis.</summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    /// <summary>The closest point of the box to a point (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Distance along a ray to where it enters the box (0 from inside), or null when it misses.</summary>
    public readonly float? IntersectRay(Ray ray)
    {
        float near = 0f;
        float far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = ray.Origin[axis];
            float dir = ray.Direction[axis];
            float lo = Min[axis];
            float hi = Max[axis];
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (origin < lo || origin > hi)
                {
                    return null;
                }
                continue;
            }
            float t1 = (lo - origin) / dir;
            float t2 = (hi - origin) / dir;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    /// <summary>The axis-aligned box around this box carried through a matrix (row vectors).</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        Vector3 center = Vector3.Transform(Center, matrix);
        // Each world half-size is the sum of the absolute matrix column terms times the local half-sizes.
        Vector3 e = Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        return new Bounds { Center = center, Extents = extents };
    }

    /// <summary>Whether both boxes have the same centre and extents.</summary>
    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    /// <summary>Whether both boxes have the same centre and extents.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    /// <summary>Whether the boxes differ in centre or extents.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    /// <inheritdoc/>
    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
