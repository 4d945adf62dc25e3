using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 12: the tight clock. Alarms go off one after another across downtown in the evening: the
/// bank on Harbour Road, the jeweller at the Market crossing, the club, the corner of East Avenue.
/// Each alarm gives the clock only a few seconds more, and it starts again at every alarm reached.
/// </summary>
internal static class TightClock
{
    /// <summary>Seconds to reach each alarm from the last one.</summary>
    public const float SecondsPerAlarm = 22f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Tight Clock", "Answer each alarm before the clock runs out: it starts again at every one");
        level.TimeOfDay = PoliceTimesOfDay.Evening();
        Transform root = level.Transform;
        SceneObject corner = PoliceLevelKit.Finish(context, root, "Bakery Alarm", new Vector3(98.25f, 0f, -22f), 0f).SceneObject;
        List<TriggerEvents_Police> alarms = PoliceLevelKit.Route(root,
        [
            ("Garage Alarm", new Vector3(100f, 0f, -46f), 90f),
            ("Bank Alarm", new Vector3(0f, 0f, -46f), 90f),
            ("Jeweller Alarm", new Vector3(0f, 0f, 30f), 0f),
            ("Club Alarm", new Vector3(60f, 0f, 28.25f), 90f),
            ("Corner Alarm", new Vector3(100f, 0f, 30f), 90f),
        ], () => corner.SetActive(true));
        LevelClock_Police clock = PoliceLevelKit.Clock(context, root, SecondsPerAlarm);
        foreach (TriggerEvents_Police alarm in alarms)
        {
            alarm.OnEnterEvent!.Add(() => Restart(clock));
        }
        return level;
    }

    // Switching the clock off and on again winds it back to its full time.
    private static void Restart(LevelClock_Police clock)
    {
        clock.SceneObject.SetActive(false);
        clock.SceneObject.SetActive(true);
    }
}
