/*
 * Answers whether a component type handles a given physics event, from six flags looked up through
 * ComponentPhases. Of builds the flags on the first request for a type and returns the cached set
 * afterwards; Wants then picks the flag for an event and trigger pair.
 */
using System;
using System.Collections.Concurrent;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>Which trigger and collision callbacks a component type overrides, worked out once per type.</summary>
internal sealed class PhysicsHooks
{
    private static readonly ConcurrentDictionary<Type, PhysicsHooks> ByType = new();

    private PhysicsHooks(Type type)
    {
        TriggerEnter = ComponentPhases.Overrides(type, nameof(Component.OnTriggerEnter));
        TriggerStay = ComponentPhases.Overrides(type, nameof(Component.OnTriggerStay));
        TriggerExit = ComponentPhases.Overrides(type, nameof(Component.OnTriggerExit));
        CollisionEnter = ComponentPhases.Overrides(type, nameof(Component.OnCollisionEnter));
        CollisionStay = ComponentPhases.Overrides(type, nameof(Component.OnCollisionStay));
        CollisionExit = ComponentPhases.Overrides(type, nameof(Component.OnCollisionExit));
    }

    public bool TriggerEnter { get; }
    public bool TriggerStay { get; }
    public bool TriggerExit { get; }
    public bool CollisionEnter { get; }
    public bool CollisionStay { get; }
    public bool CollisionExit { get; }

    /// <summary>
    /// Threads racing on a new type may each build a set, but GetOrAdd stores one and returns it to
    /// them all.
    /// </summary>
    public static PhysicsHooks Of(Type type) => ByType.GetOrAdd(type, static t => new PhysicsHooks(t));

    /// <summary>
    /// The last arm serves (Exit, false) and anything unlisted, so a new ContactEvent value needs
    /// its own arms or it reads CollisionExit.
    /// </summary>
    public bool Wants(ContactEvent kind, bool trigger) => (kind, trigger) switch
    {
        (ContactEvent.Enter, true) => TriggerEnter,
        (ContactEvent.Stay, true) => TriggerStay,
        (ContactEvent.Exit, true) => TriggerExit,
        (ContactEvent.Enter, false) => CollisionEnter,
        (ContactEvent.Stay, false) => CollisionStay,
        _ => CollisionExit,
    };
}

/// <summary>The three moments of a contact or trigger overlap.</summary>
internal enum ContactEvent
{
    Enter,
    Stay,
    Exit,
}
