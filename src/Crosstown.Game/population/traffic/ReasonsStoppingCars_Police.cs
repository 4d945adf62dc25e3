using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Lights;

namespace Crosstown.Game.Population.Traffic;

/// <summary>
/// The stop rules shared by traffic vehicles and cyclists: given what a look-ahead ray found and
/// how far away it is, slow to half the cruising speed, stop, or drive on.
/// </summary>
public sealed class ReasonsStoppingCars_Police : Component
{
    /// <summary>The player or a pedestrian closer than this stops a vehicle.</summary>
    public const float PlayerStopDistance = 8f;

    /// <summary>A cyclist closer than this is followed or stopped for.</summary>
    public const float BcycleStopDistance = 9f;

    /// <summary>Another car ahead: follow it, slow down behind a stopping one, stop behind a slower one.</summary>
    public static void CarInView(SceneObject? go, RigidBody? rigbody, float distance, float startSpeed, ref float moveSpeed, ref bool tempStop, float distanceToCar)
    {
        if (go is not { IsAlive: true })
        {
            return;
        }
        CarAIController_Police? other = go.GetComponent<CarAIController_Police>();
        bool otherStopping = other is not null && other.TEMP_STOP;
        if (distance >= distanceToCar)
        {
            moveSpeed = otherStopping ? startSpeed * 0.5f : startSpeed;
            tempStop = false;
            return;
        }
        if (SpeedOf(go.GetComponent<RigidBody>()) < SpeedOf(rigbody))
        {
            tempStop = true;
        }
        else if (!otherStopping)
        {
            tempStop = false;
        }
    }

    /// <summary>A crossing zone ahead: slow down for red, flashing or people on it; stop at it unless already across the line.</summary>
    public static void SemaphoreInView(SemaphorePeople_Police? semaphore, float distance, float startSpeed, bool insideSemaphore, ref float moveSpeed, ref bool tempStop, float distanceToSem)
    {
        if (semaphore is not { IsAlive: true })
        {
            return;
        }
        bool carsAllowed = semaphore.CAR_CAN;
        bool peopleInside = semaphore.HOW_MANY > 0;
        if (distance >= distanceToSem)
        {
            if ((carsAllowed && (peopleInside || (semaphore.FLICKER && !insideSemaphore))) || (!carsAllowed && !insideSemaphore))
            {
                moveSpeed = startSpeed * 0.5f;
            }
            else
            {
                moveSpeed = startSpeed;
                tempStop = false;
            }
            return;
        }
        if (!carsAllowed)
        {
            if (insideSemaphore && !peopleInside)
            {
                tempStop = false;
                moveSpeed = startSpeed;
            }
            else
            {
                tempStop = true;
            }
        }
        else if (peopleInside)
        {
            tempStop = true;
        }
        else
        {
            moveSpeed = startSpeed;
            tempStop = false;
        }
    }

    /// <summary>The player or a pedestrian ahead: slow down, and stop when close; never clears a stop.</summary>
    public static void PlayerInView(SceneObject? player, float distance, float startSpeed, ref float moveSpeed, ref bool tempStop)
    {
        if (distance >= PlayerStopDistance)
        {
            moveSpeed = startSpeed * 0.5f;
        }
        else
        {
            tempStop = true;
        }
    }

    /// <summary>A cyclist ahead: like a car ahead, at a fixed distance of 9.</summary>
    public static void BcycleGyroInView(BcycleGyroController_Police? controller, RigidBody? rigbody, float distance, float startSpeed, ref float moveSpeed, ref bool tempStop)
    {
        if (controller is not { IsAlive: true })
        {
            return;
        }
        if (distance >= BcycleStopDistance)
        {
            moveSpeed = controller.tempStop ? startSpeed * 0.5f : startSpeed;
            tempStop = false;
            return;
        }
        if (SpeedOf(controller.rigBody) < SpeedOf(rigbody))
        {
            tempStop = true;
        }
        else if (!controller.tempStop)
        {
            tempStop = false;
        }
    }

    private static float SpeedOf(RigidBody? body) => body is { IsAlive: true } ? body.Velocity.Length() : 0f;
}
