using System.Numerics;
using Crosstown.Engine;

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

        game.Run(2f);

        Assert.True(game.Position.Z > 5f, $"at {game.Position}");
    }

    [Fact]
    public void TheSecondTwin_FollowsTheCameraManagersGameplayCamera()
    {
        using var game = new PlayerFixture();
        CameraManager manager = new SceneObject("Cameras").AddComponent<CameraManager>();
        var other = new SceneObject("Gameplay Camera");
        other.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        manager.GamePlayCamera = other.AddComponent<Camera>();
        PlayerInput input = SwapToSecondTwin(game);
        game.Host.Step(PlayerFixture.Frame);

        Assert.Same(other.Transform, input.m_Cam);
    }

    private static PlayerInput SwapToSecondTwin(PlayerFixture game)
    {
        game.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        game.Motor.Enabled = false;
        game.Player.AddComponent<PlayerMovement>();
        PlayerInput input = game.Player.AddComponent<PlayerInput>();
        game.Host.Step(PlayerFixture.Frame);
        return input;
    }
}
