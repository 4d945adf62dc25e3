using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>
/// The bike's lights, particles and sounds, run at their points of the drive's step. They read the
/// drive's state and change nothing in its physics.
/// </summary>
public abstract partial class BikeDrive
{
    /// <summary>Name of the particle object spawned at a wheel on its first ground contact.</summary>
    public const string WheelParticleName = "WheelParticle";

    public const float BrakeLightIntensity = 8f;

    [NonSerialized] private readonly ParticleEmitter?[] wheelEmitters = new ParticleEmitter?[4];
    [NonSerialized] private readonly AudioSource?[] wheelAudio = new AudioSource?[4];

    /// <summary>Whether the brake lights follow the drive now, and whether each is switched on only while lit.</summary>
    protected abstract bool BrakeLightsRun { get; }

    protected abstract bool BrakeLightsSwitchWithIntensity { get; }

    /// <summary>The boost's sound volume while it runs.</summary>
    protected abstract float BoostVolume { get; }

    /// <summary>Volume of a wheel rolling on a surface whose particles always run.</summary>
    protected abstract float RollingVolume { get; }

    /// <summary>Highest volume of a wheel skidding.</summary>
    protected abstract float SkidVolumeBound { get; }

    /// <summary>How a new wheel particle object's audio is set up.</summary>
    protected abstract void SetUpWheelAudio(AudioSource source);

    /// <summary>The engine layers' volumes and pitches from the engine speed.</summary>
    protected abstract void EngineSound();

    /// <summary>The sound of an accepted gear change, played before the gear moves.</summary>
    protected abstract void GearChanged();

    private void BrakeLights()
    {
        if (!BrakeLightsRun)
        {
            return;
        }
        float target = accel < 0f || speed < 1f ? BrakeLightIntensity : 0f;
        foreach (Light? light in bikeLights.brakeLights)
        {
            if (light is null)
            {
                continue;
            }
            light.Intensity = GameMath.Lerp(light.Intensity, target, 0.1f);
            if (BrakeLightsSwitchWithIntensity)
            {
                light.Enabled = light.Intensity != 0f;
            }
        }
    }

    private void BoostOn(float dt)
    {
        if (bikeSounds.nitro is { } nitro)
        {
            nitro.Volume = GameMath.Lerp(nitro.Volume, BoostVolume, dt * 10f);
            if (!nitro.IsPlaying)
            {
                nitro.Play();
            }
        }
        float rate = powerShift > 0f ? 50f : 0f;
        SetBoostRate(bikeParticles.shiftParticle1, rate, dt);
        SetBoostRate(bikeParticles.shiftParticle2, rate, dt);
    }

    private void BoostOff(float dt)
    {
        if (bikeSounds.nitro is { } nitro)
        {
            nitro.Volume = GameMath.MoveTowards(nitro.Volume, 0f, 2f * dt);
            if (nitro.Volume == 0f && nitro.IsPlaying)
            {
                nitro.Stop();
            }
        }
        SetBoostRate(bikeParticles.shiftParticle1, 0f, dt);
        SetBoostRate(bikeParticles.shiftParticle2, 0f, dt);
    }

    private static void SetBoostRate(ParticleEmitter? emitter, float target, float dt)
    {
        if (emitter is not null)
        {
            emitter.RateOverTime = GameMath.Lerp(emitter.RateOverTime, target, dt * 10f);
        }
    }

    private void WheelContactEffects(WheelComponent w, int index, in WheelHit hit, float dt)
    {
        if (bikeParticles.brakeParticlePrefab is not { } template)
        {
            return;
        }
        if (Particle[index] is null)
        {
            SpawnWheelParticle(template, w, index);
        }
        ParticleEmitter? emitter = wheelEmitters[index];
        AudioSource? audio = wheelAudio[index];
        if (audio is null)
        {
            return;
        }
        float sideways = MathF.Abs(hit.SidewaysSlip);
        bool surfaceGrounded = HitGround.Apply(bikeSetting.hitGround, hit.Collider, hit.SidewaysSlip, brake, speed, audio, emitter);

        if (surfaceGrounded && speed > 5f && !brake)
        {
            SetEmission(emitter, true);
            audio.Volume = RollingVolume;
            PlayIfSilent(audio);
        }
        else if (!brake && sideways <= 0.6f)
        {
            SetEmission(emitter, false);
            audio.Volume = GameMath.Lerp(audio.Volume, 0f, dt * 10f);
        }
        else if (speed > 1f)
        {
            if (accel < 0f || (w.drive && (brake || sideways > 0.6f)))
            {
                PlayIfSilent(audio);
                SetEmission(emitter, true);
                audio.Volume = Math.Clamp(speed / 60f, 0f, SkidVolumeBound);
            }
        }
        else
        {
            SetEmission(emitter, false);
            audio.Volume = GameMath.Lerp(audio.Volume, 0f, dt * 10f);
        }
    }

    private void SpawnWheelParticle(SceneObject template, WheelComponent w, int index)
    {
        SceneObject spawned = SceneObject.Instantiate(template, w.wheel.Transform.Position, System.Numerics.Quaternion.Identity, Transform);
        spawned.Name = WheelParticleName;
        AudioSource source = spawned.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        SetUpWheelAudio(source);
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
        if (!source.IsPlaying && source.Clip is not null)
        {
            source.Play();
        }
    }
}
