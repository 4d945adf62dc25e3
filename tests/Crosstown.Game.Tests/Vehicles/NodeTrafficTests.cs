/*
 * Tests the node-based traffic: junctions that pass green between groups of ways, and AI vehicles
 * that follow chains of nodes, stop at lights and react to obstacles. RoadFixture builds each
 * scene from junctions, chains and drivers inside its Load callback, after which a test may move
 * objects or set lights by hand and run the host for a short time. Several tests read only the
 * AI's decisions, such as AIBrake, AIAccel and trafficStop, and do not wait for real driving. The
 * last test puts a full car on two roads and lets it drive through a junction.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Tests.Vehicles;

public class JunctionTests
{
    [Fact]
    public void TwoGroups_TakeTurnsAtGreen_WithAmberForAllBetween_AndStandStillWithThePlayerFarAway()
    {
        var road = new RoadFixture();
        WaysControl junction = null!;
        Node[] ways = new Node[3];
        TrafficLight lamps = null!;
        road.Load(Vector3.Zero, f =>
        {
            junction = RoadFixture.Junction("Junction", new Vector3(0f, 0f, 50f));
            for (int i = 0; i < ways.Length; i++)
            {
                ways[i] = RoadFixture.Chain("Road " + i, 5f, junction.SceneObject, junction.SceneObject, new Vector3(i * 10f, 0f, 40f))[0];
            }
            junction.ways = 3;
            (junction.way1, junction.way2, junction.way3) = (ways[0].SceneObject, ways[1].SceneObject, ways[2].SceneObject);
            junction.TCActive = true;
            junction.TrafficTime = 10f;
            // Each number is a set of ways that are green together, bit 0 being way1: 0b001 is the
            // first way alone, 0b010 the second.
            junction.trafficNumbers = [0b001, 0b010, 0];
            lamps = new SceneObject("Lamps").AddComponent<TrafficLight>();
            // The lamps show the state of this node, which is why they are compared with the
            // second way's mode below.
            lamps.currentNode = ways[1].SceneObject;
            lamps.redLight = new SceneObject("Red", lamps.Transform);
            lamps.yellowLight = new SceneObject("Yellow", lamps.Transform);
            lamps.greenLight = new SceneObject("Green", lamps.Transform);
        });

        // (time, first way, second way): the third way is in no group and always shows green.
        (float At, TrafficMode First, TrafficMode Second)[] cycle =
        [
            (5f, TrafficMode.Go, TrafficMode.Stop),
            (11.5f, TrafficMode.Wait, TrafficMode.Wait),
            (18f, TrafficMode.Stop, TrafficMode.Go),
            (24.5f, TrafficMode.Wait, TrafficMode.Wait),
            (31f, TrafficMode.Go, TrafficMode.Stop),
        ];
        float now = 0f;
        foreach ((float at, TrafficMode first, TrafficMode second) in cycle)
        {
            // Sample times are absolute, so only the difference is run: 5 s first, then 6.5 s for
            // each later sample.
            road.Host.Run(at - now);
            now = at;
            Assert.Equal((first, second, TrafficMode.Go), (ways[0].trafficMode, ways[1].trafficMode, ways[2].trafficMode));
            Assert.Equal((second == TrafficMode.Stop, second == TrafficMode.Wait, second == TrafficMode.Go),
                (lamps.redLight!.ActiveSelf, lamps.yellowLight!.ActiveSelf, lamps.greenLight!.ActiveSelf));
        }
        Assert.True(ways[0].trafficNode && ways[1].trafficNode && !ways[2].trafficNode);

        // The player is now 350 units from the junction, far enough for its timer to stop and its
        // lamps to go dark.
        road.Player.Transform.Position = new Vector3(0f, 0f, 400f);
        float left = junction.TrafficTimer;
        road.Host.Run(8f);
        Assert.Equal(left, junction.TrafficTimer);
        Assert.False(lamps.redLight!.ActiveSelf || lamps.yellowLight!.ActiveSelf || lamps.greenLight!.ActiveSelf);
    }

    /// <summary>
    /// The chain has no link at either end and the car has no enter zone, so one scene sets off all
    /// three messages.
    /// </summary>
    [Fact]
    public void MissingLinks_AreReportedByName_AndTheVehicleAtTheDeadEndStands()
    {
        var road = new RoadFixture();
        AIVehicle car = null!;
        Node[] chain = null!;
        road.Load(new Vector3(50f, 0f, 0f), f =>
        {
            chain = RoadFixture.Chain("Dead End", 5f, null, null, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 30f));
            car = RoadFixture.Driver("Car", Vector3.Zero, 0f);
            car.PlayerInVehicle = null;
            car.currentNode = chain[0].SceneObject;
            car.nextNode = chain[1].SceneObject;
            car.wayMove = WayMove.Right;
        });
        road.Host.Run(0.1f);
        // Placed five units short of the second node, the car counts as having reached it and
        // takes over that node's missing next link.
        car.Transform.Position = new Vector3(0f, 0f, 25f);
        road.Host.Run(0.5f);

        Assert.True(road.Log.Contains("previousNode is missing on : Dead End Node 1"));
        Assert.True(road.Log.Contains("NextNode is missing on : Dead End Node 2"));
        Assert.True(road.Log.Contains("PlayerInVehicle couldn't be found in Car"));
        Assert.Null(car.nextNode);
        Assert.True(car.AIBrake);
        Assert.Equal(0f, car.AIAccel);
    }
}

public class NodeDrivingTests
{
    // South junction, a four-node chain north along x = 0, north junction; both junctions' lights are set by hand.
    private static RoadFixture Avenue(out Node[] chain, out AIVehicle car, bool northwards)
    {
        var road = new RoadFixture();
        Node[] nodes = null!;
        AIVehicle? driver = null;
        road.Load(new Vector3(60f, 0f, 30f), f =>
        {
            WaysControl south = RoadFixture.Junction("South", new Vector3(0f, 0f, -20f));
            WaysControl north = RoadFixture.Junction("North", new Vector3(0f, 0f, 80f));
            nodes = RoadFixture.Chain("Avenue", 5f, south.SceneObject, north.SceneObject,
                new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 60f));
            south.way1 = nodes[0].SceneObject;
            north.way1 = nodes[^1].SceneObject;
            Node entry = northwards ? nodes[0] : nodes[^1];
            // The car starts three units before its entry node and faces along the chain: z = -3
            // heading 0 northwards, z = 63 heading 180 southwards.
            driver = RoadFixture.Driver("Car", entry.Transform.Position - new Vector3(0f, 0f, northwards ? 3f : -3f), northwards ? 0f : 180f);
            driver.currentNode = entry.SceneObject;
            driver.nextNode = (northwards ? nodes[1] : nodes[^2]).SceneObject;
            // Right runs the chain in index order, Left against it.
            driver.wayMove = northwards ? WayMove.Right : WayMove.Left;
        });
        road.Host.Run(0.1f);
        car = driver!;
        car.myStatue = (northwards ? nodes[0] : nodes[^1]).nodeState;
        chain = nodes;
        return road;
    }

    /// <summary>
    /// Both ends are set to Stop at first, so the car must tell the light at its entry, which does
    /// not concern it, from the one it drives towards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVehicle_BrakesOnlyAtTheFarEndOfItsChain_WhileThatLightIsNotGreen(bool northwards)
    {
        RoadFixture road = Avenue(out Node[] chain, out AIVehicle car, northwards);
        Node entry = northwards ? chain[0] : chain[^1];
        Node farEnd = northwards ? chain[^1] : chain[0];
        entry.trafficMode = TrafficMode.Stop;
        farEnd.trafficMode = TrafficMode.Stop;
        road.Host.Run(0.1f);
        Assert.False(car.trafficStop);
        Assert.True(car.AIAccel > 0f);

        float step = northwards ? 1f : -1f;
        for (int node = 1; node < chain.Length; node++)
        {
            Vector3 at = (northwards ? chain[node] : chain[^(node + 1)]).Transform.Position;
            // The car is put 12 units before each node in turn, near enough for it to advance
            // along the chain without driving there. Northwards this is z = 8, 28, 48; southwards
            // z = 52, 32, 12.
            car.Transform.Position = at - new Vector3(0f, 0f, step * 12f);
            road.Host.Run(0.1f);
        }
        Assert.Same(farEnd.SceneObject, car.currentNode);
        Assert.True(car.trafficStop && car.AIBrake);

        farEnd.trafficMode = TrafficMode.Go;
        road.Host.Run(0.1f);
        Assert.False(car.trafficStop || car.AIBrake);
        Assert.Equal(northwards ? "North" : "South", car.nextNode!.Name);
    }

    /// <summary>
    /// The headings place the limit somewhere between 100 and 135 degrees: a vehicle turned 100
    /// away still holds the one behind, one turned 135 counts as oncoming.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(-100f, true)]
    [InlineData(180f, false)]
    [InlineData(135f, false)]
    public void AVehicleAhead_WaitingAtALight_HoldsThisOne_UnlessTheyFaceEachOther(float aheadHeading, bool held)
    {
        var road = new RoadFixture();
        AIVehicle car = null!;
        AIVehicle ahead = null!;
        road.Load(new Vector3(60f, 0f, 0f), f =>
        {
            car = RoadFixture.Driver("Car", Vector3.Zero, 0f);
            // A target 500 units off keeps the car heading straight on without reaching a node
            // during the test.
            car.nextNode = new SceneObject("Far Away");
            car.nextNode.Transform.Position = new Vector3(0f, 0f, 500f);
            ahead = RoadFixture.Driver("Waiting", new Vector3(0f, 0f, 12f), aheadHeading, VehicleStatus.EmptyOn);
        });
        road.Host.Run(0.1f);
        ahead.trafficStop = true;
        ahead.AIBrake = true;
        road.Host.Run(0.1f);

        Assert.Equal(held, car.AIBrake);
        Assert.False(car.RearGear);
    }

    /// <summary>
    /// The player stands 4 units to the side, level with the front of the car, and then 6 units;
    /// the first distance makes it brake, the second lets it go.
    /// </summary>
    [Fact]
    public void ThePlayerNearTheBumper_AlwaysMakesTheVehicleBrake()
    {
        var road = new RoadFixture();
        AIVehicle car = null!;
        road.Load(new Vector3(4f, 0.8f, 2.2f), f =>
        {
            car = RoadFixture.Driver("Car", Vector3.Zero, 0f);
            car.nextNode = new SceneObject("Far Away");
            car.nextNode.Transform.Position = new Vector3(0f, 0f, 500f);
        });
        road.Host.Run(0.2f);
        Assert.True(car.AIBrake);
        road.Player.Transform.Position = new Vector3(6f, 0.8f, 2.2f);
        road.Host.Run(0.2f);
        Assert.False(car.AIBrake);
    }

    /// <summary>
    /// Each case gives the obstacle's sideways position, its gap to the bumper and the range for
    /// the wait: straight ahead with a gap of 3 gives 5 to 10 s, the two sides with 0.25 give
    /// shorter waits.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 5f, 10f)]
    [InlineData(-1.05f, 0.25f, 2f, 5f)]
    [InlineData(1.05f, 0.25f, 2.5f, 5f)]
    public void ACloseObstacle_HonksAndWaits_ThenBrakesForThreeSeconds_BacksOff_AndDrivesOnOnceClear(float x, float distance, float minWait, float maxWait)
    {
        var road = new RoadFixture();
        AIVehicle car = null!;
        road.Load(new Vector3(60f, 0f, 0f), f =>
        {
            car = RoadFixture.Driver("Car", Vector3.Zero, 0f);
            car.nextNode = new SceneObject("Far Away");
            car.nextNode.Transform.Position = new Vector3(0f, 0f, 500f);
            car.horn = car.SceneObject.AddComponent<AudioSource>();
            car.horn.Clip = new AudioClip("Horn", new float[800]);
        });
        road.Host.Run(0.1f);
        // The front is taken as z = 2.2 and the obstacle is 0.2 deep, so the extra 0.1 puts its
        // near face exactly distance away; for 3 the centre is at 5.3.
        SceneObject obstacle = RoadFixture.Obstacle(new Vector3(x, 0f, 2.2f + distance + 0.1f), new Vector3(0.2f, 2f, 0.2f));
        // One frame only, so that waitingTime is read before it has counted down by more than the
        // 0.1 allowed below.
        road.Host.Step(1f / 60f);

        Assert.True(car.RearGear);
        Assert.InRange(car.waitingTime, minWait - 0.1f, maxWait);
        Assert.True(car.horn!.IsPlaying);
        Assert.Equal(0f, car.AIAccel);

        // The wait is over after waitingTime, so stopTimer has then counted about one second of
        // braking.
        road.Host.Run(car.waitingTime + 1f);
        Assert.True(car.AIBrake);
        Assert.InRange(car.stopTimer, 0.9f, 1.1f);
        // About 3.5 s have now passed since the wait ended, so the timer stands at its limit
        // BlockedBrakeTime and the throttle is negative, which backs the car off.
        road.Host.Run(2.5f);
        Assert.Equal(AIVehicle.BlockedBrakeTime, car.stopTimer);
        Assert.Equal(car.forwardSpeed / -100f, car.AIAccel);

        SceneObject.Destroy(obstacle);
        road.Host.Run(1.2f);
        Assert.False(car.RearGear);
        // Forward again, at twice the share of forwardSpeed used for reversing: a forwardSpeed of
        // 25 would give 0.5 against -0.25.
        Assert.Equal(car.forwardSpeed / 50f, car.AIAccel);
    }
}

public class SidewaysOffsetTests
{
    [Theory]
    [InlineData(false, 5f, 3f, 5f)]
    [InlineData(false, 1f, 3f, 3f)]
    [InlineData(true, 5f, -5f, 5f)]
    public void Offsets_KeepThreeOrMoreToTheRightOnTwoWayRoads_AndSpreadOverTheBandOnOneWayRoads(bool oneWay, float width, float min, float max)
    {
        var road = new RoadFixture();
        AIVehicle car = null!;
        Node wide = null!;
        Node other = null!;
        road.Load(Vector3.Zero, f =>
        {
            car = RoadFixture.Driver("Car", Vector3.Zero, 0f, VehicleStatus.EmptyOff);
            wide = RoadFixture.Chain("Road", width, null, null, Vector3.Zero)[0];
            other = RoadFixture.Chain("Other", 7f, null, null, Vector3.Zero)[0];
        });
        car.oneWay = oneWay;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // Visiting another node first makes each pass an arrival at wide; only the offset left
            // by the second call is sampled.
            car.widthDistanceRefrash(other);
            car.widthDistanceRefrash(wide);
            lowest = System.MathF.Min(lowest, car.widthDistance);
            highest = System.MathF.Max(highest, car.widthDistance);
        }
        // Both extremes must lie in the outer tenth of the band, which shows that it is filled:
        // for 3 to 5 that is 3 to 3.2 and 4.8 to 5. With width 1 the band shrinks to the single
        // value 3.
        Assert.InRange(lowest, min, min + ((max - min) * 0.1f));
        Assert.InRange(highest, max - ((max - min) * 0.1f), max);
    }
}

public class NodeRoadDrivingTests
{
    /// <summary>
    /// Avenue runs north to the corner junction at z = 95 and Street leads east from it, so passing
    /// the corner needs a right turn.
    /// </summary>
    [Fact]
    public void ACar_DrivesItsChain_WaitsAtTheRedJunction_ThenTurnsIntoTheOtherRoadOnGreen()
    {
        var road = new RoadFixture();
        VehicleControlProbe car = null!;
        road.Load(new Vector3(-30f, 0f, 40f), f =>
        {
            WaysControl south = RoadFixture.Junction("South", new Vector3(0f, 0f, -25f));
            WaysControl corner = RoadFixture.Junction("Corner", new Vector3(0f, 0f, 95f));
            WaysControl east = RoadFixture.Junction("East", new Vector3(135f, 0f, 95f));
            Node[] avenue = RoadFixture.Chain("Avenue", 3f, south.SceneObject, corner.SceneObject,
                new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 60f));
            Node[] street = RoadFixture.Chain("Street", 3f, corner.SceneObject, east.SceneObject,
                new Vector3(30f, 0f, 95f), new Vector3(50f, 0f, 95f), new Vector3(70f, 0f, 95f), new Vector3(90f, 0f, 95f));
            corner.ways = 2;
            corner.way1 = avenue[^1].SceneObject;
            corner.way2 = street[0].SceneObject;
            corner.way1Mode = WaysControl.WayMode.Side;
            corner.way2Mode = WaysControl.WayMode.Side;
            corner.TCActive = true;
            corner.TrafficTime = 10f;
            corner.TrafficNumber = 2;
            corner.trafficNumbers = [0b01, 0b10, 0];
            car = new VehicleControlProbe(CarFixture.Car(new Vector3(3f, 0.2f, -5f), VehicleStatus.AI));
            AIVehicle ai = car.AI;
            ai.forwardSpeed = 25f;
            car.Car.carSetting.LimitForwardSpeed = 30f;
            ai.layerMask = ~1;
            ai.PlayerInVehicle = new SceneObject("Enter Zone", ai.Transform);
            ai.currentNode = avenue[0].SceneObject;
            ai.nextNode = avenue[1].SceneObject;
            ai.wayMove = WayMove.Right;
            ai.myStatue = Node.PreviousPoint;
        });

        road.Host.Run(10f);
        Vector3 held = car.Position;
        Assert.True(car.AI.trafficStop, $"not held at {held}");
        // The avenue ends at z = 60, so the car has to stop within 15 units of that node.
        Assert.InRange(held.Z, 45f, 75f);
        Assert.True(car.Speed < 2f, $"still rolling at {car.Speed}");

        road.Host.Run(20f);
        Assert.True(car.Position.X > 30f && car.Position.Z > 75f, $"ended at {car.Position}");
        Assert.InRange(car.AI.targetAngle, -AIVehicle.MaxTargetAngle, AIVehicle.MaxTargetAngle);
    }

    private sealed record VehicleControlProbe(Crosstown.Game.Vehicles.Car.VehicleControl Car)
    {
        /// <summary>
        /// AIVScript can be null, and the probe is already used while the scene is being built, so
        /// the component is then looked up directly.
        /// </summary>
        public AIVehicle AI => Car.AIVScript ?? Car.SceneObject.GetComponent<AIVehicle>()!;

        public Vector3 Position => Car.Transform.Position;

        public float Speed => Car.speed;
    }
}
