/*
 * Keeps one record per touching collider pair and compares the pairs seen in a step with those
 * already known, to tell beginnings from continuations and ends. Record only queues during
 * collision detection; EndStep folds that queue into the known pairs and queues events, and
 * Dispatch sends them. A live pair sits in the active list, the key dictionary and both colliders'
 * own lists, and Part takes it out of them together. A parted record waits for Dispatch or Clear
 * before it returns to the pool, because its queued exit still reads its colliders.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterContact = Jitter2.Dynamics.ContactData.Contact;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Turns the touching and overlapping shape pairs of each step into enter / stay / exit callbacks:
/// once per collider pair per step, to every component on both objects and on their rigid bodies'
/// objects. Pairs and collision records are pooled so a steady scene allocates nothing.
/// </summary>
internal sealed class ContactTracker
{
    // A busy street keeps under a hundred pairs touching and bursts past that now and then; pairs
    // made ready up front absorb the bursts without allocating during play.
    private const int ExpectedPairs = 512;
    private const int SparePairs = 256;

    private readonly PhysicsWorld world;
    private readonly Dictionary<long, ContactPair> byKey = new(ExpectedPairs);
    /// <summary>
    /// Order means nothing here, but each pair's Index must equal its position, since Part removes
    /// by it.
    /// </summary>
    private readonly List<ContactPair> active = new(ExpectedPairs);
    private readonly Stack<ContactPair> pool = new(ExpectedPairs);
    private readonly List<(ColliderShape A, ColliderShape B, bool Trigger)> recorded = new(ExpectedPairs);
    private readonly List<(ContactPair Pair, ContactEvent Kind)> events = new(ExpectedPairs);
    private readonly List<ContactPair> parted = new(SparePairs);
    /// <summary>
    /// Scratch list shared by all deliveries and refilled for each one.
    /// </summary>
    private readonly List<Component> receivers = new(SparePairs);

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        for (int i = 0; i < SparePairs; i++)
        {
            pool.Push(new ContactPair());
        }
    }

    public int PairCount => active.Count;

    /// <summary>Notes a touching or overlapping pair seen by collision detection in this step.</summary>
    public void Record(ColliderShape a, ColliderShape b, bool trigger) => recorded.Add((a, b, trigger));

    /// <summary>Ends every pair of a collider that left the world; the exits go out with the next step's callbacks.</summary>
    public void ColliderRemoved(Collider collider)
    {
        // Runs backwards because Part removes the pair from this same list.
        for (int i = collider.pairs.Count - 1; i >= 0; i--)
        {
            Part(collider.pairs[i]);
        }
    }

    /// <summary>Forgets every pair without callbacks (the scene they belonged to is gone).</summary>
    public void Clear()
    {
        // Detaches the pairs directly instead of through Part, which would queue exits. Pairs that
        // parted earlier are no longer in the active list, so none is pooled twice.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            ContactPair pair = active[i];
            pair.A.pairs.Remove(pair);
            pair.B.pairs.Remove(pair);
            Recycle(pair);
        }
        active.Clear();
        byKey.Clear();
        recorded.Clear();
        events.Clear();
        RecycleParted();
    }

    /// <summary>Works out enters, stays and exits from what this step recorded.</summary>
    public void EndStep(int step)
    {
        foreach ((ColliderShape shapeA, ColliderShape shapeB, bool trigger) in recorded)
        {
            Collider a = shapeA.Owner;
            Collider b = shapeB.Owner;
            // The collider dropped or replaced this shape after the contact was recorded, so the
            // record no longer describes it.
            if (a.shape != shapeA || b.shape != shapeB)
            {
                continue;
            }
            // The lower id goes first so both orders share one key: ids 7 and 3 become (3, 7),
            // which packs to 3 × 2^32 + 7.
            if (a.id > b.id)
            {
                (a, b) = (b, a);
            }
            long key = ContactPair.KeyOf(a, b);
            if (!byKey.TryGetValue(key, out ContactPair? pair))
            {
                pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
                // Start stamps the pair with this step, so a second record of it in the same step
                // stops at the LastSeen check below and adds no stay to the enter.
                pair.Start(a, b, trigger, step);
                pair.Index = active.Count;
                active.Add(pair);
                byKey.Add(key, pair);
                a.pairs.Add(pair);
                b.pairs.Add(pair);
                events.Add((pair, ContactEvent.Enter));
                continue;
            }
            if (pair.LastSeen == step)
            {
                continue;
            }
            pair.LastSeen = step;
            // Refreshed on each sighting because a collider may have changed bodies; an exit then
            // goes to the last ones seen.
            pair.BodyA = a.body;
            pair.BodyB = b.body;
            events.Add((pair, ContactEvent.Stay));
        }
        recorded.Clear();

        // Part fills the gap with the last pair. Going backwards, that pair has already been
        // checked; going forwards, it would be skipped.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            ContactPair pair = active[i];
            if (pair.LastSeen == step)
            {
                continue;
            }
            // A resting pair is stamped as seen but queues no stay, so its stay callbacks pause
            // without an exit and a second enter.
            if (Resting(pair, step))
            {
                pair.LastSeen = step;
                continue;
            }
            Part(pair);
        }
    }

    /// <summary>Sends the callbacks gathered since the last dispatch, in the order they arose.</summary>
    public void Dispatch()
    {
        // The count is read again on each turn, so an event added by a callback still goes out in
        // this pass; a foreach would throw on the changed list.
        for (int i = 0; i < events.Count; i++)
        {
            (ContactPair pair, ContactEvent kind) = events[i];
            if (pair.IsTrigger)
            {
                DeliverTrigger(pair.A, pair.BodyA, pair.B, kind);
                DeliverTrigger(pair.B, pair.BodyB, pair.A, kind);
            }
            else
            {
                DeliverCollision(pair, pair.A, pair.BodyA, pair.B, pair.BodyB, pair.ForA, kind);
                DeliverCollision(pair, pair.B, pair.BodyB, pair.A, pair.BodyA, pair.ForB, kind);
            }
        }
        events.Clear();
        receivers.Clear();
        // Must follow the loop, because recycling nulls the colliders that exit events hand to
        // their receivers.
        RecycleParted();
    }

    private void RecycleParted()
    {
        foreach (ContactPair pair in parted)
        {
            Recycle(pair);
        }
        parted.Clear();
    }

    private void Recycle(ContactPair pair)
    {
        pair.Release();
        pool.Push(pair);
    }

    private static bool Resting(ContactPair pair, int step)
    {
        // Sleeping bodies are not tested by the solver; their pairs hold until one of them moves.
        if (pair.A.shape?.RigidBody is not JitterBody a || pair.B.shape?.RigidBody is not JitterBody b)
        {
            return false;
        }
        // Both bodies must be asleep and neither collider moved this step; otherwise a missing
        // record means that the two have parted.
        return !a.IsActive && !b.IsActive
            && pair.A.movedStep != step && pair.B.movedStep != step;
    }

    private void Part(ContactPair pair)
    {
        // Removes without shifting the list: with five pairs and Index 1, the pair at 4 moves to
        // slot 1, takes Index 1, and slot 4 is dropped. If the pair is itself the last, it just
        // overwrites itself.
        int last = active.Count - 1;
        ContactPair moved = active[last];
        active[pair.Index] = moved;
        moved.Index = pair.Index;
        active.RemoveAt(last);
        byKey.Remove(ContactPair.KeyOf(pair.A, pair.B));
        pair.A.pairs.Remove(pair);
        pair.B.pairs.Remove(pair);
        events.Add((pair, ContactEvent.Exit));
        parted.Add(pair);
    }

    private void DeliverTrigger(Collider self, RigidBody? body, Collider other, ContactEvent kind)
    {
        if (!GatherReceivers(self, body, kind, trigger: true))
        {
            return;
        }
        foreach (Component receiver in receivers)
        {
            // Caught per receiver, so one that throws is reported and the rest still get the call.
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter:
                        receiver.OnTriggerEnter(other);
                        break;
                    case ContactEvent.Stay:
                        receiver.OnTriggerStay(other);
                        break;
                    default:
                        receiver.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Host.Lifecycle.Report(receiver, "OnTrigger" + kind, e);
            }
        }
    }

    private void DeliverCollision(ContactPair pair, Collider self, RigidBody? body, Collider other, RigidBody? otherBody, Collision collision, ContactEvent kind)
    {
        if (!GatherReceivers(self, body, kind, trigger: false))
        {
            return;
        }
        // Other minus self: with self moving at 3 along x and the other at 1, this side reads -2
        // and the opposite side 2.
        Vector3 relative = PhysicsWorld.VelocityBeforeStep(otherBody) - PhysicsWorld.VelocityBeforeStep(body);
        // Must come before FillContacts, which adds to the impulse and contact count cleared here.
        // An exit skips the filling and so reports zero for both.
        collision.Reset(self, other, relative);
        if (kind != ContactEvent.Exit)
        {
            FillContacts(pair, self, collision);
        }
        foreach (Component receiver in receivers)
        {
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter:
                        receiver.OnCollisionEnter(collision);
                        break;
                    case ContactEvent.Stay:
                        receiver.OnCollisionStay(collision);
                        break;
                    default:
                        receiver.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Host.Lifecycle.Report(receiver, "OnCollision" + kind, e);
            }
        }
    }

    private void FillContacts(ContactPair pair, Collider self, Collision collision)
    {
        // Without both shapes and a body the callback still goes out, only with no contact points.
        if (pair.A.shape is not ColliderShape a || pair.B.shape is not ColliderShape b
            || self.shape?.RigidBody is not JitterBody selfBody)
        {
            return;
        }
        ulong low = Math.Min(a.ShapeId, b.ShapeId);
        ulong high = Math.Max(a.ShapeId, b.ShapeId);
        // The arbiter may be stored under either order of the two shape ids, so both are tried.
        if (!world.Jitter.GetArbiter(low, high, out Arbiter? arbiter) && !world.Jitter.GetArbiter(high, low, out arbiter))
        {
            return;
        }
        ref ContactData data = ref arbiter.Handle.Data;
        // The arbiter's normal is kept for the side that is Body2 and flipped for Body1, so (0, 1,
        // 0) reaches Body1's side as (0, -1, 0). The impulse is flipped alike.
        float towardsSelf = arbiter.Body2 == selfBody ? 1f : -1f;
        Vector3 position1 = arbiter.Body1.Position;
        Vector3 position2 = arbiter.Body2.Position;
        for (int i = 0; i < 4; i++)
        {
            // Each low bit marks a slot in use: a mask of 5 reads contacts 0 and 2.
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref JitterContact contact = ref ContactAt(ref data, i);
            Vector3 point1 = position1 + (Vector3)contact.RelativePosition1;
            Vector3 point2 = position2 + (Vector3)contact.RelativePosition2;
            Vector3 normal = contact.Normal;
            Vector3 impulse = (normal * contact.Impulse)
                + ((Vector3)contact.Tangent1 * contact.TangentImpulse1)
                + ((Vector3)contact.Tangent2 * contact.TangentImpulse2);
            // If point1 lies 0.02 beyond point2 along the normal, the dot product is 0.02 and the
            // separation -0.02, an overlap.
            float separation = -Vector3.Dot(point1 - point2, normal);
            collision.AddContact((point1 + point2) * 0.5f, normal * towardsSelf, separation, impulse * towardsSelf);
        }
    }

    /// <summary>
    /// Returns a reference into the arbiter's data, so no contact is copied. Any index above 2
    /// gives Contact3, so callers must stay within 0 to 3.
    /// </summary>
    private static ref JitterContact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>Fills <see cref="receivers"/> with the live components that want this callback; false when there are none.</summary>
    private bool GatherReceivers(Collider self, RigidBody? body, ContactEvent kind, bool trigger)
    {
        receivers.Clear();
        SceneObject owner = self.owner!;
        AddReceivers(owner, kind, trigger);
        // The body's object is added only when it differs from the collider's, or its components
        // would be called twice.
        if (body is not null && body.owner is SceneObject bodyOwner && bodyOwner != owner)
        {
            AddReceivers(bodyOwner, kind, trigger);
        }
        return receivers.Count > 0;
    }

    private void AddReceivers(SceneObject owner, ContactEvent kind, bool trigger)
    {
        // A dead or inactive object receives nothing, not even the exit.
        if (!owner.IsAlive || !owner.ActiveInHierarchy)
        {
            return;
        }
        List<Component> components = owner.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // The enabled state is not checked, so a disabled component that has awoken is still
            // called.
            if (c.awoken && !c.destroyed && c.PhysicsHooks.Wants(kind, trigger))
            {
                receivers.Add(c);
            }
        }
    }
}
