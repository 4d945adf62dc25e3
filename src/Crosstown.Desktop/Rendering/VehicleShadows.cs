using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Desktop;

/// <summary>
/// Finds the vehicles (rigid bodies with wheels) and lays a soft oblong shadow on the ground under
/// each, spanning its wheels and turned with its heading. The engine keeps no public list of
/// wheels, so the scene is searched for them now and then rather than every frame.
/// </summary>
internal sealed class VehicleShadows
{
    private const int SearchEveryFrames = 30;
    private const float Margin = 0.45f;

    private readonly List<Vehicle> vehicles = [];
    private readonly Dictionary<RigidBody, List<PhysicsWheel>> wheelsByBody = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBody> gone = [];
    private int framesToSearch;

    public void Update(GameHost host)
    {
        if (--framesToSearch > 0)
        {
            return;
        }
        framesToSearch = SearchEveryFrames;
        foreach (List<PhysicsWheel> list in wheelsByBody.Values)
        {
            list.Clear();
        }
        foreach (PhysicsWheel wheel in host.FindObjectsOfType<PhysicsWheel>())
        {
            if (wheel.AttachedRigidbody is { } body)
            {
                if (!wheelsByBody.TryGetValue(body, out List<PhysicsWheel>? list))
                {
                    list = [];
                    wheelsByBody.Add(body, list);
                }
                list.Add(wheel);
            }
        }
        vehicles.Clear();
        foreach (KeyValuePair<RigidBody, List<PhysicsWheel>> pair in wheelsByBody)
        {
            if (pair.Value.Count > 0 && pair.Key.IsAlive)
            {
                vehicles.Add(new Vehicle(pair.Key, pair.Value));
            }
            else
            {
                gone.Add(pair.Key);
            }
        }
        foreach (RigidBody body in gone)
        {
            wheelsByBody.Remove(body);
        }
        gone.Clear();
    }

    /// <summary>Forgets what was found (a new scene) and searches again on the next frame.</summary>
    public void Clear()
    {
        vehicles.Clear();
        wheelsByBody.Clear();
        framesToSearch = 0;
    }

    public void Draw(MeshDrawer drawer, GpuMesh shadow, Camera camera, in Frustum frustum)
    {
        foreach (Vehicle vehicle in vehicles)
        {
            if (!vehicle.Body.IsActiveAndEnabled || !camera.DrawsLayer(vehicle.Body.SceneObject.Layer)
                || !vehicle.TryPlace(out Matrix4x4 placement, out Bounds bounds) || !frustum.Intersects(bounds))
            {
                continue;
            }
            drawer.Submit(shadow, placement, new Vector4(1f, 1f, 1f, 0.45f), drawer.White, Surface.Flat, Crosstown.Engine.BlendMode.Transparent);
        }
    }

    private readonly record struct Vehicle(RigidBody Body, List<PhysicsWheel> Wheels)
    {
        /// <summary>The shadow's matrix (unit square scaled, turned and set on the ground) and the box it covers.</summary>
        public bool TryPlace(out Matrix4x4 placement, out Bounds bounds)
        {
            placement = default;
            bounds = default;
            Transform frame = Body.Transform;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            float ground = 0f;
            int alive = 0;
            foreach (PhysicsWheel wheel in Wheels)
            {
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
}
