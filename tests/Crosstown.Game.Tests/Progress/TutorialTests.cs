/*
 * Tests the tutorial overlay: which picture a hint shows and when the overlay closes itself. Build
 * loads an overlay with three hidden pictures under it and hands them to the TutorialManager on
 * the overlay; the tests then call ShowTutorial and run the host's clock.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Settings;

namespace Crosstown.Game.Tests.Progress;

public class TutorialTests
{
    private static TutorialManager Build(HostFixture game, out SceneObject[] images)
    {
        TutorialManager? manager = null;
        // A lambda cannot capture an out parameter, so the pictures travel through this local and
        // are handed to images after the load.
        SceneObject[] pictures = [];
        game.Load(_ =>
        {
            var overlay = new SceneObject("Tutorial");
            pictures = [new("Cash", overlay.Transform), new("Map", overlay.Transform), new("Gun", overlay.Transform)];
            foreach (SceneObject picture in pictures)
            {
                picture.SetActive(false);
            }
            manager = overlay.AddComponent<TutorialManager>();
            manager._tutorial_Images = pictures;
        });
        images = pictures;
        return manager!;
    }

    [Fact]
    public void TwoHintsTwoSecondsApart_ShowTheSecondPicture_AndCloseThreeSecondsAfterTheFirst()
    {
        using var game = new HostFixture();
        TutorialManager manager = Build(game, out SceneObject[] images);
        Assert.Same(manager, TutorialManager.instance);

        TutorialManager.instance!.ShowTutorial(TutorialType.CashText);
        game.Host.Run(2f, 0.02f);
        manager.ShowTutorial(TutorialType.SelectGun);

        Assert.False(images[0].ActiveSelf);
        Assert.True(images[2].ActiveSelf);
        // This brings the time since the first hint to 2.96 s, with the overlay still up; the next
        // 0.06 s makes 3.02 s and it is gone. Had the second hint restarted the wait, the overlay
        // would have stayed until about 5 s.
        game.Host.Run(0.96f, 0.02f);
        Assert.True(manager.SceneObject.ActiveSelf);
        game.Host.Run(0.06f, 0.02f);
        Assert.False(manager.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHintWithoutAPicture_OnlyHidesTheOthers()
    {
        using var game = new HostFixture();
        TutorialManager manager = Build(game, out SceneObject[] images);
        manager.ShowTutorial(1);

        // With three pictures the valid indexes are 0 to 2, so 7 matches none: the picture from
        // hint 1 goes and the overlay stays.
        manager.ShowTutorial(7);

        Assert.All(images, image => Assert.False(image.ActiveSelf));
        Assert.True(manager.SceneObject.ActiveSelf);
    }
}
