using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Finds trigger overlaps that the solver does not test: a kinematic body against static or other
/// kinematic colliders (a scripted mover walking into a mission volume, say), and any moving body's
/// solid colliders against static triggers. The solver would work out how deep a car sits in a
/// crossing zone each step, where only whether it is inside matters. A kinematic trigger looks for
/// anything static or kinematic in its box; a solid collider only needs the static triggers, and
/// keeps those near it between steps, looking again once it has moved out of the widened box they
/// were gathered for or a trigger was placed or moved.
/// </summary>
internal sealed class TriggerScan
{
    /// <summary>How far, in metres, a collider may move before it gathers its nearby static triggers again.</summary>
    private const float Margin = 0.5f;

    /// <summary>A moving collider's box is widened by as far as it travels in this time too, so a car gathers every few steps, not every other one.</summary>
    private const float LookAheadSeconds = 0.25f;

    private readonly CollisionFilter filter;
    private readonly ContactTracker contacts;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<NearbyTriggers> inUse = [];
    private readonly Stack<NearbyTriggers> spare = new();
    private int version;

    public TriggerScan(CollisionFilter filter, ContactTracker contacts)
    {
        this.filter = filter;
        this.contacts = contacts;
    }

    /// <summary>
    /// Makes caches ready for as many colliders as there are on bodies, and room to track them, so
    /// movers that first come near a trigger during play (a pool's spares) allocate nothing.
    /// </summary>
    public void Reserve(int colliders)
    {
        inUse.EnsureCapacity(colliders);
        spare.EnsureCapacity(colliders);
        for (int i = inUse.Count + spare.Count; i < colliders; i++)
        {
            spare.Push(new NearbyTriggers());
        }
    }

    /// <summary>A trigger was added or moved: every collider gathers its nearby triggers again.</summary>
    public void TriggerPlaced() => version++;

    /// <summary>
    /// Whether a pair is this scan's to test rather than the solver's: a static trigger and a solid
    /// collider of a body that moves.
    /// </summary>
    public static bool Owns(ColliderShape a, ColliderShape b) => (IsStaticTrigger(a) && !b.IsTrigger) || (IsStaticTrigger(b) && !a.IsTrigger);

    /// <summary>Before the step: the kinematic bodies, where the scripts put them.</summary>
    public void ScanKinematic(DynamicTree tree, List<RigidBody> bodies)
    {
        foreach (RigidBody body in bodies)
        {
            if (!body.IsKinematic || body.jitter is null)
            {
                continue;
            }
            foreach (Collider collider in body.colliders)
            {
                if (collider.shape is not ColliderShape shape)
                {
                    continue;
                }
                if (shape.IsTrigger)
                {
                    ScanTrigger(tree, shape);
                }
                else
                {
                    ScanNearby(tree, collider, shape);
                }
            }
        }
    }

    /// <summary>
    /// After the step: an awake dynamic body's solid colliders where the solver moved them. A
    /// sleeping body is left alone, and its overlaps hold as its contacts do.
    /// </summary>
    public void ScanDynamic(DynamicTree tree, RigidBody body)
    {
        if (body.jitter is not { IsActive: true })
        {
            return;
        }
        foreach (Collider collider in body.colliders)
        {
            if (collider.shape is ColliderShape { IsTrigger: false } shape)
            {
                ScanNearby(tree, collider, shape);
            }
        }
    }

    private static bool IsStaticTrigger(ColliderShape shape) => shape.IsTrigger && shape.RigidBody is { MotionType: MotionType.Static };

    private void ScanTrigger(DynamicTree tree, ColliderShape shape)
    {
        ProxySink.Collect(tree, shape.WorldBoundingBox, candidates);
        JitterBody self = shape.RigidBody!;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is ColliderShape other && other.RigidBody is JitterBody otherBody
                && otherBody != self && otherBody.MotionType != MotionType.Dynamic)
            {
                Test(shape, self, other, otherBody);
            }
        }
    }

    private void ScanNearby(DynamicTree tree, Collider collider, ColliderShape shape)
    {
        JBoundingBox box = shape.WorldBoundingBox;
        NearbyTriggers nearby = collider.nearbyTriggers ?? Acquire(collider);
        if (nearby.Version != version || !JBoundingBox.Contains(nearby.Box, box))
        {
            Gather(tree, nearby, box, shape.RigidBody!.Velocity.Length());
        }
        JitterBody self = shape.RigidBody!;
        foreach (ColliderShape other in nearby.Shapes)
        {
            // A trigger removed since it was gathered no longer stands for its collider.
            if (other.Owner.shape == other && other.RigidBody is JitterBody otherBody
                && otherBody.MotionType == MotionType.Static && !JBoundingBox.Disjoint(box, other.WorldBoundingBox))
            {
                Test(shape, self, other, otherBody);
            }
        }
    }

    private void Test(ColliderShape shape, JitterBody self, ColliderShape other, JitterBody otherBody)
    {
        if (!(shape.IsTrigger || other.IsTrigger) || !filter.MayMeet(shape, other))
        {
            return;
        }
        JQuaternion orientation = self.Orientation;
        JQuaternion otherOrientation = otherBody.Orientation;
        JVector position = self.Position;
        JVector otherPosition = otherBody.Position;
        if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
        {
            contacts.Record(shape, other, trigger: true);
        }
    }

    private void Gather(DynamicTree tree, NearbyTriggers nearby, JBoundingBox box, float speed)
    {
        var margin = new JVector(Margin + (speed * LookAheadSeconds));
        nearby.Box = new JBoundingBox(box.Min - margin, box.Max + margin);
        nearby.Version = version;
        nearby.Shapes.Clear();
        ProxySink.Collect(tree, nearby.Box, candidates);
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is ColliderShape other && other.IsTrigger && other.RigidBody is JitterBody otherBody
                && otherBody.MotionType == MotionType.Static)
            {
                nearby.Shapes.Add(other);
            }
        }
    }

    /// <summary>
    /// A cache for a collider, from the spares or taken back from colliders that left the scan, so
    /// movers that come and go do not allocate new ones.
    /// </summary>
    private NearbyTriggers Acquire(Collider collider)
    {
        if (spare.Count == 0)
        {
            Reclaim();
        }
        NearbyTriggers nearby = spare.Count > 0 ? spare.Pop() : new NearbyTriggers();
        nearby.Owner = collider;
        nearby.Version = -1;
        collider.nearbyTriggers = nearby;
        inUse.Add(nearby);
        return nearby;
    }

    /// <summary>Lets go of every collider of the scene that was unloaded; the caches wait as spares.</summary>
    public void Forget()
    {
        foreach (NearbyTriggers nearby in inUse)
        {
            nearby.Owner!.nearbyTriggers = null;
            nearby.Owner = null;
            nearby.Shapes.Clear();
            spare.Push(nearby);
        }
        inUse.Clear();
        candidates.Clear();
    }

    private void Reclaim()
    {
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            NearbyTriggers nearby = inUse[i];
            Collider owner = nearby.Owner!;
            if (owner.shape is { IsTrigger: false } && owner.body is not null)
            {
                continue;
            }
            owner.nearbyTriggers = null;
            nearby.Owner = null;
            nearby.Shapes.Clear();
            inUse[i] = inUse[^1];
            inUse.RemoveAt(inUse.Count - 1);
            spare.Push(nearby);
        }
    }
}
