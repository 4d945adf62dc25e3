using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Physics;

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
        if (m_Animator is not null)
        {
            // While the timeline drives the body the controller must not fight it with its own states.
            m_Animator.Definition = timeline ? null : AnimatorController;
        }
        if (grounder is not null)
        {
            grounder.Enabled = !timeline;
        }
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = timeline;
        }
    }
}
