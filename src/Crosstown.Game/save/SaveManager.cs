using System;
using System.Collections.Generic;
using System.Globalization;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Save;

/// <summary>
/// The gangster side of the save: the mission index, the unlock frontier and the cash, each read and
/// written straight through the preferences store, and the cash label of "GamePlay".
/// </summary>
public sealed class SaveManager : Component
{
    private static readonly SceneSlot<SaveManager> slot = new();

    /// <summary>When true, scene set-up forces the mission index to <see cref="CustomActivity"/>.</summary>
    public bool SetCustomActivity;

    /// <summary>The mission index to force.</summary>
    public int CustomActivity;

    /// <summary>The cash balance during play; may be unset.</summary>
    public Label? Cashtxt;

    private bool negativeCashReported;

    public static SaveManager? Instance => slot.Value;

    public int UnlockedActivities
    {
        get => Host.Preferences.GetInt(SaveKeys.UnlockedActivities);
        set => Host.Preferences.SetInt(SaveKeys.UnlockedActivities, value);
    }

    public int Activity
    {
        get => SavedActivity(Host.Preferences);
        set => SaveActivity(Host.Preferences, value);
    }

    /// <summary>The mission saved under "Activity"; every reader of the key, with or without a save manager in the scene, comes here.</summary>
    public static int SavedActivity(Preferences prefs) => prefs.GetInt(SaveKeys.Activity);

    /// <summary>Saves the mission to play under "Activity"; the key's only writer.</summary>
    public static void SaveActivity(Preferences prefs, int activity) => prefs.SetInt(SaveKeys.Activity, activity);

    public int Cash
    {
        get => Host.Preferences.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash);
        set => Host.Preferences.SetInt(SaveKeys.Cash, value);
    }

    protected override void Awake() => slot.Fill(this);

    /// <summary>Applies the authored mission override and shows the balance; run once by the scene set-up.</summary>
    public void Init()
    {
        if (SetCustomActivity)
        {
            Activity = CustomActivity;
        }
        UpdateCashText();
    }

    /// <summary>Shows the balance followed by "$"; a negative saved balance shows as 0.</summary>
    public void UpdateCashText()
    {
        if (Cashtxt is null)
        {
            return;
        }
        int cash = Cash;
        if (cash < 0)
        {
            if (!negativeCashReported)
            {
                negativeCashReported = true;
                Host.Log.Warning($"The saved cash is negative ({cash}); the label shows 0.");
            }
            cash = 0;
        }
        // Written as characters: the reward's count-up shows a new balance every frame.
        Span<char> shown = stackalloc char[12];
        cash.TryFormat(shown, out int digits, provider: CultureInfo.InvariantCulture);
        shown[digits] = '$';
        Cashtxt.SetText(shown[..(digits + 1)]);
    }

    public void SetCash(int cash) => Cash = cash;

    /// <summary>Adds the amount at once (mission rewards), writing the balance before and after to the log.</summary>
    public void AddCash(int cash)
    {
        Host.Log.Info(Cash.ToString(CultureInfo.InvariantCulture));
        GrowCash(cash);
        Host.Log.Info(Cash.ToString(CultureInfo.InvariantCulture));
        UpdateCashText();
        Host.Log.Info(Cash.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds to the balance without refreshing the label; it stops at the largest integer instead of wrapping.</summary>
    public void GrowCash(int cash) => Host.Preferences.AddInt(SaveKeys.Cash, cash, SaveKeys.DefaultCash);

    /// <summary>Counts the amount up one unit per frame, the first at once, refreshing the label each time.</summary>
    public void AddCashAnimation(int cash) => StartRoutine(CountUp(cash));

    /// <summary>
    /// Whether the balance covers the cost; when it does not, the message panel says "Not Enough Cash"
    /// in red as an alert. Nothing is deducted either way: the caller deducts.
    /// </summary>
    public bool HaveCash(int cost)
    {
        if (Cash >= cost)
        {
            return true;
        }
        Host.FindObjectOfType<IMessagePanel>()?.Msg("Not Enough Cash", Color.Red, alert: true, action: null);
        return false;
    }

    private IEnumerator<Wait> CountUp(int cash)
    {
        for (int remaining = cash; remaining > 0; remaining--)
        {
            GrowCash(1);
            UpdateCashText();
            yield return Wait.NextFrame;
        }
    }
}
