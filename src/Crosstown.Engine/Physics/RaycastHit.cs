using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>What a ray or sphere cast hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The world point of impact.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the cast's origin to the impact along its direction.</summary>
    public float Distance { get; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidbody;

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public SceneObject SceneObject => Transform.SceneObject;
}
