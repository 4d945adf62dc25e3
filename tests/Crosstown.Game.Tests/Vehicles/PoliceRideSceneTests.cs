using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Scenes;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Vehicles;

public class PoliceRideSceneTests
{
    [Fact]
    public void PoliceGameplay_PutsTheRiderOnTheBikeAtThePrecinct_AndTheKeysRideItDownTheStreet()
    {
        var input = new ScriptedInput();
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { InputSource = input, LogSinks = [log] });
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.Run(1f);

        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        BikeCameraPolice camera = host.FindObjectOfType<BikeCameraPolice>()!;
        Assert.True(bike.activeControl);
        Assert.Same(bike.SceneObject, camera.target);
        Assert.All(bike.wheels, w => Assert.True(w.collider.IsGrounded));
        Vector3 start = bike.Transform.Position;

        input.Press(Key.W);
        host.Run(4f);
        input.Release(Key.W).Press(Key.S);
        host.Run(3f);
        input.Release(Key.S);
        host.Run(0.5f);

        Assert.False(bike.crash);
        Assert.True(Vector3.Distance(start, bike.Transform.Position) > 15f);
        Assert.True(Vector3.Distance(camera.Transform.Position, bike.Transform.Position) < camera.distance + 1.5f);
        Assert.Equal(((int)bike.speed).ToString(System.Globalization.CultureInfo.InvariantCulture), camera.BikeUI.speedText!.Text);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheBikeWaitsOnTheSidewalk_UntouchedByPassingTraffic_AndRidesStraightWhereItPoints()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.Police_Gameplay);
        host.Run(0.5f);
        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        Vector3 parked = bike.Transform.Position;
        RoadPlan road = CityLayout.HarbourRoad;
        float across = System.MathF.Abs(Vector3.Dot(parked - road.Point(parked.X, 0f), road.Right));
        Assert.InRange(across, road.CarriageHalfWidth, road.HalfWidth);

        // Cars came down the kerb lane in the first seconds and shoved a bike standing in it along the street.
        host.Run(12f);
        Vector3 standing = bike.Transform.Position - parked;
        Assert.True(new Vector2(standing.X, standing.Z).Length() < 0.05f, $"moved {standing}");

        Vector3 start = bike.Transform.Position;
        Vector3 forward = bike.Transform.Forward;
        float heading = bike.Transform.EulerAngles.Y;
        input.Press(Key.W);
        host.Run(2f);
        Vector3 travelled = bike.Transform.Position - start;
        Vector3 sideways = travelled - (forward * Vector3.Dot(travelled, forward));
        Assert.True(Vector3.Dot(travelled, forward) > 5f, $"travelled {travelled}");
        Assert.True(new Vector2(sideways.X, sideways.Z).Length() < 0.2f, $"sideways {sideways}");
        Assert.InRange(GameMath.DeltaAngle(heading, bike.Transform.EulerAngles.Y), -1f, 1f);
    }
}
