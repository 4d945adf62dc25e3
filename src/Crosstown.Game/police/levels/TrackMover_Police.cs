using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Police.Levels;

/// <summary>
/// Drives its object along an authored track of points at a set speed, turned along the way it
/// goes (a chase target, an escorted car, a landing plane). At the last point it stops and runs
/// <see cref="OnArrived"/> once. A kinematic body, when there is one, is moved with the physics.
/// </summary>
public class TrackMover_Police : Component
{
    public List<Vector3> Points = [];

    /// <summary>Metres per second.</summary>
    public float Speed = 12f;

    /// <summary>Scaled seconds after being switched on before it sets off.</summary>
    public float StartDelay;

    /// <summary>Metres per second it slows to as it nears a corner of the track (0: no slowing).</summary>
    public float CornerSpeed;

    /// <summary>Metres before a corner where the slowing starts.</summary>
    public const float CornerSlowing = 15f;

    /// <summary>Degrees per second it can turn towards the next point.</summary>
    public float TurnRate = 120f;

    /// <summary>Keep the nose level (cars) rather than pointing along a climbing or sinking track (planes).</summary>
    public bool KeepLevel = true;

    /// <summary>A collision ends the journey where it happened (a crash).</summary>
    public bool StopOnCollision;

    public CallbackList? OnArrived = new();

    [NonSerialized] private int next;
    [NonSerialized] private float waited;
    [NonSerialized] private bool arrived;
    [NonSerialized] private RigidBody? body;

    /// <summary>The index of the point it is heading for.</summary>
    public int NextPoint => next;

    public bool Arrived => arrived;

    protected override void OnEnable()
    {
        body = GetComponent<RigidBody>();
        next = 0;
        waited = 0f;
        arrived = false;
        if (Points.Count > 0)
        {
            Place(Points[0], Transform.Rotation);
            next = Math.Min(1, Points.Count - 1);
            if (Points.Count > 1)
            {
                Place(Points[0], Facing(Points[1] - Points[0], Transform.Rotation));
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (arrived || Points.Count < 2)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        if (waited < StartDelay)
        {
            waited += dt;
            return;
        }
        Vector3 position = Transform.Position;
        float travel = CurrentSpeed(position) * dt;
        while (travel > 0f)
        {
            Vector3 to = Points[next] - position;
            float distance = to.Length();
            if (distance > travel)
            {
                position += to / distance * travel;
                break;
            }
            position = Points[next];
            travel -= distance;
            if (next == Points.Count - 1)
            {
                arrived = true;
                break;
            }
            next++;
        }
        Vector3 ahead = Points[next] - position;
        Quaternion wanted = Facing(ahead, Transform.Rotation);
        Quaternion turned = GameMath.RotateTowards(Transform.Rotation, wanted, TurnRate * dt);
        Place(position, turned);
        if (arrived)
        {
            CallbackList.InvokeIfSet(OnArrived);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (StopOnCollision)
        {
            Enabled = false;
        }
    }

    private float CurrentSpeed(Vector3 position)
    {
        if (CornerSpeed <= 0f || next == Points.Count - 1)
        {
            return Speed;
        }
        float toCorner = Vector3.Distance(position, Points[next]);
        return GameMath.Lerp(CornerSpeed, Speed, toCorner / CornerSlowing);
    }

    private Quaternion Facing(Vector3 direction, Quaternion otherwise)
    {
        if (KeepLevel)
        {
            direction.Y = 0f;
        }
        return direction.LengthSquared() < 1e-6f ? otherwise : GameMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        if (body is { IsKinematic: true })
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        Transform.SetPositionAndRotation(position, rotation);
    }
}
