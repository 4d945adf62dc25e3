/*
 * Tests the second pair of on-foot components, PlayerInput and PlayerMovement, on the same player
 * prefab. The tests call SwapToSecondTwin, which switches the first pair off, adds the second and
 * steps once. The stick is simulated through the virtual Vertical axis, and results are read from
 * the input's move vector, the motor, the animator and the body.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Tests.Player;

public class SecondTwinTests
{
    [Fact]
    public void FullStickOnTouch_GivesHalfAMove_UnlessLeftShiftIsHeld()
    {
        using var game = new PlayerFixture();
        PlayerInput input = SwapToSecondTwin(game);

        game.Host.Input.Virtual.SetAxis("Vertical", 1f);
        game.Run(2f);
        Assert.Equal(0.5f, input.m_Move.Length(), 3);
        Assert.InRange(game.Animator.GetFloat("Forward"), 0.4f, 0.51f);

        // Left Shift works the other way round from the first pair, where it halves the move: here
        // it raises 0.5 to 1.
        game.Input.Press(Key.LeftShift);
        game.Run(1f);
        Assert.Equal(1f, input.m_Move.Length(), 3);
    }

    [Fact]
    public void WithoutControl_TheCharacterStandsStill()
    {
        using var game = new PlayerFixture();
        PlayerInput input = SwapToSecondTwin(game);
        input.CanControl = false;

        game.Host.Input.Virtual.SetAxis("Vertical", 1f);
        game.Run(1.5f);

        Assert.InRange(game.Position.Z, -0.05f, 0.05f);
        Assert.Equal(0f, game.Animator.GetFloat("Forward"), 2);
    }

    [Fact]
    public void ExtraInput_IsAddedToEveryMove()
    {
        using var game = new PlayerFixture();
        SwapToSecondTwin(game);
        game.Player.GetComponent<PlayerMovement>()!.Extra = new Vector3(0f, 0f, 1f);

        // No key or axis is touched, so the distance comes from Extra alone.
        game.Run(2f);

        Assert.True(game.Position.Z > 5f, $"at {game.Position}");
    }

    [Fact]
    public void TheSecondTwin_FollowsTheCameraManagersGameplayCamera()
    {
        using var game = new PlayerFixture();
        // Set up before the swap so the manager and its camera are already there when PlayerInput
        // is added. The fixture's own rig is present too, so the check shows which camera was
        // chosen.
        CameraManager manager = new SceneObject("Cameras").AddComponent<CameraManager>();
        var other = new SceneObject("Gameplay Camera");
        other.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        manager.GamePlayCamera = other.AddComponent<Camera>();
        PlayerInput input = SwapToSecondTwin(game);
        game.Host.Step(PlayerFixture.Frame);

        Assert.Same(other.Transform, input.m_Cam);
    }

    [Fact]
    public void TheSecondTwin_JumpsFromTheRunState_WithAShortProbeOnlyWhileRising_AndLandsAgain()
    {
        using var game = new PlayerFixture();
        game.Animator.Definition = HumanoidAnimations.StandardWithRunState;
        SwapToSecondTwin(game);
        PlayerMovement motor = game.Player.GetComponent<PlayerMovement>()!;
        // Read before the jump, since the motor changes the distance while rising and must put
        // this value back.
        float authored = motor.m_GroundCheckDistance;
        game.Host.Input.Virtual.SetAxis("Vertical", 1f);
        game.Input.Press(Key.LeftShift);
        game.Run(1.5f);
        Assert.True(game.Animator.GetCurrentAnimatorStateInfo(0).IsName("GroundedRun"));

        game.Input.Hold(Key.Space, 2);
        // After 0.1 s the body is still rising and the probe is down to 0.01; after 0.7 s more it
        // is falling and the authored distance is back, ready to find the ground.
        game.Run(0.1f);
        Assert.False(motor.m_IsGrounded);
        Assert.True(game.Player.GetComponent<RigidBody>()!.Velocity.Y > 0f);
        Assert.Equal(0.01f, motor.m_GroundCheckDistance);

        game.Run(0.7f);
        Assert.True(game.Player.GetComponent<RigidBody>()!.Velocity.Y < 0f);
        Assert.Equal(authored, motor.m_GroundCheckDistance);
        game.Run(1.5f);
        Assert.True(motor.m_IsGrounded);
        Assert.True(game.Animator.GetCurrentAnimatorStateInfo(0).IsName("GroundedRun"));
    }

    [Theory]
    [InlineData(false, false, 0.7f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(true, true, 1f)]
    public void TheSecondTwin_DrivesThePlaybackSpeed_OnlyWhenAsked(bool useAnimationSpeed, bool overideSpeed, float expected)
    {
        using var game = new PlayerFixture();
        SwapToSecondTwin(game);
        PlayerMovement motor = game.Player.GetComponent<PlayerMovement>()!;
        motor.m_AnimSpeedMultiplier = 1.5f;
        motor.useAnimationSpeed = useAnimationSpeed;
        motor.OverideSpeed = overideSpeed;
        // 0.7 differs from both 1.5 and 1, so the first case can tell an untouched speed from one
        // the motor wrote. With useAnimationSpeed on, the multiplier 1.5 is used, unless
        // OverideSpeed makes it 1.
        game.Animator.Speed = 0.7f;

        game.Host.Input.Virtual.SetAxis("Vertical", 1f);
        game.Run(0.5f);

        Assert.Equal(expected, game.Animator.Speed, 3);
    }

    private static PlayerInput SwapToSecondTwin(PlayerFixture game)
    {
        // Both first-pair components go off before the new ones arrive, so two motors do not drive
        // one body.
        game.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        game.Motor.Enabled = false;
        // Authored like the first twin: a probe reaching just below the feet finds the ground the
        // body rests on, which continuous collision keeps flush with it.
        game.Player.AddComponent<PlayerMovement>().m_GroundCheckDistance = game.Motor.m_GroundCheckDistance;
        PlayerInput input = game.Player.AddComponent<PlayerInput>();
        // One step gives the new components a frame before the test uses them.
        game.Host.Step(PlayerFixture.Frame);
        return input;
    }
}
