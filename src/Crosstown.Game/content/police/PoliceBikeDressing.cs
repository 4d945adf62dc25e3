/*
 * Equips an existing police bike with sound, light, particle effects and camera viewpoints. Dress
 * is the one entry point: it calls small builders that each add components or child objects, then
 * stores the results in the bike's settings, sounds and particles and in a new lights component.
 * Lamps and flames hang on the main body and so follow its movement, while the smoke template and
 * viewpoints hang on the bike's root. The main body must already be set, and Dress should run once
 * per bike, since every call adds another full set.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Police;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The police bike's sounds, its head lamp, its red and blue lights with their glow and the siren, the smoke of a skidding tyre
/// with its screech on the street, the boost's exhaust flames, and its fixed camera viewpoints.
/// </summary>
public static class PoliceBikeDressing
{
    /// <summary>
    /// Used twice: as the skid colour for the street, and with zero alpha as the smoke's end
    /// colour, so the puff fades out without changing its tint.
    /// </summary>
    private static readonly Color TyreSmoke = new(0.78f, 0.78f, 0.8f, 0.55f);
    private static readonly Color HeadLampColor = new(1f, 0.95f, 0.8f);

    public static void Dress(BikeControlPolice bike)
    {
        // The exclamation mark checks nothing at run time. A bike without a main body fails on
        // this line, before any sound or lamp has been added.
        Transform body = bike.bikeSetting.MainBody!.Transform;
        BikeSounds sounds = bike.bikeSounds;
        // All three engine loops are set to play from the start, with only idle audible. The
        // engine's sound can then be blended by volume alone, with no loop having to be started
        // midway.
        sounds.IdleEngine = Loop(bike.SceneObject, SoundLibrary.EngineIdle, 1f);
        sounds.LowEngine = Loop(bike.SceneObject, SoundLibrary.EngineLow, 0f);
        sounds.HighEngine = Loop(bike.SceneObject, SoundLibrary.EngineHigh, 0f);
        // Looped so that it can last as long as the boost, but it stays silent until something
        // plays it.
        sounds.nitro = Once(bike.SceneObject, SoundLibrary.Nitro, loop: true);
        sounds.switchGear = Once(bike.SceneObject, SoundLibrary.GearShift);
        sounds.lowCrash = Once(bike.SceneObject, SoundLibrary.Crash);

        // This assignment replaces the whole list with one entry, so a surface with any tag other
        // than the street's has no skid sound or smoke colour from here.
        bike.bikeSetting.hitGround = [new HitGround { tag = CityTags.Street, brakeSound = SoundLibrary.Skid, brakeColor = TyreSmoke }];
        bike.bikeParticles.brakeParticlePrefab = TyreSmokeTemplate(bike.Transform);
        bike.bikeParticles.shiftParticle1 = ExhaustFlame(body, "Exhaust Flame Left", new Vector3(-0.2f, 0.5f, -1f));
        bike.bikeParticles.shiftParticle2 = ExhaustFlame(body, "Exhaust Flame Right", new Vector3(0.2f, 0.5f, -1f));

        PoliceLightsPolice lights = bike.SceneObject.AddComponent<PoliceLightsPolice>();
        // The beacons' lights are also created disabled, so the bike starts with its police lights
        // off on both levels.
        lights.activeLight = false;
        lights.RedLights = [Beacon(body, "Red Light", new Vector3(-0.2f, 1.35f, -0.8f), new Color(1f, 0.1f, 0.1f))];
        lights.BlueLights = [Beacon(body, "Blue Light", new Vector3(0.2f, 1.35f, -0.8f), new Color(0.15f, 0.35f, 1f))];
        lights.policeAudioClips = [SoundLibrary.SirenWail, SoundLibrary.SirenYelp];
        // The source starts without a clip, and one of the two siren clips has to be assigned
        // before it can sound. It loops, so a siren goes on until it is stopped.
        lights.policeAudioSource = Once(bike.SceneObject, null, loop: true);

        HeadLamp(body);

        // The cockpit view looks from just in front of the rider's face, over the bars: from his eyes
        // the back of his own head would fill the screen.
        bike.bikeSetting.cameraSwitchView =
        [
            View(bike.Transform, "View Cockpit", new Vector3(0f, 1.6f, 0.38f), Vector3.Zero),
            View(bike.Transform, "View Side", new Vector3(3.2f, 1.2f, 0.5f), new Vector3(10f, -100f, 0f)),
            View(bike.Transform, "View Front", new Vector3(0f, 1.4f, 4.5f), new Vector3(8f, 180f, 0f)),
        ];
    }

    /// <summary>The template of a wheel's smoke, kept under a hidden holder on the bike; the bike makes its own copy at each wheel.</summary>
    private static SceneObject TyreSmokeTemplate(Transform bike)
    {
        var holder = new SceneObject("Effect Templates", bike);
        // Switched off before the emitter is added beneath it, so the template itself never runs.
        // The smoke object is not switched off on its own account, so a copy placed under an
        // active parent can work.
        holder.SetActive(false);
        var smoke = new SceneObject("Tyre Smoke", holder.Transform);
        ParticleEmitter emitter = smoke.AddComponent<ParticleEmitter>();
        // A copy emits nothing until its emission is enabled; the rate below only counts from then
        // on.
        emitter.EmissionEnabled = false;
        emitter.RateOverTime = 35f;
        // At 35 particles a second living at most 1.6 seconds, about 56 exist at once, so the cap
        // of 80 is not reached. Raise it along with the rate or lifetime.
        emitter.MaxParticles = 80;
        emitter.StartLifetime = new FloatRange(0.9f, 1.6f);
        emitter.StartSpeed = new FloatRange(0.3f, 0.9f);
        emitter.StartSize = new FloatRange(0.25f, 0.45f);
        // Each puff grows to 3.5 times its starting size, so one of 0.45 ends near 1.58.
        emitter.EndSizeMultiplier = 3.5f;
        emitter.EndColor = TyreSmoke.WithAlpha(0f);
        // Negative gravity makes the smoke drift slowly upwards.
        emitter.GravityModifier = -0.03f;
        emitter.Drag = 1.5f;
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.15f;
        return smoke;
    }

    private static ParticleEmitter ExhaustFlame(Transform body, string name, Vector3 position)
    {
        var holder = new SceneObject(name, body);
        holder.Transform.LocalPosition = position;
        // Half a turn about the vertical points the emitter's forward direction to the rear of the
        // bike, so the flames shoot backwards.
        holder.Transform.LocalRotation = Engine.Mathematics.GameMath.Euler(0f, 180f, 0f);
        ParticleEmitter flame = holder.AddComponent<ParticleEmitter>();
        // Zero rate means no flame until other code raises the rate or emits particles.
        flame.RateOverTime = 0f;
        flame.MaxParticles = 40;
        // With these speeds a particle travels between 3 × 0.08 = 0.24 and 5 × 0.16 = 0.8 units,
        // which sets the flame's length.
        flame.StartLifetime = new FloatRange(0.08f, 0.16f);
        flame.StartSpeed = new FloatRange(3f, 5f);
        flame.StartSize = new FloatRange(0.12f, 0.2f);
        flame.StartColor = new Color(1f, 0.75f, 0.25f, 0.95f);
        flame.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        flame.EndSizeMultiplier = 0.4f;
        flame.ShapeAngle = 8f;
        flame.ShapeRadius = 0.03f;
        // Additive blending adds the flame's colour to what lies behind it, so it brightens the
        // picture and overlapping particles look hotter.
        flame.Material = new Material(name, Color.White) { BlendMode = BlendMode.Additive };
        return flame;
    }

    /// <summary>
    /// Adds a separate source on each call, so the engine loops can sound at the same time with
    /// their own volumes.
    /// </summary>
    private static AudioSource Loop(SceneObject owner, AudioClip clip, float volume)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }

    /// <summary>
    /// Despite the name, what sets this apart from Loop is that the source does not start by
    /// itself; the caller may still ask for looping. The clip may be null when it is to be chosen
    /// later.
    /// </summary>
    private static AudioSource Once(SceneObject owner, AudioClip? clip, bool loop = false)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>The lamp in the fairing, always lit as a police bike rides.</summary>
    private static void HeadLamp(Transform body)
    {
        var holder = new SceneObject("Head Lamp", body);
        holder.Transform.LocalPosition = new Vector3(0f, 1.02f, 0.74f);
        holder.Transform.LocalScale = new Vector3(0.16f, 0.12f, 0.04f);
        MeshRenderer lens = holder.AddComponent<MeshRenderer>();
        lens.Mesh = PrimitiveMeshes.Sphere;
        // Unlit keeps the lens at full colour in the dark. The object carries no Light component,
        // so it looks lit but throws no light on the road.
        lens.SharedMaterial = new Material("Head Lamp", HeadLampColor) { Unlit = true };
        LensFlare glow = holder.AddComponent<LensFlare>();
        glow.Color = HeadLampColor;
        glow.Brightness = 0.7f;
    }

    private static Light Beacon(Transform body, string name, Vector3 position, Color color)
    {
        var holder = new SceneObject(name, body);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = new Vector3(0.09f, 0.07f, 0.09f);
        MeshRenderer lamp = holder.AddComponent<MeshRenderer>();
        lamp.Mesh = PrimitiveMeshes.Sphere;
        lamp.SharedMaterial = new Material(name, color);
        Light light = holder.AddComponent<Light>();
        light.Color = color;
        light.Range = 14f;
        light.Intensity = 8f;
        // Starts dark; the returned light is what the police lights component gets to switch.
        light.Enabled = false;
        LensFlare flare = holder.AddComponent<LensFlare>();
        flare.Color = color;
        // The caller only receives the light, so this component is given both light and flare and
        // is the link between the two.
        BeaconGlow glow = holder.AddComponent<BeaconGlow>();
        glow.lamp = light;
        glow.glow = flare;
        return light;
    }

    /// <summary>
    /// Makes an empty marker whose local position and angles in degrees describe a camera. The
    /// front view, for example, stands at z 4.5 with a yaw of 180, and so looks back at the bike.
    /// </summary>
    private static SceneObject View(Transform bike, string name, Vector3 position, Vector3 angles)
    {
        var view = new SceneObject(name, bike);
        view.Transform.LocalPosition = position;
        view.Transform.LocalRotation = Engine.Mathematics.GameMath.Euler(angles);
        return view;
    }
}
