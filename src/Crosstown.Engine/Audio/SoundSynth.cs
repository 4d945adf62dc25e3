using System;

namespace Crosstown.Engine.Audio;

/// <summary>The basic wave shapes of the synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone.</summary>
    Square,
    /// <summary>A soft tone between sine and square.</summary>
    Triangle,
    /// <summary>A bright, brassy tone.</summary>
    Saw,

    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}

/// <summary>
/// A small additive synthesiser writing into sample buffers at <see cref="SampleRate"/>: tones with
/// pitch sweeps and envelopes, filtered noise bursts, and the finishing steps (soft limiting,
/// normalising, seamless loops). The game's sounds are made with it, so no audio files are needed.
/// Its noise is seeded, so every run makes the same sounds.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesised clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>A silent buffer of a length in seconds.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>Number of samples in a span of seconds.</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>One sample of a wave at a phase measured in cycles.</summary>
    public static float Wave(Waveform shape, double phase, ref uint noise)
    {
        double f = phase - Math.Floor(phase);
        return shape switch
        {
            Waveform.Sine => (float)Math.Sin(f * Math.Tau),
            Waveform.Square => f < 0.5 ? 0.8f : -0.8f,
            Waveform.Triangle => (float)(f < 0.5 ? (4 * f) - 1 : 3 - (4 * f)),
            Waveform.Saw => (float)((2 * f) - 1),
            _ => NextNoise(ref noise),
        };
    }

    /// <summary>
    /// Adds a tone: the pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/> over the
    /// duration (exponentially, as the ear hears it), shaped by an attack/decay envelope.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float duration, float fromHz, float toHz, Waveform shape, float volume, float attack = 0.005f, float release = 0.05f, uint seed = 1)
    {
        int first = Samples(start);
        int count = Samples(duration);
        double phase = 0;
        uint noise = seed;
        double ratio = fromHz > 0f && toHz > 0f ? toHz / (double)fromHz : 1;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            double hz = fromHz * Math.Pow(ratio, count > 1 ? i / (double)(count - 1) : 0);
            phase += hz / SampleRate;
            buffer[first + i] += Wave(shape, phase, ref noise) * volume * Envelope(t, duration, attack, release);
        }
    }

    /// <summary>
    /// Adds a burst of noise through a low-pass filter whose cut-off slides between two frequencies;
    /// the level decays exponentially with <paramref name="decay"/> seconds per e-fold.
    /// </summary>
    public static void AddNoise(float[] buffer, float start, float duration, float fromCutoffHz, float toCutoffHz, float volume, float decay, float attack = 0.002f, uint seed = 7)
    {
        int first = Samples(start);
        int count = Samples(duration);
        uint noise = seed;
        float low = 0f;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = fromCutoffHz + ((toCutoffHz - fromCutoffHz) * (i / (float)Math.Max(1, count - 1)));
            low += LowPassFactor(cutoff) * (NextNoise(ref noise) - low);
            float level = MathF.Exp(-t / MathF.Max(0.001f, decay)) * MathF.Min(1f, t / MathF.Max(attack, 1e-4f));
            buffer[first + i] += low * volume * level * Envelope(t, duration, 0f, 0.01f);
        }
    }

    /// <summary>A one-pole low-pass filter over the whole buffer.</summary>
    public static void LowPass(float[] buffer, float cutoffHz)
    {
        float k = LowPassFactor(cutoffHz);
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += k * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Removes the low rumble below a frequency (a one-pole high-pass filter).</summary>
    public static void HighPass(float[] buffer, float cutoffHz)
    {
        float k = LowPassFactor(cutoffHz);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += k * (buffer[i] - low);
            buffer[i] -= low;
        }
    }

    /// <summary>Rounds off peaks (soft clipping), so loud mixes distort gently instead of wrapping.</summary>
    public static void SoftLimit(float[] buffer, float drive = 1f)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }
        if (max < 1e-6f)
        {
            return;
        }
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= scale;
        }
    }

    /// <summary>
    /// Makes a loop seamless: the last <paramref name="seconds"/> fade out while the same stretch is
    /// faded into the start, so the end flows back into the beginning without a click.
    /// </summary>
    public static float[] LoopSeamlessly(float[] buffer, float seconds)
    {
        int overlap = Math.Min(Samples(seconds), buffer.Length / 2);
        if (overlap <= 0)
        {
            return buffer;
        }
        int length = buffer.Length - overlap;
        float[] loop = new float[length];
        Array.Copy(buffer, loop, length);
        for (int i = 0; i < overlap; i++)
        {
            float mix = i / (float)overlap;
            loop[i] = (loop[i] * mix) + (buffer[length + i] * (1f - mix));
        }
        return loop;
    }

    /// <summary>Turns a finished buffer into a clip (the buffer is kept, not copied).</summary>
    public static AudioClip ToClip(string name, float[] buffer) => AudioClip.Adopt(name, buffer);

    /// <summary>An attack-then-release gain for time t of a sound lasting <paramref name="duration"/>.</summary>
    public static float Envelope(float t, float duration, float attack, float release)
    {
        float up = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float down = release > 0f ? MathF.Min(1f, MathF.Max(0f, duration - t) / release) : 1f;
        return up * down;
    }

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    internal static float NextNoise(ref uint state)
    {
        // xorshift32: cheap, seeded, never zero.
        state = state == 0 ? 0x9E3779B9u : state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    private static float LowPassFactor(float cutoffHz) =>
        1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, SampleRate * 0.45f) / SampleRate);
}
