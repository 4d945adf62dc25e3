using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 1: a red sedan races past the precinct and away through the district towards the north-west
/// tunnel. Close in on it before it leaves; if it reaches the tunnel it is gone.
/// </summary>
internal static class Speeder
{
    /// <summary>Metres from the speeder at which it pulls over.</summary>
    public const float CatchDistance = 7f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Speeder", "Catch the speeding car before it leaves the district");
        Transform root = level.Transform;
        TrackMover_Police car = PoliceLevelKit.Vehicle(root, "Speeder", VehicleFactory.Cars[0],
        [
            new Vector3(80f, 0f, -48.3f),
            new Vector3(3.5f, 0f, -48.3f),
            new Vector3(3.5f, 0f, 106.5f),
            new Vector3(-2f, 0f, 111.8f),
            new Vector3(-94f, 0f, 111.8f),
            new Vector3(-98.3f, 0f, 116f),
            new Vector3(-98.3f, 0f, CityLayout.NorthEnd),
        ], speed: 11f);
        car.CornerSpeed = 7f;
        car.StartDelay = 1.5f;
        PoliceLevelKit.Marker(car.SceneObject, "Speeder", 2.4f);
        car.OnArrived!.Add(() =>
        {
            PoliceLevelKit.Radio(context, "The speeder got away!");
            context.Ui.Level_Failed();
        });

        DistanceWatch_Police chase = car.SceneObject.AddComponent<DistanceWatch_Police>();
        chase.Target = car.SceneObject;
        chase.Follower = context.Bike.SceneObject;
        chase.CatchDistance = CatchDistance;
        chase.OnCaught!.Add(() =>
        {
            car.Enabled = false;
            PoliceLevelKit.Radio(context, "Speeder pulled over. Good work!");
            PoliceLevelKit.Pass(context);
        });
        return level;
    }
}
