using System;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Tests.Player;

public class FeetTests
{
    [Fact]
    public void AJump_IsNotTakenForGroundAfterTakeOff_AndLandsAt6MetresASecondWithoutSinking()
    {
        using var game = new PlayerFixture();
        RigidBody body = game.Player.GetComponent<RigidBody>()!;
        game.Input.Hold(Key.Space, 2);

        int airborneSteps = 0;
        float landingSpeed = 0f;
        for (int i = 0; i < 120 && (airborneSteps == 0 || !game.Motor.m_IsGrounded); i++)
        {
            game.Host.Step(0.02f);
            if (!game.Motor.m_IsGrounded)
            {
                airborneSteps++;
                landingSpeed = -body.Velocity.Y;
            }
        }
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step(0.02f);
            lowest = MathF.Min(lowest, game.Position.Y);
        }

        Assert.True(airborneSteps > 20, $"grounded again after {airborneSteps} steps in the air");
        Assert.InRange(landingSpeed, 5f, 7.5f);
        Assert.True(lowest > -0.01f, $"sank {-lowest:0.000} m into the ground on landing");
    }
}
