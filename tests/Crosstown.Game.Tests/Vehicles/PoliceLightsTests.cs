using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Police;

namespace Crosstown.Game.Tests.Vehicles;

public class PoliceLightsTests
{
    [Fact]
    public void LightsFlashRedTwiceThenBlueTwice_InSixTenthsOfASecond_AndSwitchedOffTheSirenIsMuted()
    {
        using var host = new GameHost(new GameHostOptions());
        PoliceLightsPolice? lights = null;
        host.Scenes.LoadNow("Lights", _ =>
        {
            var car = new SceneObject("Police");
            lights = car.AddComponent<PoliceLightsPolice>();
            lights.RedLights = [new SceneObject("Red", car.Transform).AddComponent<Light>()];
            lights.BlueLights = [new SceneObject("Blue", car.Transform).AddComponent<Light>()];
            lights.policeAudioSource = car.AddComponent<AudioSource>();
            lights.policeAudioClips = [new AudioClip("Wail", new float[800]), new AudioClip("Yelp", new float[800])];
        });
        var pattern = new System.Text.StringBuilder();
        for (int i = 0; i < 12; i++)
        {
            host.Step(0.05f);
            pattern.Append(lights!.RedLights[0]!.Enabled ? 'R' : lights.BlueLights[0]!.Enabled ? 'B' : '.');
        }
        Assert.Equal("R.R.B.B.....", pattern.ToString()[..12]);
        Assert.False(lights!.policeAudioSource!.Mute);

        lights.activeLight = false;
        host.Step(0.05f);
        Assert.True(lights.policeAudioSource.Mute);
        Assert.False(lights.RedLights[0]!.Enabled || lights.BlueLights[0]!.Enabled);
    }
}
