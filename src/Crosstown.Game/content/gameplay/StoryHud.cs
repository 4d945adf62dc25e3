/*
 * Builds the screen layer for the story: one root canvas holds the dialogue and timeline managers,
 * and helper methods create the widgets under it and hand them to the manager that drives them.
 * Build runs the helpers and returns the managers with the tap button and the picture container,
 * so callers can wire missions to them. Most pieces start switched off, while the dialogue box
 * starts active but below the screen edge. Build has to run before StoryCutscenes.Author, which
 * takes the cut-scene camera and the assets object from the timeline manager without a null check.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Props;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>What the missions' story is told with: the managers and the screen parts they drive.</summary>
internal sealed record StoryHudParts(
    TimelineManager Timelines, DialogueManager Dialogues, PuzzleManager Puzzle, AnimationTaskManager Tasks, Button TapButton, SceneObject PuzzlePictures);

/// <summary>
/// The story's layer above the HUD: the dialogue box with its next button, the cut-scene letterbox,
/// skip button and fade, the picture puzzle and the tap task's button and bar. During a cut-scene
/// the HUD below gives way.
/// </summary>
internal static class StoryHud
{
    public const int SortOrder = 5;
    public static readonly Vector2 DialogueSize = new(880f, 176f);

    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The given gameplayHud group becomes the sole entry of the timeline manager's HideUIElement;
    /// the letterbox is its counterpart in CutscenesShowObject.
    /// </summary>
    public static StoryHudParts Build(CanvasGroup gameplayHud)
    {
        var root = new SceneObject("Story HUD");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        Transform layer = root.Transform;

        DialogueManager dialogues = root.AddComponent<DialogueManager>();
        DialogueBox(layer, dialogues);

        TimelineManager timelines = root.AddComponent<TimelineManager>();
        timelines.timelinePlayer = root.AddComponent<TimelinePlayer>();
        timelines.HideUIElement = [gameplayHud];
        SceneObject letterbox = Letterbox(layer);
        timelines.CutscenesShowObject = [letterbox];
        timelines.SkipButton = Button("Skip Cutscene", layer, TopRight, new Vector2(-28f, 28f), new Vector2(150f, 56f), "SKIP  >>", ButtonColor, fontSize: 22f);
        // StoryKeys treats Escape as a skip only while this button is active in the hierarchy, so
        // starting hidden leaves the key to the pause panel.
        timelines.SkipButton.SceneObject.SetActive(false);
        timelines.Fade = CutsceneFade(layer);
        timelines.CutsceneCamera = CutsceneCamera();
        // A root object outside the canvas: StoryCutscenes parents each cut-scene's cars, people
        // and props here, in world space.
        timelines.AllCutscenesAssets = new SceneObject("Cutscene Assets");

        (PuzzleManager puzzle, SceneObject pictures) = PuzzlePanel(layer);
        (AnimationTaskManager tasks, Button tap) = TapTask(layer);
        return new StoryHudParts(timelines, dialogues, puzzle, tasks, tap, pictures);
    }

    // The box slides up from under the bottom edge: the speaker's name on a tab, the sentence, and the next button.
    private static void DialogueBox(Transform layer, DialogueManager dialogues)
    {
        // Y grows downwards, so a positive offset from the bottom edge is off screen: 176 + 40 =
        // 216 puts the box's top 40 below the edge. The speaker tab sticks up 22 above the box,
        // which leaves 18 to spare; a smaller margin could let the tab peek out.
        var closed = new Vector2(0f, DialogueSize.Y + 40f);
        SceneObject box = Panel("Dialogue Box", layer, BottomCentre, closed, DialogueSize, new Color(0.06f, 0.07f, 0.1f, 0.93f), 18f);
        box.AddComponent<MarkerKeepOut>();
        AnimationController slide = box.AddComponent<AnimationController>();
        slide.Definition = HudAnimations.DialogueBox();
        TaskPanelSlide motion = box.AddComponent<TaskPanelSlide>();
        motion.Parameter = "IsOpen";
        // Repeats the offset the panel was created with, so the slide's closed end and the
        // starting place agree. The open end is negative, lifting the box 24 clear of the edge.
        motion.ClosedPosition = closed;
        motion.OpenPosition = new Vector2(0f, -24f);
        Panel("Dialogue Accent", box.Transform, Vector2.Zero, new Vector2(0f, 0f), new Vector2(8f, DialogueSize.Y), AccentColor, 4f);

        SceneObject tab = Panel("Speaker Tab", box.Transform, Vector2.Zero, new Vector2(28f, -22f), new Vector2(260f, 44f), AccentColor, 12f);
        dialogues.nameText = Label("Speaker Name", tab.Transform, string.Empty, 22f, TextAlignment.MiddleCenter, CardColor, bold: true);
        // The width leaves room for the next button: text runs from 40 to 40 + 650 = 690, and the
        // button's left edge is at 880 - 22 - 150 = 708. Widening the text by more than 18 would
        // put it under the button.
        dialogues.dialogueText = Label(
            "Sentence", box.Transform, Vector2.Zero, new Vector2(40f, 36f), new Vector2(DialogueSize.X - 230f, DialogueSize.Y - 56f), string.Empty, 25f, TextAlignment.UpperLeft, TextColor);
        Button next = Button("Next Sentence", box.Transform, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(150f, 56f), "NEXT  >", GoColor, fontSize: 22f);
        next.OnClick.AddListener(() => dialogues.DisplayNextSentence(true));
        // StoryKeys also checks that this object is active before Space or Enter advances the
        // sentence, so hiding it holds back both the tap and the keys.
        dialogues.NextDialogueButton = next.SceneObject;
        dialogues.DialogueBoxAnimator = slide;
    }

    /// <summary>
    /// Two black bars, switched on and off together through their shared parent.
    /// </summary>
    private static SceneObject Letterbox(Transform layer)
    {
        SceneObject bars = Fill("Letterbox", layer);
        foreach ((string name, Vector2 anchor) in new[] { ("Top Bar", Vector2.Zero), ("Bottom Bar", new Vector2(0f, 1f)) })
        {
            SceneObject bar = Fill(name, bars.Transform);
            UIElement element = bar.GetComponent<UIElement>()!;
            // Both anchors share one Y while X spans 0 to 1, so the bar follows the screen's width
            // and SizeDelta adds only its height of 72. The pivot on the same edge makes the top
            // bar grow downwards and the bottom bar upwards.
            element.AnchorMin = anchor;
            element.AnchorMax = new Vector2(1f, anchor.Y);
            element.Pivot = anchor;
            element.SizeDelta = new Vector2(0f, 72f);
            PanelOn(bar, Color.Black, 0f).RaycastTarget = false;
        }
        bars.SetActive(false);
        return bars;
    }

    /// <summary>
    /// The panel itself is opaque black and the group's alpha hides it, so raising that one value
    /// from 0 to 1 darkens the screen. The object stays active throughout, which is why it must not
    /// take raycasts: it would cover the buttons while invisible.
    /// </summary>
    private static CanvasGroup CutsceneFade(Transform layer)
    {
        SceneObject fade = Fill("Cutscene Fade", layer);
        PanelOn(fade, Color.Black, 0f).RaycastTarget = false;
        CanvasGroup group = fade.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>
    /// Camera and audio listener share one object that starts inactive, so both come on and go off
    /// together and neither competes with the gameplay view before a cut-scene.
    /// </summary>
    private static Camera CutsceneCamera()
    {
        var obj = new SceneObject("Cutscene Camera");
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = GameplayScene.HazeDistance;
        obj.AddComponent<AudioListener>();
        obj.SetActive(false);
        return camera;
    }

    // A card over a dimmed screen: the zones of the chosen picture on the left, its preview and the scrambled pieces on the right.
    private static (PuzzleManager, SceneObject) PuzzlePanel(Transform layer)
    {
        SceneObject panel = Fill("Puzzle", layer);
        PanelOn(panel, new Color(0f, 0f, 0f, 0.6f), 0f);
        // The manager sits on the panel that is shown and hidden, and StoryKeys reads that
        // object's active state to hold the player still while the puzzle is up.
        PuzzleManager puzzle = panel.AddComponent<PuzzleManager>();
        SceneObject card = Panel("Puzzle Card", panel.Transform, Centre, Vector2.Zero, new Vector2(1000f, 560f), CardColor, 20f);
        Label("Puzzle Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 40f), "CRACK THE SAFE", 30f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        Label("Puzzle Hint", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(900f, 30f), "Drag each piece onto its place in the frame.", 20f, TextAlignment.MiddleCenter, TextColor);
        SceneObject preview = Element("Preview", card.Transform, new Vector2(1f, 0f), new Vector2(-30f, 90f), new Vector2(150f, 150f));
        puzzle.ViewImage = preview.AddComponent<Image>();
        Label("Preview Caption", card.Transform, new Vector2(1f, 0f), new Vector2(-30f, 246f), new Vector2(150f, 24f), "THE PICTURE", 16f, TextAlignment.MiddleCenter, TextColor);
        SceneObject pictures = Fill("Pictures", card.Transform);
        puzzle.PuzzleContainer = pictures;
        PuzzlePictures.Build(puzzle, pictures);
        panel.SetActive(false);
        return (puzzle, pictures);
    }

    /// <summary>
    /// Only the button is switched off here; the root with its manager stays active. The button
    /// gets no click listener in this method, so the caller that receives it attaches the action.
    /// </summary>
    private static (AnimationTaskManager, Button) TapTask(Transform layer)
    {
        var root = new SceneObject("Tap Task", layer);
        root.AddComponent<UIElement>().Stretch();
        AnimationTaskManager tasks = root.AddComponent<AnimationTaskManager>();
        Slider bar = Bar("Task Progress", root.Transform, BottomCentre, new Vector2(0f, -150f), new Vector2(520f, 30f), AccentColor);
        Label("Task Progress Caption", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -38f), new Vector2(520f, 30f), "TAP TO CARRY", 22f, TextAlignment.MiddleCenter, TextColor, bold: true);
        tasks.TaskSlider = bar;
        // The button's own colour has zero alpha, leaving the hand sprite as the visible part of a
        // 150 by 150 tap area.
        Button tap = Button("Tap Button", root.Transform, new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(150f, 150f), string.Empty, new Color(0f, 0f, 0f, 0f));
        tap.SceneObject.AddComponent<Image>().Sprite = HudIcons.Hand;
        // StoryKeys counts an active tap button as busy and turns Space or Enter into its click,
        // ahead of advancing any dialogue.
        tap.SceneObject.SetActive(false);
        return (tasks, tap);
    }
}
