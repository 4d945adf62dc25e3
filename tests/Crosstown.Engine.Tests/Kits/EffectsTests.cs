/*
 * Checks the muzzle flash, tracer and explosion effects through a running GameHost. Gun loads a
 * scene with a silent audio source, a test shows an effect, and the host is then stepped or run so
 * that the effect appears, moves and expires. Results are read from the host's effects, render and
 * audio systems.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Kits;

public class EffectsTests
{
    private static AudioSource Gun(GameHost host)
    {
        AudioSource? source = null;
        // LoadNow runs the callback before it returns, which is why source can be returned as
        // non-null below.
        host.Scenes.LoadNow("Test", _ =>
        {
            source = Fixture.Object("gun").AddComponent<AudioSource>();
            // Keeps the source itself quiet, so the last played clip comes from the effect under
            // test.
            source.PlayOnAwake = false;
        });
        return source!;
    }

    [Fact]
    public void MuzzleFlash_FlashesAtThePointWithItsSound_AndTheTracerFliesAlongTheShot()
    {
        using GameHost host = Fixture.Host();
        AudioSource gun = Gun(host);
        EffectsSystem effects = host.GetSystem<EffectsSystem>();
        MuzzleFlash pistol = MuzzleFlash.Pistol(TestClips.Tone("Pistol Shot", 0.3f));
        var muzzle = new Vector3(1f, 1.5f, 0f);

        pistol.Show(muzzle, Vector3.UnitX, gun);
        host.Step(1f / 60);

        // One shot makes two effects, the flash and the tracer.
        Assert.Equal(2, effects.ActiveCount);
        Light flash = host.GetSystem<RenderSystem>().Lights[0];
        Assert.Equal(muzzle, flash.Transform.Position);
        Assert.True(flash.Intensity > 0f);
        Assert.Equal("Pistol Shot", host.GetSystem<AudioSystem>().Played[^1].Clip);
        SceneObject tracer = host.Find("Tracer")!;
        // After a single frame of 1/60 s the tracer must already be over 3 units along the shot.
        Assert.True(tracer.Transform.Position.X > muzzle.X + 3f);
        Assert.Equal(muzzle.Y, tracer.Transform.Position.Y, 4);

        host.Run(1f);
        Assert.Equal(0, effects.ActiveCount);
        Assert.Null(host.Find("Tracer"));
        Assert.Empty(host.GetSystem<RenderSystem>().Lights);
    }

    [Fact]
    public void Effects_ComeFromPools_MakingObjectsOnlyWhenAllAreBusy()
    {
        using GameHost host = Fixture.Host();
        AudioSource gun = Gun(host);
        EffectsSystem effects = host.GetSystem<EffectsSystem>();
        MuzzleFlash rifle = MuzzleFlash.Rifle(TestClips.Short);

        for (int shot = 0; shot < 5; shot++)
        {
            rifle.Show(Vector3.Zero, Vector3.UnitZ, gun);
            host.Run(1f);
        }
        // Each shot has a second to finish, so five shots reuse the same two objects.
        Assert.Equal(2, effects.PooledObjectCount);

        rifle.Show(Vector3.Zero, Vector3.UnitZ, gun);
        // No frame passes between these two shots, so the first pair is still busy and the pool
        // grows from 2 to 4.
        rifle.Show(Vector3.Zero, Vector3.UnitZ, gun);
        Assert.Equal(4, effects.PooledObjectCount);
    }

    [Fact]
    public void Explosion_ThrowsDebrisFromThePointWithAFireballAndItsSound()
    {
        using GameHost host = Fixture.Host();
        // Called for the scene it loads; the explosion takes no audio source.
        Gun(host);
        var blast = new Vector3(5f, 0f, 5f);

        ImpactEffect.Explosion(TestClips.Tone("Explosion", 2f)).Show(blast);
        host.Step(1f / 60);

        SceneObject impact = host.Find("Impact")!;
        ParticleEmitter debris = impact.GetComponent<ParticleEmitter>()!;
        Assert.Equal(30, debris.ParticleCount);
        Assert.True(Vector3.Distance(blast, debris.Particles[0].Position) < 1f);
        Assert.True(impact.Transform.Find("Glow")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal("Explosion", host.GetSystem<AudioSystem>().Played[^1].Clip);

        // The glow goes out within a second, while the whole object is switched off later, by
        // three seconds in total. It is deactivated rather than destroyed, so the reference stays
        // usable.
        host.Run(1f);
        Assert.False(impact.Transform.Find("Glow")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled);
        host.Run(2f);
        Assert.False(impact.ActiveSelf);
    }
}
