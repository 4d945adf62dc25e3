using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Engine;

/// <summary>The Jitter2 shape of one collider, placed in its body's frame, knowing which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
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
}
