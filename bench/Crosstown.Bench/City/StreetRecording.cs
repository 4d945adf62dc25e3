using System;
using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Jitter2;
using Jitter2.LinearMath;

namespace Crosstown.Bench.City;

/// <summary>
/// Listens to the city's physics world and notes, as each Jitter2 step begins, what the street fed
/// the snapshot's bodies: their poses and velocities (kinematic walkers' moves, forces, wheel pushes)
/// and where their wheels cast their rays. A raw program stepping the same bodies has to feed them
/// the same. Storage is taken up front, so listening allocates nothing.
/// </summary>
internal sealed class StreetRecording
{
    private readonly StreetSnapshot snapshot;
    private readonly World world;
    private readonly World.WorldStep listener;

    public StreetRecording(StreetSnapshot snapshot, PhysicsWorld physics, int capacity)
    {
        this.snapshot = snapshot;
        world = physics.Jitter;
        Bodies = new BodyState[capacity, snapshot.Bodies.Count];
        Rays = new RayState[capacity, snapshot.Wheels.Count];
        listener = delegate { Capture(); };
    }

    public BodyState[,] Bodies { get; }

    public RayState[,] Rays { get; }

    public int Steps { get; private set; }

    /// <summary>Time spent noting steps; it runs inside the city's step, so the bench takes it back out.</summary>
    public TimeSpan CaptureTime => Stopwatch.GetElapsedTime(0, captureTicks);

    private long captureTicks;

    public bool IsFull => Steps == Bodies.GetLength(0);

    public void Start() => world.PreStep += listener;

    public void Stop() => world.PreStep -= listener;

    private void Capture()
    {
        if (IsFull)
        {
            return;
        }
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < snapshot.Bodies.Count; i++)
        {
            StreetSnapshot.BodyMakeUp body = snapshot.Bodies[i];
            Jitter2.Dynamics.RigidBody source = body.Source;
            Bodies[Steps, i] = body.StillSimulated(world)
                ? new BodyState(true, source.IsActive, source.Position, source.Orientation, source.Velocity, source.AngularVelocity)
                : default;
        }
        for (int w = 0; w < snapshot.Wheels.Count; w++)
        {
            StreetSnapshot.WheelProbe probe = snapshot.Wheels[w];
            PhysicsWheel wheel = probe.Wheel;
            // A sleeping vehicle's wheels cast nothing in the city, and would cast nothing raw either.
            BodyState owner = Bodies[Steps, probe.Owner];
            bool present = wheel.IsActiveAndEnabled && owner.Present && owner.Active;
            Transform t = wheel.Transform;
            Rays[Steps, w] = present
                ? new RayState(true, t.Position, -Vector3.Transform(Vector3.UnitY, t.Rotation), wheel.suspensionDistance + wheel.radius, wheel.SceneObject.Layer)
                : default;
        }
        Steps++;
        captureTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>A body at the start of one step; not present once the city stopped simulating it.</summary>
    internal readonly record struct BodyState(bool Present, bool Active, JVector Position, JQuaternion Orientation, JVector Velocity, JVector AngularVelocity);

    /// <summary>One wheel's ground ray in one step.</summary>
    internal readonly record struct RayState(bool Present, Vector3 Origin, Vector3 Direction, float Reach, int Layer);
}
