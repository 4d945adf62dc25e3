/*
 * Assembles the district in one fixed sequence: seeding, templates, static geometry, street graph
 * and signals, street life, sound, and finally player starts, spawn areas and optional daylight.
 * The City object is created early with empty lists and handed from step to step; later steps read
 * what earlier ones put there, so the order of the calls matters. StreetGraph fills the streets
 * and crossroads that the steps after it loop over. The route objects returned by the park,
 * waterfront and block builders carry the paths that the street life is then laid on.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Builds the district shared by "GamePlay" and "Police_Gameplay" into the scene being built, from
/// a fixed seed: the ground, the roads with their sidewalks and kerbs, the blocks of buildings, the
/// park with its stage, the old town, the waterfront and docks, the edges with their tunnels and
/// the airfield, nine signalled crossroads, street furniture, and the populated street life.
/// Everything that never moves lies under the "Static" root; the street life under "Streetlife";
/// the light controllers under "Crossroads"; the mover templates under the hidden "Templates".
/// </summary>
/// <example><code>
/// scenes.Register("GamePlay", scene =>
/// {
///     City city = CityBuilder.Build(scene, new CityOptions { Scenario = CityScenario.Gangster });
///     CityPlace start = city.PlayerStarts[0];
///     CityPlace club = city.Place(CityPlaces.Club)!;
///     …
/// });
/// </code></example>
public static class CityBuilder
{
    /// <summary>Builds the district and returns its description.</summary>
    public static City Build(Scene scene, CityOptions options)
    {
        GameHost host = GameHost.CurrentOrThrow;
        // The same seed gives the same district and the same movers on every load.
        host.Random.Reseed(options.Seed);
        ShfuffleExtension_Police.Reseed(options.Seed);
        // This generator is passed through the geometry builders in turn, apart from the host's
        // own. An extra draw in one builder, or a change in their order, alters what the later
        // ones make from the same seed.
        var random = new GameRandom(options.Seed);
        var materials = new CityMaterials();
        var animations = new CityAnimations();

        CityTemplates templates = CityTemplates.Create(materials, animations);
        var staticRoot = new SceneObject("Static");
        var streetlife = new StreetlifeBuilder(templates, options);
        // The lists and places are still empty here. This class adds no places itself, so the
        // reads of city.Places further down must stay after the builders that receive the city.
        var city = new City(staticRoot, streetlife.Root, templates.Root);

        EdgeBuilder.Build(staticRoot.Transform, materials, random, city);
        StreetBuilder.Build(staticRoot.Transform, materials);
        var alleys = BlockBuilder.Build(staticRoot.Transform, materials, random, city);
        ParkRoutes park = ParkBuilder.Build(staticRoot.Transform, materials, random, city);
        WaterfrontRoutes waterfront = WaterfrontBuilder.Build(staticRoot.Transform, materials, random, city);
        FurnitureBuilder.Build(staticRoot.Transform, materials, random);
        // Must come before Crossroads, which loops over city.Crossroads, and before
        // StartsAndAreas, which loops over city.Streets; run earlier, they would find empty lists
        // and do nothing.
        StreetGraph(city);
        Crossroads(city, staticRoot.Transform, materials);
        if (options.Scenario == CityScenario.Gangster)
        {
            city.NodeRoads = NodeRoadBuilder.Build(city, staticRoot.Transform, materials);
        }

        streetlife.Traffic(city);
        streetlife.Sidewalks(city);
        streetlife.CycleLanes(city);
        streetlife.WalkLoop("Park walk", park.WalkLoop);
        streetlife.CycleLoop("Park cycle ring", park.CycleLoop);
        streetlife.JoggingTrack(park.JogLoop);
        // One index serves both arrays, so the waterfront has to supply at least as many cycle
        // loops as walk loops.
        for (int i = 0; i < waterfront.WalkLoops.Length; i++)
        {
            streetlife.WalkLoop($"Promenade walk {i + 1}", waterfront.WalkLoops[i]);
            streetlife.CycleLoop($"Promenade cycle loop {i + 1}", waterfront.CycleLoops[i]);
        }
        for (int i = 0; i < alleys.Count; i++)
        {
            streetlife.WalkLoop($"Old town alley {i + 1}", alleys[i]);
        }
        streetlife.Audience(park.AudienceCentre, park.AudienceSize, park.StageFront);
        foreach (Vector3 spot in park.GroupSpots)
        {
            streetlife.TalkingGroup(spot, 6, 3.2f);
        }
        foreach (Vector3 spot in waterfront.GroupSpots)
        {
            streetlife.TalkingGroup(spot, 6, 3.4f);
        }
        // Looks in the dictionary directly because city.Place would log a warning for a missing
        // name. The offset is in world axes, 8 m east and 0.5 m north, whichever way the town hall
        // faces.
        if (city.Places.TryGetValue(CityPlaces.TownHall, out CityPlace? townHall))
        {
            streetlife.TalkingGroup(townHall.Position + new Vector3(8f, 0f, 0.5f), 5, 2.6f);
        }
        MoverPool.ReserveSpares();

        CitySoundscape.Build(city);
        StartsAndAreas(city);
        if (options.Daylight)
        {
            Daylight(host);
        }
        return city;
    }

    /// <summary>
    /// Works in three passes: a CityStreet for each road, a crossroad for each pair of street and
    /// avenue, then the links back from roads to crossroads. The lookups by name in the second pass
    /// count on CityLayout.Roads holding every avenue and street under a unique name.
    /// </summary>
    private static void StreetGraph(City city)
    {
        foreach (RoadPlan road in CityLayout.Roads)
        {
            city.Streets.Add(new CityStreet(road));
        }
        foreach (RoadPlan street in CityLayout.Streets)
        {
            foreach (RoadPlan avenue in CityLayout.Avenues)
            {
                var crossroad = new CityCrossroad(CityLayout.CrossroadId(street, avenue), new Vector3(avenue.Line, 0f, street.Line), city.Street(avenue.Name)!, city.Street(street.Name)!);
                city.Crossroads.Add(crossroad);
            }
        }
        foreach (CityStreet street in city.Streets)
        {
            foreach (CityCrossroad crossroad in city.Crossroads)
            {
                if (crossroad.Avenue == street || crossroad.Street == street)
                {
                    street.Crossroads.Add(crossroad);
                }
            }
            // The pairs were made street by street, so the order is set here by position along the
            // road. Central Avenue gets its crossroads at z -50, 30 and 110, Harbour Road at x
            // -100, 0 and 100. Ascending order is forward order because the roads run from their
            // lower end to their higher one.
            street.Crossroads.Sort((a, b) => Along(street.Plan, a.Position).CompareTo(Along(street.Plan, b.Position)));
        }
    }

    private static float Along(RoadPlan road, Vector3 point) => road.RunsNorthSouth ? point.Z : point.X;

    private static void Crossroads(City city, Transform staticRoot, CityMaterials materials)
    {
        var root = new SceneObject("Crossroads");
        var poles = new CityMeshBuilder();
        for (int i = 0; i < city.Crossroads.Count; i++)
        {
            CityCrossroad crossroad = city.Crossroads[i];
            crossroad.Controller = CrossroadBuilder.Build(root.Transform, crossroad, i, poles, materials);
        }
        // Drawn after the loop, once each crossroad has had its turn with the shared pole mesh.
        // The poles go under the static root, while the controllers hang under the separate
        // "Crossroads" root.
        CityStatic.Draw(staticRoot, "Signal poles", poles, materials.Painted);
    }

    private static void StartsAndAreas(City city)
    {
        // A place's heading points from the door into its building, so the start is moved back
        // against it and turned by 180 degrees to look outwards. A place at (10, 0, 20) with
        // heading 0 and back 0.5 gives a start at (10, 0, 19.5) with heading 180. A missing place
        // is skipped without a warning, which moves later starts to a lower index.
        void Start(string name, string place, float back)
        {
            if (city.Places.TryGetValue(place, out CityPlace? at))
            {
                Quaternion facing = at.Rotation;
                Vector3 position = at.Position - Vector3.Transform(new Vector3(0f, 0f, back), facing);
                city.PlayerStarts.Add(new CityPlace(name, position, at.Heading + 180f, Vector2.One));
            }
        }
        Start("Precinct", CityPlaces.PolicePrecinct, 0.5f);
        Start("Safehouse", CityPlaces.Safehouse, 0.5f);
        Start("Club", CityPlaces.Club, 0.5f);
        Start("Waterfront", CityPlaces.Waterfront, 0f);

        foreach (CityStreet street in city.Streets)
        {
            RoadPlan road = street.Plan;
            foreach (float side in new[] { -1f, 1f })
            {
                // The strip runs from 0.5 m outside the carriageway to the road's outer edge. Its
                // two points are opposite corners whose order depends on side and road direction,
                // so Min and Max sort them.
                Vector3 a = road.Point(road.From, side * (road.CarriageHalfWidth + 0.5f));
                Vector3 b = road.Point(road.To, side * road.HalfWidth);
                city.SpawnAreas.Add(new CityArea($"{road.Name} sidewalk {(side > 0 ? "right" : "left")}", Min(a, b), Max(a, b), ForVehicles: false));
            }
            Vector3 c = road.Point(road.From, -road.TrafficHalfWidth);
            Vector3 d = road.Point(road.To, road.TrafficHalfWidth);
            city.SpawnAreas.Add(new CityArea(road.Name + " carriageway", Min(c, d), Max(c, d), ForVehicles: true));
        }
    }

    private static Vector2 Min(Vector3 a, Vector3 b) => new(System.MathF.Min(a.X, b.X), System.MathF.Min(a.Z, b.Z));

    private static Vector2 Max(Vector3 a, Vector3 b) => new(System.MathF.Max(a.X, b.X), System.MathF.Max(a.Z, b.Z));

    /// <summary>
    /// The sun is a scene object of its own, but the ambient colour is set on the host's render
    /// settings, so it is not tied to an object of this scene.
    /// </summary>
    private static void Daylight(GameHost host)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(50f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        light.CastsShadows = true;
        host.RenderSettings.AmbientColor = new Color(0.5f, 0.53f, 0.58f);
    }
}
