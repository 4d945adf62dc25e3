using System;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A capsule standing along the local y axis: a cylinder with half-sphere caps. Height is the full
/// length including the caps; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Radius before the object's scale (the larger of its x and z applies); 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            SetGeometry(ref radius, PhysicsGuard.PositiveSize(value, radius, "radius", this));
        }
    }

    /// <summary>Full height including the caps, before the object's y scale; 2 by default.</summary>
    public float Height
    {
        get => height;
        set
        {
            SetGeometry(ref height, PhysicsGuard.PositiveSize(value, height, "height", this));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        (float r, float halfLength) = Dimensions(scale);
        return new CapsuleShape(r, 2f * halfLength);
    }

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (float r, float halfLength) = Dimensions(scale);
        Vector3 axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * halfLength;
        return new Bounds(WorldCenter(position, rotation, scale), 2f * (axis + new Vector3(r)));
    }

    private (float Radius, float HalfLength) Dimensions(Vector3 scale)
    {
        float r = Scaled(radius, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = Scaled(height, scale.Y);
        return (r, MathF.Max(0f, (h * 0.5f) - r));
    }
}
