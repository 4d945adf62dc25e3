using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Effects;

/// <summary>
/// What a hit leaves at a point: a burst of debris thrown off the surface, optionally a fireball with a
/// light (explosions), and a sound from the spot. An authored setting; <see cref="Show"/> takes pooled
/// objects from the running host's <see cref="EffectsSystem"/>.
/// </summary>
[SharedAsset]
public sealed class ImpactEffect
{
    /// <summary>How many bits of debris fly off.</summary>
    public int Debris = 10;
    /// <summary>The debris's colour.</summary>
    public Color DebrisColor = new(0.55f, 0.5f, 0.45f);
    /// <summary>The edge of a bit of debris in metres.</summary>
    public float DebrisSize = 0.08f;
    /// <summary>The debris's top speed off the surface in metres per second.</summary>
    public float DebrisSpeed = 3f;
    /// <summary>Seconds a bit of debris lasts.</summary>
    public float DebrisLifetime = 0.6f;
    /// <summary>How strongly gravity pulls the debris (1 as any body).</summary>
    public float DebrisGravity = 1f;

    /// <summary>Whether a fireball blooms at the point (explosions).</summary>
    public bool Fireball;
    /// <summary>The fireball's colour.</summary>
    public Color FireballColor = new(1f, 0.55f, 0.15f);
    /// <summary>The fireball's diameter at its largest, in metres.</summary>
    public float FireballSize = 4f;
    /// <summary>Seconds the fireball lasts.</summary>
    public float FireballSeconds = 0.6f;
    /// <summary>The brightness of the flash's light; 0 for none.</summary>
    public float LightIntensity;
    /// <summary>The reach of the flash's light in metres.</summary>
    public float LightRange = 12f;

    /// <summary>Smoke left after a fireball: how many puffs rise.</summary>
    public int Smoke;

    /// <summary>The sound of the hit, or none.</summary>
    public AudioClip? Sound;

    /// <summary>The sound's volume (0..1).</summary>
    public float SoundVolume = 1f;

    /// <summary>Distance beyond which the sound is no longer heard.</summary>
    public float SoundRange = 60f;

    /// <summary>A bullet striking a wall or the ground: a little dust.</summary>
    public static ImpactEffect Bullet() => new();

    /// <summary>A rocket's blast: fireball, flash of light, debris and smoke, with the given sound.</summary>
    public static ImpactEffect Explosion(AudioClip? sound) => new()
    {
        Debris = 30,
        DebrisColor = new Color(0.3f, 0.27f, 0.24f),
        DebrisSize = 0.2f,
        DebrisSpeed = 9f,
        DebrisLifetime = 1.4f,
        Fireball = true,
        LightIntensity = 8f,
        Smoke = 16,
        Sound = sound,
        SoundRange = 150f,
    };

    /// <summary>Shows the impact at a point; debris flies out along the surface normal (straight up when none is given).</summary>
    public void Show(Vector3 point, Vector3? normal = null) =>
        GameHost.CurrentOrThrow.SystemOf<EffectsSystem>().ShowImpact(this, point, normal ?? Vector3.UnitY);
}
