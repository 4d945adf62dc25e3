/*
 * Builds the city as a scene in a GameHost and advances it one fixed step per call. The
 * constructor loads the scene at once, so the ray-casting component can be looked up straight
 * after and kept for its hit count. From then on the scene's components do the work in their
 * FixedUpdate: walkers set their velocity, cars push themselves up on wheel rays, and one object
 * casts the layout's rays. Walkers and cars fetch their body in Start, which has to run before
 * their first fixed update.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Bench.Physics;

/// <summary>The city built from engine components and stepped through the host.</summary>
public sealed class LayerCity : IDisposable
{
    // The cars' wheel rays leave the cars out by their layer; the raw side leaves out the car casting.
    private const int CarLayer = 9;

    private readonly GameHost host;
    private readonly RayCaster rays;

    public LayerCity(CityLayout layout)
    {
        host = new GameHost();
        host.Scenes.LoadNow("Physics bench", _ => Build(layout));
        rays = host.FindObjectOfType<RayCaster>()!;
    }

    /// <summary>
    /// Holds the count from the latest fixed step, not a running total.
    /// </summary>
    public int Hits => rays.Hits;

    /// <summary>Where the cars are, on average: both sides should have driven them alike.</summary>
    public Vector3 MeanCarPosition
    {
        get
        {
            host.MakeCurrent();
            List<RaySpringWheels> cars = host.FindObjectsOfType<RaySpringWheels>();
            Vector3 sum = Vector3.Zero;
            foreach (RaySpringWheels car in cars)
            {
                // Transform.Position is the car's origin rather than its centre of mass; the raw
                // side converts to the same point so the two means can be compared.
                sum += car.Transform.Position;
            }
            return sum / cars.Count;
        }
    }

    public PhysicsWorld World => host.GetSystem<PhysicsWorld>();

    /// <summary>
    /// Hands the host exactly one fixed step of time. The wheel impulses are scaled by
    /// CityLayout.Step, so the two lengths have to agree for the cars to be driven properly.
    /// </summary>
    public void Step() => host.Step(GameTime.FixedStep);

    public void Dispose() => host.Dispose();

    private static void Build(CityLayout layout)
    {
        var ground = new SceneObject("Ground");
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);

        foreach ((Vector3 center, Vector3 size) in layout.Buildings)
        {
            var building = new SceneObject("Building");
            building.Transform.Position = center;
            building.AddComponent<BoxCollider>().Size = size;
        }

        for (int i = 0; i < layout.Pedestrians.Length; i++)
        {
            var walker = new SceneObject("Pedestrian");
            walker.Transform.Position = layout.Pedestrians[i];
            CapsuleCollider capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            // Height includes both round caps: 1.8 less twice the radius of 0.3 leaves the 1.2
            // that the raw side passes as its capsule length.
            capsule.Height = 1.8f;
            RigidBody body = walker.AddComponent<RigidBody>();
            body.Mass = 70f;
            // Keeps the capsule upright while it is pushed along; the raw side gets this from a
            // zero inverse inertia.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            walker.AddComponent<Walker>().Index = i;
        }

        foreach (Vector3 position in layout.Cars)
        {
            var car = new SceneObject("Car") { Layer = CarLayer };
            // Cars start at y = 0.8, but a wheel ray reaches only 0.6 down, so they drop a little
            // before the springs take hold.
            car.Transform.Position = position;
            BoxCollider chassis = car.AddComponent<BoxCollider>();
            chassis.Size = CityLayout.CarBodySize;
            chassis.Center = CityLayout.CarBodyCenter;
            RigidBody body = car.AddComponent<RigidBody>();
            body.Mass = 1200f;
            body.CenterOfMass = CityLayout.CarCenterOfMass;
            car.AddComponent<RaySpringWheels>();
        }

        new SceneObject("Rays").AddComponent<RayCaster>().Layout = layout;
    }

    /// <summary>Walks a pedestrian back and forth along its street.</summary>
    private sealed class Walker : Component
    {
        public int Index;

        [NonSerialized] private RigidBody? body;
        [NonSerialized] private int step;

        protected internal override void Start() => body = GetComponent<RigidBody>();

        protected internal override void FixedUpdate()
        {
            // The step is read before it is incremented, so the first is 0. Walker 0 goes +1.5
            // along z for steps 0 to 199 and -1.5 for steps 200 to 399; walker 1 does the
            // opposite.
            Vector3 walk = CityLayout.WalkVelocity(Index, step++);
            // The vertical velocity is carried over, otherwise each step would cancel what gravity
            // had built up.
            body!.Velocity = new Vector3(walk.X, body.Velocity.Y, walk.Z);
        }
    }

    /// <summary>Holds a car up on the layout's four ray springs through the physics facade, as a raw program does with Jitter2.</summary>
    private sealed class RaySpringWheels : Component
    {
        [NonSerialized] private RigidBody? body;

        protected internal override void Start() => body = GetComponent<RigidBody>();

        protected internal override void FixedUpdate()
        {
            RigidBody car = body!;
            Quaternion rotation = Transform.Rotation;
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
            Vector3 origin = Transform.Position;
            // Wheel offsets are measured from the object's origin, but the lever arm for the point
            // velocity from the centre of mass, so both points are needed.
            Vector3 centre = car.WorldCenterOfMass;
            for (int w = 0; w < CityLayout.WheelOffsets.Length; w++)
            {
                Vector3 holder = origin + Vector3.Transform(CityLayout.WheelOffsets[w], rotation);
                // The mask clears only bit 9, so a wheel can rest on anything but a car, its own
                // chassis included.
                if (!Crosstown.Engine.Physics.Physics.Raycast(holder, -up, out RaycastHit hit, CityLayout.WheelReach, ~(1 << CarLayer)))
                {
                    // A wheel with nothing within reach gives no impulse at all, neither spring,
                    // drive nor grip.
                    continue;
                }
                // Velocity of the body at the contact point: the linear part plus spin crossed
                // with the arm from the centre of mass.
                Vector3 velocity = car.Velocity + Vector3.Cross(car.AngularVelocity, hit.Point - centre);
                // At rest with a hit distance of 0.5 the compression is 0.1, half the travel, so
                // the spring term is zero and the force is 300 * 9.81 = 2943. Times the 0.02 step
                // that is an impulse of about 58.9 upwards, and four such wheels carry the 1200
                // mass.
                car.AddForceAtPosition(CityLayout.WheelImpulse(w, hit.Distance, velocity, up, forward, right), hit.Point, ForceMode.Impulse);
            }
        }
    }

    /// <summary>Casts the layout's rays every fixed step, as gameplay code would, through the physics facade.</summary>
    private sealed class RayCaster : Component
    {
        public CityLayout? Layout;

        public int Hits { get; private set; }

        protected internal override void FixedUpdate()
        {
            CityLayout layout = Layout!;
            // Counted in a local and published after the loop, so Hits changes once per step and
            // always covers a full set of rays.
            int hits = 0;
            for (int i = 0; i < layout.RayOrigins.Length; i++)
            {
                if (Crosstown.Engine.Physics.Physics.Raycast(layout.RayOrigins[i], layout.RayDirections[i], out RaycastHit _, layout.RayLengths[i]))
                {
                    hits++;
                }
            }
            Hits = hits;
        }
    }
}
