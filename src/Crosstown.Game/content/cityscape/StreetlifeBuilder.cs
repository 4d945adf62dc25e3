using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Paths;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The street life under the "Streetlife" root: a car path over every road's lanes, a walk path
/// with a lane each way on every sidewalk, cycle paths on the main roads' cycle lanes, walking and
/// cycling loops in the park and on the promenade, the old town's alley loops, the joggers' track,
/// the concert audience and the talking groups. Every path is populated here, so the scene starts
/// with its movers in place.
/// </summary>
public sealed class StreetlifeBuilder
{
    /// <summary>Walkers per metre of sidewalk lane on the main roads, where the shops are.</summary>
    public const float MainSidewalkDensity = 0.042f;

    /// <summary>Walkers per metre of sidewalk lane on the side streets.</summary>
    public const float SideSidewalkDensity = 0.014f;

    /// <summary>Walkers per metre of the loops in the park, on the promenade and in the old town.</summary>
    public const float LoopDensity = 0.035f;

    /// <summary>Cars per metre of lane are a fifth of this.</summary>
    public const float CarDensity = 0.075f;

    /// <summary>Riders per metre of cycle lane.</summary>
    public const float CycleDensity = 0.011f;

    /// <summary>Riders per metre of the cycling loops.</summary>
    public const float CycleLoopDensity = 0.016f;

    /// <summary>Standing people of the concert audience.</summary>
    public const int AudienceSize = 42;

    private readonly SceneObject root;
    private readonly CityTemplates templates;
    private readonly CityOptions options;
    private int talkingGroups;

    public StreetlifeBuilder(CityTemplates templates, CityOptions options)
    {
        this.templates = templates;
        this.options = options;
        root = new SceneObject("Streetlife");
        if (options.Scenario == CityScenario.Police)
        {
            StreetlifeManager_Police manager = root.AddComponent<StreetlifeManager_Police>();
            manager.planePrefab = templates.PlaneSurface;
            manager.circlePrefab = templates.CircleSurface;
            manager.pointPrefab = templates.PathPoint;
        }
        else
        {
            StreetlifeManager manager = root.AddComponent<StreetlifeManager>();
            manager.planePrefab = templates.PlaneSurface;
            manager.circlePrefab = templates.CircleSurface;
            manager.pointPrefab = templates.PathPoint;
        }
    }

    public SceneObject Root => root;

    /// <summary>A car path over all lanes of each road, traffic keeping to the right.</summary>
    public void Traffic(City city)
    {
        foreach (CityStreet street in city.Streets)
        {
            RoadPlan road = street.Plan;
            CarWalkPath_Police path = NewPath<CarWalkPath_Police>(road.Name + " traffic", PathType_Police.VehiclePath,
                [road.Point(road.From, 0f), road.Point(road.To, 0f)]);
            path.numberOfWays = road.LanesEachWay * 2;
            path.lineSpacing = RoadPlan.LaneWidth;
            path.direction = WalkPath_Police.EnumDir.HugRight;
            path.walkingPrefabs = road.Class == RoadClass.Main ? templates.Cars : Mixed(templates.Cars, templates.TwoWheelers);
            path.Density = CarDensity * options.Population;
            path.SpawnPeople();
            street.CarPath = path;
        }
    }

    /// <summary>A walk path along the middle of every sidewalk, one lane each way, crossing the zebras.</summary>
    public void Sidewalks(City city)
    {
        foreach (CityStreet street in city.Streets)
        {
            RoadPlan road = street.Plan;
            float across = road.CarriageHalfWidth + (road.SidewalkWidth * 0.5f);
            float from = road.RunsNorthSouth ? CityLayout.PortTunnels + 0.5f : CityLayout.WestWall + 0.5f;
            float to = road.RunsNorthSouth ? CityLayout.NorthWall - 0.5f : CityLayout.EastWall - 0.5f;
            foreach (float side in new[] { -1f, 1f })
            {
                PeopleWalkPath_Police path = NewPath<PeopleWalkPath_Police>($"{road.Name} sidewalk {(side > 0 ? "right" : "left")}", PathType_Police.PeoplePath,
                    [road.Point(from, across * side, CityLayout.SidewalkHeight), road.Point(to, across * side, CityLayout.SidewalkHeight)]);
                path.numberOfWays = 2;
                path.lineSpacing = 1.2f;
                path.direction = WalkPath_Police.EnumDir.HugRight;
                path.walkingPrefabs = templates.Pedestrians;
                path.Density = (road.Class == RoadClass.Main ? MainSidewalkDensity : SideSidewalkDensity) * options.Population;
                path.SpawnPeople();
            }
        }
    }

    /// <summary>Cycle paths on the cycle lanes of the main roads, riders keeping to the right.</summary>
    public void CycleLanes(City city)
    {
        foreach (CityStreet street in city.Streets)
        {
            RoadPlan road = street.Plan;
            if (road.CycleLaneWidth <= 0f)
            {
                continue;
            }
            float across = road.TrafficHalfWidth + (road.CycleLaneWidth * 0.5f);
            Cycle(road.Name + " cycle lane forward", [road.Point(road.From, across), road.Point(road.To, across)], loop: false, CycleDensity);
            Cycle(road.Name + " cycle lane back", [road.Point(road.To, -across), road.Point(road.From, -across)], loop: false, CycleDensity);
        }
    }

    /// <summary>A looping walk path (park, promenade, old town alleys), a lane each way.</summary>
    public PeopleWalkPath_Police WalkLoop(string name, Vector3[] corners)
    {
        PeopleWalkPath_Police path = NewPath<PeopleWalkPath_Police>(name, PathType_Police.PeoplePath, corners);
        path.loopPath = true;
        path.numberOfWays = 2;
        path.lineSpacing = 1.2f;
        path.direction = WalkPath_Police.EnumDir.HugRight;
        path.walkingPrefabs = templates.Pedestrians;
        path.Density = LoopDensity * options.Population;
        path.SpawnPeople();
        return path;
    }

    /// <summary>A looping cycle path.</summary>
    public BcycleGyroPath_Police CycleLoop(string name, Vector3[] corners) => Cycle(name, corners, loop: true, CycleLoopDensity);

    /// <summary>The joggers' looping track, run on the older walk path with its own walkers.</summary>
    public void JoggingTrack(Vector3[] corners)
    {
        var track = new SceneObject("Jogging track", root.Transform);
        WalkPath path = track.AddComponent<WalkPath>();
        path.peoplePrefabs = templates.Joggers;
        path.pathPoint = new List<Vector3>(corners);
        path.loopPath = true;
        path._moveType = WalkPath.MoveType.Run;
        path.moveSpeed = 2.6f;

        // The older path has no populate operation: its joggers start spread round the track,
        // each between two corners, heading for the next one.
        int joggers = (int)(6 * options.Population);
        for (int j = 0; j < joggers; j++)
        {
            int corner = j * corners.Length / joggers;
            SceneObject? template = templates.Joggers[j % templates.Joggers.Length];
            if (template is null)
            {
                continue;
            }
            Vector3 start = Vector3.Lerp(corners[corner], corners[(corner + 1) % corners.Length], 0.5f);
            SceneObject jogger = SceneObject.Instantiate(template, start, Quaternion.Identity, track.Transform);
            MovePath move = jogger.AddComponent<MovePath>();
            move.walkPath = track;
            move.animName = "run";
            move.moveSpeed = path.moveSpeed;
            move.loop = true;
            move.forward = true;
            move.w = 0;
            move.targetPoint = corner + 1;
        }
    }

    /// <summary>The concert audience facing the stage.</summary>
    public void Audience(Vector3 centre, Vector2 size, Vector3 stageFront)
    {
        if (!options.Crowds)
        {
            return;
        }
        var stage = new SceneObject("Stage target", root.Transform);
        stage.Transform.Position = stageFront;
        StandingCrowd crowd = options.Scenario == CityScenario.Police
            ? root.GetComponent<StreetlifeManager_Police>()!.Concert(centre)
            : root.GetComponent<StreetlifeManager>()!.Concert(centre);
        crowd.SceneObject.Transform.SetParent(root.Transform, true);
        var audience = (AudienceCrowd)crowd;
        audience.peoplePrefabs = templates.StandingPeople;
        audience.peopleCount = (int)(AudienceSize * options.Population);
        audience.target = stage;
        audience.planeSize = size;
        audience.SizeSurface();
        audience.PopulateButton();
        CitySoundscape.Audience(audience.SceneObject);
    }

    /// <summary>A group of people standing about and talking, on a small circle.</summary>
    public void TalkingGroup(Vector3 centre, int people, float diameter)
    {
        if (!options.Crowds)
        {
            return;
        }
        StandingCrowd crowd = options.Scenario == CityScenario.Police
            ? root.GetComponent<StreetlifeManager_Police>()!.Street(centre)
            : root.GetComponent<StreetlifeManager>()!.Street(centre);
        crowd.SceneObject.Transform.SetParent(root.Transform, true);
        var group = (TalkingCrowd)crowd;
        group.peoplePrefabs = templates.StandingPeople;
        group.peopleCount = (int)(people * options.Population);
        group.circleDiametr = diameter;
        group.showSurface = false;
        group.SpawnCircleSurface();
        group.PopulateButton();
        CitySoundscape.TalkingGroup(group.SceneObject, startAt: (talkingGroups++ * 1.1f) % CitySounds.Murmur.Length);
    }

    private BcycleGyroPath_Police Cycle(string name, Vector3[] points, bool loop, float density)
    {
        BcycleGyroPath_Police path = NewPath<BcycleGyroPath_Police>(name, PathType_Police.BcyclesGyroPath, points);
        path.loopPath = loop;
        path.numberOfWays = 1;
        path.lineSpacing = 1.2f;
        path.walkingPrefabs = templates.Cyclists;
        path.Density = density * options.Population;
        path.SpawnPeople();
        return path;
    }

    /// <summary>A path object under the root, its points recorded as point objects the way the authoring tools do.</summary>
    private T NewPath<T>(string name, PathType_Police kind, Vector3[] points) where T : WalkPath_Police, new()
    {
        var holder = new SceneObject(name, root.Transform);
        NewPath_Police recorder = holder.AddComponent<NewPath_Police>();
        recorder.pathName = name;
        recorder.PathType = kind;
        for (int i = 0; i < points.Length; i++)
        {
            recorder.PointSet(i, points[i]);
        }
        T path = holder.AddComponent<T>();
        path.PathType = kind;
        path.pathPoint = recorder.PointsGet();
        path.pathPointTransform = recorder.PointsTransform();
        SceneObject.DestroyImmediate(recorder);
        return path;
    }

    private static SceneObject?[] Mixed(SceneObject?[] cars, SceneObject?[] twoWheelers)
    {
        var all = new SceneObject?[cars.Length + twoWheelers.Length];
        cars.CopyTo(all, 0);
        twoWheelers.CopyTo(all, cars.Length);
        return all;
    }
}
