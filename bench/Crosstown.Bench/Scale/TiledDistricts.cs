using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pedestrians;

namespace Crosstown.Bench.Scale;

/// <summary>
/// Builds the district several times side by side into one scene, a kilometre apart, with the
/// street life scaled, and a camera over the first as the "City" scene has. The builder places a
/// district at fixed coordinates, so each later copy is moved over as a whole while the scene is
/// still being built: its objects, and the world points its paths and crowds keep.
/// </summary>
internal static class TiledDistricts
{
    private const float Spacing = 1000f;

    public static void Build(Scene scene, int districts, float population)
    {
        var roots = new List<SceneObject>();
        for (int d = 0; d < districts; d++)
        {
            scene.GetRootObjects(roots);
            var before = new HashSet<SceneObject>(roots);
            CityBuilder.Build(scene, new CityOptions { Population = population });
            scene.GetRootObjects(roots);
            Vector3 offset = new(d * Spacing, 0f, 0f);
            foreach (SceneObject root in roots)
            {
                if (d > 0 && !before.Contains(root))
                {
                    MoveOver(root, offset);
                }
            }
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-17f, 7.5f, -74f);
        camera.Transform.LookAt(new Vector3(2f, 0f, -46f));
        camera.AddComponent<Camera>().FarClipPlane = 400f;
    }

    private static void MoveOver(SceneObject root, Vector3 offset)
    {
        root.Transform.Position += offset;
        foreach (WalkPath_Police path in root.GetComponentsInChildren<WalkPath_Police>(true))
        {
            Shift(path.pathPoint, offset);
        }
        foreach (WalkPath path in root.GetComponentsInChildren<WalkPath>(true))
        {
            Shift(path.pathPoint, offset);
        }
        foreach (StandingCrowd crowd in root.GetComponentsInChildren<StandingCrowd>(true))
        {
            Shift(crowd.spawnPoints, offset);
        }
    }

    private static void Shift(List<Vector3> points, Vector3 offset)
    {
        for (int i = 0; i < points.Count; i++)
        {
            points[i] += offset;
        }
    }
}
