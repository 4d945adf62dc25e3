/*
 * Calls the car stopping rules directly with chosen distances and speeds, without running any
 * simulation. Each test builds the objects it needs in a bare GameHost, passes moveSpeed and
 * tempStop by reference, and checks what the rule left in them. The two results are separate: in
 * these cases slowing down writes half the cruise speed, while stopping sets the flag and leaves
 * the speed as it was.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Tests.Population;

public class StopRuleTests
{
    /// <summary>
    /// A constant, so that the attribute rows can use it; half of it is 6.
    /// </summary>
    private const float Cruise = 12f;

    /// <summary>
    /// Builds two bodies moving along Z, one of them with a car controller. LoadNow runs its
    /// callback before it returns, so the captured variables are filled when the speeds are set.
    /// </summary>
    private static (RigidBody Own, SceneObject Other, CarAIController_Police OtherCar) Cars(GameHost host, float ownSpeed, float otherSpeed, bool otherStopping)
    {
        RigidBody own = null!;
        SceneObject other = null!;
        host.Scenes.LoadNow("Rules", _ =>
        {
            own = new SceneObject("own").AddComponent<RigidBody>();
            other = new SceneObject("other");
            other.AddComponent<RigidBody>();
            other.AddComponent<CarAIController_Police>();
        });
        own.Velocity = new Vector3(0f, 0f, ownSpeed);
        other.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, otherSpeed);
        CarAIController_Police car = other.GetComponent<CarAIController_Police>()!;
        car.tempStop = otherStopping;
        return (own, other, car);
    }

    /// <summary>
    /// The last argument, 10, lies between the far rows (12) and the near ones (6). Far away, a
    /// standing car halves the speed, and an old stop is cleared. Close up, a slower car ahead (4
    /// against 10) causes a stop, while a faster one (12) releases it unless that car is itself
    /// stopping, as in the last row.
    /// </summary>
    [Theory]
    // distance, own speed, other speed, other stopping, tempStop before → moveSpeed, tempStop after
    [InlineData(12f, 10f, 0f, true, true, Cruise * 0.5f, false)]
    [InlineData(12f, 10f, 10f, false, true, Cruise, false)]
    [InlineData(6f, 10f, 4f, false, false, Cruise, true)]
    [InlineData(6f, 10f, 12f, false, true, Cruise, false)]
    [InlineData(6f, 10f, 12f, true, true, Cruise, true)]
    public void CarInView(float distance, float ownSpeed, float otherSpeed, bool otherStopping, bool stopBefore, float expectedSpeed, bool expectedStop)
    {
        using var host = new GameHost();
        (RigidBody own, SceneObject other, _) = Cars(host, ownSpeed, otherSpeed, otherStopping);
        // Starts at full cruise, so an expected value of Cruise also covers a rule that leaves the
        // speed alone.
        float moveSpeed = Cruise;
        bool tempStop = stopBefore;

        ReasonsStoppingCars_Police.CarInView(other, own, distance, Cruise, ref moveSpeed, ref tempStop, 10f);

        Assert.Equal(expectedSpeed, moveSpeed);
        Assert.Equal(expectedStop, tempStop);
    }

    /// <summary>
    /// At 15 nothing stops the car: a closed zone, people in it or flickering only halve the speed,
    /// and flickering is ignored once the vehicle is inside. At 5 a closed zone stops a car outside
    /// but lets one already inside drive on. People in the zone stop it in either case, even when
    /// cars may pass.
    /// </summary>
    [Theory]
    // distance, cars may pass, people inside, flicker, vehicle inside → moveSpeed, tempStop (from false)
    [InlineData(15f, false, false, false, false, Cruise * 0.5f, false)]
    [InlineData(15f, true, false, false, false, Cruise, false)]
    [InlineData(15f, true, true, false, false, Cruise * 0.5f, false)]
    [InlineData(15f, true, false, true, false, Cruise * 0.5f, false)]
    [InlineData(15f, true, false, true, true, Cruise, false)]
    [InlineData(5f, false, false, false, false, Cruise, true)]
    [InlineData(5f, false, false, false, true, Cruise, false)]
    [InlineData(5f, false, true, false, true, Cruise, true)]
    [InlineData(5f, true, true, false, false, Cruise, true)]
    public void SemaphoreInView(float distance, bool carCan, bool peopleInside, bool flicker, bool inside, float expectedSpeed, bool expectedStop)
    {
        using var host = new GameHost();
        SemaphorePeople_Police zone = null!;
        host.Scenes.LoadNow("Rules", _ => zone = new SceneObject("zone").AddComponent<SemaphorePeople_Police>());
        zone.CAR_CAN = carCan;
        zone.FLICKER = flicker;
        // The zone keeps a count of people, and one is enough to hold up traffic.
        zone.howManyInMe = peopleInside ? 1 : 0;
        float moveSpeed = Cruise;
        bool tempStop = false;

        ReasonsStoppingCars_Police.SemaphoreInView(zone, distance, Cruise, inside, ref moveSpeed, ref tempStop, 10f);

        Assert.Equal(expectedSpeed, moveSpeed);
        Assert.Equal(expectedStop, tempStop);
    }

    [Fact]
    public void PlayerInView_SlowsFarAway_StopsClose_AndNeverClearsAStop()
    {
        float moveSpeed = Cruise;
        bool tempStop = true;
        // At 9 the speed is halved and the earlier stop must survive, unlike in the car rule,
        // which can clear it.
        ReasonsStoppingCars_Police.PlayerInView(null, 9f, Cruise, ref moveSpeed, ref tempStop);
        Assert.Equal(Cruise * 0.5f, moveSpeed);
        Assert.True(tempStop);

        // Cleared first, so that the stop found after the call at 7 can only have been set by it.
        tempStop = false;
        ReasonsStoppingCars_Police.PlayerInView(null, 7f, Cruise, ref moveSpeed, ref tempStop);
        Assert.True(tempStop);
    }

    [Fact]
    public void BcycleGyroInView_StopsBehindASlowerRider_Quietly()
    {
        // Attached when the host is created, so it also catches messages logged while the scene is
        // loading.
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        BcycleGyroController_Police rider = null!;
        RigidBody own = null!;
        host.Scenes.LoadNow("Rules", _ =>
        {
            own = new SceneObject("own").AddComponent<RigidBody>();
            var bike = new SceneObject("rider");
            bike.AddComponent<RigidBody>();
            rider = bike.AddComponent<BcycleGyroController_Police>();
        });
        own.Velocity = new Vector3(0f, 0f, 10f);
        // The rider does 4 against the car's 10, so only the distance differs between the two
        // calls: no stop at 12, a stop at 6.
        rider.rigBody!.Velocity = new Vector3(0f, 0f, 4f);
        float moveSpeed = Cruise;
        bool tempStop = false;

        ReasonsStoppingCars_Police.BcycleGyroInView(rider, own, 12f, Cruise, ref moveSpeed, ref tempStop);
        Assert.False(tempStop);
        ReasonsStoppingCars_Police.BcycleGyroInView(rider, own, 6f, Cruise, ref moveSpeed, ref tempStop);
        Assert.True(tempStop);
        // Checked last, so that it covers both calls.
        Assert.Empty(log.Entries);
    }
}
