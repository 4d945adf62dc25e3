using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;

namespace Crosstown.Game.Menus;

/// <summary>
/// The second main menu ("Main_Menu"): play leads to the scenario selection behind a loading bar, the
/// sound buttons pause and resume every sound, and the language hint shows once per install.
/// </summary>
public sealed class Main_Menu_Manager : Component
{
    /// <summary>The second configured privacy policy (the first main menu's buttons open their own).</summary>
    public const string PrivacyAddress = "https://crosstown.example.org/privacy-policy";

    /// <summary>Seconds (scaled) the loading screen shows before the load starts.</summary>
    public const float LoadingDelaySeconds = 1.5f;

    public AudioSource? ButtonSound;

    /// <summary>The loading screen.</summary>
    public SceneObject? loading;

    public Slider? Loading_Slider;

    /// <summary>[0] sound on, [1] sound off; the chosen one is green, the other white.</summary>
    public Label?[] Sound_btns = [];

    /// <summary>The language hint.</summary>
    public SceneObject? Language_Tutorial;

    /// <summary>The in-house promotion panel.</summary>
    public SceneObject? Inhouse;

    protected override void Start()
    {
        PlayClock.Run();
        Host.Platform.KeepAwake = true;
        RefreshSoundLabels();
        Preferences prefs = Host.Preferences;
        if (prefs.GetInt(SaveKeys.LanguageTutorial) == 0)
        {
            Language_Tutorial?.SetActive(true);
            prefs.SetInt(SaveKeys.LanguageTutorial, 1);
            Inhouse?.SetActive(false);
        }
        Analytics.ScreenView("Main_Menu");
    }

    public void Sound_On()
    {
        AudioListener.Pause = false;
        ShowSoundState(paused: false);
    }

    public void Sound_OFF()
    {
        AudioListener.Pause = true;
        ShowSoundState(paused: true);
    }

    public void Play()
    {
        loading?.SetActive(true);
        StartRoutine(LoadingProgress.LoadAfter(Host, SceneNames.Scenario_Selection, LoadingDelaySeconds, Loading_Slider));
        ButtonSound?.Play();
        AddsCalling.Show_Ads();
    }

    public void RateUs()
    {
        AddsCalling.Show_Rating();
        ButtonSound?.Play();
    }

    public void MoreGames()
    {
        AddsCalling.More_Games();
        ButtonSound?.Play();
    }

    public void Privacy_policy()
    {
        Host.OpenUrl(PrivacyAddress);
        ButtonSound?.Play();
    }

    public void Active_Inhouse(bool isEnabled) => Inhouse?.SetActive(isEnabled);

    private void RefreshSoundLabels() => ShowSoundState(AudioListener.Pause);

    private void ShowSoundState(bool paused)
    {
        if (Sound_btns.Length < 2)
        {
            return;
        }
        if (Sound_btns[0] is { } on)
        {
            on.Color = paused ? MenuColors.Other : MenuColors.Chosen;
        }
        if (Sound_btns[1] is { } off)
        {
            off.Color = paused ? MenuColors.Chosen : MenuColors.Other;
        }
    }

}
