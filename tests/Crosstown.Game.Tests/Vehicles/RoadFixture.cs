using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>Node roads on flat ground: chains of road nodes, junctions joining their ends, the spawner's manager with a player, and AI drivers.</summary>
internal sealed class RoadFixture
{
    public RoadFixture()
    {
        Log = new CaptureLogSink();
        Host = new GameHost(new GameHostOptions { LogSinks = [Log] });
    }

    public GameHost Host { get; }

    public CaptureLogSink Log { get; }

    public SceneObject Player { get; private set; } = null!;

    /// <summary>Builds a scene on a wide flat ground with the player standing at <paramref name="player"/>; the builder adds the roads.</summary>
    public void Load(Vector3 player, System.Action<RoadFixture> build)
    {
        Host.Scenes.LoadNow("Roads", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
            Player = new SceneObject("Player") { Tag = "Player" };
            Player.Transform.Position = player;
            new SceneObject("AI Controller").AddComponent<AIContoller>().player = Player;
            build(this);
        });
    }

    /// <summary>A chain of nodes named "1" … "N" through the points; its ends link to the given junctions.</summary>
    public static Node[] Chain(string name, float width, SceneObject? before, SceneObject? after, params Vector3[] points)
    {
        var path = new SceneObject(name);
        path.AddComponent<VehiclePath>();
        var nodes = new Node[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var node = new SceneObject((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), path.Transform);
            node.Transform.Position = points[i];
            nodes[i] = node.AddComponent<Node>();
            nodes[i].widthDistance = width;
            nodes[i].parentPath = name;
        }
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i].previousNode = i > 0 ? nodes[i - 1].SceneObject : before;
            nodes[i].nextNode = i < nodes.Length - 1 ? nodes[i + 1].SceneObject : after;
        }
        return nodes;
    }

    public static WaysControl Junction(string name, Vector3 at)
    {
        var junction = new SceneObject(name);
        junction.Transform.Position = at;
        return junction.AddComponent<WaysControl>();
    }

    /// <summary>A driver with no car under it: a box on the ground that the rays of others can see, its rays at bumper height.</summary>
    public static AIVehicle Driver(string name, Vector3 at, float heading, VehicleStatus status = VehicleStatus.AI)
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * (System.MathF.PI / 180f)));
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.4f, 4.2f);
        box.Center = new Vector3(0f, 0.7f, 0f);
        AIVehicle ai = root.AddComponent<AIVehicle>();
        ai.vehicleStatus = status;
        ai.forwardSpeed = 50f;
        ai.raycastPoint = new SceneObject("Ray Point", root.Transform);
        ai.raycastPoint.Transform.LocalPosition = new Vector3(0f, 0.8f, 2.2f);
        ai.PlayerInVehicle = new SceneObject("Enter Zone", root.Transform);
        return ai;
    }

    /// <summary>A box obstacle standing on the ground with its centre at <paramref name="at"/> (x, z).</summary>
    public static SceneObject Obstacle(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Obstacle");
        wall.Transform.Position = new Vector3(at.X, 0f, at.Z);
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return wall;
    }
}
