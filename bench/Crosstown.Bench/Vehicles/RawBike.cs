/*
 * Runs a second physics world beside the live game and rides one bike in it, so the same steps can
 * be timed with and without the engine. The constructor takes the ground, the body and the wheel
 * settings from the game once; after that only Place and StepOnce move the bike. A caller puts it
 * at a captured state with Place, then feeds it the recorded inputs in order. Within StepOnce the
 * body's velocities are copied into a RawMotion, which both wheels push and then solve in turns,
 * and the result goes back to the body before Jitter2 steps. Only a wheel's spin and its last
 * command carry over to the next step; Prepare rebuilds the contact.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Bikes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Bench.Vehicles;

/// <summary>
/// The police bike written straight against Jitter2, as one would without an engine: a copy of every
/// static collider of the game's world, one body with the game bike's mass, inertia, box and centre
/// of mass, and two wheels that each cast one ray down and push the body with the same spring,
/// damper, tyre curves, friction ellipse and brake as the engine's wheels, solved the same four
/// times. Each step takes the commands the game's bike gave its wheels in the same step.
/// </summary>
internal sealed class RawBike : IDisposable
{
    private const float Step = GameTime.FixedStep;

    /// <summary>The bike's own push down while both wheels are off the ground, newtons.</summary>
    private const float AirbornePush = 10000f;

    // Solved in the same repeatable order as the engine's world.
    private readonly World world = new() { SolveMode = SolveMode.Deterministic };
    private readonly JitterBody body;
    private readonly RawWheel front;
    private readonly RawWheel rear;
    /// <summary>
    /// From the bike's origin to its centre of mass, in the bike's own axes. The Jitter2 body's
    /// position is the centre of mass, so the origin is found by taking the turned offset away.
    /// </summary>
    private readonly Vector3 centreOfMass;
    private readonly float gravity;

    public RawBike(GameHost host, BikeDrive bike)
    {
        PhysicsWorld physics = host.GetSystem<PhysicsWorld>();
        world.Gravity = physics.Gravity;
        gravity = physics.Gravity.Length();
        foreach (Collider collider in host.FindObjectsOfType<Collider>())
        {
            // Triggers are left out, so the wheel rays and the body meet only the solid static
            // colliders.
            if (collider.staticBody is JitterBody source && !collider.IsTrigger)
            {
                JitterBody copy = world.CreateRigidBody();
                copy.AddShape(collider.CreateShape(collider.builtScale), MassInertiaUpdateMode.Preserve);
                copy.Position = source.Position;
                copy.Orientation = source.Orientation;
                copy.Friction = source.Friction;
                copy.Restitution = source.Restitution;
                // A new Jitter2 body is dynamic, so without this the copied ground would fall
                // under gravity.
                copy.MotionType = MotionType.Static;
                StaticCount++;
            }
        }

        Crosstown.Engine.Physics.RigidBody game = bike.myRigidbody!;
        JitterBody gameBody = game.jitter!;
        centreOfMass = game.appliedCenterOfMass;
        body = world.CreateRigidBody();
        foreach (Collider collider in game.colliders)
        {
            if (collider.shape is { IsTrigger: false } shape)
            {
                // The game shape's own offset and turn are reused, so the box sits about the
                // centre of mass as it does in the game. Preserve keeps the shape from changing
                // the mass, which is set below.
                body.AddShape(new TransformedShape(collider.CreateShape(collider.builtScale), shape.Translation, shape.Transformation), MassInertiaUpdateMode.Preserve);
            }
        }
        // The last argument says that both values are inverses, hence 1 / Mass.
        body.SetMassInertia(gameBody.InverseInertia, 1f / gameBody.Mass, true);
        body.Friction = gameBody.Friction;
        body.Restitution = gameBody.Restitution;
        body.Damping = gameBody.Damping;
        front = new RawWheel(bike.wheels[0].collider, game);
        rear = new RawWheel(bike.wheels[1].collider, game);
        JitterBody self = body;
        // Keeps a wheel's ray from hitting the bike itself. The delegate is made once and shared
        // by both wheels, so casting allocates no new one in each step.
        DynamicTree.RayCastFilterPre notSelf = proxy => proxy is not RigidBodyShape s || s.RigidBody != self;
        front.NotSelf = notSelf;
        rear.NotSelf = notSelf;
    }

    /// <summary>Static boxes, spheres and capsules copied from the game's world.</summary>
    public int StaticCount { get; }

    /// <summary>Where the bike's origin is now.</summary>
    public Vector3 Position => (Vector3)body.Position - Vector3.Transform(centreOfMass, body.Orientation);

    /// <summary>Puts the bike where the game's bike is, moving as it moves.</summary>
    public void Place(in BikeMotionState state)
    {
        // The captured centre is already the centre of mass, so it goes in without the offset.
        // Spin is the only wheel motion to restore, since Prepare clears the impulses.
        body.Orientation = state.Orientation;
        body.Position = state.Centre;
        body.Velocity = state.Velocity;
        body.AngularVelocity = state.AngularVelocity;
        front.Spin = state.FrontSpin;
        rear.Spin = state.RearSpin;
    }

    /// <summary>
    /// The order matters: the push down and the commands must be in before the velocities are
    /// copied and the wheels prepared, and the solved velocities must be back in the body before
    /// the world steps.
    /// </summary>
    public void StepOnce(in BikeStepInput input)
    {
        // Jitter2 keeps 1 minus the damping of the speed, so this leaves 1 / (1 + drag * step).
        // With drag * step at 0.25 the damping is 0.2 and 80% of the turning speed stays; zero
        // drag gives zero damping.
        body.Damping = (0f, 1f - (1f / (1f + (input.AngularDrag * Step))));
        if (input.Pushed)
        {
            body.Velocity += new JVector(0f, -AirbornePush * Step / body.Mass, 0f);
        }
        front.Command(input.Front);
        rear.Command(input.Rear);

        Quaternion orientation = body.Orientation;
        Vector3 origin = (Vector3)body.Position - Vector3.Transform(centreOfMass, orientation);
        var motion = new RawMotion(body);
        front.Prepare(world, ref motion, origin, orientation, gravity, Step);
        rear.Prepare(world, ref motion, origin, orientation, gravity, Step);
        // The wheels take turns because each one's impulse changes the velocity the other sees;
        // repeated passes let them settle on a shared answer.
        for (int i = 0; i < RawWheel.Iterations; i++)
        {
            front.Solve(ref motion);
            rear.Solve(ref motion);
        }
        front.Finish(in motion);
        rear.Finish(in motion);
        // With both wheels off the ground nothing was pushed, and the body keeps the velocities it
        // had.
        if (motion.Pushed)
        {
            body.Data.Velocity = motion.Velocity;
            body.Data.AngularVelocity = motion.AngularVelocity;
        }
        // False keeps the step on the calling thread, where the benchmark also counts its
        // allocated bytes.
        world.Step(Step, false);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The body while its wheels push it: its velocities, and what stays fixed meanwhile.</summary>
    internal struct RawMotion
    {
        public readonly Vector3 Position;
        public readonly float InverseMass;
        /// <summary>
        /// In world axes. It holds for the whole wheel solve because the body does not turn until
        /// the world steps.
        /// </summary>
        public readonly JSymmetricMatrix InverseInertia;
        public Vector3 Velocity;
        public Vector3 AngularVelocity;
        public bool Pushed;

        public RawMotion(JitterBody body)
        {
            ref RigidBodyData data = ref body.Data;
            Position = data.Position;
            InverseMass = 1f / body.Mass;
            InverseInertia = data.InverseInertiaWorld;
            Velocity = data.Velocity;
            AngularVelocity = data.AngularVelocity;
            Pushed = false;
        }

        /// <summary>
        /// Both the impulse and the point are in world space. An impulse through the centre of mass
        /// changes only the velocity; off centre, the lever also turns the body.
        /// </summary>
        public void ApplyImpulse(Vector3 impulse, Vector3 at)
        {
            Velocity += impulse * InverseMass;
            AngularVelocity += JVector.Transform(Vector3.Cross(at - Position, impulse), InverseInertia);
            Pushed = true;
        }
    }

    /// <summary>One wheel: a ray, a spring and damper, and a tyre solved by impulses.</summary>
    private sealed class RawWheel
    {
        public const int Iterations = 4;
        private const float RollingResistance = 0.015f;
        /// <summary>
        /// Keeps the slip divisions away from zero when the bike is at rest.
        /// </summary>
        private const float SlipSpeedFloor = 0.1f;
        private const float ReportSpeedFloor = 0.5f;
        /// <summary>
        /// The share of the depth past full compression that the bump stop tries to push out in one
        /// step.
        /// </summary>
        private const float BumpStopBias = 0.2f;

        /// <summary>
        /// Turning speed in radians per second, positive when rolling forward; times the radius it
        /// is the tread's speed.
        /// </summary>
        public float Spin;
        public DynamicTree.RayCastFilterPre? NotSelf;

        private readonly Vector3 holder;
        private readonly float radius;
        private readonly float inverseInertia;
        private readonly float reach;
        private readonly float travelLimit;
        private readonly float restCompression;
        private readonly float spring;
        private readonly float damper;
        private readonly float dampingRate;
        private readonly float forceHeight;
        private readonly float carried;
        private WheelFrictionCurve forwardCurve;
        private WheelFrictionCurve sidewaysCurve;
        private float motorTorque;
        private float brakeTorque;
        private float steerAngle;

        /// <summary>
        /// Set by Prepare. Solve and Finish leave early when it is false, because the contact
        /// values below are then left from an earlier step.
        /// </summary>
        private bool grounded;
        private Vector3 applyAt;
        private Vector3 normal;
        private Vector3 forward;
        private Vector3 side;
        private float lateralMass;
        private float longitudinalResistance;
        private float maxLongitudinal;
        private float maxLateral;
        private float peakLongitudinal;
        private float peakLateral;
        private float maxBrake;
        /// <summary>
        /// The impulses given so far in this step. Solve limits these totals, not each pass's
        /// share.
        /// </summary>
        private float longitudinal;
        private float lateral;
        private float brake;
        private float yawAlong;
        private float yawAcross;
        private Vector3 linearPerAlong;
        private Vector3 linearPerAcross;
        private Vector3 angularPerAlong;
        private Vector3 angularPerAcross;

        public RawWheel(PhysicsWheel wheel, Crosstown.Engine.Physics.RigidBody owner)
        {
            holder = owner.Transform.InverseTransformPoint(wheel.Transform.Position);
            radius = wheel.radius;
            // A solid disc's inertia, half the mass times the radius squared: 20 kg at 0.3 m gives
            // 0.9, so about 1.11 here.
            inverseInertia = 1f / (0.5f * wheel.mass * wheel.radius * wheel.radius);
            reach = wheel.suspensionDistance + wheel.radius;
            travelLimit = wheel.suspensionDistance;
            // The compression at which the spring carries just its share of the weight: 0.2 m of
            // travel with a target of 0.5 gives 0.1 m.
            restCompression = wheel.suspensionDistance * (1f - wheel.suspensionSpring.targetPosition);
            spring = wheel.suspensionSpring.spring;
            damper = wheel.suspensionSpring.damper;
            dampingRate = wheel.wheelDampingRate;
            forceHeight = wheel.forceAppPointDistance;
            carried = wheel.sprungMass;
            forwardCurve = wheel.forwardFriction;
            sidewaysCurve = wheel.sidewaysFriction;
        }

        /// <summary>Slip along and across the tyre in the last step, as a bike's effects would read them.</summary>
        public (float Forward, float Sideways) Slip { get; private set; }

        public void Command(in WheelCommand command)
        {
            motorTorque = command.MotorTorque;
            brakeTorque = command.BrakeTorque;
            steerAngle = command.SteerAngle;
            forwardCurve.stiffness = command.ForwardStiffness;
            sidewaysCurve.stiffness = command.SidewaysStiffness;
        }

        /// <summary>
        /// Applies the motor, casts the ray, pushes with the suspension at once, then fixes the
        /// tyre's directions, limits and response for Solve. The limits come from the slip at this
        /// moment and are not updated between passes.
        /// </summary>
        public void Prepare(World world, ref RawMotion motion, Vector3 origin, Quaternion orientation, float gravity, float dt)
        {
            grounded = false;
            longitudinal = 0f;
            lateral = 0f;
            brake = 0f;
            Spin += motorTorque * dt * inverseInertia;
            // Capped at 1, so damping can stop the wheel but not turn it backwards.
            Spin -= Spin * MathF.Min(1f, dampingRate * dt * inverseInertia);

            Vector3 up = Vector3.Transform(Vector3.UnitY, orientation);
            Vector3 from = origin + Vector3.Transform(holder, orientation);
            if (!world.DynamicTree.RayCast(from, -up, reach, NotSelf, null, out _, out JVector hitNormal, out float distance))
            {
                // In the air the brake works on the wheel alone and stops at zero: with a stop of
                // 3, a spin of 10 becomes 7 and a spin of 2 becomes 0.
                float stop = brakeTorque * dt * inverseInertia;
                Spin = MathF.Abs(Spin) <= stop ? 0f : Spin - (MathF.Sign(Spin) * stop);
                return;
            }

            grounded = true;
            // Negative once the ground is nearer than the radius. With 0.2 m of travel and a 0.3 m
            // radius, a distance of 0.4 gives a compression of 0.1; a distance of 0.25 gives -0.05
            // here and the full 0.2 of compression.
            float extension = distance - radius;
            float travel = Math.Clamp(extension, 0f, travelLimit);
            float compression = travelLimit - travel;
            Vector3 point = from - (up * distance);
            normal = hitNormal;
            applyAt = point + (up * forceHeight);

            Vector3 arm = applyAt - motion.Position;
            Vector3 velocity = motion.Velocity + Vector3.Cross(motion.AngularVelocity, arm);
            float compressionSpeed = -Vector3.Dot(velocity, up);
            float upMass = 1f / InverseMassAlong(in motion, arm, up);
            // At the rest compression the spring gives exactly the carried weight; beyond it the
            // stiffness adds more.
            float springForce = (carried * gravity) + (spring * (compression - restCompression));
            // The damper may at most cancel the compression speed within one step, otherwise a
            // stiff one would reverse it and shake. The outer Max lets the suspension push but not
            // pull.
            float damperCap = upMass * MathF.Abs(compressionSpeed) / dt;
            float force = MathF.Max(0f, springForce + Math.Clamp(damper * compressionSpeed, -damperCap, damperCap));
            if (extension < 0f)
            {
                // Past full travel, adds enough force to stop the closing speed and push out a
                // fifth of the excess depth: 0.01 m in the step for 0.05 m.
                force += upMass * (MathF.Max(compressionSpeed, 0f) + (-extension * BumpStopBias / dt)) / dt;
            }
            // Applied straight away, so the tyre's slip below, and the rear wheel's Prepare after
            // the front's, already see it.
            motion.ApplyImpulse(up * (force * dt), applyAt);

            (float sinSteer, float cosSteer) = MathF.SinCos(steerAngle * (MathF.PI / 180f));
            Vector3 heading = Vector3.Transform(new Vector3(sinSteer, 0f, cosSteer), orientation);
            Vector3 flat = heading - (normal * Vector3.Dot(heading, normal));
            // If the heading points almost straight along the normal, its flat part is too short
            // to normalize, so the forward direction is taken from the bike's sideways axis
            // instead.
            forward = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, orientation), normal));
            side = Vector3.Cross(normal, forward);

            float load = force * MathF.Max(Vector3.Dot(up, normal), 0f);
            Vector3 planar = PlanarVelocity(in motion);
            float along = Vector3.Dot(planar, forward);
            float across = Vector3.Dot(planar, side);
            float surface = Spin * radius;
            // The speed difference over the larger of the two speeds: tread 11 over ground 10
            // gives about 0.09, a locked wheel on a moving bike -1.
            float forwardSlip = (surface - along) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(surface)), SlipSpeedFloor);
            float sidewaysSlip = MathF.Atan2(MathF.Abs(across), MathF.Max(MathF.Abs(along), SlipSpeedFloor));
            maxLongitudinal = forwardCurve.Evaluate(forwardSlip) * load * dt;
            maxLateral = sidewaysCurve.Evaluate(sidewaysSlip) * load * dt;
            peakLongitudinal = forwardCurve.Peak * load * dt;
            peakLateral = sidewaysCurve.Peak * load * dt;
            // Rolling resistance is added as brake torque, so a loaded wheel slows a little even
            // with the brake off.
            maxBrake = (brakeTorque + (RollingResistance * load * radius)) * dt;

            float yawInertia = Vector3.Dot(normal, JVector.Transform(normal, motion.InverseInertia));
            float longitudinalMass = TyreMass(in motion, yawInertia, arm, forward);
            lateralMass = TyreMass(in motion, yawInertia, arm, side);
            // How much the slip speed changes per unit of impulse, counting both the wheel's spin
            // and the body; dividing the slip by it gives the impulse that removes the slip.
            longitudinalResistance = (radius * radius * inverseInertia) + (longitudinalMass > 0f ? 1f / longitudinalMass : 0f);

            // Turning about the normal moves the contact by the yaw rate times this lever. Its two
            // parts are kept so that Solve gets the contact speed without a cross product.
            Vector3 yawLever = Vector3.Cross(normal, arm);
            yawAlong = Vector3.Dot(yawLever, forward);
            yawAcross = Vector3.Dot(yawLever, side);
            linearPerAlong = forward * motion.InverseMass;
            linearPerAcross = side * motion.InverseMass;
            angularPerAlong = JVector.Transform(Vector3.Cross(arm, forward), motion.InverseInertia);
            angularPerAcross = JVector.Transform(Vector3.Cross(arm, side), motion.InverseInertia);
        }

        public void Solve(ref RawMotion motion)
        {
            if (!grounded)
            {
                return;
            }
            if (maxBrake > 0f)
            {
                // The impulse that would stop the wheel, held to the step's limit. Spin 10 with
                // inverse inertia 2 needs -5; a limit of 3 allows -3 and leaves the spin at 4.
                float wanted = Math.Clamp(brake - (Spin / inverseInertia), -maxBrake, maxBrake);
                Spin += (wanted - brake) * inverseInertia;
                brake = wanted;
            }
            float yaw = Vector3.Dot(motion.AngularVelocity, normal);
            float along = Vector3.Dot(motion.Velocity, forward) + (yaw * yawAlong);
            float across = Vector3.Dot(motion.Velocity, side) + (yaw * yawAcross);
            float slipSpeed = (Spin * radius) - along;
            float nextLongitudinal = longitudinal + (longitudinalResistance > 0f ? slipSpeed / longitudinalResistance : 0f);
            float nextLateral = lateral - (across * lateralMass);
            nextLongitudinal = Math.Clamp(nextLongitudinal, -maxLongitudinal, maxLongitudinal);
            nextLateral = Math.Clamp(nextLateral, -maxLateral, maxLateral);
            // Each direction is measured against its peak, so grip used along the tyre leaves less
            // across it. At 0.8 and 0.8 the sum is 1.28, and both are scaled to about 0.71.
            float l = peakLongitudinal > 1e-9f ? nextLongitudinal / peakLongitudinal : 0f;
            float s = peakLateral > 1e-9f ? nextLateral / peakLateral : 0f;
            float ellipse = (l * l) + (s * s);
            if (ellipse > 1f)
            {
                float scale = 1f / MathF.Sqrt(ellipse);
                nextLongitudinal *= scale;
                nextLateral *= scale;
            }
            // Earlier passes have already applied their part, so only the change in the totals
            // goes to the body and the wheel.
            float deltaLongitudinal = nextLongitudinal - longitudinal;
            float deltaLateral = nextLateral - lateral;
            longitudinal = nextLongitudinal;
            lateral = nextLateral;
            motion.Velocity += (linearPerAlong * deltaLongitudinal) + (linearPerAcross * deltaLateral);
            motion.AngularVelocity += (angularPerAlong * deltaLongitudinal) + (angularPerAcross * deltaLateral);
            motion.Pushed = true;
            // The tyre's push on the body acts back on the wheel: driving forward slows the spin,
            // braking through the tyre speeds it up.
            Spin -= deltaLongitudinal * radius * inverseInertia;
        }

        public void Finish(in RawMotion motion)
        {
            if (!grounded)
            {
                Slip = default;
                return;
            }
            Vector3 planar = PlanarVelocity(in motion);
            float along = Vector3.Dot(planar, forward);
            float across = Vector3.Dot(planar, side);
            float surface = Spin * radius;
            // Taken from the solved velocities, with a higher speed floor than the solver's. The
            // sideways angle keeps its sign here, while Prepare uses only its size.
            Slip = ((surface - along) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(surface)), ReportSpeedFloor),
                MathF.Atan2(across, MathF.Max(MathF.Abs(along), ReportSpeedFloor)));
        }

        /// <summary>The contact's velocity in the ground plane: sliding and turning about the normal, as the tyre sees it.</summary>
        private Vector3 PlanarVelocity(in RawMotion motion) =>
            motion.Velocity + Vector3.Cross(normal * Vector3.Dot(motion.AngularVelocity, normal), applyAt - motion.Position);

        /// <summary>
        /// How readily the point at the arm gives way along a unit direction: the body's inverse
        /// mass plus the part that comes from turning.
        /// </summary>
        private static float InverseMassAlong(in RawMotion motion, Vector3 arm, Vector3 direction)
        {
            JVector lever = Vector3.Cross(arm, direction);
            return motion.InverseMass + Vector3.Dot(lever, JVector.Transform(lever, motion.InverseInertia));
        }

        /// <summary>
        /// Counts only turning about the ground's normal, to agree with PlanarVelocity, although
        /// the tyre's impulses turn the body about all its axes.
        /// </summary>
        private float TyreMass(in RawMotion motion, float yawInertia, Vector3 arm, Vector3 direction)
        {
            float lever = Vector3.Dot(Vector3.Cross(arm, direction), normal);
            float inverse = motion.InverseMass + (lever * lever * yawInertia);
            return inverse > 0f ? 1f / inverse : 0f;
        }
    }
}
