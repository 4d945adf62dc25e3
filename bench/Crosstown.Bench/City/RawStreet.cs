using System;
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Crosstown.Bench.City;

/// <summary>
/// The city's bodies rebuilt straight on Jitter2, the way a program without our engine would hold
/// them, and driven through a recording of the street: each step it gives every body the velocities
/// the street gave it, lets sleeping bodies sleep, drops bodies the street removed, casts one ray per
/// wheel with a plain layer and self filter, and steps single-threaded. A body whose recorded pose is
/// more than half a metre from the copy's (a teleport) is put there.
/// </summary>
internal sealed class RawStreet : IDisposable
{
    private const float TeleportDistance = 0.5f;

    // Solved in the same repeatable order as the engine's world, so both sides do the same work.
    private readonly World world = new() { SolveMode = SolveMode.Deterministic };
    private readonly StreetSnapshot snapshot;
    private readonly JitterBody?[] bodies;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private JitterBody? rayOwner;
    private int rayLayer;

    public RawStreet(StreetSnapshot snapshot, StreetRecording recording)
    {
        this.snapshot = snapshot;
        world.Gravity = snapshot.Gravity;
        world.SolverIterations = snapshot.SolverIterations;
        world.SubstepCount = snapshot.SubstepCount;
        world.BroadPhaseFilter = new LayerFilter(snapshot);
        rayFilter = proxy => proxy is RigidBodyShape shape && shape.RigidBody != rayOwner
            && snapshot.LayersMeet[rayLayer, ((BodyTag)shape.RigidBody.Tag!).Layer];
        bodies = new JitterBody?[snapshot.Bodies.Count];
        for (int i = 0; i < bodies.Length; i++)
        {
            StreetSnapshot.BodyMakeUp makeUp = snapshot.Bodies[i];
            StreetRecording.BodyState first = recording.Bodies[0, i];
            if (makeUp.Motion != MotionType.Static && !first.Present)
            {
                continue;
            }
            bodies[i] = Build(makeUp, i, first);
        }
    }

    public int RayHits { get; private set; }

    public int Teleports { get; private set; }

    /// <summary>How far, on average, a copied body had strayed from the street's pose at the start of a step.</summary>
    public double MeanDrift => driftSamples == 0 ? 0 : driftSum / driftSamples;

    private double driftSum;
    private long driftSamples;

    /// <summary>Replays the recorded steps back to back and returns the milliseconds each took on average.</summary>
    public double Replay(StreetRecording recording, float stepSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        for (int step = 0; step < recording.Steps; step++)
        {
            StepAs(recording, step, stepSeconds);
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / recording.Steps;
    }

    /// <summary>Replays one recorded step and returns how long it took.</summary>
    public TimeSpan TimedStep(StreetRecording recording, int step, float stepSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        StepAs(recording, step, stepSeconds);
        return Stopwatch.GetElapsedTime(start);
    }

    private void StepAs(StreetRecording recording, int step, float stepSeconds)
    {
        Feed(recording, step);
        CastWheelRays(recording, step);
        world.Step(stepSeconds, false);
    }

    public void Dispose() => world.Dispose();

    private JitterBody Build(StreetSnapshot.BodyMakeUp makeUp, int index, StreetRecording.BodyState first)
    {
        JitterBody body = world.CreateRigidBody();
        body.Tag = new BodyTag(makeUp.Layer, index);
        foreach (StreetSnapshot.ShapeMakeUp shape in makeUp.Shapes)
        {
            body.AddShape(shape.Build(), MassInertiaUpdateMode.Preserve);
        }
        body.Friction = makeUp.Friction;
        body.Restitution = makeUp.Restitution;
        if (makeUp.Motion == MotionType.Static)
        {
            body.MotionType = MotionType.Static;
            body.Position = makeUp.Position;
            body.Orientation = makeUp.Orientation;
            return body;
        }
        body.MotionType = makeUp.Motion;
        body.SetMassInertia(makeUp.InverseInertia, makeUp.InverseMass, true);
        body.Damping = makeUp.Damping;
        body.AffectedByGravity = makeUp.AffectedByGravity;
        body.AllowedMotion = makeUp.AllowedMotion;
        body.DeactivationTime = makeUp.DeactivationTime;
        body.DeactivationThreshold = makeUp.DeactivationThreshold;
        body.Position = first.Position;
        body.Orientation = first.Orientation;
        return body;
    }

    private void Feed(StreetRecording recording, int step)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is not JitterBody body || body.MotionType == MotionType.Static)
            {
                continue;
            }
            StreetRecording.BodyState state = recording.Bodies[step, i];
            if (!state.Present)
            {
                world.Remove(body);
                bodies[i] = null;
                continue;
            }
            float drift = (state.Position - body.Position).Length();
            driftSum += drift;
            driftSamples++;
            if (drift > TeleportDistance)
            {
                body.Position = state.Position;
                body.Orientation = state.Orientation;
                Teleports++;
            }
            body.Velocity = state.Velocity;
            body.AngularVelocity = state.AngularVelocity;
            if (body.IsActive != state.Active)
            {
                body.SetActivationState(state.Active);
            }
        }
    }

    private void CastWheelRays(StreetRecording recording, int step)
    {
        int hits = 0;
        for (int w = 0; w < snapshot.Wheels.Count; w++)
        {
            StreetRecording.RayState ray = recording.Rays[step, w];
            if (!ray.Present || bodies[snapshot.Wheels[w].Owner] is not JitterBody owner)
            {
                continue;
            }
            rayOwner = owner;
            rayLayer = ray.Layer;
            if (world.DynamicTree.RayCast(ray.Origin, ray.Direction, ray.Reach, rayFilter, null, out _, out _, out _))
            {
                hits++;
            }
        }
        rayOwner = null;
        RayHits = hits;
    }

    private sealed record BodyTag(int Layer, int Index);

    /// <summary>The layer matrix and the pairs that never touch, as a raw program would filter them.</summary>
    private sealed class LayerFilter(StreetSnapshot snapshot) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            {
                return true;
            }
            var tagA = (BodyTag)a.RigidBody.Tag!;
            var tagB = (BodyTag)b.RigidBody.Tag!;
            if (!snapshot.LayersMeet[tagA.Layer, tagB.Layer])
            {
                return false;
            }
            return snapshot.ExcludedPairs.Count == 0
                || !snapshot.ExcludedPairs.Contains((Math.Min(tagA.Index, tagB.Index), Math.Max(tagA.Index, tagB.Index)));
        }
    }
}
