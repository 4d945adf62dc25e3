using System;
using System.Collections.Generic;
using Crosstown.Engine.Audio;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// Mixes the game's voices into interleaved stereo floats: each voice reads its clip at its pitch
/// (linear interpolation between samples), loops or ends, and is panned with equal power. Gains glide
/// over one buffer whenever they change, and a voice that goes away fades over one buffer, so nothing
/// clicks. The game thread updates the voices between buffers; the audio thread mixes them.
/// </summary>
internal sealed class VoiceMixer
{
    private readonly object gate = new();
    private readonly Dictionary<long, Voice> voices = [];
    private readonly List<long> finished = [];
    private readonly HashSet<long> seen = [];
    private readonly int outputRate;

    public VoiceMixer(int outputRate)
    {
        this.outputRate = outputRate;
    }

    /// <summary>Voices mixed in the last buffer (for diagnostics).</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>Takes this frame's voices from the game: new ones start, missing ones fade out.</summary>
    public void Update(ReadOnlySpan<AudioVoice> current)
    {
        lock (gate)
        {
            seen.Clear();
            foreach (ref readonly AudioVoice voice in current)
            {
                seen.Add(voice.Id);
                if (!voices.TryGetValue(voice.Id, out Voice? playing))
                {
                    playing = new Voice(voice.Clip, voice.Time * voice.Clip.Frequency);
                    voices.Add(voice.Id, playing);
                }
                playing.Loop = voice.Loop;
                playing.Step = Math.Max(0f, voice.Pitch) * voice.Clip.Frequency / outputRate;
                // Equal-power panning keeps a sound as loud in the middle as at either side.
                float angle = (Math.Clamp(voice.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
                float gain = Math.Max(0f, voice.Gain);
                playing.TargetLeft = gain * MathF.Cos(angle);
                playing.TargetRight = gain * MathF.Sin(angle);
            }
            foreach (KeyValuePair<long, Voice> pair in voices)
            {
                if (!seen.Contains(pair.Key))
                {
                    pair.Value.Leaving = true;
                    pair.Value.TargetLeft = 0f;
                    pair.Value.TargetRight = 0f;
                }
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> (left, right, left, right...) with the mix.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0)
        {
            return;
        }
        lock (gate)
        {
            finished.Clear();
            foreach (KeyValuePair<long, Voice> pair in voices)
            {
                if (!pair.Value.MixInto(output, frames))
                {
                    finished.Add(pair.Key);
                }
            }
            foreach (long id in finished)
            {
                voices.Remove(id);
            }
            ActiveVoices = voices.Count;
        }
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private sealed class Voice(AudioClip clip, double start)
    {
        public bool Loop;
        public bool Leaving;
        public float Step;
        public float TargetLeft;
        public float TargetRight;

        private readonly AudioClip clip = clip;
        private double position = start;
        private float left;
        private float right;
        private bool ended;

        /// <summary>
        /// Adds this voice to the buffer; false once the game has let it go and it has faded. A voice
        /// that reached its end stays (silent) while the game still lists it, so it is not restarted.
        /// </summary>
        public bool MixInto(Span<float> output, int frames)
        {
            ReadOnlySpan<float> samples = clip.Samples;
            if (samples.IsEmpty || (ended && !Loop))
            {
                return !Leaving;
            }
            float fromLeft = left;
            float fromRight = right;
            float stepLeft = (TargetLeft - fromLeft) / frames;
            float stepRight = (TargetRight - fromRight) / frames;
            int count = samples.Length;
            for (int f = 0; f < frames; f++)
            {
                if (position >= count)
                {
                    if (!Loop)
                    {
                        ended = true;
                        break;
                    }
                    position %= count;
                }
                int index = (int)position;
                float fraction = (float)(position - index);
                float a = samples[index];
                float b = index + 1 < count ? samples[index + 1] : (Loop ? samples[0] : 0f);
                float sample = a + ((b - a) * fraction);
                fromLeft += stepLeft;
                fromRight += stepRight;
                output[f * 2] += sample * fromLeft;
                output[(f * 2) + 1] += sample * fromRight;
                position += Step;
            }
            left = TargetLeft;
            right = TargetRight;
            return !(Leaving && left == 0f && right == 0f);
        }
    }
}
