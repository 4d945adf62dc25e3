using System.Linq;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The people and props the story puts on stage: actors who play the speaker actions, and display cars.</summary>
internal static class StoryCast
{
    private static readonly CityMaterials Materials = new();

    /// <summary>A standing character dressed as the look of that name.</summary>
    public static NPCStateManager Actor(string name, string look, Transform parent, Vector3 position, float heading, Actions action) =>
        Actor(name, parent, Look(look), position, heading, action);

    /// <summary>A standing character dressed as a look of the district, playing an action from the start.</summary>
    public static NPCStateManager Actor(string name, Transform? parent, PersonLook look, Vector3 position, float heading, Actions action)
    {
        var person = new SceneObject(name, parent);
        person.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, heading, 0f));
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = PersonFactory.Radius;
        capsule.Height = look.Height;
        capsule.Center = new Vector3(0f, look.Height * 0.5f, 0f);
        person.AddComponent<AnimationController>().Definition = HumanoidAnimations.Standard;
        look.Dress(person.AddComponent<CharacterFigure>());
        NPCStateManager npc = person.AddComponent<NPCStateManager>();
        npc.Action = action;
        return npc;
    }

    public static PersonLook Look(string name) => PersonLooks.All.First(look => look.Name == name);

    /// <summary>A car to drive along a cut-scene's track: its body and tyres, with no physics to fight the track.</summary>
    public static SceneObject DisplayCar(string name, Transform parent, VehicleLook look)
    {
        var car = new SceneObject(name, parent);
        Draw(car, VehicleMeshes.Body(look));
        Vector3 size = VehicleMeshes.BodySize(look.Kind);
        float axle = (size.Z * 0.5f) - 0.85f;
        float track = (size.X * 0.5f) - 0.22f;
        Mesh tyre = VehicleMeshes.Tyre(VehicleFactory.WheelRadius, 0.26f);
        foreach (Vector3 at in new[] { new Vector3(-track, 0f, axle), new Vector3(track, 0f, axle), new Vector3(-track, 0f, -axle), new Vector3(track, 0f, -axle) })
        {
            var tyreObject = new SceneObject("Tyre", car.Transform);
            tyreObject.Transform.LocalPosition = at + new Vector3(0f, VehicleFactory.WheelRadius + 0.1f, 0f);
            Draw(tyreObject, tyre);
        }
        return car;
    }

    /// <summary>A painted box: a door, a gate, a crate, a stage.</summary>
    public static SceneObject Block(string name, Transform? parent, Vector3 centre, Vector3 size, Color color)
    {
        var block = new SceneObject(name, parent);
        block.Transform.Position = centre;
        var mesh = new CityMeshBuilder();
        mesh.Box(Vector3.Zero, size, color);
        Draw(block, mesh.ToMesh(name));
        return block;
    }

    public static void Draw(SceneObject holder, Mesh mesh)
    {
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Materials.Painted;
    }
}
