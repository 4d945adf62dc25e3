using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// What <see cref="CityBuilder.Build"/> made, for the gameplay scenes that place missions and
/// levels in the district: the street graph (roads, their lanes and the crossroads joining them),
/// named places (entrances of the shops and the club, the park and its stage, the waterfront and
/// the docks, the airfield …), a few player start points and the areas where extra people and
/// vehicles may be spawned. Positions are world positions on the ground; x is east, z is north.
/// </summary>
public sealed class City
{
    internal City(SceneObject staticRoot, SceneObject streetlife, SceneObject templates)
    {
        Static = staticRoot;
        Streetlife = streetlife;
        Templates = templates;
    }

    /// <summary>The "Static" root: every piece of geometry that never moves (roads, kerbs, buildings, furniture).</summary>
    public SceneObject Static { get; }

    /// <summary>The "Streetlife" root: walk paths, their movers and the standing crowds.</summary>
    public SceneObject Streetlife { get; }

    /// <summary>The hidden "Templates" root of the mover templates (pedestrians, vehicles, riders).</summary>
    public SceneObject Templates { get; }

    /// <summary>The roads, avenues first.</summary>
    public List<CityStreet> Streets { get; } = [];

    /// <summary>The signalled crossroads.</summary>
    public List<CityCrossroad> Crossroads { get; } = [];

    /// <summary>Named places by name ("Park", "Stage", "Docks", "Waterfront", "Club" …; see <see cref="CityPlaces"/>).</summary>
    public Dictionary<string, CityPlace> Places { get; } = [];

    /// <summary>Where a player may start, each facing along a road.</summary>
    public List<CityPlace> PlayerStarts { get; } = [];

    /// <summary>Sidewalk and roadside strips where extra people or vehicles may appear.</summary>
    public List<CityArea> SpawnAreas { get; } = [];

    /// <summary>The node roads of the gangster vehicles' AI drivers; none in the police scenario.</summary>
    public NodeRoads? NodeRoads { get; internal set; }

    /// <summary>The harbour water volume (a trigger tagged "Water").</summary>
    public SceneObject? Water { get; internal set; }

    /// <summary>The ground the district stands on: min and max corners (x, z).</summary>
    public Vector2 GroundMin { get; internal set; }

    public Vector2 GroundMax { get; internal set; }

    /// <summary>The place of that name; a warning and null when there is none.</summary>
    public CityPlace? Place(string name)
    {
        if (Places.TryGetValue(name, out CityPlace? place))
        {
            return place;
        }
        Static.Host.Log.Warning($"The city has no place named \"{name}\".");
        return null;
    }

    /// <summary>The crossroad of that id ("Harbour-Central" …); null when there is none.</summary>
    public CityCrossroad? Crossroad(string id)
    {
        foreach (CityCrossroad crossroad in Crossroads)
        {
            if (crossroad.Id == id)
            {
                return crossroad;
            }
        }
        return null;
    }

    /// <summary>The street of that name; null when there is none.</summary>
    public CityStreet? Street(string name)
    {
        foreach (CityStreet street in Streets)
        {
            if (street.Name == name)
            {
                return street;
            }
        }
        return null;
    }
}

/// <summary>
/// A road of the street graph. Traffic keeps to the right; lanes are listed from the centre line
/// outwards, each with the direction it runs. <see cref="Crossroads"/> lists the crossroads along
/// the road in its forward order.
/// </summary>
public sealed class CityStreet
{
    internal CityStreet(RoadPlan plan)
    {
        Plan = plan;
    }

    public RoadPlan Plan { get; }

    public string Name => Plan.Name;

    /// <summary>Where the road starts and ends (inside the tunnel portals at the district's edge).</summary>
    public Vector3 Start => Plan.Point(Plan.From, 0f);

    public Vector3 End => Plan.Point(Plan.To, 0f);

    /// <summary>The crossroads along the road, in forward order.</summary>
    public List<CityCrossroad> Crossroads { get; } = [];

    /// <summary>The car path driving this road's lanes.</summary>
    public CarWalkPath_Police? CarPath { get; internal set; }

    /// <summary>A point on the road: <paramref name="along"/> the road's axis (x or z), <paramref name="across"/> to the right of forward.</summary>
    public Vector3 Point(float along, float across = 0f) => Plan.Point(along, across);
}

/// <summary>A signalled crossroad: where two roads meet, and its light controller.</summary>
public sealed class CityCrossroad
{
    internal CityCrossroad(string id, Vector3 position, CityStreet avenue, CityStreet street)
    {
        Id = id;
        Position = position;
        Avenue = avenue;
        Street = street;
    }

    /// <summary>"Harbour-Central", "Market-West" …: the street's first word, then the avenue's.</summary>
    public string Id { get; }

    /// <summary>The centre of the junction.</summary>
    public Vector3 Position { get; }

    /// <summary>The north-south road (its lights are the controller's FWD group).</summary>
    public CityStreet Avenue { get; }

    /// <summary>The east-west road (the LR group).</summary>
    public CityStreet Street { get; }

    public SemaphoreSimulator_Police? Controller { get; internal set; }
}

/// <summary>A named spot: a position on the ground, the way it faces, and the size of its area.</summary>
public sealed record CityPlace(string Name, Vector3 Position, float Heading, Vector2 Size)
{
    /// <summary>The rotation facing <see cref="Heading"/> (degrees from north towards east).</summary>
    public Quaternion Rotation => GameMath.Euler(0f, Heading, 0f);
}

/// <summary>A strip on the ground (x, z corners) and what may appear there.</summary>
public sealed record CityArea(string Name, Vector2 Min, Vector2 Max, bool ForVehicles);
