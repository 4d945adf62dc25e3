using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 7: the stunt route. Market Street along the park is closed for a show: three ramps, a
/// checkpoint hanging in the air beyond each, and the finish at West Avenue. The bike waits far
/// enough down the street from Central Avenue that cars turning in see it in time.
/// </summary>
internal static class Jumps
{
    /// <summary>Degrees a ramp rises.</summary>
    public const float RampAngle = 11f;

    public const float RampLength = 7f;

    private static readonly Color RampColor = new(0.95f, 0.6f, 0.1f);

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Jumps", "Fly over the three ramps to the finish", (new Vector3(-20f, 0f, 31.8f), 270f));
        Transform root = level.Transform;
        float[] ramps = [-34f, -56f, -78f];
        var jumps = new (string, Vector3, float)[ramps.Length];
        for (int i = 0; i < ramps.Length; i++)
        {
            Ramp(root, "Ramp " + (i + 1), new Vector3(ramps[i], 0f, 31.8f));
            jumps[i] = ("Jump " + (i + 1), new Vector3(ramps[i] - 9f, 0.5f, 31.8f), 270f);
        }
        SceneObject finish = PoliceLevelKit.Finish(context, root, "Finish", new Vector3(-92f, 0f, 31.8f), 270f).SceneObject;
        PoliceLevelKit.Route(root, jumps, () => finish.SetActive(true));
        return level;
    }

    // Riding west: the ramp climbs from its east end to a lip RampLength further west.
    private static void Ramp(Transform root, string name, Vector3 foot)
    {
        float rise = RampLength * System.MathF.Sin(RampAngle * System.MathF.PI / 180f);
        var centre = foot + new Vector3(-RampLength * 0.5f, (rise * 0.5f) - 0.12f, 0f);
        PoliceLevelKit.Block(root, name, centre, new Vector3(RampLength + 0.4f, 0.25f, 4.5f), new Vector3(0f, 0f, -RampAngle), RampColor);
    }
}
