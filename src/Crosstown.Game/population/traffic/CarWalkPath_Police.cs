using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Paths;

namespace Crosstown.Game.Population.Traffic;

/// <summary>A lane path for traffic vehicles; its tuning is copied into every vehicle it creates.</summary>
public sealed class CarWalkPath_Police : WalkPath_Police
{
    /// <summary>Highest cruising speed a vehicle of this path draws.</summary>
    public const float TopCruisingSpeed = 15f;

    public float moveSpeed = 12f;
    public float speadDecrease = 2f;
    public float speadIncrease = 2f;
    public float distanceToCar = 10f;
    public float distanceToSemaphore = 10f;
    public bool _ignorePeople;
    public float nextPointThreshold = 3f;
    public float maxAngleToMoveBreak = 8f;

    public override void CreateSpawnPoints() => CreateSpawnPoints(10f, forCars: true);

    public override void SpawnOnePeople(int w, bool forward) => SpawnOneMover(w, forward);

    public override void SpawnPeople() => Populate();

    protected override float NextPointThreshold => nextPointThreshold;

    // A car takes five times the lane length of a pedestrian.
    protected override float PopulateFactor => 0.2f;

    // Room for a van's nose or a truck's trailer between a populated vehicle and a crossroad.
    protected override float LightClearance => 7f;

    protected override void AttachController(SceneObject mover) => CarInitialize(mover.GetComponent<CarAIController_Police>() ?? mover.AddComponent<CarAIController_Police>());

    protected override void MoverPlaced(SceneObject mover) => mover.GetComponent<AddTrailer_Police>()?.Init();

    protected override void Start()
    {
        if (_ignorePeople)
        {
            Physics.IgnoreLayerCollision(CityLayers.Cars, CityLayers.Pedestrians, true);
        }
    }

    private void CarInitialize(CarAIController_Police car)
    {
        float spread = 0.15f * moveSpeed;
        car.MOVE_SPEED = System.Math.Clamp(moveSpeed + Host.Random.Range(-spread, spread), 0f, TopCruisingSpeed);
        car.INCREASE = speadIncrease;
        car.DECREASE = speadDecrease;
        car.TO_CAR = distanceToCar;
        car.TO_SEMAPHORE = distanceToSemaphore;
        car.MaxAngle = maxAngleToMoveBreak;
    }
}
