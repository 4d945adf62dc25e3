using System;
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Missions.Tasks;

/// <summary>The countdown's warning beeps, made once per process and shared (they never change).</summary>
public static class CountdownSounds
{
    private static readonly Lazy<AudioClip> timerWarning = new(MakeTimerWarning);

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
