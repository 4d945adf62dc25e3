/*
 * Checks that a held object's StateIK finds the FullBodyIK on the player above it, gives it the
 * object's hand targets while enabled, and drops the hand weights to 0 when disabled.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Tests.Player;

public class StateIKTests
{
    [Fact]
    public void AHeldObjectsHandTargets_PinTheHandsWhileEnabled_AndLetThemGoWhenDisabled()
    {
        using var game = new PlayerFixture();
        var gun = new SceneObject("Pistol", game.Player.Transform);
        // Kept inactive until both targets are set, so that activating the finished object is what
        // hands them to the body.
        gun.SetActive(false);
        StateIK grip = gun.AddComponent<StateIK>();
        grip.RightHand = new SceneObject("Grip", gun.Transform);
        grip.LeftHand = new SceneObject("Fore-end", gun.Transform);
        FullBodyIK body = game.Player.GetComponent<FullBodyIK>()!;

        gun.SetActive(true);
        Assert.Same(body, grip.Body);
        Assert.Same(grip.RightHand.Transform, body.RightHand.Target);
        Assert.Equal(1f, body.LeftHand.PositionWeight);
        Assert.Equal(1f, body.RightHand.RotationWeight);

        grip.Enabled = false;
        Assert.Equal(0f, body.LeftHand.PositionWeight);
        Assert.Equal(0f, body.RightHand.RotationWeight);
    }
}
