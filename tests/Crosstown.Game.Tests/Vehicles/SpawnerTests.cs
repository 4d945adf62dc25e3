/*
 * Runs the street spawner and the distance-based despawner in a small simulated world, checking
 * where cars and people appear, how many, and when they go. The spawner tests for vehicles share
 * one helper that lays out road nodes, an inactive template car and the spawner on the player; the
 * other tests build their own scene. Scenes are built inside the fixture's load callback, then
 * simulated seconds pass before live objects are compared with the manager's counters.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population.Spawner;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Tests.Vehicles;

public class SpawnerTests
{
    // The player and the spawner stand at the origin, the camera behind them looking north (+z).
    private static (RoadFixture Road, CreateAI Spawner, AIContoller Manager) Spawner(int maxVehicles, params Vector3[] nodes)
    {
        var road = new RoadFixture();
        // Filled in by the load callback, which must have run by the time Load returns, since the
        // result below reads it straight after.
        CreateAI spawner = null!;
        road.Load(Vector3.Zero, f =>
        {
            var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 2f, -5f);
            Camera camera = eye.AddComponent<Camera>();
            // Reaches past the node at 220, so that a node ahead is ruled out by being in view and
            // not by the clip distance.
            camera.FarClipPlane = 400f;
            foreach (Vector3 at in nodes)
            {
                // Three points 10 apart along z with the requested position in the middle; the
                // trigger is added to that one alone, and it has a neighbour on both sides to
                // face.
                Node[] chain = RoadFixture.Chain("Road", 5f, null, null, at - new Vector3(0f, 0f, 10f), at, at + new Vector3(0f, 0f, 10f));
                chain[0].mode = Node.TwoWay;
                Node node = chain[1];
                node.SceneObject.AddComponent<SphereCollider>().IsTrigger = true;
            }
            var template = RoadFixture.Driver("AI Car", Vector3.Zero, 0f, VehicleStatus.EmptyOn);
            var marker = new SceneObject("Occupancy", template.Transform) { Tag = CreateAI.VehicleTag };
            marker.AddComponent<BoxCollider>().IsTrigger = true;
            DistanceDespawner despawner = template.SceneObject.AddComponent<DistanceDespawner>();
            despawner.vehicle = true;
            // Must exceed the 250 at which cars may appear: with the despawner's default a car 160
            // away already goes, so one placed at 230 would not last.
            despawner.clearDistance = 300f;
            // Switched off once complete, so that the template does not drive and Spawned, which
            // wants active objects, leaves it out.
            template.SceneObject.SetActive(false);
            AIContoller manager = SceneObject.FindObjectOfType<AIContoller>()!;
            manager.maxVehicles = maxVehicles;
            manager.vehiclesPrefabs = [template.SceneObject];
            spawner = f.Player.AddComponent<CreateAI>();
            spawner.createHumans = false;
        });
        return (road, spawner, AIContoller.manager!);
    }

    private static AIVehicle[] Spawned(GameHost host) =>
        [.. host.FindObjectsOfType<AIVehicle>().Where(v => v.SceneObject.Name.StartsWith("AI Car", System.StringComparison.Ordinal) && v.SceneObject.ActiveSelf)];

    /// <summary>
    /// One of the five nodes qualifies: 220 ahead is in view, 100 and 180 are too near, 270 is too
    /// far, and the last is about 231 away (230 across, 20 back) and behind the camera. The limit
    /// of 8 leaves room for more, so a single car shows that the other nodes were refused.
    /// </summary>
    [Fact]
    public void Vehicles_AppearOnlyAtNodesOutOfViewBetween200And250Away_FacingAlongTheRoad()
    {
        (RoadFixture road, _, AIContoller manager) = Spawner(8,
            new Vector3(0f, 1f, 220f), new Vector3(0f, 1f, 100f), new Vector3(0f, 1f, -180f), new Vector3(0f, 1f, -270f),
            new Vector3(-230f, 1f, -20f));
        using GameHost host = road.Host;
        host.Run(6f);

        AIVehicle[] cars = Spawned(host);
        Assert.Single(cars);
        AIVehicle car = cars[0];
        Assert.Equal(1, manager.currentVehicles);
        Assert.Equal(car.currentNode!.Transform.Position, new Vector3(-230f, 1f, -20f));
        bool forwards = car.wayMove == WayMove.Right;
        Assert.Equal(forwards ? Node.PreviousPoint : Node.NextPoint, car.myStatue);
        // Facing north towards the next node, or south towards none: either way the road's axis, shifted to its right.
        Assert.True(System.MathF.Abs(car.Transform.Forward.Z) > 0.99f);
        // The lane lies 5 to the right of travel: heading north from x = -230 that is -225,
        // heading south it is -235.
        Assert.Equal(forwards ? -225f : -235f, car.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// Three nodes qualify, one 230 and two about 238 away, so with a limit of 2 it is the count,
    /// not a lack of places, that stops a third car.
    /// </summary>
    [Fact]
    public void TheLimit_HoldsBackTheNextVehicle_UntilTheDespawnerGivesAPlaceBack()
    {
        (RoadFixture road, CreateAI spawner, AIContoller manager) = Spawner(2,
            new Vector3(-230f, 1f, 0f), new Vector3(-230f, 1f, 60f), new Vector3(-230f, 1f, -60f));
        using GameHost host = road.Host;
        // The pause between spawns runs down by a frame's time each pass: keep it to one pass here.
        spawner.InstantiateTime = 0.01f;
        host.Run(10f);
        Assert.Equal(2, Spawned(host).Length);
        Assert.Equal(2, manager.currentVehicles);
        Assert.NotNull(spawner.AIVehicle);

        // Destroying the car must also lower the manager's count; if that stayed at 2, no
        // replacement could appear.
        SceneObject.Destroy(Spawned(host)[0].SceneObject);
        host.Run(6f);
        Assert.Equal(2, Spawned(host).Length);
        Assert.Equal(2, manager.currentVehicles);
    }

    // An AI-driven car that drove far away waits switched off and is the one placed at the node
    // next, its driving started over; one that is no longer AI-driven goes for good and a new copy
    // takes its place.
    [Theory]
    [InlineData(VehicleStatus.AI, true)]
    [InlineData(VehicleStatus.EmptyOff, false)]
    public void AVehicleThatDroveAway_IsPlacedAgain_OnlyWhileAIDriven(VehicleStatus statusWhenFar, bool placedAgain)
    {
        (RoadFixture road, CreateAI spawner, AIContoller manager) = Spawner(1, new Vector3(-230f, 1f, 0f));
        using GameHost host = road.Host;
        manager.vehiclesPrefabs[0]!.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.AI;
        spawner.InstantiateTime = 0.01f;
        host.Run(3f);
        AIVehicle first = Assert.Single(Spawned(host));
        // Driving state planted so that the later checks can tell a restarted car from one merely
        // moved back.
        first.RearGear = true;
        first.waitingTime = 3f;
        first.vehicleStatus = statusWhenFar;
        first.Transform.Position = new Vector3(-700f, 1f, 0f);

        host.Run(6f);

        AIVehicle next = Assert.Single(Spawned(host));
        Assert.Equal(1, manager.currentVehicles);
        Assert.Equal(placedAgain, ReferenceEquals(first, next));
        Assert.Equal(placedAgain, first.IsAlive);
        Assert.True(Vector3.Distance(next.Transform.Position, new Vector3(-230f, 1f, 0f)) < 15f, $"placed at {next.Transform.Position}");
        Assert.False(next.RearGear);
        Assert.Equal(0f, next.waitingTime);
        // Inactive objects count here: the template plus one car, reused or newly copied, so
        // neither path leaves a spare behind.
        Assert.Equal(2, host.FindObjectsOfType<AIVehicle>(includeInactive: true).Count(v => v.SceneObject.Name.StartsWith("AI Car", System.StringComparison.Ordinal)));
    }

    /// <summary>
    /// No clear distance is set, so the default decides: the car at 160 goes and the one at 140
    /// stays. The driven car is farthest, at 200, and stays because of its Player status.
    /// </summary>
    [Fact]
    public void TheDespawner_RemovesWhatIsFarAndUnseen_AndKeepsWhatIsNearOrDrivenByThePlayer()
    {
        var road = new RoadFixture();
        AIContoller manager = null!;
        DistanceDespawner far = null!;
        DistanceDespawner near = null!;
        DistanceDespawner driven = null!;
        road.Load(Vector3.Zero, f =>
        {
            manager = SceneObject.FindObjectOfType<AIContoller>()!;
            DistanceDespawner Make(string name, Vector3 at, VehicleStatus status)
            {
                AIVehicle car = RoadFixture.Driver(name, at, 0f, status);
                DistanceDespawner despawner = car.SceneObject.AddComponent<DistanceDespawner>();
                despawner.vehicle = true;
                return despawner;
            }
            far = Make("Far", new Vector3(0f, 0f, 160f), VehicleStatus.EmptyOff);
            near = Make("Near", new Vector3(0f, 0f, 140f), VehicleStatus.EmptyOff);
            driven = Make("Driven", new Vector3(0f, 0f, -200f), VehicleStatus.Player);
        });
        using GameHost host = road.Host;
        // These cars were placed by hand, so the count is set to match; the fall to 2 must then
        // come from the despawner.
        manager.currentVehicles = 3;
        host.Run(4.5f);
        Assert.True(far.IsAlive);
        host.Run(1f);

        Assert.False(far.IsAlive);
        Assert.True(near.IsAlive && driven.IsAlive);
        Assert.Equal(2, manager.currentVehicles);
    }

    [Fact]
    public void People_AppearTaggedAIOnTheWalkableGround_KeepingTheirDistance_UpToTheLimit()
    {
        var road = new RoadFixture();
        AIContoller manager = null!;
        road.Load(Vector3.Zero, f =>
        {
            // 120 by 120 about the origin, so positions run from -60 to 60 on both axes; the check
            // below allows 0.01 for rounding.
            f.Host.Navigation.Mesh.AddWalkableRectangle(new Vector3(0f, 0f, 0f), new Vector2(120f, 120f));
            manager = SceneObject.FindObjectOfType<AIContoller>()!;
            manager.maxHumans = 4;
            var person = new SceneObject("Street Person");
            var marker = new SceneObject("Occupancy", person.Transform) { Tag = CreateAI.HumanTag };
            marker.AddComponent<SphereCollider>().IsTrigger = true;
            person.AddComponent<DistanceDespawner>().human = true;
            person.SetActive(false);
            manager.humansPrefabs = [person];
            CreateAI spawner = f.Player.AddComponent<CreateAI>();
            spawner.createVehicles = false;
            spawner.InstantiateTime = 0.01f;
        });
        using GameHost host = road.Host;
        host.Run(20f);

        SceneObject[] people = [.. SceneObject.FindGameObjectsWithTag(CreateAI.AITag)];
        Assert.Equal(4, people.Length);
        Assert.Equal(4, manager.currentHumans);
        Assert.All(people, p => Assert.True(System.MathF.Abs(p.Transform.Position.X) <= 60.01f && System.MathF.Abs(p.Transform.Position.Z) <= 60.01f, $"{p.Transform.Position}"));
        for (int i = 0; i < people.Length; i++)
        {
            for (int j = i + 1; j < people.Length; j++)
            {
                Assert.True(Vector3.Distance(people[i].Transform.Position, people[j].Transform.Position) >= CreateAI.HumanRoom);
            }
        }
    }
}
