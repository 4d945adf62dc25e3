/*
 * Rides one cyclist along a straight 200 m lane and checks its tuning and what makes it stop. Ride
 * builds the street, lets the test place obstacles during the same load, runs one step and then
 * spawns the rider. Each test disposes the returned street's host, advances simulated time and
 * reads the rider's flags and position.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Cyclists;

namespace Crosstown.Game.Tests.Population;

public class CyclistTests
{
    private static (StreetFixture Street, BcycleGyroController_Police Rider) Ride(System.Action<StreetFixture> ahead)
    {
        var street = new StreetFixture();
        BcycleGyroPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<BcycleGyroPath_Police>("Cycle lane", 0f, 200f, s.Cyclist());
            ahead(s);
        });
        street.Host.Step(0.02f);
        path.SpawnOnePeople(0, true);
        return (street, street.All<BcycleGyroController_Police>()[0]);
    }

    [Fact]
    public void TheRiderTakesThePathsTuning_AndRidesWithoutAnAnimationController()
    {
        (StreetFixture street, BcycleGyroController_Police rider) = Ride(_ => { });
        using GameHost _ = street.Host;
        Assert.True(rider.OverrideDefaultAnimationMultiplier);
        Assert.Equal(2f, rider.CustomAnimationMultiplier);
        // The path's speed of 8 may vary by 15 percent either way, which gives 6.8 to 9.2.
        Assert.InRange(rider.moveSpeed, 8f * 0.85f, 8f * 1.15f);
        SceneObject.DestroyImmediate(rider.anim);

        street.Seconds(5f);

        // Even the slowest rider could cover 34 m in 5 seconds, so 15 leaves ample room for
        // getting under way while still failing if the missing controller halts the ride.
        Assert.True(rider.Transform.Position.Z > 15f);
    }

    [Fact]
    public void TheRiderDoesNotStopForPedestrians_ButStopsForThePlayerCloserThanEight()
    {
        (StreetFixture street, BcycleGyroController_Police rider) = Ride(s =>
        {
            // A ghost of a pedestrian the rays see but the bike rides through.
            s.Obstacle(CityTags.People, CityLayers.Pedestrians, new Vector3(0f, 0f, 12f), new Vector3(0.6f, 1.8f, 0.6f)).GetComponent<BoxCollider>()!.IsTrigger = true;
            s.Obstacle(CityTags.Player, 11, new Vector3(0f, 0f, 40f), new Vector3(0.6f, 1.8f, 0.6f));
        });
        using GameHost _ = street.Host;

        // At no more than 9.2 m/s the rider covers at most 4.6 m in this time, so the pedestrian
        // at z 12 is still ahead when the flag is read.
        street.Seconds(0.5f);
        Assert.False(rider.tempStop);
        Assert.Equal(rider.startSpeed, rider.moveSpeed);

        street.Seconds(15f);
        Assert.True(rider.tempStop);
        // The player stands at z 40, so the rider must have passed the pedestrian and halted short
        // of the player.
        Assert.InRange(rider.Transform.Position.Z, 30f, 39.5f);
    }

    [Fact]
    public void ASlowerCarFourteenAhead_OnAnyLane_StopsTheRider()
    {
        (StreetFixture street, BcycleGyroController_Police rider) = Ride(s =>
            s.Obstacle(CityTags.Car, CityLayers.Cars, new Vector3(0f, 0f, 30f), new Vector3(1.8f, 1.4f, 4.4f)));
        using GameHost _ = street.Host;

        street.Seconds(12f);

        Assert.True(rider.tempStop);
        // The car is 4.4 long and centred on z 30, which puts its rear at 30 - 2.2 = 27.8.
        Assert.True(rider.Transform.Position.Z < 27.8f);
    }
}
