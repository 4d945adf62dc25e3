/*
 * Drives the first authored mission through GameplayDriver with scripted keys and clicks, then
 * reads the panels, clock and log it leaves behind. The timeout and pause tests begin from
 * StartWithTheCallTaken, which waits for the call, takes it and so has the countdown running. The
 * test that skips before the call stops one step earlier, with the call still on screen.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Tasks;

namespace Crosstown.Game.Tests.Missions;

/// <summary>How the authored first missions end: their clock, call and goal end with them, and the player is told why.</summary>
public class StoryMissionTests
{
    [Fact]
    public void HoldingForwardAtTheStart_RunsWestAlongMarketStreet_WithNoOneInTheWay()
    {
        using var game = new GameplayDriver();
        game.Start();
        Vector3 start = game.Player.Transform.Position;

        game.Input.Press(Key.W);
        game.Run(6f);

        float west = start.X - game.Player.Transform.Position.X;
        // Moving west lowers X, so the difference is positive; 20 m in 6 s needs an average above
        // 3.3 m/s, which a player stopped by an obstacle would miss.
        Assert.True(west > 20f, $"The player ran only {west} m west in 6 s.");
    }

    [Fact]
    public void TheFirstMissionTimingOut_SaysWhyAboveTheFailPanel_AndClosesItsGoal()
    {
        using var game = StartWithTheCallTaken();

        // Cutting the running clock to half a second lets the timeout arrive inside the 3 s limit
        // of the next step.
        game.Object("Timer").GetComponent<Timer>()!.Set_Time(0.5f);
        game.RunUntil(() => game.IsShown("Activity Fail Panel"), 3f, "the fail panel");
        game.Run(1f);

        Assert.Equal("Too slow. The Cousin doesn't wait for anyone.", game.Object("Task Text").GetComponent<Label>()!.Text);
        Assert.Equal("Task Panel", game.TopMostAt("Task Panel")?.Name);
        Assert.False(game.IsShown("Safehouse Door"));
        Assert.False(game.IsShown("Timer Image"));
    }

    [Fact]
    public void SkippingTheFirstMissionFromThePause_StopsItsCountdown_SoItNeverFailsLater()
    {
        using var game = StartWithTheCallTaken();

        game.Input.Hold(Key.Escape, 1);
        game.Run(0.1f);
        game.Click("Skip");
        game.Run(1f);

        Assert.True(game.IsShown("Activity Complete Panel"));
        Assert.False(game.IsShown("Timer Image"));
        Assert.False(game.Object("Timer").GetComponent<Timer>()!.run_timer);
        Assert.False(game.IsShown("Safehouse Door"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
    }

    [Fact]
    public void SkippingTheFirstMissionBeforeTheCall_StopsTheCallForGood()
    {
        using var game = new GameplayDriver();
        game.Start();
        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");

        game.Input.Hold(Key.Escape, 1);
        game.Run(0.1f);
        game.Click("Skip");
        // The call button blinks ten seconds on and ten off, so 21 s after it first appeared a
        // surviving blink would be showing it again.
        game.Run(21f);

        Assert.False(game.IsShown("Call Button"));
        Assert.False(game.IsShown("After The Call"));
    }

    private static GameplayDriver StartWithTheCallTaken()
    {
        var game = new GameplayDriver();
        game.Start();
        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");
        game.Click("Call Button");
        Assert.True(game.IsShown("Timer Image"));
        return game;
    }
}
