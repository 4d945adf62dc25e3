using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles;

/// <summary>
/// Lists a traffic car's physics wheels (front pair first, rear pair next), moves the wheel meshes
/// with them every frame and can place the body's centre of mass.
/// </summary>
public sealed class CarWheels_Police : Component
{
    public PhysicsWheel[] WheelSet = [];
    public SceneObject?[] tireMeshes = [];
    public bool useCustomCenterOfMass;
    public Vector3 centerOfMassOffset;

    /// <summary>Places the centre of mass when the car asks for a custom one.</summary>
    public void CheckCenterOfMass()
    {
        if (useCustomCenterOfMass && GetComponent<RigidBody>() is { } body)
        {
            body.CenterOfMass = centerOfMassOffset;
        }
    }

    /// <summary>Each tire mesh takes the world pose of its wheel.</summary>
    public void UpdateMeshesPositions()
    {
        int count = Math.Min(WheelSet.Length, tireMeshes.Length);
        for (int i = 0; i < count; i++)
        {
            if (tireMeshes[i] is { IsAlive: true } tire && WheelSet[i] is { IsAlive: true } wheel)
            {
                wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
                tire.Transform.SetPositionAndRotation(position, rotation);
            }
        }
    }

    protected override void Start() => CheckCenterOfMass();

    protected override void Update() => UpdateMeshesPositions();
}
