/*
 * Builds the crew's motorbike by taking a finished gangster bike from PoliceBikePrefab and
 * dressing it, instead of assembling one from nothing. Create is the only entry: it renames and
 * repaints the bike, then hangs the seat, handle trigger, viewpoints, hand targets, enter zone and
 * sounds on it through the private helpers. Parts that must move with the rider's body go under
 * MainBody, while triggers and viewpoints go under the root. The class keeps no state between
 * calls, so every call yields a separate bike.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Player.Locomotion;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The crew's motorbike: the district's bike in the gang's black and purple, with its seat, the handle
/// trigger on its left where the player gets on, the enter zone the mission triggers see while he
/// rides, the hand targets his hands hold, its engine sounds and camera viewpoints.
/// </summary>
public static class GangBikePrefab
{
    public const string Name = "Crew Bike";
    public const string HandleName = "Handle";
    public const string SeatName = "Seat";
    public const string EnterZoneName = "Player In Bike";

    private static readonly Color Paint = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Stripe = new(0.5f, 0.15f, 0.65f);

    /// <summary>
    /// Relies on CreateGangster to supply MainBody and an AIVehicle on the root; without either,
    /// the build throws. GameplayVehicles fetches the BikeComponents added here to seat a crew
    /// member, so that component must stay on the root.
    /// </summary>
    public static BikeControl_Gangster Create(Vector3 position, float heading, Transform? parent = null)
    {
        BikeControl_Gangster bike = PoliceBikePrefab.CreateGangster(position, heading, parent);
        SceneObject root = bike.SceneObject;
        root.Name = Name;
        // Traffic stops for it as for any car, whoever rides it.
        root.Tag = "Car";
        Transform body = bike.bikeSetting.MainBody!.Transform;
        Repaint(body);

        BikeComponents seat = root.AddComponent<BikeComponents>();
        seat.driving = false;
        seat.useIk = true;
        seat.handleTrigger = Handle(root);
        var sitPoint = new SceneObject(SeatName, body);
        sitPoint.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.3f);
        seat.sitPoint = sitPoint;
        seat.cameraViewSetting.distance = 4.5f;
        seat.cameraViewSetting.height = 1.4f;
        seat.cameraViewSetting.Angle = 12f;
        seat.cameraViewSetting.cameraViews =
        [
            View(root.Transform, "View Cockpit", new Vector3(0f, 1.6f, -0.4f), Vector3.Zero),
            View(root.Transform, "View Side", new Vector3(3.2f, 1.2f, 0.5f), new Vector3(10f, -100f, 0f)),
            View(root.Transform, "View Front", new Vector3(0f, 1.4f, 4.5f), new Vector3(8f, 180f, 0f)),
        ];

        var hands = new SceneObject("Rider Hands", body);
        StateIK grip = hands.AddComponent<StateIK>();
        grip.LeftHand = Point(body, "Left Grip", new Vector3(-0.33f, 1.12f, 0.5f));
        grip.RightHand = Point(body, "Right Grip", new Vector3(0.33f, 1.12f, 0.5f));
        // Built switched off, so the targets pull no hands until something enables the component.
        grip.Enabled = false;

        // Keeps a reference the bike already holds and looks on the root only when it is null.
        bike.AIVScript ??= root.GetComponent<Vehicles.Ai.AIVehicle>();
        root.GetComponent<Vehicles.Ai.AIVehicle>()!.PlayerInVehicle = EnterZone(root);
        Sounds(root, bike.bikeSounds);
        return bike;
    }

    private static void Repaint(Transform body)
    {
        // Parts are matched by name under the body, and a name that isn't found, or has no
        // renderer, is skipped silently: renaming a part in the bike's model leaves it in its old
        // colour.
        foreach ((string part, Color color) in new[] { ("Tank", Paint), ("Fairing", Paint), ("Panniers", Paint), ("Stripe", Stripe), ("Tail", Stripe) })
        {
            if (body.Find(part)?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                // A new material replaces the renderer's reference, so other bikes sharing the old
                // material keep their paint.
                renderer.SharedMaterial = new Material(part, color);
            }
        }
    }

    // On the bike's left, facing it, where the rider swings his leg over.
    private static SceneObject Handle(SceneObject root)
    {
        var handle = new SceneObject(HandleName, root.Transform) { Tag = DriveVehicle.HandleTriggerTag };
        handle.Transform.LocalPosition = new Vector3(-0.75f, 0f, -0.2f);
        handle.Transform.LocalRotation = GameMath.Euler(0f, 90f, 0f);
        // The quarter turn lays the box's 1.6 along the bike and its 1.4 across it: centred at x =
        // -0.75, it spans -1.45 to -0.05. The centre at height 1 puts its bottom at the handle's
        // own level.
        BoxCollider zone = handle.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.6f, 2f, 1.4f);
        zone.Center = new Vector3(0f, 1f, 0f);
        return handle;
    }

    private static SceneObject EnterZone(SceneObject root)
    {
        var zone = new SceneObject(EnterZoneName, root.Transform) { Tag = "PlayerInBike" };
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 1.6f, 2.2f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        // Starts inactive, so a parked bike doesn't count as ridden; the AIVehicle gets the zone
        // through PlayerInVehicle.
        zone.SetActive(false);
        return zone;
    }

    private static void Sounds(SceneObject root, BikeSounds sounds)
    {
        // All three engine loops start together, with low and high at volume 0, so they can be
        // blended by volume alone. Nitro is silent too, but has to be started.
        sounds.IdleEngine = Source(root, SoundLibrary.EngineIdle, loop: true, volume: 1f, playOnAwake: true);
        sounds.LowEngine = Source(root, SoundLibrary.EngineLow, loop: true, volume: 0f, playOnAwake: true);
        sounds.HighEngine = Source(root, SoundLibrary.EngineHigh, loop: true, volume: 0f, playOnAwake: true);
        sounds.nitro = Source(root, SoundLibrary.Nitro, loop: true, volume: 0f, playOnAwake: false);
        sounds.switchGear = Source(root, SoundLibrary.GearShift, loop: false, volume: 1f, playOnAwake: false);
        sounds.lowCrash = Source(root, SoundLibrary.Crash, loop: false, volume: 1f, playOnAwake: false);
        sounds.horn = Source(root, SoundLibrary.Horn, loop: false, volume: 1f, playOnAwake: false);
    }

    /// <summary>
    /// Adds a further AudioSource to the same owner on each call, so reach a sound through its
    /// BikeSounds field, not by component lookup. A spatial blend of 1 makes it fully positional.
    /// </summary>
    private static AudioSource Source(SceneObject owner, AudioClip clip, bool loop, float volume, bool playOnAwake)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = playOnAwake;
        source.SpatialBlend = 1f;
        return source;
    }

    private static SceneObject Point(Transform body, string name, Vector3 position)
    {
        var point = new SceneObject(name, body);
        point.Transform.LocalPosition = position;
        return point;
    }

    private static SceneObject View(Transform root, string name, Vector3 position, Vector3 angles)
    {
        var view = new SceneObject(name, root);
        view.Transform.LocalPosition = position;
        view.Transform.LocalRotation = GameMath.Euler(angles);
        return view;
    }
}
