using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when none) at
/// <see cref="Anchor"/>. The joint is built from the poses the bodies have when it comes into effect;
/// destroying or disabling the component releases the bodies. Joined bodies do not collide with each
/// other unless <see cref="EnableCollision"/> is set. A released joint keeps its Jitter2 constraints
/// switched off and re-anchors them when it holds the same bodies again, so pooled objects with joints
/// come back without new ones.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private bool enableCollision;

    [NonSerialized] private PhysicsWorld? world;
    [NonSerialized] private readonly List<Constraint> built = [];
    [NonSerialized] private JitterBody? builtBody;
    [NonSerialized] private JitterBody? builtConnected;
    [NonSerialized] private RigidBody? joinedSelf;
    [NonSerialized] private RigidBody? joinedOther;
    [NonSerialized] private bool warned;

    /// <summary>The other rigid body, or null to hold this one to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Suspend();
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = PhysicsGuard.Finite(value, anchor, "joint anchor", this);
            Suspend();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Suspend();
        }
    }

    /// <summary>Creates the Jitter2 constraints between two bodies at a world anchor.</summary>
    private protected abstract void Build(World jitter, JitterBody body, JitterBody connected, Vector3 worldAnchor, List<Constraint> into);

    /// <summary>
    /// Re-anchors constraints this joint built earlier at a world anchor, from the bodies' poses now;
    /// false when they no longer match the joint's settings.
    /// </summary>
    private protected abstract bool Refit(List<Constraint> constraints, Vector3 worldAnchor);

    /// <summary>
    /// Holds the bodies when both are in the world, reusing switched-off constraints between the same
    /// bodies; false once the joint no longer needs looking after.
    /// </summary>
    internal bool Maintain(PhysicsWorld physics)
    {
        if (!IsActiveAndEnabled)
        {
            Suspend();
            if (!built.TrueForAll(static c => c.IsValid))
            {
                Forget();
            }
            return IsAlive && built.Count > 0;
        }
        RigidBody? own = GetComponent<RigidBody>();
        JitterBody? body = own?.jitter;
        JitterBody? connected = connectedBody is null ? physics.Jitter.NullBody : connectedBody.jitter;
        if (body is null || connected is null || body == connected)
        {
            Suspend();
            if (own is null && !warned)
            {
                warned = true;
                Host.Log.Warning($"{GetType().Name} on \"{SceneObject.Name}\" needs a rigid body on the same object.");
            }
            return true;
        }
        bool kept = built.Count > 0 && body == builtBody && connected == builtConnected && built.TrueForAll(static c => c.IsValid);
        if (kept && built.TrueForAll(static c => c.IsEnabled))
        {
            return true;
        }
        Vector3 worldAnchor = Transform.TransformPoint(anchor);
        if (kept && Refit(built, worldAnchor))
        {
            foreach (Constraint constraint in built)
            {
                constraint.ResetWarmStart();
                constraint.IsEnabled = true;
            }
        }
        else
        {
            Discard();
            Build(physics.Jitter, body, connected, worldAnchor, built);
            builtBody = body;
            builtConnected = connected;
        }
        Unjoin();
        if (!enableCollision && connectedBody is not null)
        {
            joinedSelf = own!;
            joinedOther = connectedBody;
            joinedSelf.jointPartners.Add(joinedOther);
            joinedOther.jointPartners.Add(joinedSelf);
            physics.DropRefusedContacts();
        }
        return true;
    }

    /// <summary>Drops the constraints without touching the world (it was rebuilt).</summary>
    internal void Forget()
    {
        built.Clear();
        builtBody = null;
        builtConnected = null;
        Unjoin();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        world ??= Host.GetSystem<PhysicsWorld>();
        world.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Suspend();

    /// <inheritdoc/>
    protected internal sealed override void OnDestroy() => Discard();

    /// <summary>Lets go of the bodies, keeping the constraints switched off for when the joint holds again.</summary>
    private void Suspend()
    {
        foreach (Constraint constraint in built)
        {
            if (constraint.IsValid)
            {
                constraint.IsEnabled = false;
            }
        }
        Unjoin();
    }

    /// <summary>Removes the constraints from the world for good.</summary>
    private void Discard()
    {
        if (world is not null)
        {
            foreach (Constraint constraint in built)
            {
                if (constraint.IsValid)
                {
                    world.Jitter.Remove(constraint);
                }
            }
        }
        Forget();
    }

    private void Unjoin()
    {
        if (joinedSelf is not null && joinedOther is not null)
        {
            joinedSelf.jointPartners.Remove(joinedOther);
            joinedOther.jointPartners.Remove(joinedSelf);
        }
        joinedSelf = null;
        joinedOther = null;
    }
}
