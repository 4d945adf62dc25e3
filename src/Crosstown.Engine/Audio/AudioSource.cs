using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Like real sound: full up to <see cref="AudioSource.MinDistance"/>, then MinDistance ÷ distance (held beyond MaxDistance).</summary>
    Logarithmic,

    /// <summary>Straight down from full at MinDistance to silent at MaxDistance.</summary>
    Linear,

    /// <summary>By <see cref="AudioSource.CustomRolloff"/> over 0..1 from MinDistance to MaxDistance (linear when unset).</summary>
    Custom,
}

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping) and any number
/// of overlapping one-shots. Playback runs in real time (the time scale does not slow it), scaled by
/// <see cref="Pitch"/>; the listener's volume and pause silence it without stopping it. A missing
/// clip plays nothing. Disabling the source stops everything it plays. A sound's clock starts when
/// the audio system first hands it on, so a sound started anywhere in a frame is heard from its
/// first sample. A fully spatial source farther away than it can be heard gives no voice.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float dopplerLevel = 1f;
    [NonSerialized] private bool playing;
    [NonSerialized] private float time;
    [NonSerialized] private long voiceId;
    [NonSerialized] private bool handedOn;
    [NonSerialized] private readonly List<OneShot> oneShots = [];
    [NonSerialized] private Vector3 lastPosition;
    [NonSerialized] private bool hasLastPosition;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => field;
        set
        {
            if (field != value)
            {
                field = value;
                playing = false;
                time = 0f;
            }
        }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Repeats the main clip; switching it off lets the clip finish its current run.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; playback goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback speed and pitch together, −3..3 (negative values play at the same speed forwards).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : pitch;
    }

    /// <summary>0 plays flat (interface, music), 1 fully placed in the world (distance and direction count).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : spatialBlend;
    }

    /// <summary>Metres within which the source plays at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : minDistance;
    }

    /// <summary>Metres beyond which the volume falls no further (silent there with a linear roll-off).</summary>
    public float MaxDistance
    {
        get => MathF.Max(maxDistance, minDistance);
        set => maxDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : maxDistance;
    }

    /// <summary>How strongly motion bends the pitch (0 none, 1 natural, up to 5).</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : dopplerLevel;
    }

    /// <summary>How the volume falls with distance between the two.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Gain (0..1) at a distance given as 0..1 from MinDistance to MaxDistance, for <see cref="AudioRolloffMode.Custom"/>.</summary>
    public Func<float, float>? CustomRolloff { get; set; }

    /// <summary>Whether the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => playing || oneShots.Count > 0;

    /// <summary>Seconds into the main clip; setting it jumps there. (Named so as not to hide <see cref="Component.Time"/>.)</summary>
    public float PlaybackTime
    {
        get => time;
        set
        {
            float length = Clip?.Length ?? 0f;
            time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : time;
            if (playing)
            {
                voiceId = NextVoiceId();
                handedOn = false;
            }
        }
    }

    /// <summary>Starts the main clip from the beginning (nothing without a clip or while inactive).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        playing = true;
        time = 0f;
        voiceId = NextVoiceId();
        handedOn = false;
        Host.SystemOf<AudioSystem>().Record(this, Clip, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at a share of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        oneShots.Add(new OneShot(clip, Math.Clamp(volumeScale, 0f, 1f), NextVoiceId()));
        Host.SystemOf<AudioSystem>().Record(this, clip, oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot at once.</summary>
    public void Stop()
    {
        playing = false;
        time = 0f;
        oneShots.Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Host.SystemOf<AudioSystem>().Add(this);
        hasLastPosition = false;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        Host.FindSystem<AudioSystem>()?.Remove(this);
    }

    /// <summary>
    /// Advances playback by real seconds; sounds not yet handed to the audio system wait, and sounds
    /// that reach their end are reported to it as ended rather than stopped.
    /// </summary>
    internal void Advance(float seconds, AudioSystem system)
    {
        float step = seconds * MathF.Abs(pitch);
        if (playing && handedOn && Clip is not null)
        {
            time += step;
            float length = Clip.Length;
            if (time >= length)
            {
                if (Loop && length > 0f)
                {
                    time %= length;
                }
                else
                {
                    playing = false;
                    time = 0f;
                    system.Ended(voiceId);
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            OneShot shot = oneShots[i];
            if (!shot.HandedOn)
            {
                continue;
            }
            shot.Time += step;
            if (shot.Time >= shot.Clip.Length)
            {
                oneShots.RemoveAt(i);
                system.Ended(shot.Id);
            }
            else
            {
                oneShots[i] = shot;
            }
        }
    }

    /// <summary>Adds this source's voices, placed for a listener, to the frame's list; from now on their clocks run.</summary>
    internal void CollectVoices(List<AudioVoice> voices, in ListenerPose listener, float listenerGain, float frameSeconds)
    {
        Vector3 position = Transform.Position;
        Vector3 velocity = hasLastPosition && frameSeconds > 0f ? (position - lastPosition) / frameSeconds : Vector3.Zero;
        lastPosition = position;
        hasLastPosition = true;
        if (!IsPlaying)
        {
            return;
        }
        handedOn = true;
        for (int i = 0; i < oneShots.Count; i++)
        {
            OneShot shot = oneShots[i];
            shot.HandedOn = true;
            oneShots[i] = shot;
        }
        (float placeGain, float pan, float doppler) = Place(position, velocity, listener);
        if (placeGain <= AudioSystem.AudibleFloor)
        {
            return;
        }
        float audibility = volume * placeGain;
        float gain = Mute ? 0f : audibility * listenerGain;
        float voicePitch = MathF.Abs(pitch) * doppler;
        if (playing && Clip is not null)
        {
            voices.Add(new AudioVoice(voiceId, Clip, time, Loop, gain, pan, voicePitch, position, this, audibility));
        }
        for (int i = 0; i < oneShots.Count; i++)
        {
            OneShot shot = oneShots[i];
            voices.Add(new AudioVoice(shot.Id, shot.Clip, shot.Time, false, gain * shot.VolumeScale, pan, voicePitch, position, this, audibility * shot.VolumeScale));
        }
    }

    /// <summary>Loudness from distance, stereo position and Doppler pitch, mixed by the spatial blend.</summary>
    private (float Gain, float Pan, float Doppler) Place(Vector3 position, Vector3 velocity, in ListenerPose listener)
    {
        if (spatialBlend <= 0f)
        {
            return (1f, 0f, 1f);
        }
        Vector3 offset = position - listener.Position;
        float distance = offset.Length();
        float min = MinDistance;
        float max = MaxDistance;
        float clamped = Math.Clamp(distance, min, max);
        float falloff = RolloffMode switch
        {
            AudioRolloffMode.Logarithmic => min / clamped,
            AudioRolloffMode.Custom when CustomRolloff is not null => Math.Clamp(CustomRolloff(max > min ? (clamped - min) / (max - min) : 1f), 0f, 1f),
            _ => max > min ? 1f - ((clamped - min) / (max - min)) : 1f,
        };
        float side = 0f;
        float doppler = 1f;
        if (distance > 1e-4f)
        {
            Vector3 direction = offset / distance;
            side = Math.Clamp(Vector3.Dot(direction, listener.Right), -1f, 1f);
            const float speedOfSound = 343f;
            float sourceTowards = -Vector3.Dot(velocity, direction);
            float listenerTowards = Vector3.Dot(listener.Velocity, direction);
            float natural = (speedOfSound + listenerTowards) / MathF.Max(1f, speedOfSound - sourceTowards);
            doppler = Math.Clamp(1f + ((natural - 1f) * dopplerLevel), 0.5f, 2f);
        }
        return (1f + ((falloff - 1f) * spatialBlend), side * spatialBlend, 1f + ((doppler - 1f) * spatialBlend));
    }

    private long NextVoiceId() => Host.SystemOf<AudioSystem>().NextVoiceId();

    private struct OneShot(AudioClip clip, float volumeScale, long id)
    {
        public AudioClip Clip = clip;
        public float Time;
        public float VolumeScale = volumeScale;
        public long Id = id;
        public bool HandedOn;
    }
}

/// <summary>Where the listener is this frame, which way its right ear points and how it moves.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right, Vector3 Velocity);
