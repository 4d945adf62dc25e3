using System.Numerics;
using Crosstown.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Crosstown.Engine.Physics;

/// <summary>A sphere-shaped collision volume; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            SetGeometry(ref radius, PhysicsGuard.PositiveSize(value, radius, "radius", this));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(Scaled(radius, Largest(scale)));

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(WorldCenter(position, rotation, scale), new Vector3(2f * Scaled(radius, Largest(scale))));
}
