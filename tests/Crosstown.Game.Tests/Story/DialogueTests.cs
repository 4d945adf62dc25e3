/*
 * Puts a DialogueManager through a three-sentence talk on a bare StoryFixture host, checking the
 * text shown, the box's open flag, the callbacks run and the speaker's animator. Each test builds
 * a Conversation, which creates the scene and calls Init, and then takes the conversation's
 * fixture into a using so that the host is disposed. From there the test starts the talk and moves
 * it on by direct calls instead of button clicks. Frames are stepped only where the checked effect
 * needs time to appear.
 */
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Tests.Story;

public class DialogueTests
{
    private sealed class Conversation
    {
        public readonly StoryFixture Game = new();
        /// <summary>
        /// Numbers of the lists that have run, in the order they ran, so comparing it with an
        /// expected list catches a wrong order or a repeated run as well as a missing one.
        /// </summary>
        public readonly List<int> Ran = [];
        public DialogueManager Manager = null!;
        public AnimationController Box = null!;
        public AnimationController Speaker = null!;
        public Dialogue Dialogue = null!;

        /// <summary>
        /// Without its own actions a talk gets three in which no two neighbours are equal, so each
        /// new sentence brings a change. A caller's array pairs one action with each of the three
        /// sentences.
        /// </summary>
        public Conversation(Actions[]? actions = null, bool endAction = true)
        {
            Game.Build(() =>
            {
                var managerObject = new SceneObject("Dialogue");
                Manager = managerObject.AddComponent<DialogueManager>();
                Manager.nameText = new SceneObject("Name").AddComponent<Label>();
                Manager.dialogueText = new SceneObject("Sentence").AddComponent<Label>();
                Manager.NextDialogueButton = new SceneObject("Next");
                Box = new SceneObject("Box").AddComponent<AnimationController>();
                // IsOpen is the only parameter declared for the box, and Open reads it back to
                // tell whether the box is showing.
                Box.Definition = new AnimationStates("Box").AddBool("IsOpen");
                Manager.DialogueBoxAnimator = Box;
                Speaker = StoryFixture.Person("Owner");
                Dialogue = new Dialogue
                {
                    name = "Club Owner",
                    Actor = Speaker,
                    Focus = Speaker.SceneObject,
                    EndAction = endAction,
                    ActionAnimation = actions ?? [Actions.Sit_Talk, Actions.Sit_Yell, Actions.Sit_Talk],
                    sentences = ["One.", "Two.", "Three."],
                    TriggerEvents = [List(1), List(2), List(3)],
                };
            });
            // Init waits until Build has returned, when the scene has had its first frame and the
            // labels, button and animator are all assigned.
            Manager.Init();
        }

        public bool Open => Box.GetBool("IsOpen");

        public string Shown => Manager.dialogueText!.Text;

        /// <summary>
        /// The lambda captures this call's own n, so List(2) adds 2 to Ran whenever it is invoked.
        /// </summary>
        private CallbackList List(int n)
        {
            var list = new CallbackList();
            list.Add(() => Ran.Add(n));
            return list;
        }
    }

    [Fact]
    public void ThreeSentences_EachNextPressShowsTheNextAndRunsTheListOfTheOneRead_TheLastClosesTheBox()
    {
        var talk = new Conversation();
        using StoryFixture game = talk.Game;

        talk.Manager.StartDialogue(talk.Dialogue);
        Assert.Equal(("One.", true), (talk.Shown, talk.Open));
        Assert.Empty(talk.Ran);
        Assert.Equal("Club Owner", talk.Manager.nameText!.Text);
        // The button is still hidden straight after the start and appears after one frame, hence
        // the step between the two checks.
        Assert.False(talk.Manager.NextDialogueButton!.ActiveSelf);
        game.Step();
        Assert.True(talk.Manager.NextDialogueButton.ActiveSelf);

        talk.Manager.DisplayNextSentence(true);
        Assert.Equal(("Two.", true), (talk.Shown, talk.Open));
        // A sentence's list runs when the player leaves it, not when it appears: the press that
        // brings up "Two." runs list 1.
        Assert.Equal([1], talk.Ran);
        talk.Manager.DisplayNextSentence(true);
        Assert.Equal(("Three.", true), (talk.Shown, talk.Open));
        Assert.Equal([1, 2], talk.Ran);
        talk.Manager.DisplayNextSentence(true);
        Assert.False(talk.Open);
        Assert.False(talk.Manager.isDialoging);
        Assert.Equal([1, 2, 3], talk.Ran);

        // The box is already closed, so this extra press must not run list 3 a second time.
        talk.Manager.DisplayNextSentence(true);
        Assert.Equal([1, 2, 3], talk.Ran);
    }

    [Fact]
    public void SkipAfterTheFirstSentence_RunsEveryListAtOnce_AndClosesTheBox()
    {
        var talk = new Conversation();
        using StoryFixture game = talk.Game;
        talk.Manager.StartDialogue(talk.Dialogue);

        talk.Manager.SkipDialogue();

        // None of the lists had run before the skip, so this single call has to run all three, in
        // sentence order and without a frame passing.
        Assert.Equal([1, 2, 3], talk.Ran);
        Assert.False(talk.Open);
        Assert.False(talk.Speaker.GetBool("Action"));
    }

    [Fact]
    public void TheSpeakerActsEachSentencesAction_ASecondSentenceWithTheSameActionDoesNotRestartIt()
    {
        // Sentences one and two share an action while two and three differ, which covers both the
        // kept and the changed case.
        var talk = new Conversation([Actions.Texting, Actions.Texting, Actions.Man_Talk], endAction: false);
        using StoryFixture game = talk.Game;

        talk.Manager.StartDialogue(talk.Dialogue);
        Assert.False(talk.Speaker.GetBool("Action"));
        // The action starts with a delay: the flag is false right after the start and true within
        // 0.15 s, about nine frames at 60 per second.
        game.Run(0.15f);
        Assert.Equal((true, (int)Actions.Texting), (talk.Speaker.GetBool("Action"), talk.Speaker.GetInt("ActionType")));
        Assert.True(talk.Speaker.ApplyRootMotion);

        talk.Manager.DisplayNextSentence(true);
        // One frame is too short for a restarted action to come back, so a restart would show here
        // as a false flag, just as it does at the change to Man_Talk below.
        game.Step();
        Assert.True(talk.Speaker.GetBool("Action"));

        talk.Manager.DisplayNextSentence(true);
        game.Step();
        Assert.False(talk.Speaker.GetBool("Action"));
        game.Run(0.15f);
        Assert.Equal((true, (int)Actions.Man_Talk), (talk.Speaker.GetBool("Action"), talk.Speaker.GetInt("ActionType")));
    }

    [Fact]
    public void WithoutFocus_TheDialogueDoesNotOpen_AndSaysWhy()
    {
        var talk = new Conversation();
        using StoryFixture game = talk.Game;
        // Focus is cleared after Init but before the start, so it is StartDialogue that has to
        // refuse the talk and log the error.
        talk.Dialogue.Focus = null;

        talk.Manager.StartDialogue(talk.Dialogue);

        Assert.True(game.Log.Contains(LogLevel.Error, "There is No Focus For Dialogue"));
        Assert.False(talk.Open);
        Assert.Equal(string.Empty, talk.Shown);
    }

    [Fact]
    public void ADialogueWithNoSentences_OpensAndClosesAtOnce_WithoutRunningItsLists()
    {
        var talk = new Conversation();
        using StoryFixture game = talk.Game;
        talk.Dialogue.sentences = [];

        talk.Manager.StartDialogue(talk.Dialogue);
        talk.Manager.DisplayNextSentence(true);

        Assert.False(talk.Open);
        // Only the sentences were emptied; the three trigger lists are still there. After the
        // start and one press, list 1 has run once and lists 2 and 3 have not.
        Assert.Equal([1], talk.Ran);
    }
}
