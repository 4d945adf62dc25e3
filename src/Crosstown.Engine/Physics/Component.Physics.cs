using System;
using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Core;

public abstract partial class Component
{
    [NonSerialized] internal PhysicsHooks? physicsHooks;

    internal PhysicsHooks PhysicsHooks => physicsHooks ??= PhysicsHooks.Of(GetType());

    /// <summary>Called on each component of an object when the object moves to another layer.</summary>
    internal virtual void LayerChanged() { }

    /// <summary>
    /// Called in the fixed step in which another collider starts overlapping a trigger volume of this
    /// object (or of a child collider of this object's rigid body), or this object's collider starts
    /// overlapping another trigger. Sent to components whether enabled or not, so one can switch itself on.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called once in every later fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>
    /// Called in the fixed step after the overlap ended, including when the other collider was disabled,
    /// its object deactivated or destroyed.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called in the fixed step in which a collider of this object starts touching another, solid one.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called once in every later fixed step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called in the fixed step after the contact ended (the collision then has no contact points).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
