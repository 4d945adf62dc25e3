using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Crosstown.Engine.Core;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

// Poses flow engine → Jitter2 before the step (kinematic bodies, bodies and static colliders a script
// moved) and Jitter2 → engine after it (awake dynamic bodies). Before the step only the bodies that
// can have anything to bring in are visited: those Jitter2 has awake, and those queued since the
// last step because a script moved, pushed or woke them, their transform (or a collider's) changed,
// or they are still waking or gliding to a kinematic target. A body left alone sleeps or stands
// still, unmoved and unpushed, with no velocity.
public sealed partial class PhysicsWorld
{
    // Visited in the order of the body list, parents first, as when every body was visited.
    private static readonly Comparison<RigidBody> BodyOrder = static (a, b) =>
        a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.syncOrder.CompareTo(b.syncOrder);

    private List<RigidBody> syncQueue = [];
    private List<RigidBody> syncing = [];

    /// <summary>A kinematic body asked to jump further than this in one step is teleported rather than swept.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>An awake body placed by script within this distance of where it was is moved in place, not re-filed.</summary>
    private const float NudgeDistance = 0.05f;

    /// <summary>…and turned by no more than about two degrees (the cosine of half that turn, as quaternions compare).</summary>
    private const float NudgeTurnCosine = 0.99985f;

    /// <summary>Position differences below this, in metres, are rounding, not moves.</summary>
    private const float PoseTolerance = 1e-4f;

    /// <summary>Bodies whose pose and forces the last step brought into the world; the others were left alone.</summary>
    public int BodiesSyncedIn { get; private set; }

    /// <summary>Has the body visited before the next step.</summary>
    internal void QueueSync(RigidBody body)
    {
        if (!body.syncQueued && body.jitter is not null)
        {
            body.syncQueued = true;
            syncQueue.Add(body);
        }
    }

    /// <summary>A body's velocity as the running step began; a body left alone then stood still.</summary>
    internal static Vector3 VelocityBeforeStep(RigidBody? body) =>
        body is not null && body.world is { } world && body.velocityStep == world.step ? body.velocityBeforeStep : Vector3.Zero;

    /// <summary>Notes a collider whose transform, or one above it, changed since it was last looked at.</summary>
    internal void ColliderPoseChanged(Collider collider)
    {
        if (collider.body is { } owner)
        {
            QueueSync(owner);
        }
        else
        {
            StaticPoseChanged(collider);
        }
    }

    // Each body is queued at most once, but a body taken out keeps its place until the next step:
    // room for twice the bodies means parking or spawning a crowd at once never grows the lists.
    private void ReserveSyncRoom()
    {
        syncQueue.EnsureCapacity(2 * bodies.Count);
        syncing.EnsureCapacity(2 * bodies.Count);
    }

    private void GatherSyncing()
    {
        (syncing, syncQueue) = (syncQueue, syncing);
        ReadOnlySpan<JitterBody> awake = jitter.RigidBodies.Active;
        for (int i = 0; i < awake.Length; i++)
        {
            if (awake[i].Tag is RigidBody { syncQueued: false, jitter: not null } body)
            {
                body.syncQueued = true;
                syncing.Add(body);
            }
        }
        CollectionsMarshal.AsSpan(syncing).Sort(BodyOrder);
    }

    private void SyncIn(float dt)
    {
        GatherSyncing();
        int synced = 0;
        foreach (RigidBody body in syncing)
        {
            body.syncQueued = false;
            if (body.jitter is not JitterBody jb)
            {
                continue;
            }
            synced++;
            Transform t = body.Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            bool moved = position != body.syncedPosition || rotation != body.syncedRotation;
            if (body.IsKinematic)
            {
                FollowKinematic(body, jb, position, rotation, moved, dt);
                if (body.kinematicMoving)
                {
                    QueueSync(body);
                }
            }
            else
            {
                if (moved || body.hasMovePosition || body.hasMoveRotation)
                {
                    Place(body, jb, body.hasMovePosition ? body.movePosition : position, body.hasMoveRotation ? body.moveRotation : rotation);
                }
                ApplyForces(body, jb);
            }
            body.hasMovePosition = false;
            body.hasMoveRotation = false;
            body.velocityBeforeStep = jb.Velocity;
            body.velocityStep = step;
            foreach (Collider collider in body.colliders)
            {
                CheckAttached(collider, body);
            }
        }
        syncing.Clear();
        BodiesSyncedIn = synced;
        // Statics almost never move: only those whose transform told of a change are looked at.
        for (int i = 0; i < staleStatics.Count; i++)
        {
            Collider collider = staleStatics[i];
            collider.poseStale = false;
            if (collider.staticBody is not null)
            {
                CheckStatic(collider);
            }
        }
        staleStatics.Clear();
    }

    private void StaticPoseChanged(Collider collider)
    {
        if (!collider.poseStale && collider.staticBody is not null)
        {
            collider.poseStale = true;
            staleStatics.Add(collider);
        }
    }

    private void SyncOut()
    {
        foreach (RigidBody body in bodies)
        {
            JitterBody jb = body.jitter!;
            Transform t = body.Transform;
            if (body.IsKinematic)
            {
                if (body.kinematicWriteBack)
                {
                    t.SetPositionAndRotation(body.movePosition, body.moveRotation);
                    body.kinematicWriteBack = false;
                    body.syncedPosition = t.Position;
                    body.syncedRotation = t.Rotation;
                }
                continue;
            }
            if (!jb.IsActive)
            {
                if (!body.waking)
                {
                    // Jitter2 keeps the last velocities of a body it put to sleep; asleep, it stands still.
                    jb.Data.Velocity = JVector.Zero;
                    jb.Data.AngularVelocity = JVector.Zero;
                }
                else
                {
                    QueueSync(body);
                }
                if (body.movedStep != step)
                {
                    continue;
                }
            }
            Quaternion rotation = jb.Orientation;
            t.SetPositionAndRotation((Vector3)jb.Position - Vector3.Transform(body.appliedCenterOfMass, rotation), rotation);
            body.syncedPosition = t.Position;
            body.syncedRotation = t.Rotation;
            triggerScan.ScanDynamic(jitter.DynamicTree, body);
        }
    }

    /// <summary>Teleports a dynamic body, keeping its velocity.</summary>
    private void Place(RigidBody body, JitterBody jb, Vector3 position, Quaternion rotation)
    {
        Vector3 centre = position + Vector3.Transform(body.appliedCenterOfMass, rotation);
        if (jb.IsActive && Vector3.DistanceSquared(centre, jb.Position) < NudgeDistance * NudgeDistance
            && MathF.Abs(Quaternion.Dot(rotation, jb.Orientation)) > NudgeTurnCosine)
        {
            // An awake body turned or nudged a little by script (a two-wheeler steering by its
            // heading): Jitter2 brings its shapes' place in the tree up to date when it steps the body
            // anyway. Moved by script, it is not resting, so its sleep timer starts again.
            jb.Data.Orientation = rotation;
            jb.Data.Position = centre;
            jb.SetActivationState(true);
        }
        else
        {
            SetPose(jb, rotation, centre);
        }
        MarkMoved(body);
    }

    /// <summary>
    /// Puts a Jitter2 body at a pose with one update of its inertia, contacts and place in the tree:
    /// its orientation and position setters would each do all of it.
    /// </summary>
    internal static void SetPose(JitterBody jb, Quaternion rotation, Vector3 position)
    {
        jb.Data.Orientation = rotation;
        jb.Position = position;
    }

    /// <summary>
    /// A kinematic body reaches its target pose by moving at the velocity that gets it there in one step,
    /// so the solver pushes what stands in the way.
    /// </summary>
    private void FollowKinematic(RigidBody body, JitterBody jb, Vector3 position, Quaternion rotation, bool moved, float dt)
    {
        bool scripted = body.hasMovePosition || body.hasMoveRotation;
        body.syncedPosition = position;
        body.syncedRotation = rotation;
        if (!scripted && !moved)
        {
            if (body.kinematicMoving)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                body.kinematicMoving = false;
            }
            return;
        }
        Vector3 targetPosition = body.hasMovePosition ? body.movePosition : position;
        Quaternion targetRotation = body.hasMoveRotation ? body.moveRotation : rotation;
        if (scripted)
        {
            body.movePosition = targetPosition;
            body.moveRotation = targetRotation;
            body.kinematicWriteBack = true;
        }
        Vector3 target = targetPosition + Vector3.Transform(body.appliedCenterOfMass, targetRotation);
        Vector3 delta = target - (Vector3)jb.Position;
        if (delta.Length() > TeleportDistance)
        {
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            SetPose(jb, targetRotation, target);
            body.kinematicMoving = false;
            MarkMoved(body);
            return;
        }
        jb.Velocity = delta / dt;
        // Walkers mostly go straight: a body already turned as asked needs no turn worked out.
        Quaternion current = jb.Orientation;
        jb.AngularVelocity = current == targetRotation ? JVector.Zero : TurnRate(current, targetRotation, dt);
        body.kinematicMoving = true;
    }

    /// <summary>The angular velocity that turns one orientation into another in a given time.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private static void ApplyForces(RigidBody body, JitterBody jb)
    {
        if (body.pendingImpulse != Vector3.Zero || body.pendingVelocityChange != Vector3.Zero)
        {
            RigidBody.SetLinear(jb, (Vector3)jb.Velocity + (body.pendingImpulse / body.Mass) + body.pendingVelocityChange);
            body.pendingImpulse = Vector3.Zero;
            body.pendingVelocityChange = Vector3.Zero;
        }
        if (body.pendingAngularImpulse != Vector3.Zero || body.pendingAngularVelocityChange != Vector3.Zero)
        {
            JVector impulse = body.pendingAngularImpulse;
            Vector3 turn = JVector.Transform(impulse, jb.Data.InverseInertiaWorld);
            Vector3 change = body.ConstrainAngular(body.pendingAngularVelocityChange, jb.Orientation);
            RigidBody.SetAngular(jb, (Vector3)jb.AngularVelocity + turn + change);
            body.pendingAngularImpulse = Vector3.Zero;
            body.pendingAngularVelocityChange = Vector3.Zero;
        }
    }

    private void CheckAttached(Collider collider, RigidBody body)
    {
        Transform t = collider.Transform;
        if (t == body.Transform)
        {
            if (t.LossyScale != collider.builtScale)
            {
                Enqueue(collider);
            }
            return;
        }
        if (t.Parent != collider.builtParent)
        {
            Enqueue(collider);
            return;
        }
        Vector3 scale = t.LossyScale;
        (Vector3 position, Quaternion rotation) = RelativePose(collider, body, scale);
        if (scale != collider.builtScale || !Near(position, collider.builtPosition) || !Near(rotation, collider.builtRotation))
        {
            Enqueue(collider);
        }
    }

    private void CheckStatic(Collider collider)
    {
        Transform t = collider.Transform;
        if (t.Parent != collider.builtParent)
        {
            Enqueue(collider);
            return;
        }
        Vector3 scale = t.LossyScale;
        if (scale != collider.builtScale)
        {
            Enqueue(collider);
            return;
        }
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (position == collider.builtPosition && rotation == collider.builtRotation)
        {
            return;
        }
        JitterBody body = collider.staticBody!;
        SetPose(body, rotation, collider.WorldCenter(position, rotation, scale));
        collider.builtPosition = position;
        collider.builtRotation = rotation;
        collider.movedStep = step;
        if (collider.IsTrigger)
        {
            WakeOverlapping(collider.shape!);
        }
    }

    private void MarkMoved(RigidBody body)
    {
        body.movedStep = step;
        foreach (Collider collider in body.colliders)
        {
            collider.movedStep = step;
        }
    }

    private void MaintainJoints()
    {
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            if (!joints[i].Maintain(this))
            {
                joints.RemoveAt(i);
            }
        }
    }

    private void SimulateWheels(float dt)
    {
        foreach (RigidBody body in bodies)
        {
            if (body.wheels.Count > 0)
            {
                WheelSolver.Step(this, body, dt);
            }
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < PoseTolerance * PoseTolerance;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-6f;
}
