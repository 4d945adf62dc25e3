using Crosstown.Engine.Animation;
using static Crosstown.Engine.Animation.PoseChannel;

namespace Crosstown.Game.Content.Figures;

/// <summary>
/// The moves of the game's people, one row each: a still pose, a cycle over the state's phase, a
/// move done once, a loop on its own clock, or a blend of other moves by the animation's amount.
/// A key names only the channels it sets; the rest come from the move it is laid over. Cycles marked
/// mirrored give their first half, and the second is the first with left and right swapped.
/// Walking and running keep a foot planted on the ground through each stance (feet at the standing
/// figure's ankle height, 0.06 m), which is what paces their cycles with the ground speed.
/// </summary>
public static class HumanoidMoves
{
    // Standing at ease: the base of most upper-body poses.
    private static readonly BodyPose Relaxed = BodyPose.Hold("Relaxed", null,
        (PelvisHeight, 0.935f), (SpineLean, 1f), (HeadPitch, 2f), (HipSpread, 3f),
        (LeftShoulderRaise, 6f), (RightShoulderRaise, 6f), (LeftElbow, 10f), (RightElbow, 10f));

    /// <summary>Standing still, breathing.</summary>
    public static readonly BodyPose Idle = BodyPose.Loop("Idle", 3.9f, Relaxed,
        Key(0.25f, (SpineLean, 2f), (HeadPitch, 1f), (LeftShoulderRaise, 7f), (RightShoulderRaise, 7f)),
        Key(0.75f, (SpineLean, 0f), (HeadPitch, 3f), (LeftShoulderRaise, 5f), (RightShoulderRaise, 5f)));

    /// <summary>A second idle: weight on one leg, looking about.</summary>
    public static readonly BodyPose IdleShift = BodyPose.Loop("IdleShift", 9f,
        BodyPose.Hold("Weight on one leg", Idle, (BodyRoll, 3f), (LeftHipSwing, 6f), (LeftKnee, 12f)),
        Key(0.25f, (HeadYaw, 25f)),
        Key(0.75f, (HeadYaw, -25f)));

    /// <summary>
    /// Walking: the left heel strikes at 0, the left leg passes under the body at 0.25, and by 0.4 the
    /// right foot reaches out past where it lands, so that it comes down already moving back.
    /// </summary>
    public static readonly BodyPose Walk = BodyPose.Cycle("Walk",
        BodyPose.Hold("Walking upright", null, (SpineLean, 2f), (HeadPitch, -1.2f), (LeftShoulderRaise, 5f), (RightShoulderRaise, 5f)),
        mirrored: true,
        Key(0f, (PelvisHeight, 0.887f), (LeftHipSwing, 22f), (LeftKnee, 4f), (RightHipSwing, -16f), (RightKnee, 12f),
            (LeftShoulderSwing, -22f), (RightShoulderSwing, 22f), (LeftElbow, 14f), (RightElbow, 24f), (SpineTwist, -6f)),
        Key(0.25f, (PelvisHeight, 0.936f), (LeftHipSwing, 0f), (LeftKnee, 8f), (RightHipSwing, 15f), (RightKnee, 55f),
            (LeftShoulderSwing, 0f), (RightShoulderSwing, 0f), (LeftElbow, 16f), (RightElbow, 18f), (SpineTwist, 0f)),
        Key(0.4f, (PelvisHeight, 0.9f), (LeftHipSwing, -10f), (LeftKnee, 9f), (RightHipSwing, 28f), (RightKnee, 10f),
            (LeftShoulderSwing, 14f), (RightShoulderSwing, -14f), (LeftElbow, 20f), (RightElbow, 15f), (SpineTwist, 4f)));

    /// <summary>
    /// Running: the left foot strikes at 0, takes the weight at 0.2 and pushes off into the air by
    /// 0.38, while the right reaches out past where it lands at 0.5.
    /// </summary>
    public static readonly BodyPose Run = BodyPose.Cycle("Run",
        BodyPose.Hold("Running forward", null, (SpineLean, 12f), (HeadPitch, -7f), (LeftShoulderRaise, 5f), (RightShoulderRaise, 5f)),
        mirrored: true,
        Key(0f, (PelvisHeight, 0.872f), (LeftHipSwing, 28f), (LeftKnee, 12f), (RightHipSwing, -25f), (RightKnee, 60f),
            (LeftShoulderSwing, -40f), (RightShoulderSwing, 45f), (LeftElbow, 80f), (RightElbow, 95f), (SpineTwist, -8f)),
        Key(0.2f, (PelvisHeight, 0.86f), (LeftHipSwing, 2f), (LeftKnee, 35f), (RightHipSwing, 25f), (RightKnee, 110f),
            (LeftShoulderSwing, -10f), (RightShoulderSwing, 15f), (LeftElbow, 85f), (RightElbow, 85f), (SpineTwist, -3f)),
        Key(0.38f, (PelvisHeight, 0.9f), (LeftHipSwing, -25f), (LeftKnee, 25f), (RightHipSwing, 45f), (RightKnee, 80f),
            (LeftShoulderSwing, 30f), (RightShoulderSwing, -30f), (LeftElbow, 95f), (RightElbow, 80f), (SpineTwist, 6f)),
        Key(0.45f, (PelvisHeight, 0.89f), (LeftHipSwing, -25f), (LeftKnee, 42f), (RightHipSwing, 36f), (RightKnee, 18f),
            (LeftShoulderSwing, 38f), (RightShoulderSwing, -35f), (LeftElbow, 90f), (RightElbow, 82f), (SpineTwist, 7f)));

    /// <summary>Idle to walk to run by amount 0..1; below zero the figure walks backwards.</summary>
    public static readonly BodyPose Locomotion = BodyPose.ByAmount("Locomotion", backwardsBelowZero: true, (0f, Idle), (0.5f, Walk), (1f, Run));

    private static readonly BodyPose Crouched = BodyPose.Hold("Crouched", null,
        (PelvisHeight, 0.62f), (SpineLean, 28f), (HeadPitch, -22f), (LeftShoulderSwing, 10f), (RightShoulderSwing, 10f),
        (LeftShoulderRaise, 5f), (RightShoulderRaise, 5f), (LeftElbow, 40f), (RightElbow, 40f),
        (LeftHipSwing, 55f), (RightHipSwing, 55f), (LeftKnee, 100f), (RightKnee, 100f));

    private static readonly BodyPose Sneak = BodyPose.Cycle("Sneak", Crouched, mirrored: true,
        Key(0f, (LeftHipSwing, 70f), (LeftKnee, 98f), (RightHipSwing, 42f), (RightKnee, 104f), (LeftShoulderSwing, 0f), (RightShoulderSwing, 20f)),
        Key(0.25f, (LeftHipSwing, 55f), (LeftKnee, 100f), (RightHipSwing, 66f), (RightKnee, 125f), (LeftShoulderSwing, 10f), (RightShoulderSwing, 10f)));

    /// <summary>Crouched, sneaking forward by amount 0..1.</summary>
    public static readonly BodyPose Crouch = BodyPose.ByAmount("Crouch", backwardsBelowZero: false, (0f, Crouched), (1f, Sneak));

    private static readonly BodyPose InTheAir = BodyPose.Hold("In the air", null,
        (SpineLean, 6f), (LeftShoulderRaise, 35f), (RightShoulderRaise, 35f), (LeftShoulderSwing, 15f), (RightShoulderSwing, 15f),
        (LeftElbow, 30f), (RightElbow, 30f));

    /// <summary>In the air; amount is the vertical speed: rising the legs tuck, falling they reach for the ground.</summary>
    public static readonly BodyPose Airborne = BodyPose.ByAmount("Airborne", backwardsBelowZero: false,
        (-5f, BodyPose.Hold("Falling", InTheAir, (LeftHipSwing, 10f), (RightHipSwing, 5f), (LeftKnee, 20f), (RightKnee, 15f))),
        (5f, BodyPose.Hold("Rising", InTheAir, (LeftHipSwing, 45f), (RightHipSwing, 20f), (LeftKnee, 80f), (RightKnee, 45f))));

    private static readonly BodyPose Guard = BodyPose.Hold("Guard", null,
        (LeftShoulderSwing, 50f), (RightShoulderSwing, 42f), (LeftShoulderRaise, 12f), (RightShoulderRaise, 14f), (LeftElbow, 115f), (RightElbow, 120f));

    private static readonly BodyPose FightStance = BodyPose.Hold("Fight stance", Guard,
        (PelvisHeight, 0.89f), (LeftHipSwing, 16f), (RightHipSwing, -12f), (LeftKnee, 20f), (RightKnee, 16f), (SpineLean, 8f), (SpineTwist, -8f));

    /// <summary>Fists up, bouncing on the toes.</summary>
    public static readonly BodyPose FightIdle = BodyPose.Loop("FightIdle", 0.9f, FightStance,
        Key(0.25f, (PelvisHeight, 0.875f)),
        Key(0.75f, (PelvisHeight, 0.905f)));

    /// <summary>A quick jab out and a slower pull back, the body turning into it.</summary>
    public static readonly BodyPose Punch = BodyPose.Once("Punch", FightStance,
        Key(0f, (SpineTwist, -6f), (SpineLean, 6f)),
        Key(0.35f, (SpineTwist, 16f), (SpineLean, 12f), (RightShoulderSwing, 90f), (RightShoulderRaise, 4f), (RightElbow, 4f)),
        Key(1f, (SpineTwist, -6f), (SpineLean, 6f)));

    public static readonly BodyPose Kick = BodyPose.Once("Kick", Guard,
        Key(0f, (LeftKnee, 10f)),
        Key(0.15f, (LeftKnee, 10f), (RightHipSwing, 32f), (RightKnee, 70f)),
        Key(0.4f, (LeftKnee, 10f), (SpineLean, -12f), (RightHipSwing, 85f), (RightKnee, 0f)),
        Key(1f, (LeftKnee, 10f)));

    public static readonly BodyPose HitReaction = BodyPose.Once("HitReaction",
        BodyPose.Hold("Arms loose", null, (LeftElbow, 30f), (RightElbow, 30f), (LeftShoulderRaise, 6f), (RightShoulderRaise, 6f)),
        Key(0f),
        Key(0.2f, (SpineLean, -18f), (HeadPitch, -20f), (LeftShoulderRaise, 31f), (RightShoulderRaise, 31f), (LeftKnee, 15f), (RightKnee, 15f), (PelvisHeight, 0.91f)),
        Key(1f));

    /// <summary>Knocked backwards onto the ground: the body tips about the feet while the arms fly out; stays down.</summary>
    public static readonly BodyPose Death = BodyPose.Once("Death", null,
        Key(0f),
        Key(0.5f, (BodyPitch, -64f), (PelvisHeight, 0.9f), (SpineLean, -3f), (HeadPitch, 9f), (LeftHipSwing, 15f), (RightHipSwing, 6f),
            (LeftKnee, 26f), (RightKnee, 11f), (LeftShoulderRaise, 52f), (RightShoulderRaise, 41f), (LeftShoulderSwing, 15f), (RightShoulderSwing, -8f),
            (LeftElbow, 20f), (RightElbow, 30f)),
        Key(1f, (BodyPitch, -86f), (PelvisHeight, 0.89f), (SpineLean, -4f), (HeadPitch, 12f), (LeftHipSwing, 20f), (RightHipSwing, 8f),
            (LeftKnee, 35f), (RightKnee, 15f), (LeftShoulderRaise, 70f), (RightShoulderRaise, 55f), (LeftShoulderSwing, 20f), (RightShoulderSwing, -10f),
            (LeftElbow, 20f), (RightElbow, 30f)));

    /// <summary>A pistol held low (upper body).</summary>
    public static readonly BodyPose HoldPistol = BodyPose.Hold("HoldPistol", Idle, (RightShoulderSwing, 28f), (RightElbow, 45f));

    /// <summary>A rifle held across the body (upper body).</summary>
    public static readonly BodyPose HoldRifle = BodyPose.Hold("HoldRifle", Idle,
        (RightShoulderSwing, 30f), (RightShoulderRaise, 10f), (RightElbow, 85f), (LeftShoulderSwing, 48f), (LeftShoulderRaise, -20f), (LeftElbow, 70f));

    /// <summary>A pistol raised and aimed (upper body, or standing for shooters).</summary>
    public static readonly BodyPose AimPistol = BodyPose.Hold("AimPistol", Idle,
        (SpineTwist, -8f), (RightShoulderSwing, 88f), (RightShoulderRaise, 4f), (RightElbow, 4f), (LeftShoulderSwing, 80f), (LeftShoulderRaise, -30f), (LeftElbow, 30f));

    /// <summary>A rifle shouldered and aimed (upper body, or standing for shooters).</summary>
    public static readonly BodyPose AimRifle = BodyPose.Hold("AimRifle", Idle,
        (SpineTwist, -18f), (HeadPitch, 6f), (RightShoulderSwing, 70f), (RightShoulderRaise, 40f), (RightElbow, 95f),
        (LeftShoulderSwing, 85f), (LeftShoulderRaise, -18f), (LeftElbow, 25f));

    // The rocket launcher's poses: the tube on the right shoulder, the left hand forward under it.

    /// <summary>A rocket launcher carried on the shoulder (upper body).</summary>
    public static readonly BodyPose HoldLauncher = BodyPose.Hold("HoldLauncher", Idle,
        (RightShoulderSwing, 35f), (RightShoulderRaise, 45f), (RightElbow, 120f), (LeftShoulderSwing, 60f), (LeftShoulderRaise, -10f), (LeftElbow, 60f));

    /// <summary>A rocket launcher shouldered and aimed, the head down at the sight (upper body).</summary>
    public static readonly BodyPose AimLauncher = BodyPose.Hold("AimLauncher", Idle,
        (SpineTwist, -12f), (HeadPitch, 8f), (HeadYaw, 6f), (RightShoulderSwing, 45f), (RightShoulderRaise, 55f), (RightElbow, 120f),
        (LeftShoulderSwing, 80f), (LeftShoulderRaise, -15f), (LeftElbow, 35f));

    /// <summary>The recoil of a shot (upper body).</summary>
    public static readonly BodyPose Fire = BodyPose.Once("Fire", AimPistol,
        Key(0f),
        Key(0.15f, (RightShoulderSwing, 100f), (RightElbow, 18f), (SpineLean, -4f)),
        Key(1f));

    /// <summary>Changing the magazine (upper body).</summary>
    public static readonly BodyPose Reload = BodyPose.Once("Reload", BodyPose.Hold("Looking down at the gun", HoldRifle, (HeadPitch, 18f)),
        Key(0f, (LeftShoulderSwing, 40f), (LeftElbow, 70f)),
        Key(0.5f, (LeftShoulderSwing, 15f), (LeftElbow, 110f)),
        Key(1f, (LeftShoulderSwing, 40f), (LeftElbow, 70f)));

    /// <summary>Reaching out to use something (pick up, press, open).</summary>
    public static readonly BodyPose Interact = BodyPose.Once("Interact", Idle,
        Key(0f, (RightElbow, 35f)),
        Key(0.5f, (SpineLean, 14f), (RightShoulderSwing, 65f), (RightElbow, 15f), (HeadPitch, 15f)),
        Key(1f, (RightElbow, 35f)));

    /// <summary>Carrying something in both arms in front of the body (the object itself rides on the torso).</summary>
    public static readonly BodyPose Carry = BodyPose.Hold("Carry", Idle,
        (LeftShoulderSwing, 45f), (RightShoulderSwing, 45f), (LeftShoulderRaise, -8f), (RightShoulderRaise, -8f), (LeftElbow, 75f), (RightElbow, 75f));

    /// <summary>On a chair or a bench, hands on the thighs.</summary>
    public static readonly BodyPose SittingIdle = BodyPose.Hold("SittingIdle", null,
        (PelvisHeight, 0.5f), (LeftHipSwing, 88f), (RightHipSwing, 88f), (LeftKnee, 88f), (RightKnee, 88f), (HipSpread, 4f),
        (SpineLean, -4f), (LeftShoulderSwing, 28f), (RightShoulderSwing, 28f), (LeftElbow, 45f), (RightElbow, 45f));

    // One hand making a point while the head turns from one listener to the other.
    private static readonly KeyPose[] Gesture =
    [
        Key(0.25f, (RightShoulderSwing, 34f), (RightElbow, 85f), (RightShoulderRaise, 10f), (HeadYaw, 8f)),
        Key(0.75f, (RightShoulderSwing, 10f), (RightElbow, 55f), (RightShoulderRaise, 10f), (HeadYaw, -8f)),
    ];

    public static readonly BodyPose Talk = BodyPose.Loop("Talk", 2.3f, Idle, Gesture);

    public static readonly BodyPose SitTalk = BodyPose.Loop("SitTalk", 2.3f, SittingIdle, Gesture);

    public static readonly BodyPose Texting = BodyPose.Loop("Texting", 0.7f,
        BodyPose.Hold("Looking at a phone", Idle, (HeadPitch, 28f), (LeftShoulderSwing, 32f), (RightShoulderSwing, 32f),
            (LeftShoulderRaise, -6f), (RightShoulderRaise, -6f), (LeftElbow, 105f)),
        Key(0.25f, (RightElbow, 109f)),
        Key(0.75f, (RightElbow, 101f)));

    public static readonly BodyPose PhoneTalk = BodyPose.Loop("PhoneTalk", 7f,
        BodyPose.Hold("Phone at the ear", Idle, (RightShoulderSwing, 25f), (RightShoulderRaise, 35f), (RightElbow, 150f), (HeadPitch, 6f)),
        Key(0.25f, (HeadYaw, 10f)),
        Key(0.75f, (HeadYaw, -10f)));

    public static readonly BodyPose SitYell = BodyPose.Loop("SitYell", 0.8f,
        BodyPose.Hold("Sitting up to shout", SittingIdle, (HeadPitch, -15f), (LeftElbow, 30f), (RightElbow, 30f), (SpineLean, 8f)),
        Key(0.25f, (LeftShoulderSwing, 110f), (RightShoulderSwing, 80f)),
        Key(0.75f, (LeftShoulderSwing, 80f), (RightShoulderSwing, 110f)));

    public static readonly BodyPose SmallClap = Clap("SmallClap", reach: 0.7f, claps: 3f);

    public static readonly BodyPose BigClap = Clap("BigClap", reach: 1.2f, claps: 2f);

    public static readonly BodyPose Clapping = Clap("Clapping", reach: 1f, claps: 2.5f);

    public static readonly BodyPose Cheer = BodyPose.Loop("Cheer", 0.63f,
        BodyPose.Hold("Arms up", null, (LeftShoulderSwing, 160f), (RightShoulderSwing, 160f), (LeftElbow, 20f), (RightElbow, 20f), (HeadPitch, -12f)),
        Key(0f, (LeftShoulderRaise, 25f), (RightShoulderRaise, 25f)),
        Key(0.5f, (PelvisHeight, 0.9f), (LeftKnee, 20f), (RightKnee, 20f), (LeftShoulderRaise, 35f), (RightShoulderRaise, 35f)));

    /// <summary>Arms folded, head tilted towards the one talking.</summary>
    public static readonly BodyPose Listen = BodyPose.Hold("Listen", Idle,
        (HeadPitch, 8f), (HeadYaw, 12f), (LeftShoulderSwing, 34f), (RightShoulderSwing, 30f), (LeftShoulderRaise, -22f), (RightShoulderRaise, -22f),
        (LeftElbow, 120f), (RightElbow, 125f));

    public static readonly BodyPose BellyDance = BodyPose.Loop("BellyDance", 1.57f,
        BodyPose.Hold("Arms raised", null, (PelvisHeight, 0.9f), (LeftShoulderRaise, 85f), (RightShoulderRaise, 85f)),
        Key(0.25f, (BodyRoll, 6f), (SpineTwist, 10f), (LeftKnee, 28f), (RightKnee, 8f), (LeftElbow, 80f), (RightElbow, 40f)),
        Key(0.75f, (BodyRoll, -6f), (SpineTwist, -10f), (LeftKnee, 8f), (RightKnee, 28f), (LeftElbow, 40f), (RightElbow, 80f)));

    public static readonly BodyPose SwingDance = BodyPose.Loop("SwingDance", 1.1f,
        BodyPose.Hold("Dancing upright", null, (SpineLean, 4f), (LeftShoulderRaise, 30f), (RightShoulderRaise, 30f), (LeftElbow, 80f), (RightElbow, 80f)),
        Key(0.25f, (PelvisHeight, 0.9f), (LeftHipSwing, 22f), (RightHipSwing, -22f), (LeftKnee, 6f), (RightKnee, 41f),
            (LeftShoulderSwing, 65f), (RightShoulderSwing, 25f), (SpineTwist, 15f)),
        Key(0.75f, (PelvisHeight, 0.9f), (LeftHipSwing, -22f), (RightHipSwing, 22f), (LeftKnee, 41f), (RightKnee, 6f),
            (LeftShoulderSwing, 25f), (RightShoulderSwing, 65f), (SpineTwist, -15f)));

    public static readonly BodyPose HipHopDance = BodyPose.Loop("HipHopDance", 0.7f,
        BodyPose.Hold("Dancing low", null, (HipSpread, 10f), (LeftElbow, 90f), (RightElbow, 90f)),
        Key(0f, (LeftShoulderSwing, 90f), (RightShoulderSwing, -10f)),
        Key(0.5f, (PelvisHeight, 0.85f), (LeftKnee, 40f), (RightKnee, 40f), (LeftHipSwing, 20f), (RightHipSwing, 20f), (SpineLean, 14f), (HeadPitch, 15f),
            (LeftShoulderSwing, -10f), (RightShoulderSwing, 90f)));

    /// <summary>A bow of thanks, hands together.</summary>
    public static readonly BodyPose Thankful = BodyPose.Once("Thankful",
        BodyPose.Hold("Hands together", null, (LeftShoulderSwing, 40f), (RightShoulderSwing, 40f), (LeftShoulderRaise, -20f), (RightShoulderRaise, -20f),
            (LeftElbow, 95f), (RightElbow, 95f)),
        Key(0f),
        Key(0.5f, (SpineLean, 35f), (HeadPitch, 15f)),
        Key(1f));

    // Astride a two-wheeler with the knees up at the pegs, leaning to the bars.
    private static readonly BodyPose Riding = BodyPose.Hold("Riding", null,
        (PelvisHeight, 0.62f), (LeftHipSwing, 62f), (RightHipSwing, 62f), (LeftKnee, 85f), (RightKnee, 85f), (HipSpread, 12f),
        (SpineLean, 22f), (HeadPitch, -18f), (LeftShoulderSwing, 62f), (RightShoulderSwing, 62f), (LeftShoulderRaise, 12f), (RightShoulderRaise, 12f),
        (LeftElbow, 25f), (RightElbow, 25f));

    /// <summary>Astride a bike; amount is the lean into a bend, −1 left to 1 right.</summary>
    public static readonly BodyPose RideBike = BodyPose.ByAmount("RideBike", backwardsBelowZero: false,
        (-1f, BodyPose.Hold("Leaning left", Riding, (BodyRoll, -18f))), (0f, Riding), (1f, BodyPose.Hold("Leaning right", Riding, (BodyRoll, 18f))));

    // The police rider, sitting up on a touring bike: hands forward to the bars and feet on the
    // pegs, where the rider's goals pin them; what the goals leave free shows the pose's own limbs.
    private static readonly BodyPose PoliceRiding = BodyPose.Hold("Police riding", null,
        (PelvisHeight, 0.62f), (LeftHipSwing, 63f), (RightHipSwing, 63f), (LeftKnee, 80f), (RightKnee, 80f), (HipSpread, 12f),
        (SpineLean, 30f), (HeadPitch, -24f), (LeftShoulderSwing, 70f), (RightShoulderSwing, 70f), (LeftShoulderRaise, 10f), (RightShoulderRaise, 10f),
        (LeftElbow, 20f), (RightElbow, 20f));

    /// <summary>The police rider under way; amount is the lean into a bend, −1 left to 1 right.</summary>
    public static readonly BodyPose PoliceRide = BodyPose.ByAmount("PoliceRide", backwardsBelowZero: false,
        (-1f, BodyPose.Hold("Police leaning left", PoliceRiding, (BodyRoll, -18f), (HeadPitch, -26f))), (0f, PoliceRiding),
        (1f, BodyPose.Hold("Police leaning right", PoliceRiding, (BodyRoll, 18f), (HeadPitch, -26f))));

    /// <summary>The police rider at a standstill: sitting up, the left foot down on the road.</summary>
    public static readonly BodyPose PoliceRideStopped = BodyPose.Hold("PoliceRideStopped", PoliceRiding,
        (BodyRoll, -4f), (SpineLean, 28f), (HeadPitch, -20f), (HipSpread, 16f), (LeftHipSwing, 10f), (LeftKnee, 6f));

    /// <summary>The police rider backing up: both feet down, the right hand off the bar on the thigh, looking back over the right shoulder.</summary>
    public static readonly BodyPose PoliceRideReverse = BodyPose.Hold("PoliceRideReverse", PoliceRiding,
        (SpineLean, 26f), (SpineTwist, 20f), (HeadYaw, 65f), (HeadPitch, -12f), (HipSpread, 16f),
        (LeftHipSwing, 12f), (LeftKnee, 8f), (RightHipSwing, 12f), (RightKnee, 8f),
        (RightShoulderSwing, 30f), (RightShoulderRaise, 8f), (RightElbow, 40f));

    /// <summary>The police rider in the air: up off the seat on the pegs, crouched over the tank.</summary>
    public static readonly BodyPose PoliceRideAirborne = BodyPose.Hold("PoliceRideAirborne", PoliceRiding,
        (PelvisHeight, 0.72f), (SpineLean, 38f), (HeadPitch, -30f), (LeftHipSwing, 50f), (RightHipSwing, 50f), (LeftKnee, 70f), (RightKnee, 70f));

    /// <summary>Swinging the right leg high over the saddle.</summary>
    public static readonly BodyPose GetOnBike = BodyPose.Once("GetOnBike", Riding,
        KeyPose.Of(0f, Idle),
        Key(0.5f, (PelvisHeight, 0.8f), (RightHipSwing, 92f), (HipSpread, 47f)),
        Key(1f));

    public static readonly BodyPose GetOffBike = BodyPose.Once("GetOffBike", Riding,
        Key(0f),
        Key(0.5f, (PelvisHeight, 0.8f), (RightHipSwing, 92f), (HipSpread, 47f)),
        KeyPose.Of(1f, Idle));

    // In a car seat: legs out to the pedals, hands on the wheel.
    private static readonly BodyPose Driving = BodyPose.Hold("Driving", SittingIdle,
        (LeftHipSwing, 75f), (RightHipSwing, 75f), (LeftKnee, 60f), (RightKnee, 60f), (SpineLean, -10f),
        (LeftShoulderSwing, 55f), (RightShoulderSwing, 55f), (LeftElbow, 40f), (RightElbow, 40f));

    /// <summary>Seated at a steering wheel; amount is the steering, −1 left to 1 right.</summary>
    public static readonly BodyPose DriveCar = BodyPose.ByAmount("DriveCar", backwardsBelowZero: false,
        (-1f, BodyPose.Hold("Steering left", Driving, (LeftShoulderSwing, 43f), (RightShoulderSwing, 67f), (HeadYaw, -8f))),
        (0f, Driving),
        (1f, BodyPose.Hold("Steering right", Driving, (LeftShoulderSwing, 67f), (RightShoulderSwing, 43f), (HeadYaw, 8f))));

    public static readonly BodyPose OpenCarDoor = BodyPose.Once("OpenCarDoor", Idle,
        Key(0f, (LeftElbow, 20f)),
        Key(0.5f, (SpineTwist, -15f), (LeftShoulderSwing, 70f), (LeftShoulderRaise, 20f), (LeftElbow, 40f)),
        Key(1f, (LeftElbow, 60f)));

    public static readonly BodyPose EnterCar = BodyPose.Once("EnterCar", Driving, KeyPose.Of(0f, Idle), Key(1f));

    public static readonly BodyPose CloseCarDoor = BodyPose.Once("CloseCarDoor", Driving,
        Key(0f, (LeftElbow, 30f)),
        Key(0.5f, (SpineTwist, -20f), (LeftShoulderRaise, 50f), (LeftElbow, 55f)),
        Key(1f, (LeftElbow, 80f)));

    public static readonly BodyPose ExitCar = BodyPose.Once("ExitCar", Driving, Key(0f), KeyPose.Of(1f, Idle));

    /// <summary>A proud turn for the camera on a selection screen.</summary>
    public static readonly BodyPose Selected = BodyPose.Loop("Selected", 7.85f,
        BodyPose.Hold("Hand on the hip", Idle, (HeadPitch, -6f), (RightShoulderRaise, 38f), (RightElbow, 105f), (RightShoulderSwing, -10f), (HipSpread, 7f)),
        Key(0.25f, (SpineTwist, 12f)),
        Key(0.75f, (SpineTwist, -12f)));

    /// <summary>
    /// Metres of ground one cycle of <see cref="Locomotion"/> covers at a "Forward" amount, worked
    /// out once from the walk and run keys.
    /// </summary>
    public static readonly StrideTable LocomotionStrides = new(Locomotion, FigureShape.Standard);

    /// <summary>Metres of ground one cycle of <see cref="Walk"/> covers.</summary>
    public static readonly float WalkStride = StrideTable.CycleDistance(Walk, 1f, FigureShape.Standard);

    /// <summary>Metres of ground one cycle of <see cref="Run"/> covers.</summary>
    public static readonly float RunStride = StrideTable.CycleDistance(Run, 1f, FigureShape.Standard);

    /// <summary>The same for <see cref="Crouch"/>.</summary>
    public static readonly StrideTable CrouchStrides = new(Crouch, FigureShape.Standard);

    private static KeyPose Key(float at, params System.ReadOnlySpan<(PoseChannel Channel, float Value)> channels) => KeyPose.Of(at, channels);

    // Hands meeting in front of the chest a number of times a second, the arms reaching out by a share.
    private static BodyPose Clap(string name, float reach, float claps) => BodyPose.Loop(name, 1f / claps,
        BodyPose.Hold(name + " arms", Idle, (LeftShoulderSwing, 55f * reach), (RightShoulderSwing, 55f * reach), (LeftElbow, 70f), (RightElbow, 70f)),
        Key(0.25f, (LeftShoulderRaise, 8f), (RightShoulderRaise, 8f)),
        Key(0.75f, (LeftShoulderRaise, -14f), (RightShoulderRaise, -14f)));
}
