using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Engine;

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
            foreach (PhysicsWheel wheel in wheels)
            {
                if (Probe(world, jb, wheel, out RaycastHit hit))
                {
                    float travel = Math.Clamp(hit.Distance - wheel.radius, 0f, wheel.suspensionDistance);
                    wheel.SetGround(new WheelHit(hit.Collider, hit.Point, hit.Normal, wheel.Transform.Forward, wheel.Transform.Right, 0f, 0f, 0f), travel);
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
        ShareWeight(body, jb);
        float gravity = body.UseGravity ? world.Gravity.Length() : 0f;
        foreach (PhysicsWheel wheel in wheels)
        {
            Prepare(world, jb, wheel, gravity, dt);
        }
        for (int i = 0; i < Iterations; i++)
        {
            foreach (PhysicsWheel wheel in wheels)
            {
                Solve(jb, wheel);
            }
        }
        foreach (PhysicsWheel wheel in wheels)
        {
            Finish(jb, wheel, dt);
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
    /// the most even split that does (a bike's wheels share by their distance from it).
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
    }

    private static bool Probe(PhysicsWorld world, JitterBody jb, PhysicsWheel wheel, out RaycastHit hit)
    {
        Transform t = wheel.Transform;
        Vector3 down = -Vector3.Transform(Vector3.UnitY, t.Rotation);
        return world.WheelRay(t.Position, down, wheel.suspensionDistance + wheel.radius, wheel.SceneObject.Layer, jb, out hit);
    }

    private static void Prepare(PhysicsWorld world, JitterBody jb, PhysicsWheel wheel, float gravity, float dt)
    {
        ref WheelContact c = ref wheel.contact;
        c = default;
        float inertia = 0.5f * wheel.mass * wheel.radius * wheel.radius;
        c.InverseInertia = 1f / inertia;
        wheel.spin += wheel.motorTorque * dt * c.InverseInertia;
        wheel.spin -= wheel.spin * MathF.Min(1f, wheel.wheelDampingRate * dt * c.InverseInertia);

        if (!Probe(world, jb, wheel, out RaycastHit hit))
        {
            float stop = wheel.brakeTorque * dt * c.InverseInertia;
            wheel.spin = MathF.Abs(wheel.spin) <= stop ? 0f : wheel.spin - (MathF.Sign(wheel.spin) * stop);
            wheel.SetAirborne();
            return;
        }

        Transform t = wheel.Transform;
        Quaternion holder = t.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, holder);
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

        Vector3 velocity = RelativeVelocity(jb, c.Ground, c.ApplyAt);
        float compressionSpeed = -Vector3.Dot(velocity, up);
        float upMass = EffectiveMass(jb, c.Ground, c.ApplyAt, up);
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
        Push(jb, c.Ground, up * (force * dt), c.ApplyAt);

        Vector3 heading = Vector3.Transform(Vector3.UnitZ, holder);
        heading = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, wheel.steerAngle * (MathF.PI / 180f)));
        Vector3 forward = heading - (c.Normal * Vector3.Dot(heading, c.Normal));
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, holder), c.Normal));
        c.Forward = forward;
        c.Side = Vector3.Cross(c.Normal, forward);

        float load = force * MathF.Max(Vector3.Dot(up, c.Normal), 0f);
        velocity = TyreVelocity(jb, c.Ground, c.ApplyAt, c.Normal);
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
        c.LongitudinalMass = TyreMass(jb, c.Ground, c.ApplyAt, c.Normal, c.Forward);
        c.LateralMass = TyreMass(jb, c.Ground, c.ApplyAt, c.Normal, c.Side);
    }

    private static void Solve(JitterBody jb, PhysicsWheel wheel)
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

        Vector3 velocity = TyreVelocity(jb, c.Ground, c.ApplyAt, c.Normal);
        float along = Vector3.Dot(velocity, c.Forward);
        float across = Vector3.Dot(velocity, c.Side);
        float slipSpeed = (wheel.spin * wheel.radius) - along;
        float longitudinalResistance = (wheel.radius * wheel.radius * c.InverseInertia) + (c.LongitudinalMass > 0f ? 1f / c.LongitudinalMass : 0f);
        float longitudinal = c.Longitudinal + (longitudinalResistance > 0f ? slipSpeed / longitudinalResistance : 0f);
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
        Push(jb, c.Ground, (c.Forward * deltaLongitudinal) + (c.Side * deltaLateral), c.ApplyAt);
        wheel.spin -= deltaLongitudinal * wheel.radius * c.InverseInertia;
    }

    private static void Finish(JitterBody jb, PhysicsWheel wheel, float dt)
    {
        ref WheelContact c = ref wheel.contact;
        if (c.Grounded)
        {
            Vector3 velocity = TyreVelocity(jb, c.Ground, c.ApplyAt, c.Normal);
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
    private static Vector3 TyreVelocity(JitterBody body, JitterBody? ground, Vector3 point, Vector3 normal)
    {
        Vector3 velocity = PlanarPointVelocity(body, point, normal);
        return ground is null ? velocity : velocity - PlanarPointVelocity(ground, point, normal);
    }

    private static Vector3 PlanarPointVelocity(JitterBody body, Vector3 point, Vector3 normal)
    {
        Vector3 yaw = normal * Vector3.Dot(body.AngularVelocity, normal);
        return (Vector3)body.Velocity + Vector3.Cross(yaw, point - (Vector3)body.Position);
    }

    /// <summary>The mass a tyre feels along a ground direction: the body's mass and its inertia about the normal.</summary>
    private static float TyreMass(JitterBody body, JitterBody? ground, Vector3 point, Vector3 normal, Vector3 direction)
    {
        float inverse = PlanarInverseMass(body, point, normal, direction);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            inverse += PlanarInverseMass(ground, point, normal, direction);
        }
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float PlanarInverseMass(JitterBody body, Vector3 point, Vector3 normal, Vector3 direction)
    {
        float lever = Vector3.Dot(Vector3.Cross(point - (Vector3)body.Position, direction), normal);
        JVector axis = normal;
        float inverseYawInertia = Vector3.Dot(normal, JVector.Transform(axis, body.Data.InverseInertiaWorld));
        return (1f / body.Mass) + (lever * lever * inverseYawInertia);
    }

    private static Vector3 RelativeVelocity(JitterBody body, JitterBody? ground, Vector3 point)
    {
        Vector3 velocity = PointVelocity(body, point);
        return ground is null ? velocity : velocity - PointVelocity(ground, point);
    }

    private static Vector3 PointVelocity(JitterBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    /// <summary>The mass the contact point feels along a direction, from the body and a movable ground.</summary>
    private static float EffectiveMass(JitterBody body, JitterBody? ground, Vector3 point, Vector3 direction)
    {
        float inverse = InverseMassAlong(body, point, direction);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            inverse += InverseMassAlong(ground, point, direction);
        }
        return inverse > 0f ? 1f / inverse : 0f;
    }

    private static float InverseMassAlong(JitterBody body, Vector3 point, Vector3 direction)
    {
        JVector arm = Vector3.Cross(point - (Vector3)body.Position, direction);
        Vector3 turn = JVector.Transform(arm, body.Data.InverseInertiaWorld);
        return (1f / body.Mass) + Vector3.Dot(arm, turn);
    }

    private static void Push(JitterBody body, JitterBody? ground, Vector3 impulse, Vector3 point)
    {
        JVector j = impulse;
        JVector at = point;
        // Wheels only push a body the solver keeps awake; one just re-enabled wakes with this step.
        body.ApplyImpulse(j, at, true);
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
        {
            JVector reaction = -impulse;
            ground.ApplyImpulse(reaction, at, true);
        }
    }
}
