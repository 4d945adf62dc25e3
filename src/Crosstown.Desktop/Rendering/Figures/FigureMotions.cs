/*
 * Computes joint angles for a requested body pose with pure static functions, so the same inputs
 * give the same pose and nothing carries over between frames. Pose is the entry point: it picks a
 * builder, and clamps the phase of one-off moves before they see it. Builders start from a base
 * such as FigurePose.Standing, Idle, Sit, Guard or Stride, then overwrite or add to single joints,
 * so the base has to be built first and untouched joints keep its values. FigurePose is a struct,
 * so builders that take a pose change their own copy. Transitions mix two finished poses with
 * FigurePose.Blend.
 */
using System;
using Crosstown.Engine.Animation;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// Procedural poses: each of the game's body poses as a function of its phase (0..1 through a cycle
/// or a one-off move), its amount (how far: walk to run, lean, steering, vertical speed) and a clock
/// in seconds for idle movement that needs no state (breathing, gestures).
/// </summary>
internal static class FigureMotions
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Strides get the raw phase because sine and cosine wrap it; one-off moves go through Once, so
    /// a phase past 1 holds their last frame. Getting on or off a bike and in or out of a car
    /// blends between Idle and the riding or driving pose at neutral steering, so those moves begin
    /// and end exactly on the poses they connect. A pose with no case of its own falls back to
    /// Idle.
    /// </summary>
    public static FigurePose Pose(BodyPose pose, float phase, float amount, float clock) => pose switch
    {
        BodyPose.IdleShift => IdleShift(clock),
        BodyPose.Locomotion => Locomotion(phase, amount, clock),
        BodyPose.Walk => Walk(phase),
        BodyPose.Run => Run(phase),
        BodyPose.Crouch => Crouch(phase, amount),
        BodyPose.Airborne => Airborne(amount),
        BodyPose.FightIdle => FightIdle(clock),
        BodyPose.Punch => Punch(Once(phase)),
        BodyPose.Kick => Kick(Once(phase)),
        BodyPose.HitReaction => HitReaction(Once(phase)),
        BodyPose.Death => Fall(Once(phase)),
        BodyPose.HoldPistol => HoldPistol(clock),
        BodyPose.HoldRifle => HoldRifle(clock),
        BodyPose.AimPistol => AimPistol(clock),
        BodyPose.AimRifle => AimRifle(clock),
        BodyPose.Fire => Fire(Once(phase), clock),
        BodyPose.Reload => Reload(Once(phase), clock),
        BodyPose.Interact => Interact(Once(phase), clock),
        BodyPose.Talk => Talk(Idle(clock), clock),
        BodyPose.SitTalk => Talk(Sit(), clock),
        BodyPose.Texting => Texting(clock),
        BodyPose.PhoneTalk => PhoneTalk(clock),
        BodyPose.SittingIdle => Sit(),
        BodyPose.SitYell => SitYell(clock),
        BodyPose.SmallClap => Clap(clock, 0.7f, 6f),
        BodyPose.BigClap => Clap(clock, 1.2f, 4f),
        BodyPose.Clapping => Clap(clock, 1f, 5f),
        BodyPose.Cheer => Cheer(clock),
        BodyPose.Listen => Listen(clock),
        BodyPose.BellyDance => BellyDance(clock),
        BodyPose.SwingDance => SwingDance(clock),
        BodyPose.HipHopDance => HipHopDance(clock),
        BodyPose.Thankful => Thankful(Once(phase)),
        BodyPose.RideBike => RideBike(amount),
        BodyPose.GetOnBike => FigurePose.Blend(Idle(clock), MountingStep(RideBike(0f), Once(phase)), Once(phase)),
        BodyPose.GetOffBike => FigurePose.Blend(MountingStep(RideBike(0f), 1f - Once(phase)), Idle(clock), Once(phase)),
        BodyPose.DriveCar => DriveCar(amount),
        BodyPose.OpenCarDoor => OpenDoor(Once(phase), clock),
        BodyPose.EnterCar => FigurePose.Blend(Idle(clock), DriveCar(0f), Ease(Once(phase))),
        BodyPose.CloseCarDoor => CloseDoor(Once(phase)),
        BodyPose.ExitCar => FigurePose.Blend(DriveCar(0f), Idle(clock), Ease(Once(phase))),
        BodyPose.Selected => Selected(clock),
        _ => Idle(clock),
    };

    /// <summary>
    /// Without this clamp, a phase beyond 1 would push the sine-shaped moves below zero and make
    /// blends overshoot their end pose.
    /// </summary>
    private static float Once(float phase) => Math.Clamp(phase, 0f, 1f);

    /// <summary>
    /// Smoothstep for t in 0..1: the slope is zero at both ends, so the blend starts and stops
    /// gently. 0.25 gives 0.156, 0.5 gives 0.5.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - (2f * t));

    // Up quickly, then back down: 0 at the ends of a move, 1 at its peak.
    private static float Pulse(float t, float peak) => t < peak ? t / peak : MathF.Max(0f, 1f - ((t - peak) / (1f - peak)));

    /// <summary>
    /// Base of many standing poses: a joint they leave alone goes on breathing, a joint they assign
    /// stops.
    /// </summary>
    private static FigurePose Idle(float clock)
    {
        // One breath takes about 3.9 seconds (2π / 1.6). The spine leans 0 to 2 degrees while the
        // head pitch moves the opposite way, from 3 to 1, so their sum stays at 3 and the gaze
        // holds steady.
        float breath = MathF.Sin(clock * 1.6f);
        FigurePose pose = FigurePose.Standing;
        pose.PelvisHeight -= 0.005f;
        pose.SpineLean = 1f + breath;
        pose.HeadPitch = 2f - breath;
        pose.LeftShoulderRaise = 6f + breath;
        pose.RightShoulderRaise = 6f + breath;
        pose.LeftElbow = 10f;
        pose.RightElbow = 10f;
        pose.HipSpread = 3f;
        return pose;
    }

    /// <summary>
    /// Weight on one side: the body leans 3 degrees to the right and the left leg is eased forward
    /// with a bent knee. The head looks around by up to 25 degrees each way, once in about 9
    /// seconds.
    /// </summary>
    private static FigurePose IdleShift(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.BodyRoll = 3f;
        pose.LeftHipSwing = 6f;
        pose.LeftKnee = 12f;
        pose.HeadYaw = 25f * MathF.Sin(clock * 0.7f);
        return pose;
    }

    // Amount 0 stands, 0.5 walks, 1 runs; below zero the figure walks backwards.
    private static FigurePose Locomotion(float phase, float amount, float clock)
    {
        // The size of the amount picks the gait and its sign only the direction. Backwards runs
        // the same stride in reverse by mirroring the phase, so 0.2 becomes 0.8.
        float speed = MathF.Abs(amount);
        float cycle = amount < 0f ? 1f - phase : phase;
        if (speed < 0.5f)
        {
            // Amount 0.25 gives half Idle and half Walk. At 0.5 both branches yield the pure walk,
            // so there is no jump where they meet.
            return FigurePose.Blend(Idle(clock), Walk(cycle), Math.Clamp(speed * 2f, 0f, 1f));
        }
        // Amount 0.75 gives half Walk and half Run, and anything from 1 up is the full run. Both
        // strides take the same cycle, so their legs are in step and the blend doesn't cancel the
        // swing.
        return FigurePose.Blend(Walk(cycle), Run(cycle), Math.Clamp((speed - 0.5f) * 2f, 0f, 1f));
    }

    private static FigurePose Walk(float phase) => Stride(phase, hip: 26f, knee: 40f, arm: 22f, elbow: 14f, lean: 2f, bob: 0.025f);

    private static FigurePose Run(float phase) => Stride(phase, hip: 46f, knee: 95f, arm: 48f, elbow: 85f, lean: 12f, bob: 0.05f);

    // One stride per phase unit: the legs swing in opposition, the knee folds while its leg swings
    // through, the arms counter the legs and the hips dip at each footfall.
    private static FigurePose Stride(float phase, float hip, float knee, float arm, float elbow, float lean, float bob)
    {
        // At phase 0 the legs pass each other: both hip swings are 0 and the left knee is fully
        // folded as its leg moves forward. At 0.25 the left leg is furthest forward and both knees
        // are down to 6 degrees. For Walk that means a left knee of 46 at phase 0, then a left hip
        // of 26 and a right hip of -26.
        float angle = phase * Tau;
        float s = MathF.Sin(angle);
        float c = MathF.Cos(angle);
        FigurePose pose = FigurePose.Standing;
        // The doubled angle gives two dips per stride, one for each leg: the full bob at phase 0
        // and 0.5, none at 0.25 and 0.75.
        pose.PelvisHeight -= bob * (0.5f + (0.5f * MathF.Cos(angle * 2f)));
        pose.SpineLean = lean;
        // Tips the head back by part of the lean so the figure looks ahead: a run's lean of 12
        // gives -7.2.
        pose.HeadPitch = -lean * 0.6f;
        pose.SpineTwist = -s * 6f;
        pose.LeftHipSwing = hip * s;
        pose.RightHipSwing = -hip * s;
        // The cosine is positive while the left leg travels forward and negative while the right
        // one does, so clamping at zero folds just the leg in the air and leaves the other nearly
        // straight.
        pose.LeftKnee = 6f + (knee * MathF.Max(0f, c));
        pose.RightKnee = 6f + (knee * MathF.Max(0f, -c));
        pose.LeftShoulderSwing = -arm * s;
        pose.RightShoulderSwing = arm * s;
        pose.LeftShoulderRaise = 5f;
        pose.RightShoulderRaise = 5f;
        // An elbow bends up to 10 degrees further while its own arm is in front, which is when the
        // leg on that side is behind.
        pose.LeftElbow = elbow + (10f * MathF.Max(0f, -s));
        pose.RightElbow = elbow + (10f * MathF.Max(0f, s));
        return pose;
    }

    private static FigurePose Crouch(float phase, float amount)
    {
        // The amount scales only the hip swing, and a negative one counts as 0. Knees and arms
        // still follow the phase, so a still crouch needs a phase that stands still.
        FigurePose pose = Stride(phase, hip: 18f * Math.Clamp(amount, 0f, 1f), knee: 20f, arm: 10f, elbow: 40f, lean: 28f, bob: 0.01f);
        // Assigned rather than subtracted, which keeps the hips at one height through the whole
        // step.
        pose.PelvisHeight = 0.62f;
        // Added on top of the stride so the steps survive in the folded legs: at full amount the
        // hips swing between 37 and 73 degrees and the knees bend between 81 and 101.
        pose.LeftHipSwing += 55f;
        pose.RightHipSwing += 55f;
        pose.LeftKnee += 75f;
        pose.RightKnee += 75f;
        pose.HeadPitch = -22f;
        return pose;
    }

    // Rising: legs tucked; falling: legs reaching down for the ground.
    private static FigurePose Airborne(float verticalSpeed)
    {
        // A vertical speed of 0 gives a half tuck; +5 and above tucks fully, -5 and below not at
        // all. The left knee thus goes from 20 degrees falling to 80 rising, with the right leg
        // folding less so the pair doesn't look mirrored.
        float tuck = Math.Clamp(0.5f + (verticalSpeed * 0.1f), 0f, 1f);
        FigurePose pose = FigurePose.Standing;
        pose.LeftHipSwing = 10f + (35f * tuck);
        pose.RightHipSwing = 5f + (15f * tuck);
        pose.LeftKnee = 20f + (60f * tuck);
        pose.RightKnee = 15f + (30f * tuck);
        pose.LeftShoulderRaise = 35f;
        pose.RightShoulderRaise = 35f;
        pose.LeftShoulderSwing = 15f;
        pose.RightShoulderSwing = 15f;
        pose.LeftElbow = 30f;
        pose.RightElbow = 30f;
        pose.SpineLean = 6f;
        return pose;
    }

    /// <summary>
    /// Sets only the arms, fists up in front, so the legs, spine and height of the pose passed in
    /// remain.
    /// </summary>
    private static FigurePose Guard(FigurePose pose)
    {
        pose.LeftShoulderSwing = 50f;
        pose.RightShoulderSwing = 42f;
        pose.LeftShoulderRaise = 12f;
        pose.RightShoulderRaise = 14f;
        pose.LeftElbow = 115f;
        pose.RightElbow = 120f;
        return pose;
    }

    private static FigurePose FightIdle(float clock)
    {
        // Bounces about once in 0.9 seconds, keeping the hips 0.035 to 0.065 below standing
        // height, with the left leg in front and the right one behind.
        float bounce = MathF.Sin(clock * 7f);
        FigurePose pose = Guard(FigurePose.Standing);
        pose.PelvisHeight -= 0.05f + (0.015f * bounce);
        pose.LeftHipSwing = 16f;
        pose.RightHipSwing = -12f;
        pose.LeftKnee = 20f;
        pose.RightKnee = 16f;
        pose.SpineLean = 8f;
        pose.SpineTwist = -8f;
        return pose;
    }

    // A quick jab out and a slower pull back, the body turning into it.
    private static FigurePose Punch(float progress)
    {
        // Full reach comes at 0.35 of the move; at 0.675 the arm is half-way back. Pulse divides
        // by the peak and by 1 minus the peak, so a peak must lie strictly between 0 and 1.
        float extend = Pulse(progress, 0.35f);
        // Clock 0 freezes the bounce, so only the punch moves the body.
        FigurePose pose = FightIdle(0f);
        pose.SpineTwist = -6f + (22f * extend);
        pose.SpineLean = 6f + (6f * extend);
        // At no extension the right arm has exactly Guard's angles (42, 14 and 120), so the punch
        // leaves from the guard and returns to it. At full extension it is level at 90 with the
        // elbow almost straight at 4.
        pose.RightShoulderSwing = 42f + (48f * extend);
        pose.RightShoulderRaise = 14f - (10f * extend);
        pose.RightElbow = (116f * (1f - extend)) + 4f;
        return pose;
    }

    private static FigurePose Kick(float progress)
    {
        float extend = Pulse(progress, 0.4f);
        FigurePose pose = Guard(FigurePose.Standing);
        pose.SpineLean = -12f * extend;
        pose.RightHipSwing = 85f * extend;
        // The knee folds on the way up and is straight at full reach. The last factor ramps in
        // over the first quarter; without it the knee would jump to 70 on the first frame. At 0.2
        // the bend is 70 * 0.5 * 0.8 = 28, at 0.4 it is 0.
        pose.RightKnee = 70f * (1f - extend) * Math.Min(1f, progress * 4f);
        pose.LeftKnee = 10f;
        return pose;
    }

    private static FigurePose HitReaction(float progress)
    {
        // The jolt peaks after a fifth of the move and takes the rest to settle; at 0.6 half of it
        // is left.
        float jolt = Pulse(progress, 0.2f);
        FigurePose pose = FigurePose.Standing;
        pose.SpineLean = -18f * jolt;
        pose.HeadPitch = -20f * jolt;
        pose.LeftShoulderRaise = 6f + (25f * jolt);
        pose.RightShoulderRaise = 6f + (25f * jolt);
        pose.LeftElbow = 30f;
        pose.RightElbow = 30f;
        pose.LeftKnee = 15f * jolt;
        pose.RightKnee = 15f * jolt;
        pose.PelvisHeight -= 0.03f * jolt;
        return pose;
    }

    // Knocked backwards onto the ground: the body tips about the feet while the arms fly out.
    private static FigurePose Fall(float progress)
    {
        // Fast at first and slowing towards the end: half-way through the move t is already 0.75
        // and the body is tipped by 64.5 degrees. It doesn't come back, so a finished phase keeps
        // the figure on the ground.
        float t = 1f - ((1f - progress) * (1f - progress));
        FigurePose pose = FigurePose.Standing;
        pose.BodyPitch = -86f * t;
        pose.PelvisHeight = FigureProportions.StandingPelvisHeight - (0.05f * t);
        pose.SpineLean = -4f * t;
        pose.HeadPitch = 12f * t;
        pose.LeftHipSwing = 20f * t;
        pose.RightHipSwing = 8f * t;
        pose.LeftKnee = 35f * t;
        pose.RightKnee = 15f * t;
        pose.LeftShoulderRaise = 70f * t;
        pose.RightShoulderRaise = 55f * t;
        pose.LeftShoulderSwing = 20f * t;
        pose.RightShoulderSwing = -10f * t;
        pose.LeftElbow = 20f;
        pose.RightElbow = 30f;
        return pose;
    }

    /// <summary>
    /// Only the right arm leaves the idle pose, half raised with the weapon; the left keeps
    /// breathing.
    /// </summary>
    private static FigurePose HoldPistol(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.RightShoulderSwing = 28f;
        pose.RightElbow = 45f;
        return pose;
    }

    private static FigurePose HoldRifle(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.RightShoulderSwing = 30f;
        pose.RightShoulderRaise = 10f;
        pose.RightElbow = 85f;
        pose.LeftShoulderSwing = 48f;
        // A negative raise brings the arm inwards across the body, here so the left hand can reach
        // the weapon in front.
        pose.LeftShoulderRaise = -20f;
        pose.LeftElbow = 70f;
        return pose;
    }

    private static FigurePose AimPistol(float clock)
    {
        // The right arm is held out almost level and straight, and the left crosses inwards with a
        // bent elbow to meet it. Fire adds its recoil to these angles.
        FigurePose pose = Idle(clock);
        pose.SpineTwist = -8f;
        pose.RightShoulderSwing = 88f;
        pose.RightShoulderRaise = 4f;
        pose.RightElbow = 4f;
        pose.LeftShoulderSwing = 80f;
        pose.LeftShoulderRaise = -30f;
        pose.LeftElbow = 30f;
        return pose;
    }

    private static FigurePose AimRifle(float clock)
    {
        FigurePose pose = Idle(clock);
        // Turning the upper body left brings the right shoulder forward, while the raised, sharply
        // bent right arm and the longer reach of the left hold the weapon between them.
        pose.SpineTwist = -18f;
        pose.HeadPitch = 6f;
        pose.RightShoulderSwing = 70f;
        pose.RightShoulderRaise = 40f;
        pose.RightElbow = 95f;
        pose.LeftShoulderSwing = 85f;
        pose.LeftShoulderRaise = -18f;
        pose.LeftElbow = 25f;
        return pose;
    }

    private static FigurePose Fire(float progress, float clock)
    {
        FigurePose pose = AimPistol(clock);
        // Recoil peaks at 0.15 of the move and then fades, so at either end the arms are back in
        // the aim. At the peak the right arm is at 100 degrees with the elbow at 18.
        float kick = Pulse(progress, 0.15f);
        pose.RightShoulderSwing += 12f * kick;
        pose.RightElbow += 14f * kick;
        pose.SpineLean = -4f * kick;
        return pose;
    }

    private static FigurePose Reload(float progress, float clock)
    {
        FigurePose pose = HoldRifle(clock);
        // Half a sine wave: 0 at both ends and 1 in the middle. The left hand draws in from a
        // swing of 40 to 15 while its elbow folds from 70 to 110, then returns.
        float reach = MathF.Sin(progress * MathF.PI);
        pose.LeftShoulderSwing = 40f - (25f * reach);
        pose.LeftElbow = 70f + (40f * reach);
        pose.HeadPitch = 18f;
        return pose;
    }

    private static FigurePose Interact(float progress, float clock)
    {
        FigurePose pose = Idle(clock);
        // Reaches out and back in one move: half-way the body leans in by 14 degrees and the right
        // arm is at its furthest, with its elbow opened from 35 to 15.
        float reach = MathF.Sin(progress * MathF.PI);
        pose.SpineLean = 14f * reach;
        pose.RightShoulderSwing = 65f * reach;
        pose.RightElbow = 15f + (20f * (1f - reach));
        pose.HeadPitch = 15f * reach;
        return pose;
    }

    /// <summary>
    /// Gestures over any base: Pose passes Idle for standing and Sit for sitting, and the legs and
    /// hips stay as given.
    /// </summary>
    private static FigurePose Talk(FigurePose pose, float clock)
    {
        float gesture = MathF.Sin(clock * 2.7f);
        pose.RightShoulderSwing = 22f + (12f * gesture);
        pose.RightElbow = 70f + (15f * gesture);
        pose.RightShoulderRaise = 10f;
        // Added, so the left arm sways around the base's own angle, 0 standing and 28 seated. The
        // three different rates keep arms and head from moving in step.
        pose.LeftShoulderSwing += 8f * MathF.Sin(clock * 1.9f);
        pose.HeadYaw = 8f * MathF.Sin(clock * 1.3f);
        return pose;
    }

    private static FigurePose Texting(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.HeadPitch = 28f;
        pose.LeftShoulderSwing = 32f;
        pose.RightShoulderSwing = 32f;
        pose.LeftShoulderRaise = -6f;
        pose.RightShoulderRaise = -6f;
        pose.LeftElbow = 105f;
        // The small fast tremor of 4 degrees in one elbow is the typing; the left hand stays
        // still.
        pose.RightElbow = 105f + (4f * MathF.Sin(clock * 9f));
        return pose;
    }

    private static FigurePose PhoneTalk(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.RightShoulderSwing = 25f;
        pose.RightShoulderRaise = 35f;
        // The sharp fold brings the hand up beside the head, with the upper arm lifted outwards to
        // make room.
        pose.RightElbow = 150f;
        pose.HeadYaw = 10f * MathF.Sin(clock * 0.9f);
        pose.HeadPitch = 6f;
        return pose;
    }

    /// <summary>
    /// Takes no clock, so it is motionless until a caller such as Talk, SitYell or DriveCar moves
    /// it. The hip height is absolute, not a drop from standing, and thighs and knees near 90
    /// degrees put the shins upright.
    /// </summary>
    private static FigurePose Sit()
    {
        FigurePose pose = FigurePose.Standing;
        pose.PelvisHeight = 0.5f;
        pose.LeftHipSwing = 88f;
        pose.RightHipSwing = 88f;
        pose.LeftKnee = 88f;
        pose.RightKnee = 88f;
        pose.HipSpread = 4f;
        pose.SpineLean = -4f;
        pose.LeftShoulderSwing = 28f;
        pose.RightShoulderSwing = 28f;
        pose.LeftElbow = 45f;
        pose.RightElbow = 45f;
        return pose;
    }

    private static FigurePose SitYell(float clock)
    {
        FigurePose pose = Sit();
        // The opposite signs below shake the arms in turn, each between 80 and 110 degrees.
        float shake = MathF.Sin(clock * 8f);
        pose.HeadPitch = -15f;
        pose.LeftShoulderSwing = 95f + (15f * shake);
        pose.RightShoulderSwing = 95f - (15f * shake);
        pose.LeftElbow = 30f;
        pose.RightElbow = 30f;
        pose.SpineLean = 8f;
        return pose;
    }

    private static FigurePose Clap(float clock, float size, float rate)
    {
        // Runs 0..1 with rate / 2 claps a second: a rate of 6 makes three, 4 makes two. It swings
        // the arms between 14 degrees inwards and 8 outwards, while size only sets how high they
        // are held.
        float open = 0.5f + (0.5f * MathF.Sin(clock * rate * Tau * 0.5f));
        FigurePose pose = Idle(clock);
        pose.LeftShoulderSwing = 55f * size;
        pose.RightShoulderSwing = 55f * size;
        pose.LeftShoulderRaise = -14f + (22f * open);
        pose.RightShoulderRaise = -14f + (22f * open);
        pose.LeftElbow = 70f;
        pose.RightElbow = 70f;
        return pose;
    }

    private static FigurePose Cheer(float clock)
    {
        // The absolute value turns each half wave into a hop, about 1.6 a second. Hips and knees
        // share it, so the body sinks as the knees bend.
        float bounce = MathF.Abs(MathF.Sin(clock * 5f));
        FigurePose pose = FigurePose.Standing;
        pose.PelvisHeight -= 0.04f * bounce;
        pose.LeftKnee = 20f * bounce;
        pose.RightKnee = 20f * bounce;
        pose.LeftShoulderSwing = 160f;
        pose.RightShoulderSwing = 160f;
        pose.LeftShoulderRaise = 25f + (10f * bounce);
        pose.RightShoulderRaise = 25f + (10f * bounce);
        pose.LeftElbow = 20f;
        pose.RightElbow = 20f;
        pose.HeadPitch = -12f;
        return pose;
    }

    private static FigurePose Listen(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.HeadPitch = 8f;
        pose.HeadYaw = 12f;
        pose.LeftShoulderSwing = 34f;
        pose.RightShoulderSwing = 30f;
        // Both arms turn inwards over the chest as if folded, with slightly different swings and
        // elbows so the forearms don't lie in the same place.
        pose.LeftShoulderRaise = -22f;
        pose.RightShoulderRaise = -22f;
        pose.LeftElbow = 120f;
        pose.RightElbow = 125f;
        return pose;
    }

    private static FigurePose BellyDance(float clock)
    {
        // The sway drives the roll, knees and elbows together, one knee bending as the other
        // straightens. The twist runs at half that rate, one turn each way for every two sways.
        float sway = MathF.Sin(clock * 4f);
        FigurePose pose = FigurePose.Standing;
        pose.BodyRoll = 6f * sway;
        pose.SpineTwist = 10f * MathF.Sin(clock * 2f);
        pose.PelvisHeight -= 0.04f;
        pose.LeftKnee = 18f + (10f * sway);
        pose.RightKnee = 18f - (10f * sway);
        pose.LeftShoulderRaise = 85f;
        pose.RightShoulderRaise = 85f;
        pose.LeftElbow = 60f + (20f * sway);
        pose.RightElbow = 60f - (20f * sway);
        return pose;
    }

    private static FigurePose SwingDance(float clock)
    {
        // The remainder keeps the phase in 0..1, one stride in about 1.1 seconds. The stride's arm
        // swing is 0 because the arms are set below, at a rate close to that of the steps.
        FigurePose pose = Stride(clock * 0.9f % 1f, hip: 22f, knee: 35f, arm: 0f, elbow: 80f, lean: 4f, bob: 0.04f);
        pose.LeftShoulderSwing = 45f + (20f * MathF.Sin(clock * 5.6f));
        pose.RightShoulderSwing = 45f - (20f * MathF.Sin(clock * 5.6f));
        pose.LeftShoulderRaise = 30f;
        pose.RightShoulderRaise = 30f;
        pose.SpineTwist = 15f * MathF.Sin(clock * 2.8f);
        return pose;
    }

    private static FigurePose HipHopDance(float clock)
    {
        // About 1.4 dips a second, with hips, knees, spine and head moving together. The arms
        // swing at half the inner rate, so one full swing spans four dips.
        float beat = MathF.Abs(MathF.Sin(clock * 4.5f));
        FigurePose pose = FigurePose.Standing;
        pose.PelvisHeight -= 0.09f * beat;
        pose.LeftKnee = 40f * beat;
        pose.RightKnee = 40f * beat;
        pose.LeftHipSwing = 20f * beat;
        pose.RightHipSwing = 20f * beat;
        pose.HipSpread = 10f;
        pose.SpineLean = 14f * beat;
        pose.LeftShoulderSwing = 40f + (50f * MathF.Sin(clock * 2.25f));
        pose.RightShoulderSwing = 40f - (50f * MathF.Sin(clock * 2.25f));
        pose.LeftElbow = 90f;
        pose.RightElbow = 90f;
        pose.HeadPitch = 15f * beat;
        return pose;
    }

    private static FigurePose Thankful(float progress)
    {
        // Bows down and up again within the move, deepest half-way at 35 degrees. The hands are
        // held together in front throughout.
        float bow = MathF.Sin(progress * MathF.PI);
        FigurePose pose = FigurePose.Standing;
        pose.SpineLean = 35f * bow;
        pose.HeadPitch = 15f * bow;
        pose.LeftShoulderSwing = 40f;
        pose.RightShoulderSwing = 40f;
        pose.LeftShoulderRaise = -20f;
        pose.RightShoulderRaise = -20f;
        pose.LeftElbow = 95f;
        pose.RightElbow = 95f;
        return pose;
    }

    // Astride a two-wheeler with the knees up at the pegs, leaning to the bars and into bends.
    private static FigurePose RideBike(float lean)
    {
        FigurePose pose = FigurePose.Standing;
        pose.PelvisHeight = 0.62f;
        // Lean is limited to -1..1, so the rider never tips more than 18 degrees to either side.
        // The head is pitched back against most of the forward lean to keep the eyes on the road.
        pose.BodyRoll = 18f * Math.Clamp(lean, -1f, 1f);
        pose.LeftHipSwing = 62f;
        pose.RightHipSwing = 62f;
        pose.LeftKnee = 85f;
        pose.RightKnee = 85f;
        pose.HipSpread = 12f;
        pose.SpineLean = 22f;
        pose.HeadPitch = -18f;
        pose.LeftShoulderSwing = 62f;
        pose.RightShoulderSwing = 62f;
        pose.LeftShoulderRaise = 12f;
        pose.RightShoulderRaise = 12f;
        pose.LeftElbow = 25f;
        pose.RightElbow = 25f;
        return pose;
    }

    // Half-way through getting on or off, one leg swings high over the saddle.
    private static FigurePose MountingStep(FigurePose riding, float progress)
    {
        // Symmetric about the middle, so getting off, which passes the progress reversed, lifts
        // the leg just as high. Half-way the riding pose has a right hip of 92 and a spread of 47;
        // after the caller's even blend with Idle these come out at 46 and 25.
        float lift = MathF.Sin(progress * MathF.PI);
        riding.RightHipSwing += 30f * lift;
        riding.HipSpread += 35f * lift;
        return riding;
    }

    // In a car seat: legs out to the pedals, hands on the wheel turning with the steering.
    private static FigurePose DriveCar(float steering)
    {
        // Full steering moves the hands apart on the wheel: at +1 the left arm is at 67 degrees
        // and the right at 43, at -1 the other way round.
        float steer = Math.Clamp(steering, -1f, 1f);
        FigurePose pose = Sit();
        pose.LeftHipSwing = 75f;
        pose.RightHipSwing = 75f;
        pose.LeftKnee = 60f;
        pose.RightKnee = 60f;
        pose.SpineLean = -10f;
        pose.LeftShoulderSwing = 55f + (12f * steer);
        pose.RightShoulderSwing = 55f - (12f * steer);
        pose.LeftElbow = 40f;
        pose.RightElbow = 40f;
        pose.HeadYaw = 8f * steer;
        return pose;
    }

    private static FigurePose OpenDoor(float progress, float clock)
    {
        FigurePose pose = Idle(clock);
        // The arm goes out and comes back with the pull, but the elbow follows the progress
        // itself, so it ends bent at 60 degrees instead of returning to 20.
        float pull = MathF.Sin(progress * MathF.PI);
        pose.SpineTwist = -15f * pull;
        pose.LeftShoulderSwing = 70f * pull;
        pose.LeftShoulderRaise = 20f * pull;
        pose.LeftElbow = 20f + (40f * progress);
        return pose;
    }

    private static FigurePose CloseDoor(float progress)
    {
        // Starts from the driving pose, so the legs and the right arm stay in place while the left
        // arm swings out 50 degrees and back, its elbow folding from 30 to 80 along the way.
        FigurePose pose = DriveCar(0f);
        float pull = MathF.Sin(progress * MathF.PI);
        pose.SpineTwist = -20f * pull;
        pose.LeftShoulderRaise = 50f * pull;
        pose.LeftElbow = 30f + (50f * progress);
        return pose;
    }

    private static FigurePose Selected(float clock)
    {
        FigurePose pose = Idle(clock);
        pose.SpineTwist = 12f * MathF.Sin(clock * 0.8f);
        pose.HeadPitch = -6f;
        // Lifted outwards, set slightly back and sharply bent, the right arm rests its hand by the
        // hip while the body turns slowly from side to side.
        pose.RightShoulderRaise = 38f;
        pose.RightElbow = 105f;
        pose.RightShoulderSwing = -10f;
        pose.HipSpread = 7f;
        return pose;
    }
}
