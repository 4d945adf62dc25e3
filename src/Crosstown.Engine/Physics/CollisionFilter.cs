using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Decides which shape pairs meet: the layer matrix and ignored collider pairs cut them in the broad
/// phase; in the narrow phase a pair with a trigger is noted as an overlap and makes no contact, and
/// any other touching pair is noted for the collision callbacks.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly LayerCollisionMatrix layers;
    private readonly ContactTracker contacts;

    public CollisionFilter(LayerCollisionMatrix layers, ContactTracker contacts)
    {
        this.layers = layers;
        this.contacts = contacts;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || (!TriggerScan.Owns(a, b) && MayMeet(a, b));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }
        bool trigger = a.IsTrigger || b.IsTrigger;
        contacts.Record(a, b, trigger);
        return !trigger;
    }

    /// <summary>Whether the layer matrix and the ignore lists let two collider shapes touch or overlap.</summary>
    public bool MayMeet(ColliderShape a, ColliderShape b)
    {
        if (!layers.Collide(a.Layer, b.Layer))
        {
            return false;
        }
        if (a.Owner.ignored is not null && a.Owner.ignored.Contains(b.Owner))
        {
            return false;
        }
        RigidBody? bodyA = a.Owner.body;
        return bodyA is null || bodyA.jointPartners.Count == 0 || b.Owner.body is not RigidBody bodyB || !bodyA.jointPartners.Contains(bodyB);
    }
}
