/*
 * Plays the opening of the story through GameplayDriver the way a player would, by walking,
 * talking and clicking, and checks saved progress, cash, labels and log at each stage. The long
 * test depends on its order: finishing the first mission pays out and unlocks the second, and the
 * Next button then starts it. Two shorter tests cover pausing and leaving for the menu, including
 * from a scene whose saved mission number matches nothing.
 */
using System.Numerics;
using Crosstown.Game.Missions.State;

namespace Crosstown.Game.Tests.Missions;

public class StoryPlayThroughTests
{
    private static readonly Vector3 Safehouse = new(-145.5f, 0f, 35f);
    private static readonly Vector3 AcrossMarketStreet = new(46f, 0f, 25.5f);
    /// <summary>
    /// X positions of the three stops on the rent round; Z stays 25.5 for each, the same as the
    /// crossing point, so the player walks along one side of the street.
    /// </summary>
    private static readonly float[] Shops = [36f, 50f, 64f];

    [Fact]
    public void AFreshInstall_PlaysMissionsZeroAndOneToCompletion_WithScriptedInputOnly()
    {
        using var game = new GameplayDriver();
        game.Start();
        Assert.True(game.Log.Contains("Welcome to Crosstown Start"));
        Assert.Equal("500$", game.Object("Cash Text").GetComponent<Crosstown.Engine.UI.Label>()!.Text);

        game.RunUntil(() => game.IsShown("Call Button"), 8f, "the call");
        Assert.Equal(1, game.Host.GetSystem<Crosstown.Engine.Audio.AudioSystem>().CountPlayed("Phone Ring"));
        game.Click("Call Button");
        Assert.True(game.IsShown("Timer Image"));
        game.WalkTo(100f, Safehouse);
        game.TalkThrough();
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");

        // The starting 500 plus the reward of 100. The fallback of 500 means that a payout which
        // was never saved reads as 500 and fails here.
        Assert.Equal(600, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(1, game.Prefs.GetInt("UnlockedActivities"));
        Assert.Equal("$100", game.Object("Reward Cash").GetComponent<Crosstown.Engine.UI.Label>()!.Text);
        Assert.True(game.Log.Contains(" Gangster Level Completed = Welcome to Crosstown"));

        game.Click("Next");
        game.Run(0.2f);
        Assert.Equal(1, game.Prefs.GetInt("Activity"));
        Assert.True(game.Log.Contains("Collect the Rent Start"));
        game.RunUntil(() => game.IsShown("Timer Image"), 3f, "the rent countdown");

        // Crossing first puts the player on the shops' line, so the three walks that follow only
        // change X.
        game.WalkTo(30f, AcrossMarketStreet);
        for (int i = 0; i < Shops.Length; i++)
        {
            game.WalkTo(30f, new Vector3(Shops[i], 0f, 25.5f));
            game.RunUntil(() => game.IsShown("Action Button"), 2f, "the door button");
            game.Click("Action Button");
            string prompt = game.Object("Task Text").GetComponent<Crosstown.Engine.UI.Label>()!.Text;
            // The first two doors give "Rent collected: 1/3" and "2/3"; the last door shows the
            // closing text in place of "3/3".
            Assert.Contains(i < Shops.Length - 1 ? $"Rent collected: {i + 1}/3" : "The Cousin will be pleased", prompt);
        }
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 5f, "the complete panel");

        // 600 carried over from the first mission plus 150 for the rent.
        Assert.Equal(750, game.Prefs.GetInt("Cash", 500));
        Assert.Equal(2, game.Prefs.GetInt("UnlockedActivities"));
        Assert.True(game.Log.Contains(" Gangster Level Completed = Collect the Rent"));
        Assert.False(game.Log.Contains("Gangster Level Failed"));
    }

    [Fact]
    public void Escape_PausesAndResumes_AndTheMainMenuButtonLeaves()
    {
        using var game = new GameplayDriver();
        game.Start();

        game.Input.Hold(Crosstown.Engine.Controls.Key.Escape, 1);
        game.Run(0.1f);
        Assert.True(game.IsShown("Pause Panel"));
        Assert.Equal(GameManager.PausedTimeScale, game.Host.Time.TimeScale);
        game.Input.Hold(Crosstown.Engine.Controls.Key.Escape, 1);
        game.Run(0.1f);
        Assert.False(game.IsShown("Pause Panel"));
        Assert.Equal(1f, game.Host.Time.TimeScale);

        // The Main Menu button is reached through the pause, so the game is paused once more after
        // Escape has resumed it.
        game.Click("Pause Button");
        game.Click("Main Menu");
        Assert.Equal("Main_Menu", game.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ASavedMissionThatDoesNotExist_LeavesAPlayableScene_ThatCanBeLeft()
    {
        using var game = new GameplayDriver();
        // Written before Start, because the saved number decides which mission the scene begins
        // with.
        game.Prefs.SetInt("Activity", 40);
        game.Start();

        Assert.True(game.Log.Contains("names no mission"));
        // Reaching this point shows that the player can still be moved although no mission was
        // found.
        game.WalkTo(20f, new Vector3(30f, 0f, 35f));

        game.Click("Pause Button");
        game.Click("Main Menu");
        Assert.Equal("Main_Menu", game.Host.Scenes.ActiveSceneName);
    }
}
