/*
 * Creates the city's bodies directly in a Jitter2 world and steps them by hand. StepOnce sets the
 * walkers' velocities, casts the layout's rays, applies the wheel impulses of each car and only
 * then advances the world, so the rays see the positions left by the previous step. Jitter2 places
 * a body by its centre of mass while the layout gives car origins, so the code shifts by
 * CarCenterOfMass wherever it crosses between the two.
 */
using System;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crosstown.Bench.Physics;

/// <summary>
/// The same city written straight against Jitter2, the way one would without an engine: the same
/// shapes, the pedestrians' velocities set each step, the same rays, and each car held up by the
/// same four ray springs as the engine side's.
/// </summary>
public sealed class RawCity : IDisposable
{
    // What the engine's bodies lose each step by default: no linear drag and an angular drag of 0.05.
    private static readonly (float Linear, float Angular) EngineDamping = (0f, 1f - (1f / (1f + (0.05f * CityLayout.Step))));

    // Solved in the same repeatable order as the engine's world, so both sides do the same work.
    private readonly World world = new() { SolveMode = SolveMode.Deterministic };
    private readonly CityLayout layout;
    private readonly Jitter2.Dynamics.RigidBody[] walkers;
    private readonly Jitter2.Dynamics.RigidBody[] cars;
    private readonly DynamicTree.RayCastFilterPre notSelf;
    /// <summary>
    /// The car whose wheel rays are being cast, read by notSelf; null outside DriveCar.
    /// </summary>
    private Jitter2.Dynamics.RigidBody? self;
    private int step;

    public RawCity(CityLayout layout)
    {
        this.layout = layout;
        // Made once and reading the self field, so one delegate serves all cars and no closure is
        // allocated per step. It rejects just the shapes of the current car and lets other proxies
        // through.
        notSelf = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != self;
        AddStatic(new Vector3(0f, -0.5f, 0f), new Vector3(3000f, 1f, 3000f));
        foreach ((Vector3 center, Vector3 size) in layout.Buildings)
        {
            AddStatic(center, size);
        }

        walkers = new Jitter2.Dynamics.RigidBody[layout.Pedestrians.Length];
        for (int i = 0; i < walkers.Length; i++)
        {
            Jitter2.Dynamics.RigidBody walker = world.CreateRigidBody();
            // The length is the straight part alone: 1.2 plus two caps of 0.3 makes the 1.8 height
            // of the engine side.
            walker.AddShape(new CapsuleShape(0.3f, 1.2f));
            walker.Position = layout.Pedestrians[i];
            // The last argument marks both values as inverses: 1/70 means a mass of 70, and a zero
            // inverse inertia means no torque can turn the walker.
            walker.SetMassInertia(JSymmetricMatrix.Zero, 1f / 70f, true);
            walker.Damping = EngineDamping;
            walkers[i] = walker;
        }

        cars = new Jitter2.Dynamics.RigidBody[layout.Cars.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            Jitter2.Dynamics.RigidBody car = world.CreateRigidBody();
            // The box centre is given relative to the centre of mass: 0.6 - 0.2 puts it 0.4 above
            // the body's position.
            car.AddShape(new TransformedShape(new BoxShape(CityLayout.CarBodySize), CityLayout.CarBodyCenter - CityLayout.CarCenterOfMass));
            // Raises the layout's origin to the centre of mass, so a car at y = 0.8 gets a body at
            // y = 1.0.
            car.Position = layout.Cars[i] + CityLayout.CarCenterOfMass;
            // Comes after the shape is added, because the inertia for this mass is worked out from
            // the body's shapes.
            car.SetMassInertia(1200f);
            car.Damping = EngineDamping;
            cars[i] = car;
        }
    }

    public int Hits { get; private set; }

    /// <summary>Where the cars are, on average: both sides should have driven them alike.</summary>
    public Vector3 MeanCarPosition
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            foreach (Jitter2.Dynamics.RigidBody car in cars)
            {
                // Takes the turned offset back off to get the car's origin, the point the engine
                // side averages.
                sum += (Vector3)car.Position - Vector3.Transform(CityLayout.CarCenterOfMass, car.Orientation);
            }
            return sum / cars.Length;
        }
    }

    public void StepOnce()
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            Vector3 walk = CityLayout.WalkVelocity(i, step);
            walkers[i].Velocity = new JVector(walk.X, walkers[i].Velocity.Y, walk.Z);
        }
        // Advanced after the loop so that all walkers use the same step number, starting from 0.
        step++;

        int hits = 0;
        for (int i = 0; i < layout.RayOrigins.Length; i++)
        {
            // No filter is passed, so walkers and cars count as hits as well as buildings and
            // ground.
            if (world.DynamicTree.RayCast(layout.RayOrigins[i], layout.RayDirections[i], layout.RayLengths[i], null, null, out _, out _, out _))
            {
                hits++;
            }
        }
        Hits = hits;

        foreach (Jitter2.Dynamics.RigidBody car in cars)
        {
            DriveCar(car);
        }
        // The false turns multithreading off, keeping the work on the calling thread, whose
        // allocations the benchmark counts.
        world.Step(CityLayout.Step, false);
    }

    public void Dispose() => world.Dispose();

    private void AddStatic(Vector3 center, Vector3 size)
    {
        Jitter2.Dynamics.RigidBody body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size));
        body.Position = center;
        body.MotionType = MotionType.Static;
    }

    private void DriveCar(Jitter2.Dynamics.RigidBody car)
    {
        // Has to be set before the wheel rays below, or notSelf would let them hit this car's own
        // chassis.
        self = car;
        Quaternion rotation = car.Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 origin = (Vector3)car.Position - Vector3.Transform(CityLayout.CarCenterOfMass, rotation);
        for (int w = 0; w < CityLayout.WheelOffsets.Length; w++)
        {
            Vector3 holder = origin + Vector3.Transform(CityLayout.WheelOffsets[w], rotation);
            if (!world.DynamicTree.RayCast(holder, -up, CityLayout.WheelReach, notSelf, null, out _, out _, out float distance))
            {
                continue;
            }
            // The direction has unit length, so the returned distance leads straight from the
            // holder to the contact point.
            Vector3 contact = holder - (up * distance);
            // The car's position is already its centre of mass, so the arm needs no offset here,
            // unlike the origin above.
            Vector3 velocity = (Vector3)car.Velocity + Vector3.Cross(car.AngularVelocity, contact - (Vector3)car.Position);
            JVector impulse = CityLayout.WheelImpulse(w, distance, velocity, up, forward, right);
            JVector at = contact;
            car.ApplyImpulse(impulse, at, false);
        }
        self = null;
    }
}
