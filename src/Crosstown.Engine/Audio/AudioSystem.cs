using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Audio;

/// <summary>
/// Runs the audio model: advances every enabled source's playback at the start of each frame (real
/// time), keeps the listener's master volume and pause, records every sound started (see
/// <see cref="Played"/>; the most recent <see cref="HistoryLength"/>), and after the late updates hands
/// the voices that play to the <see cref="Backend"/>, if one is set, with the ids of those stopped
/// since (a scene ending stops its loops but lets its one-off sounds finish). Of the voices placed in the world only the <see cref="MaxSpatialVoices"/> loudest are
/// handed on, so a city full of sources costs a handful of voices. Headless hosts have no backend:
/// sounds still play, advance and end, and tests read what was played.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>How many of the most recent sounds <see cref="Played"/> keeps.</summary>
    public const int HistoryLength = 512;

    /// <summary>How many voices with a place in the world are heard at once; the quietest go first.</summary>
    public const int MaxSpatialVoices = 24;

    /// <summary>A spatial source whose distance brings it to this gain or below gives no voice.</summary>
    public const float AudibleFloor = 1e-3f;

    private readonly ComponentRoster<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = [];
    // Sized for a busy street up front, so a frame with more sounds than any before it allocates nothing.
    private readonly List<AudioVoice> voices = new(256);
    private readonly List<float> spatialLoudness = new(256);
    private HashSet<long> handedOn = new(256);
    private HashSet<long> handingOn = new(256);
    private readonly HashSet<long> ended = new(64);
    private readonly List<long> handedOnOnce = new(64);
    private readonly List<long> stopped = new(64);
    private readonly PlayedSound[] history = new PlayedSound[HistoryLength];
    private readonly PlayedView playedView;
    private int historyStart;
    private int historyCount;
    private long lastVoiceId;
    private float volume = 1f;
    private Vector3 lastListenerPosition;
    private bool hasListenerPosition;

    /// <summary>An audio system with no backend: it mixes nothing until the desktop gives it one.</summary>
    public AudioSystem()
    {
        playedView = new PlayedView(this);
    }

    /// <summary>The device that makes the sound, or none (silent).</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Master volume 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>While true every source is silent, though playback goes on.</summary>
    public bool Paused { get; set; }

    /// <summary>The sounds started, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public IReadOnlyList<PlayedSound> Played => playedView;

    /// <summary>The voices handed to the backend at the end of the last frame.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>How many recorded sounds used the clip of that name.</summary>
    public int CountPlayed(string clipName)
    {
        int count = 0;
        for (int i = 0; i < historyCount; i++)
        {
            if (history[(historyStart + i) % HistoryLength].Clip == clipName)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Forgets the recorded sounds.</summary>
    public void ClearPlayed()
    {
        historyStart = 0;
        historyCount = 0;
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Add(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void Remove(AudioListener listener) => listeners.Remove(listener);

    internal long NextVoiceId() => ++lastVoiceId;

    /// <summary>A voice reached its end in the game's clock (the backend lets it finish).</summary>
    internal void Ended(long voiceId) => ended.Add(voiceId);

    internal void Record(AudioSource source, AudioClip clip, bool oneShot)
    {
        bool audible = !Paused && volume > 0f && !source.Mute && source.Volume > 0f;
        var sound = new PlayedSound(clip.Name, source.SceneObject.Name, Host.Time.Time, Host.Time.FrameCount, oneShot, audible);
        if (historyCount < HistoryLength)
        {
            history[(historyStart + historyCount) % HistoryLength] = sound;
            historyCount++;
        }
        else
        {
            history[historyStart] = sound;
            historyStart = (historyStart + 1) % HistoryLength;
        }
    }

    /// <inheritdoc/>
    protected internal override void BeginFrame()
    {
        float seconds = Host.Time.UnscaledDeltaTime;
        sources.BeginPass();
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i]?.Advance(seconds, this);
        }
        sources.EndPass();
    }

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate()
    {
        voices.Clear();
        float seconds = Host.Time.UnscaledDeltaTime;
        ListenerPose listener = ListenerNow(seconds);
        float gain = Paused ? 0f : volume;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i]?.CollectVoices(voices, listener, gain, seconds);
        }
        LimitSpatialVoices();
        FindStopped();
        Backend?.Submit(CollectionsMarshal.AsSpan(voices), CollectionsMarshal.AsSpan(stopped));
    }

    /// <summary>
    /// Sounds that play once are not cut off by their scene ending, so the click of a button that
    /// leaves the scene is heard whole; the old scene's loops fade out.
    /// </summary>
    protected internal override void SceneUnloaded(Scene scene) => ended.UnionWith(handedOnOnce);

    /// <inheritdoc/>
    protected internal override void Shutdown()
    {
        voices.Clear();
        stopped.Clear();
        stopped.AddRange(handedOn);
        handedOn.Clear();
        Backend?.Submit([], CollectionsMarshal.AsSpan(stopped));
    }

    /// <summary>The voices handed on last frame that are gone now without having reached their end.</summary>
    private void FindStopped()
    {
        handingOn.Clear();
        handedOnOnce.Clear();
        foreach (AudioVoice voice in voices)
        {
            handingOn.Add(voice.Id);
            if (!voice.Loop)
            {
                handedOnOnce.Add(voice.Id);
            }
        }
        stopped.Clear();
        foreach (long id in handedOn)
        {
            if (!handingOn.Contains(id) && !ended.Contains(id))
            {
                stopped.Add(id);
            }
        }
        ended.Clear();
        (handedOn, handingOn) = (handingOn, handedOn);
    }

    /// <summary>Drops the quietest spatial voices beyond the limit (interface sounds and music always play).</summary>
    private void LimitSpatialVoices()
    {
        spatialLoudness.Clear();
        foreach (AudioVoice voice in voices)
        {
            if (voice.Source.SpatialBlend > 0f)
            {
                spatialLoudness.Add(voice.Audibility);
            }
        }
        if (spatialLoudness.Count <= MaxSpatialVoices)
        {
            return;
        }
        Span<float> loudness = CollectionsMarshal.AsSpan(spatialLoudness);
        loudness.Sort();
        float quietestKept = loudness[^MaxSpatialVoices];
        int louder = loudness.Length - loudness.LastIndexOf(quietestKept) - 1;
        int sameRoom = MaxSpatialVoices - louder;
        int kept = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            AudioVoice voice = voices[i];
            bool keep = voice.Source.SpatialBlend <= 0f
                || voice.Audibility > quietestKept
                || (voice.Audibility == quietestKept && sameRoom-- > 0);
            if (keep)
            {
                voices[kept++] = voice;
            }
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    private ListenerPose ListenerNow(float seconds)
    {
        Transform? ears = listeners.Count > 0 ? listeners[0].Transform : Host.FindSystem<RenderSystem>()?.MainCamera?.Transform;
        Vector3 position = ears?.Position ?? Vector3.Zero;
        Vector3 right = ears?.Right ?? Vector3.UnitX;
        Vector3 velocity = hasListenerPosition && seconds > 0f ? (position - lastListenerPosition) / seconds : Vector3.Zero;
        lastListenerPosition = position;
        hasListenerPosition = true;
        return new ListenerPose(position, right, velocity);
    }

    private sealed class PlayedView(AudioSystem owner) : IReadOnlyList<PlayedSound>
    {
        public int Count => owner.historyCount;

        public PlayedSound this[int index] =>
            index >= 0 && index < owner.historyCount
                ? owner.history[(owner.historyStart + index) % HistoryLength]
                : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<PlayedSound> GetEnumerator()
        {
            for (int i = 0; i < owner.historyCount; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
