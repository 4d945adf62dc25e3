/*
 * Builds a night level in which ten checkpoints, ridden against a clock, lead to a gate beside a
 * parked plane. Build creates the scene and joins the stages by callbacks: the end of the route
 * switches the gate on, and entering the gate stops the clock and plays the timeline made by
 * Arrest. The level is passed from the cut-scene's end callback, so skipping the scene still
 * completes it.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 16, the chapter-2 finale: Marlow, who ran the gang, is seen by the old town and makes for
/// his private plane at the airfield. Follow the sightings across the whole district — North Street,
/// East Avenue, Harbour Road, out through the airfield gate — and reach the plane before it can leave.
/// At the plane a cut-scene shows the arrest and the chapter closes.
/// </summary>
internal static class AcrossTheDistrict
{
    /// <summary>Seconds before Marlow's plane is ready to leave.</summary>
    public const float Seconds = 260f;

    /// <summary>Seconds the arrest cut-scene lasts.</summary>
    public const float CutsceneSeconds = 8f;

    /// <summary>
    /// The plane, Marlow and the gate are all placed from this point and move with it; the route's
    /// checkpoints are absolute and do not.
    /// </summary>
    private static readonly Vector3 PlaneSpot = new(232f, 0f, 30f);

    private static readonly PersonLook Marlow = new("Marlow", FigureBuild.Male, 1.8f, 40f, new Color(0.86f, 0.7f, 0.6f), new Color(0.6f, 0.6f, 0.58f), HairStyle.Short,
        new Color(0.75f, 0.72f, 0.68f), new Color(0.2f, 0.2f, 0.22f), new Color(0.3f, 0.18f, 0.1f), new Color(0.1f, 0.1f, 0.12f));

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Across the District", "Marlow is running for his plane: follow the sightings across the district and arrest him",
            (new Vector3(-98.25f, 0f, 44f), 0f));
        level.TimeOfDay = PoliceTimesOfDay.Night();
        Transform root = level.Transform;

        SceneObject plane = PlaneModel.Build(root, "Marlow's Plane", new Color(0.1f, 0.1f, 0.12f), new Color(0.7f, 0.55f, 0.2f));
        plane.Transform.Position = PlaneSpot;
        var boss = new SceneObject("Marlow", root);
        // This puts him at (226, 0, 36), six metres beyond the gate at (220, 0, 36), and the turn
        // of -90 degrees faces him towards it.
        boss.Transform.Position = PlaneSpot + new Vector3(-6f, 0f, 6f);
        boss.Transform.Rotation = Engine.Mathematics.GameMath.Euler(0f, -90f, 0f);
        Marlow.Dress(boss.AddComponent<CharacterFigure>());
        AnimationController pose = boss.AddComponent<AnimationController>();
        pose.Definition = HumanoidAnimations.Pedestrian;

        LevelCutscene arrest = LevelCutscene.Build(context, root, () => PoliceLevelKit.Pass(context));
        TriggerEvents_Police stairs = PoliceLevelKit.Gate(root, "Marlow's Plane", PlaneSpot + new Vector3(-12f, 0f, 6f), 90f, finish: true);
        PoliceLevelKit.Marker(stairs.SceneObject, "Marlow");
        // The gate stays off until the route is finished, otherwise a rider could go straight to
        // the plane and skip the sightings.
        stairs.SceneObject.SetActive(false);
        bool caught = false;
        stairs.OnEnterEvent!.Add(() =>
        {
            // Entering the gate again must not restart the cut-scene, so the first entry sets a
            // flag that this handler and Build share.
            if (caught)
            {
                return;
            }
            caught = true;
            PoliceLevelKit.Passed(stairs.SceneObject);
            context.Game.Stop_bike(context.Bike.SceneObject);
            arrest.Play(Arrest(arrest, boss.Transform, pose));
        });

        // The callback after the list is what uncovers the gate, about 60 metres on from the last
        // checkpoint.
        PoliceLevelKit.Route(root,
        [
            ("Old Town", new Vector3(-100f, 0f, 110f), 0f),
            ("Town Hall", new Vector3(-52f, 0f, 108.25f), 90f),
            ("North Crossing", new Vector3(0f, 0f, 108.25f), 90f),
            ("North East Corner", new Vector3(100f, 0f, 110f), 90f),
            ("Market East", new Vector3(98.25f, 0f, 30f), 0f),
            ("Harbour East", new Vector3(100f, 0f, -50f), 0f),
            ("Precinct", new Vector3(140f, 0f, -51.75f), 90f),
            ("Airfield Yard", new Vector3(156f, 0f, -32f), 0f),
            ("Airfield Gate", new Vector3(176f, 0f, -24f), 90f),
            ("Taxiway", new Vector3(212f, 0f, -24f), 90f),
        ], () => stairs.SceneObject.SetActive(true));
        LevelClock_Police clock = PoliceLevelKit.Clock(context, root, Seconds);
        // A second handler on the same gate, added here because the clock is only now created.
        // Without it the count would run on through the arrest: a rider arriving with 5 seconds
        // left would have less than the 8 second scene needs.
        stairs.OnEnterEvent.Add(() => clock.Enabled = false);
        return level;
    }

    // The camera comes round the plane to Marlow, who turns and gives himself up.
    private static TimelineAsset Arrest(LevelCutscene cutscene, Transform boss, AnimationController pose)
    {
        Vector3 at = boss.Position;
        // The timeline has to come from the cut-scene, because that one keeps the handler object
        // active, and the handler's start and end events run the camera switch and the level's
        // pass.
        TimelineAsset timeline = cutscene.Timeline("Arrest of Marlow", CutsceneSeconds);
        TransformTrack shot = timeline.Transform(cutscene.Camera.Transform);
        shot.LookAt = boss;
        // Offsets are from Marlow's position, so the camera closes from about 17 metres to 3.5
        // while LookAt keeps it aimed at him.
        shot.Key(0f, at + new Vector3(-14f, 4f, -10f), Vector3.Zero)
            .Key(4f, at + new Vector3(-7f, 2.2f, 3f), Vector3.Zero)
            .Key(CutsceneSeconds, at + new Vector3(-3.5f, 1.8f, 0.5f), Vector3.Zero);
        // Times are seconds into the scene and must stay below CutsceneSeconds; the last line, at
        // 6, has 2 seconds on screen.
        timeline.Events()
            .At(0.2f, () => cutscene.Caption.Text = "Police! Step away from the plane, Marlow.")
            .At(3.2f, () =>
            {
                cutscene.Caption.Text = "Crosstown was mine... All right. It's over.";
                pose.CrossFade("Thankful", 0.3f);
            })
            .At(6f, () => cutscene.Caption.Text = "Chapter 2 complete: Crosstown is free of Marlow's gang.");
        return timeline;
    }
}
