using System;
using System.Collections.Generic;
using Crosstown.Engine.Audio;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// Mixes the game's voices into interleaved stereo floats: each voice reads its clip at its pitch
/// (linear interpolation between samples), loops or ends, and is panned with equal power. A one-shot
/// starting at the top of its clip comes in at full gain, so a click keeps its attack; a loop, or a
/// voice joining its clip part-way, glides in (a loop's first sample is where its end wraps round
/// to, rarely silence). Gain changes glide over
/// <see cref="GlideSeconds"/>, stopped voices fade over <see cref="StopSeconds"/>, and a voice the game
/// lets go without stopping it plays to the end of its run. <see cref="FadeOut"/> takes the whole
/// mix down before the device closes. The game thread submits the voices between buffers; the audio
/// thread mixes them. Nothing is allocated once the voices in play have been seen.
/// </summary>
internal sealed class VoiceMixer : IAudioBackend
{
    /// <summary>How long a change of gain or pan takes: short enough to follow a passing car, long enough not to click.</summary>
    public const float GlideSeconds = 0.01f;

    /// <summary>How long a stopped voice takes to fall silent.</summary>
    public const float StopSeconds = 0.02f;

    private readonly object gate = new();
    private readonly Dictionary<long, Voice> voices = [];
    private readonly List<long> finished = [];
    private readonly Stack<Voice> spare = new();
    private readonly int glideFrames;
    private readonly int stopFrames;
    private readonly Ramp master = new() { Value = 1f };
    private int submission;
    private bool fadingOut;
    private long silentFrames;

    public VoiceMixer(int outputRate)
    {
        OutputRate = Math.Max(1, outputRate);
        glideFrames = Math.Max(1, (int)(GlideSeconds * OutputRate));
        stopFrames = Math.Max(1, (int)(StopSeconds * OutputRate));
    }

    /// <summary>Output frames per second.</summary>
    public int OutputRate { get; }

    /// <summary>Voices mixed in the last buffer (for diagnostics).</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>Whether a <see cref="FadeOut"/> has reached silence.</summary>
    public bool FadedOut
    {
        get
        {
            lock (gate)
            {
                return Silenced;
            }
        }
    }

    /// <summary>Frames mixed since the fade-out reached silence (the device may still be playing the last audible ones).</summary>
    public long SilentFramesSinceFadeOut
    {
        get
        {
            lock (gate)
            {
                return silentFrames;
            }
        }
    }

    private bool Silenced => fadingOut && master.Value == 0f && master.Remaining == 0;

    /// <summary>Takes this frame's voices from the game: new ones start, stopped ones fade out.</summary>
    public void Submit(ReadOnlySpan<AudioVoice> current, ReadOnlySpan<long> stopped)
    {
        lock (gate)
        {
            submission++;
            foreach (ref readonly AudioVoice voice in current)
            {
                if (!voices.TryGetValue(voice.Id, out Voice? playing))
                {
                    playing = spare.Count > 0 ? spare.Pop() : new Voice();
                    playing.Start(voice.Clip, voice.Time * voice.Clip.Frequency);
                    voices.Add(voice.Id, playing);
                }
                playing.Listed = submission;
                playing.Loop = voice.Loop;
                playing.Step = Math.Max(0f, voice.Pitch) * voice.Clip.Frequency / OutputRate;
                // Equal-power panning keeps a sound as loud in the middle as at either side.
                float angle = (Math.Clamp(voice.Pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
                float gain = Math.Max(0f, voice.Gain);
                playing.Aim(gain * MathF.Cos(angle), gain * MathF.Sin(angle), glideFrames);
            }
            foreach (long id in stopped)
            {
                if (voices.TryGetValue(id, out Voice? voice))
                {
                    voice.Stop(stopFrames);
                }
            }
            foreach (Voice voice in voices.Values)
            {
                // Let go without a stop: the game's clock says it ended, so it finishes the run it is in.
                if (voice.Listed != submission)
                {
                    voice.Loop = false;
                }
            }
        }
    }

    /// <summary>Takes the whole mix down to silence over a span of seconds; it stays silent from then on.</summary>
    public void FadeOut(float seconds)
    {
        lock (gate)
        {
            fadingOut = true;
            master.Aim(0f, Math.Max(1, (int)(seconds * OutputRate)));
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
                if (!pair.Value.MixInto(output, frames, pair.Value.Listed == submission))
                {
                    finished.Add(pair.Key);
                }
            }
            foreach (long id in finished)
            {
                if (voices.Remove(id, out Voice? voice))
                {
                    spare.Push(voice);
                }
            }
            ActiveVoices = voices.Count;
            bool silentBefore = Silenced;
            for (int f = 0; f < frames; f++)
            {
                float gain = master.Next();
                output[f * 2] = Math.Clamp(output[f * 2] * gain, -1f, 1f);
                output[(f * 2) + 1] = Math.Clamp(output[(f * 2) + 1] * gain, -1f, 1f);
            }
            if (silentBefore)
            {
                silentFrames += frames;
            }
        }
    }

    /// <summary>A gain that moves to a target in a straight line over a number of frames.</summary>
    private sealed class Ramp
    {
        public float Value;
        public int Remaining;
        private float target;
        private float step;

        public void Aim(float to, int frames)
        {
            if (Remaining > 0 ? to == target : to == Value)
            {
                return;
            }
            target = to;
            Remaining = frames;
            step = (to - Value) / frames;
        }

        public void Jump(float to)
        {
            Value = to;
            target = to;
            Remaining = 0;
        }

        public float Next()
        {
            if (Remaining > 0)
            {
                Value = --Remaining == 0 ? target : Value + step;
            }
            return Value;
        }
    }

    private sealed class Voice
    {
        public bool Loop;
        public float Step;
        public int Listed;

        private readonly Ramp left = new();
        private readonly Ramp right = new();
        private AudioClip clip = null!;
        private double position;
        private bool started;
        private bool stopping;
        private bool ended;

        public void Start(AudioClip sound, double at)
        {
            clip = sound;
            position = at;
            started = false;
            stopping = false;
            ended = false;
            left.Jump(0f);
            right.Jump(0f);
        }

        /// <summary>Sets where the gains head; the first aim of a one-shot from the top of its clip is taken at once.</summary>
        public void Aim(float toLeft, float toRight, int frames)
        {
            stopping = false;
            if (!started && position == 0 && !Loop)
            {
                left.Jump(toLeft);
                right.Jump(toRight);
            }
            else
            {
                left.Aim(toLeft, frames);
                right.Aim(toRight, frames);
            }
            started = true;
        }

        public void Stop(int frames)
        {
            stopping = true;
            left.Aim(0f, frames);
            right.Aim(0f, frames);
        }

        /// <summary>
        /// Adds this voice to the buffer; false once it is done: faded after a stop, or at its end
        /// and no longer listed by the game. A voice at its end that the game still lists stays
        /// (silent), so it is not started again.
        /// </summary>
        public bool MixInto(Span<float> output, int frames, bool listed)
        {
            ReadOnlySpan<float> samples = clip.Samples;
            if (samples.IsEmpty || ended)
            {
                return listed && !stopping;
            }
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
                output[f * 2] += sample * left.Next();
                output[(f * 2) + 1] += sample * right.Next();
                position += Step;
            }
            bool faded = stopping && left.Remaining == 0 && right.Remaining == 0;
            return !faded && !(ended && !listed);
        }
    }
}
