using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.Sequence;

/// <summary>
/// One mission of the gangster story. Its content hangs below it and is driven by the three lists;
/// the object switches itself off at creation so that only the mission the sequence picks runs.
/// </summary>
public class Activity : Component
{
    /// <summary>Cash paid on completion.</summary>
    public int CashReward = 100;

    /// <summary>Seconds of scaled time between switching the mission on and running <see cref="OnInit"/>.</summary>
    public float OnInitDelayTimer;

    /// <summary>Kept for the content; no operation reads it.</summary>
    public float OnCompleteDelayTimer;

    public CallbackList OnInit = new();
    public CallbackList OnComplete = new();
    public CallbackList OnFailed = new();

    /// <summary>The owner of the result panels, taken when the mission switches on.</summary>
    public UIManager? UI;

    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        Init();
        OnActivityInit();
    }

    public void Init()
    {
        UI = UIManager.Instance;
        GameManager.Instance?.AnalyticEvent(SceneObject.Name + " Start");
    }

    /// <summary>Starts the init routine again: <see cref="OnInit"/> after the authored delay.</summary>
    public void OnActivityInit() => StartRoutine(InitAfterDelay());

    /// <summary>The lose cue and the fail panel, nothing else.</summary>
    public void ShowFailPanel()
    {
        SoundManager.instance?.GameLoose();
        UI?.ActivityFailPanel?.SetActive(true);
    }

    /// <summary>The full completion: cue, panel, reward, unlock, <see cref="OnComplete"/>, log line, interstitial.</summary>
    public void ActivityComplete()
    {
        SoundManager.instance?.GameWin();
        UI?.ActivityComplete(CashReward);
        PayReward();
        ActivityManager.Instance?.NexActivityUnlock();
        OnComplete.Invoke();
        GameManager.Instance?.AnalyticEvent(" Gangster Level Completed = " + SceneObject.Name);
        AddsCalling.Show_Ads();
    }

    /// <summary>The full completion after <paramref name="delay"/> seconds; each call pays when due.</summary>
    public void ActivityComplete(float delay) => StartRoutine(AfterDelay(delay, ActivityComplete));

    /// <summary>The quiet completion: no panel, cue or interstitial; the reward only when asked.</summary>
    public void ActivityComplete(bool reward)
    {
        if (reward)
        {
            PayReward();
        }
        ActivityManager.Instance?.NexActivityUnlock();
        OnComplete.Invoke();
        GameManager.Instance?.AnalyticEvent(SceneObject.Name + " Activity Completed");
    }

    public void ActivityFailed()
    {
        ShowFailPanel();
        SoundManager.instance?.GameLoose();
        OnFailed.Invoke();
        AddsCalling.Show_Ads();
        GameManager.Instance?.AnalyticEvent("Gangster Level Failed = " + SceneObject.Name);
    }

    public void ActivityFailed(float delay) => StartRoutine(AfterDelay(delay, ActivityFailed));

    private void PayReward()
    {
        SaveManager.Instance?.AddCash(CashReward);
        if (GameManager.Instance is { } game)
        {
            game.DoubleXCash = CashReward;
        }
    }

    private IEnumerator<Wait> InitAfterDelay()
    {
        yield return Wait.Seconds(OnInitDelayTimer);
        OnInit.Invoke();
    }

    private static IEnumerator<Wait> AfterDelay(float delay, System.Action operation)
    {
        yield return Wait.Seconds(delay);
        operation();
    }
}
