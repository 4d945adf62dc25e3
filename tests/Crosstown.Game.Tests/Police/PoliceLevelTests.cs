/*
 * Rides police levels 0 to 8 to a pass and checks the panels and the saved values afterwards. The
 * base class holds the one routine, and the derived classes only feed it a level number and a time
 * limit. xUnit runs the cases of one class in sequence, so the levels are shared out among the
 * classes.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Save;
using Xunit.Abstractions;

namespace Crosstown.Game.Tests.Police;

/// <summary>
/// Every police level ridden end to end by a scripted rider with keys only, from the chapter board to
/// the passed panel; split in three classes so the rides run side by side.
/// </summary>
public abstract class PoliceLevelRuns(ITestOutputHelper output)
{
    protected void RideAndPass(int level, float seconds)
    {
        // Unlocking exactly up to the level makes it both selectable and the frontier, so a pass
        // has to move the unlock on.
        using var rider = new PoliceLevelRider(level, unlockLevel: level) { Trace = output.WriteLine };

        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.Level));
        SceneObject playing = rider.Game.CurrentLevel!;
        Assert.Same(rider.Game.Levels_Container!.Transform.GetChild(level), playing.Transform);
        Assert.True(rider.RideUntilResult(seconds), $"level {level} has no result after {seconds} s; bike at {rider.Bike.Transform.Position}, goal {rider.Goal?.Name}");
        // The passed panel comes up two seconds after the finish, so the check has to wait a
        // little longer than that.
        rider.Wait(2.5f);

        Assert.True(rider.Ui.YouWin!.ActiveSelf, "the passed panel shows");
        // The exact sum shows that the pass paid once.
        Assert.Equal(500, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal(level + 1, rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
        // The pass moves the unlock only; the level just ridden stays the selected one.
        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.Level));
    }
}

public class PoliceStreetLevelTests(ITestOutputHelper output) : PoliceLevelRuns(output)
{
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(1, 60f)]
    [InlineData(2, 40f)]
    public void AScriptedRiderPicksTheLevelOnTheBoard_RidesItsGoals_AndPassesIt(int level, float seconds) => RideAndPass(level, seconds);
}

public class PoliceEdgeLevelTests(ITestOutputHelper output) : PoliceLevelRuns(output)
{
    [Theory]
    [InlineData(3, 110f)]
    [InlineData(4, 58f)]
    [InlineData(5, 58f)]
    public void AScriptedRiderPicksTheLevelOnTheBoard_RidesItsGoals_AndPassesIt(int level, float seconds) => RideAndPass(level, seconds);
}

public class PoliceFinaleLevelTests(ITestOutputHelper output) : PoliceLevelRuns(output)
{
    [Theory]
    [InlineData(6, 74f)]
    [InlineData(7, 40f)]
    [InlineData(8, 70f)]
    public void AScriptedRiderPicksTheLevelOnTheBoard_RidesItsGoals_AndPassesIt(int level, float seconds) => RideAndPass(level, seconds);
}
