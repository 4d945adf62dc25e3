using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A collision volume on an object. It belongs to the nearest enabled <see cref="RigidBody"/> on its
/// object or up the hierarchy and moves with it; without one it is static. A trigger volume makes no
/// contacts and reports overlaps through the trigger callbacks instead. The object's scale applies.
/// </summary>
public abstract class Collider : Component, IPoseWatcher
{
    /// <summary>The smallest size, radius or height a collider keeps, in metres.</summary>
    public const float MinSize = 0.001f;

    private bool isTrigger;
    private PhysicsMaterial material = PhysicsMaterial.Default;
    private Vector3 center;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int id;
    [NonSerialized] internal bool pending;
    [NonSerialized] internal ColliderShape? shape;
    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal JitterBody? staticBody;
    // Kept while the collider is out of the world and reused when it returns unchanged.
    [NonSerialized] internal ColliderShape? spareShape;
    [NonSerialized] internal JitterBody? spareStaticBody;
    [NonSerialized] internal bool shapeStale;
    [NonSerialized] internal Vector3 builtPosition;
    [NonSerialized] internal Quaternion builtRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 builtScale;
    [NonSerialized] internal Transform? builtParent;
    [NonSerialized] internal int movedStep = -1;
    [NonSerialized] internal int staticIndex;
    // Room for the pairs of a busy collider from the start, so its first contacts during play allocate nothing.
    [NonSerialized] internal readonly List<ContactPair> pairs = new(8);
    [NonSerialized] internal List<Collider>? ignored;
    [NonSerialized] internal NearbyTriggers? nearbyTriggers;
    // A static collider watches its transform and is looked at again only after it may have moved.
    [NonSerialized] internal bool watchingPose;
    [NonSerialized] internal bool poseStale;

    /// <summary>A trigger volume reports overlaps and makes no contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Friction and bounciness of the surface.</summary>
    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            var accepted = new PhysicsMaterial(
                PhysicsGuard.NonNegative(value.Friction, material.Friction, "friction", this),
                Math.Clamp(PhysicsGuard.NonNegative(value.Bounciness, material.Bounciness, "bounciness", this), 0f, 1f));
            if (accepted != material)
            {
                material = accepted;
                world?.MaterialChanged(this);
            }
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            SetGeometry(ref center, PhysicsGuard.Finite(value, center, "collider centre", this));
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedRigidbody
    {
        get
        {
            if (world is not null && pending)
            {
                world.Flush();
            }
            return shape is not null ? body : PhysicsWorld.FindOwner(this);
        }
    }

    /// <summary>The world-space box around the volume.</summary>
    public Bounds Bounds => WorldBounds(Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>
    /// The point on or in the volume nearest to a world point: the point itself when inside, or when the
    /// collider takes no part in physics (disabled or inactive).
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        world?.Flush();
        if (shape?.RigidBody is not JitterBody owner)
        {
            return position;
        }
        JVector point = position;
        JQuaternion identity = JQuaternion.Identity;
        var probe = SupportPrimitives.CreatePoint();
        JQuaternion orientation = owner.Orientation;
        JVector bodyPosition = owner.Position;
        bool separated = NarrowPhase.Distance(shape, probe, orientation, identity, bodyPosition, point,
            out JVector onShape, out _, out _, out _);
        return separated ? onShape : position;
    }

    /// <summary>The Jitter2 shape centred at the origin of the collider's frame, with the scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The world box of the volume for a given pose and scale of its object.</summary>
    internal abstract Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>The world position of the volume's centre for a pose and scale of its object.</summary>
    internal Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(center * scale, rotation);

    /// <summary>
    /// Stores a new size or centre and has the shape rebuilt only when the value differs: scripts
    /// often write back the value the volume already has, and a rebuild allocates a new shape.
    /// </summary>
    protected void SetGeometry<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            GeometryChanged();
        }
    }

    /// <summary>Tells the world that the shape must be rebuilt (size, centre or trigger flag changed).</summary>
    protected void GeometryChanged()
    {
        shapeStale = true;
        world?.Enqueue(this);
    }

    /// <summary>The volume meets what its new layer meets from now on.</summary>
    internal sealed override void LayerChanged()
    {
        if (shape is not null)
        {
            shape.Layer = SceneObject.Layer;
        }
    }

    void IPoseWatcher.PoseChanged() => world?.ColliderPoseChanged(this);

    /// <inheritdoc/>
    protected internal sealed override void OnEnable()
    {
        world ??= Host.GetSystem<PhysicsWorld>();
        world.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => world?.Enqueue(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDestroy() => world?.Enqueue(this);

    internal static float Largest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static float Scaled(float size, float scale) => MathF.Max(MathF.Abs(size * scale), MinSize);

    /// <summary>The world box of a box with half extents, turned by a rotation.</summary>
    internal static Bounds RotatedBox(Vector3 worldCenter, Vector3 halfExtents, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new Bounds(worldCenter, extents * 2f);
    }
}
