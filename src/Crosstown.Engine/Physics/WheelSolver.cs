using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Moves a vehicle body on its ray-cast wheels for one fixed step. Each wheel probes the ground and
/// pushes the body up with its spring and damper; then the tyre impulses are solved a few times over
/// all wheels together — each tyre cancels its sliding up to the grip its friction curves allow on
/// its load for the slip it has, within a friction ellipse of the curves' peaks that shares grip
/// between rolling and cornering, and the brake stops the wheel's spin up to its torque. Solving the impulses rather than applying curve forces keeps stiff tyres
/// and heavy brakes stable at the fixed step.
/// </summary>
internal static class WheelSolver
{
    private const int Iterations = 4;

    /// <summary>Rolling resistance, as a share of the load.</summary>
    private const float RollingResistance = 0.015f;

    /// <summary>Speeds below this (m/s) do not make slip ratios and angles blow up.</summary>
    private const float SlipSpeedFloor = 0.1f;

    /// <summary>Reported slips use a larger floor so a vehicle at a standstill reads as not sliding.</summary>
    private const float ReportSpeedFloor = 0.5f;

    /// <summary>How much of a bottomed-out wheel's sinking is undone per step.</summary>
    private const float BumpStopBias = 0.2f;

    public static void Step(PhysicsWorld world, RigidBody body, float dt)
    {
        JitterBody jb = body.jitter!;
        List<PhysicsWheel> wheels = body.wheels;
        foreach (PhysicsWheel wheel in wheels)
        {
            wheel.Sanitise();
        }
        if (body.IsKinematic)
        {
            // A kinematic vehicle is placed by script: its wheels only report the ground under them.
            GatherGround(world, wheels);
            foreach (PhysicsWheel wheel in wheels)
            {
                if (Probe(world, jb, wheel, out RaycastHit hit))
                {
                    float travel = Math.Clamp(hit.Distance - wheel.radius, 0f, wheel.suspensionDistance);
                    var forward = Vector3.Transform(Vector3.UnitZ, wheel.holderRotation);
                    var right = Vector3.Transform(Vector3.UnitX, wheel.holderRotation);
                    wheel.SetGround(new WheelHit(hit.Collider, hit.Point, hit.Normal, forward, right, 0f, 0f, 0f), travel);
                }
                else
                {
                    wheel.SetAirborne();
                }
            }
            return;
        }
        if (body.IsSleeping())
        {
            if (!AnyDrive(wheels))
            {
                return;
            }
            jb.SetActivationState(true);
        }
        if (!body.wheelLayout.Matches(body))
        {
            ShareWeight(body, jb);
        }
        GatherGround(world, wheels);
        float gravity = body.UseGravity ? world.Gravity.Length() : 0f;
        var own = new BodyMotion(jb);
        foreach (PhysicsWheel wheel in wheels)
        {
            Prepare(world, jb, ref own, wheel, gravity, dt);
        }
        for (int i = 0; i < Iterations; i++)
        {
            foreach (PhysicsWheel wheel in wheels)
            {
                Solve(ref own, wheel);
            }
        }
        foreach (PhysicsWheel wheel in wheels)
        {
            Finish(ref own, wheel, dt);
        }
        if (own.Pushed)
        {
            // Wheels only push a body the solver keeps awake; one just re-enabled wakes with this step.
            if (!jb.IsActive)
            {
                jb.SetActivationState(true);
            }
            // Straight into the body's data: the setters would restart its sleep timer on every
            // write, and a vehicle standing on its springs could never fall asleep.
            jb.Data.Velocity = own.Velocity;
            jb.Data.AngularVelocity = own.AngularVelocity;
        }
    }

    private static bool AnyDrive(List<PhysicsWheel> wheels)
    {
        foreach (PhysicsWheel wheel in wheels)
        {
            if (wheel.motorTorque != 0f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Splits the body's weight over its wheels so that the loads balance about the centre of mass,
    /// the most even split that does (a bike's wheels share by their distance from it), and notes the
    /// layout it was worked out for.
    /// </summary>
    internal static void ShareWeight(RigidBody body, JitterBody jb)
    {
        List<PhysicsWheel> wheels = body.wheels;
        int n = wheels.Count;
        Vector3 center = jb.Position;
        Quaternion inverse = Quaternion.Conjugate(jb.Orientation);
        float meanX = 0f, meanZ = 0f;
        foreach (PhysicsWheel wheel in wheels)
        {
            Vector3 local = Vector3.Transform(wheel.Transform.Position - center, inverse);
            meanX += local.X;
            meanZ += local.Z;
        }
        meanX /= n;
        meanZ /= n;
        float sxx = 0f, sxz = 0f, szz = 0f;
        foreach (PhysicsWheel wheel in wheels)
        {
            Vector3 local = Vector3.Transform(wheel.Transform.Position - center, inverse);
            float dx = local.X - meanX;
            float dz = local.Z - meanZ;
            sxx += dx * dx;
            sxz += dx * dz;
            szz += dz * dz;
        }
        float mass = body.Mass;
        float a = 0f, b = 0f;
        const float Degenerate = 1e-4f;
        float determinant = (sxx * szz) - (sxz * sxz);
        if (sxx > Degenerate && szz > Degenerate && determinant > Degenerate * Degenerate)
        {
            a = ((-mass * meanX * szz) + (mass * meanZ * sxz)) / determinant;
            b = ((-mass * meanZ * sxx) + (mass * meanX * sxz)) / determinant;
        }
        else if (szz > Degenerate)
        {
            b = -mass * meanZ / szz;
        }
        else if (sxx > Degenerate)
        {
            a = -mass * meanX / sxx;
        }
        foreach (PhysicsWheel wheel in wheels)
        {
            Vector3 local = Vector3.Transform(wheel.Transform.Position - center, inverse);
            float share = (mass / n) + (a * (local.X - meanX)) + (b * (local.Z - meanZ));
            wheel.carried = MathF.Max(share, 0f);
        }
        body.wheelLayout.Record(body);
    }

    /// <summary>Notes where each wheel's holder stands and gathers the colliders within reach of all of them with one query.</summary>
    private static void GatherGround(PhysicsWorld world, List<PhysicsWheel> wheels)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (PhysicsWheel wheel in wheels)
        {
            Transform t = wheel.Transform;
            wheel.holderPosition = t.Position;
            wheel.holderRotation = t.Rotation;
            wheel.holderUp = Vector3.Transform(Vector3.UnitY, wheel.holderRotation);
            JBoundingBox ray = PhysicsQueries.SegmentBox(wheel.holderPosition, -wheel.holderUp, wheel.suspensionDistance + wheel.radius);
            min = Vector3.Min(min, ray.Min);
            max = Vector3.Max(max, ray.Max);
        }
        world.GatherWheelGround(min, max);
    }

    private static bool Probe(PhysicsWorld world, JitterBody jb, PhysicsWheel wheel, out RaycastHit hit) =>
        world.WheelRay(wheel.holderPosition, -wheel.holderUp, wheel.suspensionDistance + wheel.radius, wheel.SceneObject.Layer, jb, out hit);

    private static void Prepare(PhysicsWorld world, JitterBody jb, ref BodyMotion own, PhysicsWheel wheel, float gravity, float dt)
    {
        ref WheelContact c = ref wheel.contact;
        c = default;
        float inertia = 0.5f * wheel.mass * wheel.radius * wheel.radius;
        c.InverseInertia = 1f / inertia;
        wheel.spin += wheel.motorTorque * dt * c.InverseInertia;
        wheel.spin -= wheel.spin * MathF.Min(1f, wheel.wheelDampingRate * dt * c.InverseInertia);

        Quaternion holder = wheel.holderRotation;
        Vector3 up = wheel.holderUp;
        if (!Probe(world, jb, wheel, out RaycastHit hit))
        {
            float stop = wheel.brakeTorque * dt * c.InverseInertia;
            wheel.spin = MathF.Abs(wheel.spin) <= stop ? 0f : wheel.spin - (MathF.Sign(wheel.spin) * stop);
            wheel.SetAirborne();
            return;
        }

        float travelLimit = wheel.suspensionDistance;
        float reach = hit.Distance - wheel.radius;
        float travel = Math.Clamp(reach, 0f, travelLimit);
        float compression = travelLimit - travel;
        float restCompression = travelLimit * (1f - wheel.suspensionSpring.targetPosition);

        c.Grounded = true;
        c.Collider = hit.Collider;
        c.Point = hit.Point;
        c.Normal = hit.Normal;
        c.Travel = travel;
        c.ApplyAt = hit.Point + (up * wheel.forceAppPointDistance);
        JitterBody? ground = hit.Collider.shape?.RigidBody;
        c.Ground = ground is not null && ground.MotionType != MotionType.Static ? ground : null;

        Vector3 velocity = RelativeVelocity(in own, c.Ground, c.ApplyAt);
        float compressionSpeed = -Vector3.Dot(velocity, up);
        float upMass = EffectiveMass(in own, c.Ground, c.ApplyAt, up);
        float springForce = (wheel.carried * gravity) + (wheel.suspensionSpring.spring * (compression - restCompression));
        float damperForce = wheel.suspensionSpring.damper * compressionSpeed;
        float damperCap = upMass * MathF.Abs(compressionSpeed) / dt;
        damperForce = Math.Clamp(damperForce, -damperCap, damperCap);
        float force = MathF.Max(0f, springForce + damperForce);
        if (reach < 0f)
        {
            // Bottomed out: the stop takes what the spring could not and lifts the wheel back.
            force += upMass * (MathF.Max(compressionSpeed, 0f) + (-reach * BumpStopBias / dt)) / dt;
        }
        c.Force = force;
        Push(ref own, c.Ground, up * (force * dt), c.ApplyAt);

        (float sinSteer, float cosSteer) = MathF.SinCos(wheel.steerAngle * (MathF.PI / 180f));
        Vector3 heading = Vector3.Transform(new Vector3(sinSteer, 0f, cosSteer), holder);
        Vector3 forward = heading - (c.Normal * Vector3.Dot(heading, c.Normal));
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, holder), c.Normal));
        c.Forward = forward;
        c.Side = Vector3.Cross(c.Normal, forward);

        float load = force * MathF.Max(Vector3.Dot(up, c.Normal), 0f);
        velocity = TyreVelocity(in own, c.Ground, c.ApplyAt, c.Normal);
        float along = Vector3.Dot(velocity, c.Forward);
        float across = Vector3.Dot(velocity, c.Side);
        float surface = wheel.spin * wheel.radius;
        float forwardSlip = (surface - along) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(surface)), SlipSpeedFloor);
        float sidewaysSlip = MathF.Atan2(MathF.Abs(across), MathF.Max(MathF.Abs(along), SlipSpeedFloor));
        c.MaxLongitudinal = wheel.forwardFriction.Evaluate(forwardSlip) * load * dt;
        c.MaxLateral = wheel.sidewaysFriction.Evaluate(sidewaysSlip) * load * dt;
        c.PeakLongitudinal = wheel.forwardFriction.Peak * load * dt;
        c.PeakLateral = wheel.sidewaysFriction.Peak * load * dt;
        c.MaxBrake = (wheel.brakeTorque + (RollingResistance * load * wheel.radius)) * dt;
        float yawInertia = InverseYawInertia(own.InverseInertia, c.Normal);
        float groundYawInertia = c.Ground is { MotionType: MotionType.Dynamic } moving ? InverseYawInertia(moving.Data.InverseInertiaWorld, c.Normal) : 0f;
        c.LongitudinalMass = TyreMass(in own, yawInertia, c.Ground, groundYawInertia, c.ApplyAt, c.Normal, c.Forward);
        c.LateralMass = TyreMass(in own, yawInertia, c.Ground, groundYawInertia, c.ApplyAt, c.Normal, c.Side);
        c.LongitudinalResistance = (wheel.radius * wheel.radius * c.InverseInertia) + (c.LongitudinalMass > 0f ? 1f / c.LongitudinalMass : 0f);
        if (c.Ground is null)
        {
            PrepareFixedGround(in own, ref c);
        }
    }

    private static void PrepareFixedGround(in BodyMotion own, ref WheelContact c)
    {
        Vector3 arm = c.ApplyAt - (Vector3)own.Position;
        Vector3 yawLever = Vector3.Cross(c.Normal, arm);
        c.YawAlong = Vector3.Dot(yawLever, c.Forward);
        c.YawAcross = Vector3.Dot(yawLever, c.Side);
        c.LinearPerAlong = c.Forward * (Vector3)own.InverseMassVector;
        c.LinearPerAcross = c.Side * (Vector3)own.InverseMassVector;
        c.AngularPerAlong = JVector.Transform(Vector3.Cross(arm, c.Forward), own.InverseInertia);
        c.AngularPerAcross = JVector.Transform(Vector3.Cross(arm, c.Side), own.InverseInertia);
    }

    private static void Solve(ref BodyMotion own, PhysicsWheel wheel)
    {
        ref WheelContact c = ref wheel.contact;
        if (!c.Grounded)
        {
            return;
        }
        if (c.MaxBrake > 0f)
        {
            float wanted = Math.Clamp(c.Brake - (wheel.spin / c.InverseInertia), -c.MaxBrake, c.MaxBrake);
            wheel.spin += (wanted - c.Brake) * c.InverseInertia;
            c.Brake = wanted;
        }

        float along;
        float across;
        if (c.Ground is null)
        {
            float yaw = Vector3.Dot(own.AngularVelocity, c.Normal);
            along = Vector3.Dot(own.Velocity, c.Forward) + (yaw * c.YawAlong);
            across = Vector3.Dot(own.Velocity, c.Side) + (yaw * c.YawAcross);
        }
        else
        {
            Vector3 velocity = TyreVelocity(in own, c.Ground, c.ApplyAt, c.Normal);
            along = Vector3.Dot(velocity, c.Forward);
            across = Vector3.Dot(velocity, c.Side);
        }
        float slipSpeed = (wheel.spin * wheel.radius) - along;
        float longitudinal = c.Longitudinal + (c.LongitudinalResistance > 0f ? slipSpeed / c.LongitudinalResistance : 0f);
        float lateral = c.Lateral - (across * c.LateralMass);

        longitudinal = Math.Clamp(longitudinal, -c.MaxLongitudinal, c.MaxLongitudinal);
        lateral = Math.Clamp(lateral, -c.MaxLateral, c.MaxLateral);
        float l = c.PeakLongitudinal > 1e-9f ? longitudinal / c.PeakLongitudinal : 0f;
        float s = c.PeakLateral > 1e-9f ? lateral / c.PeakLateral : 0f;
        float ellipse = (l * l) + (s * s);
        if (ellipse > 1f)
        {
            float scale = 1f / MathF.Sqrt(ellipse);
            longitudinal *= scale;
            lateral *= scale;
        }
        float deltaLongitudinal = longitudinal - c.Longitudinal;
        float deltaLateral = lateral - c.Lateral;
        c.Longitudinal = longitudinal;
        c.Lateral = lateral;
        if (c.Ground is null)
        {
            own.Velocity += (c.LinearPerAlong * deltaLongitudinal) + (c.LinearPerAcross * deltaLateral);
            own.AngularVelocity += (c.AngularPerAlong * deltaLongitudinal) + (c.AngularPerAcross * deltaLateral);
            own.Pushed = true;
        }
        else
        {
            Push(ref own, c.Ground, (c.Forward * deltaLongitudinal) + (c.Side * deltaLateral), c.ApplyAt);
        }
        wheel.spin -= deltaLongitudinal * wheel.radius * c.InverseInertia;
    }

    private static void Finish(ref BodyMotion own, PhysicsWheel wheel, float dt)
    {
        ref WheelContact c = ref wheel.contact;
        if (c.Grounded)
        {
            Vector3 velocity = TyreVelocity(in own, c.Ground, c.ApplyAt, c.Normal);
            float along = Vector3.Dot(velocity, c.Forward);
            float across = Vector3.Dot(velocity, c.Side);
            float surface = wheel.spin * wheel.radius;
            float forwardSlip = (surface - along) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(surface)), ReportSpeedFloor);
            float sidewaysSlip = MathF.Atan2(across, MathF.Max(MathF.Abs(along), ReportSpeedFloor));
            wheel.SetGround(new WheelHit(c.Collider, c.Point, c.Normal, c.Forward, c.Side, c.Force, forwardSlip, sidewaysSlip), c.Travel);
        }
        wheel.Turn(dt);
    }

    /// <summary>
    /// The contact's velocity as the tyre sees it: the body sliding and turning in the ground plane.
    /// Pitch and roll are left to the springs — counting them here would let a tyre spend its push on
    /// tipping the body instead of moving it.
    /// </summary>
    private static Vector3 TyreVelocity(in BodyMotion own, JitterBody? ground, Vector3 point, Vector3 normal)
    {
        Vector3 velocity = PlanarPointVelocity(own.Velocity, own.AngularVelocity, own.Position, point, normal);
        return ground is null ? velocity : velocity - PlanarPointVelocity(ground.Velocity, ground.AngularVelocity, ground.Position, point, normal);
    }

    private static Vector3 PlanarPointVelocity(Vector3 linear, Vector3 angular, Vector3 position, Vector3 point, Vector3 normal)
    {
        Vector3 yaw = normal * Vector3.Dot(angular, normal);
        return linear + Vector3.Cross(yaw, point - position);
    }

    /// <summary>How easily a body turns about a ground normal.</summary>
    private static float InverseYawInertia(in JSymmetricMatrix inverseInertia, Vector3 normal)
    {
        JVector axis = normal;
        return Vector3.Dot(normal, JVector.Transform(axis, inverseInertia));
    }

    /// <summary>The mass a tyre feels along a ground direction: the body's mass and its inertia about the normal.</summary>
    private static float TyreMass(in BodyMotion own, float yawInertia, JitterBody? ground, float groundYawInertia, Vector3 point, Vector3 normal, Vector3 direction)
    {
        float inverse = PlanarInverseMass(own.Position, own.InverseMass, yawInertia, point, normal, direction);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            inverse += PlanarInverseMass(ground.Position, 1f / ground.Mass, groundYawInertia, point, normal, direction);
        }
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float PlanarInverseMass(Vector3 position, float inverseMass, float yawInertia, Vector3 point, Vector3 normal, Vector3 direction)
    {
        float lever = Vector3.Dot(Vector3.Cross(point - position, direction), normal);
        return inverseMass + (lever * lever * yawInertia);
    }

    private static Vector3 RelativeVelocity(in BodyMotion own, JitterBody? ground, Vector3 point)
    {
        Vector3 velocity = PointVelocity(own.Velocity, own.AngularVelocity, own.Position, point);
        return ground is null ? velocity : velocity - PointVelocity(ground.Velocity, ground.AngularVelocity, ground.Position, point);
    }

    private static Vector3 PointVelocity(Vector3 linear, Vector3 angular, Vector3 position, Vector3 point) =>
        linear + Vector3.Cross(angular, point - position);

    /// <summary>The mass the contact point feels along a direction, from the body and a movable ground.</summary>
    private static float EffectiveMass(in BodyMotion own, JitterBody? ground, Vector3 point, Vector3 direction)
    {
        float inverse = InverseMassAlong(own.Position, own.InverseMass, own.InverseInertia, point, direction);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            inverse += InverseMassAlong(ground.Position, 1f / ground.Mass, ground.Data.InverseInertiaWorld, point, direction);
        }
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float InverseMassAlong(Vector3 position, float inverseMass, in JSymmetricMatrix inverseInertia, Vector3 point, Vector3 direction)
    {
        JVector arm = Vector3.Cross(point - position, direction);
        Vector3 turn = JVector.Transform(arm, inverseInertia);
        return inverseMass + Vector3.Dot(arm, turn);
    }

    /// <summary>Pushes the body (and a movable ground the other way) at a point.</summary>
    private static void Push(ref BodyMotion own, JitterBody? ground, Vector3 impulse, Vector3 point)
    {
        JVector j = impulse;
        JVector at = point;
        own.ApplyImpulse(j, at);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            JVector reaction = -impulse;
            ground.ApplyImpulse(reaction, at, true);
        }
    }

    /// <summary>
    /// The body as its wheels push it within a step: its velocities, changed here and written back once
    /// the wheels are done, and what stays fixed meanwhile (its centre, mass and inertia). An impulse
    /// changes the velocities just as Jitter2's own would, locked axes included.
    /// </summary>
    private struct BodyMotion
    {
        public readonly JVector Position;
        public readonly float InverseMass;
        public readonly JVector InverseMassVector;
        public readonly JSymmetricMatrix InverseInertia;
        public JVector Velocity;
        public JVector AngularVelocity;
        public bool Pushed;

        public BodyMotion(JitterBody body)
        {
            ref RigidBodyData data = ref body.Data;
            Position = data.Position;
            InverseMass = 1f / body.Mass;
            InverseMassVector = data.InverseMassVector;
            InverseInertia = data.InverseInertiaWorld;
            Velocity = data.Velocity;
            AngularVelocity = data.AngularVelocity;
            Pushed = false;
        }

        public void ApplyImpulse(in JVector impulse, in JVector at)
        {
            Velocity += JVector.Multiply(impulse, InverseMassVector);
            AngularVelocity += JVector.Transform(JVector.Cross(at - Position, impulse), InverseInertia);
            Pushed = true;
        }
    }
}
