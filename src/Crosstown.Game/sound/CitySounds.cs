using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Platform;

namespace Crosstown.Game.Sound;

/// <summary>
/// The living city's background loops, synthesised on first use and shared: people talking in a
/// group, the audience at the stage, birds in the park, the fountain, water lapping at the quay and
/// a siren far off. Every loop is seamless and kept quiet at the source, so that placed in the world
/// they sit under the cues and the music.
/// </summary>
public static class CitySounds
{
    private static readonly Lazy<AudioClip> MurmurClip = new(() => SoundSynth.ToClip("Murmur", MakeMurmur(speakers: 4, seconds: 6f, seed: 3)));
    private static readonly Lazy<AudioClip> AudienceClip = new(() => SoundSynth.ToClip("Audience", MakeAudience()));
    private static readonly Lazy<AudioClip> BirdsClip = new(() => SoundSynth.ToClip("Birds", MakeBirds()));
    private static readonly Lazy<AudioClip> FountainClip = new(() => SoundSynth.ToClip("Fountain", MakeFountain()));
    private static readonly Lazy<AudioClip> WaterClip = new(() => SoundSynth.ToClip("Water", MakeWater()));
    private static readonly Lazy<AudioClip> DistantSirenClip = new(() => SoundSynth.ToClip("Distant Siren", MakeDistantSiren()));

    /// <summary>A few people talking at once, too far off to make out words.</summary>
    public static AudioClip Murmur => MurmurClip.Value;

    /// <summary>A crowd waiting for the show: a hubbub, a swell of cheering, bursts of clapping and a whistle.</summary>
    public static AudioClip Audience => AudienceClip.Value;

    /// <summary>Chirps, trills and calls of small birds in the trees.</summary>
    public static AudioClip Birds => BirdsClip.Value;

    /// <summary>The splash of the park's fountain.</summary>
    public static AudioClip Fountain => FountainClip.Value;

    /// <summary>Water swelling and slapping against the quay.</summary>
    public static AudioClip Water => WaterClip.Value;

    /// <summary>The police siren's wail, muffled by distance.</summary>
    public static AudioClip DistantSiren => DistantSirenClip.Value;

    /// <summary>Speakers taking turns in syllables and phrases: a buzzing voice through a vowel filter that changes with each syllable.</summary>
    private static float[] MakeMurmur(int speakers, float seconds, int seed)
    {
        const float overlap = 0.4f;
        float[] b = SoundSynth.Silence(seconds + overlap);
        var random = new GameRandom(seed);
        for (int speaker = 0; speaker < speakers; speaker++)
        {
            float voice = random.Range(95f, 230f);
            float t = random.Range(0f, 0.8f);
            while (t < seconds + overlap - 0.3f)
            {
                int syllables = random.Range(3, 10);
                for (int s = 0; s < syllables && t < seconds + overlap - 0.3f; s++)
                {
                    float length = random.Range(0.09f, 0.24f);
                    float vowel = random.Range(450f, 1500f);
                    float pitch = voice * random.Range(0.9f, 1.15f);
                    Syllable(b, t, length, pitch, pitch * random.Range(0.88f, 1.05f), vowel, random.Range(0.5f, 1f), (uint)(seed * 97 + speaker * 31 + s));
                    t += length + random.Range(0.01f, 0.07f);
                }
                t += random.Range(0.25f, 0.9f);
            }
        }
        SoundSynth.HighPass(b, 140f);
        SoundSynth.LowPass(b, 2200f);
        return Finish(b, overlap, 0.5f);
    }

    private static void Syllable(float[] buffer, float start, float length, float fromHz, float toHz, float vowelHz, float loudness, uint seed)
    {
        int first = SoundSynth.Samples(start);
        int count = SoundSynth.Samples(length);
        double phase = 0;
        uint noise = seed;
        float low1 = 0f;
        float low2 = 0f;
        float k = 1f - MathF.Exp(-MathF.Tau * vowelHz / SoundSynth.SampleRate);
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float along = i / (float)Math.Max(1, count - 1);
            phase += (fromHz + ((toHz - fromHz) * along)) / SoundSynth.SampleRate;
            float source = SoundSynth.Wave(Waveform.Saw, phase, ref noise) + (SoundSynth.Wave(Waveform.Noise, 0, ref noise) * 0.15f);
            low1 += k * (source - low1);
            low2 += k * (low1 - low2);
            buffer[first + i] += low2 * loudness * SoundSynth.Envelope(t, length, 0.025f, 0.06f);
        }
    }

    private static float[] MakeAudience()
    {
        const float seconds = 8f;
        const float overlap = 0.5f;
        float[] b = SoundSynth.Silence(seconds + overlap);
        var random = new GameRandom(41);
        float[] talk = MakeMurmur(speakers: 12, seconds: seconds + overlap, seed: 19);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] += talk[i % talk.Length] * 0.8f;
        }
        // The hubbub under the voices, swelling twice in the loop as the crowd cheers.
        float[] roar = NoiseBed(seconds + overlap, 900f, seed: 43);
        SoundSynth.HighPass(roar, 250f);
        for (int i = 0; i < roar.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float swell = 0.25f + (0.35f * MathF.Pow(MathF.Max(0f, MathF.Sin(t / seconds * MathF.Tau * 2f)), 4f));
            b[i] += roar[i] * swell;
        }
        for (float at = 1.2f; at < seconds - 1.5f; at += random.Range(2.5f, 4f))
        {
            Clapping(b, at, random.Range(1f, 1.6f), random);
        }
        SoundSynth.AddTone(b, 5.1f, 0.5f, 1900f, 2700f, Waveform.Sine, 0.12f, 0.03f, 0.15f);
        SoundSynth.AddTone(b, 5.65f, 0.35f, 2700f, 1800f, Waveform.Sine, 0.1f, 0.03f, 0.15f);
        return Finish(b, overlap, 0.55f);
    }

    /// <summary>Many hands clapping: short bright bursts at random, a little fewer towards the end.</summary>
    private static void Clapping(float[] buffer, float start, float seconds, GameRandom random)
    {
        int claps = (int)(seconds * 40f);
        for (int i = 0; i < claps; i++)
        {
            float at = start + (random.Value * seconds * random.Value);
            SoundSynth.AddNoise(buffer, at, 0.03f, 5000f, 2500f, 0.18f * random.Range(0.4f, 1f), 0.006f, 0.0005f, seed: (uint)(1000 + i));
        }
    }

    private static float[] MakeBirds()
    {
        const float seconds = 7f;
        float[] b = SoundSynth.Silence(seconds);
        var random = new GameRandom(57);
        for (float t = 0.2f; t < seconds - 0.6f; t += random.Range(0.25f, 0.9f))
        {
            float high = random.Range(3000f, 4800f);
            switch (random.Range(0, 3))
            {
                case 0:
                    SoundSynth.AddTone(b, t, 0.07f, high * 0.8f, high, Waveform.Sine, 0.35f, 0.005f, 0.03f);
                    break;
                case 1:
                    for (int note = 0; note < 6; note++)
                    {
                        float hz = note % 2 == 0 ? high : high * 1.15f;
                        SoundSynth.AddTone(b, t + (note * 0.035f), 0.03f, hz, hz * 0.95f, Waveform.Sine, 0.25f, 0.003f, 0.012f);
                    }
                    break;
                default:
                    SoundSynth.AddTone(b, t, 0.11f, high * 1.2f, high * 0.7f, Waveform.Sine, 0.3f, 0.004f, 0.04f);
                    SoundSynth.AddTone(b, t + 0.14f, 0.11f, high * 1.2f, high * 0.7f, Waveform.Sine, 0.25f, 0.004f, 0.04f);
                    break;
            }
        }
        SoundSynth.Normalize(b, 0.5f);
        return b;
    }

    private static float[] MakeFountain()
    {
        const float seconds = 4f;
        const float overlap = 0.4f;
        float[] b = NoiseBed(seconds + overlap, 6000f, seed: 67);
        SoundSynth.HighPass(b, 900f);
        uint noise = 71;
        float flutter = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            flutter += 0.002f * (SoundSynth.Wave(Waveform.Noise, 0, ref noise) - flutter);
            b[i] *= 0.7f + (flutter * 6f);
        }
        return Finish(b, overlap, 0.4f);
    }

    private static float[] MakeWater()
    {
        const float seconds = 6f;
        const float overlap = 0.5f;
        float[] b = NoiseBed(seconds + overlap, 500f, seed: 73);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // Two swells in the loop, so it joins up.
            b[i] *= 0.45f + (0.55f * MathF.Pow(0.5f + (0.5f * MathF.Sin(t / seconds * MathF.Tau * 2f)), 2f));
        }
        var random = new GameRandom(79);
        for (float t = 0.3f; t < seconds; t += random.Range(0.4f, 1.3f))
        {
            SoundSynth.AddNoise(b, t, 0.25f, 1400f, 300f, random.Range(0.3f, 0.6f), 0.07f, 0.01f, seed: (uint)(200 + (t * 100)));
        }
        SoundSynth.HighPass(b, 60f);
        return Finish(b, overlap, 0.5f);
    }

    /// <summary>Steady noise through a low-pass filter, the bed of the wash-like loops.</summary>
    private static float[] NoiseBed(float seconds, float cutoffHz, uint seed)
    {
        float[] b = SoundSynth.Silence(seconds);
        SoundSynth.AddNoise(b, 0f, seconds, cutoffHz, cutoffHz, 1f, decay: 1000f, seed: seed);
        return b;
    }

    /// <summary>Folds the overlap at the end into the start, so the loop joins up, and sets its peak.</summary>
    private static float[] Finish(float[] buffer, float overlap, float peak)
    {
        float[] loop = SoundSynth.LoopSeamlessly(buffer, overlap);
        SoundSynth.Normalize(loop, peak);
        return loop;
    }

    private static float[] MakeDistantSiren()
    {
        ReadOnlySpan<float> wail = SoundLibrary.SirenWail.Samples;
        // Air and buildings take the edge off a far siren. The loop is filtered twice over and the
        // second pass kept, so the filter has settled and the seam stays joined.
        float[] twice = new float[wail.Length * 2];
        wail.CopyTo(twice);
        wail.CopyTo(twice.AsSpan(wail.Length));
        SoundSynth.LowPass(twice, 1400f);
        SoundSynth.LowPass(twice, 1400f);
        float[] loop = twice[wail.Length..];
        SoundSynth.Normalize(loop, 0.6f);
        return loop;
    }
}
