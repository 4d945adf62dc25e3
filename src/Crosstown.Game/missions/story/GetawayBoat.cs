using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Guns;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// A boat that rocks at its mooring, puts out to sea along its bow when told to and, once blown up,
/// bursts into flame and goes down by the stern.
/// </summary>
public class GetawayBoat : Component
{
    /// <summary>Metres per second once under way.</summary>
    public float Speed = 2f;

    /// <summary>Metres it sails before it stops, far out in the haze.</summary>
    public float Reach = 150f;

    /// <summary>Seconds it takes to go under.</summary>
    public float SinkSeconds = 6f;

    /// <summary>Metres it sinks.</summary>
    public float SinkDepth = 4f;

    /// <summary>The fire and smoke of the blast that sinks it.</summary>
    public ImpactEffect? Blast;

    [System.NonSerialized] public bool Sailing;
    [System.NonSerialized] public bool Sunk;
    [System.NonSerialized] private float sailed;
    [System.NonSerialized] private float sinking;
    [System.NonSerialized] private float heading;
    [System.NonSerialized] private float waterline;

    protected override void Start()
    {
        heading = Transform.EulerAngles.Y;
        waterline = Transform.Position.Y;
    }

    /// <summary>Casts off and sails out along the bow.</summary>
    public void Sail() => Sailing = !Sunk;

    /// <summary>The blast: flames at the hull, then it goes down.</summary>
    public void Sink()
    {
        if (Sunk)
        {
            return;
        }
        Sunk = true;
        Sailing = false;
        Blast?.Show(Transform.Position + new Vector3(0f, 1.5f, 0f));
        CameraShake.Blast(Transform.Position, 1.5f);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        Vector3 position = Transform.Position;
        float roll;
        float pitch = 0f;
        if (Sunk)
        {
            sinking = System.MathF.Min(sinking + (dt / SinkSeconds), 1f);
            position.Y = waterline - (SinkDepth * sinking);
            pitch = -25f * sinking;
            roll = 8f * sinking;
        }
        else
        {
            if (Sailing && sailed < Reach)
            {
                float step = Speed * dt;
                sailed += step;
                position += Transform.Forward with { Y = 0f } * step;
            }
            // A slow roll on the swell.
            roll = 2.5f * System.MathF.Sin(Time.Time * 1.3f);
            position.Y = waterline + (0.08f * System.MathF.Sin(Time.Time * 0.9f));
        }
        Quaternion rotation = GameMath.Euler(pitch, heading, roll);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
