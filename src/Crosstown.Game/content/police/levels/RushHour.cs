using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 6: rush hour. An emergency call from the car dealer's: cross downtown — up Central Avenue,
/// along North Street, down East Avenue — against the clock, past delivery vans double-parked in
/// Central Avenue's kerb lane on top of the evening traffic.
/// </summary>
internal static class RushHour
{
    public const float Seconds = 75f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Rush Hour", "Cross downtown to the car dealer's before the clock runs out", (new Vector3(1.8f, 0f, -29f), 0f));
        level.TimeOfDay = PoliceTimesOfDay.Evening();
        Transform root = level.Transform;

        // Delivery vans standing in the kerb lanes, hazard lights and all: the way through is round them.
        (Vector3 Spot, float Heading)[] vans =
        [
            (new Vector3(5.3f, 0f, -12f), 0f),
            (new Vector3(5.3f, 0f, 58f), 0f),
            (new Vector3(5.3f, 0f, 84f), 0f),
        ];
        for (int i = 0; i < vans.Length; i++)
        {
            TrackMover_Police van = PoliceLevelKit.Vehicle(root, "Double-parked Van " + (i + 1), VehicleFactory.Cars[7 + (i % 2)], [vans[i].Spot], speed: 0f, solid: true);
            van.Transform.Rotation = Engine.Mathematics.GameMath.Euler(0f, vans[i].Heading, 0f);
        }

        SceneObject dealer = PoliceLevelKit.Finish(context, root, "Car Dealer", new Vector3(98.3f, 0f, 70f), 180f).SceneObject;
        PoliceLevelKit.Route(root,
        [
            ("Market Street", new Vector3(1.8f, 0f, 30f), 0f),
            ("North Street", new Vector3(1.8f, 0f, 106f), 0f),
            ("Checkpoint", new Vector3(60f, 0f, 108.3f), 90f),
            ("East Avenue", new Vector3(98.3f, 0f, 106f), 180f),
        ], () => dealer.SetActive(true));
        PoliceLevelKit.Clock(context, root, Seconds);
        return level;
    }
}
