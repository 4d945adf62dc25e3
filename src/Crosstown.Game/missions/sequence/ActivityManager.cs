using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.Sequence;

/// <summary>
/// The gangster story's mission sequence: the missions are the children of <see cref="Activities"/>
/// in story order; exactly the one saved under "Activity" is switched on, and completing the
/// frontier mission moves "UnlockedActivities" on.
/// </summary>
public class ActivityManager : Component
{
    /// <summary>The frontier only rises while the completed mission's index is at most this (so it stops at 12).</summary>
    public const int LastUnlockingActivity = 11;

    /// <summary>The in-scene switch only advances "Activity" while it is at most this (so it stops at 13).</summary>
    public const int LastAdvancingActivity = 12;

    private static readonly SceneSlot<ActivityManager> _Instance = new();

    /// <summary>The mission switched on last.</summary>
    public Activity? CurrentActivity;

    /// <summary>The container whose direct children are the missions, in story order.</summary>
    public SceneObject? Activities;

    /// <summary>The children of <see cref="Activities"/>, gathered by <see cref="GetActivites"/>.</summary>
    public SceneObject[] Activity = [];

    public SaveManager? saveManager;

    public static ActivityManager? Instance => _Instance.Value;

    protected override void Awake() => _Instance.Fill(this);

    /// <summary>Takes the save manager, gathers the missions and switches the saved one on.</summary>
    public void Init()
    {
        GetRefferences();
        GetActivites();
        NextActivity();
    }

    public void GetRefferences() => saveManager = SaveManager.Instance;

    public void GetActivites()
    {
        if (Activities is null)
        {
            Host.Log.Warning("ActivityManager: no mission container is set.");
            Activity = [];
            return;
        }
        Transform container = Activities.Transform;
        Activity = new SceneObject[container.ChildCount];
        for (int i = 0; i < Activity.Length; i++)
        {
            Activity[i] = container.GetChild(i).SceneObject;
        }
    }

    /// <summary>Switches every mission off, then the one saved under "Activity" on.</summary>
    public void NextActivity()
    {
        foreach (SceneObject mission in Activity)
        {
            mission.SetActive(false);
        }
        int index = SavedActivity;
        if (index < 0 || index >= Activity.Length)
        {
            Host.Log.Warning($"ActivityManager: \"Activity\" {index} names no mission; none is switched on.");
            return;
        }
        CurrentActivity = Activity[index].GetComponent<Activity>();
        Activity[index].SetActive(true);
    }

    /// <summary>Moves the unlock frontier when the mission just completed is the frontier.</summary>
    public void NexActivityUnlock()
    {
        int activity = SavedActivity;
        if (activity == UnlockedActivities && activity <= LastUnlockingActivity)
        {
            UnlockedActivities = UnlockedActivities + 1;
        }
    }

    public void FailCurrentActivity()
    {
        SoundManager.instance?.GameLoose();
        CurrentActivity?.ActivityFailed();
    }

    /// <summary>The in-scene switch: advance "Activity" and run <see cref="Init"/> again.</summary>
    public void StartNextActivity()
    {
        int activity = SavedActivity;
        if (activity <= LastAdvancingActivity)
        {
            SavedActivity = activity + 1;
        }
        Init();
    }

    public void StartNextActivity(float t) => StartRoutine(NextAfter(t));

    private int SavedActivity
    {
        get => SaveManager.SavedActivity(Host.Preferences);
        set => SaveManager.SaveActivity(Host.Preferences, value);
    }

    private int UnlockedActivities
    {
        get => Host.Preferences.GetInt(SaveKeys.UnlockedActivities);
        set => Host.Preferences.SetInt(SaveKeys.UnlockedActivities, value);
    }

    private IEnumerator<Wait> NextAfter(float t)
    {
        yield return Wait.Seconds(t);
        StartNextActivity();
    }
}
