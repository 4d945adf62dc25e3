using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Police;

public class PoliceLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 90f)]
    public void AScriptedRiderPicksTheLevelOnTheBoard_RidesItsGoals_AndPassesIt(int level, float seconds)
    {
        using var rider = new PoliceLevelRider(level, unlockLevel: level) { Trace = output.WriteLine };

        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.Level));
        Assert.True(rider.RideUntilResult(seconds), $"level {level} has no result after {seconds} s; bike at {rider.Bike.Transform.Position}, goal {rider.Goal?.Name}");
        rider.Wait(2.5f);

        Assert.True(rider.Ui.YouWin!.ActiveSelf, "the passed panel shows");
        Assert.Equal(500, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal(level + 1, rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.Level));
    }
}
