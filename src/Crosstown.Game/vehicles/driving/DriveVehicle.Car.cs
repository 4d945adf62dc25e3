/*
 * Carries the player through using a car as a state machine that GetinCar advances one frame at a
 * time. playerCarStatus goes from Idle through OpenDoor, inCar, RollDoor, Sit, OutCar and
 * CloseDoor back to Idle, and the animator's CarStatus parameter follows from 1 to 6. Each state
 * reads the animation time t to start door swings and body moves at set points, and hands over
 * once t passes its end. SwingDoor does the door's turning, a little per frame.
 */
using System.Numerics;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Driving;

// Opening a car's door, sitting in, driving and getting out again, one frame at a time.
public partial class DriveVehicle
{
    public const string CarStatusParameter = "CarStatus";
    public const string DriveCarParameter = "DriveCar";
    public const string DriveCarState = "Drive Car";

    /// <summary>How far the door swings open, degrees about its hinge.</summary>
    public const float DoorOpenAngle = 45f;

    /// <summary>One frame of the car sequence.</summary>
    public void GetinCar()
    {
        if (carComponents is not { } car || m_Animator is not { } animator)
        {
            return;
        }
        // Read once, before the switch, so a state that calls Restart still finishes this frame on
        // the old time.
        float t = AnimationTime();
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                if (WalkToHandle(car))
                {
                    Restart();
                    animator.SetFloat(CarStatusParameter, 1f);
                    animator.SetBool(DriveCarParameter, true);
                    PlayState(DriveCarState);
                    m_VehicleControl?.carSounds.openDoor?.Play();
                    playerCarStatus = PlayerCarStatus.OpenDoor;
                }
                break;
            case PlayerCarStatus.OpenDoor:
                if (t >= 1f)
                {
                    animator.SetFloat(CarStatusParameter, 2f);
                    Restart();
                    playerCarStatus = PlayerCarStatus.inCar;
                }
                else if (t > 0.6f)
                {
                    // Waits until 0.6 of the animation before the door moves. At 300 degrees per
                    // second the 45 degrees take 0.15 s, spread over several frames.
                    SwingDoor(door, DoorOpenAngle, 300f);
                }
                break;
            case PlayerCarStatus.inCar:
                // Clears out the previous driver before the player takes the seat; this repeats on
                // each frame of the state.
                car.driving = false;
                car.DestroyDriver();
                if (t >= 1f)
                {
                    animator.SetFloat(CarStatusParameter, 3f);
                    Restart();
                    playerCarStatus = PlayerCarStatus.RollDoor;
                }
                else
                {
                    if (car.modifyPlayerScale)
                    {
                        ScaleTo(car.ModifiedScale);
                    }
                    // Up to 0.3 the body only turns to face along its parent; after that it slides
                    // to the sit point. Without a sit point it just keeps turning.
                    if (t > 0.3f && sitPoint is not null)
                    {
                        MoveTowards(sitPoint.Transform);
                    }
                    else
                    {
                        Transform.LocalRotation = GameMath.RotateTowards(Transform.LocalRotation, Quaternion.Identity, 500f * Time.DeltaTime);
                    }
                }
                break;
            case PlayerCarStatus.RollDoor:
                if (t >= 1f)
                {
                    animator.SetFloat(CarStatusParameter, 4f);
                    Restart();
                    m_VehicleControl?.carSounds.closeDoor?.Play();
                    playerCarStatus = PlayerCarStatus.Sit;
                }
                else if (t > 0.5f)
                {
                    SwingDoor(door, 0f, 250f);
                }
                break;
            case PlayerCarStatus.Sit:
                // Unlike on the bike, this waits until the door is shut and the player sits.
                ShowPlayerInVehicle(true);
                Ride(car);
                if (t >= 1f && GetOutCommand())
                {
                    animator.SetFloat(CarStatusParameter, 5f);
                    Restart();
                    // EmptyOn rather than EmptyOff: under it VehicleControl zeroes the pedals and
                    // steering but leaves the engine sound on.
                    SetStatus(VehicleStatus.EmptyOn);
                    m_VehicleControl?.carSounds.openDoor?.Play();
                    playerCarStatus = PlayerCarStatus.OutCar;
                }
                break;
            case PlayerCarStatus.OutCar:
                ShowPlayerInVehicle(false);
                if (t >= 1f)
                {
                    animator.SetFloat(CarStatusParameter, 6f);
                    Restart();
                    playerCarStatus = PlayerCarStatus.CloseDoor;
                }
                else if (t > 0.3f)
                {
                    if (handleTrigger is not null)
                    {
                        MoveTowards(handleTrigger.Transform);
                    }
                    if (car.modifyPlayerScale)
                    {
                        ScaleTo(car.PlayerScale);
                    }
                }
                else if (t > 0.1f)
                {
                    SwingDoor(door, DoorOpenAngle, 250f);
                }
                break;
            case PlayerCarStatus.CloseDoor:
                DriveSwitch(false);
                // Ends at half the animation: the flag is cleared, the player stands up, and Idle
                // allows a new approach to the door.
                if (t > 0.5f)
                {
                    gettingOnCar = false;
                    StandUp();
                    m_VehicleControl?.carSounds.closeDoor?.Play();
                    playerCarStatus = PlayerCarStatus.Idle;
                }
                else if (t > 0.2f)
                {
                    SwingDoor(car.door, 0f, 250f);
                    animator.SetBool(DriveCarParameter, false);
                }
                break;
        }
    }

    /// <summary>
    /// Turns the door towards an absolute local angle, where 0 is shut, so callers repeat it each
    /// frame and it stops at the target without overshooting. A car with no door is skipped.
    /// </summary>
    private void SwingDoor(Engine.Core.SceneObject? hinge, float angle, float degreesPerSecond)
    {
        if (hinge is null)
        {
            return;
        }
        hinge.Transform.LocalRotation = GameMath.RotateTowards(hinge.Transform.LocalRotation, GameMath.Euler(0f, angle, 0f), degreesPerSecond * Time.DeltaTime);
    }
}
