using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Game.Clock;
using Crosstown.Game.Missions.Cutscenes;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Hud;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.State;

// Scene set-up, the switch between on-foot and vehicle controls, failing and skipping a mission.
public partial class GameManager : IDriveSwitch
{
    protected override void Start() => GameInit();

    /// <summary>Initialises the scene's managers in their fixed order, which switches the saved mission on.</summary>
    public void GameInit()
    {
        Required(CameraManager.Instance, nameof(CameraManager))?.Init();
        Required(UIManager.Instance, nameof(UIManager))?.Init();
        Required(SaveManager.Instance, nameof(SaveManager))?.Init();
        Required(DialogueManager.Instance, nameof(DialogueManager))?.Init();
        Required(ActivityManager.Instance, nameof(ActivityManager))?.Init();
        Required(TimelineManager.Instance, nameof(TimelineManager))?.Init();
        PlayerInit();
        Host.Preferences.SetInt(SaveKeys.UseHud, 0);
    }

    /// <summary>On-foot controls.</summary>
    public void PlayerInit() => Drive(false);

    /// <summary>Switches the camera and the control widgets between on foot and vehicle.</summary>
    public void Drive(bool isDrive)
    {
        CameraManager.Instance?.Drive(isDrive);
        UIManager.Instance?.Drive(isDrive);
        GameUI.instance?.ShowControls(isDrive);
        PlayerisDriving = isDrive;
    }

    /// <summary>Fails the active mission now.</summary>
    public void FailCurrentActivity() => ActiveMission()?.ActivityFailed();

    /// <summary>The skip button: completes the active mission in full, online only.</summary>
    public void SkipLevel()
    {
        SoundManager.instance?.ButtonClickSound();
        if (!Host.Platform.IsNetworkReachable)
        {
            TaskManager.instance?.WriteText("Check your internet connection and try again.");
            return;
        }
        LeavePanels();
        ActiveMission()?.ActivityComplete();
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        Analytics.ScreenView("Gangster Level Skipped : " + Host.Preferences.GetInt(SaveKeys.UnlockedActivities));
    }

    // Skipping leaves the panel it was pressed on: the pause ends rather than leave the result panel
    // at a crawl under it, and the fail panel gives way to the complete panel.
    private void LeavePanels()
    {
        if (UIManager.Instance is not { } ui)
        {
            return;
        }
        ui.ActivityFailPanel?.SetActive(false);
        if (ui.PausePanel is not { ActiveSelf: true } pausePanel)
        {
            return;
        }
        pausePanel.SetActive(false);
        AudioListener.Volume = 1f;
        PlayClock.Run();
    }

    /// <summary>The first mission among the active objects: exactly one runs, so it is the current one.</summary>
    private Activity? ActiveMission() => SceneObject.FindObjectOfType<Activity>();

    private T? Required<T>(T? manager, string name) where T : class
    {
        if (manager is null)
        {
            Host.Log.Warning($"GameManager: no {name} in the scene; its set-up is skipped.");
        }
        return manager;
    }
}
