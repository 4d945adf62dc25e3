/*
 * Checks the bike's gearbox through BikeFixture, which gives each test a bike, its host and key
 * input. Gear 0 stands for both reverse and neutral and only NeutralGear tells them apart, so the
 * tests compare the two values together wherever it matters. They shift by calling ShiftUp and
 * ShiftDown or by holding keys, and run simulated time between shifts because a shift made too
 * soon is refused.
 */
using Crosstown.Engine.Controls;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class BikeGearboxTests
{
    [Fact]
    public void ManualBox_StartsInNeutral_AutomaticInReverse_AndThrottleAtAStandstillEngagesFirst()
    {
        using var manual = new BikeFixture(bike => bike.bikeSetting.automaticGear = false);
        Assert.True(manual.Bike.NeutralGear);
        Assert.Equal(0, manual.Bike.currentGear);

        using var automatic = new BikeFixture();
        Assert.False(automatic.Bike.NeutralGear);
        Assert.Equal(0, automatic.Bike.currentGear);
        automatic.Hold(Key.W, 0.1f);
        Assert.Equal(1, automatic.Bike.currentGear);
    }

    [Fact]
    public void ShiftsUp_AreASecondApart_ShiftsDown_ATenth()
    {
        using var f = new BikeFixture(bike => bike.bikeSetting.automaticGear = false);
        BikeControlPolice bike = f.Bike;
        // No time runs between these two calls, so the second is refused and the gear stays at 1.
        // The 1.02 s run below outlasts the one-second wait, and the next call reaches 2.
        bike.ShiftUp();
        bike.ShiftUp();
        Assert.Equal(1, bike.currentGear);
        f.Host.Run(1.02f, 0.02f);
        bike.ShiftUp();
        Assert.Equal(2, bike.currentGear);

        f.Host.Run(1.02f, 0.02f);
        bike.ShiftDown();
        bike.ShiftDown();
        Assert.Equal(1, bike.currentGear);
        f.Host.Run(0.12f, 0.02f);
        bike.ShiftDown();
        Assert.Equal((0, true), (bike.currentGear, bike.NeutralGear));
    }

    [Fact]
    public void ManualBox_RunsReverseNeutralFirstAndBack()
    {
        using var f = new BikeFixture(bike => bike.bikeSetting.automaticGear = false);
        BikeControlPolice bike = f.Bike;
        (int, bool) Gear() => (bike.currentGear, bike.NeutralGear);

        bike.ShiftUp();
        Assert.Equal((1, false), Gear());
        f.Host.Run(1.02f, 0.02f);
        bike.ShiftDown();
        Assert.Equal((0, true), Gear());
        f.Host.Run(0.12f, 0.02f);
        bike.ShiftDown();
        Assert.Equal((0, false), Gear());
        f.Host.Run(0.12f, 0.02f);
        bike.ShiftDown();
        Assert.Equal((0, false), Gear());
        // Reverse is the bottom of the box, so the shift down just above changed nothing. This
        // shift up goes through with no time run after it.
        bike.ShiftUp();
        Assert.Equal((0, true), Gear());
    }

    [Fact]
    public void PageKeysShiftAManualBox_OnlyOnTheRiddenBike()
    {
        using var f = new BikeFixture(bike => bike.bikeSetting.automaticGear = false);
        f.Hold(Key.PageUp, 0.05f);
        Assert.Equal(1, f.Bike.currentGear);

        f.Bike.activeControl = false;
        // 1.1 s outlasts the wait between shifts up, so a gear still at 1 shows that activeControl
        // stopped the key and not the wait.
        f.Run(1.1f);
        f.Hold(Key.PageUp, 0.05f);
        Assert.Equal(1, f.Bike.currentGear);
    }

    [Fact]
    public void EngineSpeedAboveTheCeiling_FallsBackInTheSameStep()
    {
        using var f = new BikeFixture();
        f.Bike.motorRPM = 5790f;
        f.Host.Step(0.02f);
        Assert.Equal(BikeDrive.RpmFallback, f.Bike.motorRPM);
    }
}
