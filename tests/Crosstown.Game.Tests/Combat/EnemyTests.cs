/*
 * Covers the computer-driven characters: gunmen that turn and shoot, followers that keep their
 * distance, and bystanders that flee faster when shot at. Each test builds its characters inside
 * the fixture's load callback, keeps them in captured locals, and then either steps the host or
 * calls the behaviour directly. Results are read from shot counters, health, enabled flags, event
 * counts and the captured log.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Tests.Combat;

public class EnemyTests
{
    /// <summary>
    /// Places a gunman at z = 20 with its gun point 1 up and 0.5 ahead. The default range of 100
    /// keeps the targets used here inside the zone unless a test narrows it.
    /// </summary>
    private static EnemyShooting Shooter(SceneObject target, float fireRate = 5f, bool stopOutsideZone = false, float range = 100f)
    {
        var obj = new SceneObject("Gunman");
        obj.Transform.Position = new Vector3(0f, 0f, 20f);
        var point = new SceneObject("Gun Point", obj.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        EnemyShooting shooter = obj.AddComponent<EnemyShooting>();
        shooter.enemyGun = new EnemyGun { FireRate = fireRate, gunType = GunType.Rifle };
        shooter.target = target;
        shooter.GunPoint = point;
        shooter.StopOutsideZone = stopOutsideZone;
        shooter.shootingRange = range;
        return shooter;
    }

    [Fact]
    public void AShooter_FacesItsTargetFourTimesASecond_AndFiresEveryFireRate()
    {
        HealthManager? target = null;
        EnemyShooting? shooter = null;
        using var game = new CombatFixture(_ =>
        {
            // The target stands to the side and behind the gunman's starting direction, so shots
            // can land only after it has turned.
            target = CombatFixture.Target("Player Body", new Vector3(6f, 1f, 0f), health: 100);
            shooter = Shooter(target.SceneObject);
        });
        var shots = new List<float>();
        float start = game.Host.Time.Time;
        // 960 frames make 16 seconds, which fits shots at 5, 10 and 15 but ends before one at 20.
        for (int i = 0; i < 16 * 60; i++)
        {
            // Comparing the counter around a single step dates each shot to the frame in which it
            // was fired.
            int before = shooter!.ShotsFired;
            game.Host.Step(CombatFixture.Frame);
            if (shooter.ShotsFired > before)
            {
                shots.Add(game.Host.Time.Time - start);
            }
        }

        Assert.Equal(3, shots.Count);
        for (int i = 0; i < 3; i++)
        {
            // The last argument rounds to one decimal, which absorbs a frame or so of lateness.
            // The first shot is expected after a full interval, not at once.
            Assert.Equal(5f * (i + 1), shots[i], 1);
        }
        // Three shots at one point each take 100 down to 97, so none of them missed.
        Assert.Equal(97, target!.CurrentHealth);
        Assert.True(game.Log.Contains("hit"));
    }

    /// <summary>
    /// The two objects stand 20.5 apart (z = 20 and z = 40.5). A range of 20 leaves the target
    /// outside, while a range equal to the gap still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.5f, false)]
    public void OutsideItsZone_AShooterQuitsOnceAndSilently(float range, bool quits)
    {
        EnemyShooting? shooter = null;
        using var game = new CombatFixture(_ =>
        {
            var target = new SceneObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, 40.5f);
            shooter = Shooter(target, fireRate: 1f, stopOutsideZone: true, range: range);
        });
        int quit = 0;
        // The listener joins after the fixture's first frame, so the test relies on the shooter
        // quitting later than that.
        shooter!.OutOfShootingZone.Add(() => quit++);

        // At one shot a second, 3.2 seconds hold three shots and stop well short of a fourth.
        game.Run(3.2f);

        Assert.Equal(quits ? 1 : 0, quit);
        Assert.Equal(quits ? 0 : 3, shooter.ShotsFired);
        Assert.Equal(!quits, shooter.Enabled);
        Assert.Equal(0, game.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void AShooterWithNoTarget_QuitsWithAnError_AndNeverFires()
    {
        EnemyShooting? shooter = null;
        using var game = new CombatFixture(_ =>
        {
            shooter = Shooter(null!);
        });

        // Eleven seconds cover two intervals of 5, so a shooter that stayed on would have fired by
        // now.
        game.Run(11f);

        Assert.False(shooter!.Enabled);
        Assert.Equal(0, shooter.ShotsFired);
        Assert.True(game.Log.Contains(LogLevel.Error, "No target assigned for enemy Gunman"));
    }

    /// <summary>
    /// Health sits on the root and the collider on a child. The shot strikes the chest but has to
    /// be charged to the object that carries the rigid body.
    /// </summary>
    [Fact]
    public void AShotIntoAChildColliderOfABody_IsJudgedOnTheBodysObject()
    {
        HealthManager? body = null;
        EnemyShooting? shooter = null;
        using var game = new CombatFixture(_ =>
        {
            var root = new SceneObject("Body");
            root.Transform.Position = new Vector3(0f, 0f, 10f);
            root.AddComponent<RigidBody>().IsKinematic = true;
            body = root.AddComponent<HealthManager>();
            body.isHumman = false;
            var chest = new SceneObject("Chest", root.Transform);
            chest.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            chest.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            shooter = Shooter(root);
            // Timed fire is stopped so that the single TakeShot below accounts for the whole loss,
            // from 10 to 9.
            shooter.StopShooting();
        });
        // The gunman is at z = 20 and the body at z = 10, so a half turn about Y points the gun at
        // it.
        shooter!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);

        shooter.TakeShot();

        Assert.Equal(9, body!.CurrentHealth);
    }

    /// <summary>
    /// Exactly 10 away is close enough to stop; 10.05 is already far enough to follow.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.05f, true)]
    public void AFollower_StopsAtItsStoppingDistance_AndFollowsBeyondIt(float distance, bool follows)
    {
        FollowTarget? follower = null;
        using var game = new CombatFixture(_ =>
        {
            game_Mesh();
            var target = new SceneObject("Leader");
            target.Transform.Position = new Vector3(distance, 0f, 0f);
            var obj = new SceneObject("Follower");
            obj.AddComponent<NavAgent>();
            follower = obj.AddComponent<FollowTarget>();
            follower.target = target;
            follower.isFollowing = true;
        });
        int outOfRange = 0;
        follower!.OutOfRangeEvents.Add(() => outOfRange++);
        // The fixture's first frame may have moved the follower, so it is put back to make the
        // distance exact.
        follower.Transform.Position = Vector3.Zero;
        // Starts from the opposite of the expected state, so the assertions pass only if the step
        // itself switched it. At 10.05 it goes from false to true and raises the event once.
        follower.isFollowing = !follows;

        game.Host.Step(CombatFixture.Frame);

        Assert.Equal(follows, follower.isFollowing);
        Assert.Equal(follows ? 1 : 0, outOfRange);
        Assert.Equal(follows, !follower.agent!.IsStopped);
    }

    /// <summary>
    /// Called during the load, before the fixture variable is assigned, so the mesh is reached
    /// through the current host.
    /// </summary>
    private static void game_Mesh() => GameHost.CurrentOrThrow.Navigation.Mesh.AddWalkableRectangle(Vector3.Zero, new Vector2(100f, 100f));

    [Fact]
    public void AFollowerWithoutAnAgent_SwitchesItselfOff_WithAnError()
    {
        FollowTarget? follower = null;
        using var game = new CombatFixture(_ =>
        {
            follower = new SceneObject("Follower").AddComponent<FollowTarget>();
            follower.target = new SceneObject("Leader");
        });

        Assert.False(follower!.Enabled);
        Assert.Equal(1, game.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// Starting from speed 1, the final speed equals the product of the three factors. The bounds
    /// match a factor between 1.5 and 2.5 per call, so 3.375 to 15.625.
    /// </summary>
    [Fact]
    public void ABystanderShotThreeTimes_RunsAtMostTwoAndAHalfCubedFaster()
    {
        AI_ShootRun? runner = null;
        NavAgent? agent = null;
        using var game = new CombatFixture(_ =>
        {
            var root = new SceneObject("Bystander");
            agent = root.AddComponent<NavAgent>();
            agent.Speed = 1f;
            runner = new SceneObject("Body", root.Transform).AddComponent<AI_ShootRun>();
        });
        int told = 0;
        runner!.AddEvent(() => told++);

        runner.RunAway();
        runner.RunAway();
        runner.RunAway();

        Assert.Equal(3, told);
        Assert.InRange(agent!.Speed, 1.5f * 1.5f * 1.5f, 2.5f * 2.5f * 2.5f);
    }
}
