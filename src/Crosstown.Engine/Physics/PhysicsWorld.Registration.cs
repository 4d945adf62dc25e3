/*
 * Turns queued components into Jitter2 bodies and shapes, and strips them down again when they
 * leave. Flush drains bodies first, then colliders, wheels and mass, because each stage can queue
 * work for a later one: creating or removing a body requeues its colliders and wheels, and
 * attaching or detaching a shape marks its body's mass for a new sum. What leaves the world is
 * parked on its component as a spare, which the next creation takes back before it asks Jitter2
 * for a new body or shape. RebuildWorld instead drops the links to the old Jitter2 world, spare
 * bodies included, and sends the live components through the same queues into a new one.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

// Components only queue themselves when they are enabled, disabled or reshaped; the world settles who
// belongs to which body at the next step or query, so the order of creation calls never matters.
// A disabled body or collider keeps its Jitter2 body and shapes out of the world (no shapes in the
// tree, static and asleep) and gets them back when it returns, so pooled objects cost nothing to
// switch off and on; destroying one frees them.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<PhysicsWheel> pendingWheels = [];
    /// <summary>
    /// Has no pending flag on the body to guard it, so MassChanged searches the list to keep out
    /// duplicates.
    /// </summary>
    private readonly List<RigidBody> pendingMass = [];
    /// <summary>
    /// Scratch lists are filled and read within one call; the loops over this one and wheelScratch
    /// only queue, so no nested CreateBody can refill them halfway.
    /// </summary>
    private readonly List<Collider> colliderScratch = [];
    private readonly List<PhysicsWheel> wheelScratch = [];
    private readonly List<IDynamicTreeProxy> wakeScratch = [];
    /// <summary>
    /// Owners that hold a parked Jitter2 body, kept so RebuildWorld can clear references into a
    /// world it is about to dispose.
    /// </summary>
    private readonly HashSet<RigidBody> spareBodies = [];
    private readonly HashSet<Collider> spareStatics = [];
    private readonly List<RigidBody> wakingBodies = [];
    /// <summary>
    /// Starts at 1 because FlushCollider reads an id of 0 as "none given yet".
    /// </summary>
    private int nextColliderId = 1;
    private int nextSyncOrder;

    /// <summary>
    /// The pending flag stands in for a search of the list. FlushBody clears it before it does
    /// anything else, so a body queued again after that gets a fresh entry.
    /// </summary>
    internal void Enqueue(RigidBody body)
    {
        if (!body.pending)
        {
            body.pending = true;
            pendingBodies.Add(body);
        }
    }

    internal void Enqueue(Collider collider)
    {
        if (!collider.pending)
        {
            collider.pending = true;
            pendingColliders.Add(collider);
        }
    }

    internal void Enqueue(PhysicsWheel wheel)
    {
        if (!wheel.pending)
        {
            wheel.pending = true;
            pendingWheels.Add(wheel);
        }
    }

    /// <summary>
    /// Joints have no flush stage here: they go straight into the standing set that RebuildWorld
    /// walks, and adding one twice changes nothing.
    /// </summary>
    internal void Enqueue(Joint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }
    }

    /// <summary>
    /// Without a Jitter2 body only the flag is set. Nothing is lost, since CreateBody calls this
    /// again once the body exists.
    /// </summary>
    internal void MassChanged(RigidBody body)
    {
        body.massDirty = true;
        if (body.jitter is not null && !pendingMass.Contains(body))
        {
            pendingMass.Add(body);
        }
    }

    /// <summary>
    /// A static collider has a Jitter2 body to itself, so its material is applied at once.
    /// Colliders on a rigid body share one surface, so UpdateMass has to choose it again.
    /// </summary>
    internal void MaterialChanged(Collider collider)
    {
        if (collider.staticBody is not null)
        {
            ApplyMaterial(collider.staticBody, collider.Material);
        }
        else if (collider.body is not null)
        {
            MassChanged(collider.body);
        }
    }

    /// <summary>Puts a body at its transform's pose at once (a script set its position or rotation).</summary>
    internal void Teleport(RigidBody body)
    {
        // A body not yet in the world needs nothing here, because CreateBody reads the transform's
        // pose when it runs.
        if (body.jitter is not JitterBody jb)
        {
            return;
        }
        Transform t = body.Transform;
        Quaternion rotation = t.Rotation;
        // The Jitter2 body sits at the centre of mass, not at the object's origin, so the offset
        // is turned and added. With a centre of (0,1,0), an object at (5,0,0) turned 90 degrees
        // about Z puts the body at (4,0,0).
        SetPose(jb, rotation, t.Position + Vector3.Transform(body.appliedCenterOfMass, rotation));
        body.syncedPosition = t.Position;
        body.syncedRotation = rotation;
        MarkMoved(body);
    }

    /// <summary>Applies every queued registration, removal and reshape.</summary>
    internal void Flush()
    {
        // Runs ahead of the early return, so waking bodies are settled even when nothing is
        // queued.
        SettleWaking();
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0 && pendingWheels.Count == 0 && pendingMass.Count == 0)
        {
            return;
        }
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            FlushBody(pendingBodies[i]);
        }
        pendingBodies.Clear();
        // The loop counts by index and reads Count each time because FlushCollider may create an
        // owner, which appends that owner's colliders to this same list. They are handled in this
        // pass, where a foreach would throw.
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            FlushCollider(pendingColliders[i]);
        }
        pendingColliders.Clear();
        for (int i = 0; i < pendingWheels.Count; i++)
        {
            FlushWheel(pendingWheels[i]);
        }
        pendingWheels.Clear();
        // Mass comes last so that one sum covers the shapes added and removed above, however many
        // changed on a body.
        for (int i = 0; i < pendingMass.Count; i++)
        {
            UpdateMass(pendingMass[i]);
        }
        pendingMass.Clear();
    }

    /// <summary>The enabled rigid body nearest up the hierarchy from a component, or null.</summary>
    internal static RigidBody? FindOwner(Component part)
    {
        for (Transform? t = part.Transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody body && body.IsActiveAndEnabled && !Doomed(body.SceneObject))
                {
                    return body;
                }
            }
        }
        return null;
    }

    /// <summary>Whether the object or one of its parents is about to be destroyed.</summary>
    internal static bool Doomed(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsBeingDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Queues what is about to be destroyed while its components can still be read. Enqueue touches
    /// only the pending lists, so walking bodies and statics here is safe from changes.
    /// </summary>
    private void QueueDoomed()
    {
        if (Host.Lifecycle.PendingDestroyCount == 0)
        {
            return;
        }
        foreach (RigidBody body in bodies)
        {
            if (Doomed(body.SceneObject))
            {
                Enqueue(body);
            }
            foreach (Collider collider in body.colliders)
            {
                // A collider on the body's own object shares its fate and is requeued by
                // RemoveBody, so only those on other objects need their own entry.
                if (collider.Transform != body.Transform && Doomed(collider.SceneObject))
                {
                    Enqueue(collider);
                }
            }
        }
        foreach (Collider collider in statics)
        {
            if (Doomed(collider.SceneObject))
            {
                Enqueue(collider);
            }
        }
    }

    /// <summary>Whether a component is destroyed or about to be, so what it holds in the world can go.</summary>
    private static bool Gone(Component part) => !part.IsAlive || Doomed(part.SceneObject);

    private void FlushBody(RigidBody body)
    {
        body.pending = false;
        bool wanted = body.IsActiveAndEnabled && !Doomed(body.SceneObject);
        if (wanted && body.jitter is null)
        {
            CreateBody(body);
        }
        else if (!wanted && body.jitter is not null)
        {
            RemoveBody(body);
        }
        // Comes after RemoveBody, which has just filled spareJitter, so a destroyed body is parked
        // and freed in the same flush. One that is only disabled fails the Gone test and keeps its
        // spare.
        if (!wanted && body.spareJitter is not null && Gone(body))
        {
            jitter.Remove(body.spareJitter);
            body.spareJitter = null;
            spareBodies.Remove(body);
        }
    }

    /// <summary>
    /// Expects a body without a Jitter2 body. Called from FlushBody, and also from the collider and
    /// wheel stages when they find an owner that has none yet.
    /// </summary>
    private void CreateBody(RigidBody body)
    {
        JitterBody jb = TakeSpare(body) ?? jitter.CreateRigidBody();
        body.jitter = jb;
        jb.Tag = body;
        // A reused body comes back static from Park, so its motion type has to be set again here.
        jb.MotionType = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.SetActivationState(true);
        // An automatic centre cannot be known before the colliders are attached, so it starts at
        // zero and UpdateMass shifts it later in the flush.
        body.appliedCenterOfMass = body.CenterOfMassIsSet ? body.ChosenCenterOfMass : Vector3.Zero;
        Transform t = body.Transform;
        Quaternion rotation = t.Rotation;
        SetPose(jb, rotation, t.Position + Vector3.Transform(body.appliedCenterOfMass, rotation));
        body.syncedPosition = t.Position;
        body.syncedRotation = rotation;
        jb.AffectedByGravity = body.UseGravity;
        jb.Damping = body.Damping(GameTime.FixedStep);
        jb.AllowedMotion = AllowedMotion(body.Constraints);
        jb.EnableCcd = body.ContinuousCollision;
        if (!body.IsKinematic)
        {
            jb.Velocity = body.StoredVelocity;
            jb.AngularVelocity = body.ConstrainAngular(body.StoredAngularVelocity, rotation);
        }
        InsertByDepth(body);
        body.Transform.AddPoseWatcher(body);
        QueueSync(body);
        // Must follow the assignment of body.jitter, as MassChanged queues only bodies that have
        // one.
        MassChanged(body);

        // Colliders below may now be static or held by a body further up. Requeuing them lets
        // FindOwner decide again, and those under a nearer body go back to that one.
        colliderScratch.Clear();
        body.SceneObject.GetComponentsInChildren(colliderScratch);
        foreach (Collider collider in colliderScratch)
        {
            Enqueue(collider);
        }
        wheelScratch.Clear();
        body.SceneObject.GetComponentsInChildren(wheelScratch);
        foreach (PhysicsWheel wheel in wheelScratch)
        {
            Enqueue(wheel);
        }
    }

    /// <summary>Keeps parents ahead of their children so poses are written from the top down.</summary>
    private void InsertByDepth(RigidBody body)
    {
        body.depth = 0;
        for (Transform? t = body.Transform.Parent; t is not null; t = t.Parent)
        {
            body.depth++;
        }
        body.syncOrder = nextSyncOrder++;
        // Walks back from the end past deeper bodies and stops at an equal depth, so equals keep
        // their order of arrival. Adding depth 1 to depths 0, 1, 1, 2 inserts it at index 3,
        // before the 2.
        int index = bodies.Count;
        while (index > 0 && bodies[index - 1].depth > body.depth)
        {
            index--;
        }
        bodies.Insert(index, body);
        ReserveSyncRoom();
    }

    /// <summary>
    /// Expects body.jitter to be set. Colliders and wheels are requeued rather than dropped, so the
    /// later stages can give them to another body up the hierarchy, make the colliders static or
    /// leave them out.
    /// </summary>
    private void RemoveBody(RigidBody body)
    {
        JitterBody jb = body.jitter!;
        body.jitter = null;
        body.DropPendingForces();
        body.Transform.RemovePoseWatcher(body);
        bodies.Remove(body);
        pendingMass.Remove(body);
        foreach (Collider collider in body.colliders)
        {
            jb.RemoveShape(collider.shape!, MassInertiaUpdateMode.Preserve);
            // Kept so that ShapeFor can place the same shape again without building it anew.
            collider.spareShape = collider.shape;
            collider.shape = null;
            collider.body = null;
            Enqueue(collider);
        }
        body.colliders.Clear();
        foreach (PhysicsWheel wheel in body.wheels)
        {
            wheel.body = null;
            Enqueue(wheel);
        }
        body.wheels.Clear();
        // Only after the shapes are off, as Park expects a shapeless body.
        Park(jb);
        body.spareJitter = jb;
        spareBodies.Add(body);
    }

    /// <summary>
    /// Takes a shapeless body out of the simulation: its joints switched off (they re-anchor before
    /// they hold it again), static, and asleep at once. A sleep merely requested would still be
    /// pending if the body came back in the next step, and would then win over its waking.
    /// </summary>
    private void Park(JitterBody jb)
    {
        foreach (Constraint constraint in jb.Constraints)
        {
            constraint.IsEnabled = false;
        }
        jb.MotionType = MotionType.Static;
        jitter.ForceSleepIsland(jb.Island);
    }

    /// <summary>The body's parked Jitter2 body, or null when it has none.</summary>
    private JitterBody? TakeSpare(RigidBody body)
    {
        if (body.spareJitter is not JitterBody spare)
        {
            return null;
        }
        body.spareJitter = null;
        spareBodies.Remove(body);
        // A parked body was put to sleep, so its owner stays marked as waking until SettleWaking
        // sees Jitter2 report it active.
        if (!body.waking)
        {
            body.waking = true;
            wakingBodies.Add(body);
        }
        return spare;
    }

    /// <summary>Ends the waking grace of bodies Jitter2 has woken (or that were parked or put to sleep again).</summary>
    private void SettleWaking()
    {
        // Runs backwards so RemoveAt does not skip an entry.
        for (int i = wakingBodies.Count - 1; i >= 0; i--)
        {
            RigidBody body = wakingBodies[i];
            if (!body.waking || body.jitter is not JitterBody jb || jb.IsActive)
            {
                body.waking = false;
                wakingBodies.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A wanted collider is detached and attached again whatever changed; the spares keep that
    /// cheap when its size is the same. An unwanted one is detached, its contacts are told, and its
    /// spares are freed only if it is gone for good.
    /// </summary>
    private void FlushCollider(Collider collider)
    {
        collider.pending = false;
        bool wanted = collider.IsActiveAndEnabled && !Doomed(collider.SceneObject);
        if (!wanted)
        {
            if (collider.shape is not null)
            {
                Detach(collider);
            }
            // Outside the shape check because RemoveBody may already have taken the shape off.
            contacts.ColliderRemoved(collider);
            if (Gone(collider))
            {
                Release(collider);
            }
            return;
        }
        if (collider.id == 0)
        {
            collider.id = nextColliderId++;
        }
        // Contacts are told only when the collider switches between solid and trigger; a plain
        // reshape does not report it as removed.
        if (collider.shape is not null && collider.shape.IsTrigger != collider.IsTrigger)
        {
            contacts.ColliderRemoved(collider);
        }
        // Has to precede Attach: it moves the shape and static body into the spare fields from
        // which Attach takes them.
        Detach(collider);
        RigidBody? owner = FindOwner(collider);
        if (owner is not null && owner.jitter is null)
        {
            CreateBody(owner);
        }
        Attach(collider, owner);
    }

    private void Attach(Collider collider, RigidBody? owner)
    {
        Transform t = collider.Transform;
        Vector3 scale = t.LossyScale;
        collider.builtParent = t.Parent;
        ColliderShape shape;
        if (owner?.jitter is JitterBody jb)
        {
            (Vector3 position, Quaternion rotation) = RelativePose(collider, owner, scale);
            // RelativePose measures from the object's origin while Jitter2 measures from the
            // centre of mass, hence the subtraction. builtPosition keeps the value from the
            // origin, which Centroid and ShiftCenterOfMass rely on.
            shape = ShapeFor(collider, scale, position - owner.appliedCenterOfMass, JMatrix.CreateFromQuaternion(rotation));
            // Preserve leaves mass and inertia alone, since UpdateMass works them out once for the
            // whole body.
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.body = owner;
            collider.builtPosition = position;
            collider.builtRotation = rotation;
            owner.colliders.Add(collider);
            MassChanged(owner);
            Watch(collider);
        }
        else
        {
            // Without an owner the collider gets a static Jitter2 body of its own, placed at the
            // collider's world centre, so the shape itself sits at zero with no rotation.
            JitterBody body = collider.spareStaticBody ?? jitter.CreateRigidBody();
            collider.spareStaticBody = null;
            spareStatics.Remove(collider);
            body.MotionType = MotionType.Static;
            body.Tag = collider;
            shape = ShapeFor(collider, scale, JVector.Zero, JMatrix.Identity);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            SetPose(body, t.Rotation, collider.WorldCenter(t.Position, t.Rotation, scale));
            ApplyMaterial(body, collider.Material);
            collider.staticBody = body;
            collider.builtPosition = t.Position;
            collider.builtRotation = t.Rotation;
            // Remembers the slot so Detach can remove the collider without a search.
            collider.staticIndex = statics.Count;
            statics.Add(collider);
            Watch(collider);
        }
        collider.shape = shape;
        if (collider.IsTrigger)
        {
            WakeOverlapping(shape);
        }
    }

    /// <summary>
    /// The collider's spare shape placed in its body's frame when nothing that sized it changed since
    /// it was built, otherwise a new one.
    /// </summary>
    private static ColliderShape ShapeFor(Collider collider, Vector3 scale, JVector translation, JMatrix rotation)
    {
        // The spare is taken out of its field in either case, so a shape that no longer fits is
        // let go. The scale is compared exactly, so the smallest change builds a new shape.
        ColliderShape? shape = collider.spareShape;
        collider.spareShape = null;
        if (shape is null || collider.shapeStale || scale != collider.builtScale)
        {
            collider.shapeStale = false;
            collider.builtScale = scale;
            return new ColliderShape(collider, collider.CreateShape(scale), translation, rotation);
        }
        shape.Translation = translation;
        shape.Transformation = rotation;
        shape.Layer = collider.SceneObject.Layer;
        return shape;
    }

    /// <summary>
    /// Does nothing to a collider that holds neither body nor shape, so FlushCollider can call it
    /// for new ones too.
    /// </summary>
    private void Detach(Collider collider)
    {
        if (collider.body is RigidBody owner)
        {
            if (owner.jitter is JitterBody jb && collider.shape is not null)
            {
                jb.RemoveShape(collider.shape, MassInertiaUpdateMode.Preserve);
            }
            owner.colliders.Remove(collider);
            MassChanged(owner);
            collider.body = null;
            StopWatching(collider);
        }
        if (collider.staticBody is JitterBody body)
        {
            body.RemoveShape(collider.shape!, MassInertiaUpdateMode.Preserve);
            collider.spareStaticBody = body;
            spareStatics.Add(collider);
            collider.staticBody = null;
            StopWatching(collider);
            // Fills the gap with the last entry, so order is not kept. Removing B from A, B, C, D
            // leaves A, D, C with D's staticIndex set to 1. If the collider is itself the last, it
            // is written over itself and then removed.
            int last = statics.Count - 1;
            Collider moved = statics[last];
            statics[collider.staticIndex] = moved;
            moved.staticIndex = collider.staticIndex;
            statics.RemoveAt(last);
        }
        // A collider stripped by RemoveBody arrives with no shape, and this check keeps its
        // spareShape from being overwritten with null.
        if (collider.shape is not null)
        {
            collider.spareShape = collider.shape;
            collider.shape = null;
        }
    }

    private static void Watch(Collider collider)
    {
        // RemoveBody leaves its colliders watching, so the flag prevents a second registration
        // when they are attached again.
        if (!collider.watchingPose)
        {
            collider.Transform.AddPoseWatcher(collider);
            collider.watchingPose = true;
        }
    }

    private static void StopWatching(Collider collider)
    {
        if (collider.watchingPose)
        {
            collider.Transform.RemovePoseWatcher(collider);
            collider.watchingPose = false;
        }
    }

    /// <summary>Frees what a destroyed collider kept for its return.</summary>
    private void Release(Collider collider)
    {
        // The shape belongs to no body by now and can simply be dropped; the static body still has
        // to be removed from the Jitter2 world.
        collider.spareShape = null;
        if (collider.spareStaticBody is JitterBody body)
        {
            jitter.Remove(body);
            collider.spareStaticBody = null;
            spareStatics.Remove(collider);
        }
    }

    /// <summary>
    /// A newly placed or moved trigger wakes the bodies inside it, or a sleeping one would never enter,
    /// and has the kinematic colliders look again for the triggers near them.
    /// </summary>
    private void WakeOverlapping(ColliderShape shape)
    {
        triggerScan.TriggerPlaced();
        ProxySink.Collect(jitter.DynamicTree, shape.WorldBoundingBox, wakeScratch);
        foreach (IDynamicTreeProxy proxy in wakeScratch)
        {
            // Candidates come from the trigger's world bounding box and no exact overlap test
            // follows here, so a body that is merely close may be woken as well.
            if (proxy is ColliderShape other && other.RigidBody is JitterBody body && body.MotionType != MotionType.Static && !body.IsActive)
            {
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Where a collider's shape sits in its body's frame: the object's origin, unscaled axes.</summary>
    private static (Vector3 Position, Quaternion Rotation) RelativePose(Collider collider, RigidBody owner, Vector3 scale)
    {
        Transform bodyTransform = owner.Transform;
        Transform t = collider.Transform;
        // The conjugate is the inverse of a unit rotation. For a body at (10,0,0) turned 90
        // degrees about Y, a collider centred at (10,0,2) lies at (-2,0,0) in the body's frame.
        Quaternion inverse = Quaternion.Conjugate(bodyTransform.Rotation);
        Vector3 center = collider.WorldCenter(t.Position, t.Rotation, scale);
        return (Vector3.Transform(center - bodyTransform.Position, inverse), Quaternion.Normalize(inverse * t.Rotation));
    }

    private void FlushWheel(PhysicsWheel wheel)
    {
        wheel.pending = false;
        // Leaves the old body first, so a wheel queued again is not listed twice and a new owner
        // can take it.
        wheel.body?.wheels.Remove(wheel);
        wheel.body = null;
        if (!wheel.IsActiveAndEnabled || Doomed(wheel.SceneObject))
        {
            wheel.ClearGround();
            return;
        }
        RigidBody? owner = FindOwner(wheel);
        // A wheel without an owner waits with no body; CreateBody requeues it when a body appears
        // above it.
        if (owner is null)
        {
            return;
        }
        if (owner.jitter is null)
        {
            CreateBody(owner);
        }
        wheel.body = owner;
        owner.wheels.Add(wheel);
        // Runs after the wheel has joined the list, so the shares take it into account.
        WheelSolver.ShareWeight(owner, owner.jitter!);
    }

    /// <summary>Mass, inertia, centre of mass and surface of a body from its solid colliders.</summary>
    private void UpdateMass(RigidBody body)
    {
        body.massDirty = false;
        if (body.jitter is not JitterBody jb)
        {
            return;
        }
        Vector3 center = body.CenterOfMassIsSet ? body.ChosenCenterOfMass : Centroid(body);
        // The shift comes before the inertia is summed, so the shapes already sit around the new
        // centre when each gives its part.
        if (center != body.appliedCenterOfMass)
        {
            ShiftCenterOfMass(body, jb, center);
        }

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        PhysicsMaterial material = PhysicsMaterial.Default;
        bool materialFound = false;
        foreach (Collider collider in body.colliders)
        {
            // Triggers add neither mass nor surface. The first solid collider in the list decides
            // the material for the whole body.
            if (collider.shape is not ColliderShape shape || shape.IsTrigger)
            {
                continue;
            }
            shape.CalculateMassInertia(out JSymmetricMatrix part, out _, out float partVolume);
            inertia = InertiaMath.Add(inertia, part);
            volume += partVolume;
            if (!materialFound)
            {
                material = collider.Material;
                materialFound = true;
            }
        }
        // Mass is spread evenly by volume: solids of volume 2 and 6 with a mass of 4 give a factor
        // of 0.5 on the summed inertia. With no solid volume there is nothing to divide by, so the
        // inverse inertia becomes 1 / Mass on the diagonal, 0.25 for a mass of 4.
        JSymmetricMatrix inverse = volume > 0f
            ? InertiaMath.Inverse(InertiaMath.Scale(inertia, body.Mass / volume))
            : InertiaMath.Scale(JSymmetricMatrix.Identity, 1f / body.Mass);
        // The last argument tells Jitter2 that the matrix and the mass are passed as inverses.
        jb.SetMassInertia(InertiaMath.Freeze(inverse, body.Constraints), 1f / body.Mass, true);
        ApplyMaterial(jb, material);
    }

    /// <summary>
    /// Mean of the solid colliders' positions weighted by volume, in the object's frame. Volumes 1
    /// at x = 0 and 3 at x = 4 give x = 3; with no solid volume the result is the origin.
    /// </summary>
    private static Vector3 Centroid(RigidBody body)
    {
        Vector3 sum = Vector3.Zero;
        float volume = 0f;
        foreach (Collider collider in body.colliders)
        {
            if (collider.shape is ColliderShape shape && !shape.IsTrigger)
            {
                sum += collider.builtPosition * shape.Volume;
                volume += shape.Volume;
            }
        }
        return volume > 0f ? sum / volume : Vector3.Zero;
    }

    /// <summary>
    /// Moves the body's reference point without moving its shapes in the world. With the centre
    /// going from 0 to y = 1 on an unturned body at y = 5, a shape built at y = 1 drops to
    /// translation 0 while the body rises to 6, so the shape stays at 6.
    /// </summary>
    private static void ShiftCenterOfMass(RigidBody body, JitterBody jb, Vector3 center)
    {
        Vector3 delta = center - body.appliedCenterOfMass;
        body.appliedCenterOfMass = center;
        foreach (Collider collider in body.colliders)
        {
            if (collider.shape is not null)
            {
                collider.shape.Translation = collider.builtPosition - center;
            }
        }
        jb.Position = (Vector3)jb.Position + Vector3.Transform(delta, (Quaternion)jb.Orientation);
    }

    private static void ApplyMaterial(JitterBody body, PhysicsMaterial material)
    {
        body.Friction = material.Friction;
        body.Restitution = material.Bounciness;
    }

    /// <summary>
    /// Nothing is parked here, because bodies of the old world cannot serve in the new one.
    /// References are cleared and components queued first, then the world is replaced, and the
    /// final Flush recreates them.
    /// </summary>
    private void RebuildWorld()
    {
        var keptBodies = new List<RigidBody>(bodies);
        var keptStatics = new List<Collider>(statics);
        foreach (RigidBody body in keptBodies)
        {
            foreach (Collider collider in body.colliders)
            {
                collider.shape = null;
                collider.body = null;
                Enqueue(collider);
            }
            body.colliders.Clear();
            foreach (PhysicsWheel wheel in body.wheels)
            {
                wheel.body = null;
                Enqueue(wheel);
            }
            body.wheels.Clear();
            // Must be null by the time of the Flush below, or FlushBody would take the body as
            // already created and skip it.
            body.jitter = null;
            Enqueue(body);
        }
        foreach (Collider collider in keptStatics)
        {
            collider.shape = null;
            collider.staticBody = null;
            StopWatching(collider);
            Enqueue(collider);
        }
        foreach (Collider collider in staleStatics)
        {
            collider.poseStale = false;
        }
        staleStatics.Clear();
        // Disabled components hold bodies of the old world too; with these cleared, they get new
        // ones when they return.
        foreach (RigidBody body in spareBodies)
        {
            body.spareJitter = null;
        }
        foreach (Collider collider in spareStatics)
        {
            collider.spareStaticBody = null;
        }
        spareBodies.Clear();
        spareStatics.Clear();
        colliderScratch.Clear();
        wheelScratch.Clear();
        wakeScratch.Clear();
        foreach (RigidBody body in wakingBodies)
        {
            body.waking = false;
        }
        wakingBodies.Clear();
        bodies.Clear();
        statics.Clear();
        // CreateBody queues the mass of each body again, so old entries are not needed.
        pendingMass.Clear();
        jitter.Dispose();
        CreateJitterWorld();
        // Joints are told before the Flush, so they let go of the old world before new bodies are
        // made.
        foreach (Joint joint in joints)
        {
            joint.Forget();
        }
        Flush();
    }
}
