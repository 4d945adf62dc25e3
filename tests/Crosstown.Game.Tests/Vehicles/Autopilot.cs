using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>
/// Drives whatever vehicle the player sits in through points with the keys a player would press:
/// A/D towards each point, W while roughly facing it, S to slow down for sharp turns and for
/// whatever is ahead, keeping to the line between the points. With <see cref="StopsAtRed"/> it
/// also waits at the crossroads' red lights, and at a <see cref="GiveWay(Vector3, (Vector2, Vector2)[])"/>
/// line for the traffic it would cut across.
/// </summary>
internal sealed class Autopilot(GameplayDriver game, SceneObject vehicle)
{
    /// <summary>Braking the pilot plans with, vehicle units of speed lost per metre.</summary>
    private const float BrakingPerMetre = 6f;

    /// <summary>Frames of one steering tap: the keys are held for part of each.</summary>
    private const int SteerTapFrames = 6;

    /// <summary>Heading error (degrees) from which the steering key is held all the time.</summary>
    private const float FullLockError = 6f;

    /// <summary>Frames of pushing without moving before the pilot backs off.</summary>
    private const int StuckFrames = 90;

    /// <summary>Frames the pilot backs off for.</summary>
    private const int ReverseFrames = 80;

    /// <summary>How far along its line the pilot aims, at a standstill, metres.</summary>
    private const float LookAhead = 6f;

    /// <summary>Speed (vehicle units) for a sharp turn.</summary>
    private const float CornerSpeed = 10f;

    /// <summary>A point passed at less than this distance is not turned back for.</summary>
    private const float PassedBy = 7f;

    private readonly List<GiveWayLine> giveWays = [];
    private SemaphorePeople_Police[] zebras = [];
    private int frame;
    private int stuck;
    private int reversing;

    /// <summary>Speed (vehicle units) held on the way; more than this and the pilot lifts off.</summary>
    public float Cruise { get; set; } = 45f;

    /// <summary>How wide the vehicle is.</summary>
    public float Width { get; set; } = 0.8f;

    /// <summary>How far ahead of the vehicle's middle its nose reaches.</summary>
    public float Reach { get; set; } = 1.2f;

    /// <summary>Waits before a crossroad whose light is red for the road the vehicle comes along.</summary>
    public bool StopsAtRed
    {
        get => zebras.Length > 0;
        set => zebras = value ? [.. game.Host.FindObjectsOfType<SemaphorePeople_Police>()] : [];
    }

    public void DriveTo(float limitSeconds, float reach, params Vector3[] points)
    {
        Vector3 from = vehicle.Transform.Position;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 leg = from;
            Vector3 point = points[i];
            Vector3? after = i + 1 < points.Length ? points[i + 1] : null;
            game.RunUntil(() => Steer(leg, point, after, reach), limitSeconds, $"the vehicle to reach {point}");
            from = point;
        }
        Let(Key.W, false);
        Let(Key.S, false);
        Let(Key.A, false);
        Let(Key.D, false);
    }

    /// <summary>
    /// Waits before a line across the way (its middle <paramref name="line"/>) until no vehicle is
    /// within any of the areas (x, z corners), as a driver pulling out or turning across the
    /// oncoming lanes does; once over the line it no longer matters.
    /// </summary>
    public void GiveWay(Vector3 line, params (Vector2 Min, Vector2 Max)[] areas) => GiveWay(line, () => true, areas);

    /// <summary>As the other, but the areas only count while <paramref name="watched"/> holds (their traffic's light lets it come).</summary>
    public void GiveWay(Vector3 line, Func<bool> watched, params (Vector2 Min, Vector2 Max)[] areas) => giveWays.Add(new GiveWayLine(line, watched, areas));

    /// <summary>Holds the brake until the vehicle stands still.</summary>
    public void Stop(Func<float> speed)
    {
        Let(Key.W, false);
        Let(Key.A, false);
        Let(Key.D, false);
        game.Input.Press(Key.Space);
        game.RunUntil(() => speed() < 1f, 10f, "the vehicle to stop");
        game.Input.Release(Key.Space);
    }

    private bool Steer(Vector3 from, Vector3 target, Vector3? after, float reach)
    {
        Vector3 to = target - vehicle.Transform.Position;
        to.Y = 0f;
        Vector3 forward = Vector3.Normalize(vehicle.Transform.Forward with { Y = 0f });
        // A point the vehicle has gone past close by counts as reached, rather than circled.
        if (to.Length() < reach || (to.Length() < PassedBy && Vector3.Dot(to, forward) < 0f))
        {
            return true;
        }
        float speed = vehicle.GetComponent<Game.Vehicles.Ai.AIVehicle>()?.vehicleSpeed ?? 0f;
        Vector3 aim = AimPoint(from, target, speed) - vehicle.Transform.Position;
        float error = GameMath.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg, MathF.Atan2(aim.X, aim.Z) * GameMath.Rad2Deg);
        // Taps the steering keys, holding them longer the further off the line the vehicle points.
        bool tap = ++frame % SteerTapFrames < MathF.Abs(error) * SteerTapFrames / FullLockError;
        Let(Key.D, error > 1f && tap);
        Let(Key.A, error < -1f && tap);
        if (BackingOff(error))
        {
            return false;
        }
        float wanted = MathF.Abs(error) > 35f ? CornerSpeed : Cruise;
        if (after is Vector3 next && TurnAt(target, next, to) > 20f)
        {
            // Slows on the way to a corner, as far out as the brakes need.
            wanted = MathF.Min(wanted, CornerSpeed + (to.Length() * BrakingPerMetre * 0.25f));
        }
        Vector3 nose = vehicle.Transform.Position + (forward * Reach);
        if (SomethingAhead(nose, forward, speed))
        {
            wanted = 0f;
        }
        else if (StopLineAhead(nose, forward, speed) is float gap)
        {
            wanted = MathF.Min(wanted, MathF.Max(0f, (gap - 1f) * BrakingPerMetre * 0.5f));
        }
        stuck = wanted > 0f && speed < 1f ? stuck + 1 : 0;
        if (stuck > StuckFrames)
        {
            stuck = 0;
            reversing = ReverseFrames;
        }
        Let(Key.W, speed < wanted);
        Let(Key.S, speed > wanted + 5f);
        return false;
    }

    // Pressed against something it cannot see over the bonnet (a post, a wall): backs off a little
    // with the wheel turned the other way, then tries again.
    private bool BackingOff(float error)
    {
        if (reversing == 0)
        {
            return false;
        }
        reversing--;
        Let(Key.W, false);
        Let(Key.S, true);
        Let(Key.A, error > 1f);
        Let(Key.D, error < -1f);
        return true;
    }

    // Keeps to the line between the points: aims a little way along it from the nearest point on it.
    private Vector3 AimPoint(Vector3 from, Vector3 target, float speed)
    {
        Vector3 line = (target - from) with { Y = 0f };
        float length = line.Length();
        if (length < 1e-3f)
        {
            return target;
        }
        Vector3 along = line / length;
        float done = Vector3.Dot((vehicle.Transform.Position - from) with { Y = 0f }, along);
        float ahead = MathF.Max(done, 0f) + LookAhead + (speed / 8f);
        return ahead >= length ? target : from + (along * ahead);
    }

    private static float TurnAt(Vector3 corner, Vector3 next, Vector3 coming)
    {
        Vector3 leaving = (next - corner) with { Y = 0f };
        if (leaving.LengthSquared() < 1e-4f || coming.LengthSquared() < 1e-4f)
        {
            return 0f;
        }
        float cos = Vector3.Dot(Vector3.Normalize(leaving), Vector3.Normalize(coming));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * GameMath.Rad2Deg;
    }

    // Waits behind traffic and people as a careful driver would: a look along the road ahead, as wide as the vehicle.
    private bool SomethingAhead(Vector3 nose, Vector3 forward, float speed)
    {
        Vector3 from = nose + new Vector3(0f, 0.8f, 0f) - (forward * Width);
        float look = Width + 4f + (speed / 4f);
        return Physics.SphereCast(from, Width * 0.4f, forward, out RaycastHit hit, look, LayerMask.Of(8, 9, 12), QueryTriggerInteraction.Ignore)
            && !hit.Collider.Transform.IsChildOf(vehicle.Transform);
    }

    private float? StopLineAhead(Vector3 nose, Vector3 forward, float speed)
    {
        float? nearest = RedLightAhead(nose, forward, speed);
        for (int i = giveWays.Count - 1; i >= 0; i--)
        {
            GiveWayLine giveWay = giveWays[i];
            float gap = Vector3.Dot((giveWay.Line - nose) with { Y = 0f }, forward);
            if (gap < 0f)
            {
                giveWays.RemoveAt(i);
            }
            else if (gap < 30f && giveWay.Watched() && !Clear(giveWay.Areas))
            {
                nearest = MathF.Min(nearest ?? gap, gap);
            }
        }
        return nearest;
    }

    private bool Clear((Vector2 Min, Vector2 Max)[] areas)
    {
        foreach ((Vector2 min, Vector2 max) in areas)
        {
            Vector2 middle = (min + max) * 0.5f;
            float radius = Vector2.Distance(min, max) * 0.5f;
            foreach (Collider other in Physics.OverlapSphere(new Vector3(middle.X, 1f, middle.Y), radius, LayerMask.Of(9, 12), QueryTriggerInteraction.Ignore))
            {
                if (other.Transform.IsChildOf(vehicle.Transform))
                {
                    continue;
                }
                Bounds bounds = other.Bounds;
                if (bounds.Max.X >= min.X && bounds.Min.X <= max.X && bounds.Max.Z >= min.Y && bounds.Min.Z <= max.Y)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The distance to the near edge of the next zebra on the way into a crossroad when its light
    /// says stop, or null. Only the zebras before a crossroad's middle count: the ones on the far
    /// side carry the crossing road's lights. A light that changes too close to stop is driven through.
    /// </summary>
    private float? RedLightAhead(Vector3 nose, Vector3 forward, float speed)
    {
        Vector3 side = new(forward.Z, 0f, -forward.X);
        foreach (SemaphorePeople_Police zebra in zebras)
        {
            if (zebra.CAR_CAN || !zebra.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Vector3 offset = zebra.Transform.Position - nose;
            offset.Y = 0f;
            BoxCollider box = zebra.GetComponent<BoxCollider>()!;
            float depth = MathF.Abs(Vector3.Dot(box.Size, new Vector3(MathF.Abs(forward.X), 0f, MathF.Abs(forward.Z))));
            float width = MathF.Abs(Vector3.Dot(box.Size, new Vector3(MathF.Abs(side.X), 0f, MathF.Abs(side.Z))));
            float ahead = Vector3.Dot(offset, forward);
            float gap = ahead - (depth * 0.5f);
            if (gap < 0f || gap > 40f || MathF.Abs(Vector3.Dot(offset, side)) > width * 0.5f)
            {
                continue;
            }
            Vector3 middle = zebra.Transform.Parent!.Position - nose;
            if (Vector3.Dot(middle with { Y = 0f }, forward) < ahead)
            {
                continue;
            }
            if (gap < speed / BrakingPerMetre && speed > 5f)
            {
                continue;
            }
            return gap;
        }
        return null;
    }

    private sealed record GiveWayLine(Vector3 Line, Func<bool> Watched, (Vector2 Min, Vector2 Max)[] Areas);

    private void Let(Key key, bool held)
    {
        if (held)
        {
            game.Input.Press(key);
        }
        else
        {
            game.Input.Release(key);
        }
    }
}
