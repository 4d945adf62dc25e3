using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>Level 0: a first patrol from the precinct round the east side — up East Avenue, along Market Street, down Central Avenue — through five checkpoints and back to the station.</summary>
internal static class FirstPatrol
{
    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "First Patrol", "Ride through the five checkpoints back to the station");
        Transform root = level.Transform;
        SceneObject station = PoliceLevelKit.Finish(context, root, "Station", new Vector3(118f, 0f, -53f), 90f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("Checkpoint 1", new Vector3(101.8f, 0f, -20f), 0f),
            ("Checkpoint 2", new Vector3(101.8f, 0f, 31.8f), 0f),
            ("Checkpoint 3", new Vector3(50f, 0f, 31.8f), 90f),
            ("Checkpoint 4", new Vector3(-5f, 0f, 31.8f), 90f),
            ("Checkpoint 5", new Vector3(-5f, 0f, -47f), 0f),
        ], () => station.SetActive(true));
        return level;
    }
}
