/*
 * Feeds FpsDisplay a steady frame time and checks its text and the one overlay label it draws.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Settings;

namespace Crosstown.Game.Tests.Progress;

public class FpsDisplayTests
{
    [Fact]
    public void AtFiftyFramesASecond_TheReadoutSettlesAt20Milliseconds()
    {
        using var game = new HostFixture();
        FpsDisplay? display = null;
        game.Load(_ => display = new SceneObject("Frame Time").AddComponent<FpsDisplay>());

        // Loading ran a 1/60 s frame, so the smoothed time needs these 3 s to settle at 0.02: 20.0
        // ms, and 1 / 0.02 = 50 fps.
        game.Host.RunFrames(150, 0.02f);

        Assert.Equal("20.0 ms (50 fps)", display!.Text);
        Assert.Equal(0.02f, display.deltaTime, 4);
        OverlayCommand label = Assert.Single(game.Host.Overlay.Commands);
        Assert.Equal(new Rect(0, 0, 1280, 14), label.Rect);
        Assert.Equal(28f, label.FontSize);
    }
}
