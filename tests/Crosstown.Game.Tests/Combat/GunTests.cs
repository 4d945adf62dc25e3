/*
 * Tests the player's guns from ownership to impact: which guns the saved keys unlock, how the
 * stance draws and swaps them, how often a held trigger fires, and what shots and rockets hit. The
 * plain gun tests go through the fixture's shooting manager and read health or the animator. The
 * launcher tests build a rocket template and follow its copies through a pool, stepping the host
 * to let them fly, blast and return.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Tests.Combat;

public class GunTests
{
    /// <summary>
    /// The owned numbers are places in the list, so 0 unlocks the pistol and 1 the rifle. With none
    /// given, the player has only fists.
    /// </summary>
    private static CombatFixture WithGuns(out Gun pistol, out Gun rifle, params int[] owned)
    {
        Gun? a = null;
        Gun? b = null;
        var game = new CombatFixture(g =>
        {
            a = g.Gun<Gun>("Pistol", 1);
            b = g.Gun<Gun>("Rifle", 2);
            g.Shooting._guns = [a, b];
        }, owned);
        pistol = a!;
        rifle = b!;
        return game;
    }

    [Fact]
    public void TogglingWithNoGun_SaysSo_AndKeepsTheFists()
    {
        using CombatFixture game = WithGuns(out _, out _);

        game.Shooting.ToggleShootingMode();

        Assert.False(game.Shooting.ShootingMode);
        Assert.Null(game.Shooting.CurrentGun);
        Assert.Equal([PlayerShootingManager.NoGunText], game.Prompt.Texts);
    }

    /// <summary>
    /// The second row saves the rifle's key first and still expects the pistol first, since order
    /// comes from the gun list. In the third, 7 and -1 match no gun and are skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { "Pistol" })]
    [InlineData(new[] { 1, 0 }, new[] { "Pistol", "Rifle" })]
    [InlineData(new[] { 1, 7, -1 }, new[] { "Rifle" })]
    public void OwnedGuns_FollowTheSavedKeys_InListOrder_IgnoringKeysForNoGun(int[] owned, string[] expected)
    {
        using CombatFixture game = WithGuns(out _, out _, owned);

        game.Shooting.UpdateList();

        Assert.Equal(expected, game.Shooting.PlayerGuns.ConvertAll(g => g.SceneObject.Name));
        Assert.Equal(expected.Length, game.Shooting.UnlockedGunsCount);
    }

    [Fact]
    public void EnteringTheShootingStance_DrawsTheGun_LocksTheHeading_AndLeavingHolstersIt()
    {
        using CombatFixture game = WithGuns(out Gun pistol, out _, 0);

        game.Shooting.ToggleShootingMode();
        Assert.True(game.Shooting.ShootingMode);
        Assert.True(pistol.SceneObject.ActiveSelf);
        Assert.True(game.Animator.GetBool("ShootingMode"));
        // The animator receives the pistol's own GunIndex of 1, not its list place of 0.
        Assert.Equal(1, game.Animator.GetInt("GunIndex"));

        game.Shooting.ToggleShootingMode();
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.False(game.Animator.GetBool("ShootingMode"));
    }

    [Fact]
    public void ABadGunIndex_FallsBackToTheFirstGun()
    {
        using CombatFixture game = WithGuns(out Gun pistol, out _, 0);
        // An index past the end, as a stale value might be, must still lead to a usable gun.
        game.Shooting.CurrentGunIndex = 99;

        game.Shooting.ToggleShootingMode();

        Assert.Same(pistol, game.Shooting.CurrentGun);
        Assert.True(pistol.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NextGun_WithOneGunSaysSo_WithTwoTakesTurns()
    {
        using CombatFixture one = WithGuns(out Gun onlyPistol, out _, 0);
        one.Shooting.ToggleShootingMode();
        // With a single gun there is nothing to change to, so the player is told and the gun stays
        // in hand.
        one.Shooting.NextGun();
        Assert.Contains(PlayerShootingManager.OneGunText, one.Prompt.Texts);
        Assert.Same(onlyPistol, one.Shooting.CurrentGun);

        using CombatFixture two = WithGuns(out Gun pistol, out Gun rifle, 0, 1);
        two.Shooting.ToggleShootingMode();
        two.Shooting.NextGun();
        // The swap plays out over time; checking straight after NextGun would catch it half done.
        two.Run(2.5f);
        Assert.Same(rifle, two.Shooting.CurrentGun);
        Assert.True(two.Shooting.ShootingMode);
        Assert.True(rifle.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);

        // From the last gun the order wraps round to the first.
        two.Shooting.NextGun();
        two.Run(2.5f);
        Assert.Same(pistol, two.Shooting.CurrentGun);
    }

    [Fact]
    public void HoldingFire_FiresAtOnce_ThenOncePerFireRate()
    {
        HealthManager? target = null;
        using var game = new CombatFixture(g =>
        {
            Gun gun = g.Gun<Gun>("Pistol", 1);
            gun.FireRate = 1f;
            g.Shooting._guns = [gun];
            target = CombatFixture.Target("Dummy", new Vector3(0f, 1f, 10f), health: 100);
        }, 0);
        game.Shooting.ToggleShootingMode();

        game.Shooting.Shoot(true);
        // One frame is enough for the first shot, so a held trigger does not wait out an interval
        // before it.
        game.Host.Step(CombatFixture.Frame);
        Assert.Equal(99, target!.CurrentHealth);
        // Shots follow at about 1 and 2 seconds, taking 99 to 97. The extra half second keeps the
        // check away from the moment of a shot.
        game.Run(2.5f);
        Assert.Equal(97, target.CurrentHealth);

        game.Shooting.Shoot(false);
        // Two further shots would fit in this time if the trigger were still held.
        game.Run(2f);
        Assert.Equal(97, target.CurrentHealth);
    }

    [Fact]
    public void AShot_StopsAtAWall_InFrontOfItsTarget()
    {
        HealthManager? target = null;
        Gun? gun = null;
        using var game = new CombatFixture(g =>
        {
            gun = g.Gun<Gun>("Pistol", 1);
            g.Shooting._guns = [gun];
            target = CombatFixture.Target("Dummy", new Vector3(0f, 1f, 10f));
            CombatFixture.Wall(new Vector3(0f, 1f, 5f));
        }, 0);
        game.Shooting.ToggleShootingMode();

        gun!.shoot();

        Assert.Equal(10, target!.CurrentHealth);
        // The wall's centre is at 5 and its near face at 4.85, which is where the shot must end,
        // to two decimals.
        Assert.Equal(5f - 0.15f, gun.LastShotEnd.Z, 2);
    }

    /// <summary>
    /// Builds a launcher whose inactive child serves as the pattern for the rockets it fires, and
    /// returns with the launcher already drawn. destroyTime is the flight time after which a rocket
    /// blasts without hitting anything.
    /// </summary>
    private static CombatFixture WithBazooka(out Bazooka launcher, float destroyTime = 3f)
    {
        Bazooka? made = null;
        var game = new CombatFixture(g =>
        {
            Bazooka bazooka = g.Gun<Bazooka>("Bazooka", 4);
            bazooka.FireRate = 0.1f;
            // With the ray cast off, damage has to come from the rocket and not from an instant
            // shot.
            bazooka.UseRayCast = false;
            var template = new SceneObject("Rocket", bazooka.Transform);
            template.SetActive(false);
            template.Transform.LocalPosition = new Vector3(0.3f, 1.5f, 0.6f);
            template.AddComponent<RigidBody>().UseGravity = false;
            template.AddComponent<SphereCollider>().Radius = 0.1f;
            template.AddComponent<MeshRenderer>();
            AudioSource blast = template.AddComponent<AudioSource>();
            blast.Clip = BlastClip;
            // The clip must not sound when a rocket is activated, or the tests that count blasts
            // would count launches.
            blast.PlayOnAwake = false;
            BazookaBullet rocket = template.AddComponent<BazookaBullet>();
            rocket.destroyTime = destroyTime;
            rocket.damageRange = 3f;
            bazooka.bullet = rocket;
            bazooka.PoolParent = new SceneObject("Rocket Pool");
            g.Shooting._guns = [bazooka];
            made = bazooka;
        }, 0);
        launcher = made!;
        game.Shooting.ToggleShootingMode();
        return game;
    }

    /// <summary>
    /// Silent samples are enough, because the tests count plays by the clip's name.
    /// </summary>
    private static readonly AudioClip BlastClip = new("Blast", new float[4410]);

    [Fact]
    public void TheSixthRocket_ReusesTheFirst_EvenInFlight()
    {
        using CombatFixture game = WithBazooka(out Bazooka bazooka);

        // No frame passes between the calls, so all five rockets are still in flight when the
        // sixth is wanted.
        for (int i = 0; i < 5; i++)
        {
            bazooka.shoot();
        }
        SceneObject first = bazooka._bullets_pool[0];
        bazooka.shoot();

        Assert.Equal(5, bazooka._bullets_pool.Count);
        // The sixth shot took slot 0 and moved the next slot on to 1; the pool did not grow.
        Assert.Equal(1, bazooka.availableBullet);
        Assert.True(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);
        // No step has run since the shot, so the reused rocket still sits exactly at the
        // template's launch point, free of any parent.
        Assert.Equal(bazooka.bullet!.Transform.Position, first.Transform.Position);
    }

    [Fact]
    public void ARocketThatHitsNothing_BlastsAfterItsTime_AndGoesBackToThePool()
    {
        using CombatFixture game = WithBazooka(out Bazooka bazooka, destroyTime: 1f);
        bazooka.shoot();
        SceneObject rocket = bazooka._bullets_pool[0];

        game.Run(0.9f);
        // The mesh goes off when the rocket blasts, so it marks the moment: still on at 0.9
        // seconds, off at 1.1 with a limit of 1.
        Assert.True(rocket.GetComponent<MeshRenderer>()!.Enabled);
        game.Run(0.2f);
        Assert.False(rocket.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(1, game.Host.GetSystem<AudioSystem>().CountPlayed("Blast"));

        // Some 3.2 seconds after launch the rocket has been switched off and hung under the pool
        // object again.
        game.Run(2.1f);
        Assert.False(rocket.ActiveSelf);
        Assert.Same(bazooka.PoolParent!.Transform, rocket.Transform.Parent);
    }

    [Fact]
    public void ARocketIntoAWall_BlastsAtOnce_KillsWhatIsNear_AndNeverBlastsAgain()
    {
        HealthManager? near = null;
        HealthManager? far = null;
        using CombatFixture game = WithBazooka(out Bazooka bazooka, destroyTime: 1f);
        CombatFixture.Wall(new Vector3(0f, 1.5f, 1.5f));
        // It stands behind the wall but about 1.7 from the impact, inside the damage range of 3,
        // so the wall gives no cover from a blast.
        near = CombatFixture.Target("Near", new Vector3(1.5f, 1f, 2.5f), tag: "AI");
        far = CombatFixture.Target("Far", new Vector3(0f, 1f, 20f), tag: "AI");
        // The wall and targets were added after the fixture's first frame, so they get one of
        // their own before the shot.
        game.Host.Step(CombatFixture.Frame);

        bazooka.shoot();
        // Far shorter than the one-second limit, so a blast by now can only come from the impact.
        game.Run(0.2f);

        Assert.False(bazooka._bullets_pool[0].GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(bazooka._bullets_pool[0].Transform.Position.Z < 1.5f);
        Assert.Equal(0, near!.CurrentHealth);
        Assert.Equal(10, far!.CurrentHealth);
        // Runs past the time limit to show that the timer does not set off a second blast.
        game.Run(1.5f);
        Assert.Equal(1, game.Host.GetSystem<AudioSystem>().CountPlayed("Blast"));
    }
}
