using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.Effects;

/// <summary>One pooled effect object and what it is doing: flashing, flying, burning out.</summary>
internal sealed class EffectInstance
{
    public EffectInstance(object setting, int part, SceneObject root)
    {
        Setting = setting;
        Part = part;
        Root = root;
    }

    public object Setting { get; }

    /// <summary>Which of the setting's objects this is (flash, tracer, impact): the pool it returns to.</summary>
    public int Part { get; }

    public SceneObject Root { get; }

    public MeshRenderer? Glow { get; set; }

    public Light? Light { get; set; }

    public ParticleEmitter? Particles { get; set; }

    public ParticleEmitter? Smoke { get; set; }

    public AudioSource? Audio { get; set; }

    public float Age { get; set; }

    /// <summary>Seconds until the object goes back to its pool.</summary>
    public float Lifetime { get; set; }

    /// <summary>Seconds the glow (flash or fireball) shows.</summary>
    public float GlowSeconds { get; set; }

    public float GlowSize { get; set; }

    /// <summary>The glow grows from a third of its size to full (a fireball) instead of flickering at full size (a flash).</summary>
    public bool GlowGrows { get; set; }

    public float LightIntensity { get; set; }

    /// <summary>Velocity of a tracer, zero for effects that stay put.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Distance a tracer still flies.</summary>
    public float DistanceLeft { get; set; }

    /// <summary>Advances one frame; returns false once the effect is over.</summary>
    public bool Advance(float dt)
    {
        Age += dt;
        if (Velocity != Vector3.Zero)
        {
            float step = Velocity.Length() * dt;
            Root.Transform.Position += Velocity * dt;
            DistanceLeft -= step;
            if (DistanceLeft <= 0f)
            {
                return false;
            }
        }
        float glow = GlowSeconds > 0f ? Math.Clamp(1f - (Age / GlowSeconds), 0f, 1f) : 0f;
        if (Glow is not null)
        {
            bool showing = glow > 0f;
            Glow.Enabled = showing;
            if (showing)
            {
                float size = GlowGrows ? GlowSize * (0.35f + (0.65f * MathF.Sqrt(1f - glow))) : GlowSize * (0.8f + (0.2f * glow));
                Glow.Transform.LocalScale = new Vector3(size);
                if (GlowGrows && Glow.SharedMaterial is { } fading)
                {
                    fading.Color = fading.Color.WithAlpha(glow);
                }
            }
        }
        if (Light is not null)
        {
            Light.Intensity = LightIntensity * glow;
        }
        return Age < Lifetime;
    }
}
