using System;
using System.Collections.Generic;
using System.Numerics;

namespace Crosstown.Engine.Animation;

/// <summary>
/// One state of an animation layer: how long one run of it lasts, whether it loops, which procedural
/// pose the renderer shows, how fast it carries the character (root velocity in the character's own
/// frame, metres per second at playback speed 1, worked out from the parameters), its transitions and
/// the hooks that hear when a controller enters and leaves it.
/// </summary>
public sealed class AnimationStateDefinition
{
    private readonly AnimationStates owner;
    private readonly List<AnimationTransition> transitions = [];
    private readonly List<AnimationStateHook> hooks = [];
    private string tag = string.Empty;
    private float length;
    private bool loop;
    private float speed = 1f;
    private string? speedParameter;
    private BodyPose pose;
    private Func<AnimationParameters, BodyPose>? poseSelector;
    private string? amountParameter;
    private Func<AnimationParameters, Vector3>? rootVelocity;
    private Func<AnimationParameters, float>? cycleDistance;
    private TransformClip? motion;

    internal AnimationStateDefinition(AnimationStates owner, AnimationLayerDefinition layer, string name, float length, bool loop, BodyPose? pose, int index)
    {
        this.owner = owner;
        Layer = layer;
        Name = name;
        this.length = MathF.Max(0.01f, length);
        this.loop = loop;
        this.pose = pose ?? BodyPose.Standing;
        Index = index;
    }

    /// <summary>The state's name, unique in its layer.</summary>
    public string Name { get; }

    /// <summary>The layer the state is in.</summary>
    public AnimationLayerDefinition Layer { get; }

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    /// <summary>A label shared by related states ("Attack", "Action"), tested with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            owner.EnsureEditable();
            tag = value ?? string.Empty;
        }
    }

    /// <summary>Seconds of one run at playback speed 1.</summary>
    public float Length
    {
        get => length;
        set
        {
            owner.EnsureEditable();
            length = MathF.Max(0.01f, value);
        }
    }

    /// <summary>Whether the state repeats (its normalised time keeps growing past 1 either way).</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            owner.EnsureEditable();
            loop = value;
        }
    }

    /// <summary>Playback speed of this state, multiplied with the controller's.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            owner.EnsureEditable();
            speed = value;
        }
    }

    /// <summary>A float parameter that further multiplies the playback speed, or none.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            owner.EnsureEditable();
            speedParameter = value;
        }
    }

    /// <summary>The pose shown while no <see cref="PoseSelector"/> is set.</summary>
    public BodyPose Pose
    {
        get => pose;
        set
        {
            owner.EnsureEditable();
            pose = value;
        }
    }

    /// <summary>Picks the pose from the parameters (a gun-type switch, a mounting step), or none to use <see cref="Pose"/>.</summary>
    public Func<AnimationParameters, BodyPose>? PoseSelector
    {
        get => poseSelector;
        set
        {
            owner.EnsureEditable();
            poseSelector = value;
        }
    }

    /// <summary>The float parameter whose value is the pose's <see cref="AnimationPose.Amount"/>, or none (amount 0).</summary>
    public string? AmountParameter
    {
        get => amountParameter;
        set
        {
            owner.EnsureEditable();
            amountParameter = value;
        }
    }

    /// <summary>Velocity the state carries the character with, in its own frame (+z forward), or none for standing still.</summary>
    public Func<AnimationParameters, Vector3>? RootVelocity
    {
        get => rootVelocity;
        set
        {
            owner.EnsureEditable();
            rootVelocity = value;
        }
    }

    /// <summary>
    /// Metres of ground one run of a looping state covers, from the parameters, or none. When set
    /// (with a <see cref="RootVelocity"/>), the state's time runs with the ground speed instead of
    /// the clock, one run per that many metres, so that a stride keeps pace with the ground at any
    /// speed and the feet do not slide. Below 5 cm (about to stand still) the clock runs it again.
    /// </summary>
    public Func<AnimationParameters, float>? CycleDistance
    {
        get => cycleDistance;
        set
        {
            owner.EnsureEditable();
            cycleDistance = value;
        }
    }

    /// <summary>
    /// A motion of the controller's own object relative to its resting local pose, played over one run
    /// of the state (a door swinging open), or none. Used by props; characters move by root motion.
    /// </summary>
    public TransformClip? Motion
    {
        get => motion;
        set
        {
            owner.EnsureEditable();
            motion = value;
        }
    }

    /// <summary>The ways out of the state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Hook prototypes; each controller works with its own copies.</summary>
    public IReadOnlyList<AnimationStateHook> Hooks => hooks;

    internal int SpeedParameterIndex { get; set; } = -1;

    internal int AmountParameterIndex { get; set; } = -1;

    /// <summary>Adds a transition from this state.</summary>
    public AnimationTransition To(string destination, float duration = 0.1f)
    {
        owner.EnsureEditable();
        var transition = new AnimationTransition(owner, destination, duration);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Attaches a hook; each controller gets its own copy of it (made with a member-wise clone).</summary>
    public AnimationStateDefinition AddHook(AnimationStateHook prototype)
    {
        owner.EnsureEditable();
        hooks.Add(prototype);
        return this;
    }

    internal List<AnimationTransition> EditableTransitions => transitions;

    /// <inheritdoc/>
    public override string ToString() => $"{Layer.Name}.{Name}";
}
