using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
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
    /// <summary>
    /// Progress the safe needs, ten taps' worth: the bar rises at one unit a second, so a small goal
    /// keeps up with the taps and a full bar comes a moment after the tenth.
    /// </summary>
    public const float SafeWeight = 3f;

    public const int Taps = 10;

    /// <summary>
    /// The club's front stands this far behind the player's start: its door's place is 2 m before
    /// it on the sidewalk and the start 1.2 m further out.
    /// </summary>
    public const float ToTheFront = 3.2f;

    /// <summary>Height of the owner's chair: the seated pose's hips rest on it.</summary>
    public const float Seat = 0.45f;

    public const float StageHeight = 0.35f;

    /// <summary>Height of the seated owner's face.</summary>
    private const float SeatedFace = 1.2f;

    /// <summary>Metres west of the door to the owner's table: past the crew's bike parked along the front.</summary>
    private const float Terrace = 8.5f;

    public static void Author(Activity mission, MissionContext context)
    {
        if (context.Story is not { } story)
        {
            return;
        }
        TaskManager tasks = context.Tasks;
        Transform start = context.Places.PlayerStart;
        Vector3 west = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        Vector3 towardsClub = Vector3.Cross(Vector3.UnitY, west);
        float facingStreet = start.EulerAngles.Y - 90f;
        var terrace = new SceneObject("Club Terrace", mission.Transform);
        // The sidewalk before the club: metres along the street (west of the door is positive) and
        // from the kerb side towards the club's front.
        Vector3 At(float along, float inward, float up = 0f) => start.Position + (west * along) + (towardsClub * inward) + new Vector3(0f, up, 0f);
        void Solid(string name, Vector3 foot, Vector3 size, Color color)
        {
            SceneObject block = story.Block(name, terrace.Transform, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color);
            block.Transform.Rotation = start.Rotation;
            block.AddComponent<BoxCollider>().Size = size;
        }

        // West of the door the owner's table, his chair against the front; east of it a low stage
        // with the two dancers, and the crowd between the stage and the kerb, facing it.
        Solid("Owner's Chair", At(Terrace, ToTheFront - 0.4f), new Vector3(0.55f, Seat, 0.55f), new Color(0.25f, 0.12f, 0.1f));
        Solid("Owner's Table", At(Terrace, ToTheFront - 1.35f), new Vector3(1f, 0.75f, 0.8f), new Color(0.45f, 0.3f, 0.18f));
        Solid("Club Stage", At(-6.5f, ToTheFront - 0.7f), new Vector3(4.4f, StageHeight, 1.4f), new Color(0.3f, 0.1f, 0.3f));
        NPCStateManager owner = story.Actor("Club Owner", "Old man", terrace.Transform, At(Terrace, ToTheFront - 0.45f), facingStreet - 25f, Actions.Sit_Talk);
        story.Actor("Dancer", "Artist", terrace.Transform, At(-5.4f, ToTheFront - 0.75f, StageHeight), facingStreet, Actions.Belly_Dance);
        story.Actor("Dancer", "Teenager", terrace.Transform, At(-7.6f, ToTheFront - 0.75f, StageHeight), facingStreet, Actions.Hip_Hop);
        (string Look, float Along, float Inward, Actions Action)[] audience =
        [
            ("Student", -4.6f, 0.9f, Actions.Small_Clap), ("Nurse", -5.9f, 0.6f, Actions.Big_Clap),
            ("Tourist", -7.2f, 0.9f, Actions.Man_Cheer), ("Shopper", -8.5f, 0.6f, Actions.Girl_Cheer),
        ];
        foreach ((string look, float along, float inward, Actions action) in audience)
        {
            story.Actor("Audience", look, terrace.Transform, At(along, inward), facingStreet + 180f, action);
        }

        var tableFront = new SceneObject("Owner's Table Front", terrace.Transform);
        tableFront.Transform.Position = At(Terrace, ToTheFront - 2.4f);
        TriggerEvents talkSpot = MissionKit.GoalVolume("Club Owner's Table", terrace.Transform, tableFront.Transform, new Vector3(2.5f, 2.5f, 1.6f));
        bl_Hud_Police marker = MissionKit.Waypoint(talkSpot.SceneObject, "Club Owner");
        DialogueTrigger talk = MissionKit.Conversation("Owner Talk", owner, "Club Owner",
        [
            ("The Cousin sent you? Sit, sit. Enjoy the show.", Actions.Sit_Talk),
            ("I owe him, yes. It's all in the safe in my office.", Actions.Sit_Yell),
            ("The lock is a picture. Put it together and the safe is yours.", Actions.Sit_Talk),
        ], faceHeight: SeatedFace);

        var puzzleDone = new SceneObject("Safe Open", terrace.Transform).AddComponent<ConditionalTriggerEvents>();
        AnimationTask carry = new SceneObject("Carry The Safe", terrace.Transform).AddComponent<AnimationTask>();
        carry.TapButton = story.TapButton;
        carry.TapProgress = SafeWeight / Taps;
        SceneObject safe = story.Block("Safe", terrace.Transform, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.4f), new Color(0.3f, 0.32f, 0.34f));
        safe.SetActive(false);
        HeldObject held = safe.AddComponent<HeldObject>();
        held.Bone = FigureBone.Torso;
        held.GripPosition = new Vector3(0f, 0.1f, 0.34f);

        // The player takes the safe in both arms for the task and sets it down when it is done.
        void Carrying(bool carrying)
        {
            if (GameManager.Instance?.PlayerObject is not { } player)
            {
                return;
            }
            player.GetComponent<AnimationController>()?.SetBool("Carry", carrying);
            if (carrying)
            {
                held.Figure = player.GetComponentInChildren<CharacterFigure>();
                safe.Transform.SetParent(player.Transform, worldPositionStays: false);
            }
            safe.SetActive(carrying);
        }

        carry.OnTaskComplete.Add(() =>
        {
            Carrying(false);
            tasks.WriteText("The safe is out. The Cousin will be pleased.");
            mission.ActivityComplete(1.5f);
        });

        void EndMission()
        {
            Carrying(false);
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
            // The camera looks on from along the sidewalk while the player heaves the safe.
            if (GameManager.Instance?.PlayerObject is { } player)
            {
                carry.ActorPosition = MissionKit.Shot("Carry Shot", player.Transform, 1.1f, 100f, 3f);
            }
            if (story.Tasks.TaskSlider is { } slider)
            {
                slider.MaxValue = SafeWeight;
            }
            Carrying(true);
            carry.StartTask();
        });
        mission.OnComplete.Add(EndMission);
        mission.OnFailed.Add(EndMission);
        mission.OnInit.Add(() => tasks.SetLevelTask("The Cousin: The club owner owes us.###Have a word with him on his terrace."));
    }
}
