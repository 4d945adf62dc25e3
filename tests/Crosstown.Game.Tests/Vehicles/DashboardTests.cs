/*
 * Checks what the rider sees and controls through BikeCameraPolice: the tachometer needle, the
 * gear label, the reset key and the switching of views. The needle and label are computed by
 * static methods and need no scene, while the keys are tested on a running bike with a camera
 * following it.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class DashboardTests
{
    /// <summary>
    /// The needle turns 0.05 degrees per rpm from -175, so 3500 gives 0 and 5300 gives 90. At 5500
    /// the slope would give 100, and the needle is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(3500f, 0f)]
    [InlineData(5300f, 90f)]
    [InlineData(5500f, 90f)]
    public void TachometerNeedle_TurnsFrom175AtRestTo0At3500_AndStopsAtMinus90(float rpm, float angle) =>
        Assert.Equal(angle, BikeCameraPolice.NeedleAngle(rpm), 3);

    /// <summary>
    /// In gear 0 an automatic shows N at rest and R once it moves, whereas a manual box goes by its
    /// neutral flag and not by the speed.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 0f, "N")]
    [InlineData(true, false, 0, 10f, "R")]
    [InlineData(true, false, 3, 40f, "3")]
    [InlineData(false, true, 0, 0f, "N")]
    [InlineData(false, false, 0, 5f, "R")]
    [InlineData(false, false, 2, 30f, "2")]
    public void GearLabel_GreenNumber_RedR_WhiteN(bool automatic, bool neutral, int gear, float speed, string text)
    {
        var bike = new BikeControlPolice { speed = speed, NeutralGear = neutral };
        bike.bikeSetting.automaticGear = automatic;
        (string shown, Color color) = BikeCameraPolice.GearLabel(bike, gear);
        Assert.Equal(text, shown);
        Color expected = text switch
        {
            "N" => Color.White,
            "R" => BikeCameraPolice.GearRed,
            _ => BikeCameraPolice.GearGreen,
        };
        Assert.Equal(expected, color);
    }

    [Fact]
    public void TheResetKey_WorksOnceEveryTwoSeconds_AndCCyclesTheViews()
    {
        using var f = new BikeFixture();
        var cameraObject = new Crosstown.Engine.Core.SceneObject("Camera");
        cameraObject.AddComponent<Camera>();
        BikeCameraPolice chase = cameraObject.AddComponent<BikeCameraPolice>();
        chase.target = f.Bike.SceneObject;
        f.Bike.bikeSetting.cameraSwitchView = [new("A"), new("B")];
        f.Run(0.1f);

        f.Hold(Key.G, 0.05f);
        Assert.InRange(chase.restTime, 1.8f, 2f);
        float afterFirst = chase.restTime;
        f.Hold(Key.G, 0.05f);
        // An accepted press would have put restTime back near 2, so a value below the earlier one
        // shows that the second press was ignored and the wait simply ran on.
        Assert.True(chase.restTime < afterFirst);
        f.Run(2f);
        f.Hold(Key.G, 0.05f);
        Assert.InRange(chase.restTime, 1.8f, 2f);

        int[] seen = new int[4];
        for (int i = 0; i < 4; i++)
        {
            f.Hold(Key.C, 0.05f);
            seen[i] = chase.Switch;
        }
        // Two extra views give Switch three values, 0 to 2, so the fourth press is needed to show
        // it carrying on after the wrap to 0.
        Assert.Equal([1, 2, 0, 1], seen);
    }
}
