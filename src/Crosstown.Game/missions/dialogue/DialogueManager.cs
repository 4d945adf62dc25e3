using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Missions.Dialogue;

/// <summary>
/// Runs conversations in the dialogue box: the speaker's name, one sentence at a time, the camera on
/// the speaker and the speaker acting, and a callback list run as each sentence is moved past.
/// </summary>
public class DialogueManager : Component
{
    private static readonly SceneSlot<DialogueManager> _Instance = new();

    public Label? nameText;
    public Label? dialogueText;
    public SceneObject? NextDialogueButton;

    /// <summary>The box's controller; its bool "IsOpen" shows it.</summary>
    public AnimationController? DialogueBoxAnimator;

    [System.NonSerialized] public readonly Queue<string> sentences = new();
    [System.NonSerialized] public readonly Queue<Actions> actions = new();
    [System.NonSerialized] public readonly Queue<CallbackList> events = new();
    public bool isDialoging;

    /// <summary>The current speaker, kept until a dialogue names another.</summary>
    public AnimationController? m_Animator;
    public CameraManager? camera;
    public bool singleAction;
    [System.NonSerialized] public Dialogue? CurrentDialogue;

    public static DialogueManager? Instance => _Instance.Value;

    protected override void Awake() => _Instance.Fill(this);

    public void Init()
    {
        sentences.Clear();
        actions.Clear();
        events.Clear();
        m_Animator = null;
        camera = CameraManager.Instance;
    }

    public void StartDialogue(Dialogue dialogue)
    {
        if (dialogue.Focus is null)
        {
            Host.Log.Error("There is No Focus For Dialogue");
            return;
        }
        CurrentDialogue = dialogue;
        camera?.SetTarget(dialogue.Focus);
        if (dialogue.Actor is not null)
        {
            m_Animator = dialogue.Actor;
        }
        // The previous dialogue's single-action flag still holds here, as authored conversations expect.
        Dialoging(true);
        if (nameText is not null)
        {
            nameText.Text = Host.Localisation.Translate(dialogue.name);
        }
        sentences.Clear();
        actions.Clear();
        events.Clear();
        foreach (string sentence in dialogue.sentences)
        {
            sentences.Enqueue(sentence);
        }
        foreach (Actions action in dialogue.ActionAnimation)
        {
            actions.Enqueue(action);
        }
        foreach (CallbackList list in dialogue.TriggerEvents)
        {
            events.Enqueue(list);
        }
        singleAction = dialogue.singleAction;
        DisplayNextSentence(false);
    }

    /// <summary>Moves to the next sentence; the next button passes true so the sentence just read runs its list.</summary>
    public void DisplayNextSentence(bool EventCall)
    {
        if (sentences.Count == 0)
        {
            Dialoging(false);
        }
        if (EventCall && events.Count > 0)
        {
            events.Dequeue().Invoke();
        }
        if (sentences.Count == 0)
        {
            return;
        }
        StopAllRoutines();
        StartRoutine(TypeSentence(sentences.Dequeue()));
        if (m_Animator is not null && actions.Count > 0)
        {
            StartRoutine(SpeakerAction(actions.Dequeue()));
        }
    }

    public void EndDialogue() => Dialoging(false);

    /// <summary>Closes the box and runs every list still queued, in order.</summary>
    public void SkipDialogue()
    {
        Dialoging(false);
        while (events.Count > 0)
        {
            events.Dequeue().Invoke();
        }
    }

    public void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        camera?.Focus(IsDialoging);
        OpenDialogueBox(IsDialoging);
        if (!singleAction && m_Animator is not null)
        {
            m_Animator.SetBool(SpeakerParameters.Action, IsDialoging);
        }
    }

    public void OpenDialogueBox(bool state) => DialogueBoxAnimator?.SetBool("IsOpen", state);

    /// <summary>Shows a whole sentence; the next button comes back one frame later so a held press cannot skip it.</summary>
    public IEnumerator<Wait> TypeSentence(string sentence)
    {
        NextDialogueButton?.SetActive(false);
        if (dialogueText is not null)
        {
            dialogueText.Text = string.Empty;
            dialogueText.Text = Host.Localisation.Translate(sentence);
        }
        yield return Wait.NextFrame;
        NextDialogueButton?.SetActive(true);
    }

    private IEnumerator<Wait> SpeakerAction(Actions action)
    {
        AnimationController speaker = m_Animator!;
        if (speaker.GetBool(SpeakerParameters.Action) && speaker.GetInt(SpeakerParameters.ActionType) == (int)action)
        {
            yield break;
        }
        speaker.SetBool(SpeakerParameters.Action, CurrentDialogue?.EndAction ?? true);
        speaker.ApplyRootMotion = false;
        yield return Wait.Seconds(0.1f);
        speaker.ApplyRootMotion = true;
        speaker.SetBool(SpeakerParameters.Action, true);
        speaker.SetInt(SpeakerParameters.ActionType, (int)action);
    }
}
