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
}
