using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Menus;

/// <summary>
/// The gangster level selection: level buttons up to the unlock frontier are playable, the first
/// locked one offers a watch-video unlock, and the mode page shows the career levels or explains the
/// locked mode. Choosing a level stores it under "Activity" and loads "GamePlay" 2 s later.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>While the frontier is at most this, the next level can be unlocked by a video.</summary>
    public const int LastAdUnlockFrontier = 8;

    /// <summary>Below this mission index the second mode stays locked.</summary>
    public const int SecondModeActivity = 4;

    /// <summary>Seconds (scaled) between a level press and the gameplay load.</summary>
    public const float LoadDelaySeconds = 2f;

    /// <summary>Seconds before the locked-mode text starts typing, and between its characters.</summary>
    public const float TypingDelaySeconds = 1f;

    public const float TypingCharacterSeconds = 0.025f;

    private const int LockOverlayChild = 0;
    private const int VideoOverlayChild = 2;

    private static readonly SceneSlot<LevelSelection> _Instance = new();

    public SceneObject? LoadingPanel;

    public Label? detailText;

    /// <summary>The level page's animation: bools "Open" and "Close", int "Mode".</summary>
    public AnimationController? anim;

    /// <summary>[0] the career levels, [1] the second mode's page, [2] the locked-mode message.</summary>
    public SceneObject?[] _level_bg_contents = [];

    /// <summary>One button per mission, in mission order; child 0 is its lock, child 2 its watch-video offer.</summary>
    public Button?[] _level_buttons = [];

    public SceneObject? ModeTitel;

    public SceneObject? LevelTitle;

    public string textToShow = "Mode is locked\nYou need to clear five levels of mode one to unlock this mode";

    [NonSerialized] private Routine? typing;

    /// <summary>The level selection of the scene: the one created first, else the first found.</summary>
    public static LevelSelection? Instance
    {
        get
        {
            LevelSelection? found = _Instance.Value;
            if (found is null && GameHost.Current is { } host && host.FindObjectOfType<LevelSelection>() is { } searched)
            {
                _Instance.Fill(searched);
                found = searched;
            }
            return found;
        }
    }

    public int Activity
    {
        get => SaveManager.SavedActivity(Host.Preferences);
        set => SaveManager.SaveActivity(Host.Preferences, value);
    }

    public int Current_Activity
    {
        get => Activity;
        set => Activity = value;
    }

    public int UnlockedActivities
    {
        get => Host.Preferences.GetInt(SaveKeys.UnlockedActivities);
        set => Host.Preferences.SetInt(SaveKeys.UnlockedActivities, value);
    }

    protected override void Awake() => _Instance.Fill(this);

    protected override void Start()
    {
        SetButttons();
        Show_Ads_Button();
    }

    /// <summary>Makes buttons 0 to the frontier playable and takes their locks off.</summary>
    public void SetButttons()
    {
        int last = System.Math.Min(UnlockedActivities, _level_buttons.Length - 1);
        for (int i = 0; i <= last; i++)
        {
            if (_level_buttons[i] is { } button)
            {
                button.Interactable = true;
                SetChildActive(button, LockOverlayChild, false);
            }
        }
    }

    /// <summary>Puts the watch-video offer on the first locked button while the frontier is at most 8.</summary>
    public void Show_Ads_Button()
    {
        int frontier = UnlockedActivities;
        if (frontier > LastAdUnlockFrontier)
        {
            return;
        }
        int next = frontier + 1;
        if (next >= 0 && next < _level_buttons.Length && _level_buttons[next] is { } button)
        {
            SetChildActive(button, VideoOverlayChild, true);
        }
    }

    /// <summary>The watch-video offer: unlocks the next level at the press, then asks for the video.</summary>
    public void Unlock_On_Ad()
    {
        if (UnlockedActivities <= LastAdUnlockFrontier)
        {
            UnlockedActivities += 1;
            SetButttons();
            Show_Ads_Button();
            Host.Ui.SelectedObject?.SetActive(false);
        }
        AddsCalling.Show_Rewarded_Ads();
    }

    public void OnModeButton(int n)
    {
        SoundManager.instance?.ButtonClickSound();
        anim?.SetBool("Open", true);
        anim?.SetBool("Close", false);
        anim?.SetInt("Mode", n);
        ModeTitel?.SetActive(false);
        LevelTitle?.SetActive(true);
        foreach (SceneObject? content in _level_bg_contents)
        {
            content?.SetActive(false);
        }
        if (n == 0)
        {
            ActivateContent(0);
        }
        else if (n == 1)
        {
            if (Activity < SecondModeActivity)
            {
                if (detailText is not null)
                {
                    detailText.Text = string.Empty;
                }
                ActivateContent(2);
                StopRoutine(typing);
                typing = StartRoutine(TypeLockedText());
            }
            else
            {
                ActivateContent(1);
            }
        }
    }

    public void CloseLevels()
    {
        SoundManager.instance?.ButtonClickSound();
        anim?.SetBool("Open", false);
        anim?.SetBool("Close", true);
        ModeTitel?.SetActive(true);
        LevelTitle?.SetActive(false);
    }

    /// <summary>Stores the level, ends the selection music and loads "GamePlay" after 2 s; asks for an interstitial at once.</summary>
    public void OnLevelButton(int i)
    {
        SoundManager.instance?.ButtonClickSound();
        Activity = i;
        LoadingPanel?.SetActive(true);
        if (Host.FindObjectOfType<Selections_BG_Sound>() is { } music)
        {
            SceneObject.DestroyImmediate(music.SceneObject);
        }
        StartRoutine(LoadGameplay());
        AddsCalling.Show_Ads();
    }

    public void OnBackButton()
    {
        SoundManager.instance?.ButtonClickSound();
        Host.Scenes.Load(SceneNames.CustomisationShop);
        LoadingPanel?.SetActive(true);
    }

    public void Rate() => AddsCalling.Show_Rating();

    private void ActivateContent(int index)
    {
        if (index < _level_bg_contents.Length)
        {
            _level_bg_contents[index]?.SetActive(true);
        }
    }

    private static void SetChildActive(Button button, int child, bool active)
    {
        if (button.Transform.ChildCount > child)
        {
            button.Transform.GetChild(child).SceneObject.SetActive(active);
        }
    }

    private IEnumerator<Wait> LoadGameplay()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        Host.Scenes.Load(SceneNames.GamePlay);
    }

    private IEnumerator<Wait> TypeLockedText()
    {
        yield return Wait.Seconds(TypingDelaySeconds);
        for (int shown = 1; shown <= textToShow.Length; shown++)
        {
            if (detailText is not null)
            {
                detailText.Text = textToShow[..shown];
            }
            yield return Wait.Seconds(TypingCharacterSeconds);
        }
    }
}
