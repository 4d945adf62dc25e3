using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population.Lights;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Traffic-light heads on their poles. Every lamp is a renderer of its own whose material (slots 0
/// and 1 share it) lights by its emission keyword; a vehicle head has red, yellow and green lamps,
/// a pedestrian head only red and green.
/// </summary>
public static class TrafficLightFactory
{
    private static readonly Color Housing = new(0.12f, 0.13f, 0.14f);
    private static readonly Color Pole = new(0.3f, 0.32f, 0.33f);
    private static readonly Color RedLamp = new(1f, 0.12f, 0.08f);
    private static readonly Color YellowLamp = new(1f, 0.72f, 0.1f);
    private static readonly Color GreenLamp = new(0.2f, 1f, 0.45f);

    /// <summary>Height of a vehicle head's centre.</summary>
    public const float VehicleHeadHeight = 3.3f;

    /// <summary>Height of a pedestrian head's centre.</summary>
    public const float PedestrianHeadHeight = 2.4f;

    /// <summary>A vehicle head under <paramref name="controller"/> at <paramref name="foot"/>, facing <paramref name="facing"/>; its pole goes into the static mesh.</summary>
    public static TLGraphicsControl_Police VehicleHead(Transform controller, string name, Vector3 foot, Vector3 facing, CityMeshBuilder poles, CityMaterials materials)
    {
        poles.Prism(foot, 0.1f, VehicleHeadHeight + 0.6f, 6, Pole);
        TLGraphicsControl_Police head = Head(controller, name, foot + new Vector3(0f, VehicleHeadHeight, 0f), facing, new Vector3(0.42f, 1.15f, 0.3f), materials);
        head.mshR = Lamp(head, "Red", new Vector3(0f, 0.36f, 0.16f), RedLamp, materials);
        head.mshY = Lamp(head, "Yellow", new Vector3(0f, 0f, 0.16f), YellowLamp, materials);
        head.mshG = Lamp(head, "Green", new Vector3(0f, -0.36f, 0.16f), GreenLamp, materials);
        return head;
    }

    /// <summary>A pedestrian head (red above green, no yellow) on a short pole.</summary>
    public static TLGraphicsControl_Police PedestrianHead(Transform controller, string name, Vector3 foot, Vector3 facing, CityMeshBuilder poles, CityMaterials materials)
    {
        poles.Prism(foot, 0.08f, PedestrianHeadHeight + 0.4f, 6, Pole);
        TLGraphicsControl_Police head = Head(controller, name, foot + new Vector3(0f, PedestrianHeadHeight, 0f), facing, new Vector3(0.34f, 0.72f, 0.24f), materials);
        head.mshR = Lamp(head, "Red", new Vector3(0f, 0.17f, 0.13f), RedLamp, materials);
        head.mshG = Lamp(head, "Green", new Vector3(0f, -0.17f, 0.13f), GreenLamp, materials);
        return head;
    }

    private static TLGraphicsControl_Police Head(Transform controller, string name, Vector3 position, Vector3 facing, Vector3 size, CityMaterials materials)
    {
        var head = new SceneObject(name, controller);
        head.Transform.Position = position;
        head.Transform.Rotation = GameMath.LookRotation(facing);
        var housing = new CityMeshBuilder();
        housing.Box(Vector3.Zero, size, Housing);
        housing.Box(new Vector3(0f, (size.Y * 0.5f) + 0.03f, 0.05f), new Vector3(size.X + 0.06f, 0.05f, size.Z + 0.1f), Housing);
        MeshRenderer renderer = head.AddComponent<MeshRenderer>();
        renderer.Mesh = housing.ToMesh("Signal housing");
        renderer.SharedMaterial = materials.Painted;
        TLGraphicsControl_Police control = head.AddComponent<TLGraphicsControl_Police>();
        Texture glow = materials.LampImage;
        control.greenG = glow;
        control.yellowG = glow;
        control.redG = glow;
        control.arrowG = glow;
        return control;
    }

    private static MeshRenderer Lamp(TLGraphicsControl_Police head, string name, Vector3 local, Color lit, CityMaterials materials)
    {
        var lamp = new SceneObject(name, head.Transform);
        lamp.Transform.LocalPosition = local;
        var disc = new CityMeshBuilder();
        disc.Panel(Vector3.Zero, Vector3.UnitZ, 0.26f, 0.26f, Color.White);
        MeshRenderer renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = disc.ToMesh(name + " lamp");
        Material material = materials.Lamp(lit);
        renderer.Materials = [material, material];
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return renderer;
    }
}
