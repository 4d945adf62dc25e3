using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;
using Crosstown.Game.Population;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 13: the second runway emergency. At night a cargo plane with a failing engine is coming in
/// to the airfield, and a fuel truck and a baggage tractor have broken down on the runway. Ride out
/// through the airfield gate, send both off the runway and report at the tower before the plane
/// touches down; if it meets either of them on the runway, the level fails.
/// </summary>
internal static class SecondRunway
{
    /// <summary>Seconds from the start until the plane touches down.</summary>
    public const float TouchdownSeconds = 55f;

    /// <summary>The plane's speed on its way in and down the runway, metres per second.</summary>
    public const float PlaneSpeed = 45f;

    private const float RunwayX = 235f;
    private static readonly Vector3 Approach = new(RunwayX, 90f, 700f);
    private static readonly Vector3 Touchdown = new(RunwayX, 0f, 140f);
    private static readonly Vector3 RollOut = new(RunwayX, 0f, -45f);

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Second Runway", "Clear the runway of the broken-down vehicles before the cargo plane lands",
            (new Vector3(150f, 0f, -51.75f), 90f));
        level.TimeOfDay = PoliceTimesOfDay.Night();
        Transform root = level.Transform;

        TrackMover_Police truck = Stray(root, "Fuel Truck", VehicleKind.Truck, new Color(0.85f, 0.8f, 0.2f), new Vector3(RunwayX, 0f, 40f), new Vector3(275f, 0f, 40f));
        TrackMover_Police tractor = Stray(root, "Baggage Tractor", VehicleKind.Van, new Color(0.9f, 0.45f, 0.1f), new Vector3(RunwayX - 3f, 0f, 100f), new Vector3(262f, 0f, 118f));
        SceneObject tower = PoliceLevelKit.Finish(context, root, "Control Tower", new Vector3(214f, 0f, 10f), 90f).SceneObject;
        var route = PoliceLevelKit.Route(root,
        [
            ("Airfield Yard", new Vector3(156f, 0f, -32f), 0f),
            ("Airfield Gate", new Vector3(176f, 0f, -24f), 90f),
            ("Taxiway", new Vector3(212f, 0f, -24f), 90f),
            ("Fuel Truck", new Vector3(RunwayX, 0f, 34f), 0f),
            ("Baggage Tractor", new Vector3(RunwayX - 3f, 0f, 94f), 0f),
        ], () => tower.SetActive(true));
        route[3].OnEnterEvent!.Add(() => truck.Enabled = true);
        route[4].OnEnterEvent!.Add(() => tractor.Enabled = true);

        Plane(context, root);
        // The clock counts down to the touchdown; running out is not itself a failure.
        PoliceLevelKit.Clock(context, root, TouchdownSeconds, failsAtZero: false);
        return level;
    }

    // A vehicle broken down on the runway: it stands until the bike reaches it, then drives off the runway.
    private static TrackMover_Police Stray(Transform root, string name, VehicleKind kind, Color paint, Vector3 at, Vector3 off)
    {
        TrackMover_Police mover = PoliceLevelKit.Vehicle(root, name, new VehicleLook(name, kind, paint), [at, off], 6f);
        mover.Enabled = false;
        mover.SceneObject.Transform.Position = at;
        return mover;
    }

    // The cargo plane comes in from the north, touches down and rolls out along the runway; meeting a
    // vehicle on the way is a crash.
    private static void Plane(PoliceLevelContext context, Transform root)
    {
        SceneObject plane = PlaneModel.Build(root, "Cargo Plane", new Color(0.85f, 0.86f, 0.88f), new Color(0.15f, 0.25f, 0.5f));
        RigidBody body = plane.AddComponent<RigidBody>();
        body.IsKinematic = true;
        BoxCollider box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 5f, 34f);
        box.Center = new Vector3(0f, 3f, 0f);
        box.IsTrigger = true;

        TrackMover_Police flight = plane.AddComponent<TrackMover_Police>();
        flight.Points = [Approach, Touchdown, RollOut];
        flight.Speed = PlaneSpeed;
        flight.KeepLevel = false;
        flight.StartDelay = TouchdownSeconds - (Vector3.Distance(Approach, Touchdown) / PlaneSpeed);

        TriggerEvents_Police crash = plane.AddComponent<TriggerEvents_Police>();
        crash.TriggerTags = CityTags.Car;
        crash.OnEnterEvent!.Add(() =>
        {
            flight.Enabled = false;
            PoliceLevelKit.Radio(context, "The plane hit a vehicle on the runway!");
            context.Ui.ActivityFailed();
        });
    }
}
