using System;
using System.Collections.Generic;

namespace Crosstown.Engine.Core;

/// <summary>
/// The registry of scene builders by name and the one loaded scene. Loads take effect at the end of
/// the frame: the old scene's objects are disabled and destroyed (keep-alive objects survive), then
/// the builder creates the new scene and its creation calls run before any enable or start. A scene
/// switched in at the end of a frame also starts there, so the heavy first starts happen behind the
/// loading screen and the scene's first frame of play has nothing left to start; one loaded with
/// <see cref="LoadNow(string)"/> starts in its first frame unless <see cref="StartLoaded"/> is called.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> loads = [];
    private string? pendingLoad;
    private Scene? building;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Active = new Scene(string.Empty);
        KeepAliveScene = new Scene("KeepAlive");
    }

    /// <summary>The scene now running (an empty unnamed scene before the first load).</summary>
    public Scene Active { get; private set; }

    /// <summary>The name of the scene now running.</summary>
    public string ActiveSceneName => Active.Name;

    /// <summary>Holds the objects kept alive across loads.</summary>
    public Scene KeepAliveScene { get; }

    /// <summary>Every registered scene name.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Whether a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and the current scene stays.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            host.Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveSceneName}\".");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads a scene over a few frames, reporting progress.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            host.Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveSceneName}\".");
            return new SceneLoad(name, failed: true);
        }
        var load = new SceneLoad(name, failed: false);
        loads.Add(load);
        return load;
    }

    /// <summary>Loads the running scene again from its builder.</summary>
    public void Reload()
    {
        if (builders.ContainsKey(Active.Name))
        {
            pendingLoad = Active.Name;
        }
        else
        {
            host.Log.Error("There is no registered scene to reload.");
        }
    }

    /// <summary>Loads a scene now, outside a frame (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!builders.ContainsKey(name))
        {
            host.Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveSceneName}\".");
            return;
        }
        Switch(name);
    }

    /// <summary>
    /// Starts the loaded scene now rather than in its first frame, as a switch at the end of a frame
    /// does: start-up and benchmarks call it after <see cref="LoadNow(string)"/>. Does nothing once
    /// the scene has started.
    /// </summary>
    public void StartLoaded()
    {
        if (Active.HasStarted)
        {
            return;
        }
        host.Lifecycle.RunPendingStarts();
        host.SceneStarted(Active);
    }

    /// <summary>Builds a scene from a builder that is not registered (test fixtures).</summary>
    public Scene LoadNow(string name, Action<Scene> builder)
    {
        builders[name] = builder;
        Switch(name);
        return Active;
    }

    internal Scene SceneForNewObjects => building ?? Active;

    internal bool IsBuilding => building is not null;

    internal void KeepAlive(SceneObject target)
    {
        if (target.Transform.Parent is not null)
        {
            host.Log.Warning($"Only root objects can be kept alive; \"{target.Name}\" has a parent.");
            return;
        }
        target.Scene.RemoveRoot(target);
        KeepAliveScene.AddRoot(target);
    }

    /// <summary>Advances asynchronous loads and applies a pending switch; called at the end of each frame.</summary>
    internal void EndOfFrame()
    {
        SceneLoad? ready = null;
        for (int i = 0; i < loads.Count; i++)
        {
            if (loads[i].Advance() && ready is null)
            {
                ready = loads[i];
            }
        }
        if (ready is not null)
        {
            pendingLoad = ready.SceneName;
        }
        if (pendingLoad is null)
        {
            return;
        }
        string name = pendingLoad;
        pendingLoad = null;
        Switch(name);
        StartLoaded();
        if (ready is not null)
        {
            ready.Progress = 1f;
            ready.IsDone = true;
        }
        // A switch abandons every other load that was still under way.
        for (int i = 0; i < loads.Count; i++)
        {
            if (loads[i] != ready)
            {
                loads[i].IsDone = true;
            }
        }
        loads.Clear();
    }

    private void Switch(string name)
    {
        Scene old = Active;
        host.Lifecycle.UnloadScene(old);
        old.IsLoaded = false;
        host.SceneUnloaded(old);

        var scene = new Scene(name);
        Active = scene;
        building = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            host.Log.Error($"Building scene \"{name}\" failed: {e}");
        }
        finally
        {
            building = null;
        }
        host.Time.MarkSceneLoaded();
        host.SceneLoaded(scene);
        host.Lifecycle.SceneBuilt(scene);
    }
}
