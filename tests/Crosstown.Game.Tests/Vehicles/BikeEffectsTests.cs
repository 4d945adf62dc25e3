/*
 * Checks the police bike's engine layers, tyre sound and smoke, boost sound, skid marks and
 * beacons by stepping a BikeFixture and reading the component values that result. Each test gets
 * its own bike from Dressed, already settled for a second by the fixture. Slide writes the body's
 * velocity directly, so a test gets a chosen slip without having to ride up to it, and WheelAudio
 * and WheelSmoke then fetch that wheel's effects by index.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Police;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Tests.Vehicles;

/// <summary>The police bike's sounds, smoke and skid marks as the game dresses it, on the flat test ground.</summary>
public class BikeEffectsTests
{
    /// <summary>
    /// The 0.36 in the boost test depends on this value: 0.02 × 10 makes each lerp cover a fifth of
    /// the way.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The skid mark object is made in the build callback, so it exists before the fixture runs its
    /// first second.
    /// </summary>
    private static BikeFixture Dressed(bool skidmarks = false) => new(
        PoliceBikeDressing.Dress,
        build: skidmarks ? () => new SceneObject("Skidmarks").AddComponent<SkidmarksPolice>() : null);

    /// <summary>Two steps moving at a speed and an angle to the heading: the wheels read the slip the first made.</summary>
    private static void Slide(BikeFixture f, float speed, float slipDegrees)
    {
        float angle = slipDegrees * (System.MathF.PI / 180f);
        // A speed of 30 at 45 degrees comes to about 21.2 forwards and 21.2 to the right. The
        // direction is worked out once, so it stays fixed in the world even if the first step
        // turns the bike.
        Vector3 direction = (f.Bike.Transform.Forward * System.MathF.Cos(angle)) + (f.Bike.Transform.Right * System.MathF.Sin(angle));
        for (int i = 0; i < 2; i++)
        {
            // Written again before each step, so whatever the tyre forces did in the first does
            // not weaken the slip in the second. Dividing by SpeedFactor turns the bike's speed
            // units into body velocity.
            f.Body.Velocity = direction * (speed / BikeDrive.SpeedFactor);
            f.Host.Step(Step);
        }
    }

    private static AudioSource WheelAudio(BikeFixture f, int wheel) => f.Bike.Particle[wheel]!.GetComponent<AudioSource>()!;

    private static ParticleEmitter WheelSmoke(BikeFixture f, int wheel) => f.Bike.Particle[wheel]!.GetComponent<ParticleEmitter>()!;

    [Fact]
    public void TheEngine_IdlesInReverse_PullsOnTheHighLayer_AndAShiftUpHoldsTheHighLayerBackForTenSteps()
    {
        using BikeFixture f = Dressed();
        BikeSounds sounds = f.Bike.bikeSounds;
        f.Run(3f);
        Assert.Equal(0, f.Bike.currentGear);
        Assert.Equal(1f, sounds.IdleEngine!.Volume, 2);
        Assert.Equal(0.5f, sounds.LowEngine!.Volume, 2);
        Assert.Equal(0f, sounds.HighEngine!.Volume, 2);

        f.Input.Press(Key.W);
        int gear = f.Bike.currentGear;
        // Remembers the gear from before each step, so on leaving the loop it shows which gear the
        // last shift came from; 1 rules out a jump from 0 to 2. The 500 steps cap the wait at ten
        // seconds.
        for (int i = 0; i < 500 && f.Bike.currentGear < 2; i++)
        {
            gear = f.Bike.currentGear;
            f.Host.Step(Step);
        }
        Assert.Equal(2, f.Bike.currentGear);
        Assert.True(gear == 1 && f.Bike.shiftTime < 1f, $"shift time {f.Bike.shiftTime}");
        float high = sounds.HighEngine.Volume;
        // Eight steps stay inside the ten named in the test, and the volume must fall on each one,
        // not merely stay low.
        for (int i = 0; i < 8; i++)
        {
            f.Host.Step(Step);
            Assert.True(sounds.HighEngine.Volume < high, $"the high layer came back {i + 1} steps after the shift");
            high = sounds.HighEngine.Volume;
        }
        f.Host.Run(0.3f, Step);
        Assert.True(sounds.HighEngine.Volume > 0.9f && sounds.LowEngine.Volume < 0.1f, $"high {sounds.HighEngine.Volume}, low {sounds.LowEngine.Volume}");
        // At 4000 rpm this gives 3300 / 3300 + 1.2 = 2.2; the lower clamp of 1 only matters at 40
        // rpm or less.
        float pitch = System.Math.Clamp(((f.Bike.motorRPM - 700f) / 3300f) + 1.2f, 1f, 10f);
        Assert.Equal(pitch, f.Bike.Pitch, 3);
        Assert.Equal(f.Bike.Pitch, sounds.HighEngine.Pitch, 3);
        Assert.Equal(f.Bike.Pitch, sounds.LowEngine.Pitch, 3);
    }

    [Fact]
    public void ARearTyreSlidingSidewaysAt30_ScreechesOnTheStreetAtHalfVolume_AndSmokes()
    {
        using BikeFixture f = Dressed();
        Slide(f, 30f, 45f);
        AudioSource rear = WheelAudio(f, 1);
        Assert.Same(SoundLibrary.Skid, rear.Clip);
        Assert.True(rear.IsPlaying);
        Assert.Equal(0.5f, rear.Volume, 3);
        Assert.True(WheelSmoke(f, 1).EmissionEnabled);
        Assert.Equal(BikeDrive.WheelParticleName, f.Bike.Particle[1]!.Name);
        Assert.Same(f.Bike.Transform, f.Bike.Particle[1]!.Transform.Parent);
    }

    [Fact]
    public void RollingAt6OnASurfaceWhoseParticlesAlwaysRun_KeepsThemOnAtTheFixedVolume()
    {
        using BikeFixture f = Dressed();
        // With no slip the tyre is not sliding, so the smoke has to come from this flag; the
        // second half flips only the flag to prove it.
        f.Bike.bikeSetting.hitGround[0].grounded = true;
        Slide(f, 6f, 0f);
        Assert.True(WheelSmoke(f, 0).EmissionEnabled);
        Assert.Equal(0.5f, WheelAudio(f, 0).Volume);

        f.Bike.bikeSetting.hitGround[0].grounded = false;
        Slide(f, 6f, 0f);
        Assert.False(WheelSmoke(f, 0).EmissionEnabled);
    }

    [Fact]
    public void TheBoostSound_IsDrivenTwiceInEachStep_OncePerWheel()
    {
        using BikeFixture f = Dressed();
        f.Bike.currentGear = 3;
        f.Input.Press(Key.LeftShift).Press(Key.W);
        f.Host.Step(Step);
        AudioSource nitro = f.Bike.bikeSounds.nitro!;
        // Cleared after the first step so the ramp starts from exactly 0. One pass in the next
        // step would reach only 0.2.
        nitro.Volume = 0f;
        f.Body.Velocity = f.Bike.Transform.Forward * (70f / BikeDrive.SpeedFactor);
        f.Host.Step(Step);
        Assert.True(f.Bike.shifting);
        // lerp(v, 1, dt × 10) twice from 0: 1 − 0.8².
        Assert.Equal(0.36f, nitro.Volume, 3);
        Assert.True(nitro.IsPlaying);
        Assert.True(f.Bike.bikeParticles.shiftParticle1!.RateOverTime > 0f);
    }

    [Fact]
    public void TheWheelsLaySkidMarksOnlyWhileOnTheGround_AndASlideLeavesATrail()
    {
        using BikeFixture f = Dressed(skidmarks: true);
        SkidmarksPolice marks = f.Host.FindObjectOfType<SkidmarksPolice>()!;
        WheelSkidmarks[] wheels = [.. System.Array.ConvertAll(f.Bike.wheels, w => w.collider.GetComponent<WheelSkidmarks>()!)];
        Assert.All(wheels, w => Assert.True(w.Enabled));
        Assert.Equal(0, marks.numMarks);

        for (int i = 0; i < 5; i++)
        {
            Slide(f, 30f, 45f);
        }
        Assert.True(marks.numMarks >= 5, $"marks {marks.numMarks}");
        f.Host.Step(1f / 60f);
        Assert.True(marks.SegmentCount > 0);

        // Falling for the 0.3 seconds that follow covers less than half a metre, so the wheels
        // stay clear of the ground throughout. The count is taken after the first 0.1, once the
        // wheels have switched off.
        f.Body.Position += new Vector3(0f, 20f, 0f);
        f.Body.Velocity = Vector3.Zero;
        f.Host.Run(0.1f, Step);
        Assert.All(wheels, w => Assert.False(w.Enabled));
        int laid = marks.numMarks;
        f.Host.Run(0.2f, Step);
        Assert.Equal(laid, marks.numMarks);
    }

    [Fact]
    public void ThePoliceBeacons_GlowExactlyWhileTheirLightsFlash()
    {
        using BikeFixture f = Dressed();
        PoliceLightsPolice lights = f.Bike.GetComponent<PoliceLightsPolice>()!;
        // Red lamps come first, so index 1 below is a blue one only while RedLights holds a single
        // entry.
        BeaconGlow[] glows = [.. System.Array.ConvertAll([.. lights.RedLights, .. lights.BlueLights], l => l!.GetComponent<BeaconGlow>()!)];
        f.Run(0.2f);
        Assert.All(glows, g => Assert.Equal(0f, g.glow!.Brightness));

        lights.activeLight = true;
        bool sawRed = false, sawBlue = false;
        // The flags gather over 40 frames, about 0.67 seconds, because red and blue need not be
        // lit in the same frame.
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step(1f / 60f);
            Assert.All(glows, g => Assert.Equal(g.lamp!.Enabled, g.glow!.Brightness > 0f));
            sawRed |= glows[0].glow!.Brightness > 0f;
            sawBlue |= glows[1].glow!.Brightness > 0f;
        }
        Assert.True(sawRed && sawBlue);
    }
}
