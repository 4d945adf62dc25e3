/*
 * Plays short visual effects by reusing scene objects. ShowMuzzleFlash and ShowImpact take an idle
 * instance or build one, write this showing's values onto it, then call Start, which switches it
 * on and puts it in the active list. AfterUpdate advances the active instances each frame and
 * hands finished ones to Return, which stacks them for the next showing. An instance is thus
 * either active or idle, not both. Values read by the Build methods stay with the object, while
 * those written by the Show methods are renewed on each showing.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Effects;

/// <summary>
/// Shows muzzle flashes, tracers and impacts from pools of ready-made objects: an effect takes an
/// idle object of its kind (making one only when all are busy), plays, and goes back when it is over.
/// Effects run in scaled time, so a paused game freezes them. Pools belong to the scene and are
/// forgotten when it unloads.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    /// <summary>
    /// Together with the setting these numbers pick a pool, so they must differ: a muzzle flash
    /// setting has separate pools for its flash and its tracer.
    /// </summary>
    private const int FlashPart = 0;
    private const int TracerPart = 1;
    private const int ImpactPart = 2;

    /// <summary>
    /// The setting classes don't override equality, so the key compares them by identity; two
    /// settings with equal values have separate pools.
    /// </summary>
    private readonly Dictionary<(object Setting, int Part), Stack<EffectInstance>> pools = [];
    private readonly List<EffectInstance> active = [];
    /// <summary>
    /// Kept across scene unloads, unlike the pools.
    /// </summary>
    private readonly Dictionary<(Color, BlendMode), Material> materials = [];

    /// <summary>Effects playing now.</summary>
    public int ActiveCount => active.Count;

    /// <summary>Objects made so far for every pool (busy and idle).</summary>
    public int PooledObjectCount { get; private set; }

    /// <summary>
    /// The flash is set up and started first; the tracer is a second, independent instance with its
    /// own end.
    /// </summary>
    internal void ShowMuzzleFlash(MuzzleFlash setting, Vector3 position, Vector3 direction, AudioSource? source, float reach)
    {
        // Normalizing a zero vector gives NaN, so a direction shorter than about a millionth falls
        // back to +z.
        Vector3 along = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        // Within about 8 degrees of vertical, +y is nearly parallel to the direction and can't fix
        // the roll, so +z serves as up.
        Quaternion facing = GameMath.LookRotation(along, MathF.Abs(along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        EffectInstance flash = TakeIdle(setting, FlashPart) ?? Made(BuildFlash(setting));
        flash.Root.Transform.SetPositionAndRotation(position, facing);
        flash.GlowSeconds = setting.FlashSeconds;
        flash.GlowSize = setting.FlashSize;
        flash.LightIntensity = setting.LightIntensity;
        // Must outlast the sparks, which live up to 0.18 s: the default 0.05 s flash would give
        // 0.1 s, so the 0.2 s floor applies.
        flash.Lifetime = MathF.Max(setting.FlashSeconds * 2f, 0.2f);
        Start(flash);
        flash.Particles?.Emit(setting.Sparks);
        if (source is not null && setting.Sound is not null)
        {
            // Plays on the caller's source, so the flash's lifetime needn't cover the sound's
            // length.
            source.PlayOneShot(setting.Sound, setting.SoundVolume);
        }
        // A tracer ends only by distance, so zero speed would leave it active for good. The reach
        // must exceed the length for any flight distance to remain.
        if (setting.Tracer && setting.TracerSpeed > 0f && reach > setting.TracerLength)
        {
            EffectInstance tracer = TakeIdle(setting, TracerPart) ?? Made(BuildTracer(setting));
            // The position is the streak's middle, so half a length forward puts its tail at the
            // muzzle. With length 1.2 and reach 100 the middle starts at 0.6 and flies 98.8 to
            // 99.4, where the tip is at 100.
            tracer.Root.Transform.SetPositionAndRotation(position + (along * setting.TracerLength * 0.5f), facing);
            tracer.Velocity = along * setting.TracerSpeed;
            tracer.DistanceLeft = reach - setting.TracerLength;
            tracer.Lifetime = float.PositiveInfinity;
            Start(tracer);
        }
    }

    internal void ShowImpact(ImpactEffect setting, Vector3 point, Vector3 normal)
    {
        Vector3 up = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        EffectInstance impact = TakeIdle(setting, ImpactPart) ?? Made(BuildImpact(setting));
        impact.Root.Transform.SetPositionAndRotation(point, GameMath.LookRotation(up, MathF.Abs(up.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        impact.GlowSeconds = setting.Fireball ? setting.FireballSeconds : 0f;
        impact.GlowSize = setting.FireballSize;
        impact.GlowGrows = true;
        impact.LightIntensity = setting.LightIntensity;
        float smokeLife = setting.Smoke > 0 ? 2.5f : 0f;
        // Covers the longest-lived piece plus a small margin. An explosion with the preset values
        // takes the largest of 1.4, 0.6 and 2.5, giving 2.55 s. The 2.5 s for smoke matches the
        // longest puff set in BuildImpact; change both together.
        impact.Lifetime = MathF.Max(MathF.Max(setting.DebrisLifetime, impact.GlowSeconds), smokeLife) + 0.05f;
        if (impact.Audio is not null && setting.Sound is not null)
        {
            // The source sits on the root that Return switches off, so the object stays out until
            // the clip has played.
            impact.Lifetime = MathF.Max(impact.Lifetime, setting.Sound.Length);
        }
        Start(impact);
        impact.Particles?.Emit(setting.Debris);
        impact.Smoke?.Emit(setting.Smoke);
        if (impact.Audio is not null && setting.Sound is not null)
        {
            impact.Audio.PlayOneShot(setting.Sound, setting.SoundVolume);
        }
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float dt = Host.Time.DeltaTime;
        // Runs backwards so that removing an entry doesn't make the loop skip the one after it.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            EffectInstance effect = active[i];
            // A root destroyed elsewhere is dropped without going back to a pool.
            if (!effect.Root.IsAlive)
            {
                active.RemoveAt(i);
                continue;
            }
            if (!effect.Advance(dt))
            {
                active.RemoveAt(i);
                Return(effect);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        pools.Clear();
        active.Clear();
        PooledObjectCount = 0;
    }

    /// <summary>
    /// Pops until it finds an instance whose root is still alive, discarding dead ones. Null tells
    /// the caller to build a new one; a returned instance is still switched off and no longer in
    /// the pool.
    /// </summary>
    private EffectInstance? TakeIdle(object setting, int part)
    {
        if (!pools.TryGetValue((setting, part), out Stack<EffectInstance>? idle))
        {
            return null;
        }
        while (idle.Count > 0)
        {
            EffectInstance ready = idle.Pop();
            if (ready.Root.IsAlive)
            {
                return ready;
            }
        }
        return null;
    }

    /// <summary>
    /// Counts a newly built instance and switches it off, so the caller can place it in the same
    /// state as one from the pool.
    /// </summary>
    private EffectInstance Made(EffectInstance made)
    {
        PooledObjectCount++;
        made.Root.SetActive(false);
        return made;
    }

    /// <summary>
    /// Glow, light and lifetime values must be set before this call. Advancing by zero applies them
    /// at age 0, so a reused object doesn't show the size, brightness or faded alpha its last
    /// showing ended with.
    /// </summary>
    private void Start(EffectInstance effect)
    {
        effect.Age = 0f;
        effect.Root.SetActive(true);
        effect.Advance(0f);
        active.Add(effect);
    }

    /// <summary>
    /// The caller has already removed the instance from the active list. A pool's stack is created
    /// here on the first return, not when the object is built.
    /// </summary>
    private void Return(EffectInstance effect)
    {
        effect.Velocity = Vector3.Zero;
        effect.Root.SetActive(false);
        if (!pools.TryGetValue((effect.Setting, effect.Part), out Stack<EffectInstance>? idle))
        {
            idle = new Stack<EffectInstance>();
            pools[(effect.Setting, effect.Part)] = idle;
        }
        idle.Push(effect);
    }

    /// <summary>
    /// The flash can use a shared material because GlowGrows stays false, so Advance changes only
    /// its size and never the material's alpha.
    /// </summary>
    private EffectInstance BuildFlash(MuzzleFlash setting)
    {
        var root = new SceneObject("Muzzle Flash");
        var effect = new EffectInstance(setting, FlashPart, root)
        {
            Glow = Glow(root, PrimitiveMeshes.Sphere, Shared(setting.FlashColor, BlendMode.Additive)),
            Light = PointLight(root, setting.FlashColor, setting.LightRange),
        };
        ParticleEmitter sparks = root.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.StartLifetime = new FloatRange(0.08f, 0.18f);
        sparks.StartSpeed = new FloatRange(6f, 12f);
        sparks.StartSize = new FloatRange(0.02f, 0.05f);
        sparks.StartColor = setting.FlashColor;
        sparks.EndColor = Color.White.WithAlpha(0f);
        sparks.ShapeAngle = 20f;
        sparks.ShapeRadius = 0.02f;
        sparks.MaxParticles = 64;
        sparks.Material = Shared(Color.White, BlendMode.Additive);
        effect.Particles = sparks;
        return effect;
    }

    private EffectInstance BuildTracer(MuzzleFlash setting)
    {
        var root = new SceneObject("Tracer");
        var effect = new EffectInstance(setting, TracerPart, root);
        MeshRenderer streak = root.AddComponent<MeshRenderer>();
        streak.Mesh = PrimitiveMeshes.Box;
        streak.SharedMaterial = Shared(setting.TracerColor, BlendMode.Additive);
        streak.ShadowCastingMode = ShadowCastingMode.Off;
        streak.ReceiveShadows = false;
        // Length goes on z, the axis the facing rotation turns along the shot.
        root.Transform.LocalScale = new Vector3(setting.TracerWidth, setting.TracerWidth, setting.TracerLength);
        return effect;
    }

    private EffectInstance BuildImpact(ImpactEffect setting)
    {
        var root = new SceneObject("Impact");
        var effect = new EffectInstance(setting, ImpactPart, root);
        if (setting.Fireball)
        {
            // Each fireball fades on its own, so it has a material of its own.
            effect.Glow = Glow(root, PrimitiveMeshes.Sphere, new Material("Fireball", setting.FireballColor) { BlendMode = BlendMode.Additive, Unlit = true });
        }
        if (setting.LightIntensity > 0f)
        {
            effect.Light = PointLight(root, setting.FireballColor, setting.LightRange);
        }
        ParticleEmitter debris = root.AddComponent<ParticleEmitter>();
        debris.PlayOnAwake = false;
        debris.StartLifetime = new FloatRange(setting.DebrisLifetime * 0.5f, setting.DebrisLifetime);
        debris.StartSpeed = new FloatRange(setting.DebrisSpeed * 0.4f, setting.DebrisSpeed);
        debris.StartSize = new FloatRange(setting.DebrisSize * 0.5f, setting.DebrisSize);
        debris.StartColor = setting.DebrisColor;
        debris.GravityModifier = setting.DebrisGravity;
        debris.ShapeAngle = 60f;
        debris.ShapeRadius = 0.05f;
        // Room for two full bursts, and at least one particle when the setting has no debris.
        debris.MaxParticles = Math.Max(1, setting.Debris * 2);
        effect.Particles = debris;
        if (setting.Smoke > 0)
        {
            // Smoke gets a child object because the root already carries the debris emitter.
            var smokeObject = new SceneObject("Smoke", root.Transform);
            ParticleEmitter smoke = smokeObject.AddComponent<ParticleEmitter>();
            smoke.PlayOnAwake = false;
            smoke.StartLifetime = new FloatRange(1.5f, 2.5f);
            smoke.StartSpeed = new FloatRange(0.5f, 1.5f);
            smoke.StartSize = new FloatRange(1f, 2f);
            smoke.EndSizeMultiplier = 2.5f;
            smoke.StartColor = new Color(0.25f, 0.24f, 0.23f, 0.8f);
            smoke.EndColor = Color.White.WithAlpha(0f);
            smoke.Shape = EmitterShape.Sphere;
            smoke.ShapeRadius = setting.FireballSize * 0.3f;
            smoke.GravityModifier = -0.05f;
            smoke.MaxParticles = setting.Smoke * 2;
            smoke.Material = Shared(Color.White, BlendMode.Transparent);
            effect.Smoke = smoke;
        }
        if (setting.Sound is not null)
        {
            AudioSource audio = root.AddComponent<AudioSource>();
            audio.PlayOnAwake = false;
            audio.SpatialBlend = 1f;
            audio.MinDistance = 2f;
            audio.MaxDistance = setting.SoundRange;
            audio.RolloffMode = AudioRolloffMode.Linear;
            effect.Audio = audio;
        }
        return effect;
    }

    /// <summary>
    /// The glow sits on a child so that Advance can scale it without scaling the root and what else
    /// hangs there.
    /// </summary>
    private static MeshRenderer Glow(SceneObject root, Mesh mesh, Material material)
    {
        var glowObject = new SceneObject("Glow", root.Transform);
        MeshRenderer glow = glowObject.AddComponent<MeshRenderer>();
        glow.Mesh = mesh;
        glow.SharedMaterial = material;
        glow.ShadowCastingMode = ShadowCastingMode.Off;
        glow.ReceiveShadows = false;
        return glow;
    }

    private static Light PointLight(SceneObject root, Color color, float range)
    {
        Light light = root.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        // Dark until Advance sets the intensity from the glow's remaining fraction.
        light.Intensity = 0f;
        return light;
    }

    /// <summary>
    /// Gives one unlit material per colour and blend mode, made on first request. Its users all see
    /// any change to it, so code that alters a material per effect needs its own, as the fireball
    /// has.
    /// </summary>
    private Material Shared(Color color, BlendMode blend)
    {
        if (!materials.TryGetValue((color, blend), out Material? material))
        {
            material = new Material("Effect", color) { BlendMode = blend, Unlit = true };
            materials[(color, blend)] = material;
        }
        return material;
    }
}
