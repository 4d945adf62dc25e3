/*
 * Builds a box's solver shape and world bounds from one local size, using magnitudes so a mirrored
 * scale gives the same box.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Crosstown.Engine.Physics;

/// <summary>A box-shaped collision volume.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along the local axes, before the object's scale; 1 × 1 × 1 by default.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            SetGeometry(ref size, PhysicsGuard.PositiveSize(value, size, this));
        }
    }

    /// <summary>
    /// Size 2 at scale -3 gives an edge of 6; an axis scaled to zero gives MinSize, 0.001.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Scaled(size.X, scale.X), Scaled(size.Y, scale.Y), Scaled(size.Z, scale.Z));

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        RotatedBox(WorldCenter(position, rotation, scale), Vector3.Abs(size * scale) * 0.5f, rotation);
}
