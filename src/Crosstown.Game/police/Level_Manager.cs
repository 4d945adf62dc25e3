using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Clock;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;

namespace Crosstown.Game.Police;

/// <summary>
/// The chapter board of the police levels: two pages of level buttons, every button up to the
/// unlock frontier playable, the rest behind their lock. A press stores the level and loads the
/// police gameplay behind the loading panel.
/// </summary>
public class Level_Manager : Component
{
    /// <summary>Scaled seconds the loading panel shows before the load starts.</summary>
    public const float LoadDelaySeconds = 1.5f;

    private const int LockOverlayChild = 1;

    private static readonly SceneSlot<Level_Manager> _Instance = new();

    /// <summary>The level buttons in level order; each one's second child is its lock.</summary>
    public SceneObject?[] Levels = [];

    /// <summary>The page indicator: [0] chapter 1, [1] chapter 2.</summary>
    public UiGraphic?[] Dots = [];

    public AudioSource? Button_Sound;
    public SceneObject? loading;
    public SceneObject? Left;
    public SceneObject? Right;
    public SceneObject? Chapter_1;
    public SceneObject? Chapter_2;
    public Slider? Loading_Slider;
    public Label? Chapter_Text;

    /// <summary>The slot, or else the first board in the scene.</summary>
    public static Level_Manager? Instance
    {
        get
        {
            if (_Instance.Value is null && SceneObject.FindObjectOfType<Level_Manager>() is { } found)
            {
                _Instance.Fill(found);
            }
            return _Instance.Value;
        }
    }

    protected override void Awake() => _Instance.Fill(this);

    protected override void Start()
    {
        Left?.SetActive(false);
        PlayClock.Run();
        Unlock_Checker();
        Analytics.ScreenView("Level_Selection_Police");
    }

    /// <summary>Opens every button from level 0 up to and including the saved frontier.</summary>
    public void Unlock_Checker()
    {
        int last = Math.Min(PoliceProgress.UnlockLevel(Host), Levels.Length - 1);
        for (int i = 0; i <= last; i++)
        {
            if (Levels[i] is not { } level)
            {
                continue;
            }
            if (level.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
            if (level.Transform.ChildCount > LockOverlayChild)
            {
                level.Transform.GetChild(LockOverlayChild).SceneObject.SetActive(false);
            }
        }
    }

    public void Level_Select_Button(int index)
    {
        PoliceProgress.SetLevel(Host, index);
        Button_Sound?.Play();
        StartLoading(SceneNames.Police_Gameplay);
        AddsCalling.Show_Ads();
        Analytics.ScreenView("Level_Selected of police = " + PoliceProgress.StoredLevel(Host));
    }

    public void Back_Button()
    {
        Button_Sound?.Play();
        StartLoading(SceneNames.Scenario_Selection);
    }

    /// <summary>To chapter 2.</summary>
    public void Right_Btn() => TurnPage(toSecond: true);

    /// <summary>To chapter 1.</summary>
    public void Left_Btn() => TurnPage(toSecond: false);

    private void TurnPage(bool toSecond)
    {
        Button_Sound?.Play();
        Right?.SetActive(!toSecond);
        Left?.SetActive(toSecond);
        Host.Tweens.Restart("Chap");
        if (Chapter_Text is not null)
        {
            Chapter_Text.Text = toSecond ? "Chapter 2" : "Chapter 1";
        }
        (toSecond ? Chapter_2 : Chapter_1)?.SetActive(true);
        Host.Tweens.Restart(toSecond ? "Chap_2" : "Chap_1");
        Host.Tweens.PlayBackwards(toSecond ? "Chap_1" : "Chap_2");
        SetDot(0, toSecond ? Color.Black : Color.White);
        SetDot(1, toSecond ? Color.White : Color.Black);
    }

    private void SetDot(int index, Color color)
    {
        if (index < Dots.Length && Dots[index] is { } dot)
        {
            dot.Color = color;
        }
    }

    private void StartLoading(string scene)
    {
        loading?.SetActive(true);
        StartRoutine(LoadingProgress.LoadAfter(Host, scene, LoadDelaySeconds, Loading_Slider));
    }
}
