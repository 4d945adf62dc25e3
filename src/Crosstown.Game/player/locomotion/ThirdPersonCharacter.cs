using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// The player's motor (also driven by the melee street enemies): the shared motor plus the extra
/// turn switch of the shooting stance, footsteps and an always-driven playback speed.
/// </summary>
public class ThirdPersonCharacter : CharacterMotor
{
    /// <summary>Apply the extra turn rotation; the shooting manager clears it while aiming.</summary>
    public bool applyRotaion = true;

    [NonSerialized] public AudioSource? m_AudioSource;

    /// <summary>Footstep spacing in step-cycle units.</summary>
    public float m_StepInterval = 1f;
    public bool footsSoundActive = true;

    /// <summary>Footstep clips, at least two; slot 0 holds the clip played last.</summary>
    public List<AudioClip> m_FootstepSounds = [];

    [NonSerialized] public float m_StepCycle;
    [NonSerialized] public float m_NextStep;

    /// <summary>The aiming stance: moving backwards does not turn the character about.</summary>
    public bool focus;

    protected override bool AimingStance => focus;

    protected override float BackwardThreshold => -0.2f;

    protected override bool AppliesExtraTurn => applyRotaion;

    protected override void Start()
    {
        base.Start();
        m_AudioSource = GetComponent<AudioSource>();
        m_StepCycle = 0f;
        m_NextStep = m_StepCycle / 2f;
    }

    protected override bool InJumpState(AnimatorStateInfo state) => state.IsName("Grounded");

    protected override void AfterAnimatorParameters(Vector3 move)
    {
        if (!m_Crouching)
        {
            ProgressStepCycle(ProjectedMoveLength);
        }
        if (m_Animator is not null)
        {
            m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
        }
    }

    private void ProgressStepCycle(float speed)
    {
        if (m_Rigidbody is not null && m_Rigidbody.Velocity.LengthSquared() > 0f)
        {
            m_StepCycle += Time.FixedDeltaTime * speed;
        }
        if (m_StepCycle <= m_NextStep)
        {
            return;
        }
        m_NextStep = m_StepCycle + m_StepInterval;
        if (footsSoundActive && m_IsGrounded)
        {
            PlayFootStepAudio();
        }
    }

    // A random clip other than the last one, which then moves to slot 0: never the same step twice in a row.
    private void PlayFootStepAudio()
    {
        if (m_AudioSource is null || m_FootstepSounds.Count < 2)
        {
            return;
        }
        int n = Host.Random.Range(1, m_FootstepSounds.Count);
        AudioClip clip = m_FootstepSounds[n];
        m_AudioSource.PlayOneShot(clip);
        m_FootstepSounds[n] = m_FootstepSounds[0];
        m_FootstepSounds[0] = clip;
    }
}
