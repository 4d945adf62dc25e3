using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>Level 0: a first ride round the east side — up Central Avenue, along Market Street, down East Avenue — through five checkpoints to the precinct.</summary>
internal static class FirstPatrol
{
    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "First Patrol", "Ride through the five checkpoints to the station", new Vector3(5f, 0f, -20f), 0f);
        Transform root = level.Transform;
        SceneObject station = PoliceLevelKit.Finish(context, root, "Station", new Vector3(127f, 0f, -52f), 90f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("Checkpoint 1", new Vector3(5f, 0f, 28f), 0f),
            ("Checkpoint 2", new Vector3(50f, 0f, 28.2f), 90f),
            ("Checkpoint 3", new Vector3(98.2f, 0f, 28.2f), 90f),
            ("Checkpoint 4", new Vector3(98.2f, 0f, -10f), 0f),
            ("Checkpoint 5", new Vector3(98.2f, 0f, -50f), 0f),
        ], () => station.SetActive(true));
        return level;
    }
}
