using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 15: the midnight convoy. A prisoner van has to reach the courthouse on North Street before
/// midnight. Ride ahead of it and clear each crossing: the van moves up only to the crossings you
/// have cleared. When it pulls up at the courthouse, meet it at the steps.
/// </summary>
internal static class MidnightConvoy
{
    public const float Seconds = 210f;
    public const float VanSpeed = 9f;

    private static readonly Vector3 VanStart = new(150f, 0f, -68f);

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Midnight Convoy", "Clear the crossings ahead of the prisoner van and see it to the courthouse before midnight",
            (new Vector3(132f, 0f, -68f), -90f));
        level.TimeOfDay = NightLight.Midnight;
        Transform root = level.Transform;

        TrackMover_Police van = PoliceLevelKit.Vehicle(root, "Prisoner Van", new VehicleLook("Prisoner van", VehicleKind.Van, new Color(0.18f, 0.22f, 0.32f)), [VanStart], VanSpeed);
        SceneObject steps = PoliceLevelKit.Finish(context, root, "Courthouse Steps", new Vector3(60f, 0f, 108.25f), 90f).SceneObject;

        (string Name, Vector3 Gate, float Heading, Vector3[] VanTo)[] crossings =
        [
            ("East Dock Crossing", new Vector3(108f, 0f, -67f), 90f, [new Vector3(112f, 0f, -68f)]),
            ("Container Yard", new Vector3(60f, 0f, -67f), 90f, [new Vector3(64f, 0f, -68f)]),
            ("Dock Gate", new Vector3(17f, 0f, -67f), 90f, [new Vector3(17f, 0f, -68f)]),
            ("Harbour Crossing", new Vector3(5.25f, 0f, -46f), 0f, [new Vector3(5.25f, 0f, -60f), new Vector3(5.25f, 0f, -46f)]),
            ("Market Crossing", new Vector3(3.5f, 0f, 30f), 0f, [new Vector3(3.5f, 0f, 30f)]),
            ("North Crossing", new Vector3(3.5f, 0f, 110f), 0f, [new Vector3(3.5f, 0f, 104f), new Vector3(10f, 0f, 108.25f), new Vector3(56f, 0f, 108.25f)]),
        ];
        var stops = new List<(string, Vector3, float)>();
        foreach ((string name, Vector3 gate, float heading, _) in crossings)
        {
            stops.Add((name, gate, heading));
        }
        List<TriggerEvents_Police> gates = PoliceLevelKit.Route(root, stops, () => { });
        for (int i = 0; i < gates.Count; i++)
        {
            Vector3[] to = crossings[i].VanTo;
            gates[i].OnEnterEvent!.Add(() => Send(van, to));
        }
        // The van at the courthouse puts up the steps.
        van.OnArrived!.Add(() =>
        {
            if (Vector3.Distance(van.Transform.Position, crossings[^1].VanTo[^1]) < 1f)
            {
                steps.SetActive(true);
            }
        });
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }

    // The van drives on from where it stands; switching its mover off and on starts the new leg.
    private static void Send(TrackMover_Police van, Vector3[] to)
    {
        van.Points = [van.Transform.Position, .. to];
        van.Enabled = false;
        van.Enabled = true;
    }
}
