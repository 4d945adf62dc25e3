using System;
using System.Collections.Generic;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Vehicles;

/// <summary>How one kind of ground sounds and looks under a wheel, the bikes' and the cars' alike.</summary>
[Serializable]
public sealed class HitGround
{
    /// <summary>The tag of the ground collider this entry is for.</summary>
    public string tag = "street";

    /// <summary>Whether the wheel's particles run whenever it rolls here (above speed 5, not braking).</summary>
    public bool grounded;

    public AudioClip? brakeSound;
    public AudioClip? groundSound;
    public Color brakeColor = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Gives a wheel the sound and particle colour of every entry whose tag the ground carries: the
    /// brake sound while braking or sliding sideways above speed 1, else the rolling sound once the
    /// last clip has ended. Returns the last such entry's <see cref="grounded"/>, false when none matched.
    /// </summary>
    public static bool Apply(IReadOnlyList<HitGround> grounds, Collider ground, float sidewaysSlip, bool braking, float speed, AudioSource audio, ParticleEmitter? emitter)
    {
        bool surfaceGrounded = false;
        float sideways = MathF.Abs(sidewaysSlip);
        for (int i = 0; i < grounds.Count; i++)
        {
            HitGround entry = grounds[i];
            if (!ground.CompareTag(entry.tag))
            {
                continue;
            }
            if ((braking || sideways > 0.5f) && speed > 1f)
            {
                audio.Clip = entry.brakeSound;
            }
            else if (audio.Clip != entry.groundSound && !audio.IsPlaying)
            {
                audio.Clip = entry.groundSound;
            }
            if (emitter is not null)
            {
                emitter.StartColor = entry.brakeColor;
            }
            surfaceGrounded = entry.grounded;
        }
        return surfaceGrounded;
    }
}
