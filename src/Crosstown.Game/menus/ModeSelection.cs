using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Menus;

/// <summary>
/// The mode choice: mode 0, "Career Mode", is the story and leads to the level selection; mode 1,
/// "Free Mode", is not available and types a message explaining why.
/// </summary>
public sealed class ModeSelection : Component
{
    /// <summary>Typed when free mode is chosen after the whole story.</summary>
    public const string UnderDevelopmentText = "Under-development. Help us by reviewing about Career Mode.";

    /// <summary>Typed when free mode is chosen before the story is finished.</summary>
    public const string LockedText = "Complete all levels of Career Mode to unlock Free Mode";

    /// <summary>Above this mission index the story counts as finished.</summary>
    public const int LastStoryActivity = 11;

    public Label? detailText;

    public SceneObject? LoadingPanel;

    [NonSerialized] private Routine? typing;

    public int Activity => SaveManager.SavedActivity(Host.Preferences);

    public void OnModeButton(int i)
    {
        SoundManager.instance?.ButtonClickSound();
        if (i == 0)
        {
            LoadingPanel?.SetActive(true);
            Host.Scenes.Load(SceneNames.LevelSelection);
        }
        else if (i == 1)
        {
            SoundManager.instance?.PopUp();
            StopRoutine(typing);
            typing = StartRoutine(TypeText(Activity > LastStoryActivity ? UnderDevelopmentText : LockedText));
        }
    }

    public void OnBackButton()
    {
        SoundManager.instance?.ButtonClickSound();
        LoadingPanel?.SetActive(true);
        Host.Scenes.Load(SceneNames.MainMenu);
    }

    private IEnumerator<Wait> TypeText(string text)
    {
        if (detailText is null)
        {
            yield break;
        }
        detailText.Text = string.Empty;
        for (int shown = 1; shown <= text.Length; shown++)
        {
            detailText.Text = text[..shown];
            yield return Wait.NextFrame;
        }
    }
}
