/*
 * Checks where the seated rider's hands, feet, knees and head are while the bike stands, rides and
 * backs up. Seated builds the bike with its rider, the test brings it to the wanted speed, and
 * Drawn takes the figure's bones at the host's current time. Bones are a snapshot, so Drawn has to
 * be called again after the bike or the animation has moved on.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class RiderPoseTests
{
    private static BikeFixture Seated(out BikeAnimationPolice rider)
    {
        BikeAnimationPolice? seated = null;
        var fixture = new BikeFixture(bike =>
        {
            SceneObject man = PoliceGameplayScene.SeatRider(GameHost.CurrentOrThrow, bike);
            bike.bikeSetting.bikerMan = man;
            seated = man.GetComponent<BikeAnimationPolice>();
        });
        // The callback that fills seated has to run within the fixture's constructor, or this
        // would be null.
        rider = seated!;
        return fixture;
    }

    // The bones as the figure is drawn, and the bike's frame to read them in.
    private static (FigureBones Bones, Matrix4x4 ToBike) Drawn(BikeFixture f, BikeAnimationPolice rider)
    {
        FigureBones bones = FigurePosing.WorldBones(rider.GetComponent<CharacterFigure>()!, f.Host.Time.Time);
        Matrix4x4.Invert(f.Bike.bikeSetting.MainBody!.Transform.LocalToWorldMatrix, out Matrix4x4 toBike);
        return (bones, toBike);
    }

    /// <summary>
    /// Both positions are in world space, so the gap needs no conversion to the bike's frame.
    /// </summary>
    private static float Gap(in FigureBones bones, FigureBone bone, SceneObject point) =>
        Vector3.Distance(bones[bone].Translation, point.Transform.Position);

    [Fact]
    public void Standing_TheRiderFacesForward_HandsOnTheBars_RightFootOnItsPeg_LeftFootDownOnTheRoad()
    {
        using BikeFixture f = Seated(out BikeAnimationPolice rider);
        f.Run(0.5f);
        (FigureBones bones, Matrix4x4 toBike) = Drawn(f, rider);
        IKPointsClass points = rider.IKPoints;

        // Each bone's own Z axis is turned into world space and compared with the bike's: a dot
        // product above 0.9 allows about 26 degrees off, above 0.8 about 37.
        Vector3 bikeForward = f.Bike.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.TransformNormal(Vector3.UnitZ, bones[FigureBone.Head]), bikeForward) > 0.9f, "head faces the way the bike goes");
        Assert.True(Vector3.Dot(Vector3.TransformNormal(Vector3.UnitZ, bones[FigureBone.Torso]), bikeForward) > 0.8f, "chest faces the way the bike goes");
        Assert.InRange(Gap(bones, FigureBone.LeftHand, points.leftHand!), 0f, 0.04f);
        Assert.InRange(Gap(bones, FigureBone.RightHand, points.rightHand!), 0f, 0.04f);
        Assert.InRange(Gap(bones, FigureBone.RightFoot, points.rightFoot!), 0f, 0.04f);

        Vector3 leftAnkle = Vector3.Transform(bones[FigureBone.LeftFoot].Translation, toBike);
        // Taking FootHeight off the ankle's height leaves that of the sole, which may lie from 2
        // cm below to 8 cm above the body's origin.
        Assert.InRange(leftAnkle.Y - FigureProportions.FootHeight, -0.02f, 0.08f);
        Assert.True(leftAnkle.X < -0.2f, $"the left foot is down beside the bike, not under it: {leftAnkle}");
    }

    [Fact]
    public void AboveSpeed30_BothFeetAreOnThePegs_AndBackingUp_TheRightHandLeavesTheBar()
    {
        using BikeFixture f = Seated(out BikeAnimationPolice rider);
        f.Input.Press(Key.W);
        for (int i = 0; i < 900 && f.Bike.speed < 40f; i++)
        {
            f.Host.Step(BikeFixture.Frame);
        }
        (FigureBones bones, Matrix4x4 toBike) = Drawn(f, rider);
        // The loop also ends after 900 frames, so this tells a bike that got up to speed from one
        // that ran out of time.
        Assert.True(f.Bike.speed > 30f);
        Assert.InRange(Gap(bones, FigureBone.LeftFoot, rider.IKPoints.leftFoot!), 0f, 0.04f);
        Assert.InRange(Gap(bones, FigureBone.RightFoot, rider.IKPoints.rightFoot!), 0f, 0.04f);
        foreach (FigureBone thigh in new[] { FigureBone.LeftThigh, FigureBone.RightThigh })
        {
            float hip = Vector3.Transform(bones[thigh].Translation, toBike).Z;
            // Adding 1 and 2 relies on FigureBone listing each leg's bones in order from the thigh
            // down; each bone's translation is its upper joint.
            float knee = Vector3.Transform(bones[thigh + 1].Translation, toBike).Z;
            float ankle = Vector3.Transform(bones[thigh + 2].Translation, toBike).Z;
            Assert.True(knee > MathF.Max(hip, ankle), $"the {thigh}'s knee bends forwards: hip {hip}, knee {knee}, ankle {ankle}");
        }

        f.Input.Release(Key.W);
        f.Input.Press(Key.S);
        // The rider's speed is signed and falls below zero in reverse, so the loop brakes through
        // standstill until it is backing up.
        for (int i = 0; i < 900 && rider.speed > -3f; i++)
        {
            f.Host.Step(BikeFixture.Frame);
        }
        // Gives the pose time to settle in reverse before the bones are taken again.
        f.Run(0.5f);
        (bones, _) = Drawn(f, rider);
        Assert.True(rider.animator!.GetCurrentAnimatorStateInfo(0).IsName("Ride Reverse"));
        Assert.InRange(Gap(bones, FigureBone.LeftHand, rider.IKPoints.leftHand!), 0f, 0.04f);
        Assert.True(Gap(bones, FigureBone.RightHand, rider.IKPoints.rightHand!) > 0.2f);
    }
}
