/*
 * Exercises two parts of the shooting manager: receiving a gun by its place in the list, and a
 * gun's magazine running out and refilling. Tests build one or two hidden guns in the load
 * callback, hand them to the manager as its list, and then draw, take, fire or reload. Swaps and
 * reloads spread over time, so those tests run the host before checking.
 */
using System.Numerics;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Tests.Combat;

/// <summary>A gun handed over by a mission, and the magazine that runs dry and reloads.</summary>
public class GunHandOverTests
{
    private static CombatFixture WithGuns(out Gun pistol, out Gun rifle, params int[] owned)
    {
        // A lambda cannot capture an out parameter, so the guns pass through locals and are copied
        // out once the constructor has run the callback.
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
    public void ATakenGun_IsSavedAsOwned_AndIsTheOneTheToggleDraws()
    {
        using CombatFixture game = WithGuns(out _, out Gun rifle);

        // Place 1 is the rifle. The pistol is in the list too but unowned, so PlayerGuns must hold
        // the rifle alone.
        game.Shooting.Take(1);

        Assert.Equal(1, game.Host.Preferences.GetInt("Gun1"));
        Assert.Equal([rifle], game.Shooting.PlayerGuns);
        game.Shooting.ToggleShootingMode();
        Assert.Same(rifle, game.Shooting.CurrentGun);
        Assert.True(rifle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATakenGun_InTheShootingStance_ReplacesTheGunInHand()
    {
        using CombatFixture game = WithGuns(out Gun pistol, out Gun rifle, 0);
        game.Shooting.ToggleShootingMode();

        game.Shooting.Take(1);
        // Leaves time for the pistol to be put away and the rifle drawn.
        game.Run(2.5f);

        Assert.True(game.Shooting.ShootingMode);
        Assert.Same(rifle, game.Shooting.CurrentGun);
        Assert.True(rifle.SceneObject.ActiveSelf);
        Assert.False(pistol.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Places 0 and 1 exist, so these values fall just below and just past the list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void TakingAGunThatDoesNotExist_WarnsAndChangesNothing(int index)
    {
        using CombatFixture game = WithGuns(out _, out _, 0);

        game.Shooting.Take(index);

        Assert.True(game.Log.Contains("There is no gun " + index + " to hand over"));
        Assert.Single(game.Shooting.PlayerGuns);
        // A missing key reads as 0, so this shows that the refused gun was not saved as owned.
        Assert.Equal(0, game.Host.Preferences.GetInt("Gun" + index));
    }

    [Fact]
    public void AnEmptyMagazine_StopsTheGun_ReloadsByItself_AndFiresAgainWhenFull()
    {
        HealthManager? target = null;
        Gun? gun = null;
        using var game = new CombatFixture(g =>
        {
            gun = g.Gun<Gun>("Pistol", 1);
            gun.FireRate = 0.1f;
            gun.MagazineSize = 3;
            gun.ReloadTime = 1f;
            g.Shooting._guns = [gun];
            target = CombatFixture.Target("Dummy", new Vector3(0f, 1f, 10f), health: 100);
        }, 0);
        game.Shooting.ToggleShootingMode();

        // The trigger stays held to the end of the test. Rounds leave at about 0, 0.1 and 0.2
        // seconds, and the one-second reload then finishes at roughly 1.2.
        game.Shooting.Shoot(true);
        game.Run(0.6f);
        Assert.Equal(97, target!.CurrentHealth);
        Assert.Equal(0, gun!.RoundsLeft);
        Assert.True(gun.Reloading);
        // Reloading must not drop the player out of the shooting stance.
        Assert.True(game.Animator.GetBool("ShootingMode"));

        // This reaches 1.05 seconds, still inside the reload. The next 0.25 reaches 1.3, where the
        // held trigger has fired again without a new press.
        game.Run(0.45f);
        Assert.True(gun.Reloading);
        Assert.Equal(97, target.CurrentHealth);
        game.Run(0.25f);
        Assert.True(target.CurrentHealth < 97);
    }

    [Fact]
    public void ReloadingAFullMagazine_DoesNothing()
    {
        Gun? gun = null;
        using var game = new CombatFixture(g =>
        {
            gun = g.Gun<Gun>("Rifle", 2);
            gun.MagazineSize = 30;
            g.Shooting._guns = [gun];
        }, 0);
        game.Shooting.ToggleShootingMode();

        game.Shooting.Reload();

        Assert.False(gun!.Reloading);
        Assert.Equal(30, gun.RoundsLeft);
    }
}
