/*
 * Samples small hand-made body poses at chosen phases, amounts and clock times and compares single
 * channels with values worked out from their keys. Base holds both elbows at 30 degrees, and Swing
 * is a cycle laid over it, so a channel Swing leaves alone falls through to Base and then to the
 * standing figure. Sample takes phase, amount and time in that order, and each kind of pose
 * responds to a different one of them.
 */
using Crosstown.Engine.Animation;
using static Crosstown.Engine.Animation.PoseChannel;

namespace Crosstown.Engine.Tests.Animation;

public class BodyPoseTests
{
    private static readonly BodyPose Base = BodyPose.Hold("Base", null, (LeftElbow, 30f), (RightElbow, 30f));

    /// <summary>
    /// Only the first half of the cycle is keyed; mirroring supplies the rest by swapping left and
    /// right and negating the twist. Phase 0.5 is the key at 0 mirrored: the right hip gets 20, the
    /// left gets -10 and the spine turns from -6 to 6. Phase 0.75 likewise gives the left hip the
    /// right's 15.
    /// </summary>
    private static readonly BodyPose Swing = BodyPose.Cycle("Swing", Base, mirrored: true,
        KeyPose.Of(0f, (LeftHipSwing, 20f), (RightHipSwing, -10f), (SpineTwist, -6f)),
        KeyPose.Of(0.25f, (LeftHipSwing, 0f), (RightHipSwing, 15f), (SpineTwist, 0f)));

    [Theory]
    [InlineData(0f, LeftHipSwing, 20f)]
    [InlineData(0.25f, RightHipSwing, 15f)]
    [InlineData(0.5f, RightHipSwing, 20f)]
    [InlineData(0.5f, LeftHipSwing, -10f)]
    [InlineData(0.5f, SpineTwist, 6f)]
    [InlineData(0.75f, LeftHipSwing, 15f)]
    [InlineData(1f, LeftHipSwing, 20f)]
    [InlineData(0.3f, LeftElbow, 30f)]
    [InlineData(0.3f, PelvisHeight, FigureProportions.StandingPelvisHeight)]
    public void MirroredCycle_PassesThroughItsKeys_AndTheirMirrorImages_OverItsBase(float phase, PoseChannel channel, float expected) =>
        Assert.Equal(expected, Swing.Sample(phase, 0f, 0f)[channel], 3);

    [Fact]
    public void BetweenKeys_TheCurveKeepsMovingWithoutJumps()
    {
        float last = Swing.Sample(0f, 0f, 0f)[LeftHipSwing];
        for (int i = 1; i <= 100; i++)
        {
            float now = Swing.Sample(i / 100f, 0f, 0f)[LeftHipSwing];
            Assert.True(System.MathF.Abs(now - last) < 2f, $"jumped from {last} to {now} at {i / 100f}");
            last = now;
        }
        // An eighth of the way lies between keys of 20 and 0, so a value strictly inside them
        // rules out a curve that holds one key and then snaps.
        Assert.InRange(Swing.Sample(0.125f, 0f, 0f)[LeftHipSwing], 1f, 19f);
    }

    [Fact]
    public void Once_HoldsItsEnds_AndAKeyFromAnotherMoveTakesThatMovesPose()
    {
        // The first key borrows a whole pose whose base is null, so its elbows are 0 and not the
        // 30 of Base. The second key lists only a knee, so its other channels come from Base.
        BodyPose standingUp = BodyPose.Once("Stand up", Base,
            KeyPose.Of(0f, BodyPose.Hold("Seated", null, (PelvisHeight, 0.5f))),
            KeyPose.Of(1f, (LeftKnee, 5f)));

        Assert.Equal(0.5f, standingUp.Sample(-1f, 0f, 0f)[PelvisHeight], 3);
        Assert.Equal(0f, standingUp.Sample(0f, 0f, 0f)[LeftElbow], 3);
        Assert.Equal(FigureProportions.StandingPelvisHeight, standingUp.Sample(2f, 0f, 0f)[PelvisHeight], 3);
        Assert.Equal(30f, standingUp.Sample(1f, 0f, 0f)[LeftElbow], 3);
    }

    [Fact]
    public void Loop_RunsOnTheClock_WhateverThePhase()
    {
        BodyPose nod = BodyPose.Loop("Nod", 2f, null, KeyPose.Of(0.25f, (HeadPitch, 10f)), KeyPose.Of(0.75f, (HeadPitch, -10f)));

        // With a two-second loop, clock 0.5 is a quarter through and hits the first key; 3.5 is
        // 1.75 turns and hits the key at 0.75.
        Assert.Equal(10f, nod.Sample(0.9f, 0f, 0.5f)[HeadPitch], 3);
        Assert.Equal(-10f, nod.Sample(0.1f, 0f, 3.5f)[HeadPitch], 3);
    }

    [Fact]
    public void ByAmount_BlendsItsNeighbours_HoldsBeyondTheEnds_AndCanPlayBackwardsBelowZero()
    {
        BodyPose still = BodyPose.Hold("Still", null, (LeftHipSwing, 0f));
        BodyPose going = BodyPose.ByAmount("Going", backwardsBelowZero: true, (0f, still), (1f, Swing));

        // Amount 0.5 averages 0 and 20 to 10, amount 3 holds the last entry, and amount -1 at
        // phase 0.25 plays Swing at phase 0.75.
        Assert.Equal(10f, going.Sample(0f, 0.5f, 0f)[LeftHipSwing], 3);
        Assert.Equal(20f, going.Sample(0f, 3f, 0f)[LeftHipSwing], 3);
        Assert.Equal(Swing.Sample(0.75f, 1f, 0f)[LeftHipSwing], going.Sample(0.25f, -1f, 0f)[LeftHipSwing], 3);
    }

    [Fact]
    public void StandingFigure_HasItsFeetOnTheGround_AndAStrideTableReadsTheGroundACycleCovers()
    {
        FigureBones bones = FigureSkeleton.Bones(FigurePose.Standing, FigureShape.Standard);
        float sole = bones[FigureBone.LeftFoot].Translation.Y - FigureProportions.FootHeight;

        Assert.InRange(sole, -0.03f, 0.01f);
        Assert.Equal(0f, new StrideTable(BodyPose.Standing, FigureShape.Standard).At(1f));
        Assert.InRange(new StrideTable(Swing, FigureShape.Standard).At(1f), 0.3f, 2f);
    }
}
