/*
 * Plays the animation states of one controller layer: it keeps the current state, the one being
 * faded out and their clocks, and calls the state hooks. SwitchTo starts a state and Advance moves
 * the clocks each step; the pose, motion and velocity readers then mix both states by Blend. A
 * state that fades out stays in Previous, and its exit hooks wait until Advance finishes the fade
 * or another SwitchTo cuts it short. Clocks count runs of a state and are not wrapped here; Phase
 * turns them into a position on the timeline.
 */
using System;
using System.Numerics;

namespace Crosstown.Engine.Animation;

/// <summary>The state one layer of a controller is in, the one it fades from, and the hooks of its states.</summary>
internal sealed class LayerPlayback
{
    /// <summary>
    /// Filled by position in the layer's state list but read by a state's Index, so the two must
    /// agree. A null entry means the state has no hooks.
    /// </summary>
    private readonly AnimationStateHook[]?[] hooks;

    public LayerPlayback(AnimationLayerDefinition layer)
    {
        Layer = layer;
        Current = layer.DefaultState;
        hooks = new AnimationStateHook[]?[layer.States.Count];
        for (int i = 0; i < layer.States.Count; i++)
        {
            var prototypes = layer.States[i].Hooks;
            if (prototypes.Count == 0)
            {
                continue;
            }
            var copies = new AnimationStateHook[prototypes.Count];
            for (int h = 0; h < copies.Length; h++)
            {
                // Each playback gets its own hook instances, made from the definition's
                // prototypes.
                copies[h] = prototypes[h].CopyForController();
            }
            hooks[i] = copies;
        }
    }

    public AnimationLayerDefinition Layer { get; }

    public AnimationStateDefinition? Current { get; private set; }

    /// <summary>
    /// Counted in runs of the current state, not seconds: 2.25 is a quarter into the third run of a
    /// looping state.
    /// </summary>
    public float Time { get; set; }

    /// <summary>
    /// Recomputed by each Advance that has a current state; it stays 1 until then.
    /// </summary>
    public float Speed { get; private set; } = 1f;

    public AnimationStateDefinition? Previous { get; private set; }

    public float PreviousTime { get; private set; }

    public float PreviousSpeed { get; private set; } = 1f;

    public float FadeElapsed { get; private set; }

    public float FadeDuration { get; private set; }

    public bool IsFading => Previous is not null;

    /// <summary>Share of the current state in the blend: 1 when no fade runs.</summary>
    public float Blend => Previous is null || FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public float Weight { get; set; } = 1f;

    /// <summary>
    /// Starts true and is cleared by whichever comes first, SwitchTo or EnterFirstState.
    /// EnterFirstState doesn't test it, so the caller must, or the enter hooks run again.
    /// </summary>
    public bool EnterPending { get; set; } = true;

    /// <summary>Advances the clocks; returns the current state's normalised time before the step.</summary>
    public float Advance(float dt, float controllerSpeed, AnimationParameters parameters, AnimationController controller)
    {
        float[] values = parameters.Values;
        float before = Time;
        if (Current is null)
        {
            return before;
        }
        Speed = StateSpeed(Current, controllerSpeed, values);
        Time += dt * RunsPerSecond(Current, Speed, parameters);
        // The state fading out keeps running at its own pace. The fade itself counts plain dt, so
        // playback speed doesn't stretch it.
        if (Previous is not null)
        {
            PreviousSpeed = StateSpeed(Previous, controllerSpeed, values);
            PreviousTime += dt * RunsPerSecond(Previous, PreviousSpeed, parameters);
            FadeElapsed += dt;
            if (FadeElapsed >= FadeDuration)
            {
                AnimationStateDefinition left = Previous;
                float leftTime = PreviousTime;
                // Cleared before the exit hooks run, so they find the fade already over and Blend
                // at 1; the locals keep what Exit needs.
                Previous = null;
                Exit(left, leftTime, controller);
            }
        }
        return before;
    }

    /// <summary>Moves to a state: at once, or fading over <paramref name="duration"/> seconds.</summary>
    public void SwitchTo(AnimationStateDefinition destination, float duration, float startTime, AnimationController controller)
    {
        AnimationStateDefinition? leaving = Current;
        float leavingTime = Time;
        // Only two states can blend. Switching to C while A fades into B exits A at once, and B
        // becomes the state C fades from.
        if (Previous is not null)
        {
            AnimationStateDefinition dropped = Previous;
            Previous = null;
            Exit(dropped, PreviousTime, controller);
        }
        if (duration > 0f && leaving is not null)
        {
            // The leaving state's exit hooks are held back here; they run when this fade ends or
            // is interrupted.
            Previous = leaving;
            PreviousTime = leavingTime;
            PreviousSpeed = Speed;
            FadeElapsed = 0f;
            FadeDuration = duration;
        }
        else if (leaving is not null)
        {
            Exit(leaving, leavingTime, controller);
        }
        Current = destination;
        Time = startTime;
        EnterPending = false;
        Enter(destination, controller);
    }

    /// <summary>Runs the enter hooks of the current state once, when the controller first plays.</summary>
    public void EnterFirstState(AnimationController controller)
    {
        EnterPending = false;
        if (Current is not null)
        {
            Enter(Current, controller);
        }
    }

    /// <summary>Tells the hooks of the state playing that another frame of it went by.</summary>
    public void UpdateHooks(AnimationController controller)
    {
        // Only the current state gets updates; one that is fading out gets none.
        if (Current is null || hooks[Current.Index] is not { } stateHooks)
        {
            return;
        }
        var info = new AnimatorStateInfo(Current, Time, Speed);
        foreach (AnimationStateHook hook in stateHooks)
        {
            controller.RunHook(hook, info, Layer.Index, AnimationHookCall.Update);
        }
    }

    /// <summary>The layer's prop motion now, blended across a fade; false when no state of it has one.</summary>
    public bool TryMotion(out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        TransformClip? current = Current?.Motion;
        TransformClip? previous = Previous?.Motion;
        // One state with motion is enough. The other then counts as zero offset and no turn, so
        // the prop eases in or out: at Blend 0.25, a new state's offset of 0.4 gives 0.1.
        if (current is null && previous is null)
        {
            return false;
        }
        (Vector3 toOffset, Quaternion toRotation) = current?.Sample(Phase(Current, Time)) ?? (Vector3.Zero, Quaternion.Identity);
        if (Previous is null)
        {
            (offset, rotation) = (toOffset, toRotation);
            return true;
        }
        (Vector3 fromOffset, Quaternion fromRotation) = previous?.Sample(Phase(Previous, PreviousTime)) ?? (Vector3.Zero, Quaternion.Identity);
        offset = Vector3.Lerp(fromOffset, toOffset, Blend);
        rotation = Quaternion.Slerp(fromRotation, toRotation, Blend);
        return true;
    }

    /// <summary>Root velocity of the layer in the character's frame, blended across a fade and scaled by playback speed.</summary>
    public Vector3 RootVelocity(AnimationParameters parameters)
    {
        // A state without root velocity counts as standing still, so fading to or from it ramps
        // the speed.
        Vector3 velocity = Current?.RootVelocity is { } current ? current(parameters) * Speed : Vector3.Zero;
        if (Previous is null)
        {
            return velocity;
        }
        Vector3 previous = Previous.RootVelocity is { } old ? old(parameters) * PreviousSpeed : Vector3.Zero;
        return Vector3.Lerp(previous, velocity, Blend);
    }

    /// <summary>
    /// Looping time keeps its fraction (2.25 gives 0.25, -0.25 gives 0.75); other states hold at
    /// their ends (1.3 gives 1).
    /// </summary>
    public static float Phase(AnimationStateDefinition? state, float normalizedTime)
    {
        if (state is null)
        {
            return 0f;
        }
        return state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
    }

    // A state paced by the ground runs once per cycle distance covered; others once per length.
    private static float RunsPerSecond(AnimationStateDefinition state, float speed, AnimationParameters parameters)
    {
        if (state.CycleDistance is { } distanceOf && state.RootVelocity is { } velocityOf)
        {
            float distance = distanceOf(parameters);
            // Tiny distances would make the rate explode, so below 0.05 the state's length sets
            // the pace. Otherwise a velocity of 2.8 over a cycle of 1.4 at speed 1 gives two runs
            // per second.
            if (distance >= 0.05f)
            {
                return speed * velocityOf(parameters).Length() / distance;
            }
        }
        return speed / state.Length;
    }

    /// <summary>
    /// Multiplies the controller's speed, the state's own and, unless the index is negative, a
    /// parameter's current value: 1 × 1.5 × 0.5 gives 0.75.
    /// </summary>
    private static float StateSpeed(AnimationStateDefinition state, float controllerSpeed, float[] values)
    {
        float speed = controllerSpeed * state.Speed;
        return state.SpeedParameterIndex >= 0 ? speed * values[state.SpeedParameterIndex] : speed;
    }

    private void Enter(AnimationStateDefinition state, AnimationController controller)
    {
        AnimationStateHook[]? stateHooks = hooks[state.Index];
        if (stateHooks is null)
        {
            return;
        }
        var info = new AnimatorStateInfo(state, Time, Speed);
        foreach (AnimationStateHook hook in stateHooks)
        {
            controller.RunHook(hook, info, Layer.Index, AnimationHookCall.Enter);
        }
    }

    /// <summary>
    /// Takes the time as an argument because the state may have left Current or Previous, or the
    /// layer's clock may belong to another state.
    /// </summary>
    private void Exit(AnimationStateDefinition state, float time, AnimationController controller)
    {
        AnimationStateHook[]? stateHooks = hooks[state.Index];
        if (stateHooks is null)
        {
            return;
        }
        var info = new AnimatorStateInfo(state, time, Speed);
        foreach (AnimationStateHook hook in stateHooks)
        {
            controller.RunHook(hook, info, Layer.Index, AnimationHookCall.Exit);
        }
    }
}
