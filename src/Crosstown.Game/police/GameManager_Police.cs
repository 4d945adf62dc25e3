using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Timeline;
using Crosstown.Engine.Physics;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Police;

/// <summary>
/// The police level's game control: switches on the level saved under "Level" and offers the
/// level's content its services — play a cut-scene, stop the bike at the finish, fog on and off.
/// </summary>
public class GameManager_Police : Component
{
    /// <summary>Scaled seconds between stopping the drive and damping the stopped bike's spin.</summary>
    public const float StopDragDelay = 0.5f;

    /// <summary>The stopped bike's angular drag, so it settles instead of spinning on.</summary>
    public const float StoppedAngularDrag = 3f;

    /// <summary>The object whose <see cref="Timeline_Events_Police"/> ends a skipped cut-scene.</summary>
    public const string HandlerName = "Handler";

    /// <summary>The levels, in level order; all switched off until one is chosen.</summary>
    public SceneObject? Levels_Container;

    public SceneObject? Env;

    /// <summary>The bike carrying the rider component.</summary>
    public SceneObject? police_Bike;

    public TimelinePlayer? Cutscene_Player;

    /// <summary>With <see cref="Use_Pref"/>, the level every start plays: a testing aid for authored scenes.</summary>
    public int pref;
    public bool Use_Pref;

    protected override void Start()
    {
        if (Use_Pref)
        {
            PoliceProgress.SetLevel(Host, pref);
        }
        Env?.SetActive(true);
        if (Levels_Container is null)
        {
            Host.Log.Warning("The police game control has no level container.");
            return;
        }
        Transform levels = Levels_Container.Transform;
        if (levels.ChildCount == 0)
        {
            Host.Log.Warning("The police level container holds no levels.");
            return;
        }
        int level = PoliceProgress.Level(Host);
        if (level >= levels.ChildCount)
        {
            Host.Log.Warning($"There is no police level {level}; level {levels.ChildCount - 1} plays.");
            level = levels.ChildCount - 1;
        }
        levels.GetChild(level).SceneObject.SetActive(true);
    }

    /// <summary>The level being played: the active child of the container.</summary>
    public SceneObject? CurrentLevel
    {
        get
        {
            if (Levels_Container is null)
            {
                return null;
            }
            Transform levels = Levels_Container.Transform;
            for (int i = 0; i < levels.ChildCount; i++)
            {
                if (levels.GetChild(i).SceneObject.ActiveSelf)
                {
                    return levels.GetChild(i).SceneObject;
                }
            }
            return null;
        }
    }

    public void PlayCutscene(TimelineAsset timeline)
    {
        if (Cutscene_Player is null)
        {
            Host.Log.Warning($"No cut-scene player for \"{timeline.Name}\".");
            return;
        }
        Cutscene_Player.Play(timeline);
    }

    /// <summary>Ends the cut-scene at once, as its end would.</summary>
    public void Skip_Cutscene()
    {
        if (SceneObject.Find(HandlerName)?.GetComponent<Timeline_Events_Police>() is { } handler)
        {
            CallbackList.InvokeIfSet(handler.On_End);
        }
    }

    /// <summary>Takes the bike from the rider at the finish: it coasts to a stop and the rider stays on.</summary>
    public void Stop_bike(SceneObject bike) => StartRoutine(Stopping(bike));

    public void Fog(bool use_Fog) => Host.RenderSettings.Fog = use_Fog;

    private IEnumerator<Wait> Stopping(SceneObject bike)
    {
        if (police_Bike?.GetComponentInChildren<BikeAnimationPolice>() is { } rider)
        {
            rider.Reached = true;
        }
        if (bike.GetComponent<BikeControlPolice>() is { } drive)
        {
            drive.Reached_Destination(true);
            drive.Enabled = false;
        }
        yield return Wait.Seconds(StopDragDelay);
        if (bike.GetComponent<RigidBody>() is { } body)
        {
            body.AngularDrag = StoppedAngularDrag;
        }
    }
}
