/*
 * Assembles a level in which two vehicles stand in the path of an incoming plane. Build places the
 * vehicles, chains four gates and hooks the towing of each vehicle to its own gate, while the
 * plane flies a fixed track on a timer of its own. The last gate puts up the finish. The countdown
 * and the plane's start delay both derive from SecondsToLanding, so the two stay in step.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 5: a plane is coming in to land and the runway is not clear. Ride out to the airfield, get
/// the broken-down fuel truck and the baggage cart off the runway before it touches down, and wait
/// in the safe zone. A plane that hits anything on the runway crashes, and the level fails.
/// </summary>
internal static class Runway
{
    /// <summary>Seconds from the start until the plane touches down.</summary>
    public const float SecondsToLanding = 60f;

    /// <summary>Metres per second of the plane's approach and roll.</summary>
    public const float PlaneSpeed = 40f;

    /// <summary>
    /// The three track points share x = 235, so the plane flies straight down the z axis: 460 m of
    /// descent, then 185 m of roll. The obstacles at z = 45 and z = 5 both lie on the roll, between
    /// z = 140 and z = -45.
    /// </summary>
    private static readonly Vector3 Approach = new(235f, 55f, 600f);
    private static readonly Vector3 Touchdown = new(235f, 1.6f, 140f);
    private static readonly Vector3 RollEnd = new(235f, 1.6f, -45f);

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Runway", "Clear the runway before the plane lands", (new Vector3(140f, 0f, -53.5f), 90f));
        level.TimeOfDay = PoliceTimesOfDay.Morning();
        Transform root = level.Transform;

        // The obstacles come before the route because the last two gates take their positions from
        // them.
        SceneObject truck = Obstacle(root, "Fuel Truck", VehicleFactory.Cars[9], new Vector3(237f, 0f, 5f), 20f);
        SceneObject cart = Obstacle(root, "Baggage Cart", VehicleFactory.Cars[8], new Vector3(231f, 0f, 45f), -15f);
        // The finish gate is 6 m deep and turned sideways, so it covers x = 209 to 215. The wings
        // reach 14 m either side of x = 235, down to 221, which leaves the waiting rider clear of
        // them.
        SceneObject safe = PoliceLevelKit.Finish(context, root, "Safe Zone", new Vector3(212f, 0f, 25f), 270f).SceneObject;
        // The gates stand 7 m short of each vehicle on the z axis, so the bike triggers the tow
        // before reaching the bodywork.
        var gates = PoliceLevelKit.Route(root,
        [
            ("Airfield", new Vector3(156f, 0f, -33f), 0f),
            ("Airfield Gate", new Vector3(178f, 0f, -24f), 90f),
            ("Fuel Truck", truck.Transform.Position + new Vector3(0f, 0f, -7f), 0f),
            ("Baggage Cart", cart.Transform.Position + new Vector3(0f, 0f, -7f), 0f),
        ], () => safe.SetActive(true));
        // The indexes follow the order of the list above; inserting a checkpoint before these
        // means changing them too.
        Tow(context, gates[2], truck, "Fuel truck towed off the runway.");
        Tow(context, gates[3], cart, "Runway clear! Get to the safe zone.");

        Plane(context, root);
        // Reaching zero must not fail the level by itself, since a rider who has cleared the
        // runway may still be on the way to the safe zone when the plane lands.
        PoliceLevelKit.Clock(context, root, SecondsToLanding, failsAtZero: false);
        return level;
    }

    /// <summary>
    /// Reuses the level vehicle with a one-point track and zero speed, so it stays put. The heading
    /// is set afterwards because the kit only sets a position.
    /// </summary>
    private static SceneObject Obstacle(Transform root, string name, VehicleLook look, Vector3 position, float heading)
    {
        TrackMover_Police obstacle = PoliceLevelKit.Vehicle(root, name, look, [position], speed: 0f, solid: true);
        obstacle.Transform.Rotation = Engine.Mathematics.GameMath.Euler(0f, heading, 0f);
        // A body the plane's can strike: kinematic against kinematic never meets.
        RigidBody body = obstacle.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        body.Mass = 3000f;
        return obstacle.SceneObject;
    }

    /// <summary>
    /// Route keeps a gate switched off until the one before it is passed, so the truck goes first
    /// and the cart second. Switching the vehicle off takes its collider out of the plane's way as
    /// well as its picture.
    /// </summary>
    private static void Tow(PoliceLevelContext context, TriggerEvents_Police gate, SceneObject obstacle, string message) =>
        gate.OnEnterEvent!.Add(() =>
        {
            obstacle.SetActive(false);
            PoliceLevelKit.Radio(context, message);
        });

    private static void Plane(PoliceLevelContext context, Transform root)
    {
        var plane = new SceneObject("Plane", root);
        var white = new Material("Plane", new Color(0.93f, 0.94f, 0.96f));
        var stripe = new Material("Plane stripe", new Color(0.15f, 0.3f, 0.7f));
        // The parts are only drawn; a change of shape here has to be repeated in the hull and wing
        // colliders below.
        Part(plane.Transform, new Vector3(0f, 1.6f, 0f), new Vector3(3.2f, 3.2f, 26f), white);
        Part(plane.Transform, new Vector3(0f, 1.8f, 0f), new Vector3(3.3f, 0.5f, 26.1f), stripe);
        Part(plane.Transform, new Vector3(0f, 1.2f, 1f), new Vector3(28f, 0.4f, 4.5f), white);
        Part(plane.Transform, new Vector3(0f, 4.2f, -11.5f), new Vector3(0.4f, 4.4f, 3f), stripe);
        Part(plane.Transform, new Vector3(0f, 2.6f, -11.8f), new Vector3(9f, 0.3f, 2.4f), white);
        RigidBody body = plane.AddComponent<RigidBody>();
        body.IsKinematic = true;
        AudioSource engine = plane.AddComponent<AudioSource>();
        engine.PlayOnAwake = false;

        // The colliders sit on a child object so that the checker can be handed them separately
        // from the plane's visible parts.
        var colliders = new SceneObject("Plane Colliders", plane.Transform);
        BoxCollider hull = colliders.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 1.6f, 0f);
        hull.Size = new Vector3(3.2f, 3.2f, 26f);
        BoxCollider wings = colliders.AddComponent<BoxCollider>();
        wings.Center = new Vector3(0f, 1.2f, 1f);
        wings.Size = new Vector3(28f, 0.6f, 4.5f);

        // Being a child of the plane, the fireball appears wherever the plane is at that moment.
        // It stays off until something switches it on.
        var explosion = new SceneObject("Explosion", plane.Transform);
        Part(explosion.Transform, new Vector3(0f, 3f, 0f), new Vector3(16f, 11f, 16f), new Material("Fireball", new Color(1f, 0.5f, 0.1f, 0.8f)) { BlendMode = BlendMode.Transparent, EmissionColor = new Color(1f, 0.45f, 0.1f) }, PrimitiveMeshes.Sphere);
        explosion.SetActive(false);

        Collision_Checker checker = plane.AddComponent<Collision_Checker>();
        checker.Plane = plane;
        checker.Explosion = explosion;
        checker.collisions = colliders;
        checker.manager = context.Ui;

        TrackMover_Police flight = plane.AddComponent<TrackMover_Police>();
        flight.Points = [Approach, Touchdown, RollEnd];
        flight.Speed = PlaneSpeed;
        flight.KeepLevel = false;
        flight.TurnRate = 20f;
        flight.StopOnCollision = true;
        // The delay is the landing time less the flight time of the first leg. From Approach to
        // Touchdown is about 463.1 m, which at 40 m/s takes 11.6 s, so the plane sets off after
        // about 48.4 s. Moving either point or changing the speed shifts the start, not the
        // landing; a leg longer than 2400 m would make the delay negative.
        flight.StartDelay = SecondsToLanding - (Vector3.Distance(Approach, Touchdown) / PlaneSpeed);
    }

    /// <summary>
    /// Without a mesh the part is a box; the fireball passes a sphere. Position and size are
    /// relative to the parent.
    /// </summary>
    private static void Part(Transform parent, Vector3 position, Vector3 size, Material material, Mesh? mesh = null)
    {
        var part = new SceneObject("Plane Part", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        MeshRenderer drawn = part.AddComponent<MeshRenderer>();
        drawn.Mesh = mesh ?? PrimitiveMeshes.Box;
        drawn.SharedMaterial = material;
    }
}
