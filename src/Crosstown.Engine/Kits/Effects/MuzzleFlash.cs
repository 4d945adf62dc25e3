using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Effects;

/// <summary>
/// How a gun's shot looks and sounds at the muzzle: a brief flash with a point light, a few sparks,
/// the shot sound (played as a one-shot on the gun's own source) and a tracer streaking away along the
/// shot. An authored setting shared by every gun of a kind; <see cref="Show"/> takes pooled objects
/// from the running host's <see cref="EffectsSystem"/>.
/// </summary>
[SharedAsset]
public sealed class MuzzleFlash
{
    /// <summary>The flash's colour.</summary>
    public Color FlashColor = new(1f, 0.82f, 0.42f);
    /// <summary>The flash's size in metres.</summary>
    public float FlashSize = 0.25f;
    /// <summary>Seconds the flash shows.</summary>
    public float FlashSeconds = 0.05f;
    /// <summary>The brightness of the flash's light.</summary>
    public float LightIntensity = 3f;
    /// <summary>The reach of the flash's light in metres.</summary>
    public float LightRange = 5f;
    /// <summary>How many sparks fly from the muzzle.</summary>
    public int Sparks = 6;

    /// <summary>The shot sound, or none for a silent flash.</summary>
    public AudioClip? Sound;

    /// <summary>The shot sound's volume (0..1).</summary>
    public float SoundVolume = 1f;

    /// <summary>Whether a tracer streaks along the shot.</summary>
    public bool Tracer = true;
    /// <summary>The tracer's colour.</summary>
    public Color TracerColor = new(1f, 0.9f, 0.6f);
    /// <summary>The tracer's speed in metres per second.</summary>
    public float TracerSpeed = 250f;
    /// <summary>The tracer's length in metres.</summary>
    public float TracerLength = 1.2f;
    /// <summary>The tracer's width in metres.</summary>
    public float TracerWidth = 0.03f;

    /// <summary>How far a tracer flies before it fades.</summary>
    public float TracerRange = 100f;

    /// <summary>A handgun's small flash, with the given shot sound.</summary>
    public static MuzzleFlash Pistol(AudioClip? sound) => new() { Sound = sound };

    /// <summary>A rifle's larger, brighter flash and longer tracer, with the given shot sound.</summary>
    public static MuzzleFlash Rifle(AudioClip? sound) => new()
    {
        FlashSize = 0.4f,
        LightIntensity = 4.5f,
        Sparks = 10,
        Sound = sound,
        TracerLength = 2f,
        TracerRange = 150f,
    };

    /// <summary>
    /// Shows the flash at a point, pointing along a direction, with the shot sound on
    /// <paramref name="source"/> when given; the tracer stops after <paramref name="reach"/> metres
    /// (where the shot struck) when given, else after <see cref="TracerRange"/>.
    /// </summary>
    public void Show(Vector3 position, Vector3 direction, AudioSource? source = null, float? reach = null) =>
        GameHost.CurrentOrThrow.SystemOf<EffectsSystem>().ShowMuzzleFlash(this, position, direction, source, reach ?? TracerRange);
}
