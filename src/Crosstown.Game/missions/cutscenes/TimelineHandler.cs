using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Guns;

namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>Hands the player's body to a cut-scene and takes it back when the cut-scene ends.</summary>
public class TimelineHandler : Component
{
    /// <summary>The player's own animation set, given back after a cut-scene.</summary>
    public AnimationStates? AnimatorController;
    public AnimationController? m_Animator;
    public FootGrounder? grounder;
    public Collider? collider;
    public RigidBody? rigidbody;

    [System.NonSerialized] private bool inTimeline;
    [System.NonSerialized] private bool wasKinematic;
    [System.NonSerialized] private bool grounderWasEnabled = true;

    protected override void Awake()
    {
        m_Animator = GetComponent<AnimationController>();
        AnimatorController = m_Animator?.Definition;
        grounder = GetComponent<FootGrounder>();
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<RigidBody>();
    }

    public void IsTimeLine(bool timeline)
    {
        // Ending a cut-scene that never took the body (the scene's set-up does this) leaves it as it is,
        // and an ending gives back the body as it was, a kinematic player body included.
        if (timeline == inTimeline)
        {
            return;
        }
        inTimeline = timeline;
        if (m_Animator is not null)
        {
            // While the timeline drives the body the controller must not fight it with its own states.
            m_Animator.Definition = timeline ? null : AnimatorController;
        }
        // A gun out when a cut-scene starts is holstered: the figure acts the scene with empty hands.
        if (timeline && GetComponent<PlayerShootingManager>() is { ShootingMode: true } shooting)
        {
            shooting.ToggleShootingMode();
        }
        if (timeline)
        {
            grounderWasEnabled = grounder?.Enabled ?? true;
            wasKinematic = rigidbody?.IsKinematic ?? false;
        }
        if (grounder is not null)
        {
            grounder.Enabled = !timeline && grounderWasEnabled;
        }
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = timeline || wasKinematic;
        }
    }
}
