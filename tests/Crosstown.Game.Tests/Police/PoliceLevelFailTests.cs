/*
 * Rides with PoliceLevelRider until a result appears, then checks the failed panel and the saved
 * prefs. The theory holds no keys and lets each level run out by itself, so coins and the unlock
 * frontier must stay as they were. The water test steers to the quay first and then drives
 * straight over its edge.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Police;

/// <summary>The levels' fail paths: the water, the plane's crash, the clock, a chase lost or an escort left behind.</summary>
public class PoliceLevelFailTests
{
    [Theory]
    [InlineData(1, 45f, "The speeder got away!")]
    [InlineData(2, 25f, "You lost the mayor!")]
    [InlineData(4, 64f, null)]
    [InlineData(5, 64f, null)]
    [InlineData(8, 90f, "The gang leader got away!")]
    public void ARiderWhoWaits_FailsTheLevel_AndEarnsNothing(int level, float seconds, string? message)
    {
        using var rider = new PoliceLevelRider(level, unlockLevel: level);
        // The seconds are an upper limit: the run stops at the first result, and with steer off no
        // key is pressed.
        Assert.True(rider.RideUntil(() => rider.Ui.HasResult, seconds, steer: false), $"level {level} still running after {seconds} s");
        // Rows with a null message check the failure but not its text.
        if (message is not null)
        {
            Assert.Equal(message, rider.Host.Find("Message Text")!.GetComponent<Label>()!.Text);
        }
        rider.Wait(2.2f);

        Assert.True(rider.Ui.levelfailed!.ActiveSelf);
        Assert.Null(rider.Host.FindWithTag("HUD"));
        Assert.Equal(0, rider.Menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal(level, rider.Menus.Prefs.GetInt(SaveKeys.UnlockLevel));
        if (level == 5)
        {
            // The explosion hangs under the plane, so its parent carries the mover that has to be
            // switched off.
            SceneObject explosion = rider.Host.Find("Explosion")!;
            Assert.NotNull(explosion);
            Assert.False(explosion.Transform.Parent!.SceneObject.GetComponent<Crosstown.Game.Police.Levels.TrackMover_Police>()!.Enabled, "the crashed plane rolls no further");
        }
    }

    [Fact]
    public void RidingOffTheQuayIntoTheWater_FailsTheRiverRunAtOnce()
    {
        using var rider = new PoliceLevelRider(4, unlockLevel: 4);
        Assert.True(rider.RideUntil(() => rider.Goal?.Name == "Checkpoint 6", 50f), "the rider reached the quay edge");

        // Straight on south, off the edge.
        rider.Input.Press(Key.W);
        // With steer off, RideUntil leaves W held; steering would turn the bike back towards its
        // marker.
        Assert.True(rider.RideUntil(() => rider.Ui.HasResult, 6f, steer: false), $"no result; bike at {rider.Bike.Transform.Position}");
        rider.Input.Release(Key.W);

        Assert.True(rider.Bike.Transform.Position.Z < -109f);
        // No waiting here, unlike in the theory: the panel and the stopped clock have to be there
        // in the frame of the result.
        Assert.True(rider.Ui.levelfailed!.ActiveSelf, "the failed panel shows at once");
        Assert.Equal(0f, rider.Host.Time.TimeScale);
        Assert.Equal(1, rider.Menus.Prefs.GetInt(SaveKeys.UseHud));
    }
}
