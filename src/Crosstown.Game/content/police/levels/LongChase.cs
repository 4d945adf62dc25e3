using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// Level 10: the long chase. At dusk a stolen car bursts out of the east tunnel and runs the whole
/// length of Harbour Road for the west tunnel, down the crown of the road through three crossroads,
/// until the roadblock at the tunnel stops it. Stay with it all the way — fall too far behind and it
/// is lost — and make the arrest.
/// </summary>
internal static class LongChase
{
    public const float CatchDistance = 6f;
    public const float LoseDistance = 90f;
    public const float LoseSeconds = 8f;
    public const float CarSpeed = 12f;

    public static PoliceLevel Build(PoliceLevelContext context, Transform container)
    {
        PoliceLevel level = PoliceLevelKit.Level(context, container, "Long Chase", "Stay with the stolen car to the roadblock and arrest the driver",
            (new Vector3(155f, 0f, -50f), -90f));
        level.TimeOfDay = PoliceTimesOfDay.Evening();
        Transform root = level.Transform;
        TrackMover_Police car = PoliceLevelKit.Vehicle(root, "Stolen Car", new VehicleLook("Stolen coupe", VehicleKind.Sedan, new Color(0.85f, 0.15f, 0.1f)),
        [
            // A thief keeps to the crown of the road, between both directions of traffic.
            new(115f, 0f, -50f),
            new(-132f, 0f, -50f),
        ], CarSpeed);
        PoliceLevelKit.Marker(car.SceneObject, "Stolen Car", height: 3.5f);
        DistanceWatch_Police watch = car.SceneObject.AddComponent<DistanceWatch_Police>();
        watch.Target = car.SceneObject;
        watch.Follower = context.Bike.SceneObject;
        watch.CatchDistance = CatchDistance;
        watch.LoseDistance = LoseDistance;
        watch.LoseSeconds = LoseSeconds;
        watch.OnCaught!.Add(() => PoliceLevelKit.Pass(context));
        watch.OnTooFar!.Add(() => PoliceLevelKit.Radio(context, "Don't lose the car!"));
        watch.OnLost!.Add(() =>
        {
            PoliceLevelKit.Radio(context, "The stolen car got away!");
            context.Ui.Level_Failed();
        });
        Roadblock(root);
        return level;
    }

    // Two patrol cars and a barrier across Harbour Road before the west tunnel.
    private static void Roadblock(Transform root)
    {
        var block = new SceneObject("Roadblock", root);
        var patrol = new VehicleLook("Roadblock car", VehicleKind.PoliceCar, new Color(0.92f, 0.93f, 0.95f));
        PoliceLevelKit.Vehicle(block.Transform, "Roadblock Car North", patrol, [new(-141f, 0f, -43f)], 0f, solid: true);
        PoliceLevelKit.Vehicle(block.Transform, "Roadblock Car South", patrol, [new(-141f, 0f, -57f)], 0f, solid: true);
        PoliceLevelKit.Block(block.Transform, "Barrier", new Vector3(-146f, 0.5f, -50f), new Vector3(0.6f, 1f, 24f), Vector3.Zero, new Color(0.9f, 0.35f, 0.1f));
    }
}
