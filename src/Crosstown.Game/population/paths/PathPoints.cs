using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Paths;

/// <summary>Point objects of paths being recorded.</summary>
internal static class PathPoints
{
    /// <summary>The root's path point template, when the scene has a "Streetlife" root with one.</summary>
    public static SceneObject? RootPointTemplate()
    {
        SceneObject? root = SceneObject.Find("Streetlife");
        return root?.GetComponent<StreetlifeManager_Police>()?.pointPrefab ?? root?.GetComponent<StreetlifeManager>()?.pointPrefab;
    }

    /// <summary>The "New path points" holder under the recorder, created when missing.</summary>
    public static SceneObject Holder(SceneObject? par, Transform recorder) =>
        par is { IsAlive: true } ? par : new SceneObject("New path points", recorder);

    /// <summary>A point object named "p" and its index.</summary>
    public static SceneObject Create(int index, Vector3 pos, SceneObject holder, SceneObject? template)
    {
        SceneObject point = template is not null
            ? SceneObject.Instantiate(template, pos, Quaternion.Identity, holder.Transform)
            : new SceneObject("p", holder.Transform);
        point.Name = "p" + index;
        point.Transform.Position = pos;
        return point;
    }
}
