using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Engine.Animation;

/// <summary>Which hook of a state is being called.</summary>
internal enum AnimationHookCall
{
    Enter,
    Update,
    Exit,
}

/// <summary>
/// Plays an <see cref="AnimationStates"/> definition on a character or object: parameter values,
/// the state of each layer with its transitions and cross-fades, root motion and the goals of the
/// inverse-kinematics pass. The <see cref="AnimationSystem"/> advances every enabled controller once
/// per frame in scaled time, after the updates. Each frame it then hands the root motion to the
/// object's <see cref="Component.OnAnimatorMove"/> hooks (or, with none, moves the object itself when
/// <see cref="ApplyRootMotion"/> is on), clears <see cref="IK"/> and runs the
/// <see cref="Component.OnAnimatorIK"/> hooks. States with a <see cref="AnimationStateDefinition.Motion"/>
/// move the object itself relative to the local pose it had when the controller woke (props).
/// <para>The renderer poses the figure from <see cref="CurrentPose"/> (and <see cref="GetPose"/> for
/// upper layers), then bends it to <see cref="IK"/>.</para>
/// <para>Unknown state or parameter names are a warning, once per name, and change nothing. Without a
/// definition (a cut-scene took the body over) every call is quietly ignored and the pose is whatever
/// <see cref="Drive"/> last set.</para>
/// </summary>
public sealed class AnimationController : Component
{
    private AnimationStates? definition;
    private float speed = 1f;
    [NonSerialized] private AnimationStates? runtimeFor;
    [NonSerialized] private AnimationParameters? parameters;
    [NonSerialized] private LayerPlayback[] layers = [];
    [NonSerialized] private Vector3 deltaPosition;
    [NonSerialized] private float lastDeltaTime;
    [NonSerialized] private readonly FigureIK ik = new();
    [NonSerialized] private AnimationPose drivenPose = AnimationPose.Rest;
    [NonSerialized] private bool driven;
    [NonSerialized] private readonly List<Component> moveHooks = [];
    [NonSerialized] private readonly List<Component> ikHooks = [];
    [NonSerialized] private int hooksSeenComponentCount = -1;
    [NonSerialized] private Component? hooksSeenLastComponent;
    [NonSerialized] private Vector3 restPosition;
    [NonSerialized] private Quaternion restRotation = Quaternion.Identity;
    [NonSerialized] private float unsteppedTime;
    private int stepInterval = 1;

    /// <summary>
    /// The definition played; setting one starts every layer afresh in its default state with default
    /// parameters. Null leaves the body to whoever calls <see cref="Drive"/> (a cut-scene).
    /// </summary>
    public AnimationStates? Definition
    {
        get => definition;
        set
        {
            definition = value?.Build();
            runtimeFor = null;
            EnsureRuntime();
        }
    }

    /// <summary>Playback speed of every layer (1 normal, 0 frozen).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : speed;
    }

    /// <summary>
    /// Frames between steps, 1 by default. A figure far from view can be stepped every few frames
    /// with the time gathered meanwhile: its clocks end where they would have, only less smoothly.
    /// </summary>
    public int StepInterval
    {
        get => stepInterval;
        set => stepInterval = Math.Max(1, value);
    }

    /// <summary>The controller's turn among those stepped every few frames.</summary>
    internal int StepSlot { get; set; }

    /// <summary>Whether the controller moves its object by the root motion when no component takes it over.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>How far the root motion moves the object this frame, in world space.</summary>
    public Vector3 DeltaPosition => deltaPosition;

    /// <summary>Root-motion velocity this frame (delta position over the frame time).</summary>
    public Vector3 Velocity => lastDeltaTime > 0f ? deltaPosition / lastDeltaTime : Vector3.Zero;

    /// <summary>The goals of this frame's inverse-kinematics pass, read by the renderer.</summary>
    public FigureIK IK => ik;

    /// <summary>The parameter values (for definitions' functions and inspection).</summary>
    public AnimationParameters? Parameters
    {
        get
        {
            EnsureRuntime();
            return parameters;
        }
    }

    /// <summary>How many layers the definition has.</summary>
    public int LayerCount
    {
        get
        {
            EnsureRuntime();
            return layers.Length;
        }
    }

    /// <summary>The pose of the base layer (what the whole body does).</summary>
    public AnimationPose CurrentPose => GetPose(0);

    /// <summary>Whether <see cref="Drive"/> is in charge of the pose.</summary>
    public bool IsDriven => driven;

    /// <summary>Sets the float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloatAt(IndexOf(name), value);

    /// <summary>Sets a float found by its precomputed id (see <see cref="AnimationParameterId"/>).</summary>
    public void SetFloat(AnimationParameterId id, float value) => SetFloatAt(IndexOf(id), value);

    /// <summary>Moves a float towards a value, closing about 63 % of the gap per <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => DampFloatAt(IndexOf(name), value, dampTime, deltaTime);

    /// <summary>Moves a float found by id towards a value, closing about 63 % of the gap per <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(AnimationParameterId id, float value, float dampTime, float deltaTime) => DampFloatAt(IndexOf(id), value, dampTime, deltaTime);

    /// <summary>The float parameter.</summary>
    public float GetFloat(string name) => ValueAt(IndexOf(name));

    /// <summary>The float parameter.</summary>
    public float GetFloat(AnimationParameterId id) => ValueAt(IndexOf(id));

    /// <summary>Sets the int parameter.</summary>
    public void SetInt(string name, int value) => SetAt(IndexOf(name), value);

    /// <summary>Sets the int parameter.</summary>
    public void SetInt(AnimationParameterId id, int value) => SetAt(IndexOf(id), value);

    /// <summary>The int parameter.</summary>
    public int GetInt(string name) => (int)ValueAt(IndexOf(name));

    /// <summary>The int parameter.</summary>
    public int GetInt(AnimationParameterId id) => (int)ValueAt(IndexOf(id));

    /// <summary>Sets the bool parameter.</summary>
    public void SetBool(string name, bool value) => SetAt(IndexOf(name), value ? 1f : 0f);

    /// <summary>Sets the bool parameter.</summary>
    public void SetBool(AnimationParameterId id, bool value) => SetAt(IndexOf(id), value ? 1f : 0f);

    /// <summary>The bool parameter.</summary>
    public bool GetBool(string name) => ValueAt(IndexOf(name)) != 0f;

    /// <summary>The bool parameter.</summary>
    public bool GetBool(AnimationParameterId id) => ValueAt(IndexOf(id)) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    /// <summary>Sets a trigger found by id; it stays set until a transition uses it or is reset.</summary>
    public void SetTrigger(AnimationParameterId id) => SetBool(id, true);

    /// <summary>Clears the trigger without it firing.</summary>
    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Clears the trigger without it firing.</summary>
    public void ResetTrigger(AnimationParameterId id) => SetBool(id, false);

    /// <summary>Whether the definition has the parameter (no warning when it has not).</summary>
    public bool HasParameter(string name)
    {
        EnsureRuntime();
        return definition is not null && definition.ParameterIndex(name) >= 0;
    }

    /// <summary>
    /// Switches to a state at once. Without a normalised time a state already playing (or being faded
    /// to) carries on, so calling this every frame is harmless; with one it restarts there. Layer −1
    /// finds the state in any layer.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryFind(stateName, layer, out LayerPlayback? playback, out AnimationStateDefinition? state))
        {
            return;
        }
        bool restartTime = float.IsFinite(normalizedTime);
        if (playback.Current == state)
        {
            if (restartTime)
            {
                playback.Time = normalizedTime;
            }
            return;
        }
        playback.SwitchTo(state, 0f, restartTime ? normalizedTime : 0f, this);
    }

    /// <summary>
    /// Fades to a state over <paramref name="duration"/> seconds, starting it at a normalised time
    /// (0 when not given). Fading to the state already playing only moves its time, when given.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryFind(stateName, layer, out LayerPlayback? playback, out AnimationStateDefinition? state))
        {
            return;
        }
        bool hasTime = float.IsFinite(normalizedTime);
        if (playback.Current == state)
        {
            if (hasTime)
            {
                playback.Time = normalizedTime;
            }
            return;
        }
        playback.SwitchTo(state, MathF.Max(0f, duration), hasTime ? normalizedTime : 0f, this);
    }

    /// <summary>What a layer plays now (the state being faded to, during a fade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        LayerPlayback? playback = LayerAt(layer);
        return playback is null ? default : new AnimatorStateInfo(playback.Current, playback.Time, playback.Speed);
    }

    /// <summary>The state a layer is fading away from, if a fade runs.</summary>
    public AnimatorStateInfo GetPreviousAnimatorStateInfo(int layer)
    {
        LayerPlayback? playback = LayerAt(layer);
        return playback?.Previous is null ? default : new AnimatorStateInfo(playback.Previous, playback.PreviousTime, playback.PreviousSpeed);
    }

    /// <summary>Whether the layer is fading from one state to another.</summary>
    public bool IsInTransition(int layer) => LayerAt(layer)?.IsFading ?? false;

    /// <summary>How much an upper layer covers the base pose, 0..1 (the base layer is always 1).</summary>
    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    /// <summary>Sets how much (0..1) the layer counts over the layers below it.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        LayerPlayback? playback = LayerAt(layer);
        if (playback is not null && layer > 0)
        {
            playback.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>What the renderer shows for a layer this frame.</summary>
    public AnimationPose GetPose(int layer)
    {
        if (driven && layer == 0)
        {
            return drivenPose;
        }
        EnsureRuntime();
        if (layer < 0 || layer >= layers.Length)
        {
            return layer == 0 ? drivenPose : AnimationPose.Rest with { Pose = BodyPose.None };
        }
        LayerPlayback playback = layers[layer];
        AnimationStateDefinition? current = playback.Current;
        AnimationStateDefinition? previous = playback.Previous ?? current;
        float previousTime = playback.Previous is null ? playback.Time : playback.PreviousTime;
        return new AnimationPose(
            current?.Name ?? string.Empty,
            PoseOf(current),
            LayerPlayback.Phase(current, playback.Time),
            AmountOf(current),
            playback.Time,
            playback.Speed,
            PoseOf(previous),
            LayerPlayback.Phase(previous, previousTime),
            AmountOf(previous),
            playback.Blend);
    }

    /// <summary>
    /// Puts the body in a pose from outside (a cut-scene's animation track) until <see cref="Release"/>;
    /// the base layer's pose then reads this instead of the state machine.
    /// </summary>
    public void Drive(BodyPose pose, float phase, float amount = 0f, string label = "")
    {
        driven = true;
        drivenPose = new AnimationPose(label, pose, phase, amount, phase, 1f, pose, phase, amount, 1f);
    }

    /// <summary>Hands the pose back to the state machine.</summary>
    public void Release() => driven = false;

    /// <summary>Sets where the limb reaches, in world space.</summary>
    public void SetIKPosition(IKGoal goal, Vector3 position) => ik[goal].Position = position;

    /// <summary>Sets how the limb's end turns, in world space.</summary>
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => ik[goal].Rotation = rotation;

    /// <summary>Sets how much (0..1) the limb follows its goal's position.</summary>
    public void SetIKPositionWeight(IKGoal goal, float weight) => ik[goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Sets how much (0..1) the limb follows its goal's rotation.</summary>
    public void SetIKRotationWeight(IKGoal goal, float weight) => ik[goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Where the limb reaches.</summary>
    public Vector3 GetIKPosition(IKGoal goal) => ik[goal].Position;

    /// <summary>How the limb's end turns.</summary>
    public Quaternion GetIKRotation(IKGoal goal) => ik[goal].Rotation;

    /// <summary>How much the limb follows its goal's position.</summary>
    public float GetIKPositionWeight(IKGoal goal) => ik[goal].PositionWeight;

    /// <summary>How much the limb follows its goal's rotation.</summary>
    public float GetIKRotationWeight(IKGoal goal) => ik[goal].RotationWeight;

    /// <summary>Sets the world point the head turns to.</summary>
    public void SetLookAtPosition(Vector3 position) => ik.LookAtPosition = position;

    /// <summary>Sets how much (0..1) the head turns to its look-at point.</summary>
    public void SetLookAtWeight(float weight) => ik.LookAtWeight = Math.Clamp(weight, 0f, 1f);

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        EnsureRuntime();
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<AnimationSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        ik.Clear();
        Host.FindSystem<AnimationSystem>()?.Remove(this);
    }

    /// <summary>One frame: clocks, transitions, root motion, then the motion and IK hooks.</summary>
    /// <summary>Steps by the frame's time, or gathers it until the controller's frame of its interval comes.</summary>
    internal void Advance(float dt, int frame)
    {
        unsteppedTime += dt;
        if (stepInterval > 1 && (frame + StepSlot) % stepInterval != 0)
        {
            return;
        }
        float gathered = unsteppedTime;
        unsteppedTime = 0f;
        Step(gathered);
    }

    private void Step(float dt)
    {
        EnsureRuntime();
        lastDeltaTime = dt;
        deltaPosition = Vector3.Zero;
        if (parameters is not null)
        {
            float[] values = parameters.Values;
            for (int i = 0; i < layers.Length; i++)
            {
                LayerPlayback playback = layers[i];
                if (playback.EnterPending)
                {
                    playback.EnterFirstState(this);
                }
                float before = playback.Advance(dt, speed, parameters, this);
                if (!playback.IsFading)
                {
                    TryTransitions(playback, before, values);
                }
                playback.UpdateHooks(this);
                if (playback.TryMotion(out Vector3 offset, out Quaternion rotation))
                {
                    Transform.LocalPosition = restPosition + offset;
                    Transform.LocalRotation = restRotation * rotation;
                }
            }
            if (layers.Length > 0 && dt > 0f)
            {
                deltaPosition = Transform.TransformDirection(layers[0].RootVelocity(parameters)) * dt;
            }
        }
        RefreshHooks();
        if (moveHooks.Count > 0)
        {
            CallHooks(moveHooks, ik: false);
        }
        else if (ApplyRootMotion && deltaPosition != Vector3.Zero)
        {
            Transform.Position += deltaPosition;
        }
        ik.Clear();
        CallHooks(ikHooks, ik: true);
    }

    internal void RunHook(AnimationStateHook hook, AnimatorStateInfo info, int layer, AnimationHookCall call)
    {
        try
        {
            switch (call)
            {
                case AnimationHookCall.Enter:
                    hook.OnStateEnter(this, info, layer);
                    break;
                case AnimationHookCall.Update:
                    hook.OnStateUpdate(this, info, layer);
                    break;
                default:
                    hook.OnStateExit(this, info, layer);
                    break;
            }
        }
        catch (Exception e)
        {
            Host.Lifecycle.Report(this, $"{hook.GetType().Name}.OnState{call}", e);
        }
    }

    private void TryTransitions(LayerPlayback playback, float before, float[] values)
    {
        AnimationStateDefinition? current = playback.Current;
        if (current is null)
        {
            return;
        }
        IReadOnlyList<AnimationTransition> any = playback.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimationTransition transition = any[i];
            if ((transition.Destination != current || transition.CanTransitionToSelf) && Passes(transition, current, before, playback.Time, values))
            {
                Take(playback, transition, values);
                return;
            }
        }
        IReadOnlyList<AnimationTransition> own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], current, before, playback.Time, values))
            {
                Take(playback, own[i], values);
                return;
            }
        }
    }

    private static bool Passes(AnimationTransition transition, AnimationStateDefinition source, float before, float now, float[] values)
    {
        if (transition.ExitTime is float exit && !ReachedExitTime(source.Loop, exit, before, now))
        {
            return false;
        }
        IReadOnlyList<AnimationCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimationCondition condition = conditions[i];
            if (!condition.Holds(values[condition.ParameterIndex]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A non-looping state reaches its exit time once; a looping one with an exit time below 1 reaches
    /// it again on every run, from that point of the run to its end.
    /// </summary>
    private static bool ReachedExitTime(bool loop, float exit, float before, float now)
    {
        if (now < exit)
        {
            return false;
        }
        if (!loop || exit >= 1f)
        {
            return true;
        }
        float fraction = now - MathF.Floor(now);
        return fraction >= exit || MathF.Floor(now) != MathF.Floor(before);
    }

    private void Take(LayerPlayback playback, AnimationTransition transition, float[] values)
    {
        IReadOnlyList<AnimationCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].UsesTrigger)
            {
                values[conditions[i].ParameterIndex] = 0f;
            }
        }
        playback.SwitchTo(transition.Destination!, transition.Duration, transition.Offset, this);
    }

    private void EnsureRuntime()
    {
        if (runtimeFor == definition && (definition is null || parameters is not null))
        {
            return;
        }
        runtimeFor = definition;
        if (definition is null)
        {
            parameters = null;
            layers = [];
            return;
        }
        definition.Build();
        parameters = new AnimationParameters(definition);
        layers = new LayerPlayback[definition.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(definition.Layers[i]);
        }
        driven = false;
    }

    private int IndexOf(string name)
    {
        EnsureRuntime();
        return definition is null ? -1 : Found(definition.ParameterIndex(name), name);
    }

    private int IndexOf(AnimationParameterId id)
    {
        EnsureRuntime();
        return definition is null ? -1 : Found(definition.ParameterIndex(id), id.Name ?? "");
    }

    private int Found(int index, string name)
    {
        if (index < 0)
        {
            Host.SystemOf<AnimationSystem>().WarnOnce(definition!, name, $"Animation parameter \"{name}\" does not exist in \"{definition!.Name}\" (on \"{SceneObject.Name}\"); ignored.");
        }
        return index;
    }

    private void SetAt(int index, float value)
    {
        if (index >= 0)
        {
            parameters!.Values[index] = value;
        }
    }

    private void SetFloatAt(int index, float value)
    {
        if (float.IsFinite(value))
        {
            SetAt(index, value);
        }
    }

    private void DampFloatAt(int index, float value, float dampTime, float deltaTime)
    {
        if (index >= 0 && float.IsFinite(value))
        {
            float[] values = parameters!.Values;
            values[index] = GameMath.DampedTowards(values[index], value, dampTime, deltaTime);
        }
    }

    private float ValueAt(int index) => index >= 0 ? parameters!.Values[index] : 0f;

    private bool TryFind(string stateName, int layer, out LayerPlayback playback, out AnimationStateDefinition state)
    {
        EnsureRuntime();
        playback = null!;
        state = null!;
        if (definition is null)
        {
            return false;
        }
        for (int i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }
            AnimationStateDefinition? found = layers[i].Layer.State(stateName);
            if (found is not null)
            {
                playback = layers[i];
                state = found;
                return true;
            }
        }
        string where = layer >= 0 ? $"layer {layer} of " : string.Empty;
        Host.SystemOf<AnimationSystem>().WarnOnce(definition, stateName, $"Animation state \"{stateName}\" does not exist in {where}\"{definition.Name}\" (on \"{SceneObject.Name}\"); ignored.");
        return false;
    }

    private LayerPlayback? LayerAt(int layer)
    {
        EnsureRuntime();
        return layer >= 0 && layer < layers.Length ? layers[layer] : null;
    }

    private BodyPose PoseOf(AnimationStateDefinition? state) =>
        state is null ? BodyPose.Standing : state.PoseSelector is { } select ? select(parameters!) : state.Pose;

    private float AmountOf(AnimationStateDefinition? state) =>
        state is not null && state.AmountParameterIndex >= 0 ? parameters!.Values[state.AmountParameterIndex] : 0f;

    private void RefreshHooks()
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        Component? last = components.Count > 0 ? components[^1] : null;
        if (components.Count == hooksSeenComponentCount && last == hooksSeenLastComponent)
        {
            return;
        }
        hooksSeenComponentCount = components.Count;
        hooksSeenLastComponent = last;
        moveHooks.Clear();
        ikHooks.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            (bool move, bool ikHook) = AnimationHooks.Of(components[i]);
            if (move)
            {
                moveHooks.Add(components[i]);
            }
            if (ikHook)
            {
                ikHooks.Add(components[i]);
            }
        }
    }

    private void CallHooks(List<Component> hooks, bool ik)
    {
        for (int i = 0; i < hooks.Count; i++)
        {
            Component c = hooks[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (ik)
                {
                    c.OnAnimatorIK(0);
                }
                else
                {
                    c.OnAnimatorMove();
                }
            }
            catch (Exception e)
            {
                Host.Lifecycle.Report(c, ik ? "OnAnimatorIK" : "OnAnimatorMove", e);
            }
        }
    }
}
