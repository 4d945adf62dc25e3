/*
 * Plays two fist-fight missions from start to reward through simulated input. StartMission selects
 * a mission in the prefs, waits for its fighters and walks to the park. FightUntilWon then closes
 * in on one opponent after another and punches until the panel shows. The tests choose who counts
 * as an opponent and check the cash, the unlocked mission and the log.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Combat;

/// <summary>The fist-fight missions played through "GamePlay" with the movement keys and the left mouse button only.</summary>
public class StreetRulesPlayTests
{
    // Fists land from arm's length: a punch thrown this far from a fighter's middle must reach him.
    private const float PunchReach = 1.3f;

    private static GameplayDriver StartMission(int mission)
    {
        var game = new GameplayDriver();
        // Both prefs are written before Start, so that the game finds the chosen mission when it
        // loads.
        game.Prefs.SetInt("Activity", mission);
        game.Prefs.SetInt("UnlockedActivities", mission);
        game.Start();
        game.RunUntil(() => game.Host.FindObjectsOfType<AICharacterControl>().Count > 0, 5f, "the street fighters");
        game.WalkTo(120f, game.Host.Find("Park")!.Transform.Position);
        return game;
    }

    // Walks up to the nearest fighter the filter allows and punches until the complete panel shows.
    private static void FightUntilWon(GameplayDriver game, Func<AICharacterControl, bool> opponent)
    {
        // A budget in game seconds that each pass pays down: 0.1 for waiting, one frame for
        // walking, half a second more for a punch.
        float limit = 240f;
        while (!game.IsShown("Activity Complete Panel") && limit > 0f)
        {
            // Chosen anew on each pass, since fighters move and fall. Leaving out those without
            // health keeps the player from punching a beaten man.
            AICharacterControl? rival = game.Host.FindObjectsOfType<AICharacterControl>()
                .Where(r => r.GetComponent<HealthManager>()!.CurrentHealth > 0 && opponent(r))
                .OrderBy(r => Vector3.Distance(r.Transform.Position, game.Player.Transform.Position))
                .FirstOrDefault();
            // With nobody left to fight the clock must still run, because the panel may come up a
            // while after the last one falls.
            if (rival is null)
            {
                game.Run(0.1f);
                limit -= 0.1f;
                continue;
            }
            if (game.StepTowards(rival.Transform.Position, PunchReach))
            {
                // Press and release are one step apart, so the game sees a frame with the button
                // down.
                game.Input.MoveMouse(new Vector2(640f, 300f)).MouseDown(MouseButton.Left);
                game.Host.Step(GameplayDriver.Frame);
                game.Input.MouseUp(MouseButton.Left);
                game.Run(0.5f);
                limit -= 0.5f;
            }
            limit -= GameplayDriver.Frame;
        }
        Assert.True(game.IsShown("Activity Complete Panel"), "the mission was not won in time");
    }

    [Fact]
    public void StreetRules_IsWonWithFistsAlone()
    {
        using GameplayDriver game = StartMission(5);
        Assert.True(game.Log.Contains("Street Rules Start"));
        Assert.Equal(5, game.Host.FindObjectsOfType<AICharacterControl>().Count);

        FightUntilWon(game, _ => true);

        // 500 is only the fallback for a missing entry, so 850 proves that the cash was saved.
        Assert.Equal(850, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(6, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = Street Rules"));
    }

    [Fact]
    public void TheRunner_MarksTheInformant_NotTheGirls_AndBeatingHimWins()
    {
        using GameplayDriver game = StartMission(4);
        AICharacterControl informant = GameManager.Instance!.EscapeTarget!;
        Assert.Equal("Informant", informant.SceneObject.Name);

        // Comparing by reference keeps the girls from ever being picked as the rival.
        FightUntilWon(game, r => r == informant);

        Assert.Equal(800, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(5, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = The Runner"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
    }
}
