/*
 * Checks which links the link filter accepts, then that the headless platform applies the same
 * kind of filter before it records a link as opened.
 */
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Tests.Platform;

public sealed class SafeLinkTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Path", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com\n--flag", false)]
    [InlineData("https://example.com/\u202Egnp.exe", false)]
    [InlineData("https://play.google.com@evil.example/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsSafe_AcceptsOnlyAbsoluteWebLinks(string? url, bool safe)
    {
        Assert.Equal(safe, SafeLink.IsSafe(url));
    }

    [Fact]
    public void HeadlessPlatform_OpensSafeLinksOnly_AndRecordsWhatWasAsked()
    {
        var platform = new HeadlessPlatformServices();

        Assert.False(platform.OpenUrl("javascript:alert(1)"));
        Assert.True(platform.OpenUrl("https://example.com/rate"));
        platform.Vibrate();
        platform.Quit();

        // The refused link must leave no trace in the list, not merely return false.
        Assert.Equal(["https://example.com/rate"], platform.OpenedUrls);
        Assert.Equal(1, platform.Vibrations);
        Assert.True(platform.QuitRequested);
        Assert.True(platform.IsNetworkReachable);
    }
}
