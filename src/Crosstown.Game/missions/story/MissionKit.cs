using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Maps;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Props;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;

namespace Crosstown.Game.Missions.Story;

/// <summary>What a mission's authoring needs from the rest of the scene.</summary>
internal sealed record MissionContext(TaskManager Tasks, Timer Timer, Button ActionButton, StreetPlaces Places, StreetFighterFactory StreetFighter, StoryStage? Story = null, DocksSetPieceFactory? Docks = null, StoryShops? Shops = null, StreetTraffic? Traffic = null, StoryRides? Rides = null);

/// <summary>Makes a street fighter of a given look (0 to 3) at a point.</summary>
internal delegate AICharacterControl StreetFighterFactory(string name, Transform parent, Vector3 position, int look);

/// <summary>The story's managers and the screen parts the missions' puzzles and tasks are built into.</summary>
internal sealed record StoryStage(
    TimelineManager Timelines, TimelineEvents[] Cutscenes, PuzzleManager Puzzle, AnimationTaskManager Tasks, Button TapButton, SceneObject PuzzlePictures, ActorFactory Actor,
    BlockFactory Block, WarehouseStage Warehouse);

/// <summary>A painted box of a size, centred on a point: a table, a chair, a stage.</summary>
internal delegate SceneObject BlockFactory(string name, Transform? parent, Vector3 centre, Vector3 size, Color color);

/// <summary>Puts a character of the district's looks (by name) on stage, playing an action from the start.</summary>
internal delegate NPCStateManager ActorFactory(string name, string look, Transform parent, Vector3 position, float heading, Actions action);

/// <summary>The small vocabulary mission scripts are written in: goal volumes, waypoint markers and countdowns.</summary>
internal static class MissionKit
{

    /// <summary>A trigger volume at a place that reacts to the player on foot, on the bike or in a car.</summary>
    public static TriggerEvents GoalVolume(string name, Transform parent, Transform place, Vector3 size)
    {
        var volume = new SceneObject(name, parent);
        volume.Transform.SetPositionAndRotation(place.Position + new Vector3(0f, size.Y / 2f, 0f), place.Rotation);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume.AddComponent<TriggerEvents>();
    }

    /// <summary>
    /// A waypoint marker above an object, pointing the player at it while it is on screen and from the
    /// screen edge otherwise; the object is a goal on the maps while the marker shows.
    /// </summary>
    public static bl_Hud_Police Waypoint(SceneObject target, string text)
    {
        bl_Hud_Police hud = target.AddComponent<bl_Hud_Police>();
        hud.HudInfo.m_Text = text;
        hud.HudInfo.m_Icon = MarkerIcons.Marker;
        hud.HudInfo.m_Color = new Color(1f, 0.85f, 0.3f);
        hud.HudInfo.Offset = new Vector3(0f, 2.6f, 0f);
        hud.HudInfo.m_MaxSize = 42f;
        hud.HudInfo.Arrow.ArrowIcon = MarkerIcons.Arrow;
        hud.HudInfo.Arrow.ArrowSize = 36f;
        MapIcons.ForWaypoint(hud, MapIcons.Goal);
        return hud;
    }

    /// <summary>A call still waiting when its mission ends stops ringing and blinking: the button hides and never comes back.</summary>
    public static void EndCall(TaskManager tasks)
    {
        tasks.TaskSeen = true;
        tasks.TaskCallButton?.SetActive(false);
    }

    /// <summary>
    /// A conversation with a speaker, the camera on the speaker's face from a little to one side,
    /// clear of the player standing before him; the callback lists, one per sentence, run as each
    /// sentence is moved past.
    /// </summary>
    public static DialogueTrigger Conversation(string name, NPCStateManager speaker, string speakerName, (string Sentence, Actions Action)[] lines, float faceHeight = 1.55f)
    {
        SceneObject focus = Shot(name + " Focus", speaker.Transform, faceHeight, 50f, 2.2f);
        DialogueTrigger trigger = new SceneObject(name, speaker.Transform).AddComponent<DialogueTrigger>();
        trigger.dialogue = new Dialogue.Dialogue
        {
            name = speakerName,
            Actor = speaker.GetComponent<Engine.Animation.AnimationController>(),
            Focus = focus,
            sentences = [.. lines.Select(l => l.Sentence)],
            ActionAnimation = [.. lines.Select(l => l.Action)],
            TriggerEvents = [.. lines.Select(_ => new CallbackList())],
        };
        return trigger;
    }

    /// <summary>
    /// A focus for the camera manager that frames a point of a subject (its face, its chest) from
    /// <paramref name="distance"/> metres, <paramref name="degrees"/> round from its front and a little
    /// above. The manager holds the camera a metre out along the focus's forward, looking back at it,
    /// so the focus sits on the line from the point to the camera, a metre short of the camera.
    /// </summary>
    public static SceneObject Shot(string name, Transform subject, float height, float degrees, float distance)
    {
        float angle = degrees * Engine.Mathematics.GameMath.Deg2Rad;
        var towardsCamera = Vector3.Normalize(new Vector3(System.MathF.Sin(angle), 0.3f, System.MathF.Cos(angle)));
        var focus = new SceneObject(name, subject);
        focus.Transform.LocalPosition = new Vector3(0f, height, 0f) + (towardsCamera * (distance - 1f));
        focus.Transform.LocalRotation = Engine.Mathematics.GameMath.LookRotation(towardsCamera);
        return focus;
    }

    /// <summary>Runs once, the next time the cut-scene ends (watched to the end or skipped).</summary>
    public static void AfterCutscene(StoryStage story, Cutscene cutscene, System.Action then)
    {
        bool waiting = true;
        story.Cutscenes[(int)cutscene].OnTimelineEnd!.Add(() =>
        {
            if (waiting)
            {
                waiting = false;
                then();
            }
        });
    }

    /// <summary>A countdown that fails the mission at zero, with a warning clip near the end.</summary>
    public static TimeCounter Countdown(Transform parent, float seconds, float warnAt)
    {
        var obj = new SceneObject("Countdown", parent);
        TimeCounter counter = obj.AddComponent<TimeCounter>();
        counter.TotalTime = seconds;
        counter.ShowUI = true;
        counter.ActivityFailOnTimeOut = true;
        counter.PlayTimeSound = true;
        counter.PlayerSoundAt = warnAt;
        counter.TimerClip = CountdownSounds.TimerWarning;
        return counter;
    }
}
