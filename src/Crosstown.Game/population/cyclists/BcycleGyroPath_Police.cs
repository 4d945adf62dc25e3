/*
 * Configures a lane for riders: the base class does the spawning, while the overrides here supply
 * the spacing of the spawn points, the random X and Z offsets, the point threshold and the
 * controller. InitializeBcycleGyro copies the tuning at that moment, so changing a field later
 * reaches only riders initialized afterwards.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Paths;

namespace Crosstown.Game.Population.Cyclists;

/// <summary>A lane path for cyclists and gyro riders; its tuning is copied into every rider it creates.</summary>
public sealed class BcycleGyroPath_Police : WalkPath_Police
{
    public float moveSpeed = 8f;
    public float increaseSpeed = 2f;
    public float decreaseSpeed = 5f;
    public float randXPos = 0.1f;
    public float randZPos = 0.1f;
    public float speedRotation = 5f;
    public bool _ignorePeople;
    public bool _overrideDefaultAnimationMultiplier = true;
    public float _customAnimationMultiplier = 2f;
    public float nextPointThreshold = 3f;

    public override void CreateSpawnPoints() => CreateSpawnPoints(1f, forCars: false);

    public override void SpawnOnePeople(int w, bool forward) => SpawnOneMover(w, forward);

    public override void SpawnPeople() => Populate();

    protected override float NextPointThreshold => nextPointThreshold;

    protected override Vector2 DrawOffsets() =>
        new(Host.Random.Range(-randXPos, randXPos), Host.Random.Range(-randZPos, randZPos));

    /// <summary>
    /// A mover that already carries the controller keeps it, and its tuning is overwritten.
    /// </summary>
    protected override void AttachController(SceneObject mover) => InitializeBcycleGyro(mover.GetComponent<BcycleGyroController_Police>() ?? mover.AddComponent<BcycleGyroController_Police>());

    protected override void Start()
    {
        if (_ignorePeople)
        {
            // The switch works on whole layers, so it also covers riders of other paths.
            Physics.IgnoreLayerCollision(CityLayers.Cyclists, CityLayers.Pedestrians, true);
        }
    }

    private void InitializeBcycleGyro(BcycleGyroController_Police rider)
    {
        // Riders differ by up to 15 percent: with moveSpeed 8 the spread is 1.2, giving 6.8 to
        // 9.2.
        float spread = 0.15f * moveSpeed;
        rider.moveSpeed = moveSpeed + Host.Random.Range(-spread, spread);
        rider.increaseSpeed = increaseSpeed;
        rider.decreaseSpeed = decreaseSpeed;
        rider.speedRotation = speedRotation;
        rider._overrideDefaultAnimationMultiplier = _overrideDefaultAnimationMultiplier;
        rider._customAnimationMultiplier = _customAnimationMultiplier;
    }
}
