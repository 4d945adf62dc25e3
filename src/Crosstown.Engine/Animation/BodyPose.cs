namespace Crosstown.Engine.Animation;

/// <summary>
/// The procedural poses the renderer knows how to put a figure in. An animation state names one (or
/// picks one from its parameters); the renderer shapes the pose from <see cref="AnimationPose.Phase"/>
/// (0..1 through the cycle or the motion) and <see cref="AnimationPose.Amount"/> (how far: walk to run,
/// lean, jump height — see each value). <see cref="None"/> on an upper layer leaves the base pose alone.
/// </summary>
public enum BodyPose
{
    /// <summary>Nothing of its own (an upper layer with nothing to add).</summary>
    None,

    /// <summary>Standing still, breathing.</summary>
    Idle,

    /// <summary>A second idle: weight on one leg, looking about.</summary>
    IdleShift,

    /// <summary>Idle to walk to run by Amount 0..1 (negative: walking backwards).</summary>
    Locomotion,

    Walk,
    Run,

    /// <summary>Crouched, sneaking forward by Amount 0..1.</summary>
    Crouch,

    /// <summary>In the air; Amount is the vertical speed (positive rising, negative falling).</summary>
    Airborne,

    FightIdle,
    Punch,
    Kick,
    HitReaction,

    /// <summary>Falling down dead; stays down at phase 1.</summary>
    Death,

    /// <summary>Arms holding a pistol low (upper body).</summary>
    HoldPistol,

    /// <summary>Arms holding a rifle across the body (upper body).</summary>
    HoldRifle,

    /// <summary>Pistol raised and aimed (upper body, or standing for shooters).</summary>
    AimPistol,

    /// <summary>Rifle shouldered and aimed (upper body, or standing for shooters).</summary>
    AimRifle,

    /// <summary>Recoil of a shot (upper body).</summary>
    Fire,

    /// <summary>Changing the magazine (upper body).</summary>
    Reload,

    /// <summary>Reaching out to use something (pick up, press, open).</summary>
    Interact,

    Talk,
    SitTalk,
    Texting,
    PhoneTalk,
    SittingIdle,
    SitYell,
    SmallClap,
    BigClap,
    Clapping,
    Cheer,
    Listen,
    BellyDance,
    SwingDance,
    HipHopDance,
    Thankful,

    /// <summary>Astride a bike; Amount is the lean, −1 left to 1 right.</summary>
    RideBike,

    /// <summary>Swinging a leg over a bike (phase through the move).</summary>
    GetOnBike,

    /// <summary>Stepping off a bike.</summary>
    GetOffBike,

    /// <summary>Seated at a steering wheel; Amount is the steering, −1 left to 1 right.</summary>
    DriveCar,

    OpenCarDoor,
    EnterCar,
    CloseCarDoor,
    ExitCar,

    /// <summary>A proud turn for the camera on a selection screen.</summary>
    Selected,
}
