/*
 * Carries the player through riding a bike as a small state machine, advanced once per GetinBike
 * call. playerBikeStatus runs Idle, GettingOn, Sit, GettingOff and back to Idle, while the
 * animator's BikeStatus parameter moves in step through 1, 2 and 3. Inside a state the animation
 * time t decides when to move the body, switch the hand IK and go on.
 */
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Player.Locomotion;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Driving;

// Getting on a bike, riding it and getting off, one frame at a time.
public partial class DriveVehicle
{
    public const string BikeStatusParameter = "BikeStatus";
    public const string DriveBikeParameter = "DriveBike";
    public const string DriveBikeState = "Drive Bike";

    /// <summary>One frame of the bike sequence.</summary>
    public void GetinBike()
    {
        // Both are needed for each state, so without a bike or an animator the sequence stays
        // where it is.
        if (bikeComponents is not { } bike || m_Animator is not { } animator)
        {
            return;
        }
        float t = AnimationTime();
        switch (playerBikeStatus)
        {
            case PlayerBikeStatus.Idle:
                if (WalkToHandle(bike))
                {
                    Restart();
                    animator.SetFloat(BikeStatusParameter, 1f);
                    animator.SetBool(DriveBikeParameter, true);
                    PlayState(DriveBikeState);
                    playerBikeStatus = PlayerBikeStatus.GettingOn;
                }
                break;
            case PlayerBikeStatus.GettingOn:
                ShowPlayerInVehicle(true);
                bike.driving = false;
                // This branch runs on each frame of the state, so the calls above the time test
                // have to stand being repeated.
                bike.DestroyDriver();
                if (t >= 1f)
                {
                    // The hands are pinned only once the mounting animation has ended, as the body
                    // is still moving to the seat before that.
                    if (bike.useIk)
                    {
                        BikeIk(true);
                    }
                    animator.SetFloat(BikeStatusParameter, 2f);
                    Restart();
                    playerBikeStatus = PlayerBikeStatus.Sit;
                }
                else if (t > 0.4f)
                {
                    if (bike.modifyPlayerScale)
                    {
                        ScaleTo(bike.ModifiedScale);
                    }
                    Transform.LocalPosition = System.Numerics.Vector3.Zero;
                    if (sitPoint is not null)
                    {
                        TurnTowards(sitPoint.Transform);
                    }
                }
                break;
            case PlayerBikeStatus.Sit:
                Ride(bike);
                // The exit command is not even asked for until the sitting animation has played
                // through.
                if (t >= 1f && GetOutCommand())
                {
                    animator.SetFloat(BikeStatusParameter, 3f);
                    Restart();
                    SetStatus(VehicleStatus.EmptyOn);
                    playerBikeStatus = PlayerBikeStatus.GettingOff;
                }
                break;
            case PlayerBikeStatus.GettingOff:
                ShowPlayerInVehicle(false);
                DriveSwitch(false);
                if (bike.useIk)
                {
                    BikeIk(false);
                }
                // Ends the sequence at 0.8, before the animation is complete. The player's own
                // scale comes back only here, after the move to the handle.
                if (t > 0.8f)
                {
                    gettingOnBike = false;
                    StandUp();
                    playerBikeStatus = PlayerBikeStatus.Idle;
                    if (bike.modifyPlayerScale)
                    {
                        ScaleTo(bike.PlayerScale);
                    }
                }
                else if (t > 0.4f)
                {
                    if (handleTrigger is not null)
                    {
                        MoveTowards(handleTrigger.Transform);
                    }
                    animator.SetBool(DriveBikeParameter, false);
                }
                break;
        }
    }

    // The bike's hand targets take the rider's hands while he rides.
    private void BikeIk(bool on)
    {
        // Inactive objects are searched too, so a solver on a disabled object is still found; a
        // bike without one is left alone.
        if (bikeComponents?.GetComponentInChildren<StateIK>(includeInactive: true) is not { } ik)
        {
            return;
        }
        // The solver needs this rider's body before it is enabled, hence the order.
        if (on)
        {
            ik.Body = GetComponent<FullBodyIK>();
        }
        ik.Enabled = on;
    }
}
