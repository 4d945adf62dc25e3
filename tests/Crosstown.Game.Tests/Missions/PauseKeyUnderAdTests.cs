/*
 * Checks that Escape does not end a pause while a full-screen ad covers it, and does so once the
 * ad is closed.
 */
using Crosstown.Engine.Controls;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Tests.Missions;

public class PauseKeyUnderAdTests
{
    [Fact]
    public void WhileTheAdShownOverThePausePanelIsUp_EscapeLeavesThePause_ThenResumesOnceTheAdIsClosed()
    {
        using var game = new GameplayDriver();
        game.Start();
        HouseAdsPrefab.EnsureCreated(keepAlive: false);
        HouseAdScreens ads = HouseAdScreens.Instance!;
        Press(game);
        Assert.True(game.IsShown("Pause Panel"));

        ads.ShowFullScreen(AdNetwork.Primary, AdFormat.Interstitial);
        Press(game);
        Assert.True(ads.CardShown);
        Assert.True(game.IsShown("Pause Panel"), "the pause is not ended from under the ad");

        ads.CloseCard();
        // Lets the guard time after closing run out before Escape is pressed again.
        game.Run(HouseAdScreens.TapGuardSeconds);
        Press(game);
        Assert.False(game.IsShown("Pause Panel"));
    }

    private static void Press(GameplayDriver game)
    {
        // The run that follows gives the game frames in which to see the key.
        game.Input.Hold(Key.Escape, 1);
        game.Run(0.1f);
    }
}
