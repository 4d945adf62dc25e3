using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Puts an object under physics. A dynamic body is moved by gravity, forces and contacts and writes
/// its pose to the transform after each fixed step; a kinematic body follows its transform (or
/// <see cref="MovePosition"/> / <see cref="MoveRotation"/>) and pushes dynamic bodies out of the way.
/// The colliders on the object and its children belong to it. Velocities are in metres and radians
/// per second, world space.
/// </summary>
public sealed partial class RigidBody : Component, IPoseWatcher
{
    /// <summary>Speeds below this (metres or radians per second) set by script count as standing still.</summary>
    private const float StandstillSpeed = 0.01f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal JitterBody? jitter;
    [NonSerialized] internal bool pending;
    // Kept out of the simulation while the body is disabled and reused when it returns.
    [NonSerialized] internal JitterBody? spareJitter;
    // A re-used body is woken by Jitter2 only at the start of the next step; until then it counts as awake.
    [NonSerialized] internal bool waking;
    [NonSerialized] internal bool massDirty;
    [NonSerialized] internal readonly List<Collider> colliders = [];
    [NonSerialized] internal readonly List<PhysicsWheel> wheels = [];
    [NonSerialized] internal WheelLayout wheelLayout;
    [NonSerialized] internal readonly List<RigidBody> jointPartners = [];
    [NonSerialized] internal Vector3 appliedCenterOfMass;
    [NonSerialized] internal Vector3 syncedPosition;
    [NonSerialized] internal Quaternion syncedRotation = Quaternion.Identity;
    [NonSerialized] internal int movedStep = -1;
    [NonSerialized] internal int depth;
    [NonSerialized] internal Vector3 velocityBeforeStep;
    [NonSerialized] internal int velocityStep = -1;
    [NonSerialized] internal bool syncQueued;
    [NonSerialized] internal int syncOrder;
    [NonSerialized] internal bool kinematicMoving;
    [NonSerialized] internal bool kinematicWriteBack;
    [NonSerialized] internal bool hasMovePosition;
    [NonSerialized] internal bool hasMoveRotation;
    [NonSerialized] internal Vector3 movePosition;
    [NonSerialized] internal Quaternion moveRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 pendingImpulse;
    [NonSerialized] internal Vector3 pendingVelocityChange;
    [NonSerialized] internal Vector3 pendingAngularImpulse;
    [NonSerialized] internal Vector3 pendingAngularVelocityChange;
    [NonSerialized] private Vector3 storedVelocity;
    [NonSerialized] private Vector3 storedAngularVelocity;

    /// <summary>The wheels that push this body, in the order they joined it.</summary>
    public IReadOnlyList<PhysicsWheel> Wheels => wheels;

    /// <summary>Mass in kilograms; 1 by default. Zero, negative or NaN values are refused.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float safe = PhysicsGuard.Positive(value, mass, "mass", this);
            if (safe != mass)
            {
                mass = safe;
                massDirty = true;
                world?.MassChanged(this);
            }
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second, roughly; 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = PhysicsGuard.NonNegative(value, drag, "drag", this);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag, like <see cref="Drag"/> for turning; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = PhysicsGuard.NonNegative(value, angularDrag, "angular drag", this);
            ApplyDamping();
        }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (jitter is not null)
            {
                jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body ignores forces and contacts and goes where its transform goes.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (jitter is null)
            {
                return;
            }
            jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
            kinematicMoving = false;
            world?.QueueSync(this);
            massDirty = true;
            world?.MassChanged(this);
        }
    }

    /// <summary>Axes the body may not move along (world) or turn about (its own).</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value)
            {
                return;
            }
            constraints = value;
            if (jitter is not null)
            {
                jitter.AllowedMotion = PhysicsWorld.AllowedMotion(value);
                jitter.AngularVelocity = ConstrainAngular(jitter.AngularVelocity, jitter.Orientation);
                world?.QueueSync(this);
            }
            massDirty = true;
            world?.MassChanged(this);
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame (unscaled). Until set it is the volume-weighted centre
    /// of the body's solid colliders; <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            world?.Flush();
            return centerOfMassSet || jitter is null ? centerOfMass : appliedCenterOfMass;
        }
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, centerOfMass, "centre of mass", this);
            if (centerOfMassSet && safe == centerOfMass)
            {
                return;
            }
            centerOfMass = safe;
            centerOfMassSet = true;
            massDirty = true;
            world?.MassChanged(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => jitter is not null ? jitter.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => jitter is not null ? jitter.Velocity : storedVelocity;
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, Velocity, "velocity", this);
            if (jitter is null)
            {
                storedVelocity = safe;
            }
            else if (!isKinematic)
            {
                SetLinear(jitter, safe);
                world?.QueueSync(this);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second (a positive y turns +z towards +x).</summary>
    public Vector3 AngularVelocity
    {
        get => jitter is not null ? jitter.AngularVelocity : storedAngularVelocity;
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, AngularVelocity, "angular velocity", this);
            if (jitter is null)
            {
                storedAngularVelocity = safe;
            }
            else if (!isKinematic)
            {
                SetAngular(jitter, ConstrainAngular(safe, jitter.Orientation));
                world?.QueueSync(this);
            }
        }
    }

    /// <summary>The body's position (its object's origin) as the physics world has it.</summary>
    public Vector3 Position
    {
        get => jitter is not null ? (Vector3)jitter.Position - Vector3.Transform(appliedCenterOfMass, (Quaternion)jitter.Orientation) : Transform.Position;
        set
        {
            Vector3 safe = PhysicsGuard.Finite(value, Position, "position", this);
            Transform.Position = safe;
            world?.Teleport(this);
        }
    }

    /// <summary>The body's rotation as the physics world has it.</summary>
    public Quaternion Rotation
    {
        get => jitter is not null ? jitter.Orientation : Transform.Rotation;
        set
        {
            Quaternion safe = PhysicsGuard.Finite(value, Rotation, "rotation", this);
            Transform.Rotation = safe;
            world?.Teleport(this);
        }
    }

    /// <summary>Moves the body to a position during the next fixed step (a kinematic body sweeps there and pushes what is in the way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsGuard.IsFinite(position))
        {
            PhysicsGuard.Warn(this, $"Refused to move \"{SceneObject.Name}\" to {position}.");
            return;
        }
        movePosition = position;
        hasMovePosition = true;
        world?.QueueSync(this);
    }

    /// <summary>Turns the body to a rotation during the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!PhysicsGuard.IsFinite(rotation))
        {
            PhysicsGuard.Warn(this, $"Refused to turn \"{SceneObject.Name}\" to {rotation}.");
            return;
        }
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
        world?.QueueSync(this);
    }

    /// <summary>Adds a force (world space) through the centre of mass, used by the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(force, "force"))
        {
            AddLinear(force, mode);
        }
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, "force") || !Accepts(position, "force position"))
        {
            return;
        }
        AddLinear(force, mode);
        AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque (world space), used by the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(torque, "torque"))
        {
            AddAngular(torque, mode);
        }
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Goes back to the centre of mass taken from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        massDirty = true;
        world?.MassChanged(this);
    }

    /// <summary>Puts the body to sleep until something touches or moves it.</summary>
    public void Sleep()
    {
        waking = false;
        jitter?.SetActivationState(false);
        world?.QueueSync(this);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        jitter?.SetActivationState(true);
        world?.QueueSync(this);
    }

    /// <summary>Whether the body sleeps (is not simulated until woken).</summary>
    public bool IsSleeping() => jitter is not null && !jitter.IsActive && !waking;

    internal bool CenterOfMassIsSet => centerOfMassSet;

    internal Vector3 ChosenCenterOfMass => centerOfMass;

    internal Vector3 StoredVelocity => storedVelocity;

    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal (float Linear, float Angular) Damping(float step) =>
        (1f - (1f / (1f + (drag * step))), 1f - (1f / (1f + (angularDrag * step))));

    /// <summary>Removes the parts of an angular velocity about the body's frozen axes.</summary>
    internal Vector3 ConstrainAngular(Vector3 angular, Quaternion orientation)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotation) == 0)
        {
            return angular;
        }
        if ((constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
        {
            return Vector3.Zero;
        }
        Vector3 local = Vector3.Transform(angular, Quaternion.Conjugate(orientation));
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            local.X = 0f;
        }
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            local.Y = 0f;
        }
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            local.Z = 0f;
        }
        return Vector3.Transform(local, orientation);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        world ??= Host.GetSystem<PhysicsWorld>();
        world.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (jitter is not null)
        {
            storedVelocity = jitter.Velocity;
            storedAngularVelocity = jitter.AngularVelocity;
        }
        world?.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => world?.Enqueue(this);

    void IPoseWatcher.PoseChanged() => world?.QueueSync(this);

    private void ApplyDamping()
    {
        if (jitter is not null)
        {
            jitter.Damping = Damping(GameTime.FixedStep);
        }
    }

    /// <summary>Forgets forces and torques not yet applied: the body left the simulation before its next step.</summary>
    internal void DropPendingForces()
    {
        pendingImpulse = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        pendingAngularImpulse = Vector3.Zero;
        pendingAngularVelocityChange = Vector3.Zero;
    }

    private bool Accepts(Vector3 value, string what)
    {
        if (PhysicsGuard.IsFinite(value))
        {
            return true;
        }
        PhysicsGuard.Warn(this, $"Refused a non-finite {what} {value} on \"{SceneObject.Name}\".");
        return false;
    }

    /// <summary>
    /// Sets a velocity. One this close to a standstill is written without waking a sleeping body or
    /// restarting an awake one's sleep timer, so a script that keeps stopping a standing vehicle lets
    /// it fall asleep; Jitter2's own setters wake the body for any value but zero. A body still
    /// waking takes the value as it is.
    /// </summary>
    internal static void SetLinear(JitterBody jb, Vector3 velocity)
    {
        if (velocity.LengthSquared() >= StandstillSpeed * StandstillSpeed)
        {
            jb.Velocity = velocity;
        }
        else
        {
            jb.Data.Velocity = velocity;
        }
    }

    /// <inheritdoc cref="SetLinear"/>
    internal static void SetAngular(JitterBody jb, Vector3 velocity)
    {
        if (velocity.LengthSquared() >= StandstillSpeed * StandstillSpeed)
        {
            jb.AngularVelocity = velocity;
        }
        else
        {
            jb.Data.AngularVelocity = velocity;
        }
    }

    // A switched-off body is out of the simulation: what is pushed on it then would otherwise all land
    // in its first step back.
    private void AddLinear(Vector3 force, ForceMode mode)
    {
        world?.QueueSync(this);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingImpulse += force * GameTime.FixedStep;
                break;
            case ForceMode.Acceleration:
                pendingVelocityChange += force * GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                pendingImpulse += force;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
    }

    private void AddAngular(Vector3 torque, ForceMode mode)
    {
        world?.QueueSync(this);
        if (!IsActiveAndEnabled)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingAngularImpulse += torque * GameTime.FixedStep;
                break;
            case ForceMode.Acceleration:
                pendingAngularVelocityChange += torque * GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            default:
                pendingAngularVelocityChange += torque;
                break;
        }
    }
}
