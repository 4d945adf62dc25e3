using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Engine.Physics;

/// <summary>The Jitter2 shape of one collider, placed in its body's frame, knowing which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly RigidBodyShape inner;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        inner = shape;
        Owner = owner;
        IsTrigger = owner.IsTrigger;
        Layer = owner.SceneObject.Layer;
        shape.CalculateMassInertia(out _, out _, out float volume);
        Volume = volume;
    }

    public Collider Owner { get; }

    public bool IsTrigger { get; }

    /// <summary>The volume of the shape (its mass at unit density), used to place a default centre of mass.</summary>
    public float Volume { get; }

    /// <summary>The owner's layer, refreshed every step so the filters need not walk to the object.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// Casts in the inner shape's own frame, so boxes and spheres keep their exact ray tests instead
    /// of the general search a transformed shape would fall back to. The placement is a rotation and
    /// a translation, which leaves the ray parameter unchanged.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JMatrix rotation = Transformation;
        JVector offset = origin - Translation;
        JVector localOrigin = JVector.TransposedTransform(offset, rotation);
        JVector localDirection = JVector.TransposedTransform(direction, rotation);
        if (!inner.LocalRayCast(localOrigin, localDirection, out JVector localNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(localNormal, rotation);
        return true;
    }

    /// <summary>
    /// Whether a sphere in world space touches the shape where its body stands. Boxes, spheres and
    /// capsules — what colliders are made of — are tested exactly in their own frame, which costs a
    /// fraction of the general search other shapes fall back to.
    /// </summary>
    public bool OverlapsSphere(Vector3 centre, float radius)
    {
        Jitter2.Dynamics.RigidBody body = RigidBody!;
        Quaternion orientation = body.Orientation;
        Vector3 inBody = Vector3.Transform(centre - (Vector3)body.Position, Quaternion.Conjugate(orientation));
        Vector3 local = JVector.TransposedTransform((JVector)inBody - Translation, Transformation);
        switch (inner)
        {
            case SphereShape sphere:
                return Within(local, sphere.Radius + radius);
            case BoxShape box:
                Vector3 half = (Vector3)box.Size * 0.5f;
                return Within(local - Vector3.Clamp(local, -half, half), radius);
            case CapsuleShape capsule:
                float halfLength = capsule.Length * 0.5f;
                return Within(local with { Y = local.Y - System.Math.Clamp(local.Y, -halfLength, halfLength) }, capsule.Radius + radius);
            default:
                var probe = SupportPrimitives.CreateSphere(radius);
                JQuaternion identity = JQuaternion.Identity;
                JQuaternion bodyOrientation = body.Orientation;
                JVector position = centre;
                JVector bodyPosition = body.Position;
                return NarrowPhase.Overlap(probe, this, identity, bodyOrientation, position, bodyPosition);
        }
    }

    private static bool Within(Vector3 offset, float reach) => offset.LengthSquared() < reach * reach;
}
