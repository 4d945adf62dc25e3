using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// The on-foot player's animation set: "Grounded" locomotion by "Forward" (walking backwards when
/// negative), crouching, and the airborne state the motor's jump needs, with the parameters it writes.
/// </summary>
internal static class PlayerAnimations
{
    /// <summary>Ground speed in metres per second at "Forward" 0.5 (the walk).</summary>
    public const float WalkSpeed = 1.6f;

    /// <summary>Ground speed in metres per second at "Forward" 1 (the run).</summary>
    public const float RunSpeed = 5.2f;

    public const float CrouchSpeed = 1.4f;

    public static AnimationStates Definition()
    {
        var states = new AnimationStates("Gangster Player")
            .AddFloat("Forward")
            .AddFloat("Turn")
            .AddFloat("Jump")
            .AddFloat("JumpLeg")
            .AddBool("Crouch")
            .AddBool("OnGround", initial: true);
        AnimationLayerDefinition layer = states.AddLayer("Base Layer");

        AnimationStateDefinition grounded = layer.AddState("Grounded", length: 0.8f, loop: true, pose: BodyPose.Locomotion);
        grounded.AmountParameter = "Forward";
        grounded.RootVelocity = p => new Vector3(0f, 0f, GroundSpeed(p.Float("Forward")));

        AnimationStateDefinition crouching = layer.AddState("Crouching", length: 1f, loop: true, pose: BodyPose.Crouch);
        crouching.AmountParameter = "Forward";
        crouching.RootVelocity = p => new Vector3(0f, 0f, p.Float("Forward") * CrouchSpeed);

        AnimationStateDefinition airborne = layer.AddState("Airborne", length: 1f, loop: true, pose: BodyPose.Airborne);
        airborne.AmountParameter = "Jump";

        layer.StartIn("Grounded");
        grounded.To("Airborne", 0.1f).WhenFalse("OnGround");
        grounded.To("Crouching", 0.15f).WhenTrue("Crouch");
        crouching.To("Grounded", 0.15f).WhenFalse("Crouch");
        crouching.To("Airborne", 0.1f).WhenFalse("OnGround");
        airborne.To("Grounded", 0.1f).WhenTrue("OnGround");
        return states;
    }

    /// <summary>Walk up to "Forward" 0.5, run above it; backwards at the walk's pace.</summary>
    public static float GroundSpeed(float forward)
    {
        if (forward <= 0.5f)
        {
            return forward / 0.5f * WalkSpeed;
        }
        return WalkSpeed + ((forward - 0.5f) / 0.5f * (RunSpeed - WalkSpeed));
    }
}
