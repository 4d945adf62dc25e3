using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// On a car the player must run off the road: counts the hard knocks it takes from the car the
/// player drives (one a second at most) and runs <see cref="OnWrecked"/> once it has taken enough.
/// </summary>
public class RammingCount : Component
{
    /// <summary>A knock counts from this closing speed, metres per second.</summary>
    public const float HardKnock = 2.5f;

    /// <summary>Seconds after a counted knock before the next can count.</summary>
    public const float KnockInterval = 1f;

    public int Needed = 3;
    public CallbackList OnWrecked = new();
    public CallbackList OnKnock = new();
    [NonSerialized] public int Knocks;
    [NonSerialized] private float lastKnock = float.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision)
    {
        bool byPlayer = collision.SceneObject.GetComponentInParent<AIVehicle>() is { vehicleStatus: VehicleStatus.Player };
        if (!byPlayer || Knocks >= Needed || collision.RelativeVelocity.Length() < HardKnock || Time.Time - lastKnock < KnockInterval)
        {
            return;
        }
        lastKnock = Time.Time;
        Knocks++;
        OnKnock.Invoke();
        if (Knocks == Needed)
        {
            OnWrecked.Invoke();
        }
    }
}
