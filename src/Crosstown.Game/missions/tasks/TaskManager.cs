using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Localisation;
using Crosstown.Engine.UI;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.Tasks;

/// <summary>
/// The task prompt: a panel that slides open with a text, stays ten seconds and closes, and can be
/// reopened from the info button. A mission's first task can arrive as a call whose button blinks
/// until it is picked up on foot.
/// </summary>
public class TaskManager : Component, IPlayerPrompt
{
    /// <summary>Seconds the prompt stays open after the last text.</summary>
    public const float OpenSeconds = 10f;

    /// <summary>Seconds between a text and the text's "Written" flourish.</summary>
    public const float WrittenDelay = 0.8f;

    /// <summary>Seconds before the call button first shows.</summary>
    public const float CallFirstDelay = 5f;

    /// <summary>Seconds the call button stays on, then off, while blinking.</summary>
    public const float CallBlinkSeconds = 10f;

    /// <summary>What the prompt says when the call is picked up from a vehicle.</summary>
    public const string GetOffToPickUpCall = "Get off to pick up call";

    private static readonly SceneSlot<TaskManager> Instance = new();

    public SceneObject? TaskCallButton;
    public SceneObject? InfoButton;

    /// <summary>The prompt panel; its bool "Open" slides it open.</summary>
    public AnimationController? TaskImage;
    public bool PlayWithDelay;
    public bool isWriting;
    public bool TaskSeen;
    public bool CallButtonAction;
    public SceneObject? CallButtonActions;
    public float DelayTime;

    /// <summary>The prompt text; its own animation controller has the trigger "Written" and the state "Defaut".</summary>
    public Label? detailText;
    public string levelTask = string.Empty;
    public string textToShow = string.Empty;

    [System.NonSerialized] private Routine? closeTimer;
    [System.NonSerialized] private Routine? callButtonRoutine;

    public static TaskManager? instance => Instance.Value;

    protected override void Awake() => Instance.Fill(this);

    /// <summary>Shows a text in the prompt; "###" becomes a line break.</summary>
    public void WriteText(string t)
    {
        SoundManager.instance?.PopUp();
        if (string.IsNullOrEmpty(t))
        {
            return;
        }
        t = t.Replace("###", "\n", System.StringComparison.Ordinal);
        if (PlayWithDelay)
        {
            StartRoutine(WriteAfterDelay(t));
            return;
        }
        textToShow = t;
        InfoButton?.SetActive(true);
        if (detailText is not null)
        {
            detailText.Text = string.Empty;
            detailText.Text = RightToLeft.FixForDisplay(Host.Localisation.Translate(t));
        }
        TaskImage?.SetBool("Open", true);
        CloseIt(0f);
        StartRoutine(MarkWritten());
    }

    /// <summary>Stores the call's task and starts the call button blinking.</summary>
    public void SetLevelTask(string s)
    {
        levelTask = s;
        StartCallButton();
    }

    /// <summary>obj is switched on when the call is picked up.</summary>
    public void AddCallButtonActions(SceneObject obj)
    {
        CallButtonAction = true;
        CallButtonActions = obj;
    }

    /// <summary>The next text waits t seconds.</summary>
    public void SetDelayTime(float t)
    {
        PlayWithDelay = true;
        DelayTime = t;
    }

    /// <summary>The call button: on foot the call is taken; riding or driving, the player is told to get off.</summary>
    public void OnPickUpCall()
    {
        TaskCallButton?.SetActive(false);
        if (CameraManager.Instance is { PlayerCameraIsOn: true })
        {
            TaskSeen = true;
            StopRoutine(callButtonRoutine);
            SoundManager.instance?.StopPlayingSounds();
            if (CallButtonAction)
            {
                CallButtonAction = false;
                CallButtonActions?.SetActive(true);
            }
            WriteText(levelTask);
            return;
        }
        WriteText(GetOffToPickUpCall);
        StartCallButton();
    }

    /// <summary>Reopens the last text.</summary>
    public void OnInfoButton()
    {
        SoundManager.instance?.ButtonClickSound();
        if (string.IsNullOrEmpty(textToShow))
        {
            InfoButton?.SetActive(false);
            return;
        }
        WriteText(textToShow);
    }

    public void Close()
    {
        TaskImage?.SetBool("Open", false);
        detailText?.GetComponent<AnimationController>()?.Play("Defaut");
    }

    public void CloseIt() => Close();

    /// <summary>Restarts the close timer: the prompt closes ten seconds from now, whatever t is.</summary>
    public void CloseIt(float t)
    {
        StopRoutine(closeTimer);
        closeTimer = StartRoutine(CloseLater());
    }

    private void StartCallButton()
    {
        StopRoutine(callButtonRoutine);
        callButtonRoutine = StartRoutine(BlinkCallButton());
    }

    private IEnumerator<Wait> CloseLater()
    {
        yield return Wait.Seconds(OpenSeconds);
        CloseIt();
    }

    private IEnumerator<Wait> MarkWritten()
    {
        yield return Wait.Seconds(WrittenDelay);
        detailText?.GetComponent<AnimationController>()?.SetTrigger("Written");
    }

    private IEnumerator<Wait> WriteAfterDelay(string text)
    {
        yield return Wait.Seconds(DelayTime);
        PlayWithDelay = false;
        DelayTime = 0f;
        WriteText(Host.Localisation.Translate(text));
    }

    private IEnumerator<Wait> BlinkCallButton()
    {
        yield return Wait.Seconds(CallFirstDelay);
        while (!TaskSeen)
        {
            TaskCallButton?.SetActive(true);
            yield return Wait.Seconds(CallBlinkSeconds);
            TaskCallButton?.SetActive(false);
            yield return Wait.Seconds(CallBlinkSeconds);
        }
    }
}
