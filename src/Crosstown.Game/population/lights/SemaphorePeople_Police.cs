using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Cyclists;
using Crosstown.Game.Population.Pedestrians;
using Crosstown.Game.Population.Traffic;

namespace Crosstown.Game.Population.Lights;

/// <summary>
/// A pedestrian crossing zone (zebra) of a crossroad. Its controller publishes whether cars and
/// pedestrians may pass; the zone counts the pedestrians on it and marks every mover inside, so a
/// mover already on the crossing finishes it — a pedestrian caught by red runs.
/// </summary>
public sealed class SemaphorePeople_Police : Component
{
    /// <summary>A pedestrian keeps its crossing marks this long after leaving the zone.</summary>
    public const float ReleaseDelay = 1f;

    public int howManyInMe;
    public bool carCan;
    public bool peopleCan;
    public bool flicker;

    public bool CAR_CAN { get => carCan; set => carCan = value; }

    public bool PEOPLE_CAN { get => peopleCan; set => peopleCan = value; }

    public bool FLICKER { get => flicker; set => flicker = value; }

    /// <summary>Pedestrians inside the zone.</summary>
    public int HOW_MANY
    {
        get => howManyInMe;
        private set => howManyInMe = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(CityTags.People))
        {
            HOW_MANY++;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        SceneObject mover = other.SceneObject;
        switch (mover.Tag)
        {
            case CityTags.People:
                if (mover.GetComponent<Passersby_Police>() is { } passersby)
                {
                    passersby.INSIDE = true;
                    passersby.RED = !peopleCan;
                }
                break;
            case CityTags.Car:
                if (mover.GetComponent<CarAIController_Police>() is { } car)
                {
                    car.INSIDE = true;
                }
                break;
            case CityTags.Bcycle:
                if (mover.GetComponentInParent<BcycleGyroController_Police>() is { } rider)
                {
                    rider.insideSemaphore = true;
                }
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        SceneObject mover = other.SceneObject;
        switch (mover.Tag)
        {
            case CityTags.Car:
                if (mover.GetComponent<CarAIController_Police>() is { } car)
                {
                    car.INSIDE = false;
                }
                break;
            case CityTags.Bcycle:
                if (mover.GetComponentInParent<BcycleGyroController_Police>() is { } rider)
                {
                    rider.insideSemaphore = false;
                }
                break;
            case CityTags.People:
                if (mover.GetComponent<Passersby_Police>() is { } passersby)
                {
                    StopInside(passersby);
                }
                HOW_MANY--;
                break;
        }
    }

    // The pedestrian waits the release out on its own clock: no routine object per crossing.
    private static void StopInside(Passersby_Police passersby) => passersby.ReleaseFromCrossing(ReleaseDelay);
}
