using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles;

/// <summary>
/// Lists a traffic car's physics wheels (front pair first, rear pair next), moves the wheel meshes
/// with them every frame and can place the body's centre of mass. A car asleep at the lights has
/// wheels that stay put, so its meshes are placed once when it falls asleep and left alone after
/// unless a wheel is steered. The tyres ride along as the car's children, so a car that drives far
/// from view can leave them unplaced on most frames (<see cref="MeshesDue"/>).
/// </summary>
public sealed class CarWheels_Police : Component
{
    public PhysicsWheel[] WheelSet = [];
    public SceneObject?[] tireMeshes = [];
    public bool useCustomCenterOfMass;
    public Vector3 centerOfMassOffset;

    [NonSerialized] private RigidBody? body;
    [NonSerialized] private bool placedAsleep;
    [NonSerialized] private float[] placedSteer = [];

    /// <summary>Whether the tyre meshes are placed at the next update; the driver of a far car clears it on the frames it skips, for one update only.</summary>
    public bool MeshesDue { get; set; } = true;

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

    protected override void Start()
    {
        body = GetComponent<RigidBody>();
        // Sized here, while the street is built, rather than at the first wheel placing in play.
        placedSteer = new float[WheelSet.Length];
        CheckCenterOfMass();
    }

    protected override void OnEnable() => placedAsleep = false;

    protected override void Update()
    {
        bool due = MeshesDue;
        MeshesDue = true;
        bool asleep = body is not null && body.IsSleeping();
        if ((asleep && placedAsleep && !Steered()) || !due)
        {
            return;
        }
        UpdateMeshesPositions();
        placedAsleep = asleep;
        NoteSteer();
    }

    private bool Steered()
    {
        for (int i = 0; i < placedSteer.Length; i++)
        {
            if (WheelSet[i] is { IsAlive: true } wheel && wheel.steerAngle != placedSteer[i])
            {
                return true;
            }
        }
        return false;
    }

    private void NoteSteer()
    {
        if (placedSteer.Length != WheelSet.Length)
        {
            placedSteer = new float[WheelSet.Length];
        }
        for (int i = 0; i < placedSteer.Length; i++)
        {
            placedSteer[i] = WheelSet[i]?.steerAngle ?? 0f;
        }
    }
}
