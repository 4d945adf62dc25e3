/*
 * Checks, for each of six player choices, that the bike's first camera view lies in front of the
 * seated rider's face. The fixture's callback dresses the bike and seats the rider, and the test
 * then works out the posed head's position and measures the camera against it.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Vehicles;

public class CockpitViewTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheCockpitView_LooksFromInFrontOfEachRidersFace_NotFromBehindHisHead(int chosen)
    {
        SceneObject? rider = null;
        using var f = new BikeFixture(bike =>
        {
            // The choice is saved before the rider is seated, because SeatRider is given only the
            // host and the bike and no player number.
            GameHost.CurrentOrThrow.Preferences.SetInt(SaveKeys.SelectedPlayer, chosen);
            PoliceBikeDressing.Dress(bike);
            rider = PoliceGameplayScene.SeatRider(GameHost.CurrentOrThrow, bike);
            bike.bikeSetting.bikerMan = rider;
        });
        f.Run(0.5f);

        CharacterFigure figure = rider!.GetComponent<CharacterFigure>()!;
        FigureBones bones = FigurePosing.WorldBones(figure, f.Host.Time.Time);
        float scale = figure.Height / FigureProportions.ReferenceHeight;
        Matrix4x4 head = bones[FigureBone.Head];
        // HeadCentre is an offset within the head bone's own space, so the bone's matrix carries
        // it into the world, where the camera's position is measured.
        Vector3 headCentre = Vector3.Transform(new Vector3(0f, FigureProportions.HeadCentre, 0f), head);
        Vector3 eye = f.Bike.bikeSetting.cameraSwitchView[0].Transform.Position;

        Vector3 fromHead = eye - headCentre;
        // Projecting on the bike's forward direction gives a signed distance, which is negative
        // when the camera is behind the head.
        float ahead = Vector3.Dot(fromHead, f.Bike.Transform.Forward);
        // Half the head's box, and a margin for the camera's near plane and the hair.
        Assert.True(ahead > (FigureProportions.HeadSize * 0.5f * scale) + 0.1f, $"the view is {ahead:F2} m ahead of the head's centre");
        Assert.InRange(MathF.Abs(fromHead.Y), 0f, 0.2f);
    }
}
