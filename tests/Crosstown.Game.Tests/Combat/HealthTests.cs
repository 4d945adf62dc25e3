/*
 * Covers damage and its consequences: death, hurt boxes struck by fists, the enemy's choice
 * between attacking, following and giving up, and the count of kills. Simple cases call the health
 * component directly. Fight cases build a complete fighter, then either move a tagged fist into
 * its hurt box or switch the fight on by hand, and step the host so that triggers and updates run.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Tests.Combat;

public class HealthTests
{
    [Fact]
    public void OnlyLandingOnZeroKills_AndTheBodyGoesAfterItsTime()
    {
        HealthManager? overshot = null;
        HealthManager? killed = null;
        using var game = new CombatFixture(_ =>
        {
            overshot = CombatFixture.Target("Overshot", new Vector3(5f, 0f, 0f), health: 3);
            killed = CombatFixture.Target("Killed", new Vector3(-5f, 0f, 0f), health: 7);
        });
        int overshotDeaths = 0;
        int deaths = 0;
        overshot!.OnDeadEvents.Add(() => overshotDeaths++);
        killed!.OnDeadEvents.Add(() => deaths++);

        overshot.HealthDown(2);
        // 3 - 2 - 2 gives -1 and passes over zero, so no death event is due. DeathHealth lands on
        // 0 exactly and raises it once.
        overshot.HealthDown(2);
        killed.DeathHealth();

        Assert.Equal(-1, overshot.CurrentHealth);
        Assert.Equal(0, overshotDeaths);
        Assert.Equal(0, killed.CurrentHealth);
        Assert.Equal(1, deaths);
        Assert.Equal(0, killed.SceneObject.Layer);
        // A dead body is removed about five seconds later, whereas the overshot one, not counted
        // as dead, remains.
        game.Run(5.1f);
        Assert.False(killed.IsAlive);
        Assert.True(overshot.IsAlive);
    }

    [Fact]
    public void TheDeadPlayer_StaysInTheScene_WithItsHurtBoxOff()
    {
        HealthManager? player = null;
        HurtBox? hurt = null;
        using var game = new CombatFixture(g =>
        {
            player = g.Player.AddComponent<HealthManager>();
            player.isPlayer = true;
            player.TotalHealth = 2;
            var body = new SceneObject("Hurt Box", g.Player.Transform);
            body.AddComponent<BoxCollider>().IsTrigger = true;
            hurt = body.AddComponent<HurtBox>();
        });

        player!.DeathHealth();
        // Longer than a dead enemy's body lasts, so the player is seen to be exempt from removal.
        game.Run(6f);

        Assert.True(player.IsAlive);
        Assert.False(hurt!.SceneObject.ActiveSelf);
    }

    /// <summary>A kinematic trigger box tagged as a fist, moved into a hurt box.</summary>
    private static void Swing(CombatFixture game, string tag, Vector3 into)
    {
        var fist = new SceneObject("Fist") { Tag = tag };
        fist.Transform.Position = into + new Vector3(0f, 0f, -3f);
        fist.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider box = fist.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        box.IsTrigger = true;
        // One frame apart from the target first, so that the overlap begins during the swing.
        game.Host.Step(CombatFixture.Frame);
        // Thirty moves of 0.1 cover the 3 units to the target. Stepping after each one lets
        // physics notice the boxes meeting, instead of jumping straight to the end.
        for (int i = 0; i < 30; i++)
        {
            fist.Transform.Position += new Vector3(0f, 0f, 0.1f);
            game.Host.Step(CombatFixture.Frame);
        }
    }

    /// <summary>
    /// Builds an enemy or a player-side fighter with a trigger hurt box as a child, spanning
    /// heights 0.2 to 1.8. Health stays on the root, so a hit on the child has to find its way up.
    /// </summary>
    private static (HealthManager Health, AICharacterControl Control, AIFight Fight) Fighter(CombatFixture game, Vector3 at, bool player = false)
    {
        var root = new SceneObject(player ? "Me" : "Thug") { Tag = player ? "Player" : "AI" };
        root.Transform.Position = at;
        root.AddComponent<AnimationController>().Definition = HumanoidAnimations.Standard;
        AIFight fight = root.AddComponent<AIFight>();
        // The fight starts switched off, so a test can tell whether a hit turned it on.
        fight.Enabled = false;
        AICharacterControl control = root.AddComponent<AICharacterControl>();
        HealthManager health = root.AddComponent<HealthManager>();
        health.isPlayer = player;
        var body = new SceneObject("Hurt Box", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        BoxCollider volume = body.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.6f, 1.6f, 0.6f);
        volume.IsTrigger = true;
        body.AddComponent<HurtBox>().isPlayer = player;
        // Gives the new components a frame to start before a test touches them.
        game.Host.Step(CombatFixture.Frame);
        return (health, control, fight);
    }

    /// <summary>
    /// A PlayerHit fist costs an enemy one point and an EnemyHit fist costs the player one; the
    /// matching sides leave health at 10.
    /// </summary>
    [Theory]
    [InlineData("PlayerHit", false, 9)]
    [InlineData("EnemyHit", false, 10)]
    [InlineData("PlayerHit", true, 10)]
    [InlineData("EnemyHit", true, 9)]
    public void AHitBox_HurtsOnlyTheOtherSide(string fistTag, bool playerHurtBox, int healthAfter)
    {
        using var game = new CombatFixture();
        // The fighter is about 2.8 from the fixture's player at the origin, near enough that a
        // fight once started is not given up.
        var (health, control, fight) = Fighter(game, new Vector3(2f, 0f, 2f), playerHurtBox);

        Swing(game, fistTag, new Vector3(2f, 1f, 2f));

        Assert.Equal(healthAfter, health.CurrentHealth);
        // Only an enemy that lost health fights back; a hurt player must not be put under computer
        // control.
        bool fightStarted = !playerHurtBox && healthAfter < 10;
        Assert.Equal(fightStarted, control.UnderAttack);
        Assert.Equal(fightStarted, fight.Enabled);
    }

    /// <summary>
    /// Both limits are inclusive: exactly 4 still attacks and exactly 10 still follows, while 10.01
    /// ends the fight.
    /// </summary>
    [Theory]
    [InlineData(4.0f, true, true)]
    [InlineData(10.0f, false, true)]
    [InlineData(10.01f, false, false)]
    public void AnEnemy_AttacksWithinFour_FollowsToTen_AndGivesUpBeyond(float distance, bool attacking, bool stillFighting)
    {
        using var game = new CombatFixture();
        game.Player.Transform.Position = Vector3.Zero;
        var (_, control, fight) = Fighter(game, new Vector3(distance, 0f, 0f));
        // No blow is struck here, so both flags that a hit would set are set by hand.
        control.UnderAttack = true;
        fight.Enabled = true;

        game.Host.Step(CombatFixture.Frame);

        Assert.Equal(attacking, fight.fighting);
        Assert.Equal(stillFighting, fight.Enabled);
        Assert.Equal(stillFighting, control.UnderAttack);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AKickingEnemy_DoesNotTurnTowardsThePlayer(bool kicking, bool turns)
    {
        using var game = new CombatFixture();
        game.Player.Transform.Position = new Vector3(0f, 0f, 3f);
        var (_, _, fight) = Fighter(game, Vector3.Zero);
        // Random attacks are off so that the Kick flag stays as the test sets it.
        fight.randomAttacks = false;
        fight.Enabled = true;
        fight.anim!.SetBool("Kick", kicking);
        // The player is ahead at z = 3 and the enemy is made to face away, so turning towards the
        // player would change its rotation.
        fight.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);

        game.Host.Step(CombatFixture.Frame);

        // The dot product of equal rotations is 1; falling below 0.9999 means a turn of more than
        // about 1.6 degrees.
        Assert.Equal(turns, Quaternion.Dot(fight.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI)) < 0.9999f);
    }

    [Fact]
    public void TheKillCounter_CompletesOnce_OnReachingItsTotal()
    {
        using var game = new CombatFixture();
        DeathsCount counter = new SceneObject("Kills").AddComponent<DeathsCount>();
        counter.SetTotal(2);
        int completed = 0;
        counter.OnCountComplete.Add(() => completed++);

        counter.IncreaseCurrent();
        counter.IncreaseCurrent();
        // The third call goes past the total of 2: the count still rises to 3, but completion is
        // not announced again.
        counter.IncreaseCurrent();

        Assert.Equal(1, completed);
        Assert.Equal(3, counter.CurrentCount);
    }
}
