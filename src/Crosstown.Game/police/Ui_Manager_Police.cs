using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Clock;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Services;

namespace Crosstown.Game.Police;

/// <summary>
/// The police level's interface: the failure results that the level's detectors call (a fall into
/// the water, a crash), which hide the driving controls and show the failed panel.
/// </summary>
public class Ui_Manager_Police : Component
{
    /// <summary>Seconds of scaled time between a failure and its panel.</summary>
    public const float ResultDelay = 2f;

    private static readonly SceneSlot<Ui_Manager_Police> _Instance = new();

    public SceneObject? levelfailed;
    public SceneObject? controls;
    public SceneObject? Skip_btn;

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

    protected override void Awake() => _Instance.Fill(this);

    /// <summary>The failed routine: controls away now, the panel two seconds later.</summary>
    public void ActivityFailed() => StartRoutine(Failed());

    /// <summary>Straight to the failed panel: no wait, no interstitial, no record.</summary>
    public void Fall_In_Water()
    {
        HideForResult();
        PlayClock.Hold(PlayHold.Stopped, 0f);
        levelfailed?.SetActive(true);
    }

    private IEnumerator<Wait> Failed()
    {
        HideForResult();
        yield return Wait.Seconds(ResultDelay);
        PlayClock.Hold(PlayHold.Stopped, 0f);
        levelfailed?.SetActive(true);
        AddsCalling.Show_Ads();
        Analytics.ScreenView("Police Level Failed = " + Host.Preferences.GetInt(SaveKeys.Level));
    }

    private void HideForResult()
    {
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        SceneObject.FindWithTag("HUD")?.SetActive(false);
        Skip_btn?.SetActive(false);
        controls?.SetActive(false);
    }
}
