using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 14: the harbour run. At night a smugglers' speedboat slips out from the east docks and runs
/// west across the harbour for the old mooring. Keep level with it along the quay — the docks, the
/// promenade, across the avenue ends — and be at the mooring when it ties up. Lose sight of it and it
/// is gone; the water beside the quay fails the level.
/// </summary>
internal static class HarbourRun
{
    public const float BoatSpeed = 7f;

    /// <summary>Metres between the bike and the boat, across the water included, beyond which it slips away.</summary>
    public const float LoseDistance = 110f;

    public const float LoseSeconds = 10f;

    private const float BoatLane = -140f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Harbour Run", "Keep level with the smugglers' boat along the quay and meet it at the old mooring",
            (new Vector3(158f, 0f, -68f), -90f));
        level.TimeOfDay = NightLight.Midnight;
        Transform root = level.Transform;

        TrackMover_Police boat = Speedboat(root);
        DistanceWatch_Police watch = new SceneObject("Boat Watch", root).AddComponent<DistanceWatch_Police>();
        watch.Target = boat.SceneObject;
        watch.Follower = context.Bike.SceneObject;
        watch.LoseDistance = LoseDistance;
        watch.LoseSeconds = LoseSeconds;
        watch.OnTooFar!.Add(() => PoliceLevelKit.Radio(context, "Keep up with the boat!"));
        watch.OnLost!.Add(() =>
        {
            PoliceLevelKit.Radio(context, "The boat slipped away in the dark!");
            context.Ui.Level_Failed();
        });

        SceneObject mooring = PoliceLevelKit.Finish(context, root, "Old Mooring", new Vector3(-145f, 0f, -100f), 0f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("East Docks", new Vector3(108f, 0f, -67f), 90f),
            ("Container Yard", new Vector3(60f, 0f, -67f), 90f),
            ("Dock Gate", new Vector3(17f, 0f, -67f), 90f),
            ("Central Stub", new Vector3(0f, 0f, -66f), 90f),
            ("Fish Market", new Vector3(-40f, 0f, -80f), 90f),
            ("Promenade", new Vector3(-85f, 0f, -80f), 90f),
            ("West Steps", new Vector3(-122f, 0f, -80f), 90f),
        ], () => mooring.SetActive(true));
        return level;
    }

    private static TrackMover_Police Speedboat(Transform root)
    {
        var boat = new SceneObject("Smugglers' Boat", root);
        var hull = new Material("Speedboat Hull", new Color(0.1f, 0.1f, 0.12f));
        var deck = new Material("Speedboat Deck", new Color(0.55f, 0.45f, 0.32f));
        Backdrop.Part(boat.Transform, "Hull", PrimitiveMeshes.Box, hull, new Vector3(0f, -0.4f, 0f), new Vector3(2.6f, 1.1f, 8f));
        Backdrop.Part(boat.Transform, "Deck", PrimitiveMeshes.Box, deck, new Vector3(0f, 0.2f, -1f), new Vector3(2.3f, 0.2f, 5f));
        Backdrop.Part(boat.Transform, "Cabin", PrimitiveMeshes.Box, hull, new Vector3(0f, 0.8f, 0.8f), new Vector3(1.9f, 1f, 2.2f));
        Backdrop.Glow(boat.Transform, "Running Light", new Vector3(0f, 1.5f, 0.8f), new Vector3(0.3f, 0.3f, 0.3f), new Color(1f, 0.9f, 0.6f), 3f);
        TrackMover_Police mover = boat.AddComponent<TrackMover_Police>();
        // Out beyond the ends of both piers, then in to the mooring.
        mover.Points = [new Vector3(150f, -0.5f, BoatLane), new Vector3(-60f, -0.5f, BoatLane), new Vector3(-145f, -0.5f, -116f)];
        mover.Speed = BoatSpeed;
        mover.StartDelay = 2f;
        return mover;
    }
}
