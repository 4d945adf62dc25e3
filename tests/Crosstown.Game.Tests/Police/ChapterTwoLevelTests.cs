/*
 * Plays levels from the chapter board to their outcome with PoliceLevelRider, then reads the
 * result panels and the saved prefs. One theory steers at the goals and expects a pass, another
 * holds no keys and expects a failure, and the last test rides to the final cut-scene and skips
 * it. Rows give a level by name, and its index comes from LevelNames, so they do not depend on the
 * level's number.
 */
using Crosstown.Game.Content.Police;
using Crosstown.Game.Police;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Police;

public class ChapterTwoLevelTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData("Night Patrol", 160f)]
    [InlineData("Long Chase", 90f)]
    [InlineData("Dockside Fog", 100f)]
    [InlineData("Tight Clock", 120f)]
    [InlineData("Second Runway", 90f)]
    [InlineData("Harbour Run", 120f)]
    [InlineData("Midnight Convoy", 200f)]
    [InlineData("Across the District", 260f)]
    public void AScriptedRiderPicksTheChapterTwoLevel_RidesItsGoals_AndPassesIt(string name, float seconds)
    {
        int level = PoliceLevelSelectionScene.LevelNames.IndexOf(name);
        // Unlocking exactly up to this level makes it the frontier, so a pass has to move
        // UnlockLevel on.
        using var rider = new PoliceLevelRider(level, unlockLevel: level) { Trace = output.WriteLine };
        Assert.Equal(name, rider.Game.CurrentLevel!.Name);

        Assert.True(rider.RideUntilResult(seconds), $"level {level} has no result after {seconds} s; bike at {rider.Bike.Transform.Position}, goal {rider.Goal?.Name}");
        // The result is set before its panel shows, so the panel needs this extra time.
        rider.Wait(2.5f);

        Assert.True(rider.Ui.YouWin!.ActiveSelf, "the passed panel shows");
        Assert.Equal(500, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        // The last level unlocks nothing further.
        Assert.Equal(System.Math.Min(level + 1, PoliceProgress.LastLevel), rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.Level));
    }

    [Theory]
    [InlineData("Night Patrol", 150f)]
    [InlineData("Long Chase", 30f)]
    [InlineData("Tight Clock", 30f)]
    [InlineData("Second Runway", 70f)]
    [InlineData("Harbour Run", 60f)]
    public void ARiderWhoStaysPut_FailsTheLevel_ByItsClockItsQuarryOrThePlane(string name, float seconds)
    {
        int level = PoliceLevelSelectionScene.LevelNames.IndexOf(name);
        using var rider = new PoliceLevelRider(level, unlockLevel: level);

        // Runs the full time with no early stop, so the seconds must cover both the failure and
        // the delay before its panel.
        rider.Wait(seconds);

        Assert.True(rider.Ui.levelfailed!.ActiveSelf, "the failed panel shows");
        Assert.False(rider.Ui.YouWin!.ActiveSelf);
        Assert.Equal(0, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
    }

    [Fact]
    public void TheFinalesArrestIsACutScene_ThatSkipPassesAtOnce()
    {
        int level = PoliceProgress.LastLevel;
        using var rider = new PoliceLevelRider(level, unlockLevel: level) { Trace = output.WriteLine };

        // The handler object exists once the cut-scene has begun; RideUntil looks for it before
        // every frame and lets go of the keys when it appears.
        Assert.True(rider.RideUntil(() => rider.Host.Find(GameManager_Police.HandlerName) is not null, 260f), "the arrest cut-scene starts at the plane");
        Assert.True(rider.Game.Cutscene_Player!.IsPlaying);
        Assert.NotNull(rider.Host.Find("Cutscene Camera"));
        Assert.False(rider.Ui.HasResult);

        rider.Menus.Click("Skip Cutscene");
        Assert.True(rider.Ui.HasResult);
        Assert.Null(rider.Host.Find("Cutscene Camera"));
        rider.Wait(2.5f);
        Assert.True(rider.Ui.YouWin!.ActiveSelf);
    }
}
