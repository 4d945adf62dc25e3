using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a <see cref="Core.SceneObject"/>. The lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (for a scene being
/// built: after every object of the scene exists, before any enable);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before its first fixed or frame update;</item>
/// <item><see cref="FixedUpdate"/> each fixed step, <see cref="Update"/> and <see cref="LateUpdate"/>
/// each frame, <see cref="OnOverlay"/> in the overlay pass — only while enabled and active;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> once, when destroyed after it had awoken.</item>
/// </list>
/// Only components whose type overrides a phase are called in it. Routines belong to the component
/// and end when its object is deactivated or destroyed, not when the component is only disabled.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    [NonSerialized] internal SceneObject? owner;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enabledCalled;
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool pendingStart;
    [NonSerialized] internal readonly int[] phaseSlots = [-1, -1, -1, -1];
    [NonSerialized] internal List<Routine>? routines;
    [NonSerialized] internal List<Delay>? delays;
    [NonSerialized] internal ComponentPhases? phases;

    /// <summary>The object this component sits on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The pose of the object this component sits on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The host that runs this component.</summary>
    public GameHost Host => SceneObject.Host;

    /// <summary>Shortcut to the host's clocks.</summary>
    public GameTime Time => Host.Time;

    /// <summary>False once the component or its object has been destroyed; never throws.</summary>
    public bool IsAlive => !destroyed && owner is not null && owner.IsAlive;

    /// <summary>Whether the component takes part in updates; switching it calls enable/disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is not null && !destroyed)
            {
                owner.Host.Lifecycle.EnabledChanged(this);
            }
        }
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && owner!.ActiveInHierarchy;

    /// <summary>Called once when the component is created on an active object (or on first activation).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the component's first update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called each frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called each fixed step of <see cref="GameTime.FixedStep"/> seconds, before physics.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called each frame after every update, routine and animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called in the immediate-mode overlay pass, after late update.</summary>
    protected internal virtual void OnOverlay() { }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application goes to the background (true) or comes back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The first component of type T on this object.</summary>
    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();

    /// <summary>The first component of type T on this object or its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => owner?.GetComponentInParent<T>();

    /// <summary>Whether this object carries the tag.</summary>
    public bool CompareTag(string tag) => owner is not null && owner.CompareTag(tag);

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then resumes when the wait is over.
    /// Refused with a warning on an inactive or destroyed object.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => Host.Routines.Start(this, steps);

    /// <summary>Stops one routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }
    }

    /// <summary>Calls the action after a delay in scaled seconds, unless the component is destroyed first.</summary>
    public void Schedule(Action action, float seconds) => Host.Routines.Schedule(this, action, seconds);

    /// <summary>Cancels scheduled calls of the action (every scheduled call when null).</summary>
    public void CancelScheduled(Action? action = null) => Host.Routines.CancelScheduled(this, action);

    /// <summary>Whether a call of the action (any, when null) is scheduled.</summary>
    public bool IsScheduled(Action? action = null) => Host.Routines.IsScheduled(this, action);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on {owner?.Name ?? "nothing"}";
}
