using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 11: dockside fog. Sea fog rolls over the docks at the end of the day; the smugglers' launch
/// is about to leave from the west pier. Ride from the precinct into the docks, down the gap beside
/// the first shed to the quay, under the crane and out along the pier before the launch casts off —
/// the water on either side fails the level.
/// </summary>
internal static class DocksideFog
{
    public const float Seconds = 90f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Dockside Fog", "Find the smugglers' launch in the fog before it casts off. Mind the water");
        level.TimeOfDay = NightLight.SeaFog;
        level.UseFog = true;
        level.FogStart = 4f;
        level.FogEnd = 55f;
        Transform root = level.Transform;
        SceneObject launch = PoliceLevelKit.Finish(context, root, "Smugglers' Launch", new Vector3(47f, 0f, -126f), 0f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("Harbour Road", new Vector3(60f, 0f, -46f), 90f),
            ("Dock Gate", new Vector3(17f, 0f, -66f), 0f),
            ("Quay Steps", new Vector3(16.5f, 0f, -104.5f), 0f),
            ("Crane", new Vector3(47f, 0f, -101.5f), 90f),
        ], () => launch.SetActive(true));
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }
}
