using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Lays a soft oblong shadow on the ground under each vehicle (a rigid body with wheels), spanning
/// its wheels and turned with its heading. The vehicles are read from the physics world's bodies
/// each frame, so nothing is searched for and nothing is allocated.
/// </summary>
internal sealed class VehicleShadows
{
    private const float Margin = 0.45f;

    private readonly List<RigidBody> vehicles = [];
    private PhysicsWorld? physics;

    public void Update(GameHost host)
    {
        vehicles.Clear();
        physics = host.FindSystem<PhysicsWorld>();
        if (physics is not { } world)
        {
            return;
        }
        IReadOnlyList<RigidBody> bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Wheels.Count > 0 && bodies[i].IsAlive)
            {
                vehicles.Add(bodies[i]);
            }
        }
    }

    /// <summary>Forgets the vehicles of the last frame (a new scene).</summary>
    public void Clear() => vehicles.Clear();

    public void Draw(MeshDrawer drawer, GpuMesh shadow, Camera camera, in Frustum frustum)
    {
        foreach (RigidBody body in vehicles)
        {
            if (!body.IsActiveAndEnabled || !camera.DrawsLayer(body.SceneObject.Layer)
                || !TryPlace(body, out Matrix4x4 placement, out Bounds bounds) || !frustum.Intersects(bounds))
            {
                continue;
            }
            if (physics is not null)
            {
                // Under the car as it is drawn, between physics steps.
                placement *= physics.DrawnShift(body.Transform);
            }
            drawer.Submit(shadow, placement, new Vector4(1f, 1f, 1f, 0.45f), drawer.White, Surface.Flat, Crosstown.Engine.Rendering.BlendMode.Transparent);
        }
    }

    /// <summary>The shadow's matrix (unit square scaled, turned and set on the ground) and the box it covers.</summary>
    private static bool TryPlace(RigidBody body, out Matrix4x4 placement, out Bounds bounds)
    {
        placement = default;
        bounds = default;
        Transform frame = body.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float ground = 0f;
        int alive = 0;
        IReadOnlyList<PhysicsWheel> wheels = body.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            PhysicsWheel wheel = wheels[i];
            if (!wheel.IsAlive)
            {
                continue;
            }
            wheel.GetWorldPose(out Vector3 centre, out _);
            Vector3 local = frame.InverseTransformPoint(centre);
            min = Vector3.Min(min, local - new Vector3(0f, 0f, wheel.radius));
            max = Vector3.Max(max, local + new Vector3(0f, 0f, wheel.radius));
            ground += wheel.GetGroundHit(out WheelHit hit) ? hit.Point.Y : centre.Y - wheel.radius;
            alive++;
        }
        if (alive == 0)
        {
            return false;
        }
        Vector3 middle = frame.TransformPoint((min + max) * 0.5f);
        Vector3 forward = frame.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        float width = MathF.Max(max.X - min.X, 0.35f) + Margin;
        float length = (max.Z - min.Z) + Margin;
        var at = new Vector3(middle.X, (ground / alive) + SceneRenderer.ShadowLift, middle.Z);
        placement = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(at);
        float reach = MathF.Max(width, length);
        bounds = new Bounds(at, new Vector3(reach, 0.2f, reach));
        return true;
    }
}
