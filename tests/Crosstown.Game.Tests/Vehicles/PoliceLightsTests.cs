/*
 * Tests the police car's flashing lights, the two-lamp siren beacon, the keyboard light and horn
 * controls, and the adapter that turns keys into car inputs. Each test builds a bare scene object
 * with the components it needs, then advances the host by fixed steps and reads the lamps, audio
 * sources or car inputs. The step sizes matter, since the flash and swap patterns are checked by
 * counting steps.
 */
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population.Traffic;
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
            // One letter per step: R for red, B for blue, a dot for dark. Red is looked at first,
            // so a step with both on would read as R.
            pattern.Append(lights!.RedLights[0]!.Enabled ? 'R' : lights.BlueLights[0]!.Enabled ? 'B' : '.');
        }
        // Twelve steps of 0.05 s make up the 0.6 s: each flash is seen in one step with a dark
        // step after it, and the last five steps are dark.
        Assert.Equal("R.R.B.B.....", pattern.ToString()[..12]);
        Assert.False(lights!.policeAudioSource!.Mute);

        // Switching off has to show after a single step, for siren and lamps alike.
        lights.activeLight = false;
        host.Step(0.05f);
        Assert.True(lights.policeAudioSource.Mute);
        Assert.False(lights.RedLights[0]!.Enabled || lights.BlueLights[0]!.Enabled);
    }

    [Fact]
    public void TheSirenBeacon_ShowsOneOfItsTwoLampsAtATime_SwappingEverySpeedSeconds()
    {
        using var host = new GameHost(new GameHostOptions());
        SceneObject? a = null, b = null;
        host.Scenes.LoadNow("Beacon", _ =>
        {
            var beacon = new SceneObject("Beacon");
            a = new SceneObject("A", beacon.Transform);
            b = new SceneObject("B", beacon.Transform);
            // Lamp A starts lit and B dark, so the swap at start leaves B lit.
            b.SetActive(false);
            Siren_Police siren = beacon.AddComponent<Siren_Police>();
            siren.Siren_Lights_Police = [a, b];
            siren.Speed = 0.25f;
        });
        host.Step(1f / 60f);
        Assert.True(b!.ActiveSelf && !a!.ActiveSelf, "the first swap comes at start");
        var swaps = new System.Collections.Generic.List<float>();
        bool was = a.ActiveSelf;
        for (int i = 0; i < 90; i++)
        {
            host.Step(1f / 60f);
            Assert.NotEqual(a.ActiveSelf, b.ActiveSelf);
            if (a.ActiveSelf != was)
            {
                was = a.ActiveSelf;
                swaps.Add(host.Time.TimeSinceLevelLoad);
            }
        }
        // 90 frames are 1.5 s, which at 0.25 s a swap gives 6; the one at start came before the
        // count.
        Assert.Equal(6, swaps.Count);
        for (int i = 1; i < swaps.Count; i++)
        {
            // A swap can only fall on a frame, so an interval may run up to one frame, 1/60 s,
            // over 0.25; the rest is rounding slack.
            Assert.InRange(swaps[i] - swaps[i - 1], 0.249f, 0.25f + (1f / 60f) + 0.001f);
        }
    }

    [Fact]
    public void AKeyboardCar_LSwitchesTheHeadLightsOnRelease_SHoldsTheBrakeLightsOn_KSoundsTheHorn()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        Lights_Police? car = null;
        host.Scenes.LoadNow("Car", _ =>
        {
            var body = new SceneObject("Car");
            car = body.AddComponent<Lights_Police>();
            car.lights = [new SceneObject("Head", body.Transform).AddComponent<Light>()];
            car.flares = [new SceneObject("Head flare", body.Transform).AddComponent<LensFlare>()];
            car.stopLights = [new SceneObject("Stop", body.Transform).AddComponent<Light>()];
            car.stopFlares = [new SceneObject("Stop flare", body.Transform).AddComponent<LensFlare>()];
            car.Signal = body.AddComponent<AudioSource>();
            // Without this the horn could already be playing when the test checks that it is
            // silent before K.
            car.Signal.PlayOnAwake = false;
            car.Signal.Clip = new AudioClip("Horn", new float[44100]);
        });
        host.Step(0.02f);
        Assert.False(car!.stopLights[0]!.Enabled || car.stopFlares[0]!.Enabled);

        input.Press(Key.L);
        host.Step(0.02f);
        // The lamp is still lit while L is down; it goes out on release, and the second press and
        // release bring it back.
        Assert.True(car.lights[0]!.Enabled);
        input.Release(Key.L);
        host.Step(0.02f);
        Assert.Equal(Lights_Police.States.Off, car.currentState);
        Assert.False(car.lights[0]!.Enabled || car.flares[0]!.Enabled);
        input.Press(Key.L);
        host.Step(0.02f);
        input.Release(Key.L);
        host.Step(0.02f);
        Assert.Equal(Lights_Police.States.On, car.currentState);
        Assert.True(car.lights[0]!.Enabled && car.flares[0]!.Enabled);

        input.Press(Key.S);
        // The check comes after ten steps with S down, so a lamp that lit for only the first would
        // fail.
        host.Run(0.2f, 0.02f);
        Assert.True(car.stopLights[0]!.Enabled && car.stopFlares[0]!.Enabled);
        input.Release(Key.S);
        host.Step(0.02f);
        Assert.False(car.stopLights[0]!.Enabled || car.stopFlares[0]!.Enabled);

        Assert.False(car.Signal!.IsPlaying);
        input.Press(Key.K);
        host.Step(0.02f);
        Assert.True(car.Signal.IsPlaying);
    }

    /// <summary>
    /// Each key gives one non-zero input. W and S are the two ends of one axis, so S must show as
    /// brake with no throttle, and A and D steer by 25 to opposite sides.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 1f, 0f, 0f)]
    [InlineData(Key.S, 0f, 1f, 0f)]
    [InlineData(Key.D, 0f, 0f, 25f)]
    [InlineData(Key.A, 0f, 0f, -25f)]
    public void TheCarInputAdapter_DrivesTheTrafficCarModelFromTheAxes_TheThrottleAxisBeingTheFootBrakeToo(Key key, float accel, float brake, float steer)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        CarMove_Police? car = null;
        host.Scenes.LoadNow("Car", _ =>
        {
            var body = new SceneObject("Car");
            body.AddComponent<Engine.Physics.RigidBody>();
            car = body.AddComponent<CarMove_Police>();
            body.AddComponent<CarControl_Police>();
        });
        input.Press(key);
        // Half a second leaves the axis time to reach its full value before the inputs are
        // compared.
        host.Run(0.5f, 0.02f);
        Assert.Equal(accel, car!.AccelInput, 3);
        Assert.Equal(brake, car.BrakeInput, 3);
        Assert.Equal(steer, car.CurrentSteerAngle, 3);
    }
}
