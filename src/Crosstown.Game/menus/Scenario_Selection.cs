using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;

namespace Crosstown.Game.Menus;

/// <summary>
/// The scenario choice: gangster or police. The police choice opens once more than eight gangster
/// missions are unlocked, or at once for watching a video.
/// </summary>
public sealed class Scenario_Selection : Component
{
    /// <summary>Above this unlock frontier the police scenario opens by itself.</summary>
    public const int PoliceUnlockFrontier = 8;

    public AudioSource? ButtonSound;

    /// <summary>The loading screen.</summary>
    public SceneObject? loading;

    /// <summary>The lock over the police choice.</summary>
    public SceneObject? Locked_Panel;

    /// <summary>The watch-video button that unlocks the police choice.</summary>
    public SceneObject? Ad_Btn;

    public Slider? Loading_Slider;

    /// <summary>[0] gangster, [1] police; each carries a button.</summary>
    public SceneObject?[] Scenario = [];

    protected override void Start()
    {
        Preferences prefs = Host.Preferences;
        if (prefs.GetInt(SaveKeys.UnlockedActivities) > PoliceUnlockFrontier)
        {
            prefs.SetInt(SaveKeys.PoliceScenario, 1);
        }
        lock_Cherker();
    }

    /// <summary>Opens the police choice when it is unlocked; otherwise leaves the authored lock.</summary>
    public void lock_Cherker()
    {
        if (Host.Preferences.GetInt(SaveKeys.PoliceScenario) != 1)
        {
            return;
        }
        Locked_Panel?.SetActive(false);
        if (Scenario.Length > 1 && Scenario[1]?.GetComponent<Button>() is { } police)
        {
            police.Interactable = true;
        }
        Ad_Btn?.SetActive(false);
    }

    /// <summary>Unlocks the police scenario at the press, then asks for the video.</summary>
    public void Watch_Ad_ToUnlock()
    {
        Host.Preferences.SetInt(SaveKeys.PoliceScenario, 1);
        lock_Cherker();
        AddsCalling.Show_Rewarded_Ads();
    }

    public void Gangster_Scenario_Select()
    {
        ButtonSound?.Play();
        StartLoading(SceneNames.CharacterSelection);
        Analytics.ScreenView("Gangster Scenario Selected ");
    }

    public void Police_Scenario_Select()
    {
        ButtonSound?.Play();
        StartLoading(SceneNames.Level_Selection);
        Analytics.ScreenView("Police Scenario Selected ");
    }

    public void Back_btn()
    {
        ButtonSound?.Play();
        StartLoading(SceneNames.Main_Menu);
    }

    public void Rate_Us()
    {
        AddsCalling.Show_Rating();
        ButtonSound?.Play();
    }

    private void StartLoading(string scene)
    {
        loading?.SetActive(true);
        StartRoutine(LoadingProgress.LoadAfter(Host, scene, Main_Menu_Manager.LoadingDelaySeconds, Loading_Slider));
    }

}
