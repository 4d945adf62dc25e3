/*
 * Runs particle emitters in a headless host and checks emission rate, lifetime, the particle cap
 * and memory use. Build makes one emitter with simple round numbers, each test changes what it
 * needs, and stepping the host moves the simulation on. The expected counts follow from rate times
 * elapsed time, with some slack for where the frames fall.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Lifetime 1 s, speed 2 and 30 particles a second are the base for the sums in the tests.
    /// Playing on awake is off unless asked for, so a test can choose when emission begins.
    /// </summary>
    private static ParticleEmitter Build(GameHost host, bool playOnAwake = false)
    {
        ParticleEmitter? emitter = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            emitter = Fixture.Object("dust").AddComponent<ParticleEmitter>();
            emitter.PlayOnAwake = playOnAwake;
            emitter.StartLifetime = 1f;
            emitter.StartSpeed = 2f;
            emitter.RateOverTime = 30f;
        });
        return emitter!;
    }

    [Fact]
    public void Emit_AddsParticlesThatFlyAlongTheConeAndDieAtTheEndOfTheirLife()
    {
        using GameHost host = Fixture.Host();
        ParticleEmitter emitter = Build(host);
        // With no angle and no radius each particle starts at the emitter and flies straight along
        // +Z, which makes its position predictable.
        emitter.ShapeAngle = 0f;
        emitter.ShapeRadius = 0f;
        emitter.EndSizeMultiplier = 0f;

        emitter.Emit(5);
        host.Run(0.5f);

        Assert.Equal(5, emitter.ParticleCount);
        Particle p = emitter.Particles[0];
        // Half a second at speed 2 is one unit. The size is checked at half of the 1 s life,
        // midway in its shrinking to zero.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), p.Position) < 0.05f, p.Position.ToString());
        Assert.True(p.Size is > 0.4f and < 0.6f, p.Size.ToString());

        // 0.5 s and 0.6 s make 1.1 s, just past the 1 s lifetime.
        host.Run(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Playing_EmitsAtTheRate_StopEndsEmissionButLetsParticlesLive()
    {
        using GameHost host = Fixture.Host();
        ParticleEmitter emitter = Build(host, playOnAwake: true);

        host.RunFrames(30);
        // 30 frames of 1/60 s at 30 a second give 15 particles, with one either way for frame
        // timing.
        Assert.InRange(emitter.ParticleCount, 14, 16);

        emitter.Stop();
        host.RunFrames(30);
        Assert.InRange(emitter.ParticleCount, 14, 16);
        Assert.False(emitter.IsPlaying);
        // The last particle was born before Stop, so a full second later it has outlived its
        // lifetime.
        host.RunFrames(30);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.EmissionEnabled = false;
        emitter.Play();
        host.RunFrames(30);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount_AndANonLoopingCycleEndsByItself()
    {
        using GameHost host = Fixture.Host();
        ParticleEmitter emitter = Build(host);
        emitter.MaxParticles = 10;
        emitter.Looping = false;
        emitter.Duration = 0.5f;
        emitter.RateOverTime = 100f;

        emitter.Play();
        // Uncapped, 0.4 s at 100 a second would give 40 particles.
        host.Run(0.4f);
        Assert.Equal(10, emitter.ParticleCount);

        // Emission ends at 0.5 s and a particle lives 1 s, so by 1.9 s nothing is left to keep the
        // emitter running.
        host.Run(1.5f);
        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsRunning);
    }

    [Fact]
    public void AnEmitterFirstPlayedLongAfterTheStart_AllocatesNothing()
    {
        using GameHost host = Fixture.Host();
        ParticleEmitter smoke = Build(host);
        smoke.RateOverTime = 35f;
        smoke.StartLifetime = new FloatRange(0.9f, 1.6f);
        smoke.MaxParticles = 80;
        host.RunFrames(10);

        // The reading stops before the asserts, which may allocate themselves. After 3 s the count
        // settles near 35 times the mean life of 1.25 s, about 44, plus the 5 emitted by hand.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        smoke.Play();
        host.RunFrames(180);
        smoke.Emit(5);
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(smoke.ParticleCount, 40, 80);
    }
}
