/*
 * Looks for trigger overlaps around kinematic bodies and hands each one found to the contact
 * tracker. Scan walks the bodies and their colliders, and ScanShape takes one shape through three
 * narrowing steps: a box query on the tree, cheap checks on body, motion type, trigger flag and
 * collision filter, and last an exact shape test. The candidate list is shared by all these calls,
 * so one instance must not scan from two threads at once.
 */
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine;

/// <summary>
/// Finds trigger overlaps that the solver never tests: a kinematic body against static or other
/// kinematic colliders (a scripted mover walking into a mission volume, say).
/// </summary>
internal sealed class KinematicTriggerScan
{
    private readonly CollisionFilter filter;
    private readonly ContactTracker contacts;
    /// <summary>
    /// Scratch list, kept between calls so that a scan need not allocate a new one for each shape.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = [];

    public KinematicTriggerScan(CollisionFilter filter, ContactTracker contacts)
    {
        this.filter = filter;
        this.contacts = contacts;
    }

    public void Scan(DynamicTree tree, List<RigidBody> bodies)
    {
        foreach (RigidBody body in bodies)
        {
            // A body whose Jitter2 counterpart does not exist yet has no pose to test, so it is
            // passed over.
            if (!body.IsKinematic || body.jitter is null)
            {
                continue;
            }
            foreach (Collider collider in body.colliders)
            {
                // Colliders without a shape are skipped by this pattern too, as null never matches
                // it.
                if (collider.shape is ColliderShape shape)
                {
                    ScanShape(tree, shape);
                }
            }
        }
    }

    private void ScanShape(DynamicTree tree, ColliderShape shape)
    {
        // Without this, candidates of the previous shape would be tested again against this one.
        candidates.Clear();
        var sink = new ProxySink(candidates);
        JBoundingBox box = shape.WorldBoundingBox;
        tree.Query(ref sink, box);
        // The shape must already be attached to a body here, since the pose used below is read
        // from it.
        JitterBody self = shape.RigidBody!;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            // A pair goes on only if the other shape belongs to a different, non-dynamic body, at
            // least one of the two is a trigger, and the filter lets them meet. A solid mover
            // against a static trigger passes; the same mover against a solid wall does not.
            if (proxy is not ColliderShape other || other.RigidBody is not JitterBody otherBody
                || otherBody == self || otherBody.MotionType == MotionType.Dynamic
                || !(shape.IsTrigger || other.IsTrigger) || !filter.MayMeet(shape, other))
            {
                continue;
            }
            JQuaternion orientation = self.Orientation;
            JQuaternion otherOrientation = otherBody.Orientation;
            JVector position = self.Position;
            JVector otherPosition = otherBody.Position;
            // Touching boxes do not prove that the shapes touch, for instance at the corner of a
            // sphere's box, so the exact test decides.
            if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
            {
                // When both bodies are kinematic and in the scanned list, the pair can be reached
                // from either side and is then recorded twice in one scan, with the shapes in
                // swapped order.
                contacts.Record(shape, other, trigger: true);
            }
        }
    }
}
