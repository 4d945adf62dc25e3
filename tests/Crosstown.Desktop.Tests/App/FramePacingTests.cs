/*
 * Checks how the frame-rate target is chosen: an asked limit wins, even 0, while a monitor's rate
 * is held to 30 through 240, or replaced by 60 when not positive.
 */
using Crosstown.Desktop.App;

namespace Crosstown.Desktop.Tests.App;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(null, 0, 60)]
    [InlineData(null, -1, 60)]
    [InlineData(null, 75, 75)]
    [InlineData(null, 144, 144)]
    [InlineData(null, 24, 30)]
    [InlineData(null, 500, 240)]
    [InlineData(0, 60, 0)]
    [InlineData(30, 144, 30)]
    public void TheLimitAsked_ElseTheMonitorsRate_ElseSixty(int? asked, int monitor, int expected)
    {
        Assert.Equal(expected, FramePacing.TargetFrameRate(asked, monitor));
    }
}
