using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Save;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.State;

/// <summary>
/// Every panel and label of the gangster interface: the result panels and their texts, the message
/// panel, the screen fade and the loading screen with its progress bar.
/// </summary>
public class UIManager : Component, IControlsOverlay, IMessagePanel
{
    /// <summary>Seconds the fade-out shows before the fade panel hides.</summary>
    public const float FadeOutSeconds = 0.75f;

    /// <summary>Seconds between the fade-in and the fade-out of <see cref="FadeInOut"/>.</summary>
    public const float FadeInOutSeconds = 0.7f;

    private static readonly SceneSlot<UIManager> _Instance = new();

    /// <summary>The touch controls; hidden during focus shots.</summary>
    public CanvasGroup? Controls;
    public SceneObject? ActivityCompletePanel;
    public SceneObject? AlertPanel;
    public SceneObject? Loading;
    public SceneObject? CounterImage;

    /// <summary>Full-screen fade; its animation controller's bool "In" fades in.</summary>
    public SceneObject? FadePanel;
    public SceneObject? PausePanel;
    public SceneObject? ActivityFailPanel;
    public SceneObject? DoubleCashButton;
    public SceneObject? NextGunButton;
    public SceneObject? TooggleShootingButton;
    public Slider? LoadingSlider;
    public Label? ActivityCompleteCashTxt;
    public Label? TimerTxt;
    public Label? Pricetxt;
    public Label? AlertMsgText;
    public Label? LoadingText;
    public Label? CurrentCount;
    public Label? TotalCount;
    public Button? AlertPanelActionButton;

    /// <summary>The images an action button can take, indexed by <see cref="ButtonSpriteType"/>.</summary>
    public Sprite?[] ActionButtonSprite = [];
    public SceneObject?[] PlayerControls = [];
    public SceneObject?[] CarControls = [];
    public SaveManager? saveManager;
    [NonSerialized] public SceneLoad? operation;
    public bool load;

    public static UIManager? Instance => _Instance.Value;

    CanvasGroup? IControlsOverlay.Controls => Controls;

    protected override void Awake() => _Instance.Fill(this);

    public void Init() => saveManager = SaveManager.Instance;

    /// <summary>The gun shop calls it when cash is short: only the click.</summary>
    public void ShowShop() => SoundManager.instance?.ButtonClickSound();

    public void ActivityComplete(int Cash)
    {
        ActivityCompletePanel?.SetActive(true);
        SetText(ActivityCompleteCashTxt, "$" + Cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the doubled reward (without "$") and drops the button.</summary>
    public void DoubleCash(int cash)
    {
        DoubleCashButton?.SetActive(false);
        SoundManager.instance?.AchievementSound();
        SetText(ActivityCompleteCashTxt, (2 * cash).ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddsCalling.Show_Rewarded_Ads();
    }

    /// <summary>Vehicle widgets when driving, on-foot widgets otherwise.</summary>
    public void Drive(bool isDrive)
    {
        SetAllActive(CarControls, isDrive);
        SetAllActive(PlayerControls, !isDrive);
    }

    /// <summary>
    /// The message panel. An alert hides the action button; an action replaces the button's
    /// listeners, while without one it keeps them. An authored close button hides the panel.
    /// </summary>
    public void Msg(string msg, Color textcolor, bool alert, Action? action)
    {
        AlertPanel?.SetActive(true);
        if (AlertMsgText is not null)
        {
            AlertMsgText.Text = msg;
            AlertMsgText.Color = textcolor;
        }
        if (AlertPanelActionButton is null)
        {
            return;
        }
        AlertPanelActionButton.SceneObject.SetActive(!alert);
        if (action is not null)
        {
            AlertPanelActionButton.OnClick.RemoveAllListeners();
            AlertPanelActionButton.OnClick.AddListener(action);
        }
    }

    /// <summary>The loading screen with its progress, then the scene.</summary>
    public void SceneLoad(string scene)
    {
        Loading?.SetActive(true);
        load = true;
        operation = Host.Scenes.LoadAsync(scene);
        StartRoutine(LoadingProgress.Track(operation, LoadingSlider, LoadingText));
    }

    public void FadeIn()
    {
        if (FadePanel is null)
        {
            return;
        }
        FadePanel.SetActive(true);
        FadePanel.GetComponent<AnimationController>()?.SetBool("In", true);
    }

    public void FadeOut()
    {
        if (FadePanel is null)
        {
            return;
        }
        FadePanel.SetActive(true);
        FadePanel.GetComponent<AnimationController>()?.SetBool("In", false);
        StartRoutine(HideFadeLater());
    }

    public void FadeInOut()
    {
        FadeIn();
        Schedule(FadeOut, FadeInOutSeconds);
    }

    public void Rate() => AddsCalling.Show_Rating();

    /// <summary>Sent to the background without network, the game quits.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !Host.Platform.IsNetworkReachable)
        {
            Host.Quit();
        }
    }

    private IEnumerator<Wait> HideFadeLater()
    {
        yield return Wait.Seconds(FadeOutSeconds);
        FadePanel?.SetActive(false);
    }

    private static void SetAllActive(SceneObject?[] objects, bool active)
    {
        foreach (SceneObject? obj in objects)
        {
            obj?.SetActive(active);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
