using Crosstown.Engine.Core;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Menus;

/// <summary>The buttons of a main menu: play, rate, more games, privacy and quit.</summary>
public sealed class Main_Menu : Component
{
    /// <summary>The privacy policy this menu opens.</summary>
    public const string PrivacyAddress = "https://crosstown.example.org/privacy";

    /// <summary>The loading cover shown when play is pressed.</summary>
    public SceneObject? Loading;

    /// <summary>Authored; no operation uses it.</summary>
    public SceneObject? QuitPanel;

    public int Cash => Host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash);

    protected override void Start() => Host.Platform.KeepAwake = true;

    /// <summary>From the first main menu to the character selection, from anywhere else to the shop.</summary>
    public void OnPlayButton()
    {
        SoundManager.instance?.ButtonClickSound();
        Loading?.SetActive(true);
        Host.Scenes.Load(Host.Scenes.ActiveSceneName == SceneNames.MainMenu ? SceneNames.CharacterSelection : SceneNames.CustomisationShop);
    }

    public void OnRateUs()
    {
        SoundManager.instance?.ButtonClickSound();
        AddsCalling.Show_Rating();
    }

    public void OnMoreGames()
    {
        SoundManager.instance?.ButtonClickSound();
        AddsCalling.More_Games();
    }

    public void Quit()
    {
        SoundManager.instance?.ButtonClickSound();
        Host.Quit();
    }

    public void Privacy() => Host.OpenUrl(PrivacyAddress);
}
