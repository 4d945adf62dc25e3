/*
 * Turns the car's driving state into lamps, sound and particles, and handles its collisions.
 * Lamps, boost, engine note and wheel effects ease towards targets a little per call, so their
 * methods must be called repeatedly to finish a change. Wheel effects share three arrays indexed
 * by wheel, filled on the first ground contact and reused afterwards. Boost also selects the
 * torque in curTorque, and a collision changes this car's motion and the slip2 of the car it
 * touched.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Vehicles.Car;

/// <summary>
/// The car's lights, sounds, particles and its answers to collisions. Apart from the collisions
/// they read the drive's state and change nothing in its physics.
/// </summary>
public partial class VehicleControl
{
    /// <summary>Name of the particle object spawned at a wheel on its first ground contact.</summary>
    public const string WheelParticleName = "WheelParticle";

    /// <summary>
    /// Full brightness of a lit lamp. Fade moves 0.5 per call, so a dark lamp needs 16 calls to
    /// reach it.
    /// </summary>
    public const float LampIntensity = 8f;

    /// <summary>Tag of the water a car sinks in; touching it starts the scene again.</summary>
    public const string WaterTag = "Water";

    /// <summary>
    /// Kept in step with Particle: SpawnWheelParticle fills the same index in all three. An entry
    /// stays null until its wheel first touches ground, or if the spawned object has no emitter.
    /// </summary>
    [NonSerialized] private readonly ParticleEmitter?[] wheelEmitters = new ParticleEmitter?[4];
    [NonSerialized] private readonly AudioSource?[] wheelAudio = new AudioSource?[4];

    /// <summary>
    /// Disables the lamps at once, without Fade's easing, and leaves their intensity as it was.
    /// </summary>
    private static void SwitchOff(Light?[] lights)
    {
        foreach (Light? light in lights)
        {
            if (light is not null)
            {
                light.Enabled = false;
            }
        }
    }

    private void SetEngineMute(bool mute)
    {
        if (carSounds.IdleEngine is { } engine)
        {
            engine.Mute = mute;
        }
        if (carSounds.nitro is { } nitro)
        {
            nitro.Mute = mute;
        }
    }

    private void Lights()
    {
        if (Status == VehicleStatus.EmptyOff)
        {
            return;
        }
        // The brake lamps also light when the car is standing, not just while it is braking.
        Fade(carLights.brakeLights, brake || accel < 0f || speed < 1f);
        Fade(carLights.reverseLights, speed > 2f && currentGear == 0);
    }

    private static void Fade(Light?[] lights, bool on)
    {
        float target = on ? LampIntensity : 0f;
        foreach (Light? light in lights)
        {
            if (light is null)
            {
                continue;
            }
            light.Intensity = GameMath.MoveTowards(light.Intensity, target, 0.5f);
            // The exact comparison works because MoveTowards lands on its target instead of
            // creeping towards it.
            light.Enabled = light.Intensity != 0f;
        }
    }

    private void Boost(float dt)
    {
        ParticleEmitter? left = carParticles.shiftParticle1;
        ParticleEmitter? right = carParticles.shiftParticle2;
        // Steering by 0.2 or more interrupts the boost, on top of the gear, speed and armed
        // conditions.
        if (shift && currentGear >= 2 && speed > 50f && shifmotor && MathF.Abs(steer) < 0.2f)
        {
            // An empty charge disarms the boost, and it arms again only above 20. Holding the key
            // therefore gives a pause rather than a flicker around zero.
            if (powerShift == 0f)
            {
                shifmotor = false;
            }
            powerShift = GameMath.MoveTowards(powerShift, 0f, dt * 10f);
            if (carSounds.nitro is { } nitro)
            {
                nitro.Volume = GameMath.Lerp(nitro.Volume, 1f, dt * 10f);
                if (!nitro.IsPlaying)
                {
                    nitro.Play();
                }
            }
            // Torque and particles both depend on the charge left after this call's drain, so they
            // fall back together when it runs out.
            curTorque = powerShift > 0f ? carSetting.shiftPower : carSetting.carPower;
            float rate = powerShift > 0f ? 50f : 0f;
            SetBoostRate(left, rate, dt);
            SetBoostRate(right, rate, dt);
            return;
        }
        if (powerShift > 20f)
        {
            shifmotor = true;
        }
        if (carSounds.nitro is { } quiet)
        {
            quiet.Volume = GameMath.MoveTowards(quiet.Volume, 0f, 2f * dt);
            // Stopped only once the fade has reached silence, so the sound does not cut off
            // abruptly.
            if (quiet.Volume == 0f && quiet.IsPlaying)
            {
                quiet.Stop();
            }
        }
        powerShift = GameMath.MoveTowards(powerShift, 100f, dt * 5f);
        curTorque = carSetting.carPower;
        SetBoostRate(left, 0f, dt);
        SetBoostRate(right, 0f, dt);
    }

    private static void SetBoostRate(ParticleEmitter? emitter, float target, float dt)
    {
        if (emitter is not null)
        {
            emitter.RateOverTime = GameMath.Lerp(emitter.RateOverTime, target, dt * 10f);
        }
    }

    private void WheelContactEffects(int index, WheelComponent w, in WheelHit hit, float dt)
    {
        if (carParticles.brakeParticlePerfab is not { } template)
        {
            return;
        }
        // Created on first contact and kept, so a wheel that never lands costs nothing.
        if (Particle[index] is null)
        {
            SpawnWheelParticle(template, w, index);
        }
        ParticleEmitter? emitter = wheelEmitters[index];
        if (wheelAudio[index] is not { } audio)
        {
            return;
        }
        float sideways = MathF.Abs(hit.SidewaysSlip);
        // Must run before the sound is started below, as it receives the audio source and emitter
        // along with the ground collider.
        bool surfaceGrounded = HitGround.Apply(carSetting.hitGround, hit.Collider, hit.SidewaysSlip, brake, speed, audio, emitter);

        // Wheels 0 and 1 are the front pair, 2 and 3 the rear.
        bool rear = index >= 2;
        // Cases are tried in order: rolling on a surface that throws particles, then calm or
        // nearly stopped, then braking or sliding. With the hand brake on at speed 40 and no
        // reverse throttle, a rear wheel smokes, while a front wheel matches no case and keeps its
        // state.
        if (surfaceGrounded && speed > 5f && !brake)
        {
            SetEmission(emitter, true);
            audio.Volume = 0.2f;
            PlayIfSilent(audio);
        }
        else if ((!brake && sideways <= 0.6f) || speed <= 1f)
        {
            SetEmission(emitter, false);
            audio.Volume = GameMath.Lerp(audio.Volume, 0f, dt * 10f);
        }
        else if (accel < 0f || (rear && (brake || sideways > 0.6f)))
        {
            PlayIfSilent(audio);
            SetEmission(emitter, true);
            audio.Volume = 0.3f;
        }
    }

    private void SpawnWheelParticle(SceneObject template, WheelComponent w, int index)
    {
        SceneObject spawned = SceneObject.Instantiate(template, w.wheel.Transform.Position, Quaternion.Identity, Transform);
        spawned.Name = WheelParticleName;
        AudioSource source = spawned.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // Looped, because PlayIfSilent starts it once and the volume then shapes what is heard.
        source.Loop = true;
        source.Volume = 0.2f;
        source.MaxDistance = 50f;
        source.SpatialBlend = 1f;
        source.DopplerLevel = 5f;
        source.RolloffMode = AudioRolloffMode.Custom;
        Particle[index] = spawned;
        wheelEmitters[index] = spawned.GetComponent<ParticleEmitter>();
        wheelAudio[index] = source;
    }

    private void WheelAirEffects(int index) => SetEmission(wheelEmitters[index], false);

    private static void SetEmission(ParticleEmitter? emitter, bool on)
    {
        if (emitter is not null)
        {
            emitter.EmissionEnabled = on;
        }
    }

    private static void PlayIfSilent(AudioSource source)
    {
        // Checking first keeps repeated calls from restarting the sound at its beginning.
        if (!source.IsPlaying && source.Clip is not null)
        {
            source.Play();
        }
    }

    private void EngineSound()
    {
        if (Status == VehicleStatus.EmptyOff || carSounds.IdleEngine is not { } engine)
        {
            return;
        }
        CarSetting setting = carSetting;
        // Pitch is 0.6 at idle and 1.1 at the shift-up speed, linear in between and beyond, within
        // 0 to 10.
        engine.Pitch = Math.Clamp((0.5f * (motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM)) + 0.6f, 0f, 10f);
        // The target runs from 0.5 with the throttle closed to 1.5 at full throttle in either
        // direction.
        engine.Volume = GameMath.MoveTowards(engine.Volume, MathF.Abs(accel) + 0.5f, 0.01f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // A crash sound already playing is left to finish, so a burst of contacts does not restart
        // it.
        if (carSounds.crash is { } crash && !crash.IsPlaying)
        {
            // Louder with speed: 5 metres per second gives 0.5. The floor of 0.1 keeps slow bumps
            // audible, and 10 or more gives full volume.
            crash.Volume = Math.Clamp((myRigidbody?.Velocity.Length() ?? 0f) / 10f, 0.1f, 1f);
            crash.Play();
        }
        if (collision.Collider.CompareTag(WaterTag))
        {
            Host.Scenes.Load(Host.Scenes.ActiveSceneName);
            return;
        }
        // Looks at the root because the touched collider may belong to a child part. Hits on
        // anything but another car end here.
        if (collision.Transform.Root.SceneObject.GetComponent<VehicleControl>() is not { } other || other == this)
        {
            return;
        }
        // Impact speed is passed to the other car as slip, capped at 10.
        other.slip2 = Math.Clamp(collision.RelativeVelocity.Length(), 0f, 10f);
        if (myRigidbody is { } body)
        {
            Vector3 spin = body.AngularVelocity;
            // Damps the tumbling: spin about X and Z is halved and reversed, spin about Y only
            // halved. For example, (2, 4, 1) becomes (-1, 2, -0.5).
            body.AngularVelocity = new Vector3(-0.5f * spin.X, 0.5f * spin.Y, -0.5f * spin.Z);
            Vector3 velocity = body.Velocity;
            // Halving just the vertical part keeps cars from being thrown upwards while their
            // horizontal motion carries on.
            body.Velocity = new Vector3(velocity.X, 0.5f * velocity.Y, velocity.Z);
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Transform.Root.SceneObject.GetComponent<VehicleControl>() is { } other && other != this)
        {
            // Lasting contact holds the other car's slip at 2, replacing the value set by the
            // first impact.
            other.slip2 = 2f;
        }
    }
}
