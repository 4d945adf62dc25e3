/*
 * Drives a car along a straight lane in a physics scene and checks where and how fast it ends up.
 * Most tests go through Drive, which builds the street, spawns one car and returns both; the test
 * then lets simulated time pass and reads the car's position, velocity and flags. The lane-end
 * test builds its own short lane and counts steps with StepsUntil, because there the car leaves
 * and another takes its place. The caller disposes the host that Drive returns.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Tests.Population;

public class TrafficTests
{
    /// <summary>One car driving a straight lane north from z = 0, and whatever the test puts in its way.</summary>
    private static (StreetFixture Street, CarAIController_Police Car) Drive(System.Action<StreetFixture> obstacles)
    {
        var street = new StreetFixture();
        CarWalkPath_Police path = null!;
        street.Load(s =>
        {
            path = s.Path<CarWalkPath_Police>("Road", 0f, 300f, s.Car());
            obstacles(s);
        });
        // The path gets one frame after loading before it is asked to spawn.
        street.Host.Step(0.02f);
        path.SpawnOnePeople(0, true);
        // The car is taken as the first child of par, so this relies on the path having put no
        // other mover there before it.
        CarAIController_Police car = path.par!.Transform.GetChild(0).SceneObject.GetComponent<CarAIController_Police>()!;
        return (street, car);
    }

    /// <summary>
    /// The car heads along +z, so its front is half a body length ahead of its position. This holds
    /// for a sedan driving north; another template or heading needs another offset.
    /// </summary>
    private static float Front(CarAIController_Police car) => car.Transform.Position.Z + (VehicleMeshes.BodySize(VehicleKind.Sedan).Z * 0.5f);

    [Fact]
    public void OnAnOpenLane_TheCarCruisesNearItsSpeed_AndKeepsItsLane()
    {
        (StreetFixture street, CarAIController_Police car) = Drive(_ => { });
        using GameHost _ = street.Host;

        street.Seconds(8f);

        float speed = car.GetComponent<RigidBody>()!.Velocity.Length();
        // The band allows for driving a little slower than START_SPEED, or up to 5% faster.
        // Passing z = 40 within 8 s also rules out a car that stood still for long and then sped
        // up.
        Assert.InRange(speed, car.START_SPEED * 0.8f, car.START_SPEED * 1.05f);
        Assert.InRange(car.Transform.Position.X, -0.5f, 0.5f);
        Assert.True(car.Transform.Position.Z > 40f);
        Assert.False(car.TEMP_STOP);
    }

    // Far from the camera the car looks ahead only every few frames, and must still stop in time.
    [Theory]
    [InlineData("stopped car", false)]
    [InlineData("node car", false)]
    [InlineData("red light", false)]
    [InlineData("pedestrian", false)]
    [InlineData("player", false)]
    [InlineData("people on a green crossing", false)]
    [InlineData("stopped car", true)]
    [InlineData("red light", true)]
    [InlineData("pedestrian", true)]
    public void TheCarStopsBefore(string what, bool farFromTheCamera)
    {
        // The near face of what blocks the lane lies at z = 70. The parked car is 4.4 long and
        // centred at 72.2, the zone is 4 deep and centred at 72, and a person is 0.6 deep and
        // centred at 70.3. One range can therefore check all the cases.
        const float at = 70f;
        (StreetFixture street, CarAIController_Police car) = Drive(s =>
        {
            if (farFromTheCamera)
            {
                // The car starts 600 behind-to-front from this camera and moves further away, so
                // it stays in the far range for the whole drive. Without a camera the interval is
                // 1.
                s.Camera(new Vector3(0f, 10f, -600f));
            }
            switch (what)
            {
                case "stopped car":
                    SceneObject parked = s.Obstacle(CityTags.Car, CityLayers.Cars, new Vector3(0f, 0f, at + 2.2f), new Vector3(1.8f, 1.4f, 4.4f));
                    parked.AddComponent<MovePath_Police>();
                    break;
                case "node car":
                    // Shifted 0.8 sideways, this car covers x from -0.1 to 1.7 and still reaches
                    // across the lane's centre line. It carries AIVehicle where the other parked
                    // car carries MovePath_Police.
                    s.Obstacle(CityTags.Car, CityLayers.Cars, new Vector3(0.8f, 0f, at + 2.2f), new Vector3(1.8f, 1.4f, 4.4f)).AddComponent<AIVehicle>();
                    break;
                case "red light":
                    s.Zone(at + 2f, carCan: false, peopleCan: true);
                    break;
                case "pedestrian":
                    s.Obstacle(CityTags.People, CityLayers.Pedestrians, new Vector3(0f, 0f, at + 0.3f), new Vector3(0.6f, 1.8f, 0.6f));
                    break;
                case "player":
                    s.Obstacle(CityTags.Player, 11, new Vector3(0f, 0f, at + 0.3f), new Vector3(0.6f, 1.8f, 0.6f));
                    break;
                default:
                    SemaphorePeople_Police zone = s.Zone(at + 2f, carCan: true, peopleCan: true);
                    // The person stands at x = 5, inside the zone, which reaches from -6 to 6, but
                    // well clear of the car's lane. The zone lets cars pass, so it is the person
                    // on the crossing that must hold the car.
                    s.Obstacle(CityTags.People, CityLayers.Pedestrians, new Vector3(5f, 0f, at + 2f), new Vector3(0.6f, 1.8f, 0.6f)).AddComponent<RigidBody>().IsKinematic = true;
                    break;
            }
        });
        using GameHost _ = street.Host;

        street.Seconds(20f);

        // Confirms that the case ran at the intended level of detail; a far case that was updated
        // on every frame would prove nothing about late looks.
        Assert.Equal(farFromTheCamera ? StreetDetail.FarInterval : 1, street.Host.GetSystem<StreetDetail>().IntervalAt(car.Transform.Position));
        Assert.True(car.TEMP_STOP, what);
        Assert.True(car.GetComponent<RigidBody>()!.Velocity.Length() < 0.3f, what);
        // The front must rest between z = 58 and 69.8. The upper bound proves the car did not
        // touch the obstacle, the lower one that it did not give up far too early.
        Assert.InRange(Front(car), at - 12f, at - 0.2f);
    }

    [Fact]
    public void AtGreen_TheCarDrivesThroughTheCrossing()
    {
        (StreetFixture street, CarAIController_Police car) = Drive(s => s.Zone(72f, carCan: true, peopleCan: false));
        using GameHost _ = street.Host;

        street.Seconds(15f);

        // The zone spans z = 70 to 74, so at 90 the whole car is past it.
        Assert.True(car.Transform.Position.Z > 90f);
    }

    [Fact]
    public void ACarOnItsRoof_GoesAfterThreeSeconds_WithoutAReplacement()
    {
        (StreetFixture street, CarAIController_Police car) = Drive(_ => { });
        using GameHost _ = street.Host;
        street.Seconds(1f);
        // Turned half over about its length and set down in mid-lane at rest, so neither the
        // lane's end nor leftover speed plays a part in its removal.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, 30f), GameMath.Euler(0f, 0f, 180f));
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        // The checks at 2.5 s and 4 s bracket the three-second limit.
        street.Seconds(2.5f);
        Assert.True(car.SceneObject.ActiveInHierarchy);
        street.Seconds(1.5f);
        Assert.False(car.SceneObject.ActiveInHierarchy);
        street.Seconds(1f);
        // A car that reaches the lane end is replaced within five steps. Here 50 more steps pass
        // with no car on the street, and the empty queue shows that the spawn point no longer
        // holds the old one.
        Assert.Empty(street.All<CarAIController_Police>());
        Assert.Empty(car.movePath!.walkPath!.SpawnPoints![0]._movePathQueue);
    }

    [Fact]
    public void AtTheLaneEnd_TheCarGoes_AndItsSpawnPointSendsAnother()
    {
        var street = new StreetFixture();
        using GameHost _ = street.Host;
        CarWalkPath_Police path = null!;
        street.Load(s => path = s.Path<CarWalkPath_Police>("Road", 0f, 60f, s.Car()));
        street.Host.Step(0.02f);
        path.SpawnOnePeople(0, true);

        // The two counts must be taken in this order, as the second starts from the empty street
        // that the first waited for. Leaving within 200 to 600 steps means 4 to 12 s for the 60
        // long lane.
        int stepsToLeave = StepsUntil(street, cars => cars == 0);
        int stepsToReturn = StepsUntil(street, cars => cars == 1);

        Assert.InRange(stepsToLeave, 200, 600);
        Assert.InRange(stepsToReturn, 1, 5);
        Assert.True(street.All<CarAIController_Police>()[0].Transform.Position.Z < 5f);
    }

    /// <summary>
    /// Counts from 1, and tests the condition after the step, so a result of 1 means the very next
    /// frame. If 1000 steps (20 s) pass in vain it returns -1, which falls outside both ranges
    /// asserted by the caller.
    /// </summary>
    private static int StepsUntil(StreetFixture street, System.Func<int, bool> carsOnTheStreet)
    {
        for (int step = 1; step <= 1000; step++)
        {
            street.Host.Step(0.02f);
            if (carsOnTheStreet(street.All<CarAIController_Police>().Count))
            {
                return step;
            }
        }
        return -1;
    }
}
