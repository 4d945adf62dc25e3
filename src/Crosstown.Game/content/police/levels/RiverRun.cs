using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 4: a race against the clock along the waterfront — the promenade, across the Central
/// Avenue stub, down the docks and along the open quay edge, under the crane, out onto the pier.
/// The quay has no railing: falling into the water fails at once.
/// </summary>
internal static class RiverRun
{
    public const float Seconds = 60f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "River Run", "Race along the waterfront; mind the water", (new Vector3(-88f, 0f, -72f), 90f));
        level.TimeOfDay = PoliceTimesOfDay.Evening();
        Transform root = level.Transform;
        SceneObject pier = PoliceLevelKit.Finish(context, root, "Pier", new Vector3(47f, 0f, -124f), 180f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("Checkpoint 1", new Vector3(-60f, 0f, -100f), 90f),
            ("Checkpoint 2", new Vector3(-25f, 0f, -96f), 90f),
            ("Checkpoint 3", new Vector3(4f, 0f, -78f), 90f),
            ("Checkpoint 4", new Vector3(17f, 0f, -82f), 90f),
            ("Checkpoint 5", new Vector3(17f, 0f, -103f), 180f),
            ("Checkpoint 6", new Vector3(41f, 0f, -106f), 90f),
        ], () => pier.SetActive(true));
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }
}
