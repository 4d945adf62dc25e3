using Crosstown.Engine.Audio;

namespace Crosstown.Engine.Tests.Support;

/// <summary>Small clips made for the audio tests: steady tones of a given name and length.</summary>
public static class TestClips
{
    public static AudioClip Tone(string name, float seconds, float hz = 440f)
    {
        float[] samples = SoundSynth.Silence(seconds);
        SoundSynth.AddTone(samples, 0f, seconds, hz, hz, Waveform.Sine, 0.5f, attack: 0f, release: 0f);
        return new AudioClip(name, samples);
    }

    public static readonly AudioClip Short = Tone("Short", 0.05f);
    public static readonly AudioClip Chime = Tone("Chime", 0.4f);
    public static readonly AudioClip Jingle = Tone("Jingle", 1.5f);
    public static readonly AudioClip Loop = Tone("Loop", 1f, 100f);
}
