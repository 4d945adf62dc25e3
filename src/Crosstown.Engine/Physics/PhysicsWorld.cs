using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Crosstown.Engine.Physics;

/// <summary>
/// The host's physics: one Jitter2 world for the loaded scene, rebuilt when the scene unloads, stepped
/// in every fixed step. Each step: pending registrations, transforms into the world (kinematic and
/// moved bodies, moved static colliders), forces, wheels, the solver, dynamic poses back into the
/// transforms, then the trigger and collision callbacks. Reach it with
/// <c>host.GetSystem&lt;PhysicsWorld&gt;()</c> or through <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly LayerCollisionMatrix layers = new();
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> statics = [];
    private readonly List<Collider> staleStatics = [];
    private readonly List<Joint> joints = [];
    private readonly ContactTracker contacts;
    private readonly CollisionFilter filter;
    private readonly TriggerScan triggerScan;
    private readonly PhysicsQueries queries = new();
    private readonly List<Arbiter> refused = [];
    private World jitter = null!;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int step;
    private long steppingTicks;
    private long solverTicks;

    /// <summary>Creates the system; the host does this on first use.</summary>
    public PhysicsWorld()
    {
        contacts = new ContactTracker(this);
        filter = new CollisionFilter(layers, contacts);
        triggerScan = new TriggerScan(filter, contacts);
    }

    /// <summary>Gravity in metres per second squared; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!PhysicsGuard.IsFinite(value))
            {
                Host.Log.Warning($"Refused gravity {value}; it stays {gravity}.");
                return;
            }
            gravity = value;
            jitter.Gravity = value;
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger volumes; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Fixed steps simulated since the host started.</summary>
    public int StepCount => step;

    /// <summary>Wall-clock time spent in fixed steps since the host started, the trigger and collision callbacks included; for profiling.</summary>
    public TimeSpan SteppingTime => Stopwatch.GetElapsedTime(0, steppingTicks);

    /// <summary>The part of <see cref="SteppingTime"/> spent inside Jitter2's own step.</summary>
    public TimeSpan SolverTime => Stopwatch.GetElapsedTime(0, solverTicks);

    /// <summary>Rigid bodies taking part in the simulation.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The rigid bodies taking part in the simulation, parents before children.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Touching or overlapping collider pairs currently tracked.</summary>
    public int ContactPairCount => contacts.PairCount;

    internal World Jitter => jitter;

    /// <summary>Makes two layers pass through each other (and not overlap each other's triggers), or collide again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            return;
        }
        layers.Set(layerA, layerB, !ignore);
        if (ignore)
        {
            DropRefusedContacts();
        }
    }

    /// <summary>Whether two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && !layers.Collide(layerA, layerB);

    /// <summary>Makes two colliders pass through each other (and not overlap as triggers), or meet again.</summary>
    public void IgnoreCollision(Collider? colliderA, Collider? colliderB, bool ignore = true)
    {
        if (colliderA is null || colliderB is null || colliderA == colliderB)
        {
            return;
        }
        SetIgnored(colliderA, colliderB, ignore);
        SetIgnored(colliderB, colliderA, ignore);
        if (ignore)
        {
            DropRefusedContacts();
        }
    }

    /// <summary>Whether two colliders were told to pass through each other.</summary>
    public bool GetIgnoreCollision(Collider? colliderA, Collider? colliderB) =>
        colliderA?.ignored is not null && colliderB is not null && colliderA.ignored.Contains(colliderB);

    /// <inheritdoc/>
    protected internal override void Initialise() => CreateJitterWorld();

    /// <inheritdoc/>
    protected internal override void FixedStep(float stepSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        step++;
        QueueDoomed();
        Flush();
        RecordStepStart();
        SyncIn(stepSeconds);
        Flush();
        MaintainJoints();
        SimulateWheels(stepSeconds);
        triggerScan.ScanKinematic(jitter.DynamicTree, bodies);
        long solving = Stopwatch.GetTimestamp();
        jitter.Step(stepSeconds, false);
        long solved = Stopwatch.GetTimestamp();
        SyncOut();
        contacts.EndStep(step);
        contacts.Dispatch();
        steppingTicks += Stopwatch.GetTimestamp() - started;
        solverTicks += solved - solving;
    }

    /// <summary>
    /// Registers the started scene's bodies, colliders and joints now, so its first step does not,
    /// and makes ready what their first contacts need.
    /// </summary>
    protected internal override void SceneStarted(Scene scene)
    {
        Flush();
        ReserveForPlay();
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        Flush();
        // Nothing of the old scene may stay reachable from the host: pooled pairs, caches and
        // scratch lists let go of it here.
        contacts.Clear();
        triggerScan.Forget();
        queries.Forget();
        RebuildWorld();
    }

    /// <inheritdoc/>
    protected internal override void Shutdown() => jitter.Dispose();

    private void CreateJitterWorld()
    {
        jitter = new World
        {
            Gravity = gravity,
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = filter,
            // Jitter2's default contact order differs from one process to the next, so a session
            // replayed in another run would drift from its recording within seconds. The repeatable
            // order measured no slower in the physics bench.
            SolveMode = SolveMode.Deterministic,
        };
    }

    private bool ValidLayer(int layer)
    {
        if (layer is >= 0 and <= 31)
        {
            return true;
        }
        Host.Log.Warning($"Layer {layer} is outside 0..31.");
        return false;
    }

    /// <summary>
    /// Ends contacts the filter now refuses. The solver keeps a resting contact without asking the
    /// filter again, so a pair that was touching when its layers or colliders were told to ignore each
    /// other would otherwise go on touching.
    /// </summary>
    internal void DropRefusedContacts()
    {
        refused.Clear();
        foreach (RigidBody body in bodies)
        {
            foreach (Arbiter arbiter in body.jitter!.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if (ShapeOf(arbiter, data.Key.Key1) is ColliderShape a && ShapeOf(arbiter, data.Key.Key2) is ColliderShape b
                    && !filter.MayMeet(a, b) && !refused.Contains(arbiter))
                {
                    refused.Add(arbiter);
                }
            }
        }
        foreach (Arbiter arbiter in refused)
        {
            Jitter2.Dynamics.RigidBody first = arbiter.Body1;
            Jitter2.Dynamics.RigidBody second = arbiter.Body2;
            jitter.Remove(arbiter);
            if (first.MotionType != MotionType.Static)
            {
                first.SetActivationState(true);
            }
            if (second.MotionType != MotionType.Static)
            {
                second.SetActivationState(true);
            }
        }
        refused.Clear();
    }

    private static ColliderShape? ShapeOf(Arbiter arbiter, ulong shapeId)
    {
        foreach (RigidBodyShape shape in arbiter.Body1.Shapes)
        {
            if (shape.ShapeId == shapeId)
            {
                return shape as ColliderShape;
            }
        }
        foreach (RigidBodyShape shape in arbiter.Body2.Shapes)
        {
            if (shape.ShapeId == shapeId)
            {
                return shape as ColliderShape;
            }
        }
        return null;
    }

    private static void SetIgnored(Collider owner, Collider other, bool ignore)
    {
        if (ignore)
        {
            owner.ignored ??= [];
            if (!owner.ignored.Contains(other))
            {
                owner.ignored.Add(other);
            }
        }
        else
        {
            owner.ignored?.Remove(other);
        }
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        MotionAxes axes = MotionAxes.Angular;
        if ((constraints & RigidbodyConstraints.FreezePositionX) == 0)
        {
            axes |= MotionAxes.LinearX;
        }
        if ((constraints & RigidbodyConstraints.FreezePositionY) == 0)
        {
            axes |= MotionAxes.LinearY;
        }
        if ((constraints & RigidbodyConstraints.FreezePositionZ) == 0)
        {
            axes |= MotionAxes.LinearZ;
        }
        return axes;
    }
}
