using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;

namespace Crosstown.Game.Menus;

/// <summary>The first main menu ("MainMenu"): the loading screen with its bar and percentage, rate and more games.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The configured rating address.</summary>
    public string Rate = AddIds.AndroidRatingPrefix + AddIds.Android.PackageName;

    /// <summary>The configured more-games address.</summary>
    public string More = AddIds.MoreGamesAddress;

    public Slider? LoadingSlider;

    public Label? LoadingText;

    /// <summary>The loading screen.</summary>
    public SceneObject? Loading;

    /// <summary>The asynchronous load, once started.</summary>
    [NonSerialized] public SceneLoad? operation;

    protected override void Start() => ProgressLog(nameof(MainMenu));

    /// <summary>Shows the loading screen and loads the scene, filling the bar as it goes.</summary>
    public void SceneLoad(string scene)
    {
        Loading?.SetActive(true);
        operation = Host.Scenes.LoadAsync(scene);
        StartRoutine(LoadingProgress.Track(operation, LoadingSlider, LoadingText));
    }

    public void RateUs()
    {
        Host.Preferences.SetInt(SaveKeys.RateUs, 1);
        Host.OpenUrl(Rate);
    }

    public void MoreGames() => Host.OpenUrl(More);

    /// <summary>The ad button of this menu does nothing.</summary>
    public void Adds()
    {
    }


    private void ProgressLog(string message)
    {
        try
        {
            Host.Log.Info(message);
        }
        catch (Exception)
        {
            Host.Log.Warning("Analytic Error");
        }
    }
}
