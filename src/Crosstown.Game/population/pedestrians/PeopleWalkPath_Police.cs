/*
 * Supplies the pedestrian side of a walk path: the authored settings, the sideways scatter, and
 * the set-up of the component that steers each mover. Spawning itself is left to the inherited
 * methods. Later changes to the settings reach only pedestrians set up afterwards, since each
 * keeps its own copy.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population.Paths;

namespace Crosstown.Game.Population.Pedestrians;

/// <summary>A walk path for pedestrians; its tuning is copied into every pedestrian it creates.</summary>
public sealed class PeopleWalkPath_Police : WalkPath_Police
{
    public AnimationState animationState = AnimationState.walk;
    public float randXPos = 0.1f;
    public float randZPos = 0.1f;
    public bool _ignorePeople;
    public bool _overrideDefaultAnimationMultiplier = true;
    /// <summary>
    /// Multiplies the current speed to give the playback speed: 1.2 * 1.1 = 1.32 at full walk,
    /// against 1.2 * 1.2 = 1.44 without the override.
    /// </summary>
    public float _customWalkAnimationMultiplier = 1.1f;
    public float _customRunAnimationMultiplier = 0.5f;
    public float nextPointThreshold = 1f;
    public float walkSpeed = 1.2f;
    public float runSpeed = 3f;
    public float speedRotation = 15f;
    /// <summary>
    /// Full width of the sight cone in degrees, so 55 sees 27.5 to either side.
    /// </summary>
    public float viewAngle = 55f;
    public float viewRadius = 3f;
    public float distToPeople = 4f;
    public int targetMask = 3840;
    /// <summary>
    /// Zero skips the line-of-sight ray, so nothing hides a target.
    /// </summary>
    public int obstacleMask;

    public override void CreateSpawnPoints() => CreateSpawnPoints(1f, forCars: false);

    public override void SpawnOnePeople(int w, bool forward) => SpawnOneMover(w, forward);

    public override void SpawnPeople() => Populate();

    protected override float NextPointThreshold => nextPointThreshold;

    /// <summary>
    /// The second component is an offset along z, not height.
    /// </summary>
    protected override Vector2 DrawOffsets() =>
        new(Host.Random.Range(-randXPos, randXPos), Host.Random.Range(-randZPos, randZPos));

    protected override void AttachController(SceneObject mover) => InitializePassersby(mover.GetComponent<Passersby_Police>() ?? mover.AddComponent<Passersby_Police>());

    protected override void Start()
    {
        if (_ignorePeople)
        {
            // Acts on the whole layer, so pedestrians of other paths stop colliding too.
            Physics.IgnoreLayerCollision(CityLayers.Pedestrians, CityLayers.Pedestrians, true);
        }
    }

    /// <summary>
    /// Speeds are rewritten even on a reused pedestrian, because following someone overwrites them
    /// and setting off takes the current values as its normal ones.
    /// </summary>
    private void InitializePassersby(Passersby_Police passersby)
    {
        passersby.animationState = animationState;
        passersby.walkSpeed = walkSpeed;
        passersby.runSpeed = runSpeed;
        passersby.speedRotation = speedRotation;
        passersby.viewAngle = viewAngle;
        passersby.viewRadius = viewRadius;
        passersby.targetMask = targetMask;
        passersby.obstacleMask = obstacleMask;
        passersby.distToPeople = distToPeople;
        passersby._overrideDefaultAnimationMultiplier = _overrideDefaultAnimationMultiplier;
        passersby._customWalkAnimationMultiplier = _customWalkAnimationMultiplier;
        passersby._customRunAnimationMultiplier = _customRunAnimationMultiplier;
    }
}
