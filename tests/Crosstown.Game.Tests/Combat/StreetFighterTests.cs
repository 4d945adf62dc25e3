/*
 * Checks street fighters at two levels: a car hitting a lone fighter, and the mission with index
 * 4, where one fighter is the target to catch. StreetFighter assembles a fighter by hand, and both
 * kinds of scene use it. Runner starts the mission, gives its target search time to run and hands
 * back both fighters. The mission tests then trigger one outcome, step the clock and count the
 * callbacks.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Combat;

public class StreetFighterTests
{
    private static AICharacterControl StreetFighter(string name, Vector3 at)
    {
        var root = new SceneObject(name) { Tag = "AI" };
        root.Transform.Position = at;
        RigidBody rigid = root.AddComponent<RigidBody>();
        // Nothing in this helper or its callers lays a floor, so gravity would pull the fighter
        // down out of the car's path.
        rigid.UseGravity = false;
        rigid.Mass = 1f;
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.3f;
        // Half the height of 1.8, so the capsule's bottom sits at the object's own position and a
        // fighter placed at y = 0 has his feet there.
        body.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<AnimationController>().Definition = HumanoidAnimations.Standard;
        root.AddComponent<AIFight>().Enabled = false;
        root.AddComponent<HealthManager>().TotalHealth = 5;
        return root.AddComponent<AICharacterControl>();
    }

    /// <summary>
    /// The two speeds pin the limit as exclusive: exactly 10 spares him, 10.1 kills.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.1f, true)]
    public void ACar_RunsAStreetFighterOver_OnlyFasterThanTen(float speed, bool killed)
    {
        AICharacterControl? fighter = null;
        RigidBody? car = null;
        using var game = new CombatFixture(_ =>
        {
            fighter = StreetFighter("Thug", new Vector3(0f, 0f, 30f));
            var vehicle = new SceneObject("Car") { Tag = "Vehicle" };
            // The box is 4 long, so its front is at z = 28 and the fighter's capsule begins at
            // 29.7. At speed 10 the gap of 1.7 closes in about 0.17 s, well inside the first half
            // second.
            vehicle.Transform.Position = new Vector3(0f, 0.8f, 26f);
            // Heavy against a light body, so the blow barely slows it before the fighter reads its speed.
            car = vehicle.AddComponent<RigidBody>();
            car.UseGravity = false;
            car.Mass = 10000f;
            vehicle.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4f);
        });
        car!.Velocity = new Vector3(0f, 0f, speed);

        game.Run(0.5f);

        Assert.Equal(killed, fighter!.RunOver);
        // The flag is checked soon after the blow, but the object only after 5.6 s in all, because
        // a killed fighter is not removed at once.
        game.Run(5.1f);
        Assert.Equal(killed, !fighter!.SceneObject.IsAlive);
    }

    private static MissionFixture Runner(out AICharacterControl far, out AICharacterControl girl)
    {
        AICharacterControl? a = null;
        AICharacterControl? b = null;
        MissionFixture game = MissionFixture.Start(activity: 4, unlocked: 4, author: f =>
        {
            var templates = new SceneObject("Street Enemy Parts").AddComponent<StreetFighterParts>();
            templates.HurtBoxPrefab = new SceneObject("Hurt Box");
            templates.HurtBoxPrefab.SetActive(false);
            var player = new SceneObject("Player") { Tag = "Player" };
            f.Game.Player = player.AddComponent<AnimationController>();
            // The runner stands farther from the player than the girl, 50 against 30, so a search
            // by distance alone would pick the wrong one.
            a = StreetFighter("Runner", new Vector3(50f, 0f, 0f));
            b = StreetFighter("Girl Friend", new Vector3(0f, 0f, 30f));
            f.Missions[4].OnInit.Add(f.Game.Level5_FindTarget);
        });
        // Lets the mission's init callback run Level5_FindTarget before a test reads the target.
        game.Run(1.5f);
        far = a!;
        girl = b!;
        return game;
    }

    [Fact]
    public void TheEscapeTarget_IsTheNearestStreetFighterNotNamedGirl()
    {
        using MissionFixture game = Runner(out AICharacterControl far, out _);

        Assert.Same(far, game.Game.EscapeTarget);
    }

    [Fact]
    public void ShootingTheEscapeTarget_FailsTheMissionThreeSecondsLater_WithTheMessage()
    {
        using MissionFixture game = Runner(out AICharacterControl far, out _);
        Activity mission = game.Current;
        int failed = 0;
        mission.OnFailed.Add(() => failed++);

        // RunAway stands for the shot. StreetFighter adds no AI_ShootRun, so this relies on the
        // started mission having put one on the target.
        far.GetComponentInChildren<AI_ShootRun>()!.RunAway();
        // 2.9 s and then 3.1 s in all bracket the three-second delay; the count of exactly one
        // also rules out a repeated failure.
        game.Run(2.9f);
        Assert.Equal(0, failed);
        game.Run(0.2f);

        Assert.Equal(1, failed);
        Assert.Contains("Target escaped.", game.Tasks.detailText!.Text);
    }

    [Fact]
    public void KillingTheEscapeTarget_CompletesTheMissionThreeSecondsLater()
    {
        using MissionFixture game = Runner(out AICharacterControl far, out _);
        int completed = 0;
        game.Current.OnComplete.Add(() => completed++);

        far.GetComponent<HealthManager>()!.DeathHealth();
        game.Run(3.1f);

        Assert.Equal(1, completed);
    }
}
