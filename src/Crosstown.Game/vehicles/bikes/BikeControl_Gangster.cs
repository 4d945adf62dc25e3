/*
 * Runs the gangster bike according to the status held by the AIVehicle beside it. ReadInput takes
 * throttle, steering and brake from the player's controls or from the AI, depending on that
 * status, while SpeedMeasured and FrameInput hand the bike's speed, gear and engine values back to
 * the AIVehicle. The same status decides whether the engine is heard and the brake lights work.
 * Touching water reloads the scene.
 */
using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The gangster scenario's bike: standing empty, ridden by an AI driver or by the player as its
/// sibling <see cref="AIVehicle"/> says; one engine layer, silent until the bike is switched on.
/// A bike ridden into water takes the scene back to its start.
/// </summary>
public sealed class BikeControl_Gangster : BikeDrive
{
    public const string WaterTag = "Water";

    [NonSerialized] public AIVehicle? AIVScript;

    /// <summary>The engine sounds are muted until the bike is switched on.</summary>
    public bool bikeOff = true;

    /// <summary>
    /// Looked up at each use, so a status change takes effect without further calls; a missing
    /// AIVehicle counts as EmptyOff.
    /// </summary>
    private VehicleStatus Status => AIVScript?.vehicleStatus ?? VehicleStatus.EmptyOff;

    protected override bool CrashPhysics => crash;

    protected override bool BrakeLightsRun => Status != VehicleStatus.EmptyOff;

    protected override bool BrakeLightsSwitchWithIntensity => true;

    protected override float BoostVolume => 0.3f;

    protected override float RollingVolume => 0.2f;

    /// <summary>
    /// Skid volume is speed / 60 up to this bound, so it stops growing at speed 30.
    /// </summary>
    protected override float SkidVolumeBound => 0.5f;

    protected override void Created()
    {
        AIVScript = GetComponent<AIVehicle>();
        if (AIVScript is null)
        {
            Host.Log.Warning($"Gangster bike \"{SceneObject.Name}\" has no AIVehicle beside it; it stands empty.");
        }
        else if (bikeSounds.horn is { } horn)
        {
            AIVScript.horn = horn;
        }
        if (Status == VehicleStatus.EmptyOff)
        {
            bikeOff = true;
            foreach (Light? light in bikeLights.brakeLights)
            {
                // BrakeLights returns early in EmptyOff and would leave them lit. Once the status
                // changes, it enables each light again as its intensity rises.
                light?.Enabled = false;
            }
        }
        else
        {
            bikeOff = false;
        }
    }

    /// <summary>
    /// Passed on in every status, unlike the dashboard values in FrameInput, which are copied for
    /// the player alone.
    /// </summary>
    protected override void SpeedMeasured()
    {
        if (AIVScript is not null)
        {
            AIVScript.vehicleSpeed = speed;
        }
    }

    protected override void FrameInput()
    {
        // Comes before the AIVehicle check so that a bike without one is muted too.
        EngineMute();
        if (AIVScript is not { } ai)
        {
            return;
        }
        ai.AIActive = ai.vehicleStatus == VehicleStatus.AI;
        if (ai.vehicleStatus != VehicleStatus.Player)
        {
            return;
        }
        ai.automaticGear = bikeSetting.automaticGear;
        ai.neutralGear = NeutralGear;
        ai.currentGear = currentGear;
        ai.motorRPM = motorRPM;
        ai.powerShift = powerShift;
        if (!bikeSetting.automaticGear)
        {
            if (Host.Input.GetKeyDown("page up"))
            {
                ShiftUp();
            }
            if (Host.Input.GetKeyDown("page down"))
            {
                ShiftDown();
            }
        }
    }

    protected override void ReadInput()
    {
        switch (Status)
        {
            // Has to stand before the plain Player case, which would otherwise take touch input as
            // well.
            case VehicleStatus.Player when GameControl.Mode == ControlMode.touch:
                accel = GameControl.accelFwd != 0f ? GameControl.accelFwd : GameControl.accelBack;
                // A fixed step per call: swinging from -1 to 1 takes 29 calls.
                steer = GameMath.MoveTowards(steer, GameControl.steerAmount, 0.07f);
                brake = GameControl.brake;
                shift = GameControl.shift;
                break;
            case VehicleStatus.Player:
                ReadKeyboard();
                break;
            case VehicleStatus.AI:
                // The AI status can only come from an existing AIVehicle, so it is not null here.
                accel = AIVScript!.AIAccel;
                steer = AIVScript.AISteer;
                brake = AIVScript.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                accel = 0f;
                steer = 0f;
                brake = false;
                shift = false;
                break;
        }
    }

    protected override void SetUpWheelAudio(AudioSource source)
    {
        // Just a starting volume; WheelContactEffects changes it as the wheel rolls or skids.
        source.Volume = 0.2f;
        source.MaxDistance = 50f;
        source.SpatialBlend = 1f;
        source.DopplerLevel = 5f;
        source.RolloffMode = AudioRolloffMode.Custom;
    }

    protected override void EngineSound()
    {
        if (Status == VehicleStatus.EmptyOff || bikeSounds.IdleEngine is not { } idle)
        {
            return;
        }
        BikeSetting setting = bikeSetting;
        // Idle speed gives 0.6 and shift-up speed 1.1; halfway between them it is 0.25 + 0.6 =
        // 0.85.
        idle.Pitch = Math.Clamp((0.5f * (motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM)) + 0.6f, 0f, 10f);
        // The target is 0.5 when coasting and grows equally for forward and backward throttle; at
        // 0.01 per call, a rise of 0.5 takes 50 calls.
        idle.Volume = GameMath.MoveTowards(idle.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
    }

    protected override void GearChanged()
    {
    }

    protected override void Collided(Collision collision)
    {
        // The status is not checked, so an empty or AI-ridden bike touching water reloads the
        // scene too.
        if (collision.Collider.CompareTag(WaterTag))
        {
            Host.Scenes.Reload();
            return;
        }
        if (bikeSounds.crash is { } sound && !sound.IsPlaying)
        {
            // An impact at 5 plays at 0.5; below 1 it stays at 0.1, and from 10 up it is full. A
            // sound still playing is not restarted.
            sound.Volume = Math.Clamp(collision.RelativeVelocity.Length() / 10f, 0.1f, 1f);
            sound.Play();
        }
    }

    private void EngineMute()
    {
        if (Status == VehicleStatus.EmptyOff)
        {
            SetMute(true);
        }
        else if (bikeOff)
        {
            SetMute(false);
            bikeOff = false;
        }
    }

    private void SetMute(bool mute)
    {
        if (bikeSounds.IdleEngine is { } idle)
        {
            idle.Mute = mute;
        }
        if (bikeSounds.nitro is { } nitro)
        {
            nitro.Mute = mute;
        }
    }
}
