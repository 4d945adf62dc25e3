using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 9: the night patrol. From the precinct in the dark, against a clock: the length of Harbour
/// Road, up West Avenue past the old town and along North Street to the town hall.
/// </summary>
internal static class NightPatrol
{
    public const float Seconds = 140f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Night Patrol", "Patrol Harbour Road and West Avenue in the dark and report at the town hall in time");
        level.TimeOfDay = PoliceTimesOfDay.Night();
        Transform root = level.Transform;
        SceneObject hall = PoliceLevelKit.Finish(context, root, "Town Hall", new Vector3(-52f, 0f, 108.25f), 90f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("East Crossing", new Vector3(100f, 0f, -46f), 90f),
            ("Central Crossing", new Vector3(0f, 0f, -46f), 90f),
            ("West Corner", new Vector3(-100f, 0f, -46f), 90f),
            ("Old Town", new Vector3(-98.25f, 0f, 30f), 0f),
            ("North West Corner", new Vector3(-100f, 0f, 110f), 0f),
        ], () => hall.SetActive(true));
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }
}
