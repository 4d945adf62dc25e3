using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// The on-foot motor shared by the two motor twins: a capsule-shaped body moved by the animation's
/// root motion on the ground and by physics in the air. <see cref="Move"/> turns a move vector into
/// turning, jumping, crouching, extra gravity and animation parameters; the twins decide the few
/// details in which they differ.
/// </summary>
public abstract class CharacterMotor : Component
{
    /// <summary>The constant half factor of the headroom probe.</summary>
    public const float Half = 0.5f;

    /// <summary>Damp time of the "Forward" and "Turn" parameters.</summary>
    public const float ParameterDampTime = 0.1f;

    /// <summary>Turn speed in degrees per second at full forward amount.</summary>
    public float m_MovingTurnSpeed = 360f;

    /// <summary>Turn speed in degrees per second standing still.</summary>
    public float m_StationaryTurnSpeed = 180f;

    /// <summary>Vertical velocity set by a jump.</summary>
    public float m_JumpPower = 12f;

    /// <summary>Gravity multiple while airborne.</summary>
    public float m_GravityMultiplier = 2f;

    /// <summary>Phase offset of the run cycle for the leading jump leg.</summary>
    public float m_RunCycleLegOffset = 0.2f;

    /// <summary>Scale of the root-motion ground velocity.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Animation playback speed while moving on the ground.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Length of the ground probe.</summary>
    public float m_GroundCheckDistance = 0.1f;

    [NonSerialized] public RigidBody? m_Rigidbody;
    [NonSerialized] public AnimationController? m_Animator;
    [NonSerialized] public CapsuleCollider? m_Capsule;
    [NonSerialized] public bool m_IsGrounded;
    [NonSerialized] public float m_OrigGroundCheckDistance;
    [NonSerialized] public float m_TurnAmount;
    [NonSerialized] public float m_ForwardAmount;
    [NonSerialized] public Vector3 m_GroundNormal = Vector3.UnitY;
    [NonSerialized] public float m_CapsuleHeight;
    [NonSerialized] public Vector3 m_CapsuleCenter;
    [NonSerialized] public bool m_Crouching;

    /// <summary>The length of the last move after projection on the ground (footsteps use it).</summary>
    protected float ProjectedMoveLength { get; private set; }

    /// <summary>The aiming stance: pulling back walks backwards instead of turning about.</summary>
    protected abstract bool AimingStance { get; }

    /// <summary>Local z below which the aiming stance walks backwards.</summary>
    protected abstract float BackwardThreshold { get; }

    /// <summary>Whether the extra turn rotation is applied this step.</summary>
    protected abstract bool AppliesExtraTurn { get; }

    protected override void Start()
    {
        m_Animator = GetComponent<AnimationController>();
        m_Rigidbody = GetComponent<RigidBody>();
        m_Capsule = GetComponent<CapsuleCollider>();
        if (m_Capsule is not null)
        {
            m_CapsuleHeight = m_Capsule.Height;
            m_CapsuleCenter = m_Capsule.Center;
        }
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One step of movement: move in world space (at most length 1), crouch held, jump requested.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        move = AdjustInput(move);
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = GameMath.ProjectOnPlane(move, m_GroundNormal);
        ProjectedMoveLength = move.Length();
        m_ForwardAmount = move.Z;
        m_TurnAmount = move.Z < BackwardThreshold && AimingStance ? MathF.Atan(move.X) : MathF.Atan2(move.X, move.Z);

        if (AppliesExtraTurn)
        {
            float turnSpeed = GameMath.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
            Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
        }

        if (m_IsGrounded)
        {
            HandleGroundedMovement(crouch, jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        ScaleCapsuleForCrouching(crouch);
        AfterCrouchScaling();
        UpdateAnimator(move);
    }

    /// <summary>Root motion moves the character on the ground; the vertical velocity stays physics'.</summary>
    protected override void OnAnimatorMove()
    {
        if (m_Animator is null || m_Rigidbody is null || !m_IsGrounded || Time.DeltaTime <= 0f)
        {
            return;
        }
        Vector3 v = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / Time.DeltaTime;
        v.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = v;
    }

    /// <summary>The move as given, or with the twin's extra input added.</summary>
    protected virtual Vector3 AdjustInput(Vector3 move) => move;

    /// <summary>Whether the animation state of layer 0 allows a jump.</summary>
    protected abstract bool InJumpState(AnimatorStateInfo state);

    /// <summary>Called when a jump is made.</summary>
    protected virtual void OnJumped()
    {
    }

    /// <summary>Called each airborne step after the extra gravity.</summary>
    protected virtual void OnAirborne()
    {
    }

    /// <summary>Called after the capsule has been scaled for crouching.</summary>
    protected virtual void AfterCrouchScaling()
    {
    }

    /// <summary>Sets the playback speed and plays footsteps after the parameters are written.</summary>
    protected abstract void AfterAnimatorParameters(Vector3 move);

    /// <summary>Whether something is above the crouched character, up to the standing height.</summary>
    protected bool HeadroomBlocked()
    {
        if (m_Capsule is null || m_Rigidbody is null)
        {
            return false;
        }
        float crouchRadius = m_Capsule.Radius * Half;
        Vector3 origin = m_Rigidbody.Position + (Vector3.UnitY * crouchRadius);
        float length = m_CapsuleHeight - crouchRadius;
        return Physics.SphereCast(origin, crouchRadius, Vector3.UnitY, out _, length, LayerMask.Everything, QueryTriggerInteraction.Ignore);
    }

    private void CheckGroundStatus()
    {
        Vector3 origin = Transform.Position + (Vector3.UnitY * 0.1f);
        if (Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, m_GroundCheckDistance, LayerMask.Everything, QueryTriggerInteraction.Ignore))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            SetRootMotion(true);
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            SetRootMotion(false);
        }
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || m_Animator is null || m_Rigidbody is null || !InJumpState(m_Animator.GetCurrentAnimatorStateInfo(0)))
        {
            return;
        }
        Vector3 v = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        SetRootMotion(false);
        OnJumped();
    }

    private void HandleAirborneMovement()
    {
        if (m_Rigidbody is not null)
        {
            Vector3 gravity = Physics.Gravity;
            m_Rigidbody.AddForce((gravity * m_GravityMultiplier) - gravity);
        }
        OnAirborne();
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_Capsule is null)
        {
            return;
        }
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching)
            {
                return;
            }
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void UpdateAnimator(Vector3 move)
    {
        if (m_Animator is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, ParameterDampTime, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, ParameterDampTime, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded && m_Rigidbody is not null)
        {
            m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);
        }
        float runCycle = GameMath.Repeat(m_Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime + m_RunCycleLegOffset, 1f);
        float jumpLeg = (runCycle < Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded)
        {
            m_Animator.SetFloat("JumpLeg", jumpLeg);
        }
        AfterAnimatorParameters(move);
    }

    private void SetRootMotion(bool on)
    {
        if (m_Animator is not null)
        {
            m_Animator.ApplyRootMotion = on;
        }
    }
}
