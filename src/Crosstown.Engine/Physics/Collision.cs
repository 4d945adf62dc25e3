using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A contact between two colliders as handed to collision callbacks, seen from the receiving side.
/// The engine reuses the instance for the same pair in later steps: read it during the call.
/// </summary>
public sealed class Collision
{
    private const int MaxContacts = 4;

    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];
    private int contactCount;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidbody;

    /// <summary>The other rigid body's transform when there is one, else the other collider's.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>Velocity of the other body relative to this one just before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Total impulse the solver applied to the receiving side in the step, in newton-seconds.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>Number of contact points (0 for an exit).</summary>
    public int ContactCount => contactCount;

    /// <summary>The contact points of the step.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, contactCount);

    /// <summary>One contact point; index from 0 to <see cref="ContactCount"/> − 1.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {contactCount} contact points.");
        }
        return contacts[index];
    }

    internal void Reset(Collider thisCollider, Collider otherCollider, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = otherCollider;
        RelativeVelocity = relativeVelocity;
        Impulse = Vector3.Zero;
        contactCount = 0;
    }

    internal void Release()
    {
        ThisCollider = null!;
        Collider = null!;
        Array.Clear(contacts);
        contactCount = 0;
    }

    internal void AddContact(Vector3 point, Vector3 normal, float separation, Vector3 impulse)
    {
        Impulse += impulse;
        if (contactCount < MaxContacts)
        {
            contacts[contactCount++] = new ContactPoint(point, normal, separation, ThisCollider, Collider);
        }
    }
}
