using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Game.Content;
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
}
