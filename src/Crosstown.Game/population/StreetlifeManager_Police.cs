using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Crowds;

namespace Crosstown.Game.Population;

/// <summary>
/// Sits on the "Streetlife" root that holds every path of a scene, with the templates the
/// authoring operations use: crowd surfaces, crossroads and path points.
/// </summary>
public sealed class StreetlifeManager_Police : Component
{
    public SceneObject? planePrefab;
    public SceneObject? circlePrefab;
    public SceneObject? standardCrossroad;
    public SceneObject? TCrossroad;
    public SceneObject? pointPrefab;
    public bool isConcert;
    public bool isStreet;
    public Vector3 mousePos;

    /// <summary>Creates an audience named "Audience" at <paramref name="pos"/> with a rectangle surface.</summary>
    public StandingPeopleConcert_Police Concert(Vector3 pos)
    {
        isConcert = false;
        return StreetlifeCrowds.Create<StandingPeopleConcert_Police>("Audience", pos, planePrefab, circlePrefab);
    }

    /// <summary>Creates a group of people named "Talking people" at <paramref name="pos"/> with a rectangle surface.</summary>
    public StandingPeopleStreet_Police Street(Vector3 pos)
    {
        isStreet = false;
        return StreetlifeCrowds.Create<StandingPeopleStreet_Police>("Talking people", pos, planePrefab, circlePrefab);
    }
}
