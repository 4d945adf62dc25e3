using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when none) at
/// <see cref="Anchor"/>. The joint is built from the poses the bodies have when it comes into effect;
/// destroying or disabling the component releases the bodies. Joined bodies do not collide with each
/// other unless <see cref="EnableCollision"/> is set.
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
            Release();
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = PhysicsGuard.Finite(value, anchor, "joint anchor", this);
            Release();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Release();
        }
    }

    /// <summary>Creates the Jitter2 constraints between two bodies at a world anchor.</summary>
    private protected abstract void Build(World jitter, JitterBody body, JitterBody connected, Vector3 worldAnchor, List<Constraint> into);

    /// <summary>Builds the constraints when both bodies are in the world; false once the joint is gone for good.</summary>
    internal bool Maintain(PhysicsWorld physics)
    {
        if (!IsActiveAndEnabled)
        {
            Release();
            return false;
        }
        RigidBody? own = GetComponent<RigidBody>();
        JitterBody? body = own?.jitter;
        JitterBody? connected = connectedBody is null ? physics.Jitter.NullBody : connectedBody.jitter;
        if (built.Count > 0 && body == builtBody && connected == builtConnected && built.TrueForAll(static c => c.IsValid))
        {
            return true;
        }
        Release();
        if (body is null || connected is null || body == connected)
        {
            if (own is null && !warned)
            {
                warned = true;
                Host.Log.Warning($"{GetType().Name} on \"{SceneObject.Name}\" needs a rigid body on the same object.");
            }
            return true;
        }
        Build(physics.Jitter, body, connected, Transform.TransformPoint(anchor), built);
        builtBody = body;
        builtConnected = connected;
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
    protected internal override void OnDisable() => Release();

    private void Release()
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
