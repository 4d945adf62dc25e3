using System;
using System.Collections.Generic;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.Core;

/// <summary>
/// The host's clocks. Frame time is clamped to <see cref="MaxFrameSeconds"/> so one slow frame never
/// runs more than that much simulation; the global <see cref="TimeScale"/> scales everything but the
/// unscaled clocks. While anything holds play (<see cref="Hold"/>), scaled time stands still whatever
/// the scale says. Internally the clocks are doubles so that very small scales (0.0001) still add up.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of one fixed step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most frame time that one frame may simulate, in seconds.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly Log log;
    private readonly List<object> holders = [];
    private float timeScale = 1f;
    private double time;
    private double unscaledTime;
    private double sceneLoadTime;
    private double fixedAccumulator;
    private float frameDelta;
    private float smoothDelta = FixedStep;

    internal GameTime(Log log)
    {
        this.log = log;
    }

    /// <summary>Global time scale: 1 is normal, 0 stops scaled time. Negative or NaN values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                log.Warning($"Time scale {value} refused; it stays {timeScale}.");
                return;
            }
            timeScale = value;
        }
    }

    /// <summary>Whether something holds play still (a full-screen ad): scaled time does not advance.</summary>
    public bool IsHeld => holders.Count > 0;

    /// <summary>Scaled seconds of this frame; inside a fixed update, the scaled fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta * PlayScale;

    /// <summary>Real seconds of this frame (clamped), whatever the time scale.</summary>
    public float UnscaledDeltaTime => frameDelta;

    /// <summary>A smoothed <see cref="DeltaTime"/> for camera work.</summary>
    public float SmoothDeltaTime => smoothDelta * PlayScale;

    /// <summary>Seconds of one fixed step (always 0.02; the scale decides how many steps run).</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time => (float)time;

    /// <summary>Scaled seconds since the host started, at full precision.</summary>
    public double TimeAsDouble => time;

    /// <summary>Real seconds since the host started.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds since the host started, at full precision.</summary>
    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(time - sceneLoadTime);

    /// <summary>Frames begun since the host started (the running frame included).</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// How far the clock has run into the next fixed step, 0..1: the share of a step by which the
    /// picture of this frame lies past the last simulated pose (drawing blends towards it).
    /// </summary>
    public float FixedStepProgress => (float)Math.Clamp(fixedAccumulator / FixedStep, 0d, 1d);

    /// <summary>True while fixed updates and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// Holds play still until the same holder lets go, as a phone game pauses under an ad. The time
    /// scale keeps its value, so whatever pause or freeze the game set is there again afterwards.
    /// </summary>
    public void Hold(object holder)
    {
        if (!holders.Contains(holder))
        {
            holders.Add(holder);
        }
    }

    /// <summary>Lets go of a hold; play runs again once no holder is left.</summary>
    public void Release(object holder) => holders.Remove(holder);

    private float PlayScale => holders.Count > 0 ? 0f : timeScale;

    internal void BeginFrame(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f)
        {
            frameSeconds = 0f;
        }
        FrameCount++;
        frameDelta = Math.Min(frameSeconds, MaxFrameSeconds);
        smoothDelta += (frameDelta - smoothDelta) * 0.2f;
        unscaledTime += frameDelta;
        double scaled = (double)frameDelta * PlayScale;
        time += scaled;
        fixedAccumulator += scaled;
    }

    /// <summary>Takes one fixed step out of the accumulator when there is one to run.</summary>
    internal bool TryTakeFixedStep()
    {
        if (fixedAccumulator + 1e-6 < FixedStep)
        {
            return false;
        }
        fixedAccumulator -= FixedStep;
        return true;
    }

    internal void MarkSceneLoaded() => sceneLoadTime = time;
}
