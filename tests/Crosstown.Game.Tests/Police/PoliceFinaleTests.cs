/*
 * Rides level 8 up to the gang leader's arrest, checks what the cut-scene takes over, then skips
 * it and checks what comes back and what is saved. The order matters: there is no result while the
 * cut-scene plays, and skipping it is what brings the result.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Police;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Police;

public class PoliceFinaleTests
{
    [Fact]
    public void CatchingTheGangLeader_PlaysTheArrestCutscene_AndSkippingItPassesTheChapterFinale()
    {
        using var rider = new PoliceLevelRider(8, unlockLevel: 8);
        // Kept from before the ride, so that the later checks follow the play camera itself while
        // its object is switched off.
        Camera main = Camera.Main!;
        Assert.True(rider.RideUntil(() => rider.Host.Find(GameManager_Police.HandlerName) is not null, 70f), "the arrest cut-scene starts");
        rider.Wait(1f);

        TimelinePlayer player = rider.Game.Cutscene_Player!;
        Assert.True(player.IsPlaying);
        Assert.False(main.SceneObject.ActiveSelf);
        Assert.True(rider.Host.Find("Cutscene Camera")!.ActiveSelf);
        Assert.Null(rider.Host.FindWithTag("HUD"));
        Assert.False(rider.Bike.activeControl);
        Assert.Equal("Police! Off the bike, hands where I can see them!", rider.Host.Find("Caption")!.GetComponent<Label>()!.Text);
        Assert.False(rider.Ui.HasResult);

        rider.Menus.Click("Skip Cutscene");
        Assert.False(player.IsPlaying);
        Assert.True(main.SceneObject.ActiveSelf);
        Assert.Null(rider.Host.Find("Cutscene Camera"));
        Assert.True(rider.Ui.HasResult);
        rider.Wait(2.5f);

        Assert.True(rider.Ui.YouWin!.ActiveSelf);
        Assert.Equal("CHAPTER 1 COMPLETE", rider.Host.Find("Level Passed Panel Title")!.GetComponentInChildren<Label>()!.Text);
        Assert.NotNull(rider.Host.FindWithTag("HUD"));
        Assert.Equal(500, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        // Level 8 was the frontier, so passing it moves the frontier on to 9.
        Assert.Equal(9, rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
    }
}
