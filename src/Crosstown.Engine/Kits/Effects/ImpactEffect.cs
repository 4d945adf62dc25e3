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
    public int Debris = 10;
    public Color DebrisColor = new(0.55f, 0.5f, 0.45f);
    public float DebrisSize = 0.08f;
    public float DebrisSpeed = 3f;
    public float DebrisLifetime = 0.6f;
    public float DebrisGravity = 1f;

    public bool Fireball;
    public Color FireballColor = new(1f, 0.55f, 0.15f);
    public float FireballSize = 4f;
    public float FireballSeconds = 0.6f;
    public float LightIntensity;
    public float LightRange = 12f;

    /// <summary>Smoke left after a fireball: how many puffs rise.</summary>
    public int Smoke;

    /// <summary>The sound of the hit, or none.</summary>
    public AudioClip? Sound;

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
