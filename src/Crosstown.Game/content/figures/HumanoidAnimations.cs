using System;
using System.Collections.Immutable;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Game.Missions.Actors;

namespace Crosstown.Game.Content.Figures;

/// <summary>
/// The standard animation definition of the game's people. Every variant has the same parameters and
/// states; they differ only in the state they start in, so a character can be given any of them and
/// later issues can extend all of them in one place (<see cref="NewDefinition"/>).
/// <list type="bullet">
/// <item>Base layer — locomotion: "Grounded" (idle to run by float "Forward"; root velocity from it),
/// "GroundedRun" (running; reached from "Grounded" only in <see cref="StandardWithRunState"/>), "Crouching"
/// (bool "Crouch"), "Airborne" (bool "OnGround" false; float "Jump" is the vertical speed).</item>
/// <item>Base layer — fighting: "Fight Idle" (bool "Fight"), "Punch" / "Kick" (trigger "Fightt" with bool
/// "Punch" or "Kick", tagged "Attack"), "Hit Reaction" (trigger "HitReaction"), "Death" (trigger "Death").</item>
/// <item>Base layer — talking and scripted actions: one state per speaker action, named as
/// <see cref="ActionStates"/> lists, while bool "Action" is set with int "ActionType" its index (tagged
/// "Action"; leaving one sets "ActionType" back to -1); "Action" for the player's own bool "Actions";
/// "Carry" (bool "Carry") for something heavy held in both arms.</item>
/// <item>Base layer — vehicles: "Drive Bike" (pose by float "BikeStatus": 1 getting on, 2 riding, 3 getting off),
/// "Drive Car" (pose by float "CarStatus": 1 door, 2 in, 3 door, 4 seated, 5 out, 6 door), left when bools
/// "DriveBike" / "DriveCar" clear; "Ride" (leaning by "right"), "Ride Stopped", "Ride Reverse" and "Ride Airborne"
/// for a police rider (float "speed", bool "grounded"); "Sit Car" / "Sit Bike" for seated drivers (int "Vehicle": 0 car, 1 bike).</item>
/// <item>Base layer — people of the streets: "idle1", "idle2", "walk", "run", "cheer", "claphands", "talk1",
/// "talk2", "listen" (played by name), and "Selected" for selection screens.</item>
/// <item>Upper layer "UpperBody": "Unarmed" (adds nothing), "Armed" (bool "ShootingMode"; pistol pose for
/// int "GunIndex" 0, the launcher's for 3, rifle otherwise), "Aiming" (bool "Aim" or "Shooting"), "Fire" (trigger "Shoot"),
/// "Reload" (trigger "Reload"). Int "ShootType" and "HitValue" and float "Turn", "JumpLeg" are kept for the
/// game's own use.</item>
/// </list>
/// </summary>
public static class HumanoidAnimations
{
    /// <summary>The "GunIndex" of a handgun: held and aimed one-handed.</summary>
    public const int PistolGunIndex = 0;

    /// <summary>The "GunIndex" of a rocket launcher: carried and aimed on the shoulder.</summary>
    public const int LauncherGunIndex = 3;

    /// <summary>Ground speed at "Forward" 0.5, metres per second.</summary>
    public const float WalkSpeed = 1.6f;

    /// <summary>Ground speed at "Forward" 1, metres per second.</summary>
    public const float RunSpeed = 5.2f;

    /// <summary>Ground speed crouched at "Forward" 1, metres per second.</summary>
    public const float CrouchSpeed = 1.3f;

    /// <summary>State names of the speaker actions, by "ActionType" value.</summary>
    public static readonly ImmutableArray<string> ActionStates =
    [
        "Sit_Talk", "Texting", "Boss_Shooting", "Shooting_Rifle", "Shooting_Pistol", "Phone_Talk", "Sitting_Idle",
        "Female_Sitting_Pose", "Sit_Yell", "Small_Clap", "Big_Clap", "Standing_Idle", "Girl_Talk", "Belly_Dance",
        "Swing_Dancing", "Hip_Hop", "Girl_Cheer", "Man_Cheer", "Man_Talk", "Death_Action", "Thankful",
    ];

    private static readonly BodyPose[] ActionPoses =
    [
        HumanoidMoves.SitTalk, HumanoidMoves.Texting, HumanoidMoves.AimPistol, HumanoidMoves.AimRifle, HumanoidMoves.AimPistol, HumanoidMoves.PhoneTalk,
        HumanoidMoves.SittingIdle, HumanoidMoves.SittingIdle, HumanoidMoves.SitYell, HumanoidMoves.SmallClap, HumanoidMoves.BigClap, HumanoidMoves.Idle,
        HumanoidMoves.Talk, HumanoidMoves.BellyDance, HumanoidMoves.SwingDance, HumanoidMoves.HipHopDance, HumanoidMoves.Cheer, HumanoidMoves.Cheer,
        HumanoidMoves.Talk, HumanoidMoves.Death, HumanoidMoves.Thankful,
    ];

    private static readonly Lazy<AnimationStates> StandardDefinition = new(() => NewDefinition("Humanoid", "Grounded").Build());
    private static readonly Lazy<AnimationStates> WithRunDefinition = new(() => NewDefinition("Humanoid (run state)", "Grounded", separateRunState: true).Build());
    private static readonly Lazy<AnimationStates> RiderDefinition = new(() => NewDefinition("Humanoid rider", "Ride").Build());
    private static readonly Lazy<AnimationStates> SeatedDefinition = new(() => NewDefinition("Humanoid seated driver", "Sit Car").Build());
    private static readonly Lazy<AnimationStates> PedestrianDefinition = new(() => NewDefinition("Humanoid pedestrian", "idle1").Build());

    /// <summary>Starts in "Grounded": the player, street enemies, speakers, followers.</summary>
    public static AnimationStates Standard => StandardDefinition.Value;

    /// <summary>Like <see cref="Standard"/>, but running at "Forward" above 0.7 moves to "GroundedRun" (and back below 0.6).</summary>
    public static AnimationStates StandardWithRunState => WithRunDefinition.Value;

    /// <summary>Starts in "Ride": a police rider on the bike.</summary>
    public static AnimationStates Rider => RiderDefinition.Value;

    /// <summary>Starts in "Sit Car": an AI driver in a car or, with "Vehicle" 1, on a bike.</summary>
    public static AnimationStates SeatedDriver => SeatedDefinition.Value;

    /// <summary>Starts in "idle1": pedestrians, crowds and selection-screen models.</summary>
    public static AnimationStates Pedestrian => PedestrianDefinition.Value;

    /// <summary>Ground speed for a "Forward" value (−1..1; negative walks backwards).</summary>
    public static float LocomotionSpeed(float forward)
    {
        float f = Math.Clamp(forward, -1f, 1f);
        float a = MathF.Abs(f);
        float speed = a <= 0.5f ? a / 0.5f * WalkSpeed : WalkSpeed + ((a - 0.5f) / 0.5f * (RunSpeed - WalkSpeed));
        return MathF.CopySign(speed, f);
    }

    /// <summary>A fresh, unbuilt copy of the standard definition starting in <paramref name="startState"/>, to extend (hooks, states) and build.</summary>
    public static AnimationStates NewDefinition(string name, string startState, bool separateRunState = false)
    {
        var states = new AnimationStates(name);
        AddParameters(states);
        AnimationLayerDefinition body = states.AddLayer("Base");
        AddLocomotion(body, separateRunState);
        AddFighting(body);
        AddActions(body);
        AddVehicles(body);
        AddStreetPeople(body);
        body.StartIn(startState);
        AddUpperBody(states.AddLayer("UpperBody"));
        return states;
    }

    private static void AddParameters(AnimationStates s)
    {
        s.AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg").AddFloat("BikeStatus").AddFloat("CarStatus")
            .AddFloat("speed").AddFloat("right");
        s.AddBool("Crouch").AddBool("OnGround", true).AddBool("ShootingMode").AddBool("Aim").AddBool("Shooting")
            .AddBool("Punch").AddBool("Kick").AddBool("Fight").AddBool("Actions").AddBool("DriveBike").AddBool("DriveCar")
            .AddBool("Action").AddBool("Carry").AddBool("grounded", true);
        s.AddInt("GunIndex").AddInt("ShootType").AddInt("HitValue").AddInt("ActionType", -1).AddInt("Vehicle");
        s.AddTrigger("Reload").AddTrigger("Shoot").AddTrigger("Fightt").AddTrigger("HitReaction").AddTrigger("Death");
    }

    private static Vector3 Locomotion(AnimationParameters p) => new(0f, 0f, LocomotionSpeed(p.Float("Forward")));

    private static float Stride(AnimationParameters p) => HumanoidMoves.LocomotionStrides.At(p.Float("Forward"));

    private static void AddLocomotion(AnimationLayerDefinition body, bool separateRunState)
    {
        AnimationStateDefinition grounded = body.AddState("Grounded", length: 1f, loop: true, pose: HumanoidMoves.Locomotion);
        grounded.AmountParameter = "Forward";
        grounded.RootVelocity = Locomotion;
        grounded.CycleDistance = Stride;

        AnimationStateDefinition run = body.AddState("GroundedRun", length: 0.7f, loop: true, pose: HumanoidMoves.Run);
        run.AmountParameter = "Forward";
        run.RootVelocity = Locomotion;
        run.CycleDistance = _ => HumanoidMoves.RunStride;

        AnimationStateDefinition crouching = body.AddState("Crouching", length: 1.2f, loop: true, pose: HumanoidMoves.Crouch);
        crouching.AmountParameter = "Forward";
        crouching.RootVelocity = p => new Vector3(0f, 0f, Math.Clamp(p.Float("Forward"), -1f, 1f) * CrouchSpeed);
        crouching.CycleDistance = p => HumanoidMoves.CrouchStrides.At(p.Float("Forward"));

        AnimationStateDefinition airborne = body.AddState("Airborne", length: 1f, loop: true, pose: HumanoidMoves.Airborne);
        airborne.AmountParameter = "Jump";

        grounded.To("Airborne").WhenFalse("OnGround");
        grounded.To("Crouching", 0.2f).WhenTrue("Crouch");
        if (separateRunState)
        {
            grounded.To("GroundedRun", 0.2f).WhenGreater("Forward", 0.7f);
            run.To("Grounded", 0.2f).WhenLess("Forward", 0.6f);
        }
        run.To("Airborne").WhenFalse("OnGround");
        run.To("Crouching", 0.2f).WhenTrue("Crouch");
        crouching.To("Airborne").WhenFalse("OnGround");
        crouching.To("Grounded", 0.2f).WhenFalse("Crouch");
        airborne.To("Grounded").WhenTrue("OnGround");
    }

    private static void AddFighting(AnimationLayerDefinition body)
    {
        AnimationStateDefinition fightIdle = body.AddState("Fight Idle", length: 1f, loop: true, pose: HumanoidMoves.FightIdle);
        AnimationStateDefinition punch = body.AddState("Punch", length: 0.6f, loop: false, pose: HumanoidMoves.Punch);
        AnimationStateDefinition kick = body.AddState("Kick", length: 0.8f, loop: false, pose: HumanoidMoves.Kick);
        punch.Tag = "Attack";
        kick.Tag = "Attack";
        AnimationStateDefinition grounded = body.State("Grounded")!;
        foreach (AnimationStateDefinition from in new[] { grounded, fightIdle })
        {
            from.To("Punch", 0.05f).WhenTriggered("Fightt").WhenTrue("Punch");
            from.To("Kick", 0.05f).WhenTriggered("Fightt").WhenTrue("Kick");
        }
        grounded.To("Fight Idle", 0.2f).WhenTrue("Fight");
        fightIdle.To("Grounded", 0.2f).WhenFalse("Fight");
        foreach (AnimationStateDefinition attack in new[] { punch, kick })
        {
            attack.To("Fight Idle", 0.1f).AfterExitTime(1f).WhenTrue("Fight");
            attack.To("Grounded", 0.15f).AfterExitTime(1f);
        }

        body.AddState("Hit Reaction", length: 0.5f, loop: false, pose: HumanoidMoves.HitReaction).To("Grounded", 0.15f).AfterExitTime(1f);
        body.AddState("Death", length: 1.2f, loop: false, pose: HumanoidMoves.Death);
        body.FromAnyState("Death").WhenTriggered("Death");
        body.FromAnyState("Hit Reaction", 0.05f).WhenTriggered("HitReaction");
    }

    private static void AddActions(AnimationLayerDefinition body)
    {
        AnimationStateDefinition own = body.AddState("Action", length: 1f, loop: true, pose: HumanoidMoves.Interact);
        body.State("Grounded")!.To("Action", 0.2f).WhenTrue("Actions");
        own.To("Grounded", 0.2f).WhenFalse("Actions");
        AnimationStateDefinition carry = body.AddState("Carry", length: 1f, loop: true, pose: HumanoidMoves.Carry);
        body.State("Grounded")!.To("Carry", 0.2f).WhenTrue("Carry");
        carry.To("Grounded", 0.2f).WhenFalse("Carry");

        for (int i = 0; i < ActionStates.Length; i++)
        {
            bool once = ActionPoses[i] == HumanoidMoves.Death;
            AnimationStateDefinition state = body.AddState(ActionStates[i], length: once ? 1.2f : 2f, loop: !once, pose: ActionPoses[i]);
            state.Tag = "Action";
            state.AddHook(new QuitAction());
            state.To("Grounded", 0.2f).WhenFalse("Action");
            body.FromAnyState(ActionStates[i], 0.2f).WhenTrue("Action").WhenEqual("ActionType", i);
        }
    }

    private static void AddVehicles(AnimationLayerDefinition body)
    {
        AnimationStateDefinition bike = body.AddState("Drive Bike", length: 1.2f, loop: false, pose: HumanoidMoves.RideBike);
        bike.PoseSelector = p => (int)p.Float("BikeStatus") switch
        {
            1 => HumanoidMoves.GetOnBike,
            3 => HumanoidMoves.GetOffBike,
            _ => HumanoidMoves.RideBike,
        };
        bike.To("Grounded", 0.2f).AfterExitTime(0.95f).WhenFalse("DriveBike");

        AnimationStateDefinition car = body.AddState("Drive Car", length: 1.2f, loop: false, pose: HumanoidMoves.DriveCar);
        car.PoseSelector = p => (int)p.Float("CarStatus") switch
        {
            1 => HumanoidMoves.OpenCarDoor,
            2 => HumanoidMoves.EnterCar,
            3 or 6 => HumanoidMoves.CloseCarDoor,
            5 => HumanoidMoves.ExitCar,
            _ => HumanoidMoves.DriveCar,
        };
        car.To("Grounded", 0.2f).AfterExitTime(0.95f).WhenFalse("DriveCar");

        AddPoliceRider(body);

        AnimationStateDefinition sitCar = body.AddState("Sit Car", length: 1f, loop: true, pose: HumanoidMoves.DriveCar);
        AnimationStateDefinition sitBike = body.AddState("Sit Bike", length: 1f, loop: true, pose: HumanoidMoves.RideBike);
        sitCar.To("Sit Bike", 0f).WhenEqual("Vehicle", 1);
        sitBike.To("Sit Car", 0f).WhenEqual("Vehicle", 0);
    }

    // The police rider by the "speed" and "grounded" the rider component feeds: a foot goes down
    // as the bike comes to a stop (with a margin, so a bike creeping at walking pace does not
    // flicker between the two), both go down backing up, and the rider rises off the seat in the air.
    private static void AddPoliceRider(AnimationLayerDefinition body)
    {
        AnimationStateDefinition ride = body.AddState("Ride", length: 1f, loop: true, pose: HumanoidMoves.PoliceRide);
        ride.AmountParameter = "right";
        AnimationStateDefinition stopped = body.AddState("Ride Stopped", length: 1f, loop: true, pose: HumanoidMoves.PoliceRideStopped);
        AnimationStateDefinition reverse = body.AddState("Ride Reverse", length: 1f, loop: true, pose: HumanoidMoves.PoliceRideReverse);
        AnimationStateDefinition airborne = body.AddState("Ride Airborne", length: 1f, loop: true, pose: HumanoidMoves.PoliceRideAirborne);
        ride.To("Ride Airborne", 0.2f).WhenFalse("grounded");
        ride.To("Ride Stopped", 0.3f).WhenLess("speed", 3f);
        stopped.To("Ride Airborne", 0.2f).WhenFalse("grounded");
        stopped.To("Ride", 0.3f).WhenGreater("speed", 6f);
        stopped.To("Ride Reverse", 0.3f).WhenLess("speed", -1f);
        reverse.To("Ride Stopped", 0.3f).WhenGreater("speed", -0.5f);
        airborne.To("Ride", 0.2f).WhenTrue("grounded");
    }

    private static void AddStreetPeople(AnimationLayerDefinition body)
    {
        body.AddState("idle1", length: 3f, loop: true, pose: HumanoidMoves.Idle);
        body.AddState("idle2", length: 3f, loop: true, pose: HumanoidMoves.IdleShift);
        AnimationStateDefinition walk = body.AddState("walk", length: 1.1f, loop: true, pose: HumanoidMoves.Walk);
        walk.RootVelocity = _ => new Vector3(0f, 0f, WalkSpeed);
        walk.CycleDistance = _ => HumanoidMoves.WalkStride;
        AnimationStateDefinition run = body.AddState("run", length: 0.7f, loop: true, pose: HumanoidMoves.Run);
        run.RootVelocity = _ => new Vector3(0f, 0f, RunSpeed);
        run.CycleDistance = _ => HumanoidMoves.RunStride;
        body.AddState("cheer", length: 1.5f, loop: true, pose: HumanoidMoves.Cheer);
        body.AddState("claphands", length: 1f, loop: true, pose: HumanoidMoves.Clapping);
        body.AddState("talk1", length: 2.5f, loop: true, pose: HumanoidMoves.Talk);
        body.AddState("talk2", length: 3f, loop: true, pose: HumanoidMoves.Talk);
        body.AddState("listen", length: 3f, loop: true, pose: HumanoidMoves.Listen);
        body.AddState("Selected", length: 2f, loop: false, pose: HumanoidMoves.Selected).To("idle1", 0.5f).AfterExitTime(1f);
    }

    private static void AddUpperBody(AnimationLayerDefinition arms)
    {
        arms.AddState("Unarmed", length: 1f, loop: true, pose: BodyPose.None);
        AnimationStateDefinition armed = arms.AddState("Armed", length: 1f, loop: true, pose: HumanoidMoves.HoldPistol);
        armed.PoseSelector = p => p.Int("GunIndex") switch
        {
            PistolGunIndex => HumanoidMoves.HoldPistol,
            LauncherGunIndex => HumanoidMoves.HoldLauncher,
            _ => HumanoidMoves.HoldRifle,
        };
        AnimationStateDefinition aiming = arms.AddState("Aiming", length: 1f, loop: true, pose: HumanoidMoves.AimPistol);
        aiming.PoseSelector = p => p.Int("GunIndex") switch
        {
            PistolGunIndex => HumanoidMoves.AimPistol,
            LauncherGunIndex => HumanoidMoves.AimLauncher,
            _ => HumanoidMoves.AimRifle,
        };
        AnimationStateDefinition fire = arms.AddState("Fire", length: 0.25f, loop: false, pose: HumanoidMoves.Fire);
        AnimationStateDefinition reload = arms.AddState("Reload", length: 1.5f, loop: false, pose: HumanoidMoves.Reload);

        arms.State("Unarmed")!.To("Armed", 0.2f).WhenTrue("ShootingMode");
        armed.To("Unarmed", 0.2f).WhenFalse("ShootingMode");
        armed.To("Aiming", 0.15f).WhenTrue("Aim");
        armed.To("Aiming", 0.15f).WhenTrue("Shooting");
        aiming.To("Unarmed", 0.2f).WhenFalse("ShootingMode");
        aiming.To("Armed", 0.15f).WhenFalse("Aim").WhenFalse("Shooting");
        fire.To("Aiming", 0.1f).AfterExitTime(1f);
        reload.To("Armed", 0.2f).AfterExitTime(1f);
        arms.FromAnyState("Reload", 0.1f).WhenTriggered("Reload").WhenTrue("ShootingMode");
        arms.FromAnyState("Fire", 0.02f).WhenTriggered("Shoot").WhenTrue("ShootingMode").AllowingSelf();
    }
}
