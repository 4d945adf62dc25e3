/*
 * Checks the mission countdown: how seconds become clock text, how the clock runs, stops and is
 * extended, and what happens at zero. Tests start it either from a plain number of seconds or from
 * a TimeCounter built by Counter, which also says whether running out fails the mission. Time
 * moves only through Host.Step and Run, so each expected text follows from the amount of time
 * stepped.
 */
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Tasks;

namespace Crosstown.Game.Tests.Missions;

public class TimerTests
{
    /// <summary>
    /// The cases sit on both sides of the ten-minute and one-minute marks. Minutes are not carried
    /// into hours (3754 = 62 * 60 + 34), fractions are cut off (59.9 shows 59) and negative time
    /// shows zero.
    /// </summary>
    [Theory]
    [InlineData(3754f, "62:34")]
    [InlineData(754f, "12:34")]
    [InlineData(605f, "10:05")]
    [InlineData(600f, "10:00")]
    [InlineData(599f, "09:59")]
    [InlineData(65f, "01:05")]
    [InlineData(60f, "01:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(45f, "00:45")]
    [InlineData(7f, "00:07")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void TimeString_HasItsThreeFormats(float seconds, string shown)
    {
        using var game = MissionFixture.Start();

        Assert.Equal(shown, game.Timer.Set_Time_String(seconds));
        Assert.Equal(shown, game.Timer.Time_String);
    }

    [Fact]
    public void AStartedCountdown_ShowsEverySecondWithoutMakingText()
    {
        using var game = MissionFixture.Start();
        // Starting the countdown comes before the measurement, so whatever it allocates is not
        // counted.
        game.Timer.Start_Timer(65f);

        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // Quarter seconds are exact in a float, so the loop makes 261 calls and ends on exactly 0,
        // which the final check of the text relies on.
        for (float left = 65f; left >= 0f; left -= 0.25f)
        {
            game.Timer.Set_Time_String(left);
        }

        // The allocation counter is read before the assertion itself runs, so only the loop is
        // measured. A single new string in any call would make the difference non-zero.
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:00", game.Timer.Time_String);
    }

    [Fact]
    public void ACountdownFrom65_CountsDownEverySecond_ThenFailsTheMissionOnce()
    {
        int failures = 0;
        using var game = MissionFixture.Start(author: f => f.Missions[0].OnFailed.Add(() => failures++));
        TimeCounter counter = Counter(game, 65f, failOnTimeOut: true);
        var shown = new List<string>();

        game.Timer.Start_Timer(counter);
        // The text is taken before the first step, so the list begins with the full 01:05.
        shown.Add(game.Timer.Time_Text!.Text);
        // The loop carries on after the countdown has reached zero, so a mission that failed again
        // on a later frame would raise the count above one.
        for (int frame = 0; frame < 70 * 60; frame++)
        {
            game.Host.Step(MissionFixture.Frame);
            string text = game.Timer.Time_Text!.Text;
            // Only changes are recorded, which leaves one entry per displayed second whatever the
            // number of frames.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
        }

        // 65 down to 0 inclusive is 66 texts, so a skipped or repeated second shows up in the
        // count. Entry n shows 65 - n seconds: entry 5 is 01:00 and entry 6 is 00:59.
        Assert.Equal(66, shown.Count);
        Assert.Equal("01:05", shown[0]);
        Assert.Equal("01:00", shown[5]);
        Assert.Equal("00:59", shown[6]);
        Assert.Equal("00:00", shown[^1]);
        Assert.Equal(1, failures);
        Assert.True(game.Timer.Time_Out);
        Assert.False(game.Timer.Enabled);
        Assert.False(game.Timer.TimerImage!.ActiveSelf);
    }

    [Fact]
    public void AStepPastZero_ShowsZero()
    {
        using var game = MissionFixture.Start();
        game.Timer.Start_Timer(0.05f);

        // One step of 0.1 s on 0.05 s left overshoots to -0.05, which must not reach the clock as
        // a negative time.
        game.Host.Step(0.1f);

        Assert.Equal("00:00", game.Timer.Time_Text!.Text);
    }

    [Fact]
    public void WithoutFailOnTimeOut_TheCountdownStopsAtZero_TheClockStays_AndTheMissionGoesOn()
    {
        int failures = 0;
        using var game = MissionFixture.Start(author: f => f.Missions[0].OnFailed.Add(() => failures++));
        game.Timer.Start_Timer(Counter(game, 2f, failOnTimeOut: false));

        game.Run(3f);

        Assert.Equal(0, failures);
        Assert.True(game.Timer.Time_Out);
        // Unlike a countdown that fails the mission, this one leaves its clock on screen at zero.
        Assert.True(game.Timer.TimerImage!.ActiveSelf);
        Assert.False(game.UI.ActivityFailPanel!.ActiveSelf);
    }

    [Fact]
    public void TimeOut_ShowsItsTextInThePrompt()
    {
        using var game = MissionFixture.Start();
        game.Timer.SetTimeOutString("Too slow");
        game.Timer.Start_Timer(Counter(game, 1f, failOnTimeOut: true));

        game.Run(1.2f);

        Assert.Equal("Too slow", game.Tasks.detailText!.Text);
        Assert.True(game.UI.ActivityFailPanel!.ActiveSelf);
    }

    [Fact]
    public void AddMoreTime_At10_Shows40OnTheNextFrame()
    {
        using var game = MissionFixture.Start();
        game.Timer.Start_Timer(10.5f);
        game.Host.Step(MissionFixture.Frame);

        // Two frames and the extra 30 s leave a little under 40.5 s, which is cut down to 40. The
        // half second in the start value keeps those frames from dropping the text to 00:39.
        game.Timer.Add_More_Time(30f);
        game.Host.Step(MissionFixture.Frame);

        Assert.Equal("00:40", game.Timer.Time_Text!.Text);
    }

    [Fact]
    public void StopTimer_FreezesTheClock_AndStartTimerContinuesFromTheTimeLeft()
    {
        using var game = MissionFixture.Start();
        game.Timer.Start_Timer(30f);
        game.Run(5f);

        game.Timer.Stop_Timer();
        game.Run(5f);
        // Ten seconds have passed but only the five before the stop count, so 30 - 5 leaves 25.
        Assert.Equal("00:25", game.Timer.Time_Text!.Text);
        // Without an argument the timer resumes from the remaining 25 s, and one more second gives
        // 24.
        game.Timer.Start_Timer();
        game.Run(1f);

        Assert.Equal("00:24", game.Timer.Time_Text!.Text);
    }

    /// <summary>
    /// Builds a counter with its clock shown, so the tests that use it differ only in the length
    /// and in whether running out fails the mission.
    /// </summary>
    private static TimeCounter Counter(MissionFixture game, float seconds, bool failOnTimeOut)
    {
        TimeCounter counter = new SceneObject("Counter").AddComponent<TimeCounter>();
        counter.TotalTime = seconds;
        counter.ShowUI = true;
        counter.ActivityFailOnTimeOut = failOnTimeOut;
        return counter;
    }
}
