using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Animation;

/// <summary>
/// Plays named <see cref="TransformClip"/>s on its own object, one at a time, in scaled time, moving
/// it relative to the local pose it had when the component woke: the kind of animation a prop has
/// without an animation controller (a gun's kick, a shop door). An unknown clip name is a warning
/// and plays nothing.
/// </summary>
public sealed class SimpleAnimation : Component
{
    private readonly List<TransformClip> clips = [];
    [NonSerialized] private TransformClip? playing;
    [NonSerialized] private float time;
    [NonSerialized] private Vector3 restPosition;
    [NonSerialized] private Quaternion restRotation = Quaternion.Identity;

    /// <summary>The clip <see cref="Play()"/> plays (the first clip added unless set).</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The clips it can play.</summary>
    public IReadOnlyList<TransformClip> Clips => clips;

    /// <summary>Whether a clip is running (a looping clip runs until stopped).</summary>
    public bool IsPlaying => playing is not null;

    /// <summary>Adds a clip; returns it for chaining keys.</summary>
    public TransformClip AddClip(TransformClip clip)
    {
        clips.Add(clip);
        return clip;
    }

    /// <summary>Whether the named clip is the one running.</summary>
    public bool IsPlayingClip(string name) => playing?.Name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public void Play()
    {
        TransformClip? clip = DefaultClip is null ? (clips.Count > 0 ? clips[0] : null) : Find(DefaultClip);
        if (clip is not null)
        {
            Start(clip);
        }
    }

    /// <summary>Plays a clip by name from its start.</summary>
    public void Play(string name)
    {
        TransformClip? clip = Find(name);
        if (clip is null)
        {
            Host.Log.Warning($"Simple animation on \"{SceneObject.Name}\" has no clip \"{name}\"; nothing played.");
            return;
        }
        Start(clip);
    }

    /// <summary>Stops where it is (the object keeps its current pose).</summary>
    public void Stop() => playing = null;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (playing is null)
        {
            return;
        }
        time += Time.DeltaTime / playing.Length;
        if (time >= 1f && !playing.Loop)
        {
            Apply(playing, 1f);
            playing = null;
            return;
        }
        Apply(playing, time - MathF.Floor(time));
    }

    private void Start(TransformClip clip)
    {
        playing = clip;
        time = 0f;
        Apply(clip, 0f);
    }

    private void Apply(TransformClip clip, float phase)
    {
        (Vector3 offset, Quaternion rotation) = clip.Sample(phase);
        Transform.LocalPosition = restPosition + offset;
        Transform.LocalRotation = restRotation * rotation;
    }

    private TransformClip? Find(string name)
    {
        foreach (TransformClip clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }
}
