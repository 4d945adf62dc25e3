using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Missions.Story;

/// <summary>
/// Mission 6: the club owner, sitting on his terrace while his dancers work the crowd, owes the
/// Cousin; his safe pays. Crack its picture lock, then carry it out tap by tap.
/// </summary>
internal static class TheClub
{
    /// <summary>Progress the safe needs; each tap adds the task's 3, so ten taps carry it out.</summary>
    public const float SafeWeight = 30f;

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Story is not { } story)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Transform club = context.Places.PlayerStart;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, club.Rotation);
        Vector3 along = Vector3.Cross(Vector3.UnitY, forward);
        float facing = club.EulerAngles.Y;
        var terrace = new SceneObject("Club Terrace", mission.Transform);
        Vector3 At(float sideways, float out_) => club.Position + (along * sideways) + (forward * out_);

        NPCStateManager owner = story.Actor("Club Owner", "Old man", terrace.Transform, At(-5f, -0.7f), facing + 20f, Actions.Sit_Talk);
        story.Actor("Dancer", "Artist", terrace.Transform, At(6f, -0.8f), facing, Actions.Belly_Dance);
        story.Actor("Dancer", "Teenager", terrace.Transform, At(8f, -0.8f), facing, Actions.Hip_Hop);
        (string Look, float Side, float Out, Actions Action)[] audience =
        [
            ("Student", 5.4f, 0.6f, Actions.Small_Clap), ("Nurse", 7f, 0.9f, Actions.Big_Clap),
            ("Tourist", 8.6f, 0.6f, Actions.Man_Cheer), ("Shopper", 9.8f, 0.2f, Actions.Girl_Cheer),
        ];
        foreach ((string look, float side, float out_, Actions action) in audience)
        {
            story.Actor("Audience", look, terrace.Transform, At(side, out_), facing + 180f, action);
        }

        TriggerEvents talkSpot = MissionKit.GoalVolume("Club Owner's Table", terrace.Transform, owner.Transform, new Vector3(3.5f, 2.5f, 3.5f));
        bl_Hud_Police marker = MissionKit.Waypoint(talkSpot.SceneObject, "Club Owner");
        DialogueTrigger talk = MissionKit.Conversation("Owner Talk", owner, "Club Owner",
        [
            ("The Cousin sent you? Sit, sit. Enjoy the show.", Actions.Sit_Talk),
            ("I owe him, yes. It's all in the safe in my office.", Actions.Sit_Yell),
            ("The lock is a picture. Put it together and the safe is yours.", Actions.Sit_Talk),
        ]);

        var puzzleDone = new SceneObject("Safe Open", terrace.Transform).AddComponent<ConditionalTriggerEvents>();
        AnimationTask carry = new SceneObject("Carry The Safe", terrace.Transform).AddComponent<AnimationTask>();
        carry.TapButton = story.TapButton;
        carry.ActorPosition = terrace;
        carry.OnTaskComplete.Add(() =>
        {
            tasks.WriteText("The safe is out. The Cousin will be pleased.");
            mission.ActivityComplete(1.5f);
        });

        void EndMission()
        {
            marker.Hide();
            talkSpot.SceneObject.SetActive(false);
            story.Puzzle.RemoveConditionalEvent();
            story.Puzzle.SceneObject.SetActive(false);
            story.TapButton.SceneObject.SetActive(false);
            story.Tasks.TaskSlider?.SceneObject.SetActive(false);
        }

        talkSpot.OnEnterEvent.Add(() =>
        {
            marker.Hide();
            talkSpot.SceneObject.SetActive(false);
            talk.TriggerDialogue();
        });
        talk.dialogue.TriggerEvents[^1].Add(() =>
        {
            tasks.WriteText("Put the picture together to open the safe.");
            story.Puzzle.AddConditionalEvent(puzzleDone);
            story.Puzzle.StartPuzzle();
        });
        puzzleDone.OnConditionEvent.Add(() =>
        {
            story.Puzzle.RemoveConditionalEvent();
            story.Puzzle.SceneObject.SetActive(false);
            tasks.WriteText("The safe is heavy: tap to carry it out.");
            carry.Actor = GameManager.Instance?.Player;
            if (story.Tasks.TaskSlider is { } slider)
            {
                slider.MaxValue = SafeWeight;
            }
            carry.StartTask();
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);
        mission.OnInit.Add(() => tasks.SetLevelTask("The Cousin: The club owner owes us.###Have a word with him on his terrace."));
    }
}
