using System.Collections.Generic;
using System.Globalization;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Police;

/// <summary>
/// The police level's interface: pause and resume, sound on and off, the passed and failed panels
/// with their timed entrance, the coin reward and its doubling, skipping the level, and moving on to
/// the next level, restarting or leaving.
/// </summary>
public class Ui_Manager_Police : Component
{
    /// <summary>Seconds of scaled time between a result and its panel.</summary>
    public const float ResultDelay = 2f;

    /// <summary>Scaled seconds the loading panel shows before the load starts.</summary>
    public const float LoadDelaySeconds = 1.5f;

    /// <summary>Coins a passed or skipped level pays, and the double reward adds again.</summary>
    public const int LevelReward = 500;

    /// <summary>What the reward label shows once the reward is doubled.</summary>
    public const string DoubledRewardText = "1000";

    /// <summary>Ids of the pause panel's and the driving controls' animations.</summary>
    public const string PauseAnimation = "Pause";
    public const string ControlsAnimation = "Controls_On_Off";

    private static readonly SceneSlot<Ui_Manager_Police> _Instance = new();

    public SceneObject? levelfailed;
    public SceneObject? YouWin;
    public SceneObject? Loading;
    public Button? SoundBtn;
    public SceneObject? controls;
    public SceneObject? Pause_Panel;
    public SceneObject? Skip_btn;
    public SceneObject? pause_Btn;
    public Label? Reward_Text;
    public Slider? Loading_Slider;

    /// <summary>[0] sound on, [1] sound off.</summary>
    public Sprite?[] Sound_Images = [];

    // One result per level: a finish crossed twice, or a crash after the finish, changes nothing more.
    [System.NonSerialized] private bool resultStarted;
    [System.NonSerialized] private bool loadStarted;
    [System.NonSerialized] private bool paused;
    [System.NonSerialized] private bool passed;

    /// <summary>The slot, or else the first police interface in the scene.</summary>
    public static Ui_Manager_Police? Instance
    {
        get
        {
            if (_Instance.Value is null && SceneObject.FindObjectOfType<Ui_Manager_Police>() is { } found)
            {
                _Instance.Fill(found);
            }
            return _Instance.Value;
        }
    }

    /// <summary>A pass or a failure has begun (its panel may still be on its way).</summary>
    public bool HasResult => resultStarted;

    /// <summary>The pause panel is up.</summary>
    public bool IsPaused => paused;

    /// <summary>The passed or the failed panel is up.</summary>
    public bool ResultShown => YouWin is { ActiveSelf: true } || levelfailed is { ActiveSelf: true };

    /// <summary>A scene is on its way in.</summary>
    public bool IsLoading => loadStarted;

    protected override void Awake() => _Instance.Fill(this);

    protected override void Start()
    {
        PlayClock.Run();
        Host.Preferences.SetInt(SaveKeys.UseHud, 0);
        ShowSoundState();
        Analytics.ScreenView("Police Level_Started = " + LevelText());
    }

    protected override void OnDestroy()
    {
        // A level left without its buttons (the scene torn down) must not leave the next scene frozen.
        if (PlayClock.Holder is PlayHold.Paused or PlayHold.Stopped)
        {
            PlayClock.Run();
        }
    }

    public void Level_Completed() => Passed();

    public void ActivityComplete() => Passed();

    public void Level_Failed() => Failed();

    public void ActivityFailed() => Failed();

    /// <summary>Straight to the failed panel: no wait, no interstitial, no record.</summary>
    public void Fall_In_Water()
    {
        if (!BeginResult())
        {
            return;
        }
        HideForFailure();
        PlayClock.Hold(PlayHold.Stopped, 0f);
        levelfailed?.SetActive(true);
        SoundManager.instance?.GameLoose();
    }

    /// <summary>The pass reward: coins, and the next level when this one was the frontier.</summary>
    public void Unlock_Level()
    {
        Preferences prefs = Host.Preferences;
        prefs.SetInt(SaveKeys.Coins, prefs.GetInt(SaveKeys.Coins) + LevelReward);
        int frontier = prefs.GetInt(SaveKeys.UnlockLevel);
        if (prefs.GetInt(SaveKeys.Level) == frontier && frontier <= PoliceProgress.LastLevel - 1)
        {
            frontier++;
            prefs.SetInt(SaveKeys.UnlockLevel, frontier);
        }
        // The carousel counts its open entries from the first: every level up to the frontier.
        if (prefs.GetInt(SaveKeys.UnlockedLevel) < frontier + 1)
        {
            prefs.SetInt(SaveKeys.UnlockedLevel, frontier + 1);
        }
    }

    public void pause_Button()
    {
        // Over a result panel there is nothing left to pause, and a resume would set play running under it.
        if (paused || loadStarted || ResultShown)
        {
            return;
        }
        paused = true;
        SoundManager.instance?.ButtonClickSound();
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        Pause_Panel?.SetActive(true);
        pause_Btn?.SetActive(false);
        Host.Tweens.Restart(PauseAnimation);
        Host.Tweens.Restart(ControlsAnimation);
        Skip_btn?.SetActive(false);
        PlayClock.Hold(PlayHold.Paused, 0f);
        AddsCalling.Show_Ads();
    }

    public void Resume_Button()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        SoundManager.instance?.ButtonClickSound();
        // Resumed during a result's wait, the markers and the skip button stay away.
        Host.Preferences.SetInt(SaveKeys.UseHud, resultStarted ? 1 : 0);
        pause_Btn?.SetActive(true);
        Skip_btn?.SetActive(!resultStarted);
        Host.Tweens.PlayBackwards(PauseAnimation);
        Host.Tweens.PlayBackwards(ControlsAnimation);
        PlayClock.Run();
    }

    public void Exit_Button() => Leave(SceneNames.Main_Menu);

    public void Restart_Button() => Leave(SceneNames.Police_Gameplay);

    public void Next_Button()
    {
        if (loadStarted)
        {
            return;
        }
        int level = PoliceProgress.Level(Host);
        int next = level == PoliceProgress.LastLevel ? Host.Random.Range(1, PoliceProgress.LastLevel) : level + 1;
        PoliceProgress.SetLevel(Host, next);
        Leave(SceneNames.Police_Gameplay);
    }

    /// <summary>Skips the level for a rewarded video: its reward, then on to the next level.</summary>
    public void SkipBtn()
    {
        // A passed level has paid already; a failed one may still be skipped from its panel.
        if (loadStarted || passed)
        {
            return;
        }
        Unlock_Level();
        Next_Button();
        AddsCalling.Show_Rewarded_Ads();
        Analytics.ScreenView("Police Level Skiped = " + LevelText());
    }

    /// <summary>The reward is granted on the press; the video follows.</summary>
    public void Double_Reward()
    {
        SoundManager.instance?.ButtonClickSound();
        Host.Preferences.SetInt(SaveKeys.Coins, Host.Preferences.GetInt(SaveKeys.Coins) + LevelReward);
        if (Reward_Text is not null)
        {
            Reward_Text.Text = DoubledRewardText;
        }
        AddsCalling.Show_Rewarded_Ads();
        Analytics.ScreenView("Double reward Pressed");
    }

    public void Sound_On_OFF()
    {
        SoundManager.instance?.ButtonClickSound();
        AudioListener.Pause = !AudioListener.Pause;
        ShowSoundState();
    }

    public void RateUs() => AddsCalling.Show_Rating();

    /// <summary>1 runs play, 0 holds it still; other values do nothing.</summary>
    public void Pause_Gameplay(int time)
    {
        if (time == 1)
        {
            PlayClock.Run();
        }
        else if (time == 0)
        {
            PlayClock.Hold(PlayHold.Scripted, 0f);
        }
    }

    private void Passed()
    {
        if (BeginResult())
        {
            passed = true;
            StartRoutine(Passing());
        }
    }

    private void Failed()
    {
        if (BeginResult())
        {
            StartRoutine(Failing());
        }
    }

    private bool BeginResult()
    {
        if (resultStarted)
        {
            return false;
        }
        resultStarted = true;
        return true;
    }

    private IEnumerator<Wait> Passing()
    {
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        Skip_btn?.SetActive(false);
        Unlock_Level();
        controls?.SetActive(false);
        yield return Wait.Seconds(ResultDelay);
        PlayClock.Hold(PlayHold.Stopped, 0f);
        YouWin?.SetActive(true);
        SoundManager.instance?.GameWin();
        AddsCalling.Show_Ads();
        Analytics.ScreenView("Police Level Passed = " + LevelText());
    }

    private IEnumerator<Wait> Failing()
    {
        HideForFailure();
        yield return Wait.Seconds(ResultDelay);
        PlayClock.Hold(PlayHold.Stopped, 0f);
        levelfailed?.SetActive(true);
        SoundManager.instance?.GameLoose();
        AddsCalling.Show_Ads();
        Analytics.ScreenView("Police Level Failed = " + LevelText());
    }

    private void HideForFailure()
    {
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        SceneObject.FindWithTag("HUD")?.SetActive(false);
        Skip_btn?.SetActive(false);
        controls?.SetActive(false);
    }

    private void Leave(string scene)
    {
        if (loadStarted)
        {
            return;
        }
        loadStarted = true;
        SoundManager.instance?.ButtonClickSound();
        PlayClock.Run();
        Loading?.SetActive(true);
        StartRoutine(LoadingProgress.LoadAfter(Host, scene, LoadDelaySeconds, Loading_Slider));
    }

    private void ShowSoundState()
    {
        if (SoundBtn?.GetComponentInChildren<Image>() is { } image && Sound_Images.Length > 1)
        {
            image.Sprite = Sound_Images[AudioListener.Pause ? 1 : 0];
        }
    }

    private string LevelText() => PoliceProgress.StoredLevel(Host).ToString(CultureInfo.InvariantCulture);
}
