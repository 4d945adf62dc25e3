/*
 * Builds a crowd on a new object at the given position, handing over both surface prefabs before
 * the rectangle surface is spawned, so the caller receives it with its surface already requested.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>How both "Streetlife" roots create a crowd.</summary>
internal static class StreetlifeCrowds
{
    public static T Create<T>(string name, Vector3 pos, SceneObject? planePrefab, SceneObject? circlePrefab) where T : StandingCrowd, new()
    {
        var holder = new SceneObject(name);
        holder.Transform.Position = pos;
        T crowd = holder.AddComponent<T>();
        crowd.planePrefab = planePrefab;
        crowd.circlePrefab = circlePrefab;
        crowd.SpawnRectangleSurface();
        return crowd;
    }
}
