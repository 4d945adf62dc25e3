using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>
/// A rider who only presses keys: it follows the lane lines of its route, steering with A and D
/// towards a point a few metres ahead on the line, holds W up to a cruising speed, slows with S
/// before each corner and stops behind whatever it sees ahead in time, as a careful player would.
/// The route is a list of corners; the rider turns in a little before each.
/// </summary>
internal sealed class ScriptedRider(GameHost host, ScriptedInput input, BikeControlPolice bike, IReadOnlyList<Vector3> route, float cruise = 55f)
{
    /// <summary>Speed (the bike's own units) through a corner.</summary>
    public const float Corner = 16f;

    private const float TurnIn = 7f;
    private const float SlowDownBefore = 30f;
    private const float SteerDeadBand = 1.5f;
    private const float Aim = 6f;
    private const float LookAhead = 6f;
    private const float LookAheadSeconds = 1.2f;

    public int Leg { get; private set; }

    public bool Done { get; private set; }

    /// <summary>What the rider last stopped for, for the trace of a failed ride.</summary>
    public string? Waiting { get; private set; }

    /// <summary>Rides one frame: keys for this frame, then the frame.</summary>
    public void Step(float frame)
    {
        PressKeys();
        host.Step(frame);
    }

    /// <summary>Holds the keys for the coming frame.</summary>
    public void PressKeys()
    {
        Vector3 position = Flat(bike.Transform.Position);
        Vector3 a = Flat(route[Leg]);
        Vector3 b = Flat(route[Leg + 1]);
        float length = Vector3.Distance(a, b);
        float along = Vector3.Dot(position - a, Vector3.Normalize(b - a));
        bool last = Leg + 2 >= route.Count;
        if (!last && along > length - TurnIn)
        {
            Leg++;
            PressKeys();
            return;
        }
        Done |= last && along > length - 2f;
        if (Done)
        {
            // The hand brake: S at a standstill would select reverse.
            Keys(steer: 0, throttle: 0);
            input.Press(Key.Space);
            return;
        }

        Vector3 target = a + (Vector3.Normalize(b - a) * MathF.Min(MathF.Max(along, 0f) + Aim, length + Aim));
        Vector3 to = target - position;
        float error = GameMath.DeltaAngle(bike.Transform.EulerAngles.Y, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI));
        int steer = error > SteerDeadBand ? 1 : error < -SteerDeadBand ? -1 : 0;

        float left = length - along;
        float wanted = TrafficAhead() ? 0f
            : last ? MathF.Min(cruise, left * 2f)
            : left < SlowDownBefore || MathF.Abs(error) > 25f ? Corner : cruise;
        int throttle = bike.speed > wanted + 4f ? -1 : bike.speed < wanted ? 1 : 0;
        Keys(steer, throttle);
    }

    private bool TrafficAhead()
    {
        Vector3 forward = Vector3.Normalize(Flat(bike.Transform.Forward));
        Vector3 origin = bike.Transform.Position + new Vector3(0f, 0.8f, 0f) + (forward * 1.2f);
        bool seen = Physics.SphereCast(origin, 0.6f, forward, out RaycastHit hit, LookAhead + (bike.speed / BikeDrive.SpeedFactor * LookAheadSeconds))
            && hit.SceneObject.Tag is CityTags.Car or CityTags.People or CityTags.Bcycle;
        Waiting = seen ? hit.SceneObject.Name : null;
        return seen;
    }
    private void Keys(int steer, int throttle)
    {
        Set(Key.D, steer > 0);
        Set(Key.A, steer < 0);
        Set(Key.W, throttle > 0);
        Set(Key.S, throttle < 0);
    }

    private void Set(Key key, bool held)
    {
        if (held)
        {
            input.Press(key);
        }
        else
        {
            input.Release(key);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
