using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 3: a foggy night. The suspect's van was seen by the old town: ride up West Avenue in the fog,
/// search along the old town's edge and reach the van, hidden in a passage, before the clock runs out.
/// </summary>
internal static class FoggyNight
{
    public const float Seconds = 120f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Foggy Night", "Find the suspect's van in the old town", (new Vector3(-98.3f, 0f, -30f), 0f));
        level.TimeOfDay = PoliceTimesOfDay.FoggyNight();
        level.UseFog = true;
        level.FogStart = 6f;
        level.FogEnd = 55f;
        Transform root = level.Transform;

        CityBlock oldTown = CityLayout.Blocks().First(b => b.Name == "A2");
        float passageZ = (oldTown.Min.Y + oldTown.Max.Y) * 0.5f;

        // The van stands in the mouth of the old town's east passage, hidden in the fog until close.
        var vanSpot = new Vector3(oldTown.Max.X - 3f, 0f, passageZ);
        TrackMover_Police van = PoliceLevelKit.Vehicle(root, "Suspect's Van", VehicleFactory.Cars[7], [vanSpot], speed: 0f, solid: true);
        van.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        TriggerEvents_Police found = PoliceLevelKit.Finish(context, root, "Suspect's Van", new Vector3(oldTown.Max.X + 4f, 0f, passageZ), 270f);
        PoliceLevelKit.Route(root,
        [
            ("Old Town", new Vector3(-98.3f, 0f, oldTown.Min.Y + 4f), 0f),
            ("Search Here", new Vector3(-98.3f, 0f, passageZ - 12f), 0f),
        ], () =>
        {
            PoliceLevelKit.Radio(context, "There's the van, in the passage!");
            found.SceneObject.SetActive(true);
        });
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }
}
