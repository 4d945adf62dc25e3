/*
 * Checks that the player's feet and the ground agree, both through a jump and through steady
 * forward movement. The jump test reads the motor's grounded flag and the body's fall speed in
 * steps of 0.02 s. The walking test compares figure poses between drawn frames: Drawn gives the
 * bones in world space, Lower picks the supporting foot and Flat measures distance along the
 * ground.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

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
        // Stops on the first grounded step that follows an airborne one, so being grounded before
        // take-off does not end it. The cap of 120 steps, 2.4 s, keeps a jump that never lands
        // from looping for ever.
        for (int i = 0; i < 120 && (airborneSteps == 0 || !game.Motor.m_IsGrounded); i++)
        {
            game.Host.Step(0.02f);
            if (!game.Motor.m_IsGrounded)
            {
                airborneSteps++;
                // Overwritten on each airborne step, so it ends as the downward speed of the last
                // step before landing.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingOrRunning_ThePlantedFootStaysWhereItWasPutDown(bool walking)
    {
        using var game = new PlayerFixture();
        game.Host.Input.Virtual.SetAxis("Vertical", 1f);
        if (walking)
        {
            game.Input.Press(Key.LeftShift);
        }
        game.Run(2f);
        CharacterFigure figure = game.Player.GetComponentInChildren<CharacterFigure>()!;
        PhysicsWorld world = game.Host.GetSystem<PhysicsWorld>();

        // As drawn, at 60 frames a second: the body between its physics steps, the feet on it. Each
        // stance (the same foot lowest and on the ground) adds how far that foot drifted over it.
        float drifted = 0f;
        float travelled = 0f;
        FigureBones before = Drawn(figure, world, game.Host.Time.Time);
        Vector3 bodyBefore = world.DrawnPosition(figure.Transform);
        Vector3? putDown = null;
        FigureBone planted = Lower(before);
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Step(PlayerFixture.Frame);
            FigureBones now = Drawn(figure, world, game.Host.Time.Time);
            Vector3 body = world.DrawnPosition(figure.Transform);
            bool standing = Lower(now) == planted && now[planted].Translation.Y < 0.075f;
            if (standing)
            {
                // Measured from the frame before, because travelled also counts the body's move
                // since that frame; both totals then cover the same span.
                putDown ??= before[planted].Translation;
                travelled += Flat(body - bodyBefore);
            }
            else
            {
                // A stance ends here: its drift is the straight distance from where the foot was
                // put down to where it last stood. With no stance open, nothing is added.
                drifted += putDown is { } start ? Flat(before[planted].Translation - start) : 0f;
                putDown = null;
                planted = Lower(now);
            }
            before = now;
            bodyBefore = body;
        }
        // The stance still open when the frames run out has not been counted yet.
        drifted += putDown is { } last ? Flat(before[planted].Translation - last) : 0f;

        Assert.True(travelled > (walking ? 0.3f : 1f), $"the body covered only {travelled:0.00} m on its planted feet");
        Assert.True(drifted < travelled * 0.15f, $"the planted feet drifted {drifted:0.00} m while the body went {travelled:0.00} m on them");
    }

    private static FigureBones Drawn(CharacterFigure figure, PhysicsWorld world, float clock) =>
        FigurePosing.WorldBones(figure, clock).Times(world.DrawnShift(figure.Transform));

    private static FigureBone Lower(in FigureBones bones) =>
        bones[FigureBone.LeftFoot].Translation.Y <= bones[FigureBone.RightFoot].Translation.Y ? FigureBone.LeftFoot : FigureBone.RightFoot;

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
