using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>Helpers for the static city: merged meshes and plain colliders under the "Static" root.</summary>
public static class CityStatic
{
    /// <summary>A renderer of a merged mesh.</summary>
    public static SceneObject Draw(Transform parent, string name, CityMeshBuilder mesh, Material material)
    {
        var holder = new SceneObject(name, parent);
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.SharedMaterial = material;
        return holder;
    }

    /// <summary>A static box collider (no renderer) centred on <paramref name="center"/>.</summary>
    public static BoxCollider Solid(Transform parent, string name, System.Numerics.Vector3 center, System.Numerics.Vector3 size)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.Position = center;
        BoxCollider box = holder.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
