using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Menus;

// The three splash variants share this file: two of them differ from each other only by letter case,
// which a case-insensitive file system could not keep apart as separate files.

/// <summary>
/// The online splash: waits for a network connection (showing <see cref="Alert"/> while there is none),
/// then after 2 s loads "MainMenu". Going to the background during the splash quits the game.
/// </summary>
public sealed class Splash : Component
{
    /// <summary>The scene the splash leads to.</summary>
    public const string NextScene = SceneNames.MainMenu;

    /// <summary>Seconds (scaled) the splash shows before loading.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The no-connection notice.</summary>
    public SceneObject? Alert;

    /// <summary>Set when loading starts.</summary>
    public bool load;

    /// <summary>The asynchronous load, once started.</summary>
    [NonSerialized] public SceneLoad? operation;

    protected override void Start()
    {
        Host.Platform.KeepAwake = true;
        if (Host.Platform.IsNetworkReachable)
        {
            StartRoutine(Loading());
        }
        else
        {
            Alert?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!Host.Platform.IsNetworkReachable)
        {
            Alert?.SetActive(true);
        }
        else if (!load)
        {
            StartRoutine(Loading());
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Host.Quit();
        }
    }

    /// <summary>The alert's quit button.</summary>
    public void Quit() => Host.Quit();

    private IEnumerator<Wait> Loading()
    {
        load = true;
        Alert?.SetActive(false);
        yield return Wait.Seconds(ShowSeconds);
        operation = Host.Scenes.LoadAsync(NextScene);
        yield return Wait.ForLoad(operation);
    }
}

// The scene data names this splash in lower case.
#pragma warning disable CS8981

/// <summary>The plain splash: 2 s, then "MainMenu", switching off the second child of "Big" as it goes.</summary>
public sealed class splash : Component
{
    protected override void Start()
    {
        Host.Platform.KeepAwake = true;
        StartRoutine(Loading());
    }

    private IEnumerator<Wait> Loading()
    {
        yield return Wait.Seconds(Splash.ShowSeconds);
        Host.Scenes.Load(Splash.NextScene);
        SceneObject? big = SceneObject.Find("Big");
        if (big is null || big.Transform.ChildCount < 2)
        {
            Host.Log.Warning("splash: there is no object \"Big\" with a second child to switch off.");
            yield break;
        }
        big.Transform.GetChild(1).SceneObject.SetActive(false);
    }
}

#pragma warning restore CS8981

/// <summary>
/// The police-style splash the game starts with: a loading bar that fills in fixed steps, one second
/// after start, then "Main_Menu". <see cref="Bg"/> (the ad layer) is kept alive across scene loads.
/// </summary>
public sealed class splash_Police : Component
{
    /// <summary>The scene the splash leads to.</summary>
    public const string NextScene = SceneNames.Main_Menu;

    /// <summary>Seconds before the bar starts filling.</summary>
    public const float StartDelaySeconds = 1f;

    /// <summary>The loading bar; it fills one unit per second of fixed steps up to its maximum.</summary>
    public Slider? loadingSlider;

    /// <summary>Kept alive across scene loads.</summary>
    public SceneObject? Bg;

    /// <summary>Seconds filled so far.</summary>
    public float current;

    /// <summary>Set when the bar starts filling.</summary>
    public bool Load;

    protected override void Start()
    {
        if (Bg is not null)
        {
            SceneObject.KeepAlive(Bg);
        }
        Host.Platform.KeepAwake = true;
        Schedule(StartFilling, StartDelaySeconds);
    }

    protected override void FixedUpdate()
    {
        if (!Load || loadingSlider is null)
        {
            return;
        }
        if (loadingSlider.Value < loadingSlider.MaxValue)
        {
            current += Time.DeltaTime;
            loadingSlider.Value = current;
        }
        else
        {
            Host.Scenes.Load(NextScene);
        }
    }

    private void StartFilling() => Load = true;
}
