/*
 * Tests how story characters act and how the tap-to-carry task runs. The actor tests read the
 * animator's Action flag and ActionType, which NPCStateManager and NPCActionTrigger drive. The
 * task tests share TapStage, which wires a manager, a task, a button and a carrier into one
 * fixture, and they follow slider value, carrier speed and completions over time. Setup happens
 * inside Build, and time then moves through Run or Step, so the waits on either side of a change
 * pin down when it happens.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Tests.Story;

public class ActorTests
{
    /// <summary>
    /// The flag and the number are read together, because an action plays when both are set: the
    /// type alone does not start it.
    /// </summary>
    private static (bool Acting, int Type) Acting(AnimationController person) =>
        (person.GetBool("Action"), person.GetInt("ActionType"));

    [Fact]
    public void ATextingCharacter_StartsTextingATenthAfterStart_AndStartStateTextingAgainChangesNothing()
    {
        using var game = new StoryFixture();
        AnimationController person = null!;
        NPCStateManager npc = null!;
        game.Build(() =>
        {
            person = StoryFixture.Person("Dancer");
            npc = person.SceneObject.AddComponent<NPCStateManager>();
            npc.Action = Actions.Texting;
        });

        Assert.False(person.GetBool("Action"));
        // Just past a tenth of a second. The flag was still false right after Build, so the action
        // starts late and not at once.
        game.Run(0.12f);
        Assert.Equal((true, (int)Actions.Texting), Acting(person));

        // Asking for the action already running must leave both values as they were, rather than
        // toggling or clearing them.
        npc.StartState(Actions.Texting);
        game.Step();
        Assert.Equal((true, (int)Actions.Texting), Acting(person));
    }

    [Fact]
    public void LeavingAnActionsState_ClearsTheActionType_SoSwitchingActingBackOnDoesNotReplayIt()
    {
        using var game = new StoryFixture();
        AnimationController person = null!;
        game.Build(() =>
        {
            person = StoryFixture.Person("Dancer");
            person.SceneObject.AddComponent<NPCStateManager>().Action = Actions.Belly_Dance;
        });
        game.Run(0.5f);
        Assert.Equal("Belly_Dance", person.GetCurrentAnimatorStateInfo(0).Name);

        // Clearing the flag leaves the dance state, and that exit resets ActionType to -1.
        person.SetBool("Action", false);
        game.Run(0.5f);
        Assert.Equal(-1, person.GetInt("ActionType"));
        // With the type at -1 there is no action to choose, so the character stays in Grounded.
        // Had the type survived, the dance would start again.
        person.SetBool("Action", true);
        game.Run(0.5f);
        Assert.Equal("Grounded", person.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void AStateOfTwoActionsAndOneMark_PlacesThenActs_ThenActsAgain_ThenStops()
    {
        using var game = new StoryFixture();
        AnimationController person = null!;
        NPCActionTrigger trigger = null!;
        SceneObject stage = null!;
        game.Build(() =>
        {
            person = StoryFixture.Person("Dancer");
            NPCStateManager npc = person.SceneObject.AddComponent<NPCStateManager>();
            // The actor is marked as the player, so this run covers placing the player character
            // on a mark.
            npc.isPlayer = true;
            stage = new SceneObject("Stage Mark");
            stage.Transform.Position = new Vector3(4f, 0.5f, -2f);
            trigger = new SceneObject("Show").AddComponent<NPCActionTrigger>();
            // Two actions but one position: the first trigger both places and acts, the second has
            // no mark left and acts where the character stands.
            trigger.state = new NPCState { Actor = npc, actions = [Actions.Belly_Dance, Actions.Girl_Cheer], ActionPosition = [stage] };
        });

        trigger.TriggerAction();
        game.Run(1.2f);
        // The positions must match exactly, including the mark's height of 0.5.
        Assert.Equal(stage.Transform.Position, person.Transform.Position);
        Assert.Equal((true, (int)Actions.Belly_Dance), Acting(person));

        trigger.TriggerAction();
        game.Run(0.2f);
        Assert.Equal((true, (int)Actions.Girl_Cheer), Acting(person));

        // Both actions are used up, so the third trigger ends the acting instead of starting over
        // from the first.
        trigger.TriggerAction();
        game.Step();
        Assert.False(person.GetBool("Action"));
    }

    [Fact]
    public void ATriggerWithoutItsActor_SaysSo_AndDoesNothingElse()
    {
        using var game = new StoryFixture();
        NPCActionTrigger trigger = null!;
        game.Build(() => trigger = new SceneObject("Orphan").AddComponent<NPCActionTrigger>());

        trigger.TriggerAction();
        trigger.TriggerActionRepeat();
        trigger.EndState();

        // The count is for the whole log and is not one per call: three calls, five messages. A
        // change in how these methods call each other can alter it.
        Assert.Equal(5, game.Log.Count("There is NPC Manager Attached"));
    }

    /// <summary>
    /// A ready-made tap task for the tests below. The fixture belongs to the stage, and each test
    /// disposes of it through its own using variable.
    /// </summary>
    private sealed class TapStage
    {
        public readonly StoryFixture Game = new();
        public AnimationTaskManager Manager = null!;
        public AnimationTask Task = null!;
        public AnimationController Carrier = null!;
        /// <summary>
        /// Raised by OnTaskComplete. It is a count and not a flag, so completing twice would show
        /// up.
        /// </summary>
        public int Completions;

        public TapStage(bool withSlider = true)
        {
            Game.Build(() =>
            {
                var root = new SceneObject("Tasks");
                Manager = root.AddComponent<AnimationTaskManager>();
                // Leaving the slider out gives the manager its error case; everything else is
                // still built.
                if (withSlider)
                {
                    Manager.TaskSlider = new SceneObject("Slider", root.Transform).AddComponent<Slider>();
                    // The slider's maximum is the goal of the task: at 3 a tap, 30 takes ten taps.
                    Manager.TaskSlider.MaxValue = 30f;
                }
                Carrier = StoryFixture.Person("Carrier");
                Task = new SceneObject("Carry The Safe", root.Transform).AddComponent<AnimationTask>();
                Task.TapButton = new SceneObject("Tap", root.Transform).AddComponent<Button>();
                // The button starts hidden, so finding it active later proves that StartTask
                // showed it.
                Task.TapButton.SceneObject.SetActive(false);
                Task.Actor = Carrier;
                Task.ActorPosition = Carrier.SceneObject;
                Task.OnTaskComplete.Add(() => Completions++);
            });
        }
    }

    [Fact]
    public void ATaskOfMaximum30AndTapsOf3_CompletesAfterTenTaps_OnceTheSliderHasRisenTo30()
    {
        var stage = new TapStage();
        using StoryFixture game = stage.Game;
        Assert.False(stage.Manager.TaskSlider!.SceneObject.ActiveSelf);

        stage.Task.StartTask();
        Assert.True(stage.Manager.TaskSlider.SceneObject.ActiveSelf);
        Assert.True(stage.Task.TapButton!.SceneObject.ActiveSelf);
        // Nine taps of 3 aim for 27, one tap short of the goal.
        for (int tap = 0; tap < 9; tap++)
        {
            stage.Task.TapButton.OnClick.Invoke();
            game.Run(0.1f);
        }
        // Half a minute without taps gives the slider time to catch up, and shows that it then
        // stays at 27 without drifting to the goal or back.
        game.Run(30f);
        Assert.Equal(27f, stage.Manager.TaskSlider.Value, 3);
        Assert.Equal(0, stage.Completions);

        // The tenth tap sets the goal at 30, but the slider climbs there gradually. After 1 second
        // it is not done; after 3.1 it stands at 30, and completion follows within 0.2 more.
        stage.Task.TapButton.OnClick.Invoke();
        game.Run(1f);
        Assert.Equal(0, stage.Completions);
        game.Run(2.1f);
        Assert.Equal(30f, stage.Manager.TaskSlider.Value);
        game.Run(0.2f);
        Assert.Equal(1, stage.Completions);
        Assert.False(stage.Manager.TaskSlider.SceneObject.ActiveSelf);
        Assert.False(stage.Task.TapButton.SceneObject.ActiveSelf);
        // The carrier must be left at normal speed and not at the crawl used between taps.
        Assert.Equal(1f, stage.Carrier.Speed);
    }

    [Fact]
    public void WithoutTaps_TheCharacterDropsToACrawlAfterTheSlowDownRate_AndStaysThere()
    {
        var stage = new TapStage();
        using StoryFixture game = stage.Game;

        stage.Task.StartTask();
        // The drop falls between 0.25 and 0.35 seconds after the start: still at full speed here,
        // slow after the next run.
        game.Run(0.25f);
        Assert.Equal(1f, stage.Carrier.Speed);
        game.Run(0.1f);
        Assert.Equal(AnimationTaskManager.SlowSpeed, stage.Carrier.Speed);
        // Three more seconds show that the crawl is a floor and that the speed does not sink
        // further.
        game.Run(3f);
        Assert.Equal(AnimationTaskManager.SlowSpeed, stage.Carrier.Speed);

        // Speed is read with no frame in between, so the tap itself has to restore it.
        stage.Task.Tap();
        Assert.Equal(1f, stage.Carrier.Speed);
    }

    [Fact]
    public void ATaskManagerWithoutASlider_SaysNoSlider()
    {
        var stage = new TapStage(withSlider: false);
        using StoryFixture game = stage.Game;

        // No task is started, so the error comes from the manager's own setup.
        Assert.True(game.Log.Contains(LogLevel.Error, "No Slider"));
    }
}
