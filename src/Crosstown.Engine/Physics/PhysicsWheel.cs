using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child object of a vehicle's rigid body. Each fixed step it casts from its
/// object's position down its object's −y for the suspension travel plus the radius; on the ground
/// the spring and damper hold the body up (at rest the wheel sits <c>targetPosition</c> along the
/// travel), and the tyre's friction curves turn motor and brake torque, rolling and steering into
/// forces on the body. The wheel faces its object's +z turned by <see cref="steerAngle"/> degrees
/// about its +y. Torques are newton-metres; distances metres.
/// </summary>
public sealed class PhysicsWheel : Component
{
    /// <summary>Wheel radius.</summary>
    public float radius = 0.5f;

    /// <summary>Mass of the wheel, which gives it its spin inertia.</summary>
    public float mass = 20f;

    /// <summary>How far the wheel can travel below its object's position.</summary>
    public float suspensionDistance = 0.3f;

    /// <summary>Height above the contact point at which the suspension and tyre forces act on the body.</summary>
    public float forceAppPointDistance;

    /// <summary>Spin damping, newton-metre-seconds per radian per second.</summary>
    public float wheelDampingRate = 0.25f;

    /// <summary>Suspension spring, damper and rest point.</summary>
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;

    /// <summary>Grip across the tyre.</summary>
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;

    /// <summary>Steering angle in degrees; positive turns towards the object's +x.</summary>
    public float steerAngle;

    /// <summary>Drive torque on the wheel; positive drives forwards.</summary>
    public float motorTorque;

    /// <summary>Brake torque on the wheel, always against its spin.</summary>
    public float brakeTorque;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal bool pending;
    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal WheelContact contact;
    [NonSerialized] internal float spin;
    [NonSerialized] internal float carried;
    [NonSerialized] internal Transform? sharedParent;
    [NonSerialized] internal Vector3 sharedPosition;
    [NonSerialized] internal Vector3 holderPosition;
    [NonSerialized] internal Quaternion holderRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 holderUp;
    [NonSerialized] internal float extension = float.NaN;
    [NonSerialized] private float spinAngle;
    [NonSerialized] private bool grounded;
    [NonSerialized] private WheelHit hit;
    [NonSerialized] private bool warned;

    /// <summary>Wheel speed in revolutions per minute; positive rolling forwards.</summary>
    public float rpm => spin * 60f / (2f * MathF.PI);

    /// <summary>The share of the body's mass this wheel carries, kilograms, worked out from where the wheels stand.</summary>
    public float sprungMass
    {
        get
        {
            world?.Flush();
            return carried;
        }
    }

    /// <summary>Whether the wheel touched the ground in the last fixed step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The rigid body the wheel pushes, or null when it has none.</summary>
    public RigidBody? AttachedRigidbody
    {
        get
        {
            world?.Flush();
            return body;
        }
    }

    /// <summary>The ground contact of the last fixed step; false, and an empty hit, in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>Where the wheel's centre is, and how it is turned (steer and spin included), for drawing a tyre.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        Quaternion holder = t.Rotation;
        float travel = float.IsFinite(extension) ? extension : MathF.Max(suspensionDistance, 0f);
        position = t.Position - (Vector3.Transform(Vector3.UnitY, holder) * travel);
        rotation = holder
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    internal void SetGround(in WheelHit groundHit, float travel)
    {
        hit = groundHit;
        grounded = true;
        extension = travel;
    }

    internal void SetAirborne()
    {
        hit = default;
        grounded = false;
        extension = MathF.Max(suspensionDistance, 0f);
    }

    /// <summary>A wheel switched off stops and loses its ground; switched on again it starts as a new one.</summary>
    internal void ClearGround()
    {
        SetAirborne();
        spin = 0f;
        spinAngle = 0f;
    }

    internal void Turn(float dt)
    {
        spinAngle += spin * dt;
        if (MathF.Abs(spinAngle) > 2f * MathF.PI)
        {
            spinAngle %= 2f * MathF.PI;
        }
    }

    /// <summary>Replaces non-finite or impossible inputs with safe ones, warning once per wheel.</summary>
    internal void Sanitise()
    {
        bool bad = false;
        bad |= Fix(ref radius, 0.01f, 0.5f);
        bad |= Fix(ref mass, 0.01f, 20f);
        bad |= Fix(ref suspensionDistance, 0f, 0.3f);
        bad |= Fix(ref wheelDampingRate, 0f, 0.25f);
        bad |= Fix(ref suspensionSpring.spring, 0f, 35000f);
        bad |= Fix(ref suspensionSpring.damper, 0f, 4500f);
        bad |= FixFinite(ref suspensionSpring.targetPosition, 0.5f);
        bad |= FixFinite(ref forceAppPointDistance, 0f);
        bad |= FixFinite(ref steerAngle, 0f);
        bad |= FixFinite(ref motorTorque, 0f);
        bad |= Fix(ref brakeTorque, 0f, 0f);
        suspensionSpring.targetPosition = Math.Clamp(suspensionSpring.targetPosition, 0f, 1f);
        if (bad && !warned)
        {
            warned = true;
            Host.Log.Warning($"Physics wheel \"{SceneObject.Name}\" had a non-finite or impossible setting; a safe value is used.");
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        world ??= Host.GetSystem<PhysicsWorld>();
        world.Enqueue(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Enqueue(this);

    private static bool Fix(ref float value, float min, float fallback)
    {
        if (!float.IsFinite(value))
        {
            value = fallback;
            return true;
        }
        if (value < min)
        {
            value = min;
            return true;
        }
        return false;
    }

    private static bool FixFinite(ref float value, float fallback)
    {
        if (float.IsFinite(value))
        {
            return false;
        }
        value = fallback;
        return true;
    }
}
