using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Clock;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Services;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Missions.State;

/// <summary>
/// The gangster scene's game state: the player, the car, whether the player drives, the amount of the
/// double reward; the pause and result panels' buttons; small services for scripted content; and the
/// one place mission-progress lines reach the log.
/// </summary>
public partial class GameManager : Component, IPlayerWhereabouts
{
    /// <summary>The paused time scale: not 0, so timed routines crawl instead of stopping.</summary>
    public const float PausedTimeScale = 0.0001f;

    /// <summary>From this mission on, Next leaves the story for the scenario selection instead.</summary>
    public const int LastMissionWithNext = 8;

    /// <summary>Cash granted by the more-cash button.</summary>
    public const int MoreCashReward = 200;

    private static readonly SceneSlot<GameManager> _Instance = new();

    /// <summary>The player's animation controller; its object is the player.</summary>
    public AnimationController? Player;

    /// <summary>The car the scripted content places.</summary>
    public SceneObject? PlayerCar;

    /// <summary>True while the vehicle controls are shown.</summary>
    public bool PlayerisDriving;

    /// <summary>What the double-reward button adds: the last completed mission's reward.</summary>
    public int DoubleXCash;

    public SceneObject?[] _spawnPoints = [];

    /// <summary>The material <see cref="Kala_Kro(SceneObject)"/> paints with.</summary>
    public Material? black_Material;

    public static GameManager? Instance => _Instance.Value;

    bool IPlayerWhereabouts.PlayerisDriving => PlayerisDriving;

    /// <summary>The player's scene object, when the player is set.</summary>
    public SceneObject? PlayerObject => Player?.SceneObject;

    protected override void Awake() => _Instance.Fill(this);

    public void ResetLocalPose(SceneObject t) => t.Transform.ResetLocalTransform();

    /// <summary>Puts the player at a marker's pose.</summary>
    public void SetPlayerRotationAndPosition(SceneObject t)
    {
        if (PlayerObject is { } player)
        {
            player.Transform.SetPositionAndRotation(t.Transform.Position, t.Transform.Rotation);
        }
    }

    public void SetPlayerCar(SceneObject t) => PlayerCar = t;

    public void SetPlayerCarRotationAndPosition(SceneObject t) =>
        PlayerCar?.Transform.SetPositionAndRotation(t.Transform.Position, t.Transform.Rotation);

    /// <summary>Detaches t from its parent, keeping its world pose.</summary>
    public void UnParent(SceneObject t) => t.Transform.SetParent(null, worldPositionStays: true);

    public void SetTimeScale(float t) => PlayClock.Hold(t == 1f ? PlayHold.None : PlayHold.Scripted, t);

    /// <summary>Writes a mission-progress line to the log.</summary>
    public void AnalyticEvent(string msg)
    {
        try
        {
            Host.Log.Info(msg);
        }
        catch (Exception)
        {
            Host.Log.Info("Analytic Error");
        }
    }

    public void PauseAdds() => Host.Log.Info("PauseAddsCalled");

    public void LevelCompletedAds() => Host.Log.Info("LevelCompletedAdsCalled");

    public void RewardedAds() => Host.Log.Info("RewardedVideoCalled");

    /// <summary>Pays the double reward once more.</summary>
    public void DoubleCash()
    {
        if (SaveManager.Instance is { } save)
        {
            save.GrowCash(DoubleXCash);
            save.UpdateCashText();
        }
    }

    /// <summary>Paints the direct children of t that carry a mesh renderer black.</summary>
    public void Kala_Kro(SceneObject t)
    {
        for (int i = 0; i < t.Transform.ChildCount; i++)
        {
            MeshRenderer? renderer = t.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>();
            if (renderer is not null)
            {
                Kala_Kro(renderer);
            }
        }
    }

    /// <summary>Replaces every material of one renderer by the black one.</summary>
    public void Kala_Kro(MeshRenderer mesh)
    {
        if (black_Material is null)
        {
            return;
        }
        var painted = new Material?[mesh.SharedMaterials.Length];
        Array.Fill(painted, black_Material);
        mesh.SharedMaterials = painted;
    }

    /// <summary>+200 cash at the press, then a rewarded video.</summary>
    public void OnMoreCash()
    {
        SoundManager.instance?.ButtonClickSound();
        if (SaveManager.Instance is { } save)
        {
            save.GrowCash(MoreCashReward);
            save.UpdateCashText();
        }
        AddsCalling.Show_Rewarded_Ads();
    }

    public void OnPause()
    {
        AudioListener.Volume = 0f;
        SoundManager.instance?.ButtonClickSound();
        UIManager.Instance?.PausePanel?.SetActive(true);
        PlayClock.Hold(PlayHold.Paused, PausedTimeScale);
        Host.Preferences.SetInt(SaveKeys.UseHud, 1);
        AddsCalling.Show_Ads();
    }

    public void OnResume()
    {
        SoundManager.instance?.ButtonClickSound();
        AudioListener.Volume = 1f;
        Host.Preferences.SetInt(SaveKeys.UseHud, 0);
        UIManager.Instance?.PausePanel?.SetActive(false);
        PlayClock.Run();
    }

    /// <summary>Loads "GamePlay" again with the same mission.</summary>
    public void OnRestart()
    {
        SoundManager.instance?.ButtonClickSound();
        PlayClock.Run();
        AudioListener.Volume = 1f;
        LeaveTo(SceneNames.GamePlay);
    }

    public void OnMainMenu()
    {
        SoundManager.instance?.ButtonClickSound();
        AudioListener.Volume = 1f;
        PlayClock.Run();
        LeaveTo(SceneNames.Main_Menu);
    }

    /// <summary>The next mission in "GamePlay", or the scenario selection from mission 9 on.</summary>
    public void OnNextLevel()
    {
        SoundManager.instance?.ButtonClickSound();
        AudioListener.Volume = 1f;
        string target = SceneNames.Scenario_Selection;
        int activity = SaveManager.SavedActivity(Host.Preferences);
        if (activity <= LastMissionWithNext)
        {
            SaveManager.SaveActivity(Host.Preferences, activity + 1);
            target = SceneNames.GamePlay;
        }
        PlayClock.Run();
        LeaveTo(target);
    }

    /// <summary>Pays the reward once more two seconds later, whether or not a video is watched.</summary>
    public void OnDoubleReward()
    {
        SoundManager.instance?.ButtonClickSound();
        AudioListener.Volume = 1f;
        StartRoutine(DoubleRewardAfterWait());
        AddsCalling.Show_Rewarded_Ads();
    }

    private IEnumerator<Wait> DoubleRewardAfterWait()
    {
        yield return Wait.Seconds(2f);
        DoubleCash();
        UIManager.Instance?.DoubleCash(DoubleXCash);
    }

    private void LeaveTo(string scene)
    {
        UIManager.Instance?.Loading?.SetActive(true);
        Host.Scenes.Load(scene);
    }
}
