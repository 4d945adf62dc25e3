using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Lines the sidewalks: a lamp every 30 m on both sides, trees between them on the main roads,
/// benches and bins now and then, bollards at the zebra ends — all kept to the kerb side so the
/// walkers' lanes stay clear, and off the crossroads.
/// </summary>
public static class FurnitureBuilder
{
    /// <summary>Distance of the furniture from the kerb line.</summary>
    public const float KerbOffset = 0.45f;

    public static void Build(Transform staticRoot, CityMaterials materials, GameRandom random)
    {
        var root = new SceneObject("Street furniture", staticRoot);
        var colliders = new SceneObject("Furniture colliders", staticRoot);
        foreach (RoadPlan road in CityLayout.Roads)
        {
            var mesh = new CityMeshBuilder();
            var glow = new CityMeshBuilder();
            foreach (float side in new[] { -1f, 1f })
            {
                float kerbSide = (road.CarriageHalfWidth + KerbOffset) * side;
                float count = 0;
                for (float along = road.From + 12f; along < road.To - 12f; along += 15f)
                {
                    if (NearCrossing(road, along, 9f))
                    {
                        continue;
                    }
                    Vector3 foot = road.Point(along, kerbSide, CityLayout.SidewalkHeight);
                    if (count % 2 == 0)
                    {
                        StreetFurniture.Lamp(mesh, glow, colliders.Transform, foot, -road.Right * side);
                    }
                    else if (road.Class == RoadClass.Main)
                    {
                        StreetFurniture.Tree(mesh, colliders.Transform, foot, random.Range(6f, 8.5f), random);
                    }
                    else if (random.Value < 0.35f)
                    {
                        StreetFurniture.Bench(mesh, colliders.Transform, road.Point(along, kerbSide + (0.3f * side), CityLayout.SidewalkHeight), -road.Right * side);
                    }
                    else if (random.Value < 0.5f)
                    {
                        StreetFurniture.Bin(mesh, foot);
                    }
                    count++;
                }
            }
            CityStatic.Draw(root.Transform, road.Name + " furniture", mesh, materials.Painted);
            CityStatic.Draw(root.Transform, road.Name + " lamp globes", glow, materials.Glow);
        }
    }

    /// <summary>Whether a spot along the road lies within <paramref name="margin"/> of a crossing road's sidewalks.</summary>
    public static bool NearCrossing(RoadPlan road, float along, float margin)
    {
        foreach (RoadPlan other in road.RunsNorthSouth ? CityLayout.Streets : CityLayout.Avenues)
        {
            if (System.MathF.Abs(along - other.Line) < other.HalfWidth + margin)
            {
                return true;
            }
        }
        return false;
    }
}
