using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>What a player does when its cut-scene reaches the end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stops by itself (the usual cut-scene).</summary>
    None,

    /// <summary>Stays on the last moment, still playing, until stopped.</summary>
    Hold,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}

/// <summary>Where a player stands.</summary>
public enum TimelineState
{
    /// <summary>Not playing; the tracks are finished.</summary>
    Stopped,
    /// <summary>Advancing each frame.</summary>
    Playing,
    /// <summary>Holding its moment until resumed.</summary>
    Paused,
}

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in scaled time, one step per frame in the update pass. Setting
/// <see cref="CurrentTime"/> jumps (events skipped over are not called, unless retroactive); the
/// scene then plays on from there, so a skip to "duration − 0.1 s" plays the last tenth of a second and
/// ends normally. At the end, or on <see cref="Stop"/>, every track finishes (activated objects return
/// to their post-playback state, driven poses are handed back) and <see cref="Stopped"/> runs.
/// </summary>
public sealed class TimelinePlayer : Component
{
    [NonSerialized] private float time;
    [NonSerialized] private float previous;
    [NonSerialized] private bool jumped;
    [NonSerialized] private TimelineState state;

    /// <summary>The cut-scene played.</summary>
    public TimelineAsset? Asset { get; set; }

    /// <summary>Plays the asset as soon as the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>What it does at the end of the cut-scene.</summary>
    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.None;

    /// <summary>Runs when playback starts.</summary>
    public CallbackList Played { get; } = new();

    /// <summary>Runs when playback ends, by itself or by <see cref="Stop"/>.</summary>
    public CallbackList Stopped { get; } = new();

    /// <summary>Whether it is stopped, playing or paused.</summary>
    public TimelineState State => state;

    /// <summary>Whether it is playing.</summary>
    public bool IsPlaying => state == TimelineState.Playing;

    /// <summary>Length of the asset in seconds (0 without one).</summary>
    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Where the playhead is, in seconds; setting it jumps there (clamped to the asset).</summary>
    public float CurrentTime
    {
        get => time;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }
            time = Math.Clamp(value, 0f, Duration);
            jumped = true;
        }
    }

    /// <summary>Plays another asset from its start.</summary>
    public void Play(TimelineAsset asset)
    {
        if (state != TimelineState.Stopped)
        {
            Stop();
        }
        Asset = asset;
        Play();
    }

    /// <summary>Plays the asset from its start (or resumes it when paused). Nothing happens without an asset.</summary>
    public void Play()
    {
        if (Asset is null)
        {
            return;
        }
        if (state == TimelineState.Paused)
        {
            state = TimelineState.Playing;
            return;
        }
        if (state == TimelineState.Playing)
        {
            Stop();
        }
        state = TimelineState.Playing;
        time = 0f;
        previous = -1f;
        jumped = false;
        IReadOnlyList<TimelineTrack> tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Begin();
        }
        Played.Invoke();
        Evaluate();
    }

    /// <summary>Holds the playhead where it is.</summary>
    public void Pause()
    {
        if (state == TimelineState.Playing)
        {
            state = TimelineState.Paused;
        }
    }

    /// <summary>Ends playback now: tracks finish and <see cref="Stopped"/> runs.</summary>
    public void Stop()
    {
        if (state == TimelineState.Stopped || Asset is null)
        {
            state = TimelineState.Stopped;
            return;
        }
        state = TimelineState.Stopped;
        IReadOnlyList<TimelineTrack> tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Finish();
        }
        time = 0f;
        Stopped.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>
    /// Switched off, the timeline stops and its tracks finish; torn down with its object it only halts,
    /// so a scene being unloaded does not run the cut-scene's ending into objects that are going away.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (SceneObject.IsBeingDestroyed)
        {
            state = TimelineState.Stopped;
            return;
        }
        Stop();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (state != TimelineState.Playing || Asset is null)
        {
            return;
        }
        if (jumped)
        {
            Evaluate();
        }
        float duration = Duration;
        time += Time.DeltaTime;
        if (time < duration)
        {
            Evaluate();
            return;
        }
        switch (WrapMode)
        {
            case TimelineWrapMode.Hold:
                time = duration;
                Evaluate();
                break;
            case TimelineWrapMode.Loop when duration > 0f:
                time = duration;
                Evaluate();
                time -= duration * MathF.Floor(time / duration);
                previous = -1f;
                Evaluate();
                break;
            default:
                time = duration;
                Evaluate();
                Stop();
                break;
        }
    }

    private void Evaluate()
    {
        if (Asset is null)
        {
            return;
        }
        // By index: a foreach through the read-only list would box its enumerator every frame.
        IReadOnlyList<TimelineTrack> tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Evaluate(previous, time, jumped);
        }
        previous = time;
        jumped = false;
    }
}
