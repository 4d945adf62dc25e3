using System.Numerics;
using Crosstown.Engine.Animation;

namespace Crosstown.Game.Player.Locomotion;

/// <summary>
/// The second motor twin: the shared motor with extra input, an aiming switch as a property, a
/// second jump state, a ground probe that shortens while rising, a low-headroom check after crouching
/// and an optional playback-speed drive. No footsteps.
/// </summary>
public class PlayerMovement : CharacterMotor
{
    /// <summary>Vertical speed above which the character counts as rising from a jump (a jump is metres per second).</summary>
    private const float RisingSpeed = 0.1f;

    /// <summary>When true this component drives the animation playback speed.</summary>
    public bool useAnimationSpeed;
    public bool focusMode;

    /// <summary>Added to every move input.</summary>
    public Vector3 Extra;
    public bool overideSpeed;

    /// <summary>The aiming stance: moving backwards does not turn the character about.</summary>
    public bool FocusMode
    {
        get => focusMode;
        set => focusMode = value;
    }

    /// <summary>Keeps the driven playback speed at 1.</summary>
    public bool OverideSpeed
    {
        get => overideSpeed;
        set => overideSpeed = value;
    }

    protected override bool AimingStance => focusMode;

    protected override float BackwardThreshold => -0.1f;

    protected override bool AppliesExtraTurn => true;

    protected override void Start()
    {
        base.Start();
        focusMode = false;
    }

    protected override Vector3 AdjustInput(Vector3 move) => move + Extra;

    protected override bool InJumpState(AnimatorStateInfo state) => state.IsName("Grounded") || state.IsName("GroundedRun");

    protected override void OnJumped() => m_GroundCheckDistance = 0.1f;

    // Rising, the probe is kept short so the character does not snap back to the ground. Anything
    // but rising gets the authored probe back: a body resting on the ground reads a vertical speed of
    // exactly zero, and with the short probe it would never find the ground again after a landing.
    protected override void OnAirborne() =>
        m_GroundCheckDistance = m_Rigidbody is not null && m_Rigidbody.Velocity.Y > RisingSpeed ? 0.01f : m_OrigGroundCheckDistance;

    protected override void AfterCrouchScaling()
    {
        if (!m_Crouching && HeadroomBlocked())
        {
            m_Crouching = true;
        }
    }

    protected override void AfterAnimatorParameters(Vector3 move)
    {
        if (!useAnimationSpeed || m_Animator is null)
        {
            return;
        }
        m_Animator.Speed = overideSpeed || !(m_IsGrounded && move.LengthSquared() > 0f) ? 1f : m_AnimSpeedMultiplier;
    }
}
