using Crosstown.Engine.Controls;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds (clamped to 0.1):
    /// <list type="number">
    /// <item>input, then the systems' frame start (pointer events);</item>
    /// <item>pending starts (a scene's first frame ends its start here unless it started as it loaded),
    /// then as many fixed steps of 0.02 scaled seconds as have accumulated —
    /// each: fixed updates, the systems' fixed step (physics and its callbacks), routines waiting for
    /// a fixed step, destructions;</item>
    /// <item>pending starts, updates, the routine pass (next-frame, timed and conditional waits, delayed calls);</item>
    /// <item>the systems' after-update (animation, audio, effects), late updates, the systems' after-late-update;</item>
    /// <item>the overlay pass;</item>
    /// <item>destructions, scene switch, preferences written.</item>
    /// </list>
    /// </summary>
    public void Step(float frameSeconds)
    {
        current = this;
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].BeginFrame();
        }

        Lifecycle.RunPendingStarts();
        Scenes.StartLoaded();
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFixedUpdate();
            for (int i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(GameTime.FixedStep);
            }
            Routines.AfterFixedStep();
            Time.InFixedStep = false;
            Lifecycle.ApplyDestroys();
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.FramePass();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate();
        }
        Lifecycle.RunLateUpdate();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterLateUpdate();
        }
        Lifecycle.RunOverlay();

        Lifecycle.ApplyDestroys();
        Scenes.EndOfFrame();
        Preferences.SaveIfDue(Time.UnscaledTimeAsDouble);
    }

    /// <summary>Runs frames of a fixed length for the given span of real seconds (tests and tools).</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)System.MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Runs a number of frames of a fixed length.</summary>
    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }
}
