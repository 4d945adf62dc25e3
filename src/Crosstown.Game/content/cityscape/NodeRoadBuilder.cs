using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Lays node roads over the district's streets for the gangster vehicles' AI drivers: one two-way
/// chain along the centre line of every stretch of road between two crossroads, a junction on
/// every crossroad joining the chain ends that reach it, and a lamp set at the kerb by each chain
/// end. The junctions show the crossroad's own lights (<see cref="NodeRoadSignals"/>), so node cars
/// stop where the lane cars stop and never cross them on green.
/// </summary>
public static class NodeRoadBuilder
{
    /// <summary>How far from a crossroad's centre a chain ends: node cars braking there stop before the crossing.</summary>
    public const float EndFromCrossroad = 28f;

    /// <summary>The most room between two nodes of a chain.</summary>
    public const float NodeSpacing = 12f;

    /// <summary>Band of the sideways offset on a main road: node cars keep between its two lanes each way.</summary>
    public const float MainRoadBand = 5.25f;

    /// <summary>Band on a side road: the node cars keep 3 to the right of the centre line.</summary>
    public const float SideRoadBand = 3f;

    /// <summary>The layer of the markers only the AI spawner looks for (the road nodes' small trigger spheres, the occupancy boxes of what it made): it meets no other layer.</summary>
    public const int MarkerLayer = 18;

    /// <summary>Road nodes hang this high over the road, so the spawner's ray down from one finds the road.</summary>
    public const float NodeHeight = 1f;

    private const float LampHeight = 2.6f;

    private static readonly Color Pole = new(0.3f, 0.32f, 0.33f);
    private static readonly Color Housing = new(0.12f, 0.13f, 0.14f);

    public static NodeRoads Build(City city, Transform staticRoot, CityMaterials cityMaterials)
    {
        var root = new SceneObject("Node Roads");
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(MarkerLayer, layer);
        }
        var nodes = new List<Node>();
        var junctions = new Dictionary<CityCrossroad, WaysControl>();
        var signals = new Dictionary<CityCrossroad, (List<Node> Avenue, List<Node> Street)>();
        foreach (CityCrossroad crossroad in city.Crossroads)
        {
            var junction = new SceneObject("Junction " + crossroad.Id, root.Transform);
            junction.Transform.Position = crossroad.Position;
            junctions[crossroad] = junction.AddComponent<WaysControl>();
            signals[crossroad] = ([], []);
        }

        foreach (CityStreet street in city.Streets)
        {
            for (int i = 0; i + 1 < street.Crossroads.Count; i++)
            {
                CityCrossroad from = street.Crossroads[i];
                CityCrossroad to = street.Crossroads[i + 1];
                Node[] chain = Chain(root.Transform, $"{street.Name} {i + 1}", street.Plan, from.Position, to.Position, junctions[from].SceneObject, junctions[to].SceneObject);
                nodes.AddRange(chain);
                bool avenue = street.Plan.RunsNorthSouth;
                (avenue ? signals[from].Avenue : signals[from].Street).Add(chain[0]);
                (avenue ? signals[to].Avenue : signals[to].Street).Add(chain[^1]);
            }
        }

        var poles = new CityMeshBuilder();
        var materials = new LampMaterials(cityMaterials.Painted);
        foreach (CityCrossroad crossroad in city.Crossroads)
        {
            WaysControl junction = junctions[crossroad];
            (List<Node> avenueWays, List<Node> streetWays) = signals[crossroad];
            var ways = new List<Node>(avenueWays);
            ways.AddRange(streetWays);
            Join(junction, ways);
            NodeRoadSignals signal = junction.SceneObject.AddComponent<NodeRoadSignals>();
            signal.crossroad = crossroad.Controller;
            signal.avenueWays = [.. avenueWays];
            signal.streetWays = [.. streetWays];
            foreach (Node way in avenueWays)
            {
                LampSet(junction.Transform, way, crossroad.Avenue.Plan, poles, materials);
            }
            foreach (Node way in streetWays)
            {
                LampSet(junction.Transform, way, crossroad.Street.Plan, poles, materials);
            }
        }
        CityStatic.Draw(staticRoot, "Node signal poles", poles, materials.Painted);
        return new NodeRoads(root, nodes, [.. junctions.Values]);
    }

    // Nodes along the centre line from a little past one crossroad to a little before the next.
    private static Node[] Chain(Transform parent, string name, RoadPlan road, Vector3 from, Vector3 to, SceneObject before, SceneObject after)
    {
        var path = new SceneObject("Node road " + name, parent);
        path.AddComponent<VehiclePath>();
        Vector3 along = Vector3.Normalize(to - from);
        Vector3 first = from + (along * EndFromCrossroad);
        Vector3 last = to - (along * EndFromCrossroad);
        int gaps = System.Math.Max(1, (int)System.MathF.Ceiling(Vector3.Distance(first, last) / NodeSpacing));
        var chain = new Node[gaps + 1];
        for (int i = 0; i <= gaps; i++)
        {
            var node = new SceneObject((i + 1).ToString(CultureInfo.InvariantCulture), path.Transform) { Layer = MarkerLayer };
            node.Transform.Position = Vector3.Lerp(first, last, i / (float)gaps) + new Vector3(0f, NodeHeight, 0f);
            SphereCollider marker = node.AddComponent<SphereCollider>();
            marker.Radius = 0.5f;
            marker.IsTrigger = true;
            chain[i] = node.AddComponent<Node>();
            chain[i].widthDistance = road.Class == RoadClass.Main ? MainRoadBand : SideRoadBand;
            chain[i].parentPath = path.Name;
            chain[i].firistNode = i == 0;
            chain[i].lastNode = i == gaps;
        }
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i].previousNode = i > 0 ? chain[i - 1].SceneObject : before;
            chain[i].nextNode = i < chain.Length - 1 ? chain[i + 1].SceneObject : after;
        }
        WayPointGenerator display = path.AddComponent<WayPointGenerator>();
        for (int i = 0; i < chain.Length; i++)
        {
            display.waypoints.Add(chain[i].SceneObject);
        }
        return chain;
    }

    // Every chain end at the crossroad is a two-way side road of the junction.
    private static void Join(WaysControl junction, List<Node> ways)
    {
        junction.ways = ways.Count;
        junction.way1 = ways.Count > 0 ? ways[0].SceneObject : null;
        junction.way2 = ways.Count > 1 ? ways[1].SceneObject : null;
        junction.way3 = ways.Count > 2 ? ways[2].SceneObject : null;
        junction.way4 = ways.Count > 3 ? ways[3].SceneObject : null;
        junction.way1Mode = WaysControl.WayMode.Side;
        junction.way2Mode = WaysControl.WayMode.Side;
        junction.way3Mode = WaysControl.WayMode.Side;
        junction.way4Mode = WaysControl.WayMode.Side;
    }

    // A small three-lamp head on a pole at the kerb to the right of the node cars coming in, facing them.
    private static void LampSet(Transform junction, Node way, RoadPlan road, CityMeshBuilder poles, LampMaterials materials)
    {
        Vector3 towards = Vector3.Normalize((junction.Position - way.Transform.Position) with { Y = 0f });
        var right = new Vector3(towards.Z, 0f, -towards.X);
        Vector3 foot = way.Transform.Position - new Vector3(0f, NodeHeight, 0f) + (right * (road.CarriageHalfWidth + 0.6f));
        poles.Prism(foot, 0.07f, LampHeight + 0.4f, 6, Pole);

        var head = new SceneObject("Node lamps " + way.parentPath, junction);
        head.Transform.SetPositionAndRotation(foot + new Vector3(0f, LampHeight, 0f), GameMath.LookRotation(-towards));
        var housing = new CityMeshBuilder();
        housing.Box(Vector3.Zero, new Vector3(0.3f, 0.8f, 0.22f), Housing);
        MeshRenderer body = head.AddComponent<MeshRenderer>();
        body.Mesh = housing.ToMesh("Node lamp housing");
        body.SharedMaterial = materials.Painted;

        TrafficLight lamps = head.AddComponent<TrafficLight>();
        lamps.currentNode = way.SceneObject;
        lamps.redLight = Lamp(head.Transform, "Red", 0.25f, materials.Red);
        lamps.yellowLight = Lamp(head.Transform, "Yellow", 0f, materials.Yellow);
        lamps.greenLight = Lamp(head.Transform, "Green", -0.25f, materials.Green);
    }

    private static SceneObject Lamp(Transform head, string name, float height, Material lit)
    {
        var lamp = new SceneObject(name, head);
        lamp.Transform.LocalPosition = new Vector3(0f, height, 0.12f);
        var disc = new CityMeshBuilder();
        disc.Panel(Vector3.Zero, Vector3.UnitZ, 0.18f, 0.18f, Color.White);
        MeshRenderer renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = disc.ToMesh(name + " node lamp");
        renderer.SharedMaterial = lit;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        lamp.SetActive(false);
        return lamp;
    }

    // The lamps glow whenever they are shown: the lamp set switches them on and off.
    private sealed class LampMaterials(Material painted)
    {
        public Material Painted { get; } = painted;

        public Material Red { get; } = Glowing(new Color(1f, 0.12f, 0.08f));

        public Material Yellow { get; } = Glowing(new Color(1f, 0.72f, 0.1f));

        public Material Green { get; } = Glowing(new Color(0.2f, 1f, 0.45f));

        private static Material Glowing(Color lit)
        {
            var material = new Material("Node lamp", lit) { EmissionColor = lit };
            material.EnableKeyword(Material.EmissionKeyword);
            return material;
        }
    }
}
