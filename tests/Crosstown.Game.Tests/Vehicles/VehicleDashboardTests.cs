/*
 * Checks the dashboard's gear label and rev needle by calling the display functions directly with
 * fixed readings, without a running game.
 */
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Hud;

namespace Crosstown.Game.Tests.Vehicles;

public class VehicleDashboardTests
{
    /// <summary>
    /// Stands in for a car's readings; the defaults cover values that the label test leaves alone.
    /// </summary>
    private sealed record Gauges(float vehicleSpeed, bool automaticGear, bool neutralGear, int currentGear, float motorRPM = 0f, float powerShift = 100f) : IVehicleGauges;

    [Theory]
    [InlineData(true, false, 2, 40f, "2", "green")]
    [InlineData(true, false, 0, 12f, "R", "red")]
    [InlineData(true, false, 1, 0.5f, "N", "white")]
    [InlineData(false, true, 0, 0f, "N", "white")]
    [InlineData(false, false, 3, 0f, "3", "green")]
    [InlineData(false, false, 0, 5f, "R", "red")]
    public void TheGearLabel_ReadsTheGearbox(bool automatic, bool neutral, int gear, float speed, string text, string colour)
    {
        (string shown, Color color) = GameUI.GearLabel(new Gauges(speed, automatic, neutral, gear), gear);
        Assert.Equal(text, shown);
        Color expected = colour switch { "green" => GameUI.GearGreen, "red" => GameUI.GearRed, _ => Color.White };
        Assert.Equal(expected, color);
    }

    /// <summary>
    /// The rows fit 175 - rpm / 20: 3500 gives 0 and 5300 gives exactly -90, the stop. 9000 would
    /// give -275 and is held at -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 175f)]
    [InlineData(3500f, 0f)]
    [InlineData(5300f, -90f)]
    [InlineData(9000f, -90f)]
    public void TheNeedle_TurnsWithTheEngineSpeed_WithinItsStops(float rpm, float turn)
    {
        // The needle turns by minus the angle.
        Assert.Equal(turn, -GameUI.NeedleAngle(rpm), 3);
    }
}
