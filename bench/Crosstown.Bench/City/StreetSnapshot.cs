using System;
using System.Collections.Generic;
using Crosstown.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Bench.City;

/// <summary>
/// What the city's physics world is made of at one moment, as a program written straight against
/// Jitter2 would have to build it: every body with its solid shapes, mass and surface, which layers
/// meet, which body pairs never touch (jointed or told to ignore each other), and the wheels that
/// probe the ground with a ray. Trigger volumes are left out: a raw program has no triggers.
/// </summary>
internal sealed class StreetSnapshot
{
    public StreetSnapshot(PhysicsWorld physics)
    {
        World world = physics.Jitter;
        Gravity = world.Gravity;
        SolverIterations = world.SolverIterations;
        SubstepCount = world.SubstepCount;
        var index = new Dictionary<JitterBody, int>();
        foreach (JitterBody body in world.RigidBodies)
        {
            if (body == world.NullBody || SolidShapes(body) is not { Count: > 0 } shapes)
            {
                continue;
            }
            index[body] = Bodies.Count;
            Bodies.Add(new BodyMakeUp(body, shapes));
        }
        for (int a = 0; a < 32; a++)
        {
            for (int b = 0; b < 32; b++)
            {
                LayersMeet[a, b] = !physics.GetIgnoreLayerCollision(a, b);
            }
        }
        foreach (Engine.Physics.RigidBody body in physics.Bodies)
        {
            if (body.jitter is not JitterBody jb || !index.TryGetValue(jb, out int owner))
            {
                continue;
            }
            foreach (PhysicsWheel wheel in body.wheels)
            {
                Wheels.Add(new WheelProbe(wheel, owner));
            }
            foreach (Engine.Physics.RigidBody partner in body.jointPartners)
            {
                Exclude(index, owner, partner.jitter);
            }
            foreach (Collider collider in body.colliders)
            {
                foreach (Collider other in collider.ignored ?? [])
                {
                    Exclude(index, owner, other.body?.jitter ?? other.staticBody);
                }
            }
        }
    }

    public JVector Gravity { get; }

    public (int Solver, int Relaxation) SolverIterations { get; }

    public int SubstepCount { get; }

    public List<BodyMakeUp> Bodies { get; } = [];

    public List<WheelProbe> Wheels { get; } = [];

    public bool[,] LayersMeet { get; } = new bool[32, 32];

    /// <summary>Pairs of bodies, by index, that never touch.</summary>
    public HashSet<(int, int)> ExcludedPairs { get; } = [];

    public int MovingBodyCount => Bodies.FindAll(b => b.Motion != MotionType.Static).Count;

    private void Exclude(Dictionary<JitterBody, int> index, int owner, JitterBody? other)
    {
        if (other is not null && index.TryGetValue(other, out int partner))
        {
            ExcludedPairs.Add((Math.Min(owner, partner), Math.Max(owner, partner)));
        }
    }

    private static List<ShapeMakeUp>? SolidShapes(JitterBody body)
    {
        List<ShapeMakeUp>? shapes = null;
        foreach (RigidBodyShape shape in body.Shapes)
        {
            if (shape is ColliderShape { IsTrigger: false } solid)
            {
                (shapes ??= []).Add(new ShapeMakeUp(solid.OriginalShape, solid.Translation, solid.Transformation, solid.Layer));
            }
        }
        return shapes;
    }

    /// <summary>One body as the city had it: its source in the city's world and what it is made of.</summary>
    internal sealed class BodyMakeUp(JitterBody source, List<ShapeMakeUp> shapes)
    {
        public JitterBody Source { get; } = source;

        public List<ShapeMakeUp> Shapes { get; } = shapes;

        public MotionType Motion { get; } = source.MotionType;

        public int Layer { get; } = shapes[0].Layer;

        public JVector Position { get; } = source.Position;

        public JQuaternion Orientation { get; } = source.Orientation;

        public float InverseMass { get; } = source.Mass > 0f ? 1f / source.Mass : 0f;

        public JSymmetricMatrix InverseInertia { get; } = source.InverseInertia;

        public (float Linear, float Angular) Damping { get; } = source.Damping;

        public float Friction { get; } = source.Friction;

        public float Restitution { get; } = source.Restitution;

        public bool AffectedByGravity { get; } = source.AffectedByGravity;

        public MotionAxes AllowedMotion { get; } = source.AllowedMotion;

        public TimeSpan DeactivationTime { get; } = source.DeactivationTime;

        public (float Angular, float Linear) DeactivationThreshold { get; } = source.DeactivationThreshold;

        /// <summary>Whether the body is still the one the city simulates, as it was when taken.</summary>
        public bool StillSimulated(World world) =>
            Source.IsValid && Source.World == world && Source.Shapes.Count > 0 && Source.MotionType == Motion;
    }

    /// <summary>A solid shape: its geometry, where it sits in its body, and its layer.</summary>
    internal readonly record struct ShapeMakeUp(RigidBodyShape Geometry, JVector Translation, JMatrix Rotation, int Layer)
    {
        /// <summary>A fresh shape of the same geometry, placed in its body as a raw program would place it.</summary>
        public RigidBodyShape Build()
        {
            RigidBodyShape shape = Geometry switch
            {
                BoxShape box => new BoxShape(box.Size),
                SphereShape sphere => new SphereShape(sphere.Radius),
                CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
                _ => throw new NotSupportedException($"No raw copy of a {Geometry.GetType().Name}."),
            };
            bool placed = Translation == JVector.Zero && Rotation == JMatrix.Identity;
            return placed ? shape : new TransformedShape(shape, Translation, Rotation);
        }
    }

    /// <summary>A wheel's ground probe: the wheel and the body (by index) it must not see.</summary>
    internal readonly record struct WheelProbe(PhysicsWheel Wheel, int Owner);
}
