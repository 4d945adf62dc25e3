using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Crowds;

namespace Crosstown.Game.Population;

/// <summary>The gangster scenario's "Streetlife" root: crowd surface and path point templates, no crossroad templates.</summary>
public sealed class StreetlifeManager : Component
{
    public SceneObject? planePrefab;
    public SceneObject? circlePrefab;
    public SceneObject? pointPrefab;
    public bool isConcert;
    public bool isStreet;
    public Vector3 mousePos;

    /// <summary>Creates an audience named "Audience" at <paramref name="pos"/> with a rectangle surface.</summary>
    public StandingPeopleConcert Concert(Vector3 pos)
    {
        isConcert = false;
        return StreetlifeCrowds.Create<StandingPeopleConcert>("Audience", pos, planePrefab, circlePrefab);
    }

    /// <summary>Creates a group of people named "Talking people" at <paramref name="pos"/> with a rectangle surface.</summary>
    public StandingPeopleStreet Street(Vector3 pos)
    {
        isStreet = false;
        return StreetlifeCrowds.Create<StandingPeopleStreet>("Talking people", pos, planePrefab, circlePrefab);
    }
}
