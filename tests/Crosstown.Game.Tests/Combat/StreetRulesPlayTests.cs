using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Combat;

public class StreetRulesPlayTests
{
    [Fact]
    public void StreetRules_IsWonWithFistsAlone_WithScriptedInputOnly()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 5);
        game.Prefs.SetInt("UnlockedActivities", 5);
        game.Start();
        game.RunUntil(() => game.Host.FindObjectsOfType<AICharacterControl>().Count == 5, 5f, "the rival crew");
        Assert.True(game.Log.Contains("Street Rules Start"));
        game.WalkTo(120f, game.Host.Find("Park")!.Transform.Position);

        float limit = 240f;
        while (!game.IsShown("Activity Complete Panel") && limit > 0f)
        {
            AICharacterControl? rival = game.Host.FindObjectsOfType<AICharacterControl>()
                .Where(r => r.GetComponent<HealthManager>()!.CurrentHealth > 0)
                .OrderBy(r => Vector3.Distance(r.Transform.Position, game.Player.Transform.Position))
                .FirstOrDefault();
            if (rival is null)
            {
                game.Run(0.1f);
                limit -= 0.1f;
                continue;
            }
            if (game.StepTowards(rival.Transform.Position, 1.1f))
            {
                game.Input.MoveMouse(new Vector2(640f, 300f)).MouseDown(MouseButton.Left);
                game.Host.Step(GameplayDriver.Frame);
                game.Input.MouseUp(MouseButton.Left);
                game.Run(0.5f);
                limit -= 0.5f;
            }
            limit -= GameplayDriver.Frame;
        }

        Assert.True(game.IsShown("Activity Complete Panel"), "the mission was not won in time");
        Assert.Equal(850, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(6, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = Street Rules"));
    }
}
