/*
 * Plays activity 12 from its start to the win on one GameplayDriver. The survival clock must
 * appear, AI traffic and humans must be present 40 seconds later, and the complete panel must end
 * the run. The checks share one running game, so their order and the time already played matter.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Spawner;
using Crosstown.Game.Tests.Missions;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Tests.Traffic;

public class KingOfCrosstownPlayTests
{
    [Fact]
    public void TheStreetsFillWithRivalsAndTraffic_AndThreeMinutesAliveWinTheCity()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 12);
        game.Prefs.SetInt("UnlockedActivities", 12);
        game.Start();
        Assert.True(game.Log.Contains("King of Crosstown Start"));
        game.RunUntil(() => game.IsShown("Timer Image"), 3f, "the survival clock");

        game.Run(40f);
        AIContoller manager = AIContoller.manager!;
        AIVehicle[] traffic = [.. game.Host.FindObjectsOfType<AIVehicle>().Where(v => v.vehicleStatus == VehicleStatus.AI)];
        // Compares the manager's counter with the vehicles really in AI status, so a spawn or
        // removal that misses the counter fails here.
        Assert.True(manager.currentVehicles > 0 && traffic.Length == manager.currentVehicles, $"{manager.currentVehicles} counted, {traffic.Length} driving");
        Assert.True(manager.currentHumans > 0, "nobody came");
        Assert.All(traffic, v => Assert.NotNull(v.GetComponent<Crosstown.Game.Vehicles.Driving.CarComponents>()!.driver));
        Assert.True(SceneObject.FindGameObjectsWithTag(CreateAI.AITag).Count > 0);

        // With the 40 seconds already run, this allows 190 in all, about ten more than three
        // minutes.
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 150f, "the complete panel");
        Assert.True(game.Log.Contains(" Gangster Level Completed = King of Crosstown"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
        Assert.False(CreateAI.Instance!.Enabled);
    }
}
