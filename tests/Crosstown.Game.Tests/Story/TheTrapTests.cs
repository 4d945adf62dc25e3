/*
 * Plays the warehouse mission to two endings: an escape past the fans and a death on their blades.
 * Both tests begin with BlowTheDoor, which runs the shared part from the start to the opened fan
 * room and hands over a live driver. The first then weaves past the fans and calls FightOut to
 * clear the ambush, while the second walks into a blade with almost no health. Progress is judged
 * from cut-scene names, object states, health and Prefs.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Physics;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Combat;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Story;

public class TheTrapTests
{
    // From the club down Central Avenue to the docks, then into the warehouse's hall.
    private static readonly Vector3[] ToTheWarehouse =
        [new(6f, 0f, 33f), new(6f, 0f, -57f), new(42f, 0f, -60f), new(42f, 0f, -74f)];

    // Along the fan room, weaving between the fans: each stands against one wall, the way past it by the other.
    private static readonly Vector3[] PastTheFans =
        [new(30f, 0f, -97f), new(36f, 0f, -98.3f), new(40.5f, 0f, -97f), new(44f, 0f, -95.6f), new(47.5f, 0f, -97f), new(51f, 0f, -98.3f), new(55f, 0f, -98f), new(58.5f, 0f, -98.6f), new(58.5f, 0f, -101.6f)];

    [Fact]
    public void TheTrap_LockedIn_BlowTheDoor_PastTheFans_ShootYourWayOut_Completes()
    {
        using GameplayDriver game = BlowTheDoor();
        // Health is taken after the door is blown, so the comparison below covers the fan walk
        // alone: a single cut on the way would fail it.
        int health = game.Player.GetComponent<HealthManager>()!.CurrentHealth;
        game.WalkTo(30f, [new Vector3(30f, 0f, -92.6f), .. PastTheFans]);
        Assert.Equal(health, game.Player.GetComponent<HealthManager>()!.CurrentHealth);
        game.RunUntil(() => game.Object("The Trap Kills").ActiveSelf, 3f, "the ambush");
        FightOut(game);
        Assert.Equal(9, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = The Trap"));
    }

    [Fact]
    public void AFansBlades_CutThePlayer_AndALastCutFailsTheMission()
    {
        using GameplayDriver game = BlowTheDoor();
        HealthManager health = game.Player.GetComponent<HealthManager>()!;
        // Health is set just above zero so that the blades soon finish the player and the failure
        // can be seen without a long wait.
        health.CurrentHealth = 2;
        game.WalkTo(30f, new Vector3(30f, 0f, -92.6f), new Vector3(30f, 0f, -95.5f));
        // The condition also does the moving: each check first steps the player 0.3 s towards the
        // fan, then looks at the health. The line keeps to Z -95.5, whereas the route past the
        // fans swings out to -98.3 here.
        game.RunUntil(() =>
        {
            game.StepTowards(new Vector3(37f, 0f, -95.5f), 0.3f);
            return health.CurrentHealth <= 0;
        }, 10f, "the blades to cut");
        // The loop would also stop at a negative value, so this separately demands that health
        // ends at exactly 0.
        Assert.Equal(0, health.CurrentHealth);
        game.RunUntil(() => game.IsShown("Activity Fail Panel"), 5f, "the fail panel");
        Assert.Contains("You never made it out.", game.Object("Task Text").GetComponent<Label>()!.Text);
        // A failed mission must leave the progress at 8, where the completed one raises it to 9.
        Assert.Equal(8, game.Prefs.GetInt("UnlockedActivities"));
    }

    // Plays the mission from the club to the blown steel door: the trap watched, the blast skipped.
    private static GameplayDriver BlowTheDoor()
    {
        // There is no using here because the driver is returned while still running; each calling
        // test disposes it.
        var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 8);
        game.Prefs.SetInt("UnlockedActivities", 8);
        game.Prefs.SetInt("Gun1", 1);
        game.Start();
        game.Run(1f);
        Assert.True(game.Log.Contains("The Trap Start"));

        game.WalkTo(120f, ToTheWarehouse);
        // The player keeps stepping into the hall inside the condition, so the walking stops as
        // soon as the trap's cut-scene takes over.
        game.RunUntil(() =>
        {
            game.StepTowards(new Vector3(42f, 0f, -82f), 0.5f);
            return game.CutscenePlaying;
        }, 5f, "the trap");
        Assert.Equal("Level_09_Trap", TimelineManager.Instance!.timelinePlayer!.Asset!.Name);
        game.RunUntil(() => !game.CutscenePlaying, 10f, "the trap's end");
        AnimationController shutter = game.Object("Shutter").GetComponent<AnimationController>()!;
        // The shutter has to be closed in both senses: its animation shows Closed and its collider
        // is on, so the way back is blocked.
        Assert.Equal("Closed", shutter.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(game.Object("Shutter").GetComponent<BoxCollider>()!.Enabled);

        game.WalkTo(30f, new Vector3(52f, 0f, -89.7f));
        game.RunUntil(() => game.IsShown("Action Button"), 2f, "the charges' button");
        game.Click("Action Button");
        // The bomb's parent tells its stage: the hand grip after the first button, then Bomb Place
        // once it is set at the door.
        Assert.Equal("Left Hand Grip", game.Object("Bomb").Transform.Parent!.SceneObject.Name);

        game.WalkTo(30f, new Vector3(30f, 0f, -92.6f));
        game.RunUntil(() => game.IsShown("Action Button"), 2f, "the door's button");
        game.Click("Action Button");
        Assert.Equal("Bomb Place", game.Object("Bomb").Transform.Parent!.SceneObject.Name);
        // The player walks clear of the door first, and the blast then has up to 5 s to begin.
        game.WalkTo(10f, new Vector3(38f, 0f, -86f));
        game.RunUntil(() => game.CutscenePlaying, 5f, "the blast");
        Assert.Equal("Level_09_OpenGate", TimelineManager.Instance.timelinePlayer.Asset.Name);
        // Skipping the blast must still leave its results behind: the door's collider off and the
        // bomb inactive. The walk through the doorway depends on the first.
        game.Input.Hold(Key.Escape, 1);
        game.Run(0.5f);
        Assert.False(game.CutscenePlaying);
        Assert.False(game.Object("Fan Room Door").GetComponent<BoxCollider>()!.Enabled);
        Assert.False(game.Object("Bomb").ActiveSelf);
        return game;
    }

    // Shoots Marlow's men down with the rifle, the nearest first, from where the player stands.
    private static void FightOut(GameplayDriver game)
    {
        // The search is repeated on every pass, so men already down drop out and the nearest is
        // chosen afresh. The loop ends when nobody has health above 0, which relies on ShootDown
        // bringing its target down; otherwise the same man would be picked again.
        while (game.Host.FindObjectsOfType<EnemyShooting>()
            .Where(m => m.GetComponent<HealthManager>()!.CurrentHealth > 0)
            .OrderBy(m => Vector3.Distance(m.Transform.Position, game.Player.Transform.Position))
            .FirstOrDefault() is { } man)
        {
            TheDocksPlayTests.ShootDown(game, man);
        }
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");
    }
}
