using System;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>The gangster scene's own sounds: footsteps from the library and the countdown's warning beeps.</summary>
internal static class GameplaySounds
{
    private const int FootstepVariants = 4;
    private static readonly Lazy<AudioClip> timerWarning = new(MakeTimerWarning);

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

    /// <summary>Urgent double beeps, one pair a second, for the last seconds of a countdown.</summary>
    public static AudioClip TimerWarning => timerWarning.Value;

    private static AudioClip MakeTimerWarning()
    {
        const float seconds = 15f;
        float[] buffer = SoundSynth.Silence(seconds);
        for (int second = 0; second < (int)seconds; second++)
        {
            SoundSynth.AddTone(buffer, second, 0.09f, 1480f, 1480f, Waveform.Square, 0.22f);
            SoundSynth.AddTone(buffer, second + 0.16f, 0.09f, 1480f, 1480f, Waveform.Square, 0.22f);
        }
        SoundSynth.LowPass(buffer, 5000f);
        return SoundSynth.ToClip("Timer Warning", buffer);
    }
}
