/*
 * Supplies what BikeDrive leaves open for the police bike: where throttle, steering and gear
 * changes come from, and how the engine sounds. ReadInput picks between on-screen values, which
 * BikeCameraPolice writes while setting touch mode, and the keyboard or gamepad, which take the
 * bike back as soon as they are used. EngineSound blends the idle, low and high layers from engine
 * speed, throttle and the time since a gear change.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The police scenario's bike: ridden by the player while it is the active bike, from the keyboard,
/// the gamepad or the on-screen buttons; three engine layers and a click at every gear change.
/// </summary>
public sealed class BikeControlPolice : BikeDrive
{
    public ControlMode_Police controlMode = ControlMode_Police.simple;
    public bool activeControl;

    /// <summary>The bike has reached its destination: no crash lets it fall any more.</summary>
    public bool Reached;

    public float accelFwd;
    public float accelBack;
    public float steerAmount;

    protected override bool CrashPhysics => crash && !Reached;

    protected override bool BrakeLightsRun => true;

    /// <summary>
    /// The lights stay enabled and only their intensity fades, between 0 and BrakeLightIntensity.
    /// </summary>
    protected override bool BrakeLightsSwitchWithIntensity => false;

    protected override float BoostVolume => 1f;

    protected override float RollingVolume => 0.5f;

    protected override float SkidVolumeBound => 1f;

    /// <summary>Takes the bike from the rider and holds it on a hard brake.</summary>
    public void Stop_Bike()
    {
        activeControl = false;
        bikeSetting.brakePower = 20000f;
        brake = true;
    }

    public void Reached_Destination(bool Is_Reached) => Reached = Is_Reached;

    protected override void FrameInput()
    {
        if (activeControl && !bikeSetting.automaticGear)
        {
            if (Host.Input.GetKeyDown(Key.PageUp))
            {
                ShiftUp();
            }
            if (Host.Input.GetKeyDown(Key.PageDown))
            {
                ShiftDown();
            }
        }
    }

    protected override void ReadInput()
    {
        if (!activeControl)
        {
            accel = 0f;
            steer = 0f;
            shift = false;
            brake = false;
            return;
        }
        if (controlMode == ControlMode_Police.touch)
        {
            if (!RidingKeysUsed())
            {
                // Forward wins when both buttons are held. Brake and shift are not read here
                // because the on-screen buttons write them straight to the bike.
                accel = accelFwd != 0f ? accelFwd : accelBack;
                // A fixed step per call, not scaled by time: going from 0 to 1 takes 15 calls.
                steer = GameMath.MoveTowards(steer, steerAmount, 0.07f);
                return;
            }
            // The keyboard or the gamepad takes over, and no button left held keeps riding.
            controlMode = ControlMode_Police.simple;
            accelFwd = 0f;
            accelBack = 0f;
            steerAmount = 0f;
        }
        ReadKeyboard();
    }

    /// <summary>
    /// The gear keys are not among these, so shifting by keyboard leaves touch mode on.
    /// </summary>
    private bool RidingKeysUsed()
    {
        Input input = Host.Input;
        return input.GetAxisRaw("Horizontal") != 0f || DriverInput.Throttle(input) != 0f || input.GetButton("Jump")
            || DriverInput.Boost(input);
    }

    protected override void SetUpWheelAudio(AudioSource source)
    {
    }

    protected override void EngineSound()
    {
        BikeSetting setting = bikeSetting;
        // Idle speed gives 1.2 and shift-up speed 2.2; with idle at 1000 and shift-up at 5000,
        // 3000 gives 0.5 + 1.2 = 1.7. The two settings must differ, or the division fails to give
        // a usable pitch.
        Pitch = System.Math.Clamp(((motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM)) + 1.2f, 1f, 10f);
        shiftTime = GameMath.MoveTowards(shiftTime, 0f, 0.1f);
        AudioSource? idle = bikeSounds.IdleEngine;
        AudioSource? low = bikeSounds.LowEngine;
        AudioSource? high = bikeSounds.HighEngine;
        // Pitch is exactly 1 only at the clamp's floor, well below idle speed; then, or in gear 0,
        // the resting mix plays.
        if (Pitch != 1f && currentGear != 0)
        {
            if (idle is not null)
            {
                idle.Volume = GameMath.Lerp(idle.Volume, 1.8f - Pitch, 0.1f);
            }
            // PitchDelay holds the previous call's pitch, so rising revs or open throttle bring in
            // the high layer, but not before shiftTime has run out.
            bool pulling = (Pitch > PitchDelay || accel > 0f) && shiftTime == 0f;
            FadeLayer(high, pulling ? 1f : 0f, 0.2f, Pitch);
            FadeLayer(low, pulling ? 0f : 1f, 0.2f, Pitch);
            PitchDelay = Pitch;
            return;
        }
        FadeLayer(idle, 1f, 0.1f, null);
        FadeLayer(low, 0.5f, 0.1f, null);
        FadeLayer(high, 0f, 0.1f, null);
    }

    protected override void GearChanged() => bikeSounds.switchGear?.Play();

    protected override void Collided(Collision collision) => bikeSounds.lowCrash?.Play();

    /// <summary>
    /// Moves the volume a fixed share of the way per call; a null pitch keeps the layer's last one.
    /// </summary>
    private static void FadeLayer(AudioSource? layer, float volume, float factor, float? pitch)
    {
        if (layer is null)
        {
            return;
        }
        layer.Volume = GameMath.Lerp(layer.Volume, volume, factor);
        if (pitch is { } p)
        {
            layer.Pitch = p;
        }
    }
}
