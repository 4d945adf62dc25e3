/*
 * Checks that the driving pose fits each of the four crew cars. The car supplies the seat,
 * steering wheel and body sizes, while the bones come from the pose alone, so no driver has to be
 * created or simulated.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Tests.Vehicles;

public class CrewCarSeatTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheDriverSeatedInEachCrewCar_KeepsHisHeadUnderTheRoof_SitsAboveTheGround_AndHoldsTheWheelBeforeHisChest(int model)
    {
        using GameHost host = CarFixture.Scene(new ScriptedInput(), ground: false);
        GangsterCarModel shape = GangsterCarModel.All[model];
        VehicleControl car = GangsterCarPrefab.Create(shape, Vector3.Zero, 0f);
        SceneObject seat = car.GetComponent<CarComponents>()!.sitPoint!;
        // Bone positions are relative to the seat, so the wheel is put in the same terms. Plain
        // subtraction is enough because the car is created with no turn.
        Vector3 wheel = car.carSetting.carSteer!.Transform.Position - seat.Transform.Position;

        FigureBones bones = FigureSkeleton.Bones(HumanoidMoves.DriveCar.Sample(0f, 0f, 0f), FigureShape.Standard);
        float hips = seat.Transform.Position.Y + bones[FigureBone.Pelvis].Translation.Y;
        // The head's box is counted upwards from its bone, so its full size is added to reach the
        // top.
        float headTop = seat.Transform.Position.Y + bones[FigureBone.Head].Translation.Y + FigureProportions.HeadSize;

        // Room above the head's box for the hair and the roof's own thickness.
        Assert.InRange(headTop, shape.Waist, shape.Size.Y - 0.1f);
        Assert.InRange(hips, 0.15f, shape.Waist);
        Assert.InRange(wheel.Y, bones[FigureBone.Pelvis].Translation.Y, bones[FigureBone.Head].Translation.Y - 0.1f);
        Assert.InRange(wheel.Z, 0.3f, 0.8f);
    }
}
