/*
 * Builds an escort level around a car that drives a fixed path while a distance watch compares its
 * position with the bike's. The two components decide the result between them: the car's arrival
 * passes the level, and the watch's lost event fails it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 2: the mayor's black car drives up Central Avenue and along North Street to the town hall.
/// Stay with it: falling more than 40 metres behind for five seconds loses it.
/// </summary>
internal static class Escort
{
    public const float LoseDistance = 40f;
    public const float LoseSeconds = 5f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Escort", "Stay with the mayor's car to the town hall", (new Vector3(3.5f, 0f, -30f), 0f));
        Transform root = level.Transform;
        // The car starts 14 metres ahead of the bike and covers about 171 metres, some 23 seconds
        // at full speed after its delay.
        TrackMover_Police car = PoliceLevelKit.Vehicle(root, "Mayor", VehicleFactory.Cars[4],
        [
            new Vector3(3.5f, 0f, -16f),
            new Vector3(3.5f, 0f, 104f),
            new Vector3(-2f, 0f, 111.8f),
            new Vector3(-44f, 0f, 111.8f),
        ], speed: 7.5f);
        car.StartDelay = 3f;
        PoliceLevelKit.Marker(car.SceneObject, "Mayor", 2.4f);

        DistanceWatch_Police escort = car.SceneObject.AddComponent<DistanceWatch_Police>();
        escort.Target = car.SceneObject;
        escort.Follower = context.Bike.SceneObject;
        escort.LoseDistance = LoseDistance;
        escort.LoseSeconds = LoseSeconds;
        // Falling behind only brings a warning here; failure waits for the lost event below.
        escort.OnTooFar!.Add(() => PoliceLevelKit.Radio(context, "Stay close to the mayor!"));
        escort.OnLost!.Add(() =>
        {
            PoliceLevelKit.Radio(context, "You lost the mayor!");
            context.Ui.Level_Failed();
        });
        car.OnArrived!.Add(() =>
        {
            // The watch goes off before the pass, so a rider 45 metres behind with four seconds
            // already counted cannot fail a level just won.
            escort.Enabled = false;
            PoliceLevelKit.Radio(context, "The mayor is at the town hall, safe and sound.");
            PoliceLevelKit.Pass(context);
        });
        return level;
    }
}
