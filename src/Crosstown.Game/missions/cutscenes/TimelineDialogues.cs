/*
 * Shows one line through the shared DialogueManager when TriggerDialogue is called, either at once
 * or after TriggerDelay, and can schedule the box to close. The text is typed by a routine that
 * runs on this component.
 */
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Missions.Cutscenes;

/// <summary>A line of dialogue shown from inside a cut-scene, optionally after a delay and for a while only.</summary>
public class TimelineDialogues : Component
{
    public bool HideNextButton;
    public bool TriggerAfterDelay;
    public bool HideAfterDealy;
    public float TriggerDelay = 1f;
    /// <summary>
    /// Seconds counted from the trigger, not from when the line appears: with TriggerDelay 1 and a
    /// value of 3, the box stays up about two seconds.
    /// </summary>
    public float HideDaly;

    /// <summary>The speaker's name, shown as written.</summary>
    public string ActorName = string.Empty;
    public string dialogue = string.Empty;

    public void TriggerDialogue()
    {
        DialogueManager? manager = DialogueManager.Instance;
        if (manager is null)
        {
            return;
        }
        // Applied immediately, even when the line itself is delayed.
        TurnNextButton(!HideNextButton);
        if (TriggerAfterDelay)
        {
            Schedule(ShowLine, TriggerDelay);
        }
        else
        {
            ShowLine();
        }
        if (HideAfterDealy)
        {
            Schedule(CloseDialogue, HideDaly);
        }
    }

    public void CloseDialogue() => DialogueManager.Instance?.OpenDialogueBox(false);

    public void TurnNextButton(bool state) => DialogueManager.Instance?.NextDialogueButton?.SetActive(state);

    private void ShowLine()
    {
        // Looked up again because the manager may have gone during the delay.
        if (DialogueManager.Instance is not { } manager)
        {
            return;
        }
        manager.OpenDialogueBox(true);
        if (manager.nameText is not null)
        {
            manager.nameText.Text = ActorName;
        }
        StartRoutine(manager.TypeSentence(dialogue));
    }
}
