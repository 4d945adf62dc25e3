using System;
using System.Numerics;
using Crosstown.Game.Content.Cityscape;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// Where the police bike waits outside the precinct: on the sidewalk in the kerb-side row of lamps
/// and trees, clear of the traffic lanes and of the walkers' lanes, a few metres down the street in
/// the direction the near lane's traffic runs, and facing that way, parallel to the kerb.
/// </summary>
public static class PoliceBikeStart
{
    /// <summary>Metres along the street from the door, in the direction of the near lane's traffic.</summary>
    public const float AlongFromDoor = 5f;

    /// <summary>The spot and heading (degrees about the vertical) for a bike at a door on a street's sidewalk.</summary>
    public static (Vector3 Position, float Heading) Find(City city, Vector3 door)
    {
        RoadPlan road = NearestRoad(city, door);
        float along = Vector3.Dot(door, road.Forward);
        float across = Vector3.Dot(door - road.Point(along, 0f), road.Right);
        float side = across >= 0f ? 1f : -1f;
        // Traffic keeps to the right: on the right-hand side it runs "forward".
        Vector3 travel = road.Forward * side;
        float heading = MathF.Atan2(travel.X, travel.Z) * (180f / MathF.PI);
        Vector3 position = road.Point(along + (AlongFromDoor * side), (road.CarriageHalfWidth + FurnitureBuilder.KerbOffset) * side);
        return (position, heading);
    }

    private static RoadPlan NearestRoad(City city, Vector3 door)
    {
        RoadPlan nearest = city.Streets[0].Plan;
        float best = float.MaxValue;
        foreach (CityStreet street in city.Streets)
        {
            RoadPlan road = street.Plan;
            float along = Vector3.Dot(door, road.Forward);
            if (along < road.From || along > road.To)
            {
                continue;
            }
            float across = MathF.Abs(Vector3.Dot(door - road.Point(along, 0f), road.Right));
            if (across < best)
            {
                best = across;
                nearest = road;
            }
        }
        return nearest;
    }
}
