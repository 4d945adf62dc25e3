using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Props;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The desktop's story keys: Space or Enter for the next sentence (or a tap during a tap task),
/// Escape to skip a cut-scene — each exactly as its on-screen button. While a conversation, the
/// puzzle or a tap task is on, <see cref="HoldThePlayer"/> is shown, which keeps the player's own keys
/// off, so Space does not also jump, a drag does not also punch, and the player stands still.
/// </summary>
public class StoryKeys : Component
{
    public AnimationTaskManager? Tasks;
    public Engine.UI.Button? TapButton;
    public SceneObject? HoldThePlayer;

    protected override void Update()
    {
        bool busy = DialogueManager.Instance is { isDialoging: true } || TapButton is { SceneObject.ActiveInHierarchy: true }
            || PuzzleManager.Instance is { SceneObject.ActiveInHierarchy: true };
        if (HoldThePlayer is { } hold && hold.ActiveSelf != busy)
        {
            hold.SetActive(busy);
        }
        Input input = Host.Input;
        bool next = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (input.GetKeyDown(Key.Escape) && TimelineManager.Instance?.SkipButton is { } skip && skip.SceneObject.ActiveInHierarchy)
        {
            skip.OnClick.Invoke();
        }
        if (!next)
        {
            return;
        }
        if (TapButton is { } tap && tap.SceneObject.ActiveInHierarchy)
        {
            tap.OnClick.Invoke();
        }
        else if (DialogueManager.Instance is { isDialoging: true, NextDialogueButton: { ActiveInHierarchy: true } })
        {
            DialogueManager.Instance.DisplayNextSentence(true);
        }
    }

    /// <summary>Whether Escape belongs to the story now (a cut-scene can be skipped) rather than to the pause panel.</summary>
    public static bool OwnsEscape => TimelineManager.Instance?.SkipButton is { } skip && skip.SceneObject.ActiveInHierarchy;
}
