using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Menus;
using Crosstown.Game.Save;

namespace Crosstown.Game.Police;

/// <summary>
/// The one-level-at-a-time carousel of nine entries. A move hides the frame and disables Play until
/// the new entry's appearance animation calls <see cref="Tween_Complete"/>, so Play is never pressed
/// on an entry still sliding in.
/// </summary>
public class Level_Selection : Component
{
    /// <summary>The last entry's index.</summary>
    public const int LastEntry = 8;

    public SceneObject? Left;
    public SceneObject? Right;
    public Button? Select_Btn;
    public UiGraphic? Selector;
    public SceneObject? Price;
    public SceneObject? loading;
    public Slider? Loading_Slider;
    public Label? loadingText;

    /// <summary>The nine entries, each carrying a <see cref="Levels_Data"/>.</summary>
    public SceneObject?[] Levels = [];

    /// <summary>The current entry.</summary>
    public int i;

    /// <summary>[0] the swipe sound.</summary>
    public AudioSource?[] Sounds = [];

    /// <summary>[0] the frame of an unlocked entry, [1] of a locked one.</summary>
    public Color[] Selector_Colors = [Color.White, Color.Black];

    protected override void OnEnable()
    {
        lock_Cherker();
        Host.Log.Info("Unlock value = " + Host.Preferences.GetInt(SaveKeys.UnlockedLevel));
        i = 0;
        foreach (SceneObject? entry in Levels)
        {
            entry?.SetActive(false);
        }
        if (Entry(0) is { } first)
        {
            first.SetActive(true);
            Host.Tweens.Restart(first);
        }
        Left?.SetActive(false);
        Unlock_Checker();
        lock_Cherker();
    }

    /// <summary>Clears the lock of the entries the save counts as unlocked.</summary>
    public void lock_Cherker()
    {
        int unlocked = Math.Min(Host.Preferences.GetInt(SaveKeys.UnlockedLevel), Levels.Length);
        for (int n = 0; n < unlocked; n++)
        {
            if (Data(n) is { } data)
            {
                data.Locked = false;
            }
        }
    }

    /// <summary>Play, the price badge and the frame's colour follow the current entry's lock.</summary>
    public void Unlock_Checker()
    {
        bool locked = Data(i)?.Locked ?? true;
        if (Select_Btn is not null)
        {
            Select_Btn.Interactable = !locked;
        }
        Price?.SetActive(locked);
        if (locked && Price is not null)
        {
            Host.Tweens.Restart(Price, "Locked");
        }
        if (Selector is not null && Selector_Colors.Length > 1)
        {
            Selector.Color = Selector_Colors[locked ? 1 : 0];
        }
    }

    public void Right_Function()
    {
        if (i <= LastEntry - 1)
        {
            Left?.SetActive(true);
            Move(+1);
            if (i == LastEntry)
            {
                Right?.SetActive(false);
                Left?.SetActive(true);
            }
        }
        AfterMove();
    }

    public void Left_Function()
    {
        if (i > 0)
        {
            Right?.SetActive(true);
            Move(-1);
            if (i == 0)
            {
                Left?.SetActive(false);
                Right?.SetActive(true);
            }
        }
        AfterMove();
    }

    /// <summary>Called when the entry's appearance animation ends: the frame returns and Play follows the lock.</summary>
    public void Tween_Complete()
    {
        Selector?.SceneObject.SetActive(true);
        Unlock_Checker();
    }

    public void Select()
    {
        SetInteractable(Select_Btn, false);
        SetInteractable(Left?.GetComponent<Button>(), false);
        SetInteractable(Right?.GetComponent<Button>(), false);
        loading?.SetActive(true);
        string scene = Data(i)?.Scene_String ?? string.Empty;
        StartRoutine(LoadingProgress.LoadAfter(Host, scene, Level_Manager.LoadDelaySeconds, Loading_Slider, loadingText));
        Host.Preferences.SetInt(SaveKeys.Level, i);
    }

    private void Move(int step)
    {
        Entry(i)?.SetActive(false);
        i += step;
        if (Entry(i) is { } entry)
        {
            entry.SetActive(true);
            Host.Tweens.Restart(entry, "Selected");
        }
    }

    private void AfterMove()
    {
        SetInteractable(Select_Btn, false);
        Selector?.SceneObject.SetActive(false);
        if (Sounds.Length > 0)
        {
            Sounds[0]?.Play();
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private SceneObject? Entry(int index) => index >= 0 && index < Levels.Length ? Levels[index] : null;

    private Levels_Data? Data(int index) => Entry(index)?.GetComponent<Levels_Data>();
}
