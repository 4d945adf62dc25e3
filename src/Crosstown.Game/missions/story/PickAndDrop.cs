/*
 * Scripts a timed three-stop delivery as a chain of trigger volumes, of which at most one is
 * switched on at a time. Author builds the volumes, markers, parcel and countdown up front with
 * everything hidden, then hooks handlers to them. When the mission starts, the briefing opens the
 * first stop and starts the clock, after a cut-scene if the story stage is present. Each stop's
 * enter handler then opens the next one, with Take and Leave moving the parcel into and out of the
 * player's hand. Completion and failure share one clean-up, which stops the clock and hides the
 * stops.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 3: after the Cousin's call outside the club, the player takes the crew's bike round the
/// block to a courier waiting on North Street, rides past him to take the package into his hand,
/// and brings it on round to the club's door before the clock runs out.
/// </summary>
internal static class PickAndDrop
{
    public const float TimeLimit = 150f;

    /// <summary>The courier waits on North Street's south sidewalk, halfway round the club's block.</summary>
    public static readonly Vector3 CourierSpot = new(50f, 0f, 105f);

    /// <summary>
    /// Required by the bike stand and the courier stop, so neither is set to react to a player on
    /// foot. The club drop keeps the default tags of a goal volume.
    /// </summary>
    public const string RideTag = "PlayerInBike";

    private static readonly Vector3 KerbVolume = new(6f, 2.5f, 8f);

    public static void Author(Activity mission, MissionContext context)
    {
        // Without rides there is no bike stand to build on, so the mission is left with no
        // handlers from here.
        if (context.Rides is not { } rides)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Timer timer = context.Timer;
        TimeCounter countdown = MissionKit.Countdown(mission.Transform, TimeLimit, warnAt: 20f);

        TriggerEvents bike = MissionKit.GoalVolume("Crew Bike Stand", mission.Transform, rides.CrewBike, new Vector3(4f, 2.5f, 4f));
        bike.TriggerTags = [RideTag];
        var courierPlace = new SceneObject("Courier Spot", mission.Transform);
        // Shifts the volume off the courier towards higher Z: centred on Z 107.5 and 8 deep, it
        // spans 103.5 to 111.5, so a rider passing beside him still enters it.
        courierPlace.Transform.Position = CourierSpot + new Vector3(0f, 0f, 2.5f);
        TriggerEvents pickUp = MissionKit.GoalVolume("Pick Up", mission.Transform, courierPlace.Transform, KerbVolume);
        pickUp.TriggerTags = [RideTag];
        var clubPlace = new SceneObject("Club Drop", mission.Transform);
        clubPlace.Transform.Position = context.Places.PlayerStart.Position + new Vector3(0f, 0f, -1.5f);
        TriggerEvents drop = MissionKit.GoalVolume("Drop", mission.Transform, clubPlace.Transform, KerbVolume);
        SceneObject package = Package(mission.Transform, CourierSpot + new Vector3(0.6f, 0f, -0.3f));

        bl_Hud_Police bikeMarker = MissionKit.Waypoint(bike.SceneObject, "Crew Bike");
        bl_Hud_Police courierMarker = MissionKit.Waypoint(pickUp.SceneObject, "Courier");
        bl_Hud_Police clubMarker = MissionKit.Waypoint(drop.SceneObject, "Club");
        // Both arrays must keep the same order, because Goal uses one index for a volume and its
        // marker.
        bl_Hud_Police[] markers = [bikeMarker, courierMarker, clubMarker];
        TriggerEvents[] goals = [bike, pickUp, drop];

        // Switches on the volume and marker at the given step and turns the others off, which
        // keeps the stops in sequence. Goal(1) leaves only the courier stop on; Goal(-1) matches
        // no index, so all three go off.
        void Goal(int step)
        {
            for (int i = 0; i < goals.Length; i++)
            {
                goals[i].SceneObject.SetActive(i == step);
                if (i == step)
                {
                    markers[i].Show();
                }
                else
                {
                    markers[i].Hide();
                }
            }
        }

        void EndMission()
        {
            timer.StopAndHideUI();
            Goal(-1);
        }

        bike.OnEnterEvent.Add(() =>
        {
            Goal(1);
            tasks.WriteText("Ride round the block: west, right up Central Avenue, right into North Street.###Ride past the courier to take the package.");
        });
        pickUp.OnEnterEvent.Add(() =>
        {
            Take(package);
            Goal(2);
            tasks.WriteText("Got it. On round the block: right down East Avenue, right into Market Street, to the club.");
        });
        drop.OnEnterEvent.Add(() =>
        {
            // Called before EndMission switches the drop volume off; only the volume's X and Z are
            // used, since GoalVolume raises its centre by half its height.
            Leave(package, drop.Transform.Position);
            // Stops the clock on delivery, before completion is reported. OnComplete runs the same
            // clean-up again, setting the same states.
            EndMission();
            tasks.WriteText("Package delivered.###The Cousin: Nice and quiet. That's how we like it.");
            mission.ActivityComplete(1.5f);
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);
        Goal(-1);

        void Brief()
        {
            Goal(0);
            timer.SetTimeOutString("Too late. The club's buyer walked away.");
            tasks.WriteText("The Cousin: A courier waits on North Street with a package for the club.###Take the crew's bike outside the club, fetch it and bring it here before the clock runs out.");
            timer.Start_Timer(countdown);
        }

        mission.OnInit.Add(() =>
        {
            context.Story?.Actor("Courier", "Runner", mission.Transform, CourierSpot, 0f, Actions.Standing_Idle);
            if (context.Story is { } story)
            {
                // The callback is registered before playback starts, so the end of the cut-scene
                // cannot be missed. The clock starts in Brief, so watching costs no time.
                MissionKit.AfterCutscene(story, Cutscene.Level_04_PicKnDroP, Brief);
                story.Timelines.PlayFromTimelines(Cutscene.Level_04_PicKnDroP);
            }
            else
            {
                Brief();
            }
        });
    }

    // A taped cardboard parcel standing beside the courier.
    private static SceneObject Package(Transform parent, Vector3 at)
    {
        var package = new SceneObject("Package", parent);
        package.Transform.Position = at + new Vector3(0f, 0.15f, 0f);
        var body = new SceneObject("Parcel", package.Transform);
        body.Transform.LocalScale = new Vector3(0.34f, 0.26f, 0.3f);
        MeshRenderer box = body.AddComponent<MeshRenderer>();
        box.Mesh = PrimitiveMeshes.Box;
        box.SharedMaterial = new Material("Parcel", new Color(0.62f, 0.46f, 0.28f));
        var tape = new SceneObject("Tape", package.Transform);
        // Slightly wider and taller than the parcel (0.35 against 0.34, 0.27 against 0.26), so the
        // strip stands proud of its faces instead of overlapping them.
        tape.Transform.LocalScale = new Vector3(0.35f, 0.27f, 0.06f);
        MeshRenderer strip = tape.AddComponent<MeshRenderer>();
        strip.Mesh = PrimitiveMeshes.Box;
        strip.SharedMaterial = new Material("Parcel tape", new Color(0.85f, 0.8f, 0.6f));
        package.AddComponent<PickObject>();
        HeldObject held = package.AddComponent<HeldObject>();
        held.GripPosition = new Vector3(0f, -0.12f, 0.05f);
        // Stays off until Take has given it a figure to follow.
        held.Enabled = false;
        return package;
    }

    // Into the player's hand, wherever his hand goes (on the bike too).
    private static void Take(SceneObject package)
    {
        if (GameManager.Instance?.PlayerObject is not { } player || package.GetComponent<PickObject>() is not { } pick)
        {
            return;
        }
        CharacterFigure? figure = player.GetComponentInChildren<CharacterFigure>();
        // Falls back to the player object when no figure is found among its children.
        pick.parent = figure?.SceneObject ?? player;
        pick.PickMe();
        if (package.GetComponent<HeldObject>() is { } held)
        {
            held.Figure = figure;
            held.Enabled = true;
        }
    }

    // Set down on the club's step.
    private static void Leave(SceneObject package, Vector3 at)
    {
        if (package.GetComponent<HeldObject>() is { } held)
        {
            // Released before the parcel is unparented and placed, so the holding component is off
            // when the new position is set.
            held.Enabled = false;
        }
        package.Transform.SetParent(null);
        package.Transform.SetPositionAndRotation(new Vector3(at.X, 0.15f, at.Z + 1.5f), Quaternion.Identity);
    }
}
