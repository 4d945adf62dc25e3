using System;
using Crosstown.Engine.Audio;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The gangster scene's own sounds: footsteps from the library and the phone's ring.</summary>
internal static class GameplaySounds
{
    private const int FootstepVariants = 4;
    private static readonly Lazy<AudioClip> phoneRing = new(MakePhoneRing);

    /// <summary>The footstep clips; the motor never plays the same one twice in a row.</summary>
    public static AudioClip[] Footsteps
    {
        get
        {
            var clips = new AudioClip[FootstepVariants];
            for (int i = 0; i < clips.Length; i++)
            {
                clips[i] = SoundLibrary.Footstep(i);
            }
            return clips;
        }
    }

    /// <summary>A phone ringing: two trilled bursts, then a pause; loops seamlessly.</summary>
    public static AudioClip PhoneRing => phoneRing.Value;

    private static AudioClip MakePhoneRing()
    {
        const float seconds = 3f;
        float[] buffer = SoundSynth.Silence(seconds);
        foreach (float burst in new[] { 0f, 0.6f })
        {
            for (float t = 0f; t < 0.4f; t += 0.05f)
            {
                float pitch = (int)(t / 0.05f) % 2 == 0 ? 880f : 960f;
                SoundSynth.AddTone(buffer, burst + t, 0.05f, pitch, pitch, Waveform.Sine, 0.28f, attack: 0.003f, release: 0.01f);
            }
        }
        SoundSynth.LowPass(buffer, 4000f);
        return SoundSynth.ToClip("Phone Ring", buffer);
    }
}
