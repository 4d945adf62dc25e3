using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Bench.Physics;

/// <summary>The city built from engine components and stepped through the host.</summary>
public sealed class LayerCity : IDisposable
{
    private readonly GameHost host;
    private readonly RayCaster rays;

    public LayerCity(CityLayout layout)
    {
        host = new GameHost();
        host.Scenes.LoadNow("Physics bench", _ => Build(layout));
        rays = host.FindObjectOfType<RayCaster>()!;
    }

    public int Hits => rays.Hits;

    public PhysicsWorld World => host.GetSystem<PhysicsWorld>();

    public void Step() => host.Step(GameTime.FixedStep);

    public void Dispose() => host.Dispose();

    private static void Build(CityLayout layout)
    {
        var ground = new SceneObject("Ground");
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
            capsule.Height = 1.8f;
            RigidBody body = walker.AddComponent<RigidBody>();
            body.Mass = 70f;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            walker.AddComponent<Walker>().Index = i;
        }

        foreach (Vector3 position in layout.Cars)
        {
            var car = new SceneObject("Car");
            car.Transform.Position = position;
            BoxCollider chassis = car.AddComponent<BoxCollider>();
            chassis.Size = CityLayout.CarBodySize;
            chassis.Center = CityLayout.CarBodyCenter;
            RigidBody body = car.AddComponent<RigidBody>();
            body.Mass = 1200f;
            body.CenterOfMass = CityLayout.CarCenterOfMass;
            for (int w = 0; w < CityLayout.WheelOffsets.Length; w++)
            {
                var holder = new SceneObject("Wheel", car.Transform);
                holder.Transform.LocalPosition = CityLayout.WheelOffsets[w];
                PhysicsWheel wheel = holder.AddComponent<PhysicsWheel>();
                wheel.radius = 0.4f;
                wheel.suspensionDistance = 0.2f;
                wheel.suspensionSpring.spring = 35000f;
                wheel.suspensionSpring.damper = 4000f;
                wheel.motorTorque = w >= 2 ? 150f : 0f;
                wheel.steerAngle = w < 2 ? 10f : 0f;
            }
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
            Vector3 walk = CityLayout.WalkVelocity(Index, step++);
            body!.Velocity = new Vector3(walk.X, body.Velocity.Y, walk.Z);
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
