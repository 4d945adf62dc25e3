using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>
/// Drives whatever vehicle the player sits in through points with the keys a player would press:
/// A/D towards each point, W while roughly facing it, S to slow down for sharp turns.
/// </summary>
internal sealed class Autopilot(GameplayDriver game, SceneObject vehicle)
{
    /// <summary>Speed (vehicle units) held on the way; more than this and the pilot lifts off.</summary>
    public float Cruise { get; set; } = 45f;

    /// <summary>How far ahead of the vehicle's middle its nose reaches.</summary>
    public float Reach { get; set; } = 1.2f;

    public void DriveTo(float limitSeconds, float reach, params Vector3[] points)
    {
        foreach (Vector3 point in points)
        {
            game.RunUntil(() => Steer(point, reach), limitSeconds, $"the vehicle to reach {point} (it is at {vehicle.Transform.Position})");
        }
        Let(Key.W, false);
        Let(Key.A, false);
        Let(Key.D, false);
    }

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

    private bool Steer(Vector3 target, float reach)
    {
        Vector3 to = target - vehicle.Transform.Position;
        to.Y = 0f;
        if (to.Length() < reach)
        {
            return true;
        }
        Vector3 forward = vehicle.Transform.Forward with { Y = 0f };
        float error = GameMath.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg, MathF.Atan2(to.X, to.Z) * GameMath.Rad2Deg);
        Let(Key.D, error > 4f);
        Let(Key.A, error < -4f);
        float speed = vehicle.GetComponent<Game.Vehicles.Ai.AIVehicle>()?.vehicleSpeed ?? 0f;
        float wanted = MathF.Abs(error) > 35f ? 15f : Cruise;
        if (SomethingAhead(Vector3.Normalize(forward), speed))
        {
            wanted = 0f;
        }
        Let(Key.W, speed < wanted);
        Let(Key.S, speed > wanted + 10f);
        return false;
    }

    // Waits behind traffic and people as a careful driver would: a look along the road ahead.
    private bool SomethingAhead(Vector3 forward, float speed)
    {
        Vector3 from = vehicle.Transform.Position + new Vector3(0f, 0.8f, 0f) + (forward * Reach);
        float look = 4f + (speed / 5f);
        return Physics.Raycast(from, forward, out RaycastHit _, look, LayerMask.Of(8, 9, 12), QueryTriggerInteraction.Ignore);
    }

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
