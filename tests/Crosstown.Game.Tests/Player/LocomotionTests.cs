/*
 * Drives the first on-foot character and checks where it goes, which way it faces and which
 * animation state it reaches. Tests build a PlayerFixture, which has already let the character
 * settle, then press keys, run simulated time and read the motor, animator, capsule or position.
 * Pressed keys stay down until released, so tests with several phases release them explicitly. The
 * character starts at the origin with the camera behind it, so W leads towards +Z and D towards
 * +X.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Player.Locomotion;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Player;

public class LocomotionTests
{
    [Fact]
    public void HoldingForward_RunsAwayFromTheCamera_OnTheGround()
    {
        using var game = new PlayerFixture();
        Assert.True(game.Motor.m_IsGrounded);

        game.Input.Press(Key.W);
        game.Run(2f);

        Assert.True(game.Position.Z > 6f, $"at {game.Position}");
        Assert.InRange(game.Position.Y, -0.05f, 0.2f);
        Assert.True(game.Animator.GetFloat("Forward") > 0.9f);
        Assert.True(game.Motor.m_IsGrounded);
    }

    [Fact]
    public void LeftShift_HalvesTheMoveToAWalk()
    {
        using var game = new PlayerFixture();

        game.Input.Press(Key.W).Press(Key.LeftShift);
        game.Run(2f);

        // Half a move should settle near 0.5 on the animator, and the distance stays well under
        // the 6 m that a run exceeds in the same 2 s.
        Assert.InRange(game.Animator.GetFloat("Forward"), 0.4f, 0.55f);
        Assert.InRange(game.Position.Z, 1.5f, 3.6f);
    }

    [Fact]
    public void Strafing_TurnsTheCharacterTowardsTheMove()
    {
        using var game = new PlayerFixture();

        game.Input.Press(Key.D);
        game.Run(1.5f);

        Assert.True(game.Player.Transform.Forward.X > 0.9f, $"facing {game.Player.Transform.Forward}");
        Assert.True(game.Position.X > 1f);
    }

    [Fact]
    public void InTheAimingStance_PullingStraightBack_WalksBackwardsWithoutTurning()
    {
        using var game = new PlayerFixture();
        // The user control is switched off so that it does not compete with the Move calls below.
        game.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        game.Motor.focus = true;

        for (int frame = 0; frame < 90; frame++)
        {
            game.Motor.Move(-Vector3.UnitZ, crouch: false, jump: false);
            game.Host.Step(PlayerFixture.Frame);
        }

        // Exactly zero, since any turn would swing the character towards the pull instead of
        // stepping back.
        Assert.Equal(0f, game.Motor.m_TurnAmount);
        Assert.True(game.Motor.m_ForwardAmount < 0f);
        Assert.True(game.Animator.GetFloat("Forward") < -0.5f);
        Assert.True(game.Player.Transform.Forward.Z > 0.999f);
        Assert.True(game.Position.Z < -0.5f, $"at {game.Position}");
    }

    [Fact]
    public void OutOfTheAimingStance_PullingBack_TurnsTheCharacterAbout()
    {
        using var game = new PlayerFixture();

        game.Input.Press(Key.S);
        game.Run(2f);

        Assert.True(game.Player.Transform.Forward.Z < -0.9f, $"facing {game.Player.Transform.Forward}");
    }

    [Fact]
    public void Jump_FromTheGroundedState_LeavesTheGround_AndLandsAgain()
    {
        using var game = new PlayerFixture();

        game.Input.Hold(Key.Space, 2);
        game.Run(0.2f);
        Assert.False(game.Motor.m_IsGrounded);
        Assert.True(game.Position.Y > 0.3f);
        Assert.True(game.Animator.GetCurrentAnimatorStateInfo(0).IsName("Airborne"));
        game.Run(1.5f);

        Assert.True(game.Motor.m_IsGrounded);
        Assert.InRange(game.Position.Y, -0.05f, 0.2f);
    }

    [Fact]
    public void AJumpWhileCrouchHeld_IsIgnored_AndTheLatchIsCleared()
    {
        using var game = new PlayerFixture();
        game.Input.Press(Key.C);
        game.Run(0.3f);

        game.Input.Hold(Key.Space, 2);
        game.Run(0.3f);
        Assert.True(game.Motor.m_IsGrounded);
        // A jump request left latched could fire once crouch is let go, so the test keeps running
        // after the release before it checks again.
        game.Input.Release(Key.C);
        game.Run(0.5f);

        Assert.True(game.Motor.m_IsGrounded);
        Assert.False(game.Player.GetComponent<ThirdPersonUserControl>()!.m_Jump);
    }

    [Fact]
    public void AJumpOutsideTheGroundedState_IsIgnored_AndTheLatchIsCleared()
    {
        using var game = new PlayerFixture();
        // Setting Fight takes the animator out of its grounded state, while the motor itself stays
        // on the ground.
        game.Animator.SetBool("Fight", true);
        game.Run(0.5f);
        Assert.True(game.Animator.GetCurrentAnimatorStateInfo(0).IsName("Fight Idle"));

        game.Input.Hold(Key.Space, 2);
        game.Run(0.5f);

        Assert.True(game.Motor.m_IsGrounded);
        Assert.InRange(game.Position.Y, -0.05f, 0.05f);
        Assert.False(game.Player.GetComponent<ThirdPersonUserControl>()!.m_Jump);
    }

    [Fact]
    public void ReleasingCrouchUnderALowCeiling_KeepsTheCrouchedCapsule_LeavingTheCeilingRestoresIt()
    {
        using var game = new PlayerFixture();
        // The box spans z from 2 to 6 and its underside is at 1.45 - 0.15 = 1.3, low enough to
        // block a standing capsule but not a halved one.
        PlayerFixture.Box("Low Ceiling", new Vector3(0f, 1.45f, 4f), new Vector3(4f, 0.3f, 4f));
        game.Host.Step(PlayerFixture.Frame);

        game.Input.Press(Key.C).Press(Key.W);
        game.Run(2.5f);
        // Confirms the character is under the box; otherwise the next checks would prove nothing
        // about a ceiling.
        Assert.InRange(game.Position.Z, 2.2f, 5.5f);
        Assert.Equal(PlayerPrefab.CapsuleHeight / 2f, game.Capsule.Height, 3);

        game.Input.Release(Key.C).Release(Key.W);
        game.Run(0.5f);
        Assert.True(game.Motor.m_Crouching);
        Assert.Equal(PlayerPrefab.CapsuleHeight / 2f, game.Capsule.Height, 3);

        // Crouch is held again to move on past the far edge at z = 6; releasing it out there lets
        // the capsule return to full height.
        game.Input.Press(Key.C).Press(Key.W);
        game.Run(4f);
        game.Input.Release(Key.C).Release(Key.W);
        game.Run(0.3f);
        Assert.True(game.Position.Z > 6.5f, $"at {game.Position}");
        Assert.False(game.Motor.m_Crouching);
        Assert.Equal(PlayerPrefab.CapsuleHeight, game.Capsule.Height, 3);
    }

    [Fact]
    public void Footsteps_WithTwoClips_AlternateStrictly()
    {
        using var game = new PlayerFixture();
        AudioClip left = SoundLibrary.Footstep(0);
        AudioClip right = SoundLibrary.Footstep(1);
        game.Motor.m_FootstepSounds = [left, right];
        AudioSystem audio = game.Host.GetSystem<AudioSystem>();
        // Drops sounds recorded while the fixture settled, so the list covers just this run.
        audio.ClearPlayed();

        game.Input.Press(Key.W);
        game.Run(3f);

        var steps = new System.Collections.Generic.List<string>();
        foreach (PlayedSound played in audio.Played)
        {
            // Other sounds may be recorded too, so clips are matched by name and kept in playing
            // order.
            if (played.Clip == left.Name || played.Clip == right.Name)
            {
                steps.Add(played.Clip);
            }
        }
        // Without a minimum count the loop below would pass on an empty or single-entry list.
        Assert.True(steps.Count >= 4, $"{steps.Count} steps");
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.NotEqual(steps[i - 1], steps[i]);
        }
    }

    [Fact]
    public void WithoutAMainCamera_TheInputWarnsAndMovesAlongTheWorldAxes()
    {
        // No rig is created here, so the fixture's Rig stays null and must not be used.
        using var game = new PlayerFixture(withCamera: false);

        game.Input.Press(Key.D);
        game.Run(1f);

        Assert.True(game.Log.Contains(LogLevel.Warning, ThirdPersonUserControl.NoMainCameraWarning));
        Assert.True(game.Position.X > 1f);
    }
}
