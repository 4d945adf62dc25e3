/*
 * Steps one scene past the one-second and three-second marks, looking just before and just after
 * each, to pin down when the music marker and the two covers act.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Menus;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Progress;

public class LoadingCoverTests
{
    [Fact]
    public void BothCovers_HideThemselvesThreeSecondsAfterShowing_AndTheMusicMarkerRecordsItselfAfterOne()
    {
        using var game = new HostFixture();
        SceneObject? fake = null;
        SceneObject? cover = null;
        Selections_BG_Sound? music = null;
        game.Load(_ =>
        {
            fake = new SceneObject("Fake Loading");
            fake.AddComponent<fake_loading>();
            cover = new SceneObject("Cover");
            cover.AddComponent<load>();
            music = new SceneObject("Music").AddComponent<Selections_BG_Sound>();
        });

        game.Host.Run(0.95f);
        Assert.Null(music!._instance);
        game.Host.Run(0.1f);
        Assert.Same(music, music._instance);
        // The runs add up to 2.9 s here, still short of three; the next 0.1 s, with the frame run
        // by Load, crosses the mark.
        game.Host.Run(1.85f);
        Assert.True(fake!.ActiveSelf);
        Assert.True(cover!.ActiveSelf);
        game.Host.Run(0.1f);

        Assert.False(fake.ActiveSelf);
        Assert.False(cover.ActiveSelf);
        // Showing the cover again starts a fresh three seconds.
        fake.SetActive(true);
        game.Host.Run(3.05f);
        Assert.False(fake.ActiveSelf);
    }
}
