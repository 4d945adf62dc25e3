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
/// shapes, the pedestrians' velocities set each step, the same rays, and each car held up by four
/// ray springs with a plain drive push and sideways grip.
/// </summary>
public sealed class RawCity : IDisposable
{
    private const float Step = 0.02f;
    private const float WheelRadius = 0.4f;
    private const float Travel = 0.2f;
    private const float Spring = 35000f;
    private const float Damper = 4000f;

    private readonly World world = new();
    private readonly CityLayout layout;
    private readonly Jitter2.Dynamics.RigidBody[] walkers;
    private readonly Jitter2.Dynamics.RigidBody[] cars;
    private readonly DynamicTree.RayCastFilterPre notSelf;
    private Jitter2.Dynamics.RigidBody? self;
    private int step;

    public RawCity(CityLayout layout)
    {
        this.layout = layout;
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
            walker.AddShape(new CapsuleShape(0.3f, 1.2f));
            walker.Position = layout.Pedestrians[i];
            walker.SetMassInertia(JSymmetricMatrix.Zero, 1f / 70f, true);
            walkers[i] = walker;
        }

        cars = new Jitter2.Dynamics.RigidBody[layout.Cars.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            Jitter2.Dynamics.RigidBody car = world.CreateRigidBody();
            car.AddShape(new TransformedShape(new BoxShape(CityLayout.CarBodySize), CityLayout.CarBodyCenter - CityLayout.CarCenterOfMass));
            car.Position = layout.Cars[i] + CityLayout.CarCenterOfMass;
            car.SetMassInertia(1200f);
            cars[i] = car;
        }
    }

    public int Hits { get; private set; }

    public void StepOnce()
    {
        for (int i = 0; i < walkers.Length; i++)
        {
            Vector3 walk = CityLayout.WalkVelocity(i, step);
            walkers[i].Velocity = new JVector(walk.X, walkers[i].Velocity.Y, walk.Z);
        }
        step++;

        int hits = 0;
        for (int i = 0; i < layout.RayOrigins.Length; i++)
        {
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
        world.Step(Step, false);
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
        self = car;
        Quaternion rotation = car.Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 origin = (Vector3)car.Position - Vector3.Transform(CityLayout.CarCenterOfMass, rotation);
        for (int w = 0; w < CityLayout.WheelOffsets.Length; w++)
        {
            Vector3 holder = origin + Vector3.Transform(CityLayout.WheelOffsets[w], rotation);
            if (!world.DynamicTree.RayCast(holder, -up, Travel + WheelRadius, notSelf, null, out _, out _, out float distance))
            {
                continue;
            }
            Vector3 contact = holder - (up * distance);
            Vector3 velocity = (Vector3)car.Velocity + Vector3.Cross(car.AngularVelocity, contact - (Vector3)car.Position);
            float compression = Travel - (distance - WheelRadius);
            float force = (300f * 9.81f) + (Spring * (compression - (Travel * 0.5f))) - (Damper * Vector3.Dot(velocity, up));
            float drive = w >= 2 ? 150f / WheelRadius : 0f;
            float grip = -Vector3.Dot(velocity, right) * 300f / Step;
            Vector3 push = (up * MathF.Max(force, 0f)) + (forward * drive) + (right * Math.Clamp(grip, -force, force));
            JVector impulse = push * Step;
            JVector at = contact;
            car.ApplyImpulse(impulse, at, false);
        }
        self = null;
    }
}
