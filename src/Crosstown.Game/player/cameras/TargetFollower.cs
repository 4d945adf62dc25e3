using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Cameras;

/// <summary>The follow base of the camera rigs: follows a target in the physics step, the late update or on request.</summary>
public abstract class TargetFollower : Component
{
    /// <summary>When the follow runs.</summary>
    public enum UpdateType
    {
        FixedUpdate = 0,
        LateUpdate = 1,
        ManualUpdate = 2,
    }

    public SceneObject? m_Target;

    /// <summary>At start, and whenever the target is missing or inactive, follow the object tagged "Player".</summary>
    public bool m_AutoTargetPlayer = true;
    public UpdateType m_UpdateType = UpdateType.LateUpdate;

    [System.NonSerialized] protected RigidBody? targetRigidbody;

    protected override void Start()
    {
        if (m_AutoTargetPlayer)
        {
            FindAndTargetPlayer();
        }
        targetRigidbody = m_Target?.GetComponent<RigidBody>();
    }

    protected override void FixedUpdate() => FollowAt(UpdateType.FixedUpdate);

    protected override void LateUpdate() => FollowAt(UpdateType.LateUpdate);

    /// <summary>One follow step, for rigs authored to follow only when asked.</summary>
    public void ManualUpdate() => FollowAt(UpdateType.ManualUpdate);

    public virtual void SetTarget(SceneObject? newTarget) => m_Target = newTarget;

    /// <summary>The subclass's follow, with the frame time.</summary>
    protected abstract void FollowTarget(float deltaTime);

    private void FollowAt(UpdateType moment)
    {
        if (m_AutoTargetPlayer && (m_Target is null || !m_Target.IsAlive || !m_Target.ActiveInHierarchy))
        {
            FindAndTargetPlayer();
        }
        if (m_UpdateType == moment)
        {
            FollowTarget(Time.DeltaTime);
        }
    }

    private void FindAndTargetPlayer()
    {
        SceneObject? player = SceneObject.FindWithTag("Player");
        if (player is not null)
        {
            SetTarget(player);
        }
    }
}
